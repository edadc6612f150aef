using Corvantix.Game;
using Corvantix.Game.Autoplay;
using Corvantix.Game.Menus;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Input;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Prefs;

namespace Corvantix.Bench;

/// <summary>
/// Managed bytes a steady frame allocates on the game thread, in three places: the menu (each
/// panel), a mission nobody plays (the enemies patrol, notice and fire), and the busiest fight
/// (mission 15 played by the built-in player to its end). Jitter2's own allocations (inside its
/// step, and in its calls that move, add and remove bodies: lists growing at a new peak) are
/// shown apart.
/// </summary>
public sealed class AllocationBench : IBench
{
    private const int Level = 14, Warmup = 600, MissionFrames = 3000, FightFrames = 40_000;

    public string Name => "alloc";

    public IEnumerable<BenchResult> Run()
    {
        var menu = new List<string>();
        double worstMenu = 0;
        foreach (var (label, panel) in new[] { ("main menu", 1), ("garage", 2), ("missions", 3) })
        {
            var engine = Menu(panel);
            var f = Measure.Loop(300, 3000, () => engine.RunFrame(HeadlessHost.FrameStep));
            menu.Add($"{label} {f.BytesPerIteration:0.#}");
            worstMenu = Math.Max(worstMenu, f.BytesPerIteration);
        }
        yield return new BenchResult("alloc: menu frame", string.Join(", ", menu) + " B/frame", "0 B/frame", worstMenu < 0.5);

        yield return Mission("alloc: mission 15, nobody at the controls", AutoplayMode.Idle, MissionFrames);
        yield return Mission("alloc: mission 15 fight, built-in player", AutoplayMode.Win, FightFrames);
    }

    private static BenchResult Mission(string name, AutoplayMode autoplay, int frames)
    {
        // One mission first, so the measured one runs on optimised code: unoptimised code still
        // allocates some temporaries that optimised code keeps off the heap.
        var warm = BenchMission.Mission(Level, autoplay, seed: 2);
        for (int i = 0; i < frames && !MissionOutcome.HasEnded(warm); i++) warm.RunFrame(HeadlessHost.FrameStep);
        var engine = BenchMission.Mission(Level, autoplay, seed: 1);
        // The built-in player is another part's work: what its own frame allocates is shown apart
        // (with whatever its button presses set off there and then).
        engine.AllocationProbe = autoplay == AutoplayMode.Win ? typeof(WinAutopilot) : typeof(IdleAutopilot);
        for (int i = 0; i < Warmup; i++) engine.RunFrame(HeadlessHost.FrameStep);
        var physics = PhysicsWorld.Of(engine);
        long jitter0 = physics.Times.JitterBytes, player0 = engine.ProbedBytes;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        int played = 0;
        for (; played < frames && !MissionOutcome.HasEnded(engine); played++) engine.RunFrame(HeadlessHost.FrameStep);
        double total = (double)(GC.GetAllocatedBytesForCurrentThread() - bytes0) / played;
        double jitter = (double)(physics.Times.JitterBytes - jitter0) / played;
        double player = (double)(engine.ProbedBytes - player0) / played;
        double ours = total - jitter - player;
        return new BenchResult(name, $"{ours:0.0} B/frame ours, {player:0.0} in the built-in player's frame, {jitter:0.0} inside Jitter2, over frames {Warmup}-{Warmup + played}",
            "0 B/frame ours", ours < 0.5);
    }

    private static Engine Menu(int panel)
    {
        var log = new GameLog(TextWriter.Null);
        var prefs = PrefsStore.InMemory(log);
        Progress.RunFirstTimeSetup(prefs);
        prefs.SetInt(ProgressKeys.UnlockedLevels, 6);
        var engine = new Engine(new EngineOptions { Log = log, Prefs = prefs });
        GameSession.Of(engine).MenuPanelNum = panel;
        CorvantixGame.Configure(engine, new GameOptions());
        engine.Scenes.LoadImmediately("Menu");
        // Keyboard mode on, so the focus navigator does its per-frame search too.
        engine.Input.SetKey(Key.Down, true);
        engine.RunFrame(HeadlessHost.FrameStep);
        engine.Input.SetKey(Key.Down, false);
        return engine;
    }
}
