/*
 * Turns bullet hits into lost health and a shrinking bar, and runs a repeating two-muzzle volley
 * while the drone lives. Contacts and triggers both lead into Struck, which calls Die once health
 * falls below zero. Firing is a self-renewing schedule: SetToShooting fires, then books itself
 * again as long as shootingBool is set. The isDied latch ends that chain and lets the death
 * sequence run once, while the object itself stays until the scheduled DestroyObject.
 */
using System.Numerics;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Fracturing;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Actors;

/// <summary>
/// Combat of a drone: as the ground enemy's, except that only the player's bullets hurt it, it
/// dies only below zero health (exactly 0 lives on with an empty bar), always fires both muzzles
/// and explodes where it flies.
/// </summary>
public sealed class FlyingShooting : Component
{
    public const float BulletDamage = 5f;

    public Template? bullet;
    public SceneObject? muzzlePoint_1;
    public SceneObject? muzzlePoint_2;
    public Template? muzzlePrefab;
    public Template? explosion;
    public float health = 25f;
    public SceneObject? healthBar;
    public float speed = 70f;
    public AudioClip? fireSound;
    private AudioSource? audioSource;
    public Template? DeathSound;
    public Template? BlastSound;
    private bool isDied;
    public bool shootingBool;
    public float TimeToShoot = 0.55f;
    private float totalHealth;
    private SceneObject? muzzleEffect_1;
    private SceneObject? muzzleEffect_2;
    /// <summary>
    /// X scale of the full bar, taken at begin; each hit removes a share of this width.
    /// </summary>
    private float hVal;

    private readonly HitFilter hits = new();

    public bool IsDied => isDied;
    public SceneObject? LastMuzzleEffect1 => muzzleEffect_1;
    public SceneObject? LastMuzzleEffect2 => muzzleEffect_2;

    protected override void OnBegin()
    {
        audioSource = GetComponent<AudioSource>();
        // Starting health is the divisor for the bar, so a health value assigned after begin does
        // not rescale it.
        totalHealth = health;
        hVal = healthBar?.LocalScale.X ?? 0f;
    }

    public void SetToShooting()
    {
        // A dead enemy stays in the scene for a few seconds; it must not fire from its wreck.
        if (!shootingBool || isDied) return;
        EnemyBulletFire();
        // Booked by name, which is how CancelShooting finds the pending call; clearing
        // shootingBool instead ends the chain at the next call.
        Schedule(nameof(SetToShooting), TimeToShoot);
    }

    public void CancelShooting() => CancelScheduled(nameof(SetToShooting));

    public void EnemyBulletFire()
    {
        audioSource?.PlayOneShot(fireSound);
        Volley.Fire(SceneObject, bullet, muzzlePoint_1, speed);
        Volley.Fire(SceneObject, bullet, muzzlePoint_2, speed);
        muzzleEffect_1 = Volley.Flash(SceneObject, muzzlePrefab, muzzlePoint_1);
        muzzleEffect_2 = Volley.Flash(SceneObject, muzzlePrefab, muzzlePoint_2);
    }

    protected override void OnContactBegin(in Contact contact) => Struck(contact.Other);
    protected override void OnTriggerBegin(SceneObject other) => Struck(other);

    public void Struck(SceneObject other)
    {
        // The tag is tested first, so other objects never enter the filter. A bullet that arrives
        // as contact and trigger in one frame costs health once.
        if (!other.CompareTag(ActorTags.PlayerBullet) || !hits.First(other, Time.FrameCount)) return;
        health -= BulletDamage;
        // With health 25 and hVal 1, each hit takes 5 / 25 * 1 = 0.2 off the bar: the fifth leaves
        // health at 0, the sixth makes it -5 and kills.
        if (healthBar != null && totalHealth > 0f) healthBar.LocalScale -= new Vector3(BulletDamage / totalHealth * hVal, 0f, 0f);
        HitFlash.Trigger(SceneObject);
        if (health < 0f && !isDied) Die();
    }

    private void Die()
    {
        isDied = true;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        RandomBonus();
        Schedule(nameof(Sound), EnemyShooting.SoundDelay);
        var scene = SceneObject.Scene;
        if (scene != null) BlastSound?.Spawn(scene);
        // Removes the overshoot below zero that triggered the death; the bar, which that last hit
        // pushed past empty, is zeroed with it.
        health = 0f;
        if (healthBar != null) healthBar.LocalScale = Vector3.Zero;
        CancelShooting();
        var skull = CanvasController.instance?.skull;
        if (skull != null && scene != null) skull.Spawn(scene);
        if (scene != null) explosion?.Spawn(scene, SceneObject.Position, SceneObject.Rotation);
        Fracture.Shatter(SceneObject);
        // Only an object with this tag is reported to the counter; any other dies the same way
        // uncounted.
        if (CompareTag(ActorTags.FlyingEnemy)) UIScript.instance?.UpdateEnemyCounter(EnemyKind.Drone);
        EnemyShooting.MarkersOff(SceneObject);
        Schedule(nameof(DestroyObject), EnemyShooting.RemoveDelay);
    }

    public void RandomBonus() => BonusDrop.Drop(this, BonusDrop.EnemyChance, BonusDrop.EnemyHeight, formVariants: true);

    public void Sound()
    {
        if (DeathSound != null && SceneObject.Scene != null) DeathSound.Spawn(SceneObject.Scene);
    }

    public void DestroyObject() => SceneObject.Destroy();
}
