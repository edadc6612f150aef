using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Opens the raylib window only on a display that passed <see cref="NativeDisplay"/>'s checks,
/// with the check's connection held open meanwhile and <see cref="WindowOpenGuard"/> watching the
/// call, so a machine that cannot give an OpenGL window gets one line and exit 3, never a crash.
/// </summary>
internal static class WindowStart
{
    public const string HeadlessHint = "use --headless to run without a window";

    /// <summary>
    /// "off" skips the display checks and leaves the window library to find out for itself, for a
    /// display the checks wrongly refuse; the guard still turns its failure into exit 3.
    /// </summary>
    public const string ChecksVariable = "CORVANTIX_WINDOW_CHECKS";

    /// <summary>
    /// Opens the window; null when it is open, else the reason in a few words. The check's display
    /// connection is handed out open (the window's screen-saver hold lives on it); the caller closes it.
    /// </summary>
    public static string? Open(int width, int height, string title, int exitCodeOnCrash, out NativeDisplay? display)
    {
        bool check = Environment.GetEnvironmentVariable(ChecksVariable) != "off";
        string reason = "";
        display = check ? NativeDisplay.Open(out reason) : null;
        if (check && display == null) return $"no display available ({reason})";
        WindowOpenGuard.Run(() => RL.InitWindow(width, height, title),
            $"corvantix: the window library failed while opening the window (no usable OpenGL display); {HeadlessHint}.", exitCodeOnCrash);
        if (RL.IsWindowReady()) return null;
        display?.Dispose();
        display = null;
        return "the window could not be opened (no usable OpenGL display)";
    }
}
