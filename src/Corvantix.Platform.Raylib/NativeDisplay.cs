using System.Runtime.InteropServices;
using Corvantix.Platform.Diagnostics;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Checks, before the window library tries, that the X display gives everything it will need:
/// the display opens (a refused connection is tried again a few times), it has GLX 1.3 or later,
/// and GLX offers a double-buffered RGB 8-bit frame buffer with a depth buffer and a visual for
/// it. Without any of these the window library does not report an error: it crashes natively
/// inside window creation.
///
/// The connection stays open until the window is open: a virtual X server started without
/// "-noreset" resets itself when its last client leaves, and refuses connections while it does,
/// so closing the check's connection first would often have the window library knock on a
/// server in the middle of a reset.
/// </summary>
internal sealed unsafe partial class NativeDisplay : IDisposable
{
    public const int OpenAttempts = 5;
    public static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(200);

    // GLX 1.3 frame buffer attributes (glx.h).
    private const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12;
    private const int GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxXRenderable = 0x8012;
    private const int GlxWindowBit = 1, GlxRgbaBit = 1;

    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(X11)] private static partial int XFree(IntPtr data);
    [LibraryImport(Gl)] private static partial int glXQueryExtension(IntPtr display, int* errorBase, int* eventBase);
    [LibraryImport(Gl)] private static partial int glXQueryVersion(IntPtr display, int* major, int* minor);
    [LibraryImport(Gl)] private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);
    [LibraryImport(Gl)] private static partial IntPtr glXGetVisualFromFBConfig(IntPtr display, IntPtr config);

    [LibraryImport("libXss.so.1")] private static partial int XScreenSaverQueryExtension(IntPtr display, int* eventBase, int* errorBase);
    [LibraryImport("libXss.so.1")] private static partial void XScreenSaverSuspend(IntPtr display, int suspend);
    [LibraryImport(X11)] private static partial int XFlush(IntPtr display);

    private IntPtr display;

    private NativeDisplay(IntPtr display) => this.display = display;

    /// <summary>
    /// An open connection to a display that can give an OpenGL window, or null with the reason.
    /// Off Linux there is nothing to check and the result holds no connection.
    /// </summary>
    public static NativeDisplay? Open(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return new NativeDisplay(IntPtr.Zero);
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) { reason = "DISPLAY is not set"; return null; }
        IntPtr d = IntPtr.Zero;
        try
        {
            for (int attempt = 1; attempt <= OpenAttempts && d == IntPtr.Zero; attempt++)
            {
                d = XOpenDisplay(IntPtr.Zero);
                if (d == IntPtr.Zero && attempt < OpenAttempts) Thread.Sleep(RetryPause);
            }
        }
        catch (Exception ex) when (IsMissingLibrary(ex)) { reason = "the X11 client library is missing"; return null; }
        if (d == IntPtr.Zero) { reason = $"cannot open display '{LogText.Quote(name, 60)}'"; return null; }

        var check = new NativeDisplay(d);
        try { reason = check.GlProblem() ?? ""; }
        catch (Exception ex) when (IsMissingLibrary(ex)) { reason = "the OpenGL library (libGL.so.1) is missing"; }
        if (reason.Length == 0) return check;
        check.Dispose();
        return null;
    }

    private static bool IsMissingLibrary(Exception ex) => ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException;

    /// <summary>Why this display cannot give the window its OpenGL frame buffer, or null when it can.</summary>
    private string? GlProblem()
    {
        int errorBase, eventBase, major, minor;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0) return "the X server has no GLX, so it cannot give an OpenGL window";
        if (glXQueryVersion(display, &major, &minor) == 0 || major < 1 || major == 1 && minor < 3)
            return $"the X server's GLX is older than 1.3 ({major}.{minor})";
        int* attributes = stackalloc int[]
        {
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24, 0,
        };
        int count = 0;
        IntPtr configs = glXChooseFBConfig(display, XDefaultScreen(display), attributes, &count);
        if (configs == IntPtr.Zero || count == 0)
        {
            if (configs != IntPtr.Zero) XFree(configs);
            return "the X server offers no double-buffered 8-bit RGB frame buffer with a depth buffer";
        }
        IntPtr visual = glXGetVisualFromFBConfig(display, *(IntPtr*)configs);
        XFree(configs);
        if (visual == IntPtr.Zero) return "the X server has no visual for its OpenGL frame buffer";
        XFree(visual);
        return null;
    }

    /// <summary>
    /// Holds the screen saver and display power saving off (or lets them work again) for as long as
    /// this connection stays open; false where the extension or its library is missing.
    /// </summary>
    public bool SuspendScreenSaver(bool suspend)
    {
        if (display == IntPtr.Zero) return false;
        try
        {
            int eventBase, errorBase;
            if (XScreenSaverQueryExtension(display, &eventBase, &errorBase) == 0) return false;
            XScreenSaverSuspend(display, suspend ? 1 : 0);
            XFlush(display);
            return true;
        }
        catch (Exception ex) when (IsMissingLibrary(ex)) { return false; }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
