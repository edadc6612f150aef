/*
 * Measures three separate costs: agents chasing a moving target, a HUD with many indicators and
 * markers, and breaking an enemy into pieces. Run builds one engine for the chase and passes that
 * same engine to ShatterCost afterwards, while HudCost makes its own. Both frame loops follow one
 * pattern: a local Step moves the objects by a formula of the frame number, then runs one engine
 * frame, and Measure.Loop repeats it. Positions come from fixed formulas, so each run starts from
 * the same layout. Rows are yielded lazily, so a later measurement starts only when the caller
 * asks for its row.
 */
using System.Diagnostics;
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Fracturing;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Paths;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;

namespace Corvantix.Bench;

/// <summary>
/// 40 navigation agents chasing a target that circles a 120×120 field of obstacles, plus
/// 20 path followers, for 10,000 frames; and the cost of shattering a whole enemy.
/// </summary>
public sealed class AgentsBench : IBench
{
    private const int Agents = 40, Followers = 20, Frames = 10_000;

    public string Name => "agents";

    public IEnumerable<BenchResult> Run()
    {
        var engine = new Engine(new EngineOptions { Seed = 7, Log = new Corvantix.Platform.Diagnostics.GameLog(TextWriter.Null) });
        SceneObject target = null!;
        var agents = new List<NavAgent>();
        // The scene callback fills both captured variables, target through its return value and
        // agents by adding to the list, so neither is usable until LoadImmediately has run.
        engine.Scenes.Register("Bench", scene => target = Build(scene, agents));
        engine.Scenes.LoadImmediately("Bench");
        engine.RunFrame(HeadlessHost.FrameStep);

        int frame = 0;
        void Step()
        {
            frame++;
            float a = frame * HeadlessHost.FrameStep * 0.06f; // 2.4 units per second round a circle of 40
            // The target is placed directly, not walked, so buildings do not hold it up while the
            // agents have to find a way round them.
            target.Position = new Vector3(MathF.Cos(a) * 40f, 0f, MathF.Sin(a) * 40f);
            var p = target.Position;
            for (int i = 0; i < agents.Count; i++) agents[i].SetDestination(p); // re-issued every frame, as the enemies do
            engine.RunFrame(HeadlessHost.FrameStep);
        }

        var grid = NavGrid.For(engine);
        long searches0 = grid.PathSearches;
        var figures = Measure.Loop(600, Frames, Step);
        // The baseline was read before the warm-up, so the divisor takes in those 600 frames as
        // well: 10,600 in all. Time and bytes come from Measure.Loop's own figures.
        double searchesPerFrame = (grid.PathSearches - searches0) / (double)(Frames + 600);
        double ms = figures.NsPerIteration / 1e6;
        yield return new BenchResult("agents.frame", $"{ms:F3} ms/frame", "< 2 ms (of a 16.7 ms frame)", ms < 2.0);
        yield return new BenchResult("agents.alloc", $"{figures.BytesPerIteration:F1} B/frame", "0 B steady state", figures.BytesPerIteration < 1.0);
        yield return new BenchResult("agents.searches", $"{searchesPerFrame:F2} A*/frame for {Agents} agents", "info", null);
        double near = 0, sum = 0;
        foreach (var a in agents)
        {
            // Looks at one moment only, the end of the last frame. With 40 agents the row needs at
            // least 21 of them closer than 12 units, since exactly half does not pass.
            float d = Vector3.Distance(a.SceneObject.Position, target.Position);
            sum += d;
            if (d < 12f) near++;
        }
        yield return new BenchResult("agents.chase", $"{near / agents.Count:P0} within 12 units of the target, mean {sum / agents.Count:F1}", "most keep up", near / agents.Count > 0.5);

        // Must follow the chase row: ShatterCost runs more frames in this engine, which would move
        // the agents before their distances were read.
        yield return ShatterCost(engine);
        foreach (var r in HudCost()) yield return r;
    }

