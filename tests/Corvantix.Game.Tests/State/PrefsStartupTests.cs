namespace Corvantix.Game.Tests.State;

public class PrefsStartupTests
{
    [Fact]
    public void A_corrupt_progress_file_is_kept_aside_and_reported_and_the_run_goes_on()
    {
        string folder = Path.Combine(Path.GetTempPath(), "corvantix-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllText(prefs, "{\"version\":1,\"ints\":{\"TotalScore\":");
        try
        {
            var output = new StringWriter();
            var errors = TestLog.Sink();
            int code = GameRunner.Run(new[] { "--headless", "--frames", "5", "--summary", "--prefs", prefs }, output, errors);

            Assert.Equal(0, code);
            string aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
            Assert.Equal("{\"version\":1,\"ints\":{\"TotalScore\":", File.ReadAllText(aside));
            Assert.Contains(aside, errors.ToString());
            using var doc = System.Text.Json.JsonDocument.Parse(output.ToString());
            Assert.Equal(0, doc.RootElement.GetProperty("totalScore").GetInt32());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
