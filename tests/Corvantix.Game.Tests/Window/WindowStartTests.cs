namespace Corvantix.Game.Tests.Window;

/// <summary>
/// Opening the window never ends in a crash: a display that cannot give an OpenGL window gets one
/// line and exit 3, and starts on fresh virtual screens (whose server resets when its first
/// client leaves) open every time.
/// </summary>
[Collection(Support.ChildProcesses.Name)]
public class WindowStartTests
{
    [WindowTheory]
    [InlineData("checked before opening", "no display available (the X server has no GLX")]
    [InlineData("caught while opening", "the window library failed while opening the window")]
    public void A_display_without_GLX_gets_one_line_and_exit_3(string how, string line)
    {
        using var screen = VirtualScreen.Start("-extension", "GLX");
        var info = GameChild.Info(screen.Name, ["--scene", "Menu", "--frames", "10", "--offline", "--prefs", TempPrefs()]);
        if (how == "caught while opening") info.Environment["CORVANTIX_WINDOW_CHECKS"] = "off"; // let the window library fail by itself

        var (code, stdout, stderr) = GameChild.Run(info);

        Assert.True(code == 3, $"{how}: exit {code}\n{stderr}");
        Assert.Equal("", stdout);
        var messages = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith('[')).ToList();
        string message = Assert.Single(messages);
        Assert.StartsWith("corvantix: " + line, message);
        Assert.Contains("--headless", message);
    }

    /// <summary>
    /// 20 starts, four at a time, each under xvfb-run on a server of its own whose first client
    /// is the game (about 10 s). Before the display check held its connection open, about one
    /// start in four crashed this way on a busy machine.
    /// </summary>
    [WindowFact]
    public void Twenty_starts_on_fresh_virtual_screens_all_open()
    {
        var results = new (int Code, string Stderr)[20];
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var (code, _, stderr) = GameChild.RunUnderXvfb("--scene", "Menu", "--frames", "10", "--offline", "--prefs", TempPrefs());
            results[i] = (code, stderr);
        });
        var failed = results.Select((r, i) => (r.Code, r.Stderr, Start: i + 1)).Where(r => r.Code != 0).ToList();
        Assert.True(failed.Count == 0, string.Join("\n", failed.Select(f => $"start {f.Start}: exit {f.Code}: {f.Stderr.Trim().Split('\n').Last()}")));
    }

    private static string TempPrefs() => Path.Combine(Path.GetTempPath(), $"corvantix-start-{Guid.NewGuid():N}.json");
}
