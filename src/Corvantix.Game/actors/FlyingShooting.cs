using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Actors;

/// <summary>
/// Combat of a drone: as the ground enemy's, except that only the player's bullets hurt it, it
/// dies only below zero health (exactly 0 lives on with an empty bar), always fires both muzzles
/// and explodes where it flies.
/// </summary>
public sealed class FlyingShooting : EnemyCombat
{
    public Template? explosion;
    public AudioClip? fireSound;
    public Template? BlastSound;

    public FlyingShooting() : base(25f) { }

    public override void EnemyBulletFire() => FireVolley(fireSound, singleMuzzle: false);

    public override void Struck(SceneObject other)
    {
        if (!other.CompareTag(ActorTags.PlayerBullet) || !FirstStrike(other)) return;
        TakeDamage(BulletDamage);
        if (health < 0f && !IsDied) Die();
    }

    private void Die()
    {
        MarkDied();
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        RandomBonus();
        SoundLater();
        var scene = SceneObject.Scene;
        if (scene != null) BlastSound?.Spawn(scene);
        EmptyHealth();
        if (scene != null) explosion?.Spawn(scene, SceneObject.Position, SceneObject.Rotation);
        Wreck(CompareTag(ActorTags.FlyingEnemy) ? EnemyKind.Drone : 0);
    }
}
