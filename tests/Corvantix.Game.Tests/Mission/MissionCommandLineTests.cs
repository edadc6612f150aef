/*
 * Runs a whole mission through GameRunner as a command line would, headless and with the idle
 * autopilot, then checks the JSON summary it prints and the prefs file it leaves. The file is
 * written beforehand with known progress, so the run can be seen to read it and to leave its
 * values unchanged.
 */
using System.Text.Json;

namespace Corvantix.Game.Tests.Mission;

public class MissionCommandLineTests
{
    [Fact]
    public void Idle_run_ends_in_failure_when_the_clock_runs_out_and_leaves_progress_alone()
    {
        string prefs = Path.Combine(Path.GetTempPath(), $"corvantix-idle-{Guid.NewGuid():N}.json");
        const string saved = """{ "version": 1, "ints": { "FirstTime": 1, "UnlockedLevels": 2, "TotalScore": 700 }, "floats": { "Volume": 1.0, "Music": 0.6 } }""";
        File.WriteAllText(prefs, saved);
        try
        {
            var output = new StringWriter();
            int code = GameRunner.Run(["--headless", "--level", "0", "--autoplay", "idle", "--until-outcome", "--summary", "--prefs", prefs], output, TestLog.Sink());
            Assert.Equal(0, code);
            using var summary = JsonDocument.Parse(output.ToString());
            var root = summary.RootElement;
            Assert.Equal("GamePlay", root.GetProperty("scene").GetString());
            Assert.Equal("failure", root.GetProperty("outcome").GetString());
            // The frame that ends the mission carries the clock past zero, so the value is
            // negative and not exactly 0.
            Assert.True(root.GetProperty("clock").GetDouble() < 0);
            Assert.Equal(3, root.GetProperty("totals").GetProperty("robots").GetInt32());
            Assert.Equal(0, root.GetProperty("killed").GetProperty("robots").GetInt32());
            Assert.Equal(700, root.GetProperty("totalScore").GetInt32());
            Assert.Equal(2, root.GetProperty("unlockedLevels").GetInt32());
            Assert.Equal(0, root.GetProperty("errors").GetInt32());

            using var before = JsonDocument.Parse(saved);
            using var after = JsonDocument.Parse(File.ReadAllText(prefs));
            // Only the two value maps are compared, so the rest of the file may be written
            // differently.
            Assert.Equal(Maps(before), Maps(after));
        }
        finally { File.Delete(prefs); }
    }

    /// <summary>
    /// Raw text is compared with just the spaces removed, so key order and number form still count:
    /// 1.0 and 1 would differ.
    /// </summary>
    private static string Maps(JsonDocument d) =>
        d.RootElement.GetProperty("ints").GetRawText().Replace(" ", "") + d.RootElement.GetProperty("floats").GetRawText().Replace(" ", "");
}
