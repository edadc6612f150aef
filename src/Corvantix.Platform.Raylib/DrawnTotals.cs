using System.Globalization;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Raylib;

/// <summary>What a window run's 3D view drew per frame on average, and at which settings, for its exit line.</summary>
internal sealed class DrawnTotals
{
    private long frames, drawCalls, triangles;

    public void Add(RenderStats stats)
    {
        frames++;
        drawCalls += stats.DrawCalls;
        triangles += stats.Triangles;
    }

    /// <summary>"3D view per frame 412 draws, 388,120 triangles at High, 100 % of 1280 × 720, field of view 60°".</summary>
    public string Summary(GraphicsSettings graphics, int width, int height)
    {
        long n = Math.Max(frames, 1);
        var (w, h) = ScaledView.SizeFor(width, height, graphics.RenderScale);
        return string.Format(CultureInfo.InvariantCulture,
            "3D view per frame {0:0} draws, {1:#,0} triangles at {2} quality, {3} % of {4} × {5} ({6} × {7}), field of view {8}°",
            (double)drawCalls / n, (double)triangles / n, graphics.Quality, graphics.RenderScalePercent, width, height, w, h, graphics.FieldOfView);
    }
}
