using System.Reflection;

namespace Corvantix.Bench;

/// <summary>A benchmark: found by reflection, so adding one is adding a file.</summary>
public interface IBench
{
    /// <summary>Short name used on the command line.</summary>
    string Name { get; }
    IEnumerable<BenchResult> Run();
}

/// <summary>Runs the named benchmarks (or all) and prints one table.</summary>
public static class BenchRunner
{
    public static int Run(string[] args)
    {
        var all = typeof(BenchRunner).Assembly.GetTypes()
            .Where(t => typeof(IBench).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBench)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToDictionary(b => b.Name, StringComparer.OrdinalIgnoreCase);
        var chosen = args.Length == 0 ? all.Keys.ToList() : args.ToList();
        var rows = new List<BenchResult>();
        foreach (var name in chosen)
        {
            if (!all.TryGetValue(name, out var bench)) { Console.Error.WriteLine($"unknown bench '{name}'; known: {string.Join(", ", all.Keys)}"); return 2; }
            Console.Error.WriteLine($"running {name}...");
            rows.AddRange(bench.Run());
        }
        BenchResult.PrintTable(rows, Console.Out);
        return 0;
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
}
