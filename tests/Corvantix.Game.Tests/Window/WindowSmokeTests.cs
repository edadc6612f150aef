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

    /// <summary>
    /// A first start (no graphics keys) measures and stores a quality before drawing the scene;
    /// the lowest quality with the 3D view at half the window's size and scaled up draws the same
    /// kind of picture, the UI still sharp at full size.
    /// </summary>
    [WindowTheory]
    [InlineData(null, null)]
    [InlineData(1, 50)] // Low, 50 %
    public void Showroom_screenshot_shows_a_lit_scene_with_sky_ground_and_text(int? quality, int? renderScale)
    {
        var dir = Directory.CreateTempSubdirectory("corvantix-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "nested", "showroom.png"); // the folder is created on demand
            var prefs = Path.Combine(dir.FullName, "prefs.json");
            if (quality != null)
                File.WriteAllText(prefs, $"{{\"version\": 1, \"ints\": {{\"Desktop.GraphicsQuality\": {quality}, \"Desktop.RenderScale\": {renderScale}}}, \"floats\": {{}}}}");
            var (code, stdout, stderr) = RunGame("--scene", "Testscene1", "--frames", "90", "--screenshot", shot, "--prefs", prefs);
            Assert.True(code == 0, $"exit {code}\n{stderr}");
            Assert.Equal("", stdout); // standard output is kept for the summary line
            if (quality == null)
            {
                Assert.Contains("Graphics: a frame of the test stage took", stderr);
                Assert.Contains("\"Desktop.GraphicsQuality\"", File.ReadAllText(prefs)); // stored: the next start does not measure again
            }
            else Assert.Contains($"at Low quality, {renderScale} % of 1280 × 720 (640 × 360)", stderr);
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
