/*
 * Times a headless crowd of enemies, drones, animals and cars, and reports frame time, allocation,
 * volleys and physics counts. Run plays the same scene twice, with firing ranges on and then at
 * zero, each time in a fresh engine with a fixed seed. RunOnce loads a scene filled by Build, lets
 * the actors find the player, then has Measure.Loop call a step that moves the player and runs one
 * frame. Physics bytes and sounds are counted from the end of the warm-up, to cover the same
 * frames as the loop's figures.
 */
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Actors.Models;
using Corvantix.Game.Content;
using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Scenes;

namespace Corvantix.Bench;

/// <summary>
/// A busy level's actors: 40 ground enemies (robots, insects, tanks), 15 drones, 10 animals and
/// 8 traffic cars on a 160×160 field, with the player circling through their ranges so they
/// patrol, chase, fire and stop, for 10,000 frames headless.
/// </summary>
public sealed class ActorsBench : IBench
{
    private const int Ground = 40, Drones = 15, Animals = 10, Cars = 8, Frames = 10_000;
    /// <summary>Long enough for every path, pool and pair buffer to reach its working size.</summary>
    private const int WarmUp = 6000;

    public string Name => "actors";

    public IEnumerable<BenchResult> Run()
    {
        foreach (var r in RunOnce(firing: true, "actors")) yield return r;
        // The same crowd with every firing range at 0: awareness, walking, flying and traffic only.
        foreach (var r in RunOnce(firing: false, "actors.nofire")) yield return r;
    }

    /// <summary>
    /// An iterator: nothing is built until rows are pulled, so the second crowd's engine is created
    /// only after the first run's rows are taken.
    /// </summary>
    private static IEnumerable<BenchResult> RunOnce(bool firing, string name)
    {
        var engine = new Engine(new EngineOptions { Seed = 11, Log = new Corvantix.Platform.Diagnostics.GameLog(TextWriter.Null) });
        GameLayers.Configure(engine);
        SceneObject player = null!;
        engine.Scenes.Register("Actors", scene =>
        {
            // Runs during LoadImmediately and fills the captured player, which the code after the
            // load relies on.
            player = Build(scene, firing ? 1f : 0f);
            // As a mission does at load: what the crowd fires is built ahead (a third of the walkers are tanks).
            Corvantix.Game.Content.Scenes.MissionStock.PrepareEnemyFire(scene, Ground - Ground / 3 + Drones, Ground / 3);
        });
        engine.Scenes.LoadImmediately("Actors");
        // An inactive holder keeps the controller live for lookups without starting the HUD.
        var holder = engine.ActiveScene!.CreateObject("Form controller");
        holder.SetActive(false);
        GameSession.Of(engine).Forms = holder.AddComponent(new CanvasController { players = [player, player, player] });
        // The lookups are called by hand after one frame. Animals are reached separately through
        // the scene's root objects, so an AnimalAI on a child object is not found.
        var aware = new List<IPlayerAware>();
        engine.FindAll(aware);
        engine.RunFrame(HeadlessHost.FrameStep);
        foreach (var a in aware) a.FindPlayer();
        foreach (var a in engine.ActiveScene!.Roots) a.GetComponent<AnimalAI>()?.FindPlayer();

        int frame = 0;
        void Step()
        {
            frame++;
            // x and z turn at different rates, so the player weaves instead of circling: the path
            // closes at a = 20π, after 10 swings in x and 13 in z. It stays within ±45, inside the
            // ±80 ground.
            float a = frame * HeadlessHost.FrameStep * 0.05f;
            player.Position = new Vector3(MathF.Cos(a) * 45f, 0f, MathF.Sin(a * 1.3f) * 45f);
            engine.RunFrame(HeadlessHost.FrameStep);
        }

        var physics = PhysicsWorld.Of(engine);
        // Null when the backend is of another type; the volleys row then shows 0 instead of
        // failing.
        var sounds = engine.Audio.Backend as Corvantix.Platform.Audio.NullAudioBackend;
        int plays0 = 0;
        long jitter0 = 0;
        var figures = Measure.Loop(WarmUp, Frames, () =>
        {
            // Step increments frame after this test, so it still equals WarmUp just before the
            // first measured step.
            if (frame == WarmUp) { plays0 = sounds?.PlayCount ?? 0; jitter0 = physics.Times.JitterBytes; }
            Step();
        });
        double jitter = (double)(physics.Times.JitterBytes - jitter0) / Frames;
        double ms = figures.NsPerIteration / 1e6;
        yield return new BenchResult(name + ".frame", $"{ms:F3} ms/frame ({Ground}+{Drones}+{Animals}+{Cars} actors)", "< 4 ms (of a 16.7 ms frame)", ms < 4.0);
        // Jitter2's own share: its contact and island pools still meet a new peak now and then.
        yield return new BenchResult(name + ".alloc", $"{figures.BytesPerIteration:F1} B/frame ({figures.BytesPerIteration - jitter:F1} ours, {jitter:F1} inside Jitter2)", "0 B steady state", figures.BytesPerIteration < 1.0);
        double volleys = ((sounds?.PlayCount ?? 0) - plays0) / (double)Frames;
        yield return new BenchResult(name + ".volleys", $"{volleys:F2} volleys/frame ({(volleys > 0 ? figures.BytesPerIteration / volleys : 0):F0} B per volley)", "info", null);
        yield return new BenchResult(name + ".bodies", $"{physics.BodyCount} bodies, {physics.ActiveContactPairs} contacts, {physics.ActiveTriggerPairs} trigger pairs at the end", "info", null);
    }

