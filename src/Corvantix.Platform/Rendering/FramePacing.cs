using System.Diagnostics;
using System.Globalization;

namespace Corvantix.Platform.Rendering;

/// <summary>
/// How evenly a window run's frames came: the time from one frame's start to the next, as the
/// player sees them. Kept in a histogram of 0.05 ms steps (so percentiles cost no list of every
/// frame and nothing is allocated) and in a ring of the last few seconds for the F3 graph. A scene's
/// first second (its load, the first draws of everything in it) is left out of the figures, and so
/// are frames the window held back on purpose (a menu idling at a lower rate); frames over
/// <see cref="HitchMilliseconds"/> after it count as hitches.
/// </summary>
public sealed class FramePacing
{
    public const double HitchMilliseconds = 33.0;
    public const double SettleSeconds = 1.0;
    /// <summary>Frames the F3 graph keeps: five seconds at 60 frames a second, fewer seconds uncapped.</summary>
    public const int RecentFrames = 300;

    private const double BinMilliseconds = 0.05;
    private const int Bins = 4000; // up to 200 ms; longer frames land in the last bin, the worst is kept exactly
    private readonly int[] histogram = new int[Bins];
    private readonly float[] recent = new float[RecentFrames];
    private long lastStart = -1, sceneStart;
    private object? scene;

    public long Counted { get; private set; }
    public int Hitches { get; private set; }
    public double WorstMilliseconds { get; private set; }
    /// <summary>Frames recorded into <see cref="Recent"/> so far (it wraps at <see cref="RecentFrames"/>).</summary>
    public long RecentCount { get; private set; }

    /// <summary>
    /// A frame starts now, showing <paramref name="currentScene"/>: the time since the last start is
    /// the last frame's length. A change of scene starts its unsettled first second.
    /// <paramref name="heldBack"/>: the window held the frame that just ended back on purpose (a lower rate).
    /// </summary>
    public void FrameStarted(object? currentScene, bool heldBack = false) => FrameStarted(currentScene, Stopwatch.GetTimestamp(), heldBack);

    public void FrameStarted(object? currentScene, long timestamp, bool heldBack = false)
    {
        if (!ReferenceEquals(currentScene, scene)) { scene = currentScene; sceneStart = timestamp; }
        if (lastStart >= 0)
        {
            double ms = (timestamp - lastStart) * 1000.0 / Stopwatch.Frequency;
            recent[(int)(RecentCount % RecentFrames)] = (float)ms;
            RecentCount++;
            if (!heldBack && (lastStart - sceneStart) / (double)Stopwatch.Frequency >= SettleSeconds) Count(ms);
        }
        lastStart = timestamp;
    }

    private void Count(double ms)
    {
        histogram[Math.Clamp((int)(ms / BinMilliseconds), 0, Bins - 1)]++;
        Counted++;
        if (ms > HitchMilliseconds) Hitches++;
        if (ms > WorstMilliseconds) WorstMilliseconds = ms;
    }

    /// <summary>The frame length that <paramref name="share"/> (0..1) of the counted frames stay within (to the histogram's step).</summary>
    public double Percentile(double share)
    {
        if (Counted == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(share * Counted));
        long seen = 0;
        for (int i = 0; i < Bins; i++)
        {
            seen += histogram[i];
            if (seen >= rank) return Math.Min((i + 1) * BinMilliseconds, WorstMilliseconds);
        }
        return WorstMilliseconds;
    }

    /// <summary>The length of the frame <paramref name="back"/> frames ago (0 the latest), for the graph.</summary>
    public float Recent(int back) => back < RecentCount && back < RecentFrames ? recent[(int)((RecentCount - 1 - back) % RecentFrames)] : 0f;

    /// <summary>"frame pacing after each scene's first second: p50 16.7, p95 17.1, p99 18.0, worst 24.2 ms, 0 hitches over 33 ms (1140 frames)".</summary>
    public string Summary() => Counted == 0
        ? "frame pacing: no frame after a scene's first second"
        : string.Format(CultureInfo.InvariantCulture,
            "frame pacing after each scene's first second: p50 {0:0.0}, p95 {1:0.0}, p99 {2:0.0}, worst {3:0.0} ms, {4} hitches over {5:0} ms ({6} frames)",
            Percentile(0.5), Percentile(0.95), Percentile(0.99), WorstMilliseconds, Hitches, HitchMilliseconds, Counted);
}
