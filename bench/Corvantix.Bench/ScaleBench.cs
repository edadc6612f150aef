using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Scenes;

namespace Corvantix.Bench;

/// <summary>
/// Frame cost of a synthetic busy scene at 1x, 4x and 16x its actors: each actor a navigation agent
/// that chases a circling target and fires a pooled shot every second, the shots flying for a
/// second. Cost should grow no faster than the actor count.
/// </summary>
public sealed class ScaleBench : IBench
{
    private const int BaseActors = 25, Frames = 3000, Warmup = 600;
    private const double Slack = 1.25; // growth tolerated above linear before the row MISSES

    public string Name => "scale";

    public IEnumerable<BenchResult> Run()
    {
        FrameNs(BaseActors * 4, settle: true); // compiled hot code first, so 1x is not measured half-compiled
        double one = FrameNs(BaseActors), four = FrameNs(BaseActors * 4), sixteen = FrameNs(BaseActors * 16);
        string figure = $"{BaseActors}: {one / 1000:0} us, {BaseActors * 4}: {four / 1000:0} us ({four / one:0.0}x), {BaseActors * 16}: {sixteen / 1000:0} us ({sixteen / one:0.0}x)";
        bool linear = four / one <= 4 * Slack && sixteen / one <= 16 * Slack;
        yield return new BenchResult("scale: busy scene at 1x, 4x, 16x actors", figure, "16x actors <= 16x cost (+25%)", linear);
    }

    private static double FrameNs(int actors, bool settle = false)
    {
        var engine = new Engine(new EngineOptions { Seed = 7, Log = new GameLog(TextWriter.Null) });
        var shot = new Template("shot", o => o.AddComponent<Shot>(), pooled: true);
        SceneObject target = null!;
        engine.Scenes.Register("Busy", scene => target = Build(scene, actors, shot));
        engine.Scenes.LoadImmediately("Busy");
        int frame = 0;
        void Step()
        {
            frame++;
            float a = frame * HeadlessHost.FrameStep * 0.06f;
            target.Position = new Vector3(MathF.Cos(a) * 40f, 0f, MathF.Sin(a) * 40f);
            engine.RunFrame(HeadlessHost.FrameStep);
        }
        if (settle)
        {
            // Bursts with pauses give the runtime's background recompilation its turn, even on one CPU.
            for (int round = 0; round < 10; round++) { for (int i = 0; i < 300; i++) Step(); Thread.Sleep(100); }
            return 0;
        }
        return Measure.Loop(Warmup, Frames, Step).NsPerIteration;
    }

    // A field that grows with the actors, so density (and so crowding per agent) stays the same.
    private static SceneObject Build(Scene scene, int actors, Template shot)
    {
        float half = 30f * MathF.Sqrt(actors / (float)BaseActors);
        var ground = scene.CreateObject("Ground").AddComponent<NavSurface>();
        ground.BoundsMin = new Vector2(-half - 10, -half - 10);
        ground.BoundsMax = new Vector2(half + 10, half + 10);
        var target = scene.CreateObject("Player");
        int side = (int)MathF.Ceiling(MathF.Sqrt(actors));
        for (int i = 0; i < actors; i++)
        {
            var o = scene.CreateObject("Enemy" + i);
            o.Position = new Vector3(-half + (i % side) * (2 * half / side), 0, -half + (i / side) * (2 * half / side));
            var agent = o.AddComponent<NavAgent>();
            agent.Speed = 2.5f + (i % 4) * 0.5f;
            agent.StoppingDistance = 1.5f;
            o.AddComponent(new Chaser { Target = target, Agent = agent, Shot = shot, FirstShot = 0.2f + (i % 17) * 0.05f });
        }
        return target;
    }

    /// <summary>Re-issues its destination twice a second and fires on a timer, as the enemies do.</summary>
    private sealed class Chaser : Component
    {
        public SceneObject Target = null!;
        public NavAgent Agent = null!;
        public Template Shot = null!;
        public float FirstShot;
        private float retarget;

        protected internal override void OnBegin() => Schedule(nameof(Fire), FirstShot);

        protected internal override void OnFrame()
        {
            retarget -= Time.DeltaTime;
            if (retarget > 0) return;
            retarget = 0.5f;
            Agent.SetDestination(Target.Position);
        }

        public void Fire()
        {
            Shot.Spawn(SceneObject.Scene!, SceneObject.Position + new Vector3(0, 1, 0), SceneObject.Rotation);
            Schedule(nameof(Fire), 1f);
        }
    }

    private sealed class Shot : Component
    {
        private float age;
        protected internal override void OnBegin() => age = 0;
        protected internal override void OnRespawn() => age = 0;
        protected internal override void OnFrame()
        {
            age += Time.DeltaTime;
            SceneObject.Position += SceneObject.Forward * (30f * Time.DeltaTime);
            if (age > 1f) SceneObject.Destroy();
        }
    }
}
