using System.Diagnostics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Physics;

namespace Corvantix;

/// <summary>
/// Frame figures of a run, logged at exit for the bench and the soak scripts: mean time per frame
/// (headless: the simulation alone), on the wall clock and in processor time of the whole process
/// (which other programs sharing the processor do not inflate), the physics steps' share and what
/// of it Jitter2's own step took, and the bytes a frame allocates once the run has settled.
/// Measurement only.
/// </summary>
public sealed class FrameTiming
{
    public const string Prefix = "Frame time: ";
    /// <summary>Frames after which a run counts as settled (pools filled, hot code compiled).</summary>
    public const int SettledAfter = 600;

    private long frames, start, settledStart, settledBytes0;
    private TimeSpan cpuStart, settledCpu;
    private readonly GameLog log;

    public FrameTiming(GameLog log) => this.log = log;

    /// <summary>The first frame is about to run.</summary>
    public void Begin()
    {
        start = Stopwatch.GetTimestamp();
        cpuStart = ProcessorTime();
    }

    /// <summary>Called after every frame.</summary>
    public void FrameDone()
    {
        if (++frames != SettledAfter) return;
        settledStart = Stopwatch.GetTimestamp();
        settledCpu = ProcessorTime();
        settledBytes0 = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Exit(Engine engine)
    {
        if (frames == 0) return;
        long now = Stopwatch.GetTimestamp();
        var cpu = ProcessorTime();
        double ms = Stopwatch.GetElapsedTime(start, now).TotalMilliseconds / frames;
        double cpuMs = (cpu - cpuStart).TotalMilliseconds / frames;
        string settled = "";
        if (frames > SettledAfter)
        {
            long n = frames - SettledAfter;
            double settledMs = Stopwatch.GetElapsedTime(settledStart, now).TotalMilliseconds / n;
            double settledCpuMs = (cpu - settledCpu).TotalMilliseconds / n;
            double bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - settledBytes0) / n;
            settled = $" (from frame {SettledAfter}: {settledMs:0.000} wall, {settledCpuMs:0.000} processor, {bytes:0.0} B/frame allocated)";
        }
        string physics = "";
        if (engine.GetSystem<PhysicsWorld>() is { } world)
        {
            var t = world.Times;
            double Ms(long ticks) => Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds / frames;
            physics = $"; physics {Ms(t.StepTicks):0.000} ms/frame, {Ms(t.JitterTicks):0.000} of it inside Jitter2 ({(double)t.JitterBytes / frames:0.0} B/frame), "
                    + $"{Ms(t.SyncTicks):0.000} pose sync, {Ms(t.SweepTicks):0.000} sweeps, {Ms(t.TriggerTicks):0.000} triggers, {Ms(t.ReportTicks):0.000} reports";
        }
        log.Info($"{Prefix}{frames} frames, {ms:0.000} ms/frame wall, {cpuMs:0.000} ms/frame processor{settled}{physics}.");
    }

    private static TimeSpan ProcessorTime()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.TotalProcessorTime;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return TimeSpan.Zero;
        }
    }
}
