using Xunit.Abstractions;

namespace Corvantix.Game.Tests.Reliability;

/// <summary>
/// A short soak for every test run: the two shortest missions, a warm-up round, then won missions
/// left by next, replay and main menu. scripts/soak runs the same driver for longer over every level
/// (CORVANTIX_SOAK_FRAMES, CORVANTIX_SOAK_LEVELS).
/// </summary>
[Collection(Support.ProcessWideMeasures.Name)]
public class SoakTests(ITestOutputHelper output)
{
    /// <summary>
    /// Heap growth tolerated between the menu after the warm-up round and the menu at the end. Measured
    /// after a full collection, the menu's heap moved within 120 KB over the thirteen visits of a
    /// 100,000-frame soak; one mission scene kept alive by mistake held 650 KB (level 0) to 1.3 MB
    /// (level 14). The driver also checks every finished mission's scene is gone, whatever its size.
    /// </summary>
    public const long HeapSlackBytes = 256 * 1024;

    [Fact]
    public void Missions_back_to_back_from_the_splash_log_no_error_keep_the_heap_flat_and_the_progress_file_valid()
    {
        long frames = FromEnvironment("CORVANTIX_SOAK_FRAMES", 9_000);
        int[] levels = (Environment.GetEnvironmentVariable("CORVANTIX_SOAK_LEVELS") ?? "0,4")
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(int.Parse).ToArray();
        var folder = Directory.CreateTempSubdirectory("corvantix-soak-");
        try
        {
            string prefs = Path.Combine(folder.FullName, "prefs.json");
            SoakDriver.WriteReturningPlayer(prefs);
            var driver = new SoakDriver(prefs, levels);
            var report = driver.Run(frames);
            foreach (var line in driver.Trace) output.WriteLine(line);
            output.WriteLine(report.ToString());
            foreach (var p in report.Problems) output.WriteLine(p);

            Assert.Empty(report.Problems);
            Assert.Equal(0, report.ErrorLines);
            Assert.True(report.HeapEnd - report.HeapAfterWarmUp < HeapSlackBytes,
                $"managed heap grew from {report.HeapAfterWarmUp / 1024} KB after the warm-up round to {report.HeapEnd / 1024} KB");
            // Every way out of a won mission was taken at least once.
            Assert.All(report.Choices, c => Assert.True(c.Value > 0, $"no win was followed by '{c.Key}'"));
        }
        finally { folder.Delete(recursive: true); }
    }

    private static long FromEnvironment(string name, long fallback) =>
        long.TryParse(Environment.GetEnvironmentVariable(name), out long v) && v > 0 ? v : fallback;
}
