using System.Diagnostics;
using Corvantix.Game;
using Corvantix.Game.Content.Environment;
using Corvantix.Game.Content.Levels;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Prefs;

namespace Corvantix.Bench;

/// <summary>
/// Loading "GamePlay" for each level: the first load in the process (layout, ground mesh and music
/// are made then) and a repeat load (everything shared is reused). Goal: a repeat load under 0.5 s.
/// </summary>
public sealed class LevelBench : IBench
{
    public string Name => "levels";

    public IEnumerable<BenchResult> Run()
    {
        var sw = Stopwatch.StartNew();
        var clip = LevelMusic.Compose("bench music", LevelRecipes.All[14].Music);
        yield return new BenchResult("level music composed (8 bars)", $"{sw.Elapsed.TotalMilliseconds:0} ms, peak {Peak(clip.Samples):0.00}", "peak ≤ 0.55", Peak(clip.Samples) <= LevelMusic.Peak + 1e-4f);

        for (int level = 0; level < LevelTable.LevelCount; level++)
        {
            double first = Load(level, out int objects);
            double again = Load(level, out _);
            yield return new BenchResult($"GamePlay load, level {level,2} ({objects} objects)", $"first {first:0} ms, again {again:0} ms", "again < 500 ms", again < 500);
        }
    }

    private static double Load(int level, out int objects)
    {
        var log = new GameLog(TextWriter.Null);
        var engine = new Engine(new EngineOptions { Log = log, Prefs = PrefsStore.InMemory(log) });
        CorvantixGame.Configure(engine, new GameOptions());
        GameSession.Of(engine).CurrentLevel = level;
        var sw = Stopwatch.StartNew();
        engine.Scenes.LoadImmediately("GamePlay");
        engine.RunFrame(1f / 60f); // the first frame bakes navigation and registers the colliders
        double ms = sw.Elapsed.TotalMilliseconds;
        int n = 0;
        engine.Scenes.Active!.ForEachObject(_ => n++);
        objects = n;
        return ms;
    }

    private static float Peak(float[] samples)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }
}