    /// <summary>
    /// fire scales only the shooting ranges: 1 keeps 14 and 16, 0 makes them 0. Running and moving
    /// ranges do not change.
    /// </summary>
    private static SceneObject Build(Scene scene, float fire)
    {
        var ground = scene.CreateObject("Ground").AddComponent<NavSurface>();
        ground.BoundsMin = new Vector2(-80, -80); ground.BoundsMax = new Vector2(80, 80);
        var player = scene.CreateObject("Player");
        player.Tag = "PlayerTag";
        player.Layer = GameLayers.Player;
        player.AddComponent(new RigidBody { IsKinematic = true });
        player.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f, Center = new Vector3(0, 1, 0) });

        for (int i = 0; i < Ground; i++)
        {
            // Walkers stand 9° apart on five rings of radius 20 to 60: i = 7 gives 63° and radius
            // 40. Patrol points reach at most 66 from the centre, inside the ground.
            float a = i * MathF.Tau / Ground, r = 20f + (i % 5) * 10f;
            var c = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            var loop = ActorContent.Waypoints(scene, null, $"Patrol {i}", c + new Vector3(6, 0, 0), c + new Vector3(0, 0, 6), c + new Vector3(-6, 0, 0), c + new Vector3(0, 0, -6));
            var kind = (GroundEnemyKind)(i % 3);
            ActorContent.GroundEnemy(scene, null, kind, c, loop, shootingRange: 14f * fire, runningRange: 26f);
        }
        for (int i = 0; i < Drones; i++)
        {
            float a = i * MathF.Tau / Drones;
            var c = new Vector3(MathF.Cos(a) * 35f, 7f, MathF.Sin(a) * 35f);
            var path = ActorContent.Path(scene, null, $"Flight {i}", true, c + new Vector3(8, 0, 0), c + new Vector3(0, 1, 8), c + new Vector3(-8, 0, 0), c + new Vector3(0, -1, -8));
            ActorContent.Drone(scene, null, c, path, shootingRange: 16f * fire, moveRange: 28f);
        }
        for (int i = 0; i < Animals; i++)
        {
            // Homes run from x = -60 to 48 at z = 65. The player's z stays at or below 45, so it
            // comes within 15 only near the waypoint at z = 59.
            var c = new Vector3(-60 + i * 12, 0, 65);
            var meadow = ActorContent.Waypoints(scene, null, $"Meadow {i}", c + new Vector3(5, 0, 0), c + new Vector3(-5, 0, 3), c + new Vector3(0, 0, -6), c + new Vector3(2, 0, 6));
            ActorContent.Animal(scene, null, i % 2 == 0 ? AnimalKind.Deer : AnimalKind.Boar, c, meadow, runningRange: 15f, player);
        }
        for (int i = 0; i < Cars; i++)
        {
            // Lanes lie 18 apart, from z = -70 to 56.
            float z = -70 + i * 18;
            var road = ActorContent.Path(scene, null, $"Road {i}", true, new Vector3(-75, 0, z), new Vector3(75, 0, z));
            ActorContent.TrafficCar(scene, null, (TrafficCarKind)(i % 3), road, range: 10f, speed: 7f, paint: i);
        }
        return player;
    }
}
