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
    // Tests run synchronously on one thread from constructor to the after-check: what was made on
    // this thread since the last check belongs to the test now running here.
    [ThreadStatic] private static List<Sink>? made;

    /// <summary>A game log on a watched sink.</summary>
    public static GameLog New() => new(Sink());

    /// <summary>A watched text sink, for a log made by the code under test (the command line's standard error).</summary>
    public static Sink Sink()
    {
        var sink = new Sink();
        (made ??= new List<Sink>()).Add(sink);
        return sink;
    }

    /// <summary>Watches the standard error text of a finished child process.</summary>
    public static void Watch(string stderr) => Sink().Write(stderr);

    /// <summary>Error lines written on this thread since the last call, and forgets them.</summary>
    internal static List<string> TakeErrors()
    {
        var errors = new List<string>();
        if (made == null) return errors;
        foreach (var sink in made) errors.AddRange(sink.Errors());
        made.Clear();
        return errors;
    }
}

/// <summary>Keeps what a log wrote; its error lines are read by the after-test check.</summary>
public sealed class Sink : StringWriter
{
    private const string ErrorPrefix = "[error] ";

    public IEnumerable<string> Errors()
    {
        foreach (var line in ToString().Split('\n'))
            if (line.StartsWith(ErrorPrefix, StringComparison.Ordinal)) yield return line[ErrorPrefix.Length..].TrimEnd('\r');
    }
}
