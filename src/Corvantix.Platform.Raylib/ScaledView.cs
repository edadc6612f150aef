using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Where the 3D view is drawn. At a render scale below 100 % it goes into an off-screen target a
/// share of the window's size, stretched over the window with a bilinear filter before the UI is
/// drawn on top at full resolution. A scene that redraws its view at a lower rate (a menu's
/// backdrop) keeps its picture in the target and shows it again between redraws. Otherwise, at
/// 100 %, nothing is in between: the view goes straight to the window.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    private RenderTexture2D target;
    private bool loaded, drawing, picture;

    /// <summary>The size the 3D view is drawn at for a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale)
    {
        if (scale >= 1f) return (width, height);
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    /// <summary>
    /// Starts the view. Returns the size to draw it at, or null when the kept picture is shown again
    /// instead (<paramref name="keep"/> set and no <paramref name="redraw"/> asked for).
    /// </summary>
    public (int Width, int Height)? Begin(int width, int height, float scale, bool keep = false, bool redraw = true)
    {
        var (w, h) = SizeFor(width, height, scale);
        drawing = false;
        if (!keep && w == width && h == height) { picture = false; return (w, h); }
        bool fresh = !loaded || target.Texture.Width != w || target.Texture.Height != h;
        if (fresh)
        {
            Unload();
            target = RL.LoadRenderTexture(w, h);
            loaded = target.Id != 0;
            if (!loaded) return (width, height); // no target: draw at full size rather than not at all
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        if (keep && !redraw && !fresh && picture) return null;
        RL.BeginTextureMode(target);
        drawing = true;
        return (w, h);
    }

    /// <summary>Ends the view; when it went into the target (now or at an earlier redraw), stretches the target over the window.</summary>
    public void End(int width, int height)
    {
        if (drawing) { RL.EndTextureMode(); drawing = false; picture = true; }
        if (!picture || !loaded) return;
        int w = target.Texture.Width, h = target.Texture.Height;
        if (w == width && h == height)
        {
            // Same size: a straight copy, which a software renderer does without shading a pixel.
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            return;
        }
        // Render targets are stored bottom-up: read them with a flipped source rectangle.
        var source = new Rectangle(0, 0, w, -h);
        RL.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    // raylib's own rlBlitFramebuffer (its C# binding lacks the arguments): copies between the bound read and draw framebuffers.
    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private void Unload()
    {
        if (loaded) RL.UnloadRenderTexture(target);
        loaded = false;
        picture = false;
    }

    public void Dispose() => Unload();
}
