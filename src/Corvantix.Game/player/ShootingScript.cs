using System.Numerics;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Player;

/// <summary>
/// The player's weapons: twin bullet volleys from each form's two muzzles, twin rockets from the
/// robot's muzzles with a cooldown on the rocket button, a shot sound and a flash at each muzzle.
/// It neither aims nor damages: the projectiles' tags tell the targets what hit them.
/// </summary>
public sealed class ShootingScript : Component
{
    public Template? bullet;
    public Template? rocket;
    public SceneObject? robo_muzzlePoint_1, robo_muzzlePoint_2;
    public SceneObject? car_muzzlePoint_1, car_muzzlePoint_2;
    public SceneObject? drone_muzzlePoint_1, drone_muzzlePoint_2;
    public Template? muzzle_BulletPrefab;
    public Template? muzzle_MissilePrefab;
    public float speed = 10f;
    public AudioClip? rocketsound;
    public AudioClip? bulletsound;
    public AudioSource? audioSource;
    public SceneObject? robo_MissileButton;
    public int OnTime;
    public SceneObject? muzzleEffect_1, muzzleEffect_2;

    private double cooldownEnds;
    private Action? missileEnable;
    private readonly ProjectilePool shots = new();

    /// <summary>The pool the volleys fire from (its shots are reused, never re-created).</summary>
    public ProjectilePool Shots => shots;

    /// <summary>Seconds of game time left on the rocket cooldown (0 when ready).</summary>
    public float RocketCooldownRemaining => RocketButton is { Interactable: false } ? (float)Math.Max(0, cooldownEnds - Time.GameTime) : 0f;

    private UIButton? RocketButton => robo_MissileButton?.GetComponent<UIButton>();

    public void OnBulletFire_Robot() => BulletVolley(robo_muzzlePoint_1, robo_muzzlePoint_2);
    public void OnBulletFire_Car() => BulletVolley(car_muzzlePoint_1, car_muzzlePoint_2);
    public void OnBulletFire_Drone() => BulletVolley(drone_muzzlePoint_1, drone_muzzlePoint_2);

    private void BulletVolley(SceneObject? muzzle1, SceneObject? muzzle2)
    {
        audioSource?.PlayOneShot(bulletsound);
        Launch(bullet, muzzle1, speed);
        Launch(bullet, muzzle2, speed);
        muzzleEffect_1 = Flash(muzzle_BulletPrefab, muzzle1);
        muzzleEffect_2 = Flash(muzzle_BulletPrefab, muzzle2);
    }

    public void OnRocketFire()
    {
        var button = RocketButton;
        if (button != null) button.Interactable = false;
        cooldownEnds = Time.GameTime + OnTime;
        Schedule(missileEnable ??= OnMissileEnable, OnTime);
        audioSource?.PlayOneShot(rocketsound);
        Launch(rocket, robo_muzzlePoint_1, speed * 0.5f);
        Launch(rocket, robo_muzzlePoint_2, speed * 0.5f);
        muzzleEffect_1 = Flash(muzzle_MissilePrefab, robo_muzzlePoint_1);
        muzzleEffect_2 = Flash(muzzle_MissilePrefab, robo_muzzlePoint_2);
    }

    public void OnMissileEnable()
    {
        var button = RocketButton;
        if (button != null) button.Interactable = true;
    }

    public void DisableMuzzleEffect()
    {
        muzzleEffect_1?.Destroy();
        muzzleEffect_2?.Destroy();
    }

    private void Launch(Template? template, SceneObject? muzzle, float launchSpeed)
    {
        if (template == null || muzzle == null) return;
        shots.Fire(SceneObject.Scene!, template, muzzle.Position, muzzle.Rotation, muzzle.Forward * launchSpeed);
    }

    private SceneObject? Flash(Template? template, SceneObject? muzzle)
        => template == null || muzzle == null ? null : template.Spawn(SceneObject.Scene!, muzzle.Position, muzzle.Rotation);
}
