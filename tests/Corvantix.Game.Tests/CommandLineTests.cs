/*
 * Checks the command line by calling GameRunner.Run in the test process, with writers in place of
 * the console, so exit codes and both streams can be read directly. Bad arguments must give 2 and
 * an error, while help, version and a short headless run give 0 and write to the output.
 */
namespace Corvantix.Game.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Levels count from 0 to 14, so 15 and -1 are the nearest values outside. A frame count of 0
    /// parses as a number but is still refused.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--level", "15")]
    [InlineData("--level", "-1")]
    [InlineData("--autoplay", "lose")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--seed", "x")]
    [InlineData("--wat", null)]
    public void Bad_arguments_exit_2_naming_the_argument(string flag, string? value)
    {
        var args = value == null ? new[] { flag } : new[] { "--headless", flag, value };
        var err = TestLog.Sink();
        int code = GameRunner.Run(args, TextWriter.Null, err);
        Assert.Equal(2, code);
        Assert.Contains(flag, err.ToString());
    }

    [Fact]
    public void Help_prints_usage_and_exits_0()
    {
        var output = new StringWriter();
        Assert.Equal(0, GameRunner.Run(new[] { "--help" }, output, TextWriter.Null));
        Assert.Contains("--headless", output.ToString());
    }

    [Fact]
    public void Version_prints_the_build_version_and_commit_and_exits_0()
    {
        var output = new StringWriter();
        // The pattern below is anchored at both ends, so a run started by the second flag would
        // fail it with extra output.
        Assert.Equal(0, GameRunner.Run(new[] { "--version", "--headless" }, output, TextWriter.Null));
        string version = typeof(GameRunner).Assembly.GetName().Version!.ToString(3);
        // A checkout stamps git's short commit (marked when built with changes); sources without git say so.
        Assert.Matches($@"^corvantix {System.Text.RegularExpressions.Regex.Escape(version)} \(commit ([0-9a-f]{{12}}(-dirty)?|unknown)\)\r?\n$", output.ToString());
    }

    [Fact]
    public void Headless_run_prints_one_summary_line()
    {
        // A fresh file name keeps the run away from real preferences and from other test runs.
        string prefs = Path.Combine(Path.GetTempPath(), $"corvantix-cli-{Guid.NewGuid():N}.json");
        var output = new StringWriter();
        int code = GameRunner.Run(new[] { "--headless", "--frames", "30", "--summary", "--prefs", prefs }, output, TestLog.Sink());
        Assert.Equal(0, code);
        // Dropping empty entries keeps the final newline from counting as a second line.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal(30, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal("Splash", doc.RootElement.GetProperty("scene").GetString());
        File.Delete(prefs);
    }
}
