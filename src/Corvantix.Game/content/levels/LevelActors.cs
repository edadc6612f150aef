using System.Globalization;
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Actors.Models;
using Corvantix.Game.Player.Pickups;
using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// The living part of a level group: ground enemies with their waypoint loops, drones on their
/// paths, animals with their wander points, traffic on its routes and parked cars, coins, bonuses
/// and burgers. Awareness ranges and cadence follow the level's pace; an ambush's enemies wait in a
/// group of their own, switched off, with the trigger that wakes them.
/// </summary>
public static class LevelActors
{
    public const string AnimalsName = "Animals";
    /// <summary>Traffic stops while the player is this close.</summary>
    public const float TrafficStopRange = 9f;

    public readonly record struct Ranges(float Shooting, float Running);

    /// <summary>An ambush that wakes heard the player from this far: it comes at them from wherever it waits.</summary>
    public const float AmbushNotice = 48f;
    /// <summary>Height of an ambush's trigger volume (from a little under the ground).</summary>
    public const float AmbushTriggerHeight = 60f;

    /// <summary>Noticing and firing distances of a ground kind at a level's pace.</summary>
    public static Ranges For(GroundEnemyKind kind, EnemyPace pace)
    {
        var r = kind switch
        {
            GroundEnemyKind.Robot => new Ranges(13f, 26f),
            GroundEnemyKind.Insect => new Ranges(7f, 22f),
            _ => new Ranges(18f, 30f),
        };
        return new(r.Shooting * pace.Sight, r.Running * pace.Sight);
    }

    public static Ranges DroneRanges(EnemyPace pace) => new(14f * pace.Sight, 26f * pace.Sight);

    /// <summary>Seconds between a drone's volleys: a little slower than a walker's, as drones come several at a time.</summary>
    public static float DroneTimeToShoot(EnemyPace pace) => pace.Volley + 0.2f;

    /// <summary>Seconds between a tank's shells: its missiles hit five times as hard as a bolt.</summary>
    public static float TankTimeToShoot(EnemyPace pace) => pace.Volley + 0.3f;

    public static void Place(Scene scene, SceneObject group, LevelPlan plan)
    {
        var pace = plan.Design.Pace;
        var enemies = scene.CreateObject("Enemies", group);
        var waypoints = scene.CreateObject("Waypoints", group);
        var ambushes = Ambushes(scene, group, plan);
        // Walkers of one route share its markers: a second set on the same spots would move them on twice.
        var loops = new Dictionary<Vector3[], SceneObject>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < plan.GroundEnemies.Count; i++)
        {
            var e = plan.GroundEnemies[i];
            if (!loops.TryGetValue(e.Waypoints, out var loop))
                loops[e.Waypoints] = loop = ActorContent.Waypoints(scene, waypoints, "Patrol" + N(loops.Count), e.Waypoints);
            var r = plan.RangesOf(e.Kind);
            float running = ambushes[e.Group] != null ? MathF.Max(r.Running, AmbushNotice) : r.Running;
            var first = e.Waypoints[0] - e.Position;
            float yaw = MathUtil.YawOf(first) * MathUtil.Rad2Deg;
            var walker = ActorContent.GroundEnemy(scene, ambushes[e.Group] ?? enemies, e.Kind, e.Position, loop, r.Shooting, running, yaw,
                pace.Volley, e.Kind == GroundEnemyKind.Tank ? TankTimeToShoot(pace) : pace.Volley);
            walker.GetComponent<EnemyTrigger>()!.moveSpeed = pace.Walk;
        }

        var paths = scene.CreateObject("DronePaths", group);
        var drones = plan.DroneRanges;
        for (int i = 0; i < plan.Drones.Count; i++)
        {
            var d = plan.Drones[i];
            var path = ActorContent.Path(scene, paths, "DronePath" + N(i), true, d.Path);
            float running = ambushes[d.Group] != null ? MathF.Max(drones.Running, AmbushNotice) : drones.Running;
            ActorContent.Drone(scene, ambushes[d.Group] ?? enemies, d.Path[0], path, drones.Shooting, running, pace.FlightSpeed, DroneTimeToShoot(pace));
        }

