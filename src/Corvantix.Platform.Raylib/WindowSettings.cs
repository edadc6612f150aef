using Corvantix.Platform.Prefs;

namespace Corvantix.Platform.Raylib;

/// <summary>The desktop window's remembered size and mode, under keys of the desktop build.</summary>
public sealed class WindowSettings
{
    public const string WidthKey = "Desktop.WindowWidth";
    public const string HeightKey = "Desktop.WindowHeight";
    public const string FullscreenKey = "Desktop.Fullscreen";
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinWidth = 800, MinHeight = 450;
    public const int MaxSide = 16384;

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public bool Fullscreen { get; set; }

    /// <summary>Reads the stored values; absent or out-of-range sizes fall back to the default.</summary>
    public static WindowSettings Load(PrefsStore prefs)
    {
        int w = prefs.GetInt(WidthKey), h = prefs.GetInt(HeightKey);
        bool ok = w >= MinWidth && h >= MinHeight && w <= MaxSide && h <= MaxSide;
        return new WindowSettings
        {
            Width = ok ? w : DefaultWidth,
            Height = ok ? h : DefaultHeight,
            Fullscreen = prefs.GetInt(FullscreenKey) == 1,
        };
    }

    public void Store(PrefsStore prefs)
    {
        if (Width >= MinWidth && Height >= MinHeight && Width <= MaxSide && Height <= MaxSide)
        {
            prefs.SetInt(WidthKey, Width);
            prefs.SetInt(HeightKey, Height);
        }
        prefs.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}
