/*
 * Compares the engine's physics world with bare Jitter2 on the same walls and bodies, then prices
 * the life of one pooled projectile. BareWorld and GameWorld each build a scene and return an
 * action that advances it by one step; Interleaved runs the two actions in turn and returns time
 * and bytes for both. Both builders draw on Walls, BodyStart and BodyVelocity, so a change to the
 * layout reaches both worlds and the ratio stays meaningful. ShotLife works alone, on an engine of
 * its own.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvantix.Bench;

/// <summary>
/// 300 rigid bodies and 50 triggers stepped 10,000 times through the game's physics world, next
/// to bare Jitter2 stepping the same bodies, once with bodies allowed to sleep (a settled level)
/// and once kept awake (everything moving).
/// </summary>
public sealed class PhysicsBench : IBench
{
    private const int Bodies = 300;
    private const int Triggers = 50;
    private const int Steps = 10_000;
    private const int Warmup = 600;
    private const float Dt = 1f / 60f;

    public string Name => "physics";

    public IEnumerable<BenchResult> Run()
    {
        foreach (bool sleep in new[] { true, false })
        {
            string label = sleep ? "settled" : "awake";
            var step = GameWorld(sleep, out var world);
            // Jitter2's own bytes are counted inside our world: the bare world, settling a little
            // differently, allocates a little differently.
            var (bare, ours, oursJitter) = Interleaved(BareWorld(sleep), step, () => world.Times.JitterBytes);
            // The floor of 1 ns guards the division. With 0.50 ms bare and 0.58 ms ours the ratio
            // is 1.16, which passes the 1.2 limit.
            double ratio = ours.NsPerIteration / Math.Max(1, bare.NsPerIteration);
            double beyond = Math.Max(0, ours.BytesPerIteration - oursJitter); // per-chunk rounding can dip under
            yield return new BenchResult($"physics.{label}.bare", $"{bare.NsPerIteration / 1e6:F3} ms/step, {bare.BytesPerIteration:F1} B/step", "reference", null);
            // The byte limit of 0.05 a step allows less than 500 B over all 10,000 steps.
            yield return new BenchResult($"physics.{label}.world", $"{ours.NsPerIteration / 1e6:F3} ms/step, {ours.BytesPerIteration:F1} B/step ({beyond:F1} beyond Jitter2's own), {ratio:F2}x bare",
                "<= 1.2x bare, no bytes beyond Jitter2's own", ratio <= 1.2 && beyond < 0.05);
            // Read after the last step, so these are the pairs of the final state and not an
            // average.
            yield return new BenchResult($"physics.{label}.pairs", $"{world.ActiveTriggerPairs} trigger, {world.ActiveContactPairs} contact pairs", "", null);
        }
        foreach (var row in ProjectileChurn()) yield return row;
    }

    /// <summary>
    /// Does nothing. Two of them give the plain copy as many components as the collider and rigid
    /// body give a shot, so the difference shows physics and not component count.
    /// </summary>
    private sealed class Marker : Component { }

    /// <summary>
    /// Bytes and time of one pooled projectile's life (spawned, launched, one step of flight,
    /// destroyed), next to the same life of a copy without physics, so what physics adds shows.
    /// </summary>
    private static IEnumerable<BenchResult> ProjectileChurn()
    {
        var plain = ShotLife(physics: false);
        var shot = ShotLife(physics: true);
        // Can be negative when the plain copy allocates more, and that passes too.
        double added = shot.BytesPerIteration - plain.BytesPerIteration;
        yield return new BenchResult("physics.shot-life.plain", $"{plain.NsPerIteration / 1e3:F1} us, {plain.BytesPerIteration:F0} B per pooled copy (engine spawn path)", "reference", null);
        yield return new BenchResult("physics.shot-life.physics", $"{shot.NsPerIteration / 1e3:F1} us, {shot.BytesPerIteration:F0} B per pooled shot, {added:F0} B added by physics", "0 B added", added < 1);
    }

    private static Measure.Figures ShotLife(bool physics)
    {
        var engine = new Engine(new EngineOptions { Log = new Corvantix.Platform.Diagnostics.GameLog(TextWriter.Null) });
        engine.Scenes.Register("Bench", _ => { });
        engine.Scenes.LoadImmediately("Bench");
        var bullet = new Template("bullet", o =>
        {
            if (physics)
            {
                o.AddComponent<RigidBody>().ContinuousCollision = true;
                o.AddComponent<SphereCollider>().Radius = 0.1f;
            }
            else { o.AddComponent<Marker>(); o.AddComponent<Marker>(); }
        }, pooled: true);
        var scene = engine.ActiveScene!;
        return Measure.Loop(200, 2000, () =>
        {
            var shot = bullet.Spawn(scene, Vector3.Zero, Quaternion.Identity);
            // Null for the plain copy. A shot gets its velocity anew after every spawn, because
            // the copies are pooled.
            var rb = shot.GetComponent<RigidBody>();
            if (rb != null) rb.Velocity = new Vector3(0, 0, -70f);
            engine.RunFrame(HeadlessHost.FrameStep);
            // A second frame follows the destroy, so each iteration spans two engine frames and
            // the figures are per life, not per frame.
            shot.Destroy();
            engine.RunFrame(HeadlessHost.FrameStep);
        });
    }

    /// <summary>
    /// Both worlds advance in alternating chunks, and each keeps its fastest chunk, so a busy
    /// machine slows both alike instead of whichever ran second. Bytes are averaged over all steps.
    /// </summary>
    private static (Measure.Figures Bare, Measure.Figures Ours, double OursJitterBytes) Interleaved(Action bare, Action ours, Func<long> oursJitterBytes)
    {
        const int chunks = 10;
        // With zero iterations Loop only runs the warm-up. Its figures are then divided by zero,
        // which gives infinity or NaN for doubles and no exception, and they are dropped here.
        Measure.Loop(Warmup, 0, bare);
        Measure.Loop(Warmup, 0, ours);
        double bareNs = double.MaxValue, oursNs = double.MaxValue, bareBytes = 0, oursBytes = 0;
        // Read after the warm-up, so what Jitter2 allocated while building and settling is left
        // out.
        long jitter0 = oursJitterBytes();
        for (int i = 0; i < chunks; i++)
        {
            // 1,000 steps per chunk and no warm-up, since each world carries on from where its
            // last chunk ended.
            var b = Measure.Loop(0, Steps / chunks, bare);
            var o = Measure.Loop(0, Steps / chunks, ours);
            bareNs = Math.Min(bareNs, b.NsPerIteration); oursNs = Math.Min(oursNs, o.NsPerIteration);
            bareBytes += b.BytesPerIteration / chunks; oursBytes += o.BytesPerIteration / chunks;
        }
        // Divides by the steps really run: the integer division would drop a remainder if Steps
        // were not a multiple of chunks.
        double jitter = (double)(oursJitterBytes() - jitter0) / (Steps / chunks * chunks);
        return (new Measure.Figures(bareNs, bareBytes), new Measure.Figures(oursNs, oursBytes), jitter);
    }

    /// <summary>
    /// Layers of 15 × 15, so 225 bodies lie below and 75 above. Body 230 starts at (-2.5, 1.7, -8).
    /// The spacing of 1.1 exceeds the 0.8 diameter, so no two bodies overlap at the start.
    /// </summary>
    private static Vector3 BodyStart(int i) => new((i % 15) * 1.1f - 8f, 0.6f + (i / 225) * 1.1f, ((i / 15) % 15) * 1.1f - 8f);
    private static Vector3 BodyVelocity(int i) => new(MathF.Sin(i * 1.7f) * 3f, 2f, MathF.Cos(i * 2.3f) * 3f);

    private static Action BareWorld(bool sleep)
    {
        var world = new World { Gravity = new JVector(0, -9.81f, 0), AllowDeactivation = sleep, SolveMode = Jitter2.SolveMode.Deterministic };
        foreach (var (pos, size) in Walls())
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(size.X, size.Y, size.Z));
            b.Position = new JVector(pos.X, pos.Y, pos.Z);
            b.MotionType = Jitter2.Dynamics.MotionType.Static;
        }
        for (int i = 0; i < Bodies; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new SphereShape(0.4f));
            b.SetMassInertia(1f);
            var p = BodyStart(i); var v = BodyVelocity(i);
            b.Position = new JVector(p.X, p.Y, p.Z);
            b.Velocity = new JVector(v.X, v.Y, v.Z);
            // Turns a rate of 0.05 per second into the share lost in one step, 1 - e^(-0.05/60),
            // or about 0.00083; the first value leaves linear motion undamped.
            b.Damping = (0f, 1f - MathF.Exp(-0.05f * Dt));
        }
        // False keeps the step on the calling thread, the only one whose allocations Measure.Loop
        // counts.
        return () => world.Step(Dt, false);
    }

    private static Action GameWorld(bool sleep, out PhysicsWorld world)
    {
        var engine = new Engine(new EngineOptions { Log = new Corvantix.Platform.Diagnostics.GameLog(TextWriter.Null) });
        engine.Scenes.Register("Bench", scene =>
        {
            int w = 0;
            foreach (var (pos, size) in Walls())
            {
                var o = scene.CreateObject("wall" + w++);
                o.Position = pos;
                o.AddComponent<BoxCollider>().Size = size;
            }
            for (int i = 0; i < Bodies; i++)
            {
                var o = scene.CreateObject("body" + i);
                o.Position = BodyStart(i);
                o.AddComponent<RigidBody>();
                o.AddComponent<SphereCollider>().Radius = 0.4f;
            }
            // Created after the bodies so the Jitter2 bodies match the bare world's one for one.
            for (int i = 0; i < Triggers; i++)
            {
                var o = scene.CreateObject("zone" + i);
                // Ten columns 1.6 apart and five rows 3.2 apart; zone 23 is centred at (-3.2, 0.5,
                // -1.6). At that height the unit boxes rest on the floor.
                o.Position = new Vector3((i % 10) * 1.6f - 8f, 0.5f, (i / 10) * 3.2f - 8f);
                var c = o.AddComponent<BoxCollider>();
                c.Size = new Vector3(1f, 1f, 1f);
                c.IsTrigger = true;
            }
        });
        engine.Scenes.LoadImmediately("Bench");
        world = PhysicsWorld.Of(engine);
        world.AllowSleeping = sleep;
        var bodies = new List<RigidBody>();
        engine.FindAll(bodies);
        // Velocities go out by position in the list, so the two worlds match body for body only
        // while FindAll lists the bodies in creation order.
        for (int i = 0; i < bodies.Count; i++) bodies[i].Velocity = BodyVelocity(i);
        return () => engine.RunFrame(HeadlessHost.FrameStep);
    }

    // A floor and four walls around a 20 × 20 arena.
    private static IEnumerable<(Vector3 Pos, Vector3 Size)> Walls()
    {
        // The floor's top is at y = 0, and the walls' inner faces are at 10 on each side, as 10.5
        // less half a thickness.
        yield return (new Vector3(0, -0.5f, 0), new Vector3(22, 1, 22));
        yield return (new Vector3(-10.5f, 2, 0), new Vector3(1, 4, 22));
        yield return (new Vector3(10.5f, 2, 0), new Vector3(1, 4, 22));
        yield return (new Vector3(0, 2, -10.5f), new Vector3(22, 4, 1));
        yield return (new Vector3(0, 2, 10.5f), new Vector3(22, 4, 1));
    }
}
