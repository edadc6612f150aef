using System.Runtime.InteropServices;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// glFlush, which raylib does not expose: it hands the commands queued so far to the driver,
/// so a software rasteriser's threads can fill those pixels while this thread sends the rest.
/// Only a hint: where the library cannot be reached it does nothing.
/// </summary>
internal static partial class NativeGl
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    public static void Flush()
    {
        if (unavailable) return;
        try { GlFlush(); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { unavailable = true; }
    }
}
