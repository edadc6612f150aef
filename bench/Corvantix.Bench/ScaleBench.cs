using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Content;
using Corvantix.Game.Content.Levels;
using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Scenes;

namespace Corvantix.Bench;

/// <summary>
/// Frame cost of the busiest mission's actors (mission 15: its ground enemies with their patrols,
/// drones, animals, traffic and pickups, as the level places them) laid out once, 4 times and
/// 16 times side by side on one flat field. The player circles through the first copy, so that copy
/// fights while the others patrol, as the far parts of a big level would. Cost should grow no
/// faster than the number of actors.
/// </summary>
public sealed class ScaleBench : IBench
{
    private const int Level = 14, Warmup = 600, Chunk = 1000, Rounds = 3;
    private const double Slack = 1.25; // growth tolerated above linear before the row MISSES

    public string Name => "scale";

    public IEnumerable<BenchResult> Run()
    {
        // The three fields run side by side in turns, each keeping its best turn, so a busy
        // machine slows all of them alike instead of whichever ran last.
        var fields = new[] { new Field(1), new Field(2), new Field(4) };
        foreach (var f in fields) f.Run(Warmup);
        var best = new double[fields.Length];
        Array.Fill(best, double.MaxValue);
        for (int round = 0; round < Rounds; round++)
            for (int i = 0; i < fields.Length; i++) best[i] = Math.Min(best[i], fields[i].Run(Chunk));
        double one = best[0], four = best[1], sixteen = best[2];
        string figure = $"{fields[0].Actors} actors: {one / 1000:0} us, {fields[1].Actors}: {four / 1000:0} us ({four / one:0.0}x), {fields[2].Actors}: {sixteen / 1000:0} us ({sixteen / one:0.0}x)";
        bool linear = four / one <= 4 * Slack && sixteen / one <= 16 * Slack;
        yield return new BenchResult("scale: mission 15's actors at 1x, 4x, 16x", figure, "16x actors <= 16x cost (+25%)", linear);
    }

    /// <summary><c>side</c>² copies of the level's actors, with the player circling the first copy.</summary>
    private sealed class Field
    {
        private readonly Engine engine;
        private readonly SceneObject player;
        private readonly CanvasController forms;
        private readonly Vector3 centre;
        private int frame;

        public Field(int side)
        {
            engine = new Engine(new EngineOptions { Seed = 7, Log = new GameLog(TextWriter.Null) });
            GameLayers.Configure(engine);
            SceneObject p = null!;
            engine.Scenes.Register("Field", scene => p = Build(scene, side));
            engine.Scenes.LoadImmediately("Field");
            player = p;
            // An inactive holder keeps the controller live for lookups without starting the HUD.
            var holder = engine.ActiveScene!.CreateObject("Form controller");
            holder.SetActive(false);
            forms = holder.AddComponent(new CanvasController { players = [player, player, player] });
            centre = Copy(0, side);
            GameSession.Of(engine).Forms = forms;
            engine.RunFrame(HeadlessHost.FrameStep);
            var aware = new List<IPlayerAware>();
            engine.FindAll(aware);
            foreach (var a in aware) a.FindPlayer();
            var animals = new List<AnimalAI>();
            engine.FindAll(animals);
            foreach (var a in animals) a.player = player;
            Actors = aware.Count + animals.Count;
        }

        public int Actors { get; }

        /// <summary>Runs <paramref name="frames"/> frames; mean nanoseconds per frame.</summary>
        public double Run(int frames)
        {
            return Measure.Loop(0, frames, () =>
            {
                frame++;
                float a = frame * HeadlessHost.FrameStep * 0.08f;
                player.Position = centre + new Vector3(MathF.Cos(a) * 40f, 0f, MathF.Sin(a * 1.3f) * 40f);
                engine.RunFrame(HeadlessHost.FrameStep);
            }).NsPerIteration;
        }
    }

    private static float Span => LevelPlanner.For(Level).Recipe.HalfSize * 2f + 20f;

    // Centre of copy i of side×side, the copies centred on the origin.
    private static Vector3 Copy(int i, int side)
    {
        float first = -(side - 1) * 0.5f * Span;
        return new Vector3(first + i % side * Span, 0f, first + i / side * Span);
    }

    private static SceneObject Build(Scene scene, int side)
    {
        float half = side * Span * 0.5f;
        var ground = scene.CreateObject("Ground").AddComponent<NavSurface>();
        ground.BoundsMin = new Vector2(-half, -half);
        ground.BoundsMax = new Vector2(half, half);
        var player = scene.CreateObject("Player");
        player.Tag = PlayerTags.Player;
        player.Layer = GameLayers.Player;
        player.AddComponent(new RigidBody { IsKinematic = true });
        player.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f, Center = new Vector3(0, 1, 0) });
        var plan = LevelPlanner.For(Level);
        for (int i = 0; i < side * side; i++)
        {
            var group = scene.CreateObject("Copy" + i);
            LevelActors.Place(scene, group, Shifted(plan, Copy(i, side)));
        }
        return player;
    }

    // The level's actor placements moved by an offset (scenery is not part of this bench).
    private static LevelPlan Shifted(LevelPlan plan, Vector3 by)
    {
        // Every copy's enemies are awake from the start (an ambush's trigger would not move with them).
        var awake = plan.Design with { Groups = plan.Design.Groups.Select(g => g with { Wake = null }).ToArray() };
        var s = new LevelPlan(plan.Index, plan.Recipe, awake, plan.Terrain);
        // Walkers that share a route keep sharing it.
        var moved = new Dictionary<Vector3[], Vector3[]>(ReferenceEqualityComparer.Instance);
        Vector3[] Move(Vector3[] points) => moved.TryGetValue(points, out var m) ? m : moved[points] = points.Select(p => p + by).ToArray();
        foreach (var e in plan.GroundEnemies) s.GroundEnemies.Add(e with { Position = e.Position + by, Waypoints = Move(e.Waypoints) });
        foreach (var d in plan.Drones) s.Drones.Add(d with { Path = Move(d.Path) });
        foreach (var a in plan.Animals) s.Animals.Add(a with { Position = a.Position + by, WalkPoints = Move(a.WalkPoints) });
        foreach (var t in plan.Traffic) s.Traffic.Add(t with { Points = Move(t.Points) });
        foreach (var c in plan.ParkedCars) s.ParkedCars.Add(c + by);
        foreach (var c in plan.Coins) s.Coins.Add(c + by);
        foreach (var b in plan.Bonuses) s.Bonuses.Add(b with { Position = b.Position + by });
        foreach (var b in plan.Burgers) s.Burgers.Add(b + by);
        return s;
    }
}
