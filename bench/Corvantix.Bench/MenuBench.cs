/*
 * Runs real menu frames through the whole engine with no window. Each panel gets a fresh engine
 * with in-memory prefs from NewMenu, one simulated key press, then a timed loop. Run is an
 * iterator, so a panel is measured only when its row is asked for.
 */
using Corvantix.Game;
using Corvantix.Game.Menus;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Input;
using Corvantix.Platform.Prefs;

namespace Corvantix.Bench;

/// <summary>Steady-state frames of each menu panel: time per frame and bytes allocated (goal 0).</summary>
public sealed class MenuBench : IBench
{
    public string Name => "menu";

    public IEnumerable<BenchResult> Run()
    {
        foreach (var (label, panel) in new[] { ("main menu", 1), ("garage", 2), ("missions", 3) })
        {
            var engine = NewMenu(panel);
            // Keyboard mode on, so the focus navigator does its per-frame search too.
            engine.Input.SetKey(Key.Down, true);
            engine.RunFrame(1f / 60f);
            // Released only after a frame has run with the key down; the release falls in the
            // warm-up, outside the measurement.
            engine.Input.SetKey(Key.Down, false);
            var f = Measure.Loop(300, 3000, () => engine.RunFrame(1f / 60f));
            // Under 1 byte passes, so up to 2999 stray bytes over the 3000 frames still count as
            // none.
            yield return new BenchResult($"menu frame ({label})", $"{f.NsPerIteration / 1000:0.0} µs, {f.BytesPerIteration:0.#} B", "0 B per frame", f.BytesPerIteration < 1);
        }
    }

    private static Engine NewMenu(int panel)
    {
        var log = new GameLog(TextWriter.Null);
        var prefs = PrefsStore.InMemory(log);
        Progress.RunFirstTimeSetup(prefs);
        prefs.SetInt(ProgressKeys.UnlockedLevels, 6);
        var engine = new Engine(new EngineOptions { Log = log, Prefs = prefs });
        GameSession.Of(engine).MenuPanelNum = panel;
        CorvantixGame.Configure(engine, new GameOptions());
        engine.Scenes.LoadImmediately("Menu");
        return engine;
    }
}
