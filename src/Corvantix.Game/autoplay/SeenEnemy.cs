using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Mission;
using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Autoplay;

/// <summary>
/// One enemy as a player sees it: where its body is and how it moves, how hurt it is, whether it
/// is firing, and the two distances a player learns by being noticed and shot at.
/// </summary>
public sealed class SeenEnemy
{
    private bool tracked;

    public SeenEnemy(EnemyCombat combat)
    {
        Combat = combat;
        Object = combat.SceneObject;
        if (combat is FlyingShooting)
        {
            IsDrone = true;
            Kind = EnemyKind.Drone;
            var sense = combat.GetComponent<FlyingTrigger>();
            FiringRange = sense?.shootingRange ?? 0f;
            NoticeRange = sense?.moveRange ?? 0f;
        }
        else
        {
            Kind = EnemyShooting.KillKind(combat.Tag);
            var sense = combat.GetComponent<EnemyTrigger>();
            FiringRange = sense?.shootingRange ?? 0f;
            NoticeRange = sense?.runningRange ?? 0f;
        }
        ReadBody();
        Position = Object.Position;
    }

    public EnemyCombat Combat { get; }
    public SceneObject Object { get; }
    /// <summary>Kill kind as the HUD counts it (<see cref="EnemyKind"/>); 0 for an enemy that counts for nothing.</summary>
    public int Kind { get; }
    public bool IsDrone { get; }
    /// <summary>How near the enemy must be to open fire.</summary>
    public float FiringRange { get; }
    /// <summary>How near it must be to notice the player and come after them.</summary>
    public float NoticeRange { get; }
    /// <summary>The middle of the body and its half size, in the body's own frame.</summary>
    public Vector3 BodyCentre { get; private set; }
    public Vector3 BodyHalf { get; private set; }

    public Vector3 Position { get; private set; }
    /// <summary>Smoothed velocity over the last frames (m/s).</summary>
    public Vector3 Velocity { get; private set; }

    public bool IsAlive => !Combat.IsDied && !Combat.IsDestroyed && Object.ActiveInHierarchy;
    /// <summary>True while its volleys are coming (a player sees the muzzle flashes).</summary>
    public bool IsFiring => Combat.shootingBool && IsAlive;
    /// <summary>
    /// Firing now or a moment ago: one that lost the player for an instant is about to fire again,
    /// so it is fought (and stayed near) as if it were still firing.
    /// </summary>
    public bool IsEngaged => IsFiring || sinceFiring < EngagedMemory && IsAlive;

    /// <summary>Frames an enemy counts as engaged after its last volley chain ended.</summary>
    public const int EngagedMemory = 150;
    private int sinceFiring = int.MaxValue;
    public float Health => Combat.health;
    public bool IsTank => Kind == EnemyKind.Tank;
    /// <summary>The middle of the body in the world, where shots should pass.</summary>
    public Vector3 AimPoint => Object.TransformPoint(BodyCentre);

    /// <summary>
    /// False while something solid stands between this enemy and the player (as last looked):
    /// its volleys then end in the way, however often they start again.
    /// </summary>
    public bool SeesPlayer { get; private set; } = true;

    /// <summary>Looks along the enemy's line of fire to <paramref name="player"/>.</summary>
    internal void Look(PhysicsWorld physics, Vector3 player) => SeesPlayer = Gunnery.ClearBetween(physics, AimPoint, player);

    /// <summary>Notes where the enemy is now; the velocity follows from the last position.</summary>
    internal void Track(float dt)
    {
        var p = Object.Position;
        if (tracked && dt > 0f)
        {
            var v = (p - Position) / dt;
            // A jump (a respawn or a push out of scenery) is not motion.
            if (v.LengthSquared() < 40f * 40f) Velocity += (v - Velocity) * 0.3f;
        }
        tracked = true;
        Position = p;
        if (Combat.shootingBool) sinceFiring = 0;
        else if (sinceFiring < int.MaxValue) sinceFiring++;
    }

    /// <summary>Where its aim point will be after <paramref name="seconds"/>, moving as it does now.</summary>
    public Vector3 AimPointIn(float seconds) => AimPoint + Velocity * seconds;

    // The body a shot must strike: the solid collider the enemy carries (a capsule is taken as the
    // box inside its outline, so a shot through a corner of the box does not count).
    private void ReadBody()
    {
        var box = Object.GetComponent<BoxCollider>();
        if (box != null)
        {
            BodyCentre = box.Center;
            BodyHalf = box.Size * 0.5f;
            return;
        }
        var capsule = Object.GetComponent<CapsuleCollider>();
        if (capsule != null)
        {
            float r = capsule.Radius * 0.8f;
            BodyCentre = capsule.Center;
            BodyHalf = new Vector3(r, capsule.Height * 0.5f, r);
            return;
        }
        BodyCentre = new Vector3(0f, IsDrone ? 0f : 1f, 0f);
        BodyHalf = new Vector3(0.5f, IsDrone ? 0.4f : 1f, 0.5f);
    }
}
