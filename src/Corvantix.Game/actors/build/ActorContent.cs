using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Models;
using Corvantix.Game.Content;
using Corvantix.Game.Content.Hud;
using Corvantix.Platform.Animation;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Hud;
using Corvantix.Platform.Minimaps;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Paths;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Actors.Build;

/// <summary>
/// Places the enemies and world actors in a scene: each call builds one complete actor (model,
/// animation, navigation or path following, colliders, combat, minimap marker and on-screen
/// indicator) under <c>parent</c> (or as a root). Waypoint loops and paths are made with
/// <see cref="Waypoints"/> and <see cref="Path"/>. Works on a scene being built or a live one.
/// </summary>
public static class ActorContent
{
    public const float RobotShotSpeed = 70f;
    public const float TankShotSpeed = 45f;
    public const float TankTimeToShoot = 1.6f;
    /// <summary>Side of a waypoint marker's square trigger.</summary>
    public const float MarkerSide = 1.6f;

    private const float RobotRadius = 0.6f;
    /// <summary>
    /// The insect's body is upright and round: a box turning on the spot swings its corners out of a
    /// marker and back in, and each return would move its patrol on again.
    /// </summary>
    private const float InsectRadius = 0.9f;
    private static readonly Vector3 TankBox = new(2.7f, 1.8f, 3.8f);

    /// <summary>Farthest a walker's body reaches over the ground from its middle, turned any way (what can touch a marker).</summary>
    public static float BodyReach(GroundEnemyKind kind) => kind switch
    {
        GroundEnemyKind.Robot => RobotRadius,
        GroundEnemyKind.Insect => InsectRadius,
        _ => new Vector2(TankBox.X * 0.5f, TankBox.Z * 0.5f).Length(),
    };

    /// <summary>A walking robot ("EnemyRobot"), an insect ("EnemyInsect") or a tank ("WarRobot") patrolling the children of <paramref name="waypointParent"/>.</summary>
    public static SceneObject GroundEnemy(Scene scene, SceneObject? parent, GroundEnemyKind kind, Vector3 position,
        SceneObject waypointParent, float shootingRange, float runningRange, float yawDegrees = 0f, float robotTimeToShoot = 0.55f,
        float tankTimeToShoot = TankTimeToShoot)
    {
        var fx = ActorTemplates.For(scene.Engine);
        var root = scene.CreateObject(KindName(kind), parent);
        root.Layer = GameLayers.Enemy;
        root.SetPositionAndRotation(position, MathUtil.Yaw(yawDegrees * MathUtil.Deg2Rad));
        switch (kind)
        {
            case GroundEnemyKind.Robot: EnemyRobotModel.Build(root); break;
            case GroundEnemyKind.Insect: InsectModel.Build(root); break;
            default: TankModel.Build(root); break;
        }

        bool tank = kind == GroundEnemyKind.Tank;
        var shotSound = tank ? fx.Sounds.Rocket : fx.Sounds.Gun;
        root.AddComponent(new AudioSource { Volume = 0.45f, OneShotRoom = ActorTemplates.VolleysWithin(shotSound.Length) });
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        if (kind == GroundEnemyKind.Robot) root.AddComponent(new CapsuleCollider { Radius = RobotRadius, Height = 2.6f, Center = new Vector3(0f, 1.3f, 0f) });
        else if (kind == GroundEnemyKind.Insect) root.AddComponent(new CapsuleCollider { Radius = InsectRadius, Height = 2f * InsectRadius, Center = new Vector3(0f, InsectRadius, 0f) });
        else root.AddComponent(new BoxCollider { Size = TankBox, Center = new Vector3(0f, TankBox.Y * 0.5f, 0f) });

        root.AddComponent(new NavAgent { Speed = 1.25f, Radius = kind == GroundEnemyKind.Tank ? 1.6f : 0.8f, AngularSpeed = kind == GroundEnemyKind.Tank ? 120f : 300f });
        root.AddComponent(new Animator
        {
            Controller = kind switch { GroundEnemyKind.Robot => ActorAnimations.Robot, GroundEnemyKind.Insect => ActorAnimations.Insect, _ => ActorAnimations.Tank },
        });
        root.AddComponent(new EnemyTrigger { shootingRange = shootingRange, runningRange = runningRange, waypointGO = waypointParent });
        root.AddComponent(new EnemyShooting
        {
            bullet = tank ? fx.EnemyMissile : fx.EnemyBullet,
            muzzlePoint_1 = root.FindDescendant("muzzlePoint_1"),
            muzzlePoint_2 = root.FindDescendant("muzzlePoint_2"),
            muzzlePrefab = tank ? fx.MissileFlash : fx.MuzzleFlash,
            healthBar = root.FindDescendant(HealthBarModel.FillName),
            speed = tank ? TankShotSpeed : RobotShotSpeed,
            bulletSound = shotSound,
            DeathSound = fx.DeathSound,
            TimeToShoot = tank ? tankTimeToShoot : robotTimeToShoot,
        });
        if (tank)
        {
            root.AddComponent(new TankExplosion { explosion = fx.Explosion, BlastSound = fx.BlastSound });
            root.AddComponent(new TankTurret { turret = root.FindDescendant("Turret") });
            foreach (var track in new[] { "Track_L", "Track_R" })
                root.FindDescendant(track)!.AddComponent(new TankRollers { scrollSpeed = 0.6f });
        }
        else root.AddComponent(new WreckEffect { effect = fx.Wreck });
        root.AddComponent(new HitFlash());
        root.AddComponent(BarFacingOf(root));
        root.AddComponent(new MinimapMarker
        {
            Kind = kind switch { GroundEnemyKind.Robot => MinimapKinds.Robot, GroundEnemyKind.Insect => MinimapKinds.Insect, _ => MinimapKinds.Tank },
        });
        root.AddComponent(new HudIndicator { ShowDynamically = true, HeightOffset = tank ? 3.4f : 3.1f, PointerRing = OffScreenPointers.Ring });
        return root;
    }

