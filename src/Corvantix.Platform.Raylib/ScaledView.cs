using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// The 3D view drawn at a share of the window's size into an off-screen target, then stretched
/// over the window with a bilinear filter before the UI is drawn on top at full resolution. At
/// 100 % nothing is in between: the view goes straight to the window.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    private RenderTexture2D target;
    private bool loaded;

    /// <summary>The size the 3D view is drawn at for a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale)
    {
        if (scale >= 1f) return (width, height);
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    /// <summary>
    /// Starts drawing the view; returns the size to draw at. When it differs from the window's, the
    /// drawing goes into the target until <see cref="End"/>.
    /// </summary>
    public (int Width, int Height) Begin(int width, int height, float scale)
    {
        var (w, h) = SizeFor(width, height, scale);
        if (w == width && h == height) return (w, h);
        if (!loaded || target.Texture.Width != w || target.Texture.Height != h)
        {
            Unload();
            target = RL.LoadRenderTexture(w, h);
            loaded = target.Id != 0;
            if (!loaded) return (width, height); // no target: draw at full size rather than not at all
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        RL.BeginTextureMode(target);
        return (w, h);
    }

    /// <summary>Ends the view; when it went into the target, stretches the target over the window.</summary>
    public void End(int width, int height, (int Width, int Height) drawn)
    {
        if (drawn.Width == width && drawn.Height == height) return;
        RL.EndTextureMode();
        // Render targets are stored bottom-up: read them with a flipped source rectangle.
        var source = new Rectangle(0, 0, drawn.Width, -drawn.Height);
        RL.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }

    private void Unload()
    {
        if (loaded) RL.UnloadRenderTexture(target);
        loaded = false;
    }

    public void Dispose() => Unload();
}
