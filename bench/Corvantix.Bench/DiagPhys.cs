/*
 * Holds two diagnostic probes that print to the error stream and yield no rows, so they leave the
 * result table unchanged. DiagPhys fills a walled box with balls and trigger zones and prints how
 * each frame's time divides among the physics stages. DiagJ2 prints type information about the
 * Jitter2 library by reflection. Both implement IBench, so the runner finds them by name and also
 * includes them when no names are given.
 */
using System.Diagnostics;
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Physics;
namespace Corvantix.Bench;
public sealed class DiagPhys : IBench
{
    public string Name => "diagp";
    public IEnumerable<BenchResult> Run()
    {
        var engine = new Engine(new EngineOptions { Log = new Corvantix.Platform.Diagnostics.GameLog(TextWriter.Null) });
        engine.Scenes.Register("Bench", scene =>
        {
            int w = 0;
            // A floor with its top at y = 0 and four walls 4 high, whose inner faces enclose a 20
            // by 20 area.
            foreach (var (pos, size) in new[] { (new Vector3(0, -0.5f, 0), new Vector3(22, 1, 22)), (new Vector3(-10.5f, 2, 0), new Vector3(1, 4, 22)), (new Vector3(10.5f, 2, 0), new Vector3(1, 4, 22)), (new Vector3(0, 2, -10.5f), new Vector3(22, 4, 1)), (new Vector3(0, 2, 10.5f), new Vector3(22, 4, 1)) })
            { var o = scene.CreateObject("wall" + w++); o.Position = pos; o.AddComponent<BoxCollider>().Size = size; }
            // Layers of 15 by 15 balls, 1.1 apart and 0.8 wide, so none overlap at the start. The
            // first 225 lie at y = 0.6 and the other 75 at 1.7.
            for (int i = 0; i < 300; i++)
            { var o = scene.CreateObject("body" + i); o.Position = new((i % 15) * 1.1f - 8f, 0.6f + (i / 225) * 1.1f, ((i / 15) % 15) * 1.1f - 8f); o.AddComponent<RigidBody>(); o.AddComponent<SphereCollider>().Radius = 0.4f; }
            for (int i = 0; i < 50; i++)
            { var o = scene.CreateObject("zone" + i); o.Position = new Vector3((i % 10) * 1.6f - 8f, 0.5f, (i / 10) * 3.2f - 8f); var c = o.AddComponent<BoxCollider>(); c.Size = new Vector3(1f, 1f, 1f); c.IsTrigger = true; }
        });
        engine.Scenes.LoadImmediately("Bench");
        var world = PhysicsWorld.Of(engine);
        world.AllowSleeping = true;
        var bodies = new List<RigidBody>(); engine.FindAll(bodies);
        // Pushes differ by index but repeat from run to run, so the balls collide without any
        // random source.
        for (int i = 0; i < bodies.Count; i++) bodies[i].Velocity = new(MathF.Sin(i * 1.7f) * 3f, 2f, MathF.Cos(i * 2.3f) * 3f);
        for (int i = 0; i < 2000; i++) engine.RunFrame(HeadlessHost.FrameStep);
        for (int round = 0; round < 5; round++)
        {
            var t0 = world.Times; long s0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < 5000; i++) engine.RunFrame(HeadlessHost.FrameStep);
            long s1 = Stopwatch.GetTimestamp(); var t1 = world.Times;
            // Converts a tick total over 5000 frames into nanoseconds per frame.
            double f = 1e9 / Stopwatch.Frequency / 5000;
            Console.Error.WriteLine($"frame {(s1 - s0) * f:F0} ns  step {(t1.StepTicks - t0.StepTicks) * f:F0}  jitter {(t1.JitterTicks - t0.JitterTicks) * f:F0}  sync {(t1.SyncTicks - t0.SyncTicks) * f:F0}  sweep {(t1.SweepTicks - t0.SweepTicks) * f:F0}  trig {(t1.TriggerTicks - t0.TriggerTicks) * f:F0}  rep {(t1.ReportTicks - t0.ReportTicks) * f:F0}  bodies {world.BodyCount}");
        }
        // Makes the method an iterator with no results, so the work above runs only when the
        // caller enumerates it.
        yield break;
    }
}
public sealed class DiagJ2 : IBench
{
    public string Name => "diagj2";
    public IEnumerable<BenchResult> Run()
    {
        var w = new Jitter2.World();
        // Takes the run-time type of the collection, so the list shows the members of the concrete
        // class.
        var t = w.RigidBodies.GetType();
        Console.Error.WriteLine(t.FullName);
        foreach (var m in t.GetMembers()) Console.Error.WriteLine("  " + m);
        foreach (var m in typeof(Jitter2.Dynamics.RigidBody).GetProperties()) Console.Error.WriteLine("  RB " + m);
        yield break;
    }
}
