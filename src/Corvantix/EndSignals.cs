using System.Runtime.InteropServices;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;

namespace Corvantix;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the run as the window's close button does: the frame under way
/// finishes, then progress and desktop settings are saved and the summary is printed as at any
/// other end. A second signal of the kind, for a run that does not come to its end, takes the
/// system's usual course and ends the process at once.
/// </summary>
public sealed class EndSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly Engine engine;
    private readonly GameLog log;
    private int received;

    public EndSignals(Engine engine, GameLog log)
    {
        this.engine = engine;
        this.log = log;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsBrowser()) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1) return; // not cancelled: the default action ends the process
        context.Cancel = true;
        log.Info($"{context.Signal}: ending the run as closing the window does (progress and settings are saved).");
        engine.RequestQuit();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
