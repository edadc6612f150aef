/*
 * Measures the engine's frame loop without game content, in two separate engines so that their
 * figures do not mix. The first runs a scene of moving objects, some of which also keep a delayed
 * call or a task going; the second holds one gun that spawns and destroys pooled copies. Each is
 * run through SettleJit before Measure.Loop, so compilation is less likely to disturb the measured
 * frames. Both allocation rows demand exactly zero bytes.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Timing;

namespace Corvantix.Bench;

/// <summary>
/// The engine's own cost per frame: a synthetic scene of 2,000 objects with frame callbacks,
/// 500 pending delayed calls and 500 running tasks, plus a pooled spawn-and-destroy churn.
/// </summary>
public sealed class EngineBench : IBench
{
    private const int Objects = 2000, Delayed = 500, Tasks = 500, Frames = 10_000, Warmup = 600;
    private const double FrameGoalNs = 200_000;

    public string Name => "engine";

    public IEnumerable<BenchResult> Run()
    {
        var engine = NewEngine();
        engine.Scenes.Register("Bench", BuildScene);
        engine.Scenes.LoadImmediately("Bench");
        Action frame = () => engine.RunFrame(1f / 60f);
        // Adds 12 × 300 = 3,600 frames and 1.8 s of pauses before the loop's own warm-up.
        SettleJit(frame);
        var f = Measure.Loop(Warmup, Frames, frame);
        string counts = $"{engine.FrameComponentCount} frame hooks, {engine.Scheduler.PendingCount} delayed, {engine.Tasks.Count} tasks";
        yield return new BenchResult("engine frame (" + counts + ")", $"{f.NsPerIteration / 1000:F1} us/frame", "< 200 us/frame", f.NsPerIteration < FrameGoalNs);
        // Compared with exact zero: a single 24-byte object in 10,000 frames averages 0.0024,
        // which prints as 0.00 but still misses the goal.
        yield return new BenchResult("engine frame allocation", $"{f.BytesPerIteration:F2} B/frame ({f.BytesPerIteration * Frames:F0} B in {Frames} frames)", "0 B/frame", f.BytesPerIteration == 0);

        var churn = NewEngine();
        var bullet = new Template("bullet", obj => obj.AddComponent<Mover>(), pooled: true);
        churn.Scenes.Register("Churn", scene => scene.CreateObject("gun").AddComponent(new Gun { Bullet = bullet }));
        churn.Scenes.LoadImmediately("Churn");
        Action churnFrame = () => churn.RunFrame(1f / 60f);
        SettleJit(churnFrame);
        var c = Measure.Loop(Warmup, Frames, churnFrame);
        yield return new BenchResult("pooled spawn+destroy, 20 per frame", $"{c.BytesPerIteration:F2} B/frame ({c.BytesPerIteration * Frames:F0} B), {c.NsPerIteration / 1000:F1} us/frame", "0 B/frame", c.BytesPerIteration == 0);
    }

    // Runs frames in short bursts with pauses between them, so that the runtime's background
    // recompilation of hot code gets its turn even when the process is pinned to one CPU.
    private static void SettleJit(Action frame)
    {
        for (int round = 0; round < 12; round++)
        {
            for (int i = 0; i < 300; i++) frame();
            Thread.Sleep(150);
        }
    }

    private static Engine NewEngine()
    {
        var log = new GameLog(TextWriter.Null);
        return new Engine(new EngineOptions { Seed = 7, Log = log, Prefs = PrefsStore.InMemory(log) });
    }

    private static void BuildScene(Corvantix.Platform.Scenes.Scene scene)
    {
        for (int i = 0; i < Objects; i++)
        {
            var obj = scene.CreateObject("o" + i);
            // Integer division lays out 50 columns by 40 rows: object 1234 lands at (34, 0, 24).
            obj.Position = new Vector3(i % 50, 0, i / 50);
            obj.AddComponent<Mover>();
            // Objects 0-499 get a Pulser, 500-999 a Patroller, and the rest only move. Periods run
            // from 0.2 to 2.0 s and pauses from 0.1 to 0.76 s, so the wake-ups spread over many
            // frames.
            if (i < Delayed) obj.AddComponent(new Pulser { Period = 0.2f + (i % 37) * 0.05f });
            else if (i < Delayed + Tasks) obj.AddComponent(new Patroller { Pause = 0.1f + (i % 23) * 0.03f });
        }
    }

    private sealed class Mover : Component
    {
        private float phase;
        protected internal override void OnFrame()
        {
            // The sine is added to the position, not set as an offset; with 1/60 s steps the
            // object sways between 0 and about 0.12 units from its start.
            phase += Time.DeltaTime;
            SceneObject.LocalPosition += new Vector3(MathF.Sin(phase) * 0.001f, 0, 0);
        }
    }

    /// <summary>Keeps one delayed call pending at all times by rescheduling itself.</summary>
    private sealed class Pulser : Component
    {
        public float Period;
        public int Pulses;
        /// <summary>
        /// Cached because converting the method to a delegate on each reschedule would allocate and
        /// spoil the zero-byte goal.
        /// </summary>
        private Action? pulse;
        protected internal override void OnBegin() => Schedule(pulse ??= Pulse, Period);
        public void Pulse() { Pulses++; Schedule(pulse ??= Pulse, Period); }
    }

    /// <summary>One endless task mixing game-time, frame and real-time waits.</summary>
    private sealed class Patroller : Component
    {
        public float Pause;
        public int Legs;
        protected internal override void OnBegin() => StartTask(Patrol());
        /// <summary>
        /// The loop never ends, so one iterator object, made at the start, serves the whole run.
        /// </summary>
        private IEnumerator<Wait> Patrol()
        {
            while (true)
            {
                Legs++;
                yield return Wait.Seconds(Pause);
                yield return Wait.NextFrame;
                yield return Wait.RealSeconds(Pause * 0.5f);
            }
        }
    }

    /// <summary>Fires 20 pooled copies a frame and destroys those fired 10 frames ago.</summary>
    private sealed class Gun : Component
    {
        public Template Bullet = null!;
        private readonly Queue<SceneObject> live = new();
        protected internal override void OnFrame()
        {
            // Spawning comes before trimming: from the 11th frame on, the queue reaches 220 and
            // the oldest 20 are destroyed, leaving 200. The pool therefore has to cover 220 copies
            // at the peak.
            for (int i = 0; i < 20; i++) live.Enqueue(Bullet.Spawn(SceneObject.Scene!, SceneObject.Position, Quaternion.Identity));
            while (live.Count > 200) live.Dequeue().Destroy();
        }
    }
}
