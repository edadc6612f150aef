namespace Corvantix.Game.Tests.Window;

/// <summary>
/// Runs the real executable in a window on a virtual screen (as a child process: the window must
/// live on its process's main thread) and checks its screenshot shows a lit 3D scene and UI.
/// </summary>
[Collection(Support.ChildProcesses.Name)]
public class WindowSmokeTests
{
    private static (int Code, string Stdout, string Stderr) RunGame(params string[] args)
        => XvfbRun.Run(new[] { "dotnet", Path.Combine(AppContext.BaseDirectory, "corvantix.dll") }.Concat(args));

    [WindowFact]
    public void Showroom_screenshot_shows_a_lit_scene_with_sky_ground_and_text()
    {
        var dir = Directory.CreateTempSubdirectory("corvantix-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "nested", "showroom.png"); // the folder is created on demand
            var prefs = Path.Combine(dir.FullName, "prefs.json");
            var (code, stdout, stderr) = RunGame("--scene", "Testscene1", "--frames", "90", "--screenshot", shot, "--prefs", prefs);
            Assert.True(code == 0, $"exit {code}\n{stderr}");
            Assert.Equal("", stdout); // standard output is kept for the summary line
            ShowroomPicture.AssertLooksRight(PngReader.Read(shot));

            // The text is drawn in the font the build carries, not a copy of the system's.
            foreach (var font in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" })
                Assert.Contains($"Font '{font}' loaded from '{Path.Combine(AppContext.BaseDirectory, "fonts", font)}'", stderr);

            // Leaving the window stored its size under the desktop build's own keys.
            Assert.Contains("Desktop.WindowWidth", File.ReadAllText(prefs));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Without_a_display_the_window_run_exits_3_with_a_hint()
    {
        var (code, _, stderr) = GameChild.Run(null, "--scene", "Testscene1", "--frames", "5", "--prefs", Path.Combine(Path.GetTempPath(), $"corvantix-nodisplay-{Environment.ProcessId}.json"));
        Assert.Equal(3, code);
        Assert.Contains("--headless", stderr);
    }
}
