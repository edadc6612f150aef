namespace Corvantix.Game.Tests.Reliability;

/// <summary>
/// Same seed, same arguments, same progress file: the same summary line, with the win player
/// playing the mission to its outcome (scripts/soak repeats this 20 times on longer levels).
/// </summary>
public class DeterminismTests
{
    [Theory]
    [InlineData(0, 11UL)]
    [InlineData(1, 12345UL)]
    [InlineData(4, 18446744073709551615UL)]
    public void Repeated_runs_of_a_level_to_its_outcome_print_the_same_summary(int level, ulong seed)
    {
        string first = Summary(level, seed);
        for (int run = 1; run < 3; run++) Assert.Equal(first, Summary(level, seed));
        Assert.Contains("\"errors\":0", first);
        Assert.DoesNotContain("\"outcome\":\"none\"", first); // played to the end, not cut off by the frame cap
    }

    /// <summary>
    /// Graphics settings change what is drawn, never play: the lowest quality at half scale with the
    /// widest view (which moves what the markers and the kill skull are placed through) plays the
    /// same mission as the defaults.
    /// </summary>
    [Theory]
    [InlineData(0, 5UL)]
    [InlineData(2, 9UL)]
    public void Graphics_settings_leave_the_summary_as_it_was(int level, ulong seed)
    {
        string defaults = Summary(level, seed);
        Assert.Equal(defaults, Summary(level, seed, ""","Desktop.GraphicsQuality":1,"Desktop.RenderScale":50,"Desktop.FieldOfView":90"""));
        Assert.DoesNotContain("\"outcome\":\"none\"", defaults);
    }

    private static string Summary(int level, ulong seed, string extraInts = "")
    {
        string prefs = Path.Combine(Path.GetTempPath(), $"corvantix-det-{Guid.NewGuid():N}.json");
        File.WriteAllText(prefs, """{"version":1,"ints":{"FirstTime":1,"UnlockedLevels":14,"TotalScore":250""" + extraInts + """},"floats":{"Volume":1,"Music":1}}""");
        try
        {
            var output = new StringWriter();
            int code = GameRunner.Run(["--headless", "--level", level.ToString(), "--autoplay", "win", "--seed", seed.ToString(),
                "--until-outcome", "--frames", "6000", "--summary", "--prefs", prefs], output, TestLog.Sink());
            Assert.Equal(0, code);
            return output.ToString().Trim();
        }
        finally { File.Delete(prefs); }
    }
}
