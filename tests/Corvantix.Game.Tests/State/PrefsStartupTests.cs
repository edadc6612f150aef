/*
 * Runs the game headless through GameRunner.Run on a prefs file prepared beforehand, then checks
 * the exit code, the error output, the JSON summary and the files left on disk. One class covers a
 * file that cannot be parsed, the other a file that parses but holds a value out of range. Each
 * case works in its own temporary folder and removes it at the end.
 */
namespace Corvantix.Game.Tests.State;

public class PrefsStartupTests
{
    [Fact]
    public void A_corrupt_progress_file_is_kept_aside_and_reported_and_the_run_goes_on()
    {
        string folder = Path.Combine(Path.GetTempPath(), "corvantix-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string prefs = Path.Combine(folder, "prefs.json");
        // The text breaks off after a key's colon, so it is not valid JSON and no value can be
        // read from it.
        File.WriteAllText(prefs, "{\"version\":1,\"ints\":{\"TotalScore\":");
        try
        {
            var output = new StringWriter();
            var errors = TestLog.Sink();
            int code = GameRunner.Run(new[] { "--headless", "--frames", "5", "--summary", "--prefs", prefs }, output, errors);

            Assert.Equal(0, code);
            // The copy must hold the damaged text unchanged, and the error output must name its
            // full path so that a player can find it.
            string aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
            Assert.Equal("{\"version\":1,\"ints\":{\"TotalScore\":", File.ReadAllText(aside));
            Assert.Contains(aside, errors.ToString());
            // The whole output is parsed as one document, so anything else printed there would
            // fail the test; messages belong in the error writer.
            using var doc = System.Text.Json.JsonDocument.Parse(output.ToString());
            Assert.Equal(0, doc.RootElement.GetProperty("totalScore").GetInt32());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

/// <summary>
/// xUnit creates an instance for each row, so a file repaired in one case is not seen by the next.
/// </summary>
public class StoredRangeRepairTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("corvantix-ranges-").FullName;
    private string Prefs => Path.Combine(folder, "prefs.json");
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("ints", "UnlockedLevels", "-5", "0")]
    [InlineData("ints", "UnlockedLevels", "99", "14")]
    [InlineData("ints", "SelectedCharacter", "7", "0")]
    [InlineData("ints", "SelectedCharacter", "-1", "0")]
    [InlineData("ints", "TotalScore", "-300", "0")]
    [InlineData("ints", "Unlocked3", "2", "0")]
    [InlineData("ints", "jetPrice_02", "-13000", "0")]
    [InlineData("ints", "FirstTime", "7", "0")]
    [InlineData("floats", "Music", "3.5", "1")]
    [InlineData("floats", "Volume", "-0.4", "0")]
    public void A_stored_value_outside_its_range_is_repaired_once_with_a_warning_and_stored(string map, string key, string stored, string repaired)
    {
        // Set up already (FirstTime 1), so only the repair writes, unless FirstTime itself is the case.
        string entry = $"\"{key}\":{stored}";
        // A Music row gives ints {"FirstTime":1} and its own value under floats; a TotalScore row
        // gives both keys under ints; a FirstTime row gives only its entry, as the key must not
        // appear twice.
        string ints = map == "floats" ? "\"FirstTime\":1" : key == "FirstTime" ? entry : "\"FirstTime\":1," + entry;
        File.WriteAllText(Prefs, $"{{\"version\":1,\"ints\":{{{ints}}},\"floats\":{{{(map == "floats" ? entry : "")}}}}}");
        var output = new StringWriter();
        var errors = TestLog.Sink();

        // The FirstTime row expects 0 on disk afterwards, which holds only while a start straight
        // into a level skips first-run setup, since that setup writes 1.
        int code = GameRunner.Run(["--headless", "--level", "0", "--frames", "5", "--summary", "--prefs", Prefs], output, errors);

        Assert.Equal(0, code);
        using var summary = System.Text.Json.JsonDocument.Parse(output.ToString());
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
        // A repair is a warning and not an error, so the summary counts 0 errors while exactly one
        // warning line names the key and the old value.
        var warnings = errors.ToString().Split('\n').Where(l => l.StartsWith("[warn]", StringComparison.Ordinal)).ToList();
        string warning = Assert.Single(warnings);
        Assert.Contains($"\"{key}\" held {stored}", warning);
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Prefs));
        // Read as a double, so that one check serves both the whole numbers and the floats.
        Assert.Equal(double.Parse(repaired, System.Globalization.CultureInfo.InvariantCulture),
            saved.RootElement.GetProperty(map).GetProperty(key).GetDouble());
    }
}
