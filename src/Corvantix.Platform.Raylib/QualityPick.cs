using System.Diagnostics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// The first start's measurement for its choice of graphics settings: for a moment (about half a
/// second) the window shows the <see cref="CalibrationStage"/> at full quality instead of the game,
/// as fast as it can, with a line saying what is going on. The median time from one such frame to
/// the next (drawing and showing, as in play) predicts a frame of play at each quality.
/// </summary>
internal sealed class QualityPick : IDisposable
{
    private const int WarmFrames = 4, MeasuredFrames = 20;
    public const string Caption = "Choosing graphics settings for this computer...";

    private readonly Engine stage = CalibrationStage.Create();
    private readonly SceneRenderer renderer;
    private readonly double[] times = new double[MeasuredFrames];
    private long lastStart = -1;
    private int frames;

    public QualityPick(GpuResources gpu) => renderer = new SceneRenderer(gpu);

    public bool Finished => frames >= WarmFrames + MeasuredFrames;

    /// <summary>Draws the stage as this frame's 3D view (between the frame's begin and end of drawing).</summary>
    public void DrawFrame(int width, int height)
    {
        long now = Stopwatch.GetTimestamp();
        if (lastStart >= 0 && frames >= WarmFrames && frames < WarmFrames + MeasuredFrames)
            times[frames - WarmFrames] = Stopwatch.GetElapsedTime(lastStart, now).TotalMilliseconds;
        if (lastStart >= 0) frames++;
        lastStart = now;
        renderer.Draw(stage, width, height, QualityProfile.High);
    }

    /// <summary>The median time from one frame of the stage to the next, in milliseconds.</summary>
    public double FrameMilliseconds
    {
        get
        {
            var sorted = (double[])times.Clone();
            Array.Sort(sorted);
            return sorted[sorted.Length / 2];
        }
    }

    public void Dispose()
    {
        renderer.Dispose();
        stage.Shutdown();
    }
}
