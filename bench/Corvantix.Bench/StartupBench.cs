using System.Diagnostics;
using Corvantix.Game;
using Corvantix.Game.Content;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Prefs;

namespace Corvantix.Bench;

/// <summary>
/// Start-up of the built game, each figure from fresh processes: start to the first menu frame on
/// screen in a window, start to the first headless frame, and the "GamePlay" build-and-activate time
/// of the busiest mission headless and in a window. The process-level figures are timed from
/// just before the process starts to the arrival of the game's log line; the game's own count
/// from its process start time is shown beside them. Last, a warm GamePlay load in this process.
/// </summary>
public sealed class StartupBench : IBench
{
    private const int Runs = 5, WarmLoads = 10;
    /// <summary>
    /// Goals are compared with a strict less-than, so a median of exactly 500 ms misses the load
    /// goal.
    /// </summary>
    private const double FirstFrameGoalMs = 1500, LoadGoalMs = 500, WarmLoadGoalMs = 50;
    /// <summary>
    /// These must match the game's log text to the letter; if the wording changes there, the rows
    /// here report "no start-up line".
    /// </summary>
    private const string FirstDone = "Start-up: first frame done ", FirstDrawn = "Start-up: first frame drawn ";
    private const string SceneBuilt = "first scene built and activated in ";

    public string Name => "startup";

    public IEnumerable<BenchResult> Run()
    {
        if (GameProcess.Path == null)
        {
            yield return new BenchResult("start-up", "skipped", "build the game first: dotnet build -c Release", null);
            yield break;
        }
        var display = BenchContext.Display;
        // Without a display this row is still yielded as skipped, carrying the reason, so the gap
        // shows in the results.
        if (display.Name != null)
        {
            var menu = Fresh(["--scene", "Menu", "--frames", "2", "--offline"], FirstDrawn, display.Name);
            yield return StartRow("start-up: process start to first menu frame on screen, window", menu, FirstDrawn);
        }
        else yield return new BenchResult("start-up: process start to first menu frame on screen, window", "skipped", display.Problem ?? "no display", null);

        var headless = Fresh(["--headless", "--frames", "1", "--level", "0"], FirstDone, null);
        yield return StartRow("start-up: process start to first frame, headless (level 0)", headless, FirstDone);

        var load = Fresh(["--headless", "--frames", "1", "--level", "14"], FirstDone, null);
        yield return LoadRow("start-up: GamePlay load in a fresh process, headless (level 14)", load);
        if (display.Name != null)
        {
            // One set of runs feeds both rows below, so the load time and the first-frame time
            // describe the same five processes.
            var window = Fresh(["--frames", "2", "--level", "14", "--offline"], FirstDrawn, display.Name);
            yield return LoadRow("start-up: GamePlay load in a fresh process, window (level 14)", window);
            yield return StartRow("start-up: process start to first GamePlay frame on screen (level 14)", window, FirstDrawn);
        }
        yield return WarmLoad();
    }

    private static List<GameProcess.Run> Fresh(string[] args, string marker, string? display)
    {
        var runs = new List<GameProcess.Run>();
        for (int i = 0; i < Runs; i++)
        {
            string prefs = GameProcess.TempPrefs();
            // A start as every start but the first: the quality is chosen (the first start measures the machine for half a second).
            File.WriteAllText(prefs, $"{{\"version\": 1, \"ints\": {{\"{Platform.Rendering.GraphicsSettings.QualityKey}\": 3}}, \"floats\": {{}}}}");
            try { runs.Add(GameProcess.Start([.. args, "--prefs", prefs], marker, display: display)); }
            finally { GameProcess.Forget(prefs); }
        }
        return runs;
    }

    private static BenchResult StartRow(string name, List<GameProcess.Run> runs, string marker)
    {
        // OfType drops the nulls of runs that gave no figure, so a list shorter than runs means at
        // least one failed. Four figures out of five fail the row instead of giving a median of
        // four.
        var outside = runs.Select(r => r.MarkerMs).OfType<double>().Order().ToList();
        var own = runs.Select(r => r.LogNumber(marker)).OfType<double>().Order().ToList();
        if (outside.Count < runs.Count) return new BenchResult(name, "no start-up line", "the game logs its first frame", false);
        double median = outside[outside.Count / 2];
        return new BenchResult(name, $"{median:0} ms median ({outside[0]:0}-{outside[^1]:0} over {runs.Count} runs; the game's own count {own[own.Count / 2]:0} ms)",
            $"< {FirstFrameGoalMs:0} ms", median < FirstFrameGoalMs);
    }

    private static BenchResult LoadRow(string name, List<GameProcess.Run> runs)
    {
        // Window runs are read through FirstDone too, although Fresh was given FirstDrawn for
        // them, so their log must hold both lines.
        var ms = runs.Select(r => r.LogNumber(FirstDone, SceneBuilt)).OfType<double>().Order().ToList();
        if (ms.Count < runs.Count) return new BenchResult(name, "no start-up line", "the game logs its first scene", false);
        double median = ms[ms.Count / 2];
        return new BenchResult(name, $"{median:0} ms median ({ms[0]:0}-{ms[^1]:0} over {runs.Count} runs)", $"< {LoadGoalMs:0} ms", median < LoadGoalMs);
    }

    private static BenchResult WarmLoad()
    {
        var log = new GameLog(TextWriter.Null);
        var engine = new Engine(new EngineOptions { Seed = 1, Log = log, Prefs = PrefsStore.InMemory(log) });
        CorvantixGame.Configure(engine, new GameOptions { Offline = true });
        GameSession.Of(engine).CurrentLevel = 14;
        LoadMs(engine);
        var warm = new List<double>();
        for (int i = 0; i < WarmLoads; i++) warm.Add(LoadMs(engine));
        warm.Sort();
        double median = warm[warm.Count / 2];
        return new BenchResult("start-up: GamePlay load again in the same process (level 14)", $"{median:0.0} ms median of {WarmLoads}", $"< {WarmLoadGoalMs:0} ms", median < WarmLoadGoalMs);
    }

    private static double LoadMs(Engine engine)
    {
        long t0 = Stopwatch.GetTimestamp();
        engine.Scenes.LoadImmediately(SceneCatalog.GamePlay);
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        // Runs after the elapsed time is taken, so the frame is not counted, and the next load
        // replaces a scene that has already run.
        engine.RunFrame(1f / 60f);
        return ms;
    }
}
