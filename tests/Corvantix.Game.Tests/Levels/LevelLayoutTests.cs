/*
 * Holds the layouts from LevelPlanner to three promises: all shipped levels pass
 * LevelContentCheck, a level comes out the same each time, and a start point laid out alone equals
 * that of the full plan. The broken cases each spoil a fresh plan of level 3 and expect the check
 * to name the fault.
 */
using System.Numerics;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Content.Levels;
using Corvantix.Game.Mission;

namespace Corvantix.Game.Tests.Levels;

public class LevelLayoutTests
{
    [Fact]
    public void Every_shipped_level_passes_the_content_check()
    {
        Assert.Empty(LevelContentCheck.CheckShippedLevels());
    }

    [Fact]
    public void Layouts_are_fixed_per_level()
    {
        // Two separate plans are compared, so any unseeded randomness in the layout would show up
        // as a difference.
        var a = LevelPlanner.Create(7);
        var b = LevelPlanner.Create(7);
        Assert.Equal(a.Props, b.Props);
        Assert.Equal(a.Coins, b.Coins);
        Assert.Equal(a.GroundEnemies.Select(e => e.Position), b.GroundEnemies.Select(e => e.Position));
    }

    // A mission lays out only its own level; the others give just their start points, which must
    // be exactly where a full layout puts them (the start is placed before anything else).
    [Fact]
    public void A_start_point_laid_out_alone_is_exactly_the_full_layouts()
    {
        for (int level = 0; level < LevelTable.LevelCount; level++)
        {
            var alone = LevelPlanner.LayOutStart(level);
            var full = LevelPlanner.Create(level);
            // Compared without a tolerance: anything that moved the start in only one of the two
            // paths, however slightly, must fail.
            Assert.Equal(full.Start, alone.Start);
            Assert.Equal(full.StartYaw, alone.StartYaw);
            Assert.Empty(alone.GroundEnemies);
        }
    }

    /// <summary>
    /// The edits need a level with a robot, a tower and a first drone with two path points or more.
    /// The height cases cut that path to two points and move just the first, to -5 or 40, so the
    /// path's length stays valid and only the height can be blamed.
    /// </summary>
    public static TheoryData<string, Action<LevelPlan>, string> BrokenLayouts => new()
    {
        { "a robot too few", p => p.GroundEnemies.RemoveAt(p.GroundEnemies.FindIndex(e => e.Kind == GroundEnemyKind.Robot)), "robots placed but the record counts" },
        { "a patrol without points", p => p.GroundEnemies[0] = p.GroundEnemies[0] with { Waypoints = [] }, "has no waypoints" },
        { "a drone path of one point", p => p.Drones[0] = new DronePlacement([p.Drones[0].Path[0]]), "needs two or more" },
        { "a drone under the ground", p => p.Drones[0] = new DronePlacement([p.Drones[0].Path[0] with { Y = -5f }, p.Drones[0].Path[1]]), "under the ground" },
        { "a drone out of reach", p => p.Drones[0] = new DronePlacement([p.Drones[0].Path[0] with { Y = 40f }, p.Drones[0].Path[1]]), "out of the wasp's reach" },
        { "a coin inside a building", p => p.Coins.Add(p.Props.First(x => x.Kind == PropKind.Tower).Position), "inside a wall, building or pool" },
        { "a bonus off the edge", p => p.Bonuses.Add(new BonusPlacement(new Vector3(500f, 0f, 0f), "health")), "outside the level" },
        { "a start point in a wall", p => p.Start = p.Props.First(x => x.Kind == PropKind.Tower).Position, "not on walkable ground" },
    };

    [Theory]
    [MemberData(nameof(BrokenLayouts))]
    public void The_check_names_what_is_wrong(string _, Action<LevelPlan> breakIt, string expected)
    {
        var plan = LevelPlanner.Create(3); // the city: towers, drones, robots
        var ec = LevelTable.EnemyCounts()[3];
        // An empty result first ties the later problem to the edit alone.
        Assert.Empty(LevelContentCheck.CheckPlan(plan, ec));
        breakIt(plan);
        var problems = LevelContentCheck.CheckPlan(plan, ec);
        Assert.Contains(problems, p => p.StartsWith("Level 3: ", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }
}
