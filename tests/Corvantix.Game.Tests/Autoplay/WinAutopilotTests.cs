/*
 * Plays short missions in purpose-built arenas and checks how the win autopilot behaves as well as
 * whether it wins. A test lays out enemies, walls or bonuses through the arena's builder callback,
 * then calls Play with a frame cap and, where needed, a callback that samples the running game.
 * Play can be called again on the same arena to carry on, which lets some tests change health or
 * clock in mid-mission. The last scenarios keep running the host after the mission has ended, to
 * follow the autopilot into the next one.
 */
using System.Numerics;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Autoplay;
using Corvantix.Game.Content;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Game.Player.Pickups;
using Corvantix.Game.State;
using Xunit.Abstractions;

namespace Corvantix.Game.Tests.Autoplay;

/// <summary>The win autopilot in small arenas: fighting every kind, bonuses, burgers, dialogs, repeatability.</summary>
public sealed class WinAutopilotTests
{
    /// <summary>
    /// 9000 frames, which is 150 seconds at 60 frames a second.
    /// </summary>
    private const long Cap = 60 * 150;
    private readonly ITestOutputHelper output;
    public WinAutopilotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Wins_against_every_kind_and_walks_round_the_burger_on_the_way()
    {
        var arena = new AutoplayArena(0, 1, AutoplayArena.Standard);
        // Read before play starts, so the position is known even if the burger is gone later.
        var burger = arena.Group.Children.First(c => c.GetComponent<BurgerBomb>() != null).Position;
        float closest = float.MaxValue;
        var result = arena.Play(Cap, () =>
        {
            var me = CanvasController.CurrentForm;
            // Only the ground forms can touch a burger; the wasp flies above its reach.
            if (arena.Pilot.Confirmed && me != null && me.ActiveInHierarchy && CanvasController.instance!.currentPlayer != 1) closest = MathF.Min(closest, Vector3.Distance(MathUtil2.Flat(me.Position), MathUtil2.Flat(burger)));
        });
        output.WriteLine($"{result} in {arena.Frames} frames, health {arena.Ui.health}, closest to the burger {closest:0.00} m");
        Assert.Equal(MissionResult.Success, result);
        // Half a metre of slack is allowed on the safety radius the autopilot steers by.
        Assert.True(closest >= WinAutopilot.BurgerSafety - 0.5f, $"came within {closest:0.00} m of the burger");
        Assert.True(arena.Ui.Remaining!.AllZero);
    }

    [Fact]
    public void Wins_a_crowded_field_with_drones_round_the_edge()
    {
        // The crowd gets 18000 frames, twice the usual cap.
        var arena = new AutoplayArena(14, 3, AutoplayArena.Crowd);
        var result = arena.Play(60 * 300);
        output.WriteLine($"{result} in {arena.Frames} frames, health {arena.Ui.health:0}, clock {arena.Ui.time:0}, {arena.Pilot.Unsticks} unsticks");
        Assert.Equal(MissionResult.Success, result);
    }

    [Fact]
    public void Walks_round_a_wall_to_an_enemy_behind_it()
    {
        var arena = new AutoplayArena(0, 1, a =>
        {
            a.WalkableGround();
            // Covers x from -18 to 18 and z from 31 to 33. The robot's 12 m range ends at z = 20,
            // so it cannot engage anyone on the far side of the wall.
            a.Wall(new Vector3(0f, 2f, 32f), new Vector3(36f, 4f, 2f));
            a.Ground(GroundEnemyKind.Robot, new Vector3(0f, 0f, 8f), shootingRange: 12f, runningRange: 12f);
        });
        var result = arena.Play(Cap);
        output.WriteLine($"{result} in {arena.Frames} frames, {arena.Pilot.Unsticks} unsticks");
        Assert.Equal(MissionResult.Success, result);
        // A win is not enough here: the way round must be found without the autopilot once having
        // to free itself.
        Assert.Equal(0, arena.Pilot.Unsticks);
    }

    [Fact]
    public void A_drone_at_the_edge_of_its_range_gets_no_fresh_volleys_from_the_wasp_drifting()
    {
        // Drones fly at the player and stop just inside their range: the wasp must not drift, climb
        // or sink back out of it while it fights them (each return opens a fresh volley at once).
        var arena = new AutoplayArena(13, 1, a =>
        {
            // One high, one low: levelling with either takes the wasp away from the other.
            a.Drone(new Vector3(-10f, 14f, 30f), shootingRange: 14f, moveRange: 30f);
            a.Drone(new Vector3(10f, 1.5f, 28f), shootingRange: 14f, moveRange: 30f);
            a.Drone(new Vector3(0f, 9f, 20f), shootingRange: 14f, moveRange: 30f);
        });
        var watch = new FireWatch();
        var result = arena.Play(Cap, () => watch.Frame(arena.Engine));
        output.WriteLine($"{result} in {arena.Frames} frames, health {arena.Ui.health:0}, openings: {watch}");
        Assert.Equal(MissionResult.Success, result);
        // Most is the highest count of a single drone, not the sum: openings of 2, 2 and 1 pass,
        // while 3 by one drone fails. A second opening is tolerated.
        Assert.True(watch.Most <= 2, $"a drone opened fire again and again: {watch}");
    }

