using System.Globalization;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// The living part of a level group: ground enemies with their waypoint loops, drones on their
/// paths, animals with their wander points, traffic on its routes, coins, bonuses and burgers.
/// </summary>
public static class LevelActors
{
    public static void Place(Scene scene, SceneObject group, LevelPlan plan)
    {
        var enemies = scene.CreateObject("Enemies", group);
        var waypoints = scene.CreateObject("Waypoints", group);
        for (int i = 0; i < plan.GroundEnemies.Count; i++)
        {
            var e = plan.GroundEnemies[i];
            LevelBuilder.WalkPoints(scene, waypoints, "Patrol" + N(i), e.Waypoints);
        }
        var paths = scene.CreateObject("DronePaths", group);
        for (int i = 0; i < plan.Drones.Count; i++)
            LevelBuilder.PathOf(scene, paths, "DronePath" + N(i), plan.Drones[i].Path);
        var animals = scene.CreateObject("Animals", group);
        for (int i = 0; i < plan.Animals.Count; i++)
            LevelBuilder.WalkPoints(scene, animals, "Wander" + N(i), plan.Animals[i].WalkPoints);
        var traffic = scene.CreateObject("Traffic", group);
        for (int i = 0; i < plan.Traffic.Count; i++)
            LevelBuilder.PathOf(scene, traffic, "Route" + N(i), plan.Traffic[i].Points);
        scene.CreateObject("Pickups", group);
        _ = enemies;
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
