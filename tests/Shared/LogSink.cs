namespace Corvantix.Testing;

/// <summary>Keeps what a log wrote; its error lines are read by the after-test check.</summary>
public sealed class LogSink : StringWriter
{
    private const string ErrorPrefix = "[error] ";

    public IEnumerable<string> Errors()
    {
        foreach (var line in ToString().Split('\n'))
            if (line.StartsWith(ErrorPrefix, StringComparison.Ordinal)) yield return line[ErrorPrefix.Length..].TrimEnd('\r');
    }
}
