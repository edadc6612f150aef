using System.Runtime.InteropServices;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// glFlush and glFinish, which raylib does not expose. Flush hands the commands queued so far to
/// the driver, so a software rasteriser's threads can fill those pixels while this thread sends the
/// rest; Finish waits until they are drawn (for timing a measurement). Where the library cannot be
/// reached both do nothing.
/// </summary>
internal static unsafe partial class NativeGl
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    public static void Flush() => Call(&GlFlush);

    public static void Finish() => Call(&GlFinish);

    private static unsafe void Call(delegate*<void> gl)
    {
        if (unavailable) return;
        try { gl(); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { unavailable = true; }
    }
}
