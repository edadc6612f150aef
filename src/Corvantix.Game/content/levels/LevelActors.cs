using System.Globalization;
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Actors.Models;
using Corvantix.Game.Player.Pickups;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// The living part of a level group: ground enemies with their waypoint loops, drones on their
/// paths, animals with their wander points, traffic on its routes and parked cars, coins, bonuses
/// and burgers. Awareness ranges grow a little with the level index.
/// </summary>
public static class LevelActors
{
    public const string AnimalsName = "Animals";
    /// <summary>Traffic stops while the player is this close.</summary>
    public const float TrafficStopRange = 9f;

    public readonly record struct Ranges(float Shooting, float Running);

    public static Ranges For(GroundEnemyKind kind, int level)
    {
        float k = level * 0.4f;
        return kind switch
        {
            GroundEnemyKind.Robot => new(13f + k, 26f + k),
            GroundEnemyKind.Insect => new(7f + k * 0.5f, 22f + k),
            _ => new(18f + k, 30f + k),
        };
    }

    public static Ranges DroneRanges(int level) => new(14f + level * 0.4f, 26f + level * 0.5f);

    /// <summary>
    /// Seconds between volleys. Several enemies often fire at once, so each one's cadence stays slow
    /// enough that a crowd can be answered; it quickens a little with the level.
    /// </summary>
    public static float RobotTimeToShoot(int level) => 1.5f - level * 0.02f;
    public static float DroneTimeToShoot(int level) => 1.7f - level * 0.02f;

    public static void Place(Scene scene, SceneObject group, LevelPlan plan)
    {
        var enemies = scene.CreateObject("Enemies", group);
        var waypoints = scene.CreateObject("Waypoints", group);
        for (int i = 0; i < plan.GroundEnemies.Count; i++)
        {
            var e = plan.GroundEnemies[i];
            var loop = ActorContent.Waypoints(scene, waypoints, "Patrol" + N(i), e.Waypoints);
            var r = For(e.Kind, plan.Index);
            var first = e.Waypoints[0] - e.Position;
            float yaw = MathUtil.YawOf(first) * MathUtil.Rad2Deg;
            ActorContent.GroundEnemy(scene, enemies, e.Kind, e.Position, loop, r.Shooting, r.Running, yaw, RobotTimeToShoot(plan.Index));
        }

        var paths = scene.CreateObject("DronePaths", group);
        var drones = DroneRanges(plan.Index);
        for (int i = 0; i < plan.Drones.Count; i++)
        {
            var d = plan.Drones[i];
            var path = ActorContent.Path(scene, paths, "DronePath" + N(i), true, d.Path);
            ActorContent.Drone(scene, enemies, d.Path[0], path, drones.Shooting, drones.Running, 3.5f + plan.Index * 0.1f, DroneTimeToShoot(plan.Index));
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
