/*
 * Runs the win autopilot through the real missions and checks the outcome. One test starts at the
 * splash scene with an empty save file, lets the autopilot reach and win the first mission, shuts
 * the engine down and reads the rewards back from disk. The other builds an AutoplayArena for each
 * level in turn and gathers a report line per level before it asserts. HasEnemies is shared: it
 * tells the level loop which missions to skip, and tells EnsureEnemies whether robots must be
 * added before play goes on.
 */
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Content;
using Corvantix.Game.Content.Levels;
using Corvantix.Game.Menus;
using Corvantix.Game.Mission;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Prefs;
using Xunit.Abstractions;

namespace Corvantix.Game.Tests.Autoplay;

/// <summary>The win autopilot on the real missions: from the splash on a fresh save, and every level once.</summary>
public sealed class FullRunTests
{
    private readonly ITestOutputHelper output;
    public FullRunTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void From_the_splash_on_a_fresh_save_it_wins_mission_one_and_the_save_holds_the_rewards()
    {
        // The GUID gives each run a path of its own, so the save starts empty and no earlier or
        // parallel run can leak progress into it.
        var path = Path.Combine(Path.GetTempPath(), $"corvantix-autoplay-{Guid.NewGuid():N}.json");
        try
        {
            // A fresh engine: no level chosen, the menu opens on its main panel.
            var log = TestLog.New();
            var harness = new GameHarness(1, new GameOptions { Autoplay = AutoplayMode.Win }, PrefsStore.Open(path, log));
            harness.Load(SceneCatalog.Splash);
            harness.Host.Run(60 * 60, e => e.ActiveScene?.Name == SceneCatalog.GamePlay);
            // Run stops at the scene or at its frame limit, and this assertion tells the two
            // apart.
            Assert.Equal(SceneCatalog.GamePlay, harness.Engine.ActiveScene?.Name);
            Assert.Equal(0, General.CurrentLevel);
            EnsureEnemies(harness.Engine);

            harness.Host.Run(60 * 300, MissionOutcome.HasEnded);
            var ui = UIScript.Current(harness.Engine)!;
            Assert.Equal(MissionResult.Success, ui.Result);
            int score = ui.score;
            // The store is opened a second time only after shutdown, so the values below come from
            // the file and not from the running game's memory.
            harness.Engine.Shutdown();

            var saved = PrefsStore.Open(path, log);
            Assert.Equal(1, saved.GetInt(ProgressKeys.FirstTime));
            Assert.Equal(9500, saved.GetInt("jetPrice_01"));
            Assert.Equal(1, saved.GetInt("UnlockedLevels"));
            // The mission's score on top of any coins picked up on the way (credited at once).
            Assert.True(score > 0);
            Assert.True(saved.GetInt("TotalScore") >= score, $"total {saved.GetInt("TotalScore")}, mission score {score}");
        }
        finally
        {
            if (File.Exists(path)) File.Delete(path);
        }
    }

    [Fact]
    public void Every_mission_is_won_with_seed_one()
    {
        var lines = new List<string>();
        var lost = new List<int>();
        for (int level = 0; level < LevelTable.LevelCount; level++)
        {
            var arena = new AutoplayArena(level, 1);
            if (!HasEnemies(arena.Group))
            {
                lines.Add($"level {level}: no enemies laid out yet, not played");
                continue;
            }
            // The level's clock plus 30 seconds, in frames at 60 a second: a 90 second clock gives
            // 7200. The margin lets the mission end by its own clock before the cap cuts it off.
            long cap = (long)(arena.Ui.timeArray[level] + 30) * 60;
            var result = arena.Play(cap);
            lines.Add($"level {level}: {result}, {arena.Frames} frames, clock {arena.Ui.time:0.0}, health {arena.Ui.health:0}, left {arena.Ui.Remaining}");
            // Losses are collected instead of asserted here, so one lost level does not hide the
            // results of those after it.
            if (result != MissionResult.Success) lost.Add(level);
        }
        foreach (var l in lines) output.WriteLine(l);
        Assert.True(lost.Count == 0, "not won: " + string.Join(", ", lost) + Environment.NewLine + string.Join(Environment.NewLine, lines));
    }

    private static bool HasEnemies(SceneObject group)
    {
        var ground = new List<EnemyShooting>();
        var flying = new List<FlyingShooting>();
        // Inactive children count too, so a group that is not switched on yet is not mistaken for
        // an empty one.
        group.GetComponentsInChildren(ground, includeInactive: true);
        group.GetComponentsInChildren(flying, includeInactive: true);
        return ground.Count + flying.Count > 0;
    }

    // Until the mission's own layout is in, its three robots stand in the field.
    private static void EnsureEnemies(Engine engine)
    {
        var ui = UIScript.instance!;
        // Child 0 matches the level index 0 that the test asserts before calling this.
        var group = ui.LevelsParent!.GetChild(0);
        if (HasEnemies(group)) return;
        var scene = ui.SceneObject.Scene!;
        for (int i = 0; i < 3; i++)
        {
            // Gives (-12, 0, 10), (0, 0, 4) and (12, 0, -2), a slanting row.
            var at = new Vector3(-12f + i * 12f, 0f, 10f - i * 6f);
            var walk = ActorContent.Waypoints(scene, group, "Walk", at, at + new Vector3(3f, 0f, 0f), at + new Vector3(3f, 0f, 3f));
            ActorContent.GroundEnemy(scene, group, GroundEnemyKind.Robot, at, walk, 14f, 26f);
        }
    }
}
