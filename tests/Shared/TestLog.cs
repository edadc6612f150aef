using Corvantix.Platform.Diagnostics;

namespace Corvantix.Testing;

/// <summary>
/// Logs for tests. Every log made here is watched: an error line in it fails the test that made it,
/// unless the test carries <see cref="ExpectLoggedErrorAttribute"/> naming it. The check runs after
/// the test (<see cref="FailOnLoggedErrorsAttribute"/>), so an error logged inside a frame loop, a
/// button handler or a caught fault fails the test even when nothing else looks at the log.
/// </summary>
public static class TestLog
{
    // The running test's sinks flow with it, across awaits too. Sinks made before the test began (by
    // its class's constructor, on the thread that then runs it) wait on that thread to be claimed.
    private static readonly AsyncLocal<List<LogSink>?> running = new();
    [ThreadStatic] private static List<LogSink>? unclaimed;

    /// <summary>A game log on a watched sink.</summary>
    public static GameLog New() => new(Sink());

    /// <summary>A watched text sink, for a log made by the code under test (the command line's standard error).</summary>
    public static LogSink Sink()
    {
        var sink = new LogSink();
        var sinks = running.Value ?? (unclaimed ??= new List<LogSink>());
        lock (sinks) sinks.Add(sink);
        return sink;
    }

    /// <summary>Watches the standard error text of a finished child process.</summary>
    public static void Watch(string stderr) => Sink().Write(stderr);

    /// <summary>A test begins: the sinks made so far on this thread are its own, and so are those it makes.</summary>
    internal static void Begin()
    {
        var sinks = new List<LogSink>();
        if (unclaimed != null) { sinks.AddRange(unclaimed); unclaimed.Clear(); }
        running.Value = sinks;
    }

    /// <summary>The test has ended: the error lines of its sinks.</summary>
    internal static List<string> End()
    {
        var sinks = running.Value ?? new List<LogSink>();
        running.Value = null;
        if (unclaimed != null) { sinks.AddRange(unclaimed); unclaimed.Clear(); }
        var errors = new List<string>();
        lock (sinks) foreach (var sink in sinks) errors.AddRange(sink.Errors());
        return errors;
    }
}
