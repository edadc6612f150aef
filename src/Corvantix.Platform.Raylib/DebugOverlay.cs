using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// F3: frames per second, frame time, draw calls, triangles, instanced parts, objects and managed
/// bytes allocated per frame, over a graph of the last few seconds' frame times.
/// The text is rebuilt four times a second while shown, so the overlay itself barely allocates,
/// and not at all while hidden.
/// </summary>
internal sealed class DebugOverlay
{
    private string text = "";
    private float sinceUpdate = 1f;
    private double frameMsSum;
    private long bytesSum;
    private int samples;

    public bool Visible { get; set; }

    /// <summary>Records one frame (whether shown or not, so the first figures shown are a full quarter second's).</summary>
    public void Record(float frameMs, long allocatedBytes)
    {
        frameMsSum += frameMs;
        bytesSum += allocatedBytes;
        samples++;
    }

    public void Draw(UIRenderer ui, RenderStats stats, Engine engine, float realDelta, FramePacing pacing)
    {
        sinceUpdate += realDelta;
        if (sinceUpdate >= 0.25f && samples > 0)
        {
            // Hidden, the quarter-second window still turns over but no text is built.
            text = Visible ? Compose(stats, engine) : "";
            sinceUpdate = 0; frameMsSum = 0; bytesSum = 0; samples = 0;
        }
        if (!Visible || text.Length == 0) return;
        var size = ui.Measure(text, 18);
        RL.DrawRectangleRounded(new Raylib_cs.Rectangle(8, 8, size.X + 20, size.Y + 16), 0.15f, 4, new Raylib_cs.Color(0, 0, 0, 170));
        ui.DrawPlain(text, new Vector2(18, 16), 18, ColorF.FromHex(0xB8F5A0));
        DrawGraph(pacing, 8, (int)(size.Y + 32));
    }

    private const int GraphHeight = 90;
    private const float GraphMilliseconds = 50f;

    // One bar per frame, newest on the right, over lines at 60 and 30 frames a second; bars over
    // the hitch line are red.
    private static void DrawGraph(FramePacing pacing, int x, int y)
    {
        int width = FramePacing.RecentFrames;
        RL.DrawRectangle(x, y, width + 8, GraphHeight + 8, new Raylib_cs.Color(0, 0, 0, 170));
        int bottom = y + 4 + GraphHeight;
        for (int i = 0; i < width; i++)
        {
            float ms = pacing.Recent(width - 1 - i);
            if (ms <= 0f) continue;
            int h = (int)MathF.Min(GraphHeight, ms / GraphMilliseconds * GraphHeight);
            var color = ms > FramePacing.HitchMilliseconds ? new Raylib_cs.Color(255, 90, 80, 255) : new Raylib_cs.Color(184, 245, 160, 255);
            RL.DrawLine(x + 4 + i, bottom, x + 4 + i, bottom - h, color);
        }
        foreach (float ms in GuideLines)
        {
            int gy = bottom - (int)(ms / GraphMilliseconds * GraphHeight);
            RL.DrawLine(x + 4, gy, x + 4 + width, gy, new Raylib_cs.Color(255, 255, 255, 110));
        }
    }

    private static readonly float[] GuideLines = [1000f / 60f, (float)FramePacing.HitchMilliseconds];

    private string Compose(RenderStats stats, Engine engine)
    {
        var s = $"FPS {RL.GetFPS()}   frame {frameMsSum / samples:0.00} ms\n" +
                $"draw calls {stats.DrawCalls}   triangles {stats.Triangles}   instanced parts {stats.InstancedParts}\n" +
                $"static batches {stats.StaticBatches}   culled {stats.Culled}   early flushes {stats.Flushes}\n" +
                $"objects {stats.Objects}   renderers {stats.Renderers}   particles {stats.Particles}\n" +
                $"managed {bytesSum / samples} B/frame   components {engine.FrameComponentCount}";
        var extra = Diagnostics.OverlayLines.For(engine).Sources;
        for (int i = 0; i < extra.Count; i++)
        {
            try { s += "\n" + extra[i](); }
            catch (Exception ex) { engine.Log.Fault("overlay line", ex); }
        }
        return s;
    }
}
