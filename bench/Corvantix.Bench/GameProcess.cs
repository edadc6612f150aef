using System.Diagnostics;
using System.Globalization;

namespace Corvantix.Bench;

/// <summary>
/// The built game run as a child process, as a player or script runs it: found next to this
/// bench in the same configuration, optionally pinned to one CPU or given a display. The wall
/// clock runs from just before the process is started, so start-up figures are process-level.
/// </summary>
public static class GameProcess
{
    public sealed record Run(int ExitCode, string StdOut, string StdErr, double WallMs, double? MarkerMs)
    {
        /// <summary>The number in the log line that starts with <paramref name="prefix"/>, after each text of <paramref name="after"/> in turn.</summary>
        public double? LogNumber(string prefix, params string[] after)
        {
            int at = StdErr.IndexOf(prefix, StringComparison.Ordinal);
            if (at < 0) return null;
            string rest = StdErr[(at + prefix.Length)..];
            foreach (var step in after)
            {
                int a = rest.IndexOf(step, StringComparison.Ordinal);
                if (a < 0) return null;
                rest = rest[(a + step.Length)..];
            }
            int end = 0;
            while (end < rest.Length && (char.IsDigit(rest[end]) || rest[end] == '.')) end++;
            return double.TryParse(rest[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : null;
        }
    }

    /// <summary>The game executable, or null when it has not been built.</summary>
    public static string? Path { get; } = Find();

    /// <summary>
    /// Runs the game to its end. <paramref name="marker"/>: a log text whose arrival on standard error
    /// is timed from the start. <paramref name="cpu"/>: pin the process to that CPU, or
    /// <paramref name="cpus"/> to that list ("0-7"), with taskset. <paramref name="running"/> is
    /// called with the process id once it runs (to watch it from outside).
    /// </summary>
    public static Run Start(IEnumerable<string> args, string? marker = null, int? cpu = null, string? display = null, string? cpus = null, Action<int>? running = null)
    {
        if (Path == null) throw new InvalidOperationException("the game is not built: dotnet build -c Release");
        cpus ??= cpu?.ToString(CultureInfo.InvariantCulture);
        var info = cpus != null && File.Exists("/usr/bin/taskset")
            ? new ProcessStartInfo("/usr/bin/taskset") { ArgumentList = { "-c", cpus, Path } }
            : new ProcessStartInfo(Path);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        info.UseShellExecute = false;
        if (display != null) info.Environment["DISPLAY"] = display;

        var err = new System.Text.StringBuilder();
        double? markerMs = null;
        long t0 = Stopwatch.GetTimestamp();
        using var p = new Process { StartInfo = info };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            if (markerMs == null && marker != null && e.Data.Contains(marker, StringComparison.Ordinal))
                markerMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            lock (err) err.AppendLine(e.Data);
        };
        p.Start();
        p.BeginErrorReadLine();
        var stdoutTask = p.StandardOutput.ReadToEndAsync();
        running?.Invoke(p.Id);
        string stdout = stdoutTask.Result;
        p.WaitForExit();
        double wall = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        lock (err) return new Run(p.ExitCode, stdout, err.ToString(), wall, markerMs);
    }

    /// <summary>A fresh progress file path for one run (deleted by <see cref="Forget"/>).</summary>
    public static string TempPrefs() => System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"corvantix-bench-{Guid.NewGuid():N}.json");

    public static void Forget(string prefs)
    {
        try { File.Delete(prefs); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // <repo>/src/Corvantix/bin/<config>/<tfm>/corvantix, for the bench's own configuration.
    private static string? Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string tfm = dir.Name, config = dir.Parent?.Name ?? "Release";
        for (var d = dir; d != null; d = d.Parent)
        {
            if (!File.Exists(System.IO.Path.Combine(d.FullName, "Corvantix.sln"))) continue;
            string exe = System.IO.Path.Combine(d.FullName, "src", "Corvantix", "bin", config, tfm, OperatingSystem.IsWindows() ? "corvantix.exe" : "corvantix");
            return File.Exists(exe) ? exe : null;
        }
        return null;
    }
}
