using Xunit.Abstractions;

namespace Corvantix.Game.Tests.Reliability;

/// <summary>
/// A short soak for every test run. scripts/soak runs the same driver for longer by setting
/// CORVANTIX_SOAK_FRAMES (and CORVANTIX_SOAK_MISSION_CAP, 0 for missions played to their outcome).
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    /// <summary>Heap growth tolerated between warm-up and the end: noise of a collection, not a leak of scenes.</summary>
    private const long HeapSlackBytes = 1 << 20;

    [Fact]
    public void Missions_back_to_back_log_no_error_keep_the_heap_flat_and_the_progress_file_valid()
    {
        long frames = FromEnvironment("CORVANTIX_SOAK_FRAMES", 5_000);
        int cap = (int)FromEnvironment("CORVANTIX_SOAK_MISSION_CAP", 600);
        string folder = Path.Combine(Path.GetTempPath(), "corvantix-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var driver = new SoakDriver(Path.Combine(folder, "prefs.json"), [0, 5, 9, 14, 3]);
            var report = driver.Run(frames, cap);
            foreach (var line in driver.Trace) output.WriteLine(line);
            output.WriteLine(report.ToString());
            foreach (var p in report.Problems) output.WriteLine(p);

            Assert.Empty(report.Problems);
            Assert.True(report.HeapEnd - report.HeapStart < HeapSlackBytes,
                $"managed heap grew from {report.HeapStart / 1024} KB to {report.HeapEnd / 1024} KB");
            Assert.Equal(0, driver.Log.ErrorCount);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static long FromEnvironment(string name, long fallback) =>
        long.TryParse(Environment.GetEnvironmentVariable(name), out long v) && v >= 0 ? v : fallback;
}
