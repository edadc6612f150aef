/*
 * Checks that level designs keep their rules, first on paper and then in play. The plan tests lay
 * out a level with LevelPlanner, confirm that LevelContentCheck finds nothing, break one thing and
 * look for the message that names it. The others read the design tables, compare walks with the
 * navigation grid of a built mission, or run a MissionFixture to watch an ambush and a patrol
 * move.
 */
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Content.Levels;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Game.Tests.Mission;
using Corvantix.Platform.Navigation;

namespace Corvantix.Game.Tests.Levels;

public class LevelDesignTests
{
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Gives -1 when nothing matches, and the callers index with the result at once, so the level
    /// under test must have such a walker.
    /// </summary>
    private static int FirstOf(LevelPlan p, Func<GroundEnemyPlacement, bool> which) => p.GroundEnemies.FindIndex(e => which(e));
    /// <summary>
    /// An enemy whose group is unknown counts as not waiting, just like one whose group has no
    /// wake.
    /// </summary>
    private static bool Waiting(LevelPlan p, GroundEnemyPlacement e) => p.GroupOf(e.Group)?.Wake != null;

    /// <summary>
    /// Each row holds a name, an edit made to the plan in place, and a piece of the message it must
    /// cause. The edits rely on level 3 having at least two walkers with enough waypoints, and a
    /// group that waits.
    /// </summary>
    public static TheoryData<string, Action<LevelPlan>, string> BrokenDesigns => new()
    {
        {
            "two markers on top of each other", p =>
            {
                // Writes into the walker's own waypoints, which the plan shares, so no write back
                // to the list is needed. The two markers end up 1 m apart.
                var a = p.GroundEnemies[0]; var b = p.GroundEnemies[1];
                b.Waypoints[0] = a.Waypoints[0] + new Vector3(1f, 0f, 0f);
            },
            "m apart; the level's largest walker"
        },
        {
            "a leg across another walker's marker", p =>
            {
                var a = p.GroundEnemies[0]; var b = p.GroundEnemies[1];
                // b's marker in the middle of a's first leg, far from a's own markers.
                b.Waypoints[2] = Vector3.Lerp(a.Waypoints[0], a.Waypoints[1], 0.5f);
            },
            "which would move it on"
        },
        {
            "a walker posted by the start", p =>
            {
                // Takes a walker that is in play from the beginning, since one that waits for a
                // trigger is judged by its distance from that trigger instead.
                int i = FirstOf(p, e => !Waiting(p, e));
                p.GroundEnemies[i] = p.GroundEnemies[i] with { Position = p.Start + new Vector3(6f, 0f, 0f) };
            },
            "from the start point, inside its"
        },
        {
            "a group short of a walker", p => p.GroundEnemies.RemoveAt(0),
            "could be placed"
        },
        {
            "an ambush that waits too far off to come", p =>
            {
                // The trigger's place is a flat vector whose Y is the world's Z, so it goes into
                // the third coordinate here. The walker ends up 70 m from it along X.
                int i = FirstOf(p, e => Waiting(p, e));
                var wake = p.GroupOf(p.GroundEnemies[i].Group)!.Wake!;
                p.GroundEnemies[i] = p.GroundEnemies[i] with { Position = new Vector3(wake.At.X + 70f, 0f, wake.At.Y) };
            },
            "from its ambush's trigger"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenDesigns))]
    public void The_check_names_what_breaks_the_design(string _, Action<LevelPlan> breakIt, string expected)
    {
        var plan = LevelPlanner.Create(3); // the city: beats, drones round the block, a side street that wakes
        var ec = LevelTable.EnemyCounts()[3];
        // The untouched plan must be clean, or a problem found after the edit could have been
        // there before it.
        Assert.Empty(LevelContentCheck.CheckPlan(plan, ec));
        breakIt(plan);
        var problems = LevelContentCheck.CheckPlan(plan, ec);
        // One edit may upset several rules, so the expected message only has to be among the
        // problems.
        Assert.Contains(problems, p => p.StartsWith("Level 3: ", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_about_one_kind_must_have_more_of_it_than_of_any_other()
    {
        var plan = LevelPlanner.Create(5);
        var ec = LevelTable.EnemyCounts()[5];
        Assert.Empty(LevelContentCheck.CheckPlan(plan, ec));
        // Only the lead changes, on a copy of the design, so the shared design keeps its own. The
        // new plan starts without enemies, and they are copied across so that the counts still
        // match the record and the complaint concerns the lead.
        var aboutDrones = new LevelPlan(5, plan.Recipe, plan.Design with { Lead = EnemyKind.Drone }, plan.Terrain);
        aboutDrones.GroundEnemies.AddRange(plan.GroundEnemies);
        aboutDrones.Drones.AddRange(plan.Drones);
        Assert.Contains(LevelContentCheck.CheckPlan(aboutDrones, ec), p => p.Contains("the level is about drones but has 2 drones and 4 robots", StringComparison.Ordinal));
    }

    [Fact]
    public void The_named_levels_are_about_their_kind_and_the_curve_teaches_then_presses()
    {
        var ec = LevelTable.EnemyCounts();
        Assert.Equal(EnemyKind.Tank, LevelDesigns.All[5].Lead);
        Assert.Equal(EnemyKind.Insect, LevelDesigns.All[6].Lead);
        // Level 5 is led by the tank, whose count is checked here through totalWarRobots.
        Assert.True(ec[5].totalWarRobots > ec[5].totalRobots && ec[6].totalInsects > ec[6].totalRobots);
        for (int level = 0; level < 3; level++)
            foreach (var g in LevelDesigns.All[level].Groups)
            {
                // One kind at a time, all in view from the start.
                Assert.Null(g.Wake);
                // Counts the kinds a group uses: 3, 0, 0, 0 gives 1 and passes, while 2, 0, 1, 0
                // gives 2 and fails.
                Assert.Equal(1, new[] { g.Robots, g.Insects, g.Tanks, g.Drones }.Count(n => n > 0));
            }
        // Volley may stay level or fall from one level to the next but never rise, as a larger one
        // means slower fire.
        for (int level = 1; level < LevelTable.LevelCount; level++)
            Assert.True(LevelDesigns.All[level].Pace.Volley <= LevelDesigns.All[level - 1].Pace.Volley, $"level {level} fires slower than level {level - 1}");
        Assert.True(LevelDesigns.All[14].Groups.Count(g => g.Wake != null) >= 2, "the last level closes in from more than one side");
        // No two levels start at the same spot facing the same way.
        var starts = Enumerable.Range(0, LevelTable.LevelCount).Select(LevelPlanner.LayOutStart).Select(p => (Flat(p.Start), MathF.Round(p.StartYaw, 2))).ToList();
        // The yaw is rounded first, so 1.571 and 1.572 count as the same facing; a start is a
        // repeat only if its ground position matches too.
        Assert.Equal(starts.Count, starts.Distinct().Count());
    }

    [Fact]
    public void Built_walks_pass_on_the_navigation_grid_and_a_marker_inside_a_building_is_named()
    {
        // The grid comes from the running mission, while the plan is laid out anew. They can be
        // compared because a level's layout is the same each time.
        var m = new MissionFixture(3);
        m.Frames(2);
        var plan = LevelPlanner.Create(3);
        var grid = NavGrid.For(m.Engine);
        Assert.Empty(PatrolCheck.CheckWalks(plan, grid));
        // A tower's position lies inside its walls, so a marker put there is on blocked ground.
        var tower = plan.Props.First(x => x.Kind == PropKind.Tower).Position;
        plan.GroundEnemies[0].Waypoints[1] = tower;
        Assert.Contains(PatrolCheck.CheckWalks(plan, grid), p => p.Contains("stands on ground the navigation grid blocks", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ambush_waits_out_of_play_until_the_player_reaches_its_trigger_then_comes()
    {
        var m = new MissionFixture(3).Confirmed();
        m.Frames(2);
        var trigger = m.Engine.FindFirst<AmbushTrigger>()!;
        var waiting = trigger.group!;
        Assert.False(waiting.ActiveSelf);
        var enemies = new List<EnemyTrigger>();
        // The group is still asleep, so a search of active objects alone would find none of its
        // enemies.
        waiting.GetComponentsInChildren(enemies, includeInactive: true);
        Assert.Equal(2, enemies.Count);

        // An enemy walking through does not spring it: only the player's forms do.
        var passer = m.Engine.FindFirst<EnemyTrigger>()!.SceneObject;
        // Uses the same spot that springs the ambush for the player below, so the only difference
        // is who stands there.
        passer.Position = trigger.SceneObject.Position;
        m.Frames(3);
        Assert.False(trigger.IsSprung);

        var me = CanvasController.CurrentForm!;
        me.Position = trigger.SceneObject.Position + new Vector3(0f, 0.3f, 0f);
        m.Frames(3);
        Assert.True(trigger.IsSprung);
        Assert.True(waiting.ActiveSelf);
        // Distances are taken along the ground, so a change of height can't pass for an approach.
        // The nearest enemy must close by more than 2 m in three seconds: from 20 m, 18 m would
        // still fail.
        float before = enemies.Min(e => Vector3.Distance(Flat3(e.SceneObject.Position), Flat3(me.Position)));
        m.Seconds(3);
        float after = enemies.Min(e => Vector3.Distance(Flat3(e.SceneObject.Position), Flat3(me.Position)));
        Assert.True(after < before - 2f, $"the ambush came from {before:0.0} m to {after:0.0} m");
    }

    [Fact]
    public void A_column_on_a_route_shares_one_set_of_markers_and_goes_round_it()
    {
        // Night Town's main street: three robots one behind the other round the block.
        var m = new MissionFixture(7).Confirmed();
        var walkers = new List<EnemyTrigger>();
        m.Engine.FindAll(walkers);
        // Walkers are grouped by the marker object they share, not by equal positions. Single also
        // fails if there is no such column or more than one.
        var column = walkers.GroupBy(w => w.waypointGO).Single(g => g.Count() == 3);
        Assert.Equal(4, column.Key!.ChildCount); // a second set on the same spots would move each walker on twice
        // Copied into an array now, because a lazy query would be read after the 60 s and every
        // difference would be 0.
        var before = column.Select(w => w.WalkPointAdvances).ToArray();
        m.Seconds(60);
        foreach (var (w, at) in column.Zip(before))
            Assert.InRange(w.WalkPointAdvances - at, 2, 4); // the block's 140 m at walking pace: a corner every 20-30 s
    }

    private static Vector3 Flat3(Vector3 v) => new(v.X, 0f, v.Z);
}
