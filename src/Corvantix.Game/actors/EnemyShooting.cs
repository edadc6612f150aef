/*
 * Handles a ground enemy's gun and health, from the first volley to the removal of its wreck. A
 * caller sets shootingBool and then calls SetToShooting, which fires and books its own next call
 * until the flag clears, CancelShooting runs or the enemy dies. Contacts and triggers both lead to
 * Struck, which turns the other object's tag into damage and calls Die once health is used up. The
 * isDied latch links the two halves: it ends the volleys and keeps the death steps from running
 * twice. OnBegin records the full health and bar width that later hits are scaled by.
 */
using System.Numerics;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Fracturing;
using Corvantix.Platform.Hud;
using Corvantix.Platform.Minimaps;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Actors;

/// <summary>
/// Combat of a ground enemy: volleys at a fixed cadence while firing is on, damage from the
/// player's projectiles by tag, the health bar, and the death sequence that drops a bonus,
/// reports the kill once and removes the enemy 3 s later.
/// </summary>
public sealed class EnemyShooting : Component
{
    public const float BulletDamage = 5f;
    public const float MissileDamage = 25f;
    public const float SoundDelay = 0.5f;
    public const float RemoveDelay = 3f;

    public Template? bullet;
    public SceneObject? muzzlePoint_1;
    public SceneObject? muzzlePoint_2;
    public Template? muzzlePrefab;
    public float health = 20f;
    public SceneObject? healthBar;
    public float speed = 70f;
    public AudioClip? bulletSound;
    private AudioSource? audioSource;
    public Template? DeathSound;
    public bool shootingBool;
    public float TimeToShoot = 0.55f;
    private bool isDied;
    private float totalHealth;
    private SceneObject? muzzleEffect_1;
    private SceneObject? muzzleEffect_2;
    /// <summary>
    /// The bar's x scale at full health, or 0 without a bar; each hit removes a share of this
    /// width.
    /// </summary>
    private float hVal;

    private readonly HitFilter hits = new();

    public bool IsDied => isDied;
    public float TotalHealth => totalHealth;
    public SceneObject? LastMuzzleEffect1 => muzzleEffect_1;
    public SceneObject? LastMuzzleEffect2 => muzzleEffect_2;

    protected override void OnBegin()
    {
        audioSource = GetComponent<AudioSource>();
        // Whatever health holds at this point counts as full, so a value set later would not
        // rescale the bar.
        totalHealth = health;
        hVal = healthBar?.LocalScale.X ?? 0f;
    }

    public void SetToShooting()
    {
        // A dead enemy stays in the scene for a few seconds; it must not fire from its wreck.
        if (!shootingBool || isDied) return;
        EnemyBulletFire();
        // The flag is tested again when the booked call arrives, so clearing shootingBool alone
        // also ends the chain.
        Schedule(nameof(SetToShooting), TimeToShoot);
    }

    public void CancelShooting() => CancelScheduled(nameof(SetToShooting));

    public void EnemyBulletFire()
    {
        audioSource?.PlayOneShot(bulletSound);
        if (CompareTag(ActorTags.WarRobot))
        {
            // A WarRobot uses only its first muzzle, so muzzleEffect_2 is left untouched.
            Volley.Fire(SceneObject, bullet, muzzlePoint_1, speed);
            muzzleEffect_1 = Volley.Flash(SceneObject, muzzlePrefab, muzzlePoint_1);
            return;
        }
        Volley.Fire(SceneObject, bullet, muzzlePoint_1, speed);
        Volley.Fire(SceneObject, bullet, muzzlePoint_2, speed);
        muzzleEffect_1 = Volley.Flash(SceneObject, muzzlePrefab, muzzlePoint_1);
        muzzleEffect_2 = Volley.Flash(SceneObject, muzzlePrefab, muzzlePoint_2);
    }

    protected override void OnContactBegin(in Contact contact) => Struck(contact.Other);
    protected override void OnTriggerBegin(SceneObject other) => Struck(other);

    /// <summary>The damage and death step for one striking object (once per object per frame).</summary>
    public void Struck(SceneObject other)
    {
        if (!hits.First(other, Time.FrameCount)) return;
        // Stays 0 for unlisted tags: such a touch costs no health and causes no flash, but still
        // reaches the death test below.
        float damage = 0f;
        if (other.CompareTag(ActorTags.PlayerBullet)) damage = BulletDamage;
        else if (other.CompareTag(ActorTags.PlayerMissile)) damage = MissileDamage;
        else if (other.CompareTag(ActorTags.FireBall))
        {
            other.SetActive(false);
            damage = MissileDamage;
        }
        if (damage > 0f)
        {
            health -= damage;
            // With 20 full health and a bar 1 wide, a bullet takes 5 / 20 * 1 = 0.25, so four
            // bullets empty it. A missile takes 1.25 and leaves the scale at -0.25 until Die
            // zeroes it.
            if (healthBar != null && totalHealth > 0f) healthBar.LocalScale -= new Vector3(damage / totalHealth * hVal, 0f, 0f);
            HitFlash.Trigger(SceneObject);
        }
        if (health <= 0f && !isDied) Die();
    }

    private void Die()
    {
        // Latched before anything else, because the wreck can still be struck until it is removed
        // and must not drop or report again.
        isDied = true;
        SwitchOffCollider();
        RandomBonus();
        if (CompareTag(ActorTags.WarRobot)) GetComponent<TankExplosion>()?.ExplodeMethod();
        // Removes any overshoot: a missile on 20 health leaves -5.
        health = 0f;
        if (healthBar != null) healthBar.LocalScale = Vector3.Zero;
        CancelShooting();
        var skull = CanvasController.instance?.skull;
        if (skull != null && SceneObject.Scene != null) skull.Spawn(SceneObject.Scene);
        // Must come due before DestroyObject; 0.5 s against 3 s leaves room for that.
        Schedule(nameof(Sound), SoundDelay);
        Fracture.Shatter(SceneObject);
        int kind = KillKind(Tag);
        if (kind != 0) UIScript.instance?.UpdateEnemyCounter(kind);
        MarkersOff(SceneObject);
        Schedule(nameof(DestroyObject), RemoveDelay);
    }

    /// <summary>The kill report of a ground enemy's tag; 0 reports nothing.</summary>
    public static int KillKind(string tag) => tag switch
    {
        ActorTags.EnemyRobot => EnemyKind.Robot,
        ActorTags.EnemyInsect => EnemyKind.Insect,
        ActorTags.WarRobot => EnemyKind.Tank,
        _ => 0,
    };

    private void SwitchOffCollider()
    {
        // The tag decides which collider type is looked up; an enemy with another tag, or without
        // that collider, keeps its collision as it is.
        if (CompareTag(ActorTags.EnemyRobot)) { var c = GetComponent<CapsuleCollider>(); if (c != null) c.Enabled = false; }
        else if (CompareTag(ActorTags.EnemyInsect) || CompareTag(ActorTags.WarRobot)) { var c = GetComponent<BoxCollider>(); if (c != null) c.Enabled = false; }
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

    public void Sound()
    {
        if (DeathSound != null && SceneObject.Scene != null) DeathSound.Spawn(SceneObject.Scene);
    }

    public void DestroyObject() => SceneObject.Destroy();
}
