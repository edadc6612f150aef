using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// The last line of defence while the window library opens the window: when the display passed
/// every check and the library still fails, it does not report it but reads through a null
/// pointer. For the length of that one call a fault on this thread prints the one-line message
/// and ends the process with the "no display" exit code instead of a crash dump; a fault on any
/// other thread goes on to the runtime's own handler, and the handlers are put back afterwards.
/// Linux only (elsewhere the call simply runs).
/// </summary>
internal static unsafe class WindowOpenGuard
{
    private const int SigBus = 7, SigSegv = 11;
    private const int SaSigInfo = 0x4, SaOnStack = 0x08000000;

    // struct sigaction of glibc on 64-bit Linux: handler, 1024-bit mask, flags, restorer.
    [StructLayout(LayoutKind.Sequential)]
    private struct SigAction
    {
        public IntPtr Handler;
        public fixed ulong Mask[16];
        public int Flags;
        public IntPtr Restorer;
    }

    // Plain blittable imports: their stubs are prepared before the handler is installed (below),
    // since nothing may need the JIT while a fault is being handled.
    [DllImport("libc", EntryPoint = "sigaction")] private static extern int Sigaction(int signal, SigAction* action, SigAction* previous);
    [DllImport("libc", EntryPoint = "gettid")] private static extern int GetTid();
    [DllImport("libc", EntryPoint = "write")] private static extern nint Write(int fd, byte* data, nint count);
    [DllImport("libc", EntryPoint = "_exit")] private static extern void ExitNow(int code);

    private static SigAction previousSegv, previousBus;
    private static int guardedThread;
    private static byte* message;
    private static int messageLength;
    private static int exitCode;

    /// <summary>Runs <paramref name="open"/>; a native fault on this thread during it prints <paramref name="line"/> and exits with <paramref name="code"/>.</summary>
    public static void Run(Action open, string line, int code)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64))
        {
            open();
            return;
        }
        byte[] text = System.Text.Encoding.UTF8.GetBytes(line + "\n");
        message = (byte*)NativeMemory.Alloc((nuint)text.Length);
        text.CopyTo(new Span<byte>(message, text.Length));
        messageLength = text.Length;
        exitCode = code;
        guardedThread = GetTid();

        // Compile the handler and every call it makes now: signal 0 runs it through without effect.
        var handler = (delegate* unmanaged[Cdecl]<int, IntPtr, IntPtr, void>)&OnFault;
        foreach (var name in new[] { nameof(Sigaction), nameof(GetTid), nameof(Write), nameof(ExitNow) })
            Marshal.Prelink(typeof(WindowOpenGuard).GetMethod(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!);
        handler(0, IntPtr.Zero, IntPtr.Zero);

        var action = new SigAction { Handler = (IntPtr)handler, Flags = SaSigInfo | SaOnStack };
        SigAction segv, bus;
        bool installed = Sigaction(SigSegv, &action, &segv) == 0;
        installed &= Sigaction(SigBus, &action, &bus) == 0;
        previousSegv = segv;
        previousBus = bus;
        try { open(); }
        finally
        {
            if (installed)
            {
                fixed (SigAction* p = &previousSegv) Sigaction(SigSegv, p, null);
                fixed (SigAction* p = &previousBus) Sigaction(SigBus, p, null);
            }
            guardedThread = 0;
            NativeMemory.Free(message);
            message = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnFault(int signal, IntPtr info, IntPtr context)
    {
        bool guarded = GetTid() == guardedThread && message != null;
        if (signal == 0) { Write(2, message, 0); return; } // the warm-up call
        if (guarded)
        {
            Write(2, message, messageLength);
            ExitNow(exitCode);
        }
        // Someone else's fault: hand it on as if this handler were not here.
        SigAction previous = signal == SigBus ? previousBus : previousSegv;
        if (previous.Handler == IntPtr.Zero || previous.Handler == 1)
        {
            Sigaction(signal, &previous, null); // default or ignore: put it back, the fault repeats under it
            return;
        }
        if ((previous.Flags & SaSigInfo) != 0) ((delegate* unmanaged[Cdecl]<int, IntPtr, IntPtr, void>)previous.Handler)(signal, info, context);
        else ((delegate* unmanaged[Cdecl]<int, void>)previous.Handler)(signal);
    }
}