    // 40 moving objects with an on-screen indicator and a minimap marker, a following minimap.
    private static IEnumerable<BenchResult> HudCost()
    {
        // A fresh engine, so the chase scene's agents and paths add nothing to the HUD figures.
        var engine = new Engine(new EngineOptions { Seed = 7, Log = new Corvantix.Platform.Diagnostics.GameLog(TextWriter.Null) });
        var movers = new List<SceneObject>();
        SceneObject player = null!;
        engine.Scenes.Register("Hud", scene =>
        {
            var ground = scene.CreateObject("Ground").AddComponent<NavSurface>();
            ground.BoundsMin = new Vector2(-60, -60); ground.BoundsMax = new Vector2(60, 60);
            for (int i = 0; i < 12; i++)
            {
                var b = scene.CreateObject("Building");
                b.Position = new Vector3(-50 + i * 9, 2, (i % 3 - 1) * 20);
                b.AddComponent<NavObstacle>().Size = new Vector3(5, 4, 5);
            }
            player = scene.CreateObject("Player");
            // The camera is a child of the player, so the turn Step gives the player swings the
            // view round and the indicators' place relative to it keeps changing.
            var cam = scene.CreateObject("Camera", player);
            cam.LocalPosition = new Vector3(0, 4, 8);
            cam.AddComponent<Camera>();
            scene.CreateObject("Map").AddComponent<Corvantix.Platform.Minimaps.Minimap>().Follow = player;
            for (int i = 0; i < 40; i++)
            {
                var o = scene.CreateObject("Enemy" + i);
                o.AddComponent<Corvantix.Platform.Hud.HudIndicator>().ShowDynamically = true;
                o.AddComponent<Corvantix.Platform.Minimaps.MinimapMarker>();
                movers.Add(o);
            }
        });
        engine.Scenes.LoadImmediately("Hud");
        int frame = 0;
        void Step()
        {
            frame++;
            float t = frame * HeadlessHost.FrameStep;
            player.Rotation = MathUtil.Yaw(t * 0.3f);
            for (int i = 0; i < movers.Count; i++)
            {
                // Offsets of 0.157 radians spread 40 movers over about one full turn (40 * 0.157 =
                // 6.28). The radius grows by 1.5 each, from 5 to 63.5, which makes a slowly
                // turning spiral with near and far markers.
                float a = t * 0.2f + i * 0.157f;
                movers[i].Position = new Vector3(MathF.Cos(a) * (5 + i * 1.5f), 0, MathF.Sin(a) * (5 + i * 1.5f));
            }
            engine.RunFrame(HeadlessHost.FrameStep);
        }
        var f = Measure.Loop(600, 5000, Step);
        yield return new BenchResult("hud.frame", $"{f.NsPerIteration / 1e6:F3} ms/frame (40 indicators + minimap)", "< 1 ms", f.NsPerIteration < 1e6);
        yield return new BenchResult("hud.alloc", $"{f.BytesPerIteration:F1} B/frame", "0 B steady state", f.BytesPerIteration < 1.0);
    }

