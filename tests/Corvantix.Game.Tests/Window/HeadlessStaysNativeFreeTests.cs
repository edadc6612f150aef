/*
 * Plays thirty headless frames inside the test process, then searches that process's own memory
 * map for the native library's name; a game run as a child process would leave no trace there.
 */
namespace Corvantix.Game.Tests.Window;

public class HeadlessStaysNativeFreeTests
{
    [Fact]
    public void Headless_run_of_the_showroom_never_loads_the_native_window_library()
    {
        if (!File.Exists("/proc/self/maps")) return; // the check reads Linux's process map
        // The process id keeps test processes running side by side from sharing a file.
        var prefs = Path.Combine(Path.GetTempPath(), $"corvantix-headless-{Environment.ProcessId}.json");
        try
        {
            int code = GameRunner.Run(new[] { "--headless", "--scene", "Testscene1", "--frames", "30", "--prefs", prefs }, TextWriter.Null, TestLog.Sink());
            Assert.Equal(0, code);
            Assert.DoesNotContain("libraylib", File.ReadAllText("/proc/self/maps"));
        }
        finally { File.Delete(prefs); }
    }
}