    [Fact]
    public void Enemies_that_have_not_noticed_it_are_picked_off_from_beyond_their_notice_without_a_scratch()
    {
        var arena = new AutoplayArena(0, 1, a =>
        {
            a.Ground(GroundEnemyKind.Robot, new Vector3(-20f, 0f, -10f));
            a.Ground(GroundEnemyKind.Tank, new Vector3(25f, 0f, -20f));
            a.Drone(new Vector3(0f, 5f, -40f));
        });
        var watch = new FireWatch();
        var result = arena.Play(Cap, () => watch.Frame(arena.Engine));
        output.WriteLine($"{result} in {arena.Frames} frames, health {arena.Ui.health:0}, openings: {watch}");
        Assert.Equal(MissionResult.Success, result);
        // The layout adds no bonus, so full health at the end means no hit was taken, not that one
        // was healed. The watch only feeds the log line here.
        Assert.Equal(arena.Ui.totalHealth, arena.Ui.health);
    }

    [Fact]
    public void With_a_wall_across_the_line_it_holds_fire_and_goes_round()
    {
        // With the size below, the wall covers x from -15 to 15, y from 0 to 4 and z from 29 to
        // 31. The robot at z = 20 fires 14 m, up to z = 34, so its range reaches past the wall.
        // The same two values go into CrossesBox, so they must stay the ones the wall is built
        // with.
        var wallAt = new Vector3(0f, 2f, 30f);
        var wallSize = new Vector3(30f, 4f, 2f);
        var arena = new AutoplayArena(0, 1, a =>
        {
            a.WalkableGround();
            a.Wall(wallAt, wallSize);
            // Near enough behind the wall to be seen coming, and to be fired at through it.
            a.Ground(GroundEnemyKind.Robot, new Vector3(0f, 0f, 20f), shootingRange: 14f, runningRange: 30f);
        });
        var weapons = arena.Engine.FindFirst<ShootingScript>()!;
        int presses = 0, throughWall = 0;
        var result = arena.Play(Cap, () =>
        {
            var pilot = arena.Pilot;
            // Only frames in which the press counter has moved are examined, so each press is
            // judged with the muzzle and target positions of its own frame.
            if (pilot.FirePresses == presses) return;
            presses = pilot.FirePresses;
            var target = pilot.Target;
            if (target == null) return;
            // 1.3 m up is the middle of the robot's body; a line to its feet would judge the wall
            // wrongly.
            var aim = target.Position + new Vector3(0f, 1.3f, 0f);
            // Each form has its own pair of muzzles, so the pair is chosen by the form in play at
            // that moment.
            var (m1, m2) = CanvasController.instance!.currentPlayer == 1
                ? (weapons.drone_muzzlePoint_1!, weapons.drone_muzzlePoint_2!)
                : (weapons.robo_muzzlePoint_1!, weapons.robo_muzzlePoint_2!);
            // A press counts as wasted only when both muzzles are blocked; with one line free, a
            // shot can still get through.
            if (CrossesBox(m1.Position, aim, wallAt, wallSize) && CrossesBox(m2.Position, aim, wallAt, wallSize)) throughWall++;
        });
        output.WriteLine($"{result} in {arena.Frames} frames, {presses} presses, {throughWall} into the wall, {arena.Pilot.BlockedShots} held back");
        Assert.Equal(MissionResult.Success, result);
        Assert.Equal(0, throughWall);
    }

