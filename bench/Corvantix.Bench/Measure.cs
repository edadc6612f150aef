using System.Diagnostics;

namespace Corvantix.Bench;

/// <summary>Times a loop and counts what it allocated on this thread.</summary>
public static class Measure
{
    public readonly record struct Figures(double NsPerIteration, double BytesPerIteration);

    public static Figures Loop(int warmup, int iterations, Action step)
    {
        for (int i = 0; i < warmup; i++) step();
        GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
        // Timestamps, not a Stopwatch object: its 40 bytes would count against the loop.
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < iterations; i++) step();
        long t1 = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        return new Figures(Stopwatch.GetElapsedTime(t0, t1).TotalNanoseconds / iterations, (double)bytes / iterations);
    }
}