    /// <summary>A drone ("FlyingEnemy") that flies the children of <paramref name="path"/> in order.</summary>
    public static SceneObject Drone(Scene scene, SceneObject? parent, Vector3 position, SceneObject path,
        float shootingRange, float moveRange, float pathSpeed = 4f, float timeToShoot = 0.55f)
    {
        var fx = ActorTemplates.For(scene.Engine);
        var root = scene.CreateObject("FlyingEnemy", parent);
        root.Layer = GameLayers.Enemy;
        root.Position = position;
        FlyingDroneModel.Build(root);
        root.AddComponent(new AudioSource { Volume = 0.4f, OneShotRoom = ActorTemplates.VolleysWithin(fx.Sounds.Gun.Length) });
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new BoxCollider { Size = new Vector3(2.1f, 0.9f, 2.1f) });
        root.AddComponent(new PathFollower { Path = path, Speed = pathSpeed, TurnSpeed = 180f });
        root.AddComponent(new Animator { Controller = ActorAnimations.Drone });
        root.AddComponent(new FlyingTrigger { shootingRange = shootingRange, moveRange = moveRange });
        root.AddComponent(new FlyingShooting
        {
            bullet = fx.EnemyBullet,
            muzzlePoint_1 = root.FindDescendant("muzzlePoint_1"),
            muzzlePoint_2 = root.FindDescendant("muzzlePoint_2"),
            muzzlePrefab = fx.MuzzleFlash,
            explosion = fx.Explosion,
            healthBar = root.FindDescendant(HealthBarModel.FillName),
            fireSound = fx.Sounds.Gun,
            DeathSound = fx.DeathSound,
            BlastSound = fx.BlastSound,
            TimeToShoot = timeToShoot,
        });
        root.AddComponent(new HitFlash());
        root.AddComponent(BarFacingOf(root));
        root.AddComponent(new MinimapMarker { Kind = MinimapKinds.Drone });
        root.AddComponent(new HudIndicator { ShowDynamically = true, HeightOffset = 1.5f, PointerRing = OffScreenPointers.Ring });
        return root;
    }

    /// <summary>
    /// A deer or a boar wandering between random children of <paramref name="waypointParent"/> (at
    /// least three), hurrying while <paramref name="player"/> is within <paramref name="runningRange"/>.
    /// </summary>
    public static SceneObject Animal(Scene scene, SceneObject? parent, AnimalKind kind, Vector3 position,
        SceneObject waypointParent, float runningRange, SceneObject? player)
    {
        var root = scene.CreateObject(kind == AnimalKind.Deer ? "Deer" : "Boar", parent);
        root.Layer = GameLayers.Wildlife;
        root.Position = position;
        if (kind == AnimalKind.Deer) QuadrupedModel.BuildDeer(root); else QuadrupedModel.BuildBoar(root);
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 1.3f, 1.7f), Center = new Vector3(0f, 0.8f, 0f) });
        root.AddComponent(new NavAgent { Speed = 1.25f, Radius = 0.6f, AngularSpeed = 240f });
        root.AddComponent(new Animator { Controller = ActorAnimations.Animal });
        root.AddComponent(new AnimalAI { runningRange = runningRange, waypointGO = waypointParent, player = player });
        return root;
    }

    /// <summary>
    /// A traffic vehicle driving the children of <paramref name="route"/>, stopping while the player
    /// is within <paramref name="range"/>; <paramref name="destructible"/> vehicles blow up at the first hit.
    /// </summary>
    public static SceneObject TrafficCar(Scene scene, SceneObject? parent, TrafficCarKind kind, SceneObject route,
        float range, float speed = 6f, bool destructible = true, int paint = 0)
    {
        var start = route.ChildCount > 0 ? route.GetChild(0).Position : Vector3.Zero;
        var ahead = route.ChildCount > 1 ? route.GetChild(1).Position - start : -Vector3.UnitZ;
        var facing = MathUtil.Flat(ahead).LengthSquared() > 1e-6f ? MathUtil.LookRotation(MathUtil.Flat(ahead), Vector3.UnitY) : Quaternion.Identity;
        var root = Car(scene, parent, kind, start, facing, paint, destructible);
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new PathFollower { Path = route, Speed = speed, TurnSpeed = 120f, KeepHeight = true, TargetIndex = route.ChildCount > 1 ? 1 : 0 });
        root.AddComponent(new TrafficMovement { range = range });
        return root;
    }

    /// <summary>A parked destructible vehicle (for <see cref="ParkedVehicles"/> or placed directly).</summary>
    public static SceneObject Vehicle(Scene scene, SceneObject? parent, TrafficCarKind kind, Vector3 position, float yawDegrees = 0f, int paint = 0)
        => Car(scene, parent, kind, position, MathUtil.Yaw(yawDegrees * MathUtil.Deg2Rad), paint, destructible: true);

    /// <summary>One parked vehicle of a <see cref="ParkedVehicles"/> group.</summary>
    public readonly record struct ParkedVehicle(TrafficCarKind Kind, Vector3 Position, float YawDegrees, int Paint = 0);

    /// <summary>The traffic singleton's template: a group of parked destructible vehicles at their level places.</summary>
    public static Template ParkedVehicles(string name, params ParkedVehicle[] vehicles)
        => new(name, root =>
        {
            foreach (var v in vehicles)
            {
                var car = root.AddChild(v.Kind.ToString());
                car.Layer = GameLayers.Vehicle;
                car.LocalPosition = v.Position;
                car.LocalRotation = MathUtil.Yaw(v.YawDegrees * MathUtil.Deg2Rad);
                Dress(car, v.Kind, v.Paint, destructible: true);
            }
        });

    /// <summary>The scene's <see cref="Traffic"/>: places <paramref name="parkedVehicles"/> and holds the vehicles' blast sound.</summary>
    public static SceneObject TrafficSystem(Scene scene, SceneObject? parent, Template? parkedVehicles)
    {
        var obj = scene.CreateObject("Traffic", parent);
        obj.AddComponent(new Traffic { parking_vehicles = parkedVehicles, BlastSound = ActorTemplates.For(scene.Engine).BlastSound });
        return obj;
    }

    /// <summary>A patrol loop: trigger markers tagged "WalkPoint" at <paramref name="points"/>, in order.</summary>
    public static SceneObject Waypoints(Scene scene, SceneObject? parent, string name, params Vector3[] points)
    {
        var group = scene.CreateObject(name, parent);
        for (int i = 0; i < points.Length; i++)
        {
            var p = scene.CreateObject($"WalkPoint {i}", group);
            p.Tag = ActorTags.WalkPoint;
            p.Layer = GameLayers.Waypoint;
            p.Position = points[i];
            p.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(MarkerSide, 4f, MarkerSide), Center = new Vector3(0f, 1f, 0f) });
        }
        return group;
    }

    /// <summary>A path for drones and traffic: plain points in order.</summary>
    public static SceneObject Path(Scene scene, SceneObject? parent, string name, bool loop, params Vector3[] points)
    {
        var group = scene.CreateObject(name, parent);
        group.AddComponent(new WaypointPath { Loop = loop });
        for (int i = 0; i < points.Length; i++) scene.CreateObject($"Point {i}", group).Position = points[i];
        return group;
    }

    /// <summary>A layout marker shown only in the debug view (F4).</summary>
    public static SceneObject Gizmo(Scene scene, SceneObject? parent, Vector3 position, float size, ColorF color)
    {
        var obj = scene.CreateObject("Gizmo", parent);
        obj.Position = position;
        obj.AddComponent(new DrawGimzo { size = size, colors = color });
        return obj;
    }

    private static BarFacing BarFacingOf(SceneObject root)
        => new() { parts = [root.FindDescendant(HealthBarModel.FrameName)!, root.FindDescendant(HealthBarModel.FillName)!] };

    private static SceneObject Car(Scene scene, SceneObject? parent, TrafficCarKind kind, Vector3 position, Quaternion rotation, int paint, bool destructible)
    {
        var root = scene.CreateObject(kind.ToString(), parent);
        root.Layer = GameLayers.Vehicle;
        root.SetPositionAndRotation(position, rotation);
        Dress(root, kind, paint, destructible);
        return root;
    }

    private static void Dress(SceneObject root, TrafficCarKind kind, int paint, bool destructible)
    {
        TrafficCarModels.Build(root, kind, paint);
        root.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 1.7f, kind == TrafficCarKind.Van ? 3.6f : 4.1f), Center = new Vector3(0f, 0.85f, 0.1f) });
        var wheels = new SceneObject[4];
        for (int i = 0; i < 4; i++) wheels[i] = root.FindDescendant(Player.Models.CarModel.WheelNames[i])!;
        root.AddComponent(new RollingWheels { wheels = wheels, radius = TrafficCarModels.WheelRadius });
        if (destructible)
        {
            root.AddComponent(new VehicleDestruction { explosion = ActorTemplates.For(root.Scene?.Engine ?? throw new InvalidOperationException("vehicle outside a scene")).Explosion });
            root.AddComponent(new HitFlash());
        }
    }

    private static string KindName(GroundEnemyKind kind) => kind switch
    {
        GroundEnemyKind.Robot => "EnemyRobot",
        GroundEnemyKind.Insect => "EnemyInsect",
        _ => "WarRobot",
    };
}
