using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Autoplay;
using Corvantix.Game.Content;
using Corvantix.Game.Tests.Actors;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Tests.Autoplay;

/// <summary>
/// Enemies standing still on the small actor scene, as the autopilot sees them: for the tests of
/// its aiming, reach and choice of target, without a mission around them.
/// </summary>
public sealed class SeenField
{
    public const float Shooting = 14f, Notice = 28f;

    public ActorWorld World { get; } = new();
    public List<SeenEnemy> Enemies { get; } = new();
    public PhysicsWorld Physics => PhysicsWorld.Of(World.Engine);

    public SeenEnemy Add(GroundEnemyKind kind, Vector3 at, float yawDegrees = 0f)
    {
        var loop = ActorContent.Waypoints(World.Scene, null, "Patrol", at, at + new Vector3(3f, 0f, 0f), at + new Vector3(3f, 0f, 3f));
        var obj = ActorContent.GroundEnemy(World.Scene, null, kind, at, loop, Shooting, Notice, yawDegrees);
        obj.GetComponent<NavAgent>()!.Enabled = false;
        obj.GetComponent<EnemyTrigger>()!.Enabled = false;
        var seen = new SeenEnemy(obj.GetComponent<EnemyShooting>()!);
        Enemies.Add(seen);
        return seen;
    }

    /// <summary>Moves the enemy along <paramref name="velocity"/> for a second, as the autopilot would watch it.</summary>
    public static void Walk(SeenEnemy e, Vector3 velocity)
    {
        const float dt = 1f / 60f;
        for (int i = 0; i < 60; i++)
        {
            e.Object.Position += velocity * dt;
            e.Track(dt);
        }
    }

    /// <summary>Switches its volleys on (or off) as its awareness would, and lets the autopilot see it.</summary>
    public static void Firing(SeenEnemy e, bool on)
    {
        e.Combat.shootingBool = on;
        e.Track(1f / 60f);
    }

    public SceneObject Wall(Vector3 at, Vector3 size)
    {
        var wall = World.Scene.CreateObject("Wall");
        wall.Layer = GameLayers.Scenery;
        wall.Position = at;
        wall.AddComponent(new BoxCollider { Size = size });
        World.Frame();
        return wall;
    }
}
