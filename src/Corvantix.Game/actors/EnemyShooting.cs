using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Actors;

/// <summary>
/// Combat of a ground enemy: the player's bullets, missiles and fireballs hurt it, it dies at
/// zero health, drops a bonus and reports the kill once; the tank fires from one muzzle only.
/// </summary>
public sealed class EnemyShooting : EnemyCombat
{
    public const float MissileDamage = 25f;

    public AudioClip? bulletSound;

    public EnemyShooting() : base(20f) { }

    public override void EnemyBulletFire() => FireVolley(bulletSound, singleMuzzle: CompareTag(ActorTags.WarRobot));

    public override void Struck(SceneObject other)
    {
        if (!FirstStrike(other)) return;
        float damage = 0f;
        if (other.CompareTag(ActorTags.PlayerBullet)) damage = BulletDamage;
        else if (other.CompareTag(ActorTags.PlayerMissile)) damage = MissileDamage;
        else if (other.CompareTag(ActorTags.FireBall))
        {
            other.SetActive(false);
            damage = MissileDamage;
        }
        if (damage > 0f) TakeDamage(damage);
        if (health <= 0f && !IsDied) Die();
    }

    private void Die()
    {
        MarkDied();
        SwitchOffCollider();
        RandomBonus();
        if (CompareTag(ActorTags.WarRobot)) GetComponent<TankExplosion>()?.ExplodeMethod();
        EmptyHealth();
        SoundLater();
        Wreck(KillKind(Tag));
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
        // Robots and insects have round bodies (an insect's box would re-enter a marker as it turns), tanks a box.
        if (CompareTag(ActorTags.EnemyRobot) || CompareTag(ActorTags.EnemyInsect)) { var c = GetComponent<CapsuleCollider>(); if (c != null) c.Enabled = false; }
        else if (CompareTag(ActorTags.WarRobot)) { var c = GetComponent<BoxCollider>(); if (c != null) c.Enabled = false; }
    }
}
