/*
 * Measures what the win autopilot's decisions cost, apart from the frame they steer. Run loads the
 * mission, lets EnsureField add enemies if the level group has none, and plays warm-up frames with
 * the autopilot driven by the engine. It then disables the component and calls Think itself after
 * each frame, reading the clock and the thread's allocation counter around the call. The loop
 * stops early if the mission ends, so averages divide by the frames actually played.
 */
using System.Diagnostics;
using System.Numerics;
using Corvantix.Game;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Autoplay;
using Corvantix.Game.Content;
using Corvantix.Game.Mission;
using Corvantix.Game.Player.Pickups;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Prefs;

namespace Corvantix.Bench;

/// <summary>
/// The win autopilot's own cost per frame in the last mission (its enemies, or a stand-in field
/// of every kind while the layout is missing): time and bytes of its thinking alone, measured
/// between real frames, and the whole frame for scale.
/// </summary>
public sealed class AutoplayBench : IBench
{
    /// <summary>
    /// Level counts from 0, so 14 is mission 15; the report prints Level + 1.
    /// </summary>
    private const int Level = 14, Warmup = 420, Frames = 1800;

    public string Name => "autoplay";

    public IEnumerable<BenchResult> Run()
    {
        var log = new GameLog(TextWriter.Null);
        var engine = new Engine(new EngineOptions { Seed = 3, Log = log, Prefs = PrefsStore.InMemory(log) });
        GameSession.Of(engine).CurrentLevel = Level;
        CorvantixGame.Configure(engine, new GameOptions { Autoplay = AutoplayMode.Win });
        engine.Scenes.LoadImmediately(SceneCatalog.GamePlay);
        var ui = UIScript.instance!;
        bool standIn = EnsureField(ui);
        var pilot = engine.FindFirst<WinAutopilot>()!;

        for (int i = 0; i < Warmup; i++) engine.RunFrame(HeadlessHost.FrameStep);
        // From here the bench calls the autopilot itself, between frames, to time it alone.
        pilot.Enabled = false;
        long ticks = 0, bytes = 0, worst = 0;
        int played = 0, quiet = 0;
        // Garbage from loading and warm-up is collected first, so that clearing it is less likely
        // to land inside a timed call.
        GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect();
        long frame0 = GC.GetAllocatedBytesForCurrentThread(), t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < Frames && !MissionOutcome.HasEnded(engine); i++)
        {
            engine.RunFrame(HeadlessHost.FrameStep);
            // Taken before Think so that a change afterwards reveals a press during this call.
            int presses = pilot.ButtonPresses;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long s0 = Stopwatch.GetTimestamp();
            pilot.Think();
            long s1 = Stopwatch.GetTimestamp();
            // A pressed weapon or form button spawns shots and effects: that is the game's cost, not the autopilot's.
            if (pilot.ButtonPresses == presses)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                quiet++;
            }
            // Time is added for frames with a press too, unlike bytes, so the think time includes
            // whatever a press sets off within the call.
            ticks += s1 - s0;
            worst = Math.Max(worst, s1 - s0);
            played++;
        }
        // Spans the whole loop, so the frame figures include the Think calls as well as RunFrame.
        long frameBytes = GC.GetAllocatedBytesForCurrentThread() - frame0;
        double frameMs = Stopwatch.GetElapsedTime(t0, Stopwatch.GetTimestamp()).TotalMilliseconds / Math.Max(1, played);

        double ms = ticks * 1000.0 / Stopwatch.Frequency / Math.Max(1, played);
        double worstMs = worst * 1000.0 / Stopwatch.Frequency;
        string field = standIn ? "stand-in field" : $"mission {Level + 1}";
        yield return new BenchResult("autoplay.think", $"{ms:F4} ms/frame (worst {worstMs:F3} ms) over {played} frames, {field}", "< 0.1 ms per frame", ms < 0.1);
        yield return new BenchResult("autoplay.alloc", $"{(double)bytes / Math.Max(1, quiet):F1} B/frame over {quiet} frames without a button press", "0 B steady state (under 1 B: a rare log line)", (double)bytes / Math.Max(1, quiet) < 1.0);
        yield return new BenchResult("autoplay.frame", $"{frameMs:F3} ms/frame, {(double)frameBytes / Math.Max(1, played):F0} B/frame for the whole frame", "info", null);
        yield return new BenchResult("autoplay.progress", $"{ui.enemiesKilled} of {ui.TotalEnemies} enemies down, health {ui.health:0}", "info", null);
    }

    // A field of every kind when the mission's own layout is not there yet.
    private static bool EnsureField(UIScript ui)
    {
        // Inactive enemies count as well, so a level group that is switched off is not mistaken
        // for an empty one.
        var group = ui.LevelsParent!.GetChild(Level);
        var found = new List<EnemyShooting>();
        group.GetComponentsInChildren(found, includeInactive: true);
        if (found.Count > 0) return false;
        var scene = ui.SceneObject.Scene!;
        int robots = 0, insects = 0, tanks = 0, drones = 0;
        for (int i = 0; i < 14; i++)
        {
            // Steps of 2.4 radians (about 137.5°) with a growing radius, 15 to 47.5, form a spiral
            // around z = -10 that spreads the enemies without lining them up.
            float a = i * 2.4f;
            var at = new Vector3(MathF.Cos(a) * (15f + i * 2.5f), 0f, MathF.Sin(a) * (15f + i * 2.5f) - 10f);
            // Over 14 enemies this gives 4 insects (i = 0, 4, 8, 12), 3 tanks (3, 7, 11) and 7
            // robots.
            var kind = (i % 4) switch { 0 => GroundEnemyKind.Insect, 3 => GroundEnemyKind.Tank, _ => GroundEnemyKind.Robot };
            var walk = ActorContent.Waypoints(scene, group, "Walk", at, at + new Vector3(4f, 0f, 0f), at + new Vector3(4f, 0f, 4f));
            ActorContent.GroundEnemy(scene, group, kind, at, walk, 14f, 26f);
            if (kind == GroundEnemyKind.Robot) robots++; else if (kind == GroundEnemyKind.Insect) insects++; else tanks++;
        }
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(-30f + i * 12f, 6f + i % 3, -35f + (i % 2) * 20f);
            var path = ActorContent.Path(scene, group, "Flight", true, at, at + new Vector3(8f, 0f, 0f), at + new Vector3(8f, 0f, 8f));
            ActorContent.Drone(scene, group, at, path, 14f, 24f);
            drones++;
        }
        for (int i = 0; i < 4; i++) PickupContent.Burger(scene, group, new Vector3(-20f + i * 13f, 0f, 25f - i * 7f));
        // The mission's rules must be told of the added enemies: 7 robots, 6 drones, 4 insects, 3
        // tanks. The arguments are positional counts, so keep this order.
        ui.Rules = ui.Rules.WithCounts(new EnemyCounter(robots, drones, insects, tanks));
        return true;
    }
}
