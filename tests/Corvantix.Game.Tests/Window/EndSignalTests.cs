using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Corvantix.Game.Tests.Window;

/// <summary>SIGTERM, SIGINT and SIGHUP end a run as the window's close button does, headless or in a window.</summary>
[Collection(Support.ChildProcesses.Name)]
public class EndSignalTests
{
    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    public static TheoryData<string, int, bool> Signals()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (var (name, number) in new[] { ("SIGTERM", 15), ("SIGINT", 2), ("SIGHUP", 1) })
            foreach (bool window in new[] { false, true })
                if (!window || XvfbRun.Path != null) data.Add(name, number, window);
        return data;
    }

    // Synchronous on purpose: the after-test log check needs the test to end on the thread it began on.
    [Theory]
    [MemberData(nameof(Signals))]
    public void A_signal_ends_the_run_with_progress_settings_and_summary(string name, int signal, bool window)
    {
        var dir = Directory.CreateTempSubdirectory("corvantix-signal-");
        using var screen = window ? VirtualScreen.Start() : null;
        try
        {
            string prefs = Path.Combine(dir.FullName, "prefs.json");
            var args = new List<string> { "--scene", "Menu", "--summary", "--offline", "--prefs", prefs };
            if (!window) args.Insert(0, "--headless");
            // A test runner started in the background of a script ignores SIGINT, and a child would
            // inherit that (as under nohup); env puts the three back to their default first.
            var info = GameChild.Info(screen?.Name, args);
            info.ArgumentList.Insert(0, info.FileName);
            info.ArgumentList.Insert(0, "--default-signal=HUP,INT,TERM");
            info.FileName = "env";
            using var game = Process.Start(info)!;
            try
            {
                var log = new System.Text.StringBuilder();
                using var started = new ManualResetEventSlim();
                game.ErrorDataReceived += (_, e) =>
                {
                    if (e.Data == null) return;
                    lock (log) log.AppendLine(e.Data);
                    if (e.Data.Contains(window ? "first frame drawn" : "first frame done", StringComparison.Ordinal)) started.Set();
                };
                game.BeginErrorReadLine();
                Assert.True(started.Wait(TimeSpan.FromSeconds(60)), $"{name}: the run never drew its first frame\n{log}");

                Assert.Equal(0, Kill(game.Id, signal));
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), $"{name}: the run did not end\n{log}");

                Assert.True(game.ExitCode == 0, $"{name}: exit {game.ExitCode}\n{log}");
                lock (log) TestLog.Watch(log.ToString());
                using var summary = JsonDocument.Parse(game.StandardOutput.ReadToEnd());
                Assert.Equal("Menu", summary.RootElement.GetProperty("scene").GetString());
                using var saved = JsonDocument.Parse(File.ReadAllBytes(prefs));
                var ints = saved.RootElement.GetProperty("ints");
                Assert.Equal(1, ints.GetProperty("FirstTime").GetInt32()); // the menu's first start, saved
                if (window) Assert.Equal(1280, ints.GetProperty("Desktop.WindowWidth").GetInt32()); // stored only when the window closes
            }
            finally { if (!game.HasExited) game.Kill(entireProcessTree: true); } // a run that missed its signal runs for ever
        }
        finally { dir.Delete(recursive: true); }
    }
}
