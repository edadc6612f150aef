using System.Numerics;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Fracturing;
using Corvantix.Platform.Hud;
using Corvantix.Platform.Minimaps;
using Corvantix.Platform.Timing;

namespace Corvantix.Game.Actors;

/// <summary>
/// What the ground enemy's and the drone's combat share: the volley cadence while firing is on,
/// the health bar, and the steps of a death (empty bar, kill marker, wreck, removal 3 s later).
/// Each kind keeps its own rules for what hurts it and when it dies.
/// </summary>
public abstract class EnemyCombat : Component
{
    public const float BulletDamage = 5f;
    public const float SoundDelay = 0.5f;
    public const float RemoveDelay = 3f;

    public Template? bullet;
    public SceneObject? muzzlePoint_1;
    public SceneObject? muzzlePoint_2;
    public Template? muzzlePrefab;
    public float health;
    public SceneObject? healthBar;
    public float speed = 70f;
    public Template? DeathSound;
    public bool shootingBool;
    public float TimeToShoot = 0.55f;

    private AudioSource? audioSource;
    private bool isDied;
    private float totalHealth;
    private SceneObject? muzzleEffect_1;
    private SceneObject? muzzleEffect_2;
    private float hVal;

    private readonly HitFilter hits = new();
    // Made with the enemy, so its first volley or death in play makes no delegate.
    private readonly Action setToShooting, sound;
    private ScheduledCall nextVolley;

    protected EnemyCombat(float startHealth)
    {
        health = startHealth;
        setToShooting = SetToShooting;
        sound = Sound;
    }

    public bool IsDied => isDied;
    public SceneObject? LastMuzzleEffect1 => muzzleEffect_1;
    public SceneObject? LastMuzzleEffect2 => muzzleEffect_2;

    protected override void OnBegin()
    {
        audioSource = GetComponent<AudioSource>();
        totalHealth = health;
        hVal = healthBar?.LocalScale.X ?? 0f;
    }

    public void SetToShooting()
    {
        // A dead enemy stays in the scene for a few seconds; it must not fire from its wreck.
        if (!shootingBool || isDied) return;
        EnemyBulletFire();
        nextVolley = Schedule(setToShooting, TimeToShoot * DifficultySetting.FireIntervalScale(DifficultySetting.Of(Engine)));
    }

    public void CancelShooting() => nextVolley.Cancel();

    public abstract void EnemyBulletFire();

    /// <summary>The damage and death step for one striking object (once per object per frame).</summary>
    public abstract void Struck(SceneObject other);

    protected override void OnContactBegin(in Contact contact) => Struck(contact.Other);
    protected override void OnTriggerBegin(SceneObject other) => Struck(other);

    /// <summary>Plays the shot sound and fires from the first muzzle, and from the second unless <paramref name="singleMuzzle"/>.</summary>
    protected void FireVolley(AudioClip? sound, bool singleMuzzle)
    {
        audioSource?.PlayOneShot(sound);
        if (singleMuzzle)
        {
            Volley.Fire(SceneObject, bullet, muzzlePoint_1, speed);
            muzzleEffect_1 = Volley.Flash(SceneObject, muzzlePrefab, muzzlePoint_1);
            return;
        }
        Volley.Fire(SceneObject, bullet, muzzlePoint_1, speed);
        Volley.Fire(SceneObject, bullet, muzzlePoint_2, speed);
        muzzleEffect_1 = Volley.Flash(SceneObject, muzzlePrefab, muzzlePoint_1);
        muzzleEffect_2 = Volley.Flash(SceneObject, muzzlePrefab, muzzlePoint_2);
    }

    /// <summary>True for the first strike by <paramref name="other"/> in this frame.</summary>
    protected bool FirstStrike(SceneObject other) => hits.First(other, Time.FrameCount);

    /// <summary>Takes <paramref name="damage"/> off the health and its bar, and flashes the body.</summary>
    protected void TakeDamage(float damage)
    {
        health -= damage;
        if (healthBar != null && totalHealth > 0f) healthBar.LocalScale -= new Vector3(damage / totalHealth * hVal, 0f, 0f);
        HitFlash.Trigger(SceneObject);
    }

    protected void MarkDied() => isDied = true;

    /// <summary>Empties the health and its bar, stops the volleys and shows the kill marker.</summary>
    protected void EmptyHealth()
    {
        health = 0f;
        if (healthBar != null) healthBar.LocalScale = Vector3.Zero;
        CancelShooting();
        var skull = GameSession.Of(Engine).Forms?.skull;
        if (skull != null && SceneObject.Scene != null) skull.Spawn(SceneObject.Scene);
    }

    /// <summary>Shatters the body, reports the kill (0 reports nothing), drops the markers and removes the wreck later.</summary>
    protected void Wreck(int killKind)
    {
        Fracture.Shatter(SceneObject);
        if (killKind != 0) GameSession.Of(Engine).Mission?.UpdateEnemyCounter(killKind);
        MarkersOff(SceneObject);
        DestroyAfter(RemoveDelay);
    }

    /// <summary>The enemy leaves the minimap and loses its on-screen indicator.</summary>
    internal static void MarkersOff(SceneObject obj)
    {
        var marker = obj.GetComponent<MinimapMarker>();
        if (marker != null) marker.Enabled = false;
        var indicator = obj.GetComponent<HudIndicator>();
        if (indicator != null) indicator.Enabled = false;
    }

    public void RandomBonus() => BonusDrop.Drop(this, BonusDrop.EnemyChance, BonusDrop.EnemyHeight, formVariants: true);

    /// <summary>The death sound, half a second after the death.</summary>
    protected void SoundLater() => Schedule(sound, SoundDelay);

    public void Sound()
    {
        if (DeathSound != null && SceneObject.Scene != null) DeathSound.Spawn(SceneObject.Scene);
    }

    public void DestroyObject() => SceneObject.Destroy();
}
