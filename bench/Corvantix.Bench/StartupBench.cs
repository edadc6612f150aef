using System.Diagnostics;
using System.Globalization;
using Corvantix.Game;
using Corvantix.Game.Content;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Prefs;

namespace Corvantix.Bench;

/// <summary>
/// Start-up: process start to the end of the first headless frame (the built game run as a child
/// process, read from its own start-up log line), and the in-process build-and-activate time of
/// the gameplay scene, first in a fresh process and then warm.
/// </summary>
public sealed class StartupBench : IBench
{
    private const int ProcessRuns = 5, WarmLoads = 10;
    private const double FirstFrameGoalMs = 1500, ColdLoadGoalMs = 500, WarmLoadGoalMs = 50;
    private const string FirstFrameMarker = "Start-up: first frame done ";

    public string Name => "startup";

    public IEnumerable<BenchResult> Run()
    {
        yield return ProcessStartToFirstFrame();
        foreach (var r in GamePlayLoad()) yield return r;
    }

    private static BenchResult ProcessStartToFirstFrame()
    {
        const string name = "start-up: process start to first frame, headless";
        string? game = FindGame();
        if (game == null) return new BenchResult(name, "skipped", "build the game first: dotnet build -c Release", null);
        string prefs = Path.Combine(Path.GetTempPath(), $"corvantix-bench-{Guid.NewGuid():N}.json");
        var times = new List<double>();
        try
        {
            for (int i = 0; i < ProcessRuns; i++)
            {
                var info = new ProcessStartInfo(game) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
                foreach (var a in new[] { "--headless", "--frames", "1", "--level", "0", "--prefs", prefs }) info.ArgumentList.Add(a);
                using var p = Process.Start(info)!;
                string err = p.StandardError.ReadToEnd();
                p.WaitForExit();
                int at = err.IndexOf(FirstFrameMarker, StringComparison.Ordinal);
                if (at < 0) return new BenchResult(name, "no start-up line", "the game logs its first frame", false);
                string ms = err[(at + FirstFrameMarker.Length)..].Split(' ')[0];
                times.Add(double.Parse(ms, CultureInfo.InvariantCulture));
            }
        }
        finally { File.Delete(prefs); }
        times.Sort();
        return new BenchResult(name, $"{times[times.Count / 2]:0} ms median of {ProcessRuns} (GamePlay, level 0)", $"< {FirstFrameGoalMs:0} ms", times[times.Count / 2] < FirstFrameGoalMs);
    }

    private static IEnumerable<BenchResult> GamePlayLoad()
    {
        var log = new GameLog(TextWriter.Null);
        var engine = new Engine(new EngineOptions { Seed = 1, Log = log, Prefs = PrefsStore.InMemory(log) });
        CorvantixGame.Configure(engine, new GameOptions { Offline = true });
        General.CurrentLevel = 7;
        double cold = LoadMs(engine);
        var warm = new List<double>();
        for (int i = 0; i < WarmLoads; i++) warm.Add(LoadMs(engine));
        warm.Sort();
        double median = warm[warm.Count / 2];
        yield return new BenchResult("start-up: GamePlay build+activate, first load", $"{cold:0.0} ms (level 7)", $"< {ColdLoadGoalMs:0} ms", cold < ColdLoadGoalMs);
        yield return new BenchResult("start-up: GamePlay build+activate, warm", $"{median:0.0} ms median of {WarmLoads}", $"< {WarmLoadGoalMs:0} ms", median < WarmLoadGoalMs);
    }

    private static double LoadMs(Engine engine)
    {
        long t0 = Stopwatch.GetTimestamp();
        engine.Scenes.LoadImmediately(SceneCatalog.GamePlay);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        engine.RunFrame(1f / 60f);
        return ms;
    }

    // The game built next to this bench in the same configuration: <repo>/src/Corvantix/bin/<config>/<tfm>/corvantix.
    private static string? FindGame()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string tfm = dir.Name, config = dir.Parent?.Name ?? "Release";
        for (var d = dir; d != null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Corvantix.sln"))) continue;
            string exe = Path.Combine(d.FullName, "src", "Corvantix", "bin", config, tfm, OperatingSystem.IsWindows() ? "corvantix.exe" : "corvantix");
            return File.Exists(exe) ? exe : null;
        }
        return null;
    }
}
