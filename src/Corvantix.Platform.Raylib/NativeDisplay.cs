using System.Runtime.InteropServices;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Checks that an X display can be opened before the window library tries: without one it
/// crashes natively inside window creation instead of reporting an error.
/// </summary>
internal static partial class NativeDisplay
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public static bool IsAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
            {
                string? name = Environment.GetEnvironmentVariable("DISPLAY");
                reason = string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"cannot open display '{Diagnostics.LogText.Quote(name, 60)}'";
                return false;
            }
            XCloseDisplay(d);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = "the X11 client library is missing";
            return false;
        }
    }
}