    // Segment against an axis-aligned box (slab test).
    private static bool CrossesBox(Vector3 from, Vector3 to, Vector3 centre, Vector3 size)
    {
        // Positions along the segment run from 0 at its start to 1 at its end, and near and far
        // bound the part inside all slabs so far. Starting at 0 and 1 keeps a box behind the start
        // or beyond the end from counting. With the wall above, going from z = 50 to z = 20 at x =
        // 0 and height 1.3, the z slab gives 0.63 to 0.7, so the box is crossed.
        var d = to - from;
        float near = 0f, far = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? from.X - centre.X : axis == 1 ? from.Y - centre.Y : from.Z - centre.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = (axis == 0 ? size.X : axis == 1 ? size.Y : size.Z) * 0.5f;
            // A segment parallel to this slab would divide by almost zero. It either lies outside
            // and misses the box, or lies within and sets no limit.
            if (MathF.Abs(v) < 1e-6f) { if (MathF.Abs(o) > h) return false; continue; }
            float t1 = (-h - o) / v, t2 = (h - o) / v;
            // A segment running towards the negative side meets the far face first, so the two are
            // put in order.
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            // Only an empty overlap is a miss, so grazing an edge still counts as crossing.
            if (near > far) return false;
        }
        return true;
    }

    [Theory]
    [InlineData("health")]
    [InlineData("time")]
    public void Fetches_the_bonus_it_runs_short_of_before_fighting_on(string kind)
    {
        var arena = new AutoplayArena(0, 2, a =>
        {
            // The enemy and the bonus lie 80 m apart along z, so going for one leads away from the
            // other.
            a.Ground(GroundEnemyKind.Robot, new Vector3(0f, 0f, -40f));
            a.Bonus(new Vector3(-12f, 0.6f, 40f), kind);
        });
        // Run into play, then leave the player short of what the bonus gives.
        arena.Play(200);
        if (kind == PlayerTags.Health) arena.Ui.health = arena.Ui.totalHealth * 0.3f;
        else arena.Ui.time = 20f;
        float before = kind == PlayerTags.Health ? arena.Ui.health : arena.Ui.time;
        arena.Play(60 * 6);
        float after = kind == PlayerTags.Health ? arena.Ui.health : arena.Ui.time;
        float expected = kind == PlayerTags.Health ? HealthAndTime.HealthAmount : HealthAndTime.TimeAmount;
        // The clock loses up to 6 seconds during the 360 frames just played, so 7 leaves one to
        // spare: from 20, a fetched bonus ends near 14 plus its amount, above the 13 plus amount
        // required.
        Assert.True(after > before + expected - 7f, $"{kind} went from {before} to {after}");
        Assert.Equal(MissionResult.Success, arena.Play(Cap));
    }

    [Fact]
    public void Same_seed_same_run()
    {
        string Run()
        {
            // Each run builds its own arena from the same level, seed and layout, so any
            // difference in the summaries comes from the play itself.
            var arena = new AutoplayArena(0, 4, AutoplayArena.Standard);
            arena.Play(Cap);
            return RunSummary.Capture(arena.Engine, arena.Frames).ToJson();
        }
        var first = Run();
        output.WriteLine(first);
        Assert.Equal(first, Run());
        // Two runs that both ended undecided would match as well, so equality alone would prove
        // little.
        Assert.DoesNotContain("\"outcome\":\"none\"", first);
    }

    [Fact]
    public void After_a_win_it_goes_on_to_the_next_mission()
    {
        var arena = new AutoplayArena(0, 1, a => a.Ground(GroundEnemyKind.Robot, new Vector3(0f, 0f, 30f)));
        Assert.Equal(MissionResult.Success, arena.Play(Cap));
        // The success dialog's next button leads to the mission selection, where the menu autopilot picks mission 2.
        arena.Harness.Host.Run(60 * 20, e => e.ActiveScene?.Name == SceneCatalog.GamePlay && e.ActiveScene != arena.Scene);
        Assert.Equal(SceneCatalog.GamePlay, arena.Engine.ActiveScene?.Name);
        // Both missions use the same scene name, so only a different scene object shows that a new
        // one was loaded.
        Assert.NotSame(arena.Scene, arena.Engine.ActiveScene);
        // Levels count from zero, so mission 2 is 1.
        Assert.Equal(1, General.CurrentLevel);
    }

    [Fact]
    public void A_failed_mission_is_tried_again()
    {
        var arena = new AutoplayArena(0, 1, a => a.Ground(GroundEnemyKind.Tank, new Vector3(0f, 0f, -45f)));
        arena.Play(200);
        // Half a second on the clock runs out long before the 600 frames below do, while the tank
        // is still far off.
        arena.Ui.time = 0.5f;
        Assert.Equal(MissionResult.Failure, arena.Play(60 * 10));
        arena.Harness.Host.Run(60 * 10, e => e.ActiveScene != arena.Scene);
        // The run stops at the first scene change, so this also shows that the retry goes straight
        // into play with no menu scene between.
        Assert.Equal(SceneCatalog.GamePlay, arena.Engine.ActiveScene?.Name);
        Assert.NotSame(arena.Scene, arena.Engine.ActiveScene);
        Assert.Equal(0, General.CurrentLevel);
    }

    private static class MathUtil2
    {
        /// <summary>
        /// Dropping the height makes the distance one over the ground, so the form's own height
        /// cannot make a close pass look wider.
        /// </summary>
        public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
    }
}
