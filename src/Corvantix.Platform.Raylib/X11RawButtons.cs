using System.Runtime.InteropServices;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Mouse button presses as the X server sees them, on a connection of our own (XInput 2 raw
/// events on the root window). The window library keeps only each button's state at the moment
/// it polls, so a press and release between two polls (a quick click, a trackpad tap) leave no
/// trace there; here they are counted. Raw events are not tied to a window, so the caller only
/// takes presses while its window has focus and the pointer. Linux/X11 only; elsewhere, or
/// without the extension, <see cref="TryOpen"/> returns null and the caller does without.
/// </summary>
internal sealed partial class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15, XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    public const int Buttons = 3;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr eventBuffer = Marshal.AllocHGlobal(192); // an XEvent is 24 longs
    private readonly int[] presses = new int[Buttons];
    private readonly bool[] releasedAfterPress = new bool[Buttons];

    private X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            if (XQueryExtension(d, "XInputExtension", out int op, out _, out _) == 0 || !Select(d))
            {
                XCloseDisplay(d);
                return null;
            }
            return new X11RawButtons(d, op);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    private static unsafe bool Select(IntPtr d)
    {
        // From version 2.1 on the server sends raw events even while another client holds the
        // pointer grabbed, which a press in the game's own window always does.
        int major = 2, minor = 2;
        if (XIQueryVersion(d, ref major, ref minor) != 0 || major < 2 || major == 2 && minor < 1) return false;
        byte* mask = stackalloc byte[4];
        for (int i = 0; i < 4; i++) mask[i] = 0;
        mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var em = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = (IntPtr)mask };
        if (XISelectEvents(d, XDefaultRootWindow(d), ref em, 1) != 0) return false;
        XFlush(d);
        return true;
    }

    /// <summary>
    /// Reads what arrived since the last call. Afterwards <see cref="Tapped"/> tells, per button
    /// (0 left, 1 right, 2 middle), whether a press was followed by its release within the batch.
    /// </summary>
    public unsafe void Drain()
    {
        Array.Clear(presses);
        Array.Clear(releasedAfterPress);
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            var cookie = (XGenericEventCookie*)eventBuffer;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode) continue;
            if (XGetEventData(display, eventBuffer) == 0) continue;
            if (cookie->EvType is XIRawButtonPress or XIRawButtonRelease && cookie->Data != IntPtr.Zero)
            {
                var raw = (XIRawEventHead*)cookie->Data;
                int b = raw->Detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 }; // X: 1 left, 2 middle, 3 right
                if (b >= 0)
                {
                    if (cookie->EvType == XIRawButtonPress) presses[b]++;
                    else if (presses[b] > 0) releasedAfterPress[b] = true;
                }
            }
            XFreeEventData(display, eventBuffer);
        }
    }

    public bool Tapped(int button) => releasedAfterPress[button];

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask { public int DeviceId; public int MaskLength; public IntPtr Mask; }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type; public nuint Serial; public int SendEvent; public IntPtr Display;
        public int Extension; public int EvType; public uint Cookie; public IntPtr Data;
    }

    // The leading fields of XIRawEvent, up to the button number.
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public int Type; public nuint Serial; public int SendEvent; public IntPtr Display;
        public int Extension; public int EvType; public nuint Time; public int DeviceId; public int SourceId; public int Detail;
    }

    [LibraryImport("libX11.so.6")] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial nuint XDefaultRootWindow(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XFlush(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XPending(IntPtr display);
    [LibraryImport("libX11.so.6")] private static partial int XNextEvent(IntPtr display, IntPtr ev);
    [LibraryImport("libX11.so.6")] private static partial int XGetEventData(IntPtr display, IntPtr cookie);
    [LibraryImport("libX11.so.6")] private static partial void XFreeEventData(IntPtr display, IntPtr cookie);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport("libXi.so.6")] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport("libXi.so.6")] private static partial int XISelectEvents(IntPtr display, nuint window, ref XIEventMask masks, int count);
}
