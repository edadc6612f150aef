namespace Corvantix.Platform.Diagnostics;

/// <summary>The process's memory in a few figures, for log lines that track growth over a session.</summary>
public static class ProcessMemory
{
    /// <summary>Resident memory in bytes (what the system counts against the process), or -1 when unknown.</summary>
    public static long ResidentBytes()
    {
        try
        {
            // /proc/self/statm: sizes in pages; the second is the resident set.
            var fields = File.ReadAllText("/proc/self/statm").Split(' ');
            return long.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture) * Environment.SystemPageSize;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return -1;
        }
    }

    /// <summary>"resident N MB, managed heap N MB (N MB committed)".</summary>
    public static string Describe()
    {
        var gc = GC.GetGCMemoryInfo();
        long resident = ResidentBytes();
        string rss = resident < 0 ? "resident unknown" : $"resident {resident / (1024.0 * 1024.0):0.0} MB";
        return $"{rss}, managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0} MB ({gc.TotalCommittedBytes / (1024.0 * 1024.0):0.0} MB committed)";
    }
}
