namespace Corvantix.Platform.Diagnostics;

/// <summary>
/// The game's diagnostic log. Lines go to standard error (standard output is reserved for the
/// summary line). Repeated exceptions from the same place are logged once, then counted.
/// </summary>
public sealed class GameLog
{
    private readonly object gate = new();
    private readonly Dictionary<string, int> repeatedFaults = new();
    private TextWriter sink;

    public GameLog(TextWriter? sink = null) => this.sink = sink ?? Console.Error;

    /// <summary>Number of error lines written so far.</summary>
    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    /// <summary>A log that writes where this one does and counts its own lines (for another engine beside this one's).</summary>
    public GameLog Sibling()
    {
        lock (gate) return new GameLog(sink) { MinimumLevel = MinimumLevel };
    }

    /// <summary>
    /// Counts error lines another engine wrote before this one took over (a replayed run goes on
    /// from the error count of the run it repeats), without writing anything.
    /// </summary>
    public void CountEarlierErrors(int count)
    {
        lock (gate) ErrorCount += Math.Max(0, count);
    }

    /// <summary>Lowest level that is written; lower lines are dropped (still counted).</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Optional observer for tests and the in-game overlay.</summary>
    public event Action<LogLevel, string>? LineWritten;

    public void SetSink(TextWriter writer) { lock (gate) sink = writer; }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            else if (level == LogLevel.Warning) WarningCount++;
            if (level >= MinimumLevel)
            {
                sink.Write(level switch { LogLevel.Error => "[error] ", LogLevel.Warning => "[warn]  ", _ => "[info]  " });
                sink.WriteLine(message);
            }
        }
        LineWritten?.Invoke(level, message);
    }

    /// <summary>
    /// Logs an exception caught at a component boundary. The same fault from the same place is
    /// written once; later repeats only raise a counter, so a component that throws every frame
    /// does not flood the log.
    /// </summary>
    public void Fault(string where, Exception exception)
    {
        // Keyed by place and kind, not message: a message that carries a changing value is still one fault.
        string key = where + "|" + exception.GetType().FullName;
        lock (gate)
        {
            if (repeatedFaults.TryGetValue(key, out int seen))
            {
                repeatedFaults[key] = seen + 1;
                return;
            }
            repeatedFaults[key] = 1;
        }
        // The message may carry outside text (a path, a key); the stack trace is the runtime's own.
        Error($"{where}: {exception.GetType().Name}: {LogText.Quote(exception.Message)}\n{exception.StackTrace}");
    }

    /// <summary>How many times each distinct fault has happened (first occurrence included).</summary>
    public IReadOnlyDictionary<string, int> FaultCounts
    {
        get { lock (gate) return new Dictionary<string, int>(repeatedFaults); }
    }
}
