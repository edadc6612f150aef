using System.Diagnostics;

namespace Corvantix.Platform.Rendering;

/// <summary>The phases of a window frame, in the order they run.</summary>
public enum FramePhase { Game, View3D, UI, Swap }

/// <summary>
/// Where a window run's frames went: time per phase and managed bytes, summed over the run and
/// summarised in one line at exit. Marks are timestamps, so recording allocates nothing.
/// </summary>
public sealed class FrameSplit
{
    private static readonly string[] PhaseNames = ["game", "3D view", "UI", "swap"];
    private readonly long[] ticks = new long[PhaseNames.Length];
    private long frameStart, phaseStart, runTicks, bytes, bytesAtStart, lastFrameTicks;

    public long Frames { get; private set; }
    public double LastFrameMilliseconds => lastFrameTicks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Starts a frame; the first phase begins now.</summary>
    public void BeginFrame()
    {
        frameStart = phaseStart = Stopwatch.GetTimestamp();
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends <paramref name="phase"/> now; the next phase begins.</summary>
    public void EndPhase(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        ticks[(int)phase] += now - phaseStart;
        phaseStart = now;
    }

    /// <summary>Ends the frame; returns its managed bytes.</summary>
    public long EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
        lastFrameTicks = now - frameStart;
        runTicks += lastFrameTicks;
        bytes += allocated;
        Frames++;
        return allocated;
    }

    public double MillisecondsOf(FramePhase phase) => Frames == 0 ? 0 : ticks[(int)phase] * 1000.0 / Stopwatch.Frequency / Frames;
    public double AverageFps => runTicks == 0 ? 0 : Frames * (double)Stopwatch.Frequency / runTicks;
    public double BytesPerFrame => Frames == 0 ? 0 : (double)bytes / Frames;

    /// <summary>"1500 frames at 61.2 FPS; per frame 16.3 ms: game 4.1, 3D view 8.0, UI 1.2, swap 3.0; managed 0 B".</summary>
    public string Summary()
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        double total = Frames == 0 ? 0 : runTicks * 1000.0 / Stopwatch.Frequency / Frames;
        var parts = new string[PhaseNames.Length];
        for (int i = 0; i < parts.Length; i++) parts[i] = PhaseNames[i] + " " + MillisecondsOf((FramePhase)i).ToString("0.00", inv);
        return string.Format(inv, "{0} frames at {1:0.0} FPS; per frame {2:0.00} ms: {3} ms; managed {4:0} B", Frames, AverageFps, total, string.Join(", ", parts), BytesPerFrame);
    }
}
