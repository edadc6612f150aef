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
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < iterations; i++) step();
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        return new Figures(sw.Elapsed.TotalNanoseconds / iterations, (double)bytes / iterations);
    }
}
