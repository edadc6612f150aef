using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Menus.Desktop;

public enum WindowMode { Windowed = 0, Borderless = 1 }

/// <summary>
/// Settings of the desktop build, kept in the saved progress under keys of their own ("Desktop.")
/// that never touch the game's keys. Absent or out-of-range values read as the defaults.
/// </summary>
public sealed class DesktopSettings
{
    public const string WindowModeKey = "Desktop.WindowMode";
    public const string ResolutionKey = "Desktop.Resolution";
    public const string VSyncOffKey = "Desktop.VSyncOff";
    public const string MouseSensitivityKey = "Desktop.MouseSensitivity";
    public const string InvertLookKey = "Desktop.InvertLook";

    public const float MinSensitivity = 0.25f, MaxSensitivity = 3f, SensitivityStep = 0.25f, DefaultSensitivity = 1f;

    public static readonly (int Width, int Height)[] Resolutions = { (1280, 720), (1600, 900), (1920, 1080), (2560, 1440) };

    /// <summary>Raised after settings were saved, for the window host to apply them.</summary>
    public static event Action<DesktopSettings>? Changed;

    public WindowMode WindowMode { get; set; }
    public int ResolutionIndex { get; set; }
    public bool VSync { get; set; } = true;
    public float MouseSensitivity { get; set; } = DefaultSensitivity;
    public bool InvertLook { get; set; }

    public (int Width, int Height) Resolution => Resolutions[Math.Clamp(ResolutionIndex, 0, Resolutions.Length - 1)];

    public static DesktopSettings Load(PrefsStore prefs)
    {
        var s = new DesktopSettings();
        int mode = prefs.GetInt(WindowModeKey);
        s.WindowMode = Enum.IsDefined((WindowMode)mode) ? (WindowMode)mode : WindowMode.Windowed;
        int res = prefs.GetInt(ResolutionKey);
        s.ResolutionIndex = res >= 0 && res < Resolutions.Length ? res : 0;
        s.VSync = prefs.GetInt(VSyncOffKey) == 0;
        float sens = prefs.GetFloat(MouseSensitivityKey);
        s.MouseSensitivity = prefs.ContainsFloat(MouseSensitivityKey) && sens >= MinSensitivity && sens <= MaxSensitivity ? sens : DefaultSensitivity;
        s.InvertLook = prefs.GetInt(InvertLookKey) == 1;
        return s;
    }

    public void Save(PrefsStore prefs)
    {
        prefs.SetInt(WindowModeKey, (int)WindowMode);
        prefs.SetInt(ResolutionKey, ResolutionIndex);
        prefs.SetInt(VSyncOffKey, VSync ? 0 : 1);
        prefs.SetFloat(MouseSensitivityKey, MouseSensitivity);
        prefs.SetInt(InvertLookKey, InvertLook ? 1 : 0);
        Changed?.Invoke(this);
    }

    public void CycleWindowMode() => WindowMode = WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
    public void CycleResolution() => ResolutionIndex = (ResolutionIndex + 1) % Resolutions.Length;

    public void StepSensitivity(int direction)
        => MouseSensitivity = Math.Clamp(MathF.Round((MouseSensitivity + direction * SensitivityStep) / SensitivityStep) * SensitivityStep, MinSensitivity, MaxSensitivity);

    public void ResetToDefaults()
    {
        WindowMode = WindowMode.Windowed;
        ResolutionIndex = 0;
        VSync = true;
        MouseSensitivity = DefaultSensitivity;
        InvertLook = false;
    }
}