        var animals = scene.CreateObject(AnimalsName, group);
        for (int i = 0; i < plan.Animals.Count; i++)
        {
            var a = plan.Animals[i];
            var wander = ActorContent.Waypoints(scene, animals, "Wander" + N(i), a.WalkPoints);
            ActorContent.Animal(scene, animals, a.Kind, a.Position, wander, 12f, player: null);
        }

        Traffic(scene, group, plan);
        Pickups(scene, group, plan);
    }

    /// <summary>
    /// Per design group, the object its enemies wait in when it is an ambush (null otherwise; the
    /// last entry stands for actors of no group): switched off until the player reaches its
    /// trigger, so it is built and prepared with the level and only switched on in play.
    /// </summary>
    private static SceneObject?[] Ambushes(Scene scene, SceneObject group, LevelPlan plan)
    {
        var groups = plan.Design.Groups;
        var waiting = new SceneObject?[groups.Length + 1];
        for (int g = 0; g < groups.Length; g++)
        {
            if (groups[g].Wake is not { } wake) continue;
            var ambush = scene.CreateObject("Ambush " + N(g) + ": " + groups[g].Guards, group);
            ambush.SetActive(false);
            waiting[g] = ambush;
            var trigger = scene.CreateObject("AmbushTrigger " + N(g), group);
            trigger.Position = new Vector3(wake.At.X, plan.Terrain.Height(wake.At.X, wake.At.Y), wake.At.Y);
            // On the pickup layer, which only the player's forms see, so walkers and shots pass
            // through; tall enough that the wasp flying over springs it too.
            trigger.Layer = GameLayers.Pickup;
            trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f * wake.Radius, AmbushTriggerHeight, 2f * wake.Radius), Center = new Vector3(0f, AmbushTriggerHeight * 0.5f - 5f, 0f) });
            trigger.AddComponent(new AmbushTrigger { group = ambush });
        }
        return waiting;
    }

    private static void Traffic(Scene scene, SceneObject group, LevelPlan plan)
    {
        var parked = new ActorContent.ParkedVehicle[plan.ParkedCars.Count];
        for (int i = 0; i < parked.Length; i++)
            parked[i] = new ActorContent.ParkedVehicle((TrafficCarKind)(i % 3), plan.ParkedCars[i], 0f, i % 4);
        var traffic = ActorContent.TrafficSystem(scene, group, parked.Length > 0 ? ActorContent.ParkedVehicles("ParkedVehicles", parked) : null);
        int car = 0;
        for (int r = 0; r < plan.Traffic.Count; r++)
        {
            var route = plan.Traffic[r];
            for (int v = 0; v < route.Vehicles; v++)
            {
                // Each vehicle gets the loop started at a different corner, so none start on top of another.
                int shift = v * route.Points.Length / Math.Max(1, route.Vehicles);
                var points = new Vector3[route.Points.Length];
                for (int k = 0; k < points.Length; k++) points[k] = route.Points[(k + shift) % points.Length];
                var path = ActorContent.Path(scene, traffic, "Route" + N(r) + "." + N(v), true, points);
                ActorContent.TrafficCar(scene, traffic, (TrafficCarKind)(car % 3), path, TrafficStopRange, paint: car % 4);
                car++;
            }
        }
    }

    private static void Pickups(Scene scene, SceneObject group, LevelPlan plan)
    {
        var pickups = scene.CreateObject("Pickups", group);
        foreach (var c in plan.Coins) PickupContent.Coin(scene, pickups, c);
        foreach (var b in plan.Bonuses) PickupContent.Bonus(scene, pickups, b.Position, b.Kind);
        foreach (var b in plan.Burgers) PickupContent.Burger(scene, pickups, b);
    }

    /// <summary>Animals measure their distance to the robot form, given here once the player exists.</summary>
    public static void GiveAnimalsPlayer(SceneObject levelGroup, SceneObject robot)
    {
        var animals = new List<AnimalAI>();
        levelGroup.GetComponentsInChildren(animals, includeInactive: true);
        foreach (var a in animals) a.player = robot;
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
