namespace Corvantix.Platform.App;

/// <summary>
/// The desktop window's settings in the saved progress, shared by the settings page (which writes
/// them) and the window host (which applies them live and remembers drags and F11).
/// </summary>
public static class WindowPrefs
{
    public const string WidthKey = "Desktop.WindowWidth";
    public const string HeightKey = "Desktop.WindowHeight";
    /// <summary>0 windowed, 1 borderless fullscreen.</summary>
    public const string ModeKey = "Desktop.WindowMode";
    /// <summary>1 turns vsync off; absent (0) keeps it on.</summary>
    public const string VSyncOffKey = "Desktop.VSyncOff";

    public const int Windowed = 0, Borderless = 1;
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinWidth = 800, MinHeight = 450;
    public const int MaxSide = 16384;

    public static bool IsSensibleSize(int width, int height)
        => width >= MinWidth && height >= MinHeight && width <= MaxSide && height <= MaxSide;
}
