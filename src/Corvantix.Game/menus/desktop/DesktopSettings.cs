using Corvantix.Platform.App;
using Corvantix.Platform.Input;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Menus.Desktop;

public enum WindowMode { Windowed = WindowPrefs.Windowed, Borderless = WindowPrefs.Borderless }

/// <summary>
/// Settings of the desktop build, kept in the saved progress under keys of their own ("Desktop.")
/// that never touch the game's keys. The window host follows the window keys live; the look
/// settings are the input map's. Absent or out-of-range values read as the defaults.
/// </summary>
public sealed class DesktopSettings
{
    public const string WindowModeKey = WindowPrefs.ModeKey;
    public const string WidthKey = WindowPrefs.WidthKey;
    public const string HeightKey = WindowPrefs.HeightKey;
    public const string VSyncOffKey = WindowPrefs.VSyncOffKey;
    public const string MouseSensitivityKey = InputActions.MouseSensitivityKey;
    public const string InvertLookKey = InputActions.InvertLookKey;
    /// <summary>1 shows the touch-style controls over the mission; absent (0) keeps the view clear.</summary>
    public const string OnScreenControlsKey = "Desktop.OnScreenControls";
    /// <summary>1 switches the ads off (the same key as <c>--offline</c>'s lasting form).</summary>
    public const string AdsOfflineKey = Ads.Build.AdSettings.OfflinePrefsKey;

    public const float MinSensitivity = InputActions.MinSensitivity, MaxSensitivity = InputActions.MaxSensitivity;
    public const float SensitivityStep = 0.25f, DefaultSensitivity = InputActions.DefaultSensitivity;

    /// <summary>The window sizes the settings page steps through.</summary>
    public static readonly (int Width, int Height)[] Resolutions = { (1280, 720), (1600, 900), (1920, 1080), (2560, 1440) };

    public WindowMode WindowMode { get; set; }
    public int Width { get; set; } = WindowPrefs.DefaultWidth;
    public int Height { get; set; } = WindowPrefs.DefaultHeight;
    public bool VSync { get; set; } = true;
    public float MouseSensitivity { get; set; } = DefaultSensitivity;
    public bool InvertLook { get; set; }
    public bool OnScreenControls { get; set; }
    public bool ShowAds { get; set; } = true;

    /// <summary>Whether the mission shows its on-screen controls (off unless the player turned them on).</summary>
    public static bool OnScreenControlsShown(PrefsStore prefs) => prefs.GetInt(OnScreenControlsKey) == 1;

    public static DesktopSettings Load(PrefsStore prefs)
    {
        var s = new DesktopSettings();
        int mode = prefs.GetInt(WindowModeKey);
        s.WindowMode = Enum.IsDefined((WindowMode)mode) ? (WindowMode)mode : WindowMode.Windowed;
        int w = prefs.GetInt(WidthKey), h = prefs.GetInt(HeightKey);
        if (WindowPrefs.IsSensibleSize(w, h)) { s.Width = w; s.Height = h; }
        s.VSync = prefs.GetInt(VSyncOffKey) != 1;
        float sens = prefs.GetFloat(MouseSensitivityKey);
        s.MouseSensitivity = prefs.ContainsFloat(MouseSensitivityKey) && sens >= MinSensitivity && sens <= MaxSensitivity ? sens : DefaultSensitivity;
        s.InvertLook = prefs.GetInt(InvertLookKey) == 1;
        s.OnScreenControls = OnScreenControlsShown(prefs);
        s.ShowAds = prefs.GetInt(AdsOfflineKey) != 1;
        return s;
    }

    public void Save(PrefsStore prefs)
    {
        prefs.SetInt(WindowModeKey, (int)WindowMode);
        prefs.SetInt(WidthKey, Width);
        prefs.SetInt(HeightKey, Height);
        prefs.SetInt(VSyncOffKey, VSync ? 0 : 1);
        prefs.SetFloat(MouseSensitivityKey, MouseSensitivity);
        prefs.SetInt(InvertLookKey, InvertLook ? 1 : 0);
        prefs.SetInt(OnScreenControlsKey, OnScreenControls ? 1 : 0);
        prefs.SetInt(AdsOfflineKey, ShowAds ? 0 : 1);
    }

    public void CycleWindowMode() => WindowMode = WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;

    /// <summary>The next listed size wider than the current one, wrapping to the first (a dragged size joins the list there).</summary>
    public void CycleResolution() => CycleResolution(0, 0);

    /// <summary>
    /// As <see cref="CycleResolution()"/>, among the sizes that fit a monitor of the given size
    /// (a size of 0 means unknown: all of them), with the monitor's own size last.
    /// </summary>
    public void CycleResolution(int monitorWidth, int monitorHeight)
    {
        var sizes = SizesFor(monitorWidth, monitorHeight);
        foreach (var r in sizes)
            if (r.Width > Width) { (Width, Height) = r; return; }
        (Width, Height) = sizes[0];
    }

    /// <summary>The listed sizes that fit the monitor, then its own size when it is not one of them.</summary>
    public static List<(int Width, int Height)> SizesFor(int monitorWidth, int monitorHeight)
    {
        bool known = monitorWidth > 0 && monitorHeight > 0;
        var sizes = new List<(int, int)>();
        foreach (var r in Resolutions)
            if (!known || r.Width <= monitorWidth && r.Height <= monitorHeight) sizes.Add(r);
        if (known && WindowPrefs.IsSensibleSize(monitorWidth, monitorHeight) && !sizes.Contains((monitorWidth, monitorHeight)))
            sizes.Add((monitorWidth, monitorHeight));
        if (sizes.Count == 0) sizes.Add(Resolutions[0]);
        return sizes;
    }

    public void StepSensitivity(int direction)
        => MouseSensitivity = Math.Clamp(MathF.Round((MouseSensitivity + direction * SensitivityStep) / SensitivityStep) * SensitivityStep, MinSensitivity, MaxSensitivity);

    public void ResetToDefaults()
    {
        WindowMode = WindowMode.Windowed;
        (Width, Height) = Resolutions[0];
        VSync = true;
        MouseSensitivity = DefaultSensitivity;
        InvertLook = false;
        OnScreenControls = false;
        ShowAds = true;
    }
}