    /// <summary>
    /// Adds each agent to the caller's list and returns the object they will chase. It has no
    /// movement of its own here; Step sets its position.
    /// </summary>
    private static SceneObject Build(Scene scene, List<NavAgent> agents)
    {
        var ground = scene.CreateObject("Ground").AddComponent<NavSurface>();
        ground.BoundsMin = new Vector2(-60, -60);
        ground.BoundsMax = new Vector2(60, 60);
        // A loose city block of buildings and rocks, fixed so every run is alike.
        for (int x = -50; x <= 50; x += 20)
            for (int z = -50; z <= 50; z += 20)
            {
                // Leaves out the four blocks nearest the centre. Each axis takes the six values
                // -50 to 50 in steps of 20, so 36 - 4 = 32 buildings remain.
                if (Math.Abs(x) == 10 && Math.Abs(z) == 10) continue;
                var b = scene.CreateObject("Building");
                // The remainder keeps the sign of z in C#, so rows shift sideways by -2 to 2: z =
                // -50 gives -2, z = 10 gives 1 and z = 30 gives 0.
                b.Position = new Vector3(x + (z % 3), 2, z);
                b.Rotation = MathUtil.Yaw((x + z) * 0.05f);
                b.AddComponent<NavObstacle>().Size = new Vector3(8, 4, 5);
            }
        for (int i = 0; i < Agents; i++)
        {
            var o = scene.CreateObject("Enemy" + i);
            // Four rows of ten. Integer division picks the row: agent 23 stands at x = -55 + 3 *
            // 11 = -22 and z = -55 + 2 * 30 + 3 = 8.
            o.Position = new Vector3(-55 + (i % 10) * 11, 0, -55 + (i / 10) * 30 + 3);
            var a = o.AddComponent<NavAgent>();
            // Speeds cycle through 2.5, 3, 3.5 and 4. Even the slowest is a little above the
            // target's 2.4, so an agent with a clear way can close in.
            a.Speed = 2.5f + (i % 4) * 0.5f;
            a.StoppingDistance = 1.5f;
            agents.Add(a);
        }
        for (int i = 0; i < Followers; i++)
        {
            var path = scene.CreateObject("Path" + i);
            for (int k = 0; k < 6; k++)
            {
                // Six children form a hexagon at height 6, with a radius from 10 to 29 depending
                // on the follower. The float divisor matters: k / 6 in integers would be 0 for
                // every point.
                float ang = k / 6f * MathF.Tau;
                scene.CreateObject("P", path).Position = new Vector3(MathF.Cos(ang) * (10 + i), 6, MathF.Sin(ang) * (10 + i));
            }
            var f = scene.CreateObject("Drone" + i).AddComponent<PathFollower>();
            f.Path = path;
            f.Speed = 4f + i * 0.2f;
        }
        return scene.CreateObject("Player");
    }

    /// <summary>
    /// Times Fracture.Shatter alone on a six-part enemy, 50 times, and judges the row by the worst
    /// run rather than the mean, because one slow shatter is enough to spoil a frame.
    /// </summary>
    private static BenchResult ShatterCost(Engine engine)
    {
        var scene = engine.ActiveScene!;
        var cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One).BuildMesh("Part");
        var mat = new Material("Enemy", ColorF.Red);
        // Each run gets a newly built enemy, made before the stopwatch starts. The parts share one
        // mesh and one material, so creating those is not repeated or timed.
        SceneObject MakeEnemy()
        {
            var e = scene.CreateObject("Robot");
            e.Position = new Vector3(0, 1, 0);
            foreach (var name in new[] { "Body", "Head", "ArmL", "ArmR", "LegL", "LegR" })
            {
                var r = scene.CreateObject(name, e).AddComponent<MeshRenderer>();
                r.Mesh = cube; r.Material = mat;
            }
            return e;
        }
        var fracture = Fracture.For(engine);
        Fracture.Shatter(MakeEnemy()); // fills the pool
        const int runs = 50;
        double worst = 0, total = 0;
        for (int i = 0; i < runs; i++)
        {
            var e = MakeEnemy();
            var sw = Stopwatch.StartNew();
            Fracture.Shatter(e);
            sw.Stop();
            worst = Math.Max(worst, sw.Elapsed.TotalMilliseconds);
            total += sw.Elapsed.TotalMilliseconds;
            // Runs a frame between shatters, outside the timed span, so the engine moves on before
            // the next enemy is built.
            engine.RunFrame(HeadlessHost.FrameStep);
        }
        return new BenchResult("fracture.shatter", $"{total / runs:F3} ms mean, {worst:F3} ms worst (6 parts)", "< 1 ms", worst < 1.0);
    }
}
