namespace Corvantix.Game.Tests.Window;

/// <summary>A --screenshot that cannot be written is a failed run: an error line and exit 1.</summary>
[Collection(Support.ChildProcesses.Name)]
public class ScreenshotFailureTests
{
    [WindowTheory]
    [ExpectLoggedError("Could not write the screenshot")]
    [InlineData("a folder named like a picture")]
    [InlineData("a full disk")]
    public void A_screenshot_that_cannot_be_written_exits_1_with_an_error(string what)
    {
        var dir = Directory.CreateTempSubdirectory("corvantix-shot-");
        try
        {
            string shot = Path.Combine(dir.FullName, "shot.png");
            if (what == "a full disk") File.CreateSymbolicLink(shot, "/dev/full");
            else Directory.CreateDirectory(shot);
            using var screen = VirtualScreen.Start();

            var (code, _, stderr) = GameChild.Run(screen.Name, "--scene", "Testscene1", "--frames", "3", "--offline",
                "--prefs", Path.Combine(dir.FullName, "prefs.json"), "--screenshot", shot);

            Assert.True(code == 1, $"{what}: exit {code}\n{stderr}");
            Assert.Contains(stderr.Split('\n'), l => l.StartsWith("[error] Could not write the screenshot", StringComparison.Ordinal));
        }
        finally { dir.Delete(recursive: true); }
    }
}
