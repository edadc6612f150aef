using System.Diagnostics;
using Corvantix.Platform.Diagnostics;

namespace Corvantix;

/// <summary>
/// Start-up and memory figures written to the log (standard error), for the bench and the soak
/// scripts: process start to the end of the first frame (and, in a window, to the first frame on
/// screen), the first scene's build-and-activate time, and the managed heap after the first frame
/// and at exit. Wall time here only measures; it never steers the game.
/// </summary>
public sealed class StartupTiming
{
    public const string FirstFramePrefix = "Start-up: first frame done ";
    public const string FirstDrawnPrefix = "Start-up: first frame drawn ";
    public const string HeapPrefix = "Managed heap: ";

    private readonly GameLog log;
    private long firstSceneTicks;
    private bool firstFrameSeen, firstDrawSeen;
    private long heapAfterFirstFrame;

    public StartupTiming(GameLog log) => this.log = log;

    /// <summary>Times the build and activation of the first scene.</summary>
    public void LoadFirstScene(Action load)
    {
        long t0 = Stopwatch.GetTimestamp();
        load();
        firstSceneTicks = Stopwatch.GetTimestamp() - t0;
    }

    /// <summary>Called after every frame; acts on the first only.</summary>
    public void FrameDone()
    {
        if (firstFrameSeen) return;
        firstFrameSeen = true;
        double sinceStart = SinceProcessStartMs();
        double scene = Stopwatch.GetElapsedTime(0, firstSceneTicks).TotalMilliseconds;
        log.Info($"{FirstFramePrefix}{sinceStart:0} ms after process start (first scene built and activated in {scene:0.0} ms).");
        // Collected, so it compares with the figure at exit (start-up garbage is not growth).
        heapAfterFirstFrame = GC.GetTotalMemory(true);
    }

    /// <summary>Window mode: called after every frame is on screen; acts on the first only.</summary>
    public void FrameDrawn()
    {
        if (firstDrawSeen) return;
        firstDrawSeen = true;
        log.Info($"{FirstDrawnPrefix}{SinceProcessStartMs():0} ms after process start.");
    }

    /// <summary>Logs the heap after the first frame and now, after a full collection, so growth over a run shows.</summary>
    public void Exit()
    {
        if (!firstFrameSeen) return;
        long now = GC.GetTotalMemory(true);
        log.Info($"{HeapPrefix}{heapAfterFirstFrame / 1024} KB after the first frame, {now / 1024} KB at exit.");
    }

    private static double SinceProcessStartMs()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return double.NaN;
        }
    }
}
