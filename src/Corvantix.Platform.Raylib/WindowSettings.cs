using Corvantix.Platform.App;
using Corvantix.Platform.Prefs;

namespace Corvantix.Platform.Raylib;

/// <summary>The desktop window's size, mode and vsync as stored under the desktop build's keys.</summary>
public sealed class WindowSettings
{
    public const string WidthKey = WindowPrefs.WidthKey;
    public const string HeightKey = WindowPrefs.HeightKey;
    public const string FullscreenKey = WindowPrefs.ModeKey;
    public const int DefaultWidth = WindowPrefs.DefaultWidth, DefaultHeight = WindowPrefs.DefaultHeight;
    public const int MinWidth = WindowPrefs.MinWidth, MinHeight = WindowPrefs.MinHeight;
    public const int MaxSide = WindowPrefs.MaxSide;

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public bool Fullscreen { get; set; }
    public bool VSync { get; set; } = true;

    /// <summary>Reads the stored values; absent or out-of-range sizes fall back to the default.</summary>
    public static WindowSettings Load(PrefsStore prefs)
    {
        var s = new WindowSettings();
        s.Refresh(prefs);
        return s;
    }

    /// <summary>Re-reads the store into this object (allocation-free, for polling each frame); true when anything changed.</summary>
    public bool Refresh(PrefsStore prefs)
    {
        int w = prefs.GetInt(WidthKey), h = prefs.GetInt(HeightKey);
        bool ok = WindowPrefs.IsSensibleSize(w, h);
        int width = ok ? w : DefaultWidth, height = ok ? h : DefaultHeight;
        bool fullscreen = prefs.GetInt(FullscreenKey) == WindowPrefs.Borderless;
        bool vsync = prefs.GetInt(WindowPrefs.VSyncOffKey) != 1;
        bool changed = width != Width || height != Height || fullscreen != Fullscreen || vsync != VSync;
        Width = width; Height = height; Fullscreen = fullscreen; VSync = vsync;
        return changed;
    }

    public void Store(PrefsStore prefs)
    {
        if (WindowPrefs.IsSensibleSize(Width, Height))
        {
            prefs.SetInt(WidthKey, Width);
            prefs.SetInt(HeightKey, Height);
        }
        prefs.SetInt(FullscreenKey, Fullscreen ? WindowPrefs.Borderless : WindowPrefs.Windowed);
        prefs.SetInt(WindowPrefs.VSyncOffKey, VSync ? 0 : 1);
    }
}
