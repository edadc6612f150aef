using System.Diagnostics;

namespace Corvantix.Bench;

/// <summary>A benchmark: found by reflection, so adding one is adding a file.</summary>
public interface IBench
{
    /// <summary>Short name used on the command line.</summary>
    string Name { get; }
    IEnumerable<BenchResult> Run();
}

/// <summary>
/// Runs the named benchmarks (or all) and prints one table. Benches that open a window run in a
/// child bench process on a display (this machine's, or a virtual screen the bench starts), so
/// one command gives every row.
/// </summary>
public static class BenchRunner
{
    /// <summary>Child mode: run the named benches here and write their rows for the parent.</summary>
    public const string RowsFlag = "--rows";

    // The headline figures first, then the rest by name.
    private static readonly string[] Leading = ["simulation", "alloc", "startup", "scale"];
    private static readonly HashSet<string> OnDisplay = new(StringComparer.OrdinalIgnoreCase) { "render" };

    public static int Run(string[] args)
    {
        bool child = args.Length > 0 && args[0] == RowsFlag;
        if (child) args = args[1..];
        var all = typeof(BenchRunner).Assembly.GetTypes()
            .Where(t => typeof(IBench).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBench)Activator.CreateInstance(t)!)
            .ToDictionary(b => b.Name, StringComparer.OrdinalIgnoreCase);
        var chosen = args.Length > 0 ? args.ToList()
            : Leading.Where(all.ContainsKey).Concat(all.Keys.Where(k => !Leading.Contains(k)).Order(StringComparer.Ordinal)).ToList();
        var rows = new List<BenchResult>();
        try
        {
            foreach (var name in chosen)
            {
                if (!all.TryGetValue(name, out var bench)) { Console.Error.WriteLine($"unknown bench '{name}'; known: {string.Join(", ", all.Keys.Order())}"); return 2; }
                Console.Error.WriteLine($"running {name}...");
                rows.AddRange(!child && OnDisplay.Contains(name) ? RunOnDisplay(bench.Name) : bench.Run());
            }
        }
        finally { BenchContext.Dispose(); }
        if (child) BenchResult.WriteRows(rows, Console.Out);
        else BenchResult.PrintTable(rows, Console.Out);
        return 0;
    }

    private static IEnumerable<BenchResult> RunOnDisplay(string name)
    {
        var display = BenchContext.Display;
        if (display.Name == null) return [new BenchResult(name, "skipped", display.Problem ?? "no display", null)];
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started as "dotnet Corvantix.Bench.dll": the child needs the assembly too.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(BenchRunner).Assembly.Location);
        info.ArgumentList.Add(RowsFlag);
        info.ArgumentList.Add(name);
        info.Environment["DISPLAY"] = display.Name;
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var rows = BenchResult.ReadRows(output);
        if (p.ExitCode != 0 || rows.Count == 0) rows.Add(new BenchResult(name, $"child bench exited {p.ExitCode}", "rows from a window", false));
        return rows;
    }
}

/// <summary>What the benches share: the display for window rows, opened on first use.</summary>
public static class BenchContext
{
    private static VirtualDisplay? display;

    public static VirtualDisplay Display => display ??= VirtualDisplay.Open();

    public static void Dispose()
    {
        display?.Dispose();
        display = null;
    }
}

/// <summary>One row of the bench table: a figure, its goal, and whether it meets it.</summary>
public sealed record BenchResult(string Name, string Figure, string Goal, bool? Meets)
{
    public static void PrintTable(IReadOnlyList<BenchResult> rows, TextWriter w)
    {
        int n = Math.Max(5, rows.Select(r => r.Name.Length).DefaultIfEmpty(0).Max());
        int f = Math.Max(6, rows.Select(r => r.Figure.Length).DefaultIfEmpty(0).Max());
        w.WriteLine($"{"bench".PadRight(n)}  {"figure".PadRight(f)}  goal");
        foreach (var r in rows)
            w.WriteLine($"{r.Name.PadRight(n)}  {r.Figure.PadRight(f)}  {r.Goal}{(r.Meets == null ? "" : r.Meets.Value ? "  ok" : "  MISSES")}");
    }

    // Rows between processes: one per line, fields split by tabs (no figure holds one).
    public static void WriteRows(IEnumerable<BenchResult> rows, TextWriter w)
    {
        foreach (var r in rows) w.WriteLine($"{Clean(r.Name)}\t{Clean(r.Figure)}\t{Clean(r.Goal)}\t{(r.Meets == null ? "" : r.Meets.Value ? "ok" : "miss")}");
    }

    public static List<BenchResult> ReadRows(string text)
    {
        var rows = new List<BenchResult>();
        foreach (var line in text.Split('\n'))
        {
            var f = line.TrimEnd('\r').Split('\t');
            if (f.Length != 4) continue;
            rows.Add(new BenchResult(f[0], f[1], f[2], f[3] switch { "ok" => true, "miss" => false, _ => null }));
        }
        return rows;
    }

    private static string Clean(string s) => s.Replace('\t', ' ').Replace('\n', ' ');
}
