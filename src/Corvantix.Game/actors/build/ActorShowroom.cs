/*
 * Assembles a test yard in a single pass of Build: sky and fog, ground with its navigation area, a
 * moving target, then enemies, animals, traffic and a camera. The target is made before the actors
 * because they are handed a reference to it, through a trigger's player field, an argument or the
 * traffic car's movement component. Once Build has returned, LoopWalker moves that target each
 * frame from game time, and the actors react through their own components.
 */
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Models;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Scenes;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Actors.Build;

/// <summary>
/// "Testscene2": one of each enemy and world actor on a grass yard (robot, insect, tank, drone,
/// deer, boar, a traffic car and parked vehicles), with a stand-in player walking a slow loop
/// through their ranges, so patrols, chases, volleys and stops can be watched.
/// </summary>
public static class ActorShowroom
{
    public static void Build(Scene scene, SceneObject root)
    {
        // The fog has the same colour as the horizon, so distant ground fades into the sky without
        // a visible edge.
        scene.Environment = new SceneEnvironment
        {
            SkyTop = ColorF.FromHex(0x4A78B8), SkyHorizon = ColorF.FromHex(0xD6E3EC), FogColor = ColorF.FromHex(0xD6E3EC),
            FogStart = 60f, FogEnd = 200f,
        };
        var ground = scene.CreateObject("Ground", root);
        // The box is 0.5 high and centred at -0.25, which puts its top at y = 0, the height at
        // which the ground actors and their waypoints are placed.
        ground.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder().Box(new Vector3(0, -0.25f, 0), new Vector3(120, 0.5f, 120)).BuildMesh("showroom ground"),
            // One grass tile per 10 m, dimmed to the levels' meadow green: at 4 m a tile its blotches read as a grid.
            Material = new Material("yard", ColorF.FromHex(0xB4B4B4)) { Texture = MaterialLibrary.GrassGround.Texture, TextureScale = new Vector2(12, 12) },
            IsStatic = true, CastsShadow = false,
        });
        // The walkable area stops at 55 while the ground reaches 60, leaving a 5 m margin so
        // agents keep off the rim. Waypoints for new actors belong inside these bounds.
        var surface = ground.AddComponent(new NavSurface { BoundsMin = new Vector2(-55, -55), BoundsMax = new Vector2(55, 55) });
        GC.KeepAlive(surface);

        var player = GamePlayPlaceholders.Robot(scene, root, "Stand-in player");
        player.Tag = "PlayerTag";
        // At 0.12 radians a second a lap takes 2π / 0.12, about 52 s, and the walking speed is 16
        // × 0.12 = 1.92 m/s.
        player.AddComponent(new LoopWalker { radius = 16f, speed = 0.12f });

        var robotLoop = ActorContent.Waypoints(scene, root, "Robot patrol", new Vector3(-12, 0, -6), new Vector3(-4, 0, -12), new Vector3(-14, 0, -16));
        var insectLoop = ActorContent.Waypoints(scene, root, "Insect patrol", new Vector3(10, 0, -8), new Vector3(16, 0, -14), new Vector3(6, 0, -16));
        var tankLoop = ActorContent.Waypoints(scene, root, "Tank patrol", new Vector3(0, 0, -22), new Vector3(12, 0, -26), new Vector3(-12, 0, -26));
        Aim(ActorContent.GroundEnemy(scene, root, GroundEnemyKind.Robot, new Vector3(-8, 0, -10), robotLoop, 10f, 18f).GetComponent<EnemyTrigger>()!, player);
        Aim(ActorContent.GroundEnemy(scene, root, GroundEnemyKind.Insect, new Vector3(10, 0, -12), insectLoop, 8f, 16f).GetComponent<EnemyTrigger>()!, player);
        Aim(ActorContent.GroundEnemy(scene, root, GroundEnemyKind.Tank, new Vector3(0, 0, -24), tankLoop, 18f, 26f, 180f).GetComponent<EnemyTrigger>()!, player);

        var flight = ActorContent.Path(scene, root, "Drone flight", true, new Vector3(-10, 6, 6), new Vector3(0, 7, -2), new Vector3(10, 6, 6), new Vector3(0, 5, 12));
        // The drone starts exactly on the first point of its flight path, so it has no gap to
        // cross before following it.
        ActorContent.Drone(scene, root, new Vector3(-10, 6, 6), flight, 12f, 20f).GetComponent<FlyingTrigger>()!.player = player;

        var meadow = ActorContent.Waypoints(scene, root, "Meadow", new Vector3(-22, 0, 10), new Vector3(-30, 0, 2), new Vector3(-26, 0, 18), new Vector3(-18, 0, 22));
        // Deer and boar share this one set of waypoints, so moving a point changes the wandering
        // of both.
        ActorContent.Animal(scene, root, AnimalKind.Deer, new Vector3(-24, 0, 12), meadow, 10f, player);
        ActorContent.Animal(scene, root, AnimalKind.Boar, new Vector3(-20, 0, 18), meadow, 10f, player);

        var road = ActorContent.Path(scene, root, "Road", true, new Vector3(28, 0, -30), new Vector3(28, 0, 30), new Vector3(34, 0, 30), new Vector3(34, 0, -30));
        ActorContent.TrafficCar(scene, root, TrafficCarKind.Van, road, 9f, 6f, paint: 1).GetComponent<TrafficMovement>()!.player = player;
        ActorContent.TrafficSystem(scene, root, ActorContent.ParkedVehicles("Parked vehicles",
            new ActorContent.ParkedVehicle(TrafficCarKind.Sedan, new Vector3(20, 0, 14), 90f, 0),
            new ActorContent.ParkedVehicle(TrafficCarKind.Pickup, new Vector3(20, 0, 20), 90f, 2)));
        ActorContent.Gizmo(scene, root, new Vector3(0, 0.5f, 0), 0.6f, ColorF.FromHex(0x39FF6A));

        // The camera is created without root as its parent, unlike the ground. From (0, 11, 16) it
        // looks down about 23 degrees, as it drops 11 over a distance of 26.
        var camera = scene.CreateObject("Main Camera");
        camera.Position = new Vector3(0, 11, 16);
        camera.LookAt(new Vector3(0, 0, -10));
        camera.AddComponent(new Camera { FieldOfViewDegrees = 55f });
    }

    /// <summary>
    /// Callers pass a GetComponent result with the null check silenced, so an enemy built without
    /// its trigger throws here, while the scene is being built.
    /// </summary>
    private static void Aim(EnemyTrigger trigger, SceneObject player) => trigger.player = player;

    /// <summary>Walks the stand-in player round a slow circle, facing its way.</summary>
    public sealed class LoopWalker : Component
    {
        public float radius = 15f;
        /// <summary>Radians per second.</summary>
        public float speed = 0.1f;

        protected override void OnFrame()
        {
            // The angle comes from total game time, not from summed steps, so the path does not
            // depend on frame rate and cannot drift. Angle 0 is (0, 0, radius), and a quarter turn
            // later the walker is at (radius, 0, 0).
            float a = (float)Time.GameTime * speed;
            var p = new Vector3(SimMath.Sin(a) * radius, 0f, SimMath.Cos(a) * radius);
            // The point to face lies 0.05 radians further round, about 0.8 m ahead at radius 16.
            // It always lies towards growing angles, so speed must be positive for the walker to
            // face the way it moves.
            var next = new Vector3(SimMath.Sin(a + 0.05f) * radius, 0f, SimMath.Cos(a + 0.05f) * radius);
            // The position is set first because LookAt aims from where the object stands.
            SceneObject.Position = p;
            SceneObject.LookAt(next);
        }
    }
}
