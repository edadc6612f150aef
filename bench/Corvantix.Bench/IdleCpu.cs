using System.Globalization;

namespace Corvantix.Bench;

/// <summary>
/// Picks the CPU that was idlest over a short look at /proc/stat, so a run pinned to one CPU
/// shares it as little as it can with whatever else the machine is doing.
/// </summary>
public static class IdleCpu
{
    public static int? Pick(int lookMs = 300)
    {
        var before = Read();
        if (before.Count == 0) return null;
        Thread.Sleep(lookMs);
        var after = Read();
        int best = -1;
        double bestIdle = -1;
        foreach (var (cpu, (idle, total)) in after)
        {
            if (!before.TryGetValue(cpu, out var b) || total == b.Total) continue;
            double share = (double)(idle - b.Idle) / (total - b.Total);
            if (share > bestIdle) { bestIdle = share; best = cpu; }
        }
        return best >= 0 ? best : null;
    }

    private static Dictionary<int, (long Idle, long Total)> Read()
    {
        var result = new Dictionary<int, (long, long)>();
        try
        {
            foreach (var line in File.ReadLines("/proc/stat"))
            {
                if (!line.StartsWith("cpu", StringComparison.Ordinal) || line.Length < 4 || !char.IsDigit(line[3])) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                int cpu = int.Parse(parts[0].AsSpan(3), CultureInfo.InvariantCulture);
                long total = 0;
                for (int i = 1; i < parts.Length; i++) total += long.Parse(parts[i], CultureInfo.InvariantCulture);
                long idle = long.Parse(parts[4], CultureInfo.InvariantCulture) + long.Parse(parts[5], CultureInfo.InvariantCulture); // idle + iowait
                result[cpu] = (idle, total);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return result;
    }
}
