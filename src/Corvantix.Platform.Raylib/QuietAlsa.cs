using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// On a machine without a sound card the ALSA library prints two dozen lines of its own
/// configuration errors to the terminal while the sound device is being looked for. The game
/// already says it once ("No sound device: ..."), so ALSA's printer is replaced with one that
/// drops its lines. Only a courtesy: where the library cannot be reached nothing changes.
/// </summary>
internal static unsafe class QuietAlsa
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The same copy the sound device code opens later: dlopen hands back the loaded library.
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint set)) return;
        ((delegate* unmanaged[Cdecl]<nint, int>)set)((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Drop);
    }

    // ALSA's printer takes (file, line, function, error, format, ...); the variadic tail is the
    // caller's to clean up, so a handler that reads none of it is safe to hand over.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format) { }
}
