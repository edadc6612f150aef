/*
 * Looks for faults in level data at three stages: Check reads the per-level tables, CheckPlan a
 * layout before it is built, and CheckBuilt the finished scene group. CheckShippedLevels runs the
 * first two over all levels, while LevelBuilder runs the last two on the level it has just filled.
 * Each entry point starts a list of its own, the helpers append to it, and an empty list means
 * nothing was found. Faults in the data are collected rather than thrown, so one run can report
 * many. Distances to solids are measured flat, in X and Z.
 */
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Mission;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Paths;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// The limits the mission controller relies on and does not check itself: an entry per level
/// in every per-level table, no negative count, time and health above zero; and for each level's
/// layout: as many enemies of each kind as its record counts, a patrol, path or wander route with
/// points for everything that moves, a start point on walkable ground, no pickup inside a wall,
/// and everything inside the level's bounds; patrols that walk (<see cref="PatrolCheck"/>) and
/// the design's own rules (<see cref="LevelDesignCheck"/>). Each problem is one message naming the level.
/// </summary>
public static class LevelContentCheck
{
    /// <summary>
    /// Each loop below runs over its own array's length, not levelCount, so a short table gives a
    /// message instead of an index error: 14 health entries for 15 levels yield one length problem,
    /// and the 14 are still checked.
    /// </summary>
    public static List<string> Check(EnemyCounter?[] ec, int[] healthArray, int[] timeArray, int levelCount = LevelTable.LevelCount)
    {
        var problems = new List<string>();
        Length(problems, "EC", ec.Length, levelCount);
        Length(problems, "healthArray", healthArray.Length, levelCount);
        Length(problems, "timeArray", timeArray.Length, levelCount);

        for (int level = 0; level < ec.Length; level++)
        {
            var c = ec[level];
            // Skips the counts, which cannot be read from a missing entry, and goes on with the
            // next level.
            if (c == null) { problems.Add($"Level {level}: EC entry is missing."); continue; }
            Count(problems, level, "totalRobots", c.totalRobots);
            Count(problems, level, "totalDrones", c.totalDrones);
            Count(problems, level, "totalInsects", c.totalInsects);
            Count(problems, level, "totalWarRobots", c.totalWarRobots);
        }
        // Zero is a fault here and for the times, whereas an enemy count of zero is allowed.
        for (int level = 0; level < healthArray.Length; level++)
            if (healthArray[level] <= 0) problems.Add($"Level {level}: healthArray is {healthArray[level]}; starting health must be above 0.");
        for (int level = 0; level < timeArray.Length; level++)
            if (timeArray[level] <= 0) problems.Add($"Level {level}: timeArray is {timeArray[level]}; mission time must be above 0 seconds.");
        return problems;
    }

    /// <summary>The shipped tables and the layouts of all fifteen levels.</summary>
    public static List<string> CheckShippedLevels()
    {
        // The loop below relies on this table holding a non-null entry for each level, because
        // CheckPlan reads the record directly.
        var ec = LevelTable.EnemyCounts();
        var problems = Check(ec, LevelTable.Health(), LevelTable.Times());
        for (int level = 0; level < LevelTable.LevelCount; level++) problems.AddRange(CheckPlan(LevelPlanner.For(level), ec[level]));
        return problems;
    }

    /// <summary>One level's layout against its enemy record.</summary>
    public static List<string> CheckPlan(LevelPlan plan, EnemyCounter ec)
    {
        var problems = new List<string>();
        string L = $"Level {plan.Index}: ";
        // Too many is reported as well as too few, since the test is for equality.
        Equal(problems, L, "robots", plan.CountOf(GroundEnemyKind.Robot), ec.totalRobots);
        Equal(problems, L, "drones", plan.Drones.Count, ec.totalDrones);
        Equal(problems, L, "insects", plan.CountOf(GroundEnemyKind.Insect), ec.totalInsects);
        // The record's totalWarRobots is what the plan calls tanks.
        Equal(problems, L, "tanks", plan.CountOf(GroundEnemyKind.Tank), ec.totalWarRobots);

        // Built once and shared by all the point tests below.
        var solids = Solids(plan);
        var bounds = (Min: plan.BoundsMin, Max: plan.BoundsMax);
        // Being outside is tested first and ends the matter, so the start gives at most one
        // message. Inside, it needs 1.5 of room, three times what other points need, and ground no
        // steeper than the limit the layout uses: a slope of 0.7 fails against 0.6.
        if (!Inside(bounds, plan.Start)) problems.Add(L + $"the start point {plan.Start} is outside the level.");
        else if (DistanceToSolid(solids, plan.Start) < 1.5f || plan.Terrain.Slope(plan.Start.X, plan.Start.Z) > LayoutSpace.MaxSlope)
            problems.Add(L + $"the start point {plan.Start} is not on walkable ground.");

        for (int i = 0; i < plan.GroundEnemies.Count; i++)
        {
            var e = plan.GroundEnemies[i];
            // An empty route is reported here because the loop over its points would pass it
            // without a word.
            if (e.Waypoints.Length == 0) problems.Add(L + $"{e.Kind} {i} has no waypoints.");
            Points(problems, L, PatrolCheck.Who(plan, i), bounds, solids, e.Position);
            foreach (var w in e.Waypoints) Points(problems, L, $"{PatrolCheck.Who(plan, i)}'s waypoint", bounds, solids, w);
        }
        // This and the design check below append to the same list, so their messages appear
        // between those for walkers and drones.
        PatrolCheck.CheckMarkers(plan, problems);
        LevelDesignCheck.Check(plan, ec, problems);
        for (int i = 0; i < plan.Drones.Count; i++)
        {
            // Drone points are held to a height band above the ground instead of a distance from
            // solids. Only the points themselves are tested, not the flight between them.
            var path = plan.Drones[i].Path;
            if (path.Length < 2) problems.Add(L + $"drone {i}'s path has {path.Length} points; it needs two or more.");
            foreach (var p in path)
            {
                // With the ground at 5, a point at 6.9 is reported as too low because the band
                // starts at 7. The 0.01 on the upper limit leaves room for rounding when the
                // ground height is added and taken off again.
                if (!Inside(bounds, p)) problems.Add(L + $"drone {i}'s path point {p} is outside the level.");
                else if (p.Y < plan.Terrain.Height(p.X, p.Z) + 2f) problems.Add(L + $"drone {i}'s path point {p} is at or under the ground.");
                else if (p.Y > plan.Terrain.Height(p.X, p.Z) + GroupLayouts.MaxDroneLift + 0.01f) problems.Add(L + $"drone {i}'s path point {p} flies out of the wasp's reach.");
            }
        }
        for (int i = 0; i < plan.Animals.Count; i++)
        {
            var a = plan.Animals[i];
            // CheckBuilt asks for the same minimum on the built wander route; keep the two numbers
            // equal.
            if (a.WalkPoints.Length < 3) problems.Add(L + $"animal {i} has {a.WalkPoints.Length} walk points; it needs three or more.");
            foreach (var w in a.WalkPoints) Points(problems, L, $"animal {i}'s walk point", bounds, solids, w);
        }
        for (int i = 0; i < plan.Traffic.Count; i++)
        {
            var r = plan.Traffic[i];
            // Route points are held to the bounds only; their distance to buildings is not looked
            // at.
            if (r.Points.Length < 2) problems.Add(L + $"traffic route {i} has {r.Points.Length} points; it needs two or more.");
            foreach (var p in r.Points) if (!Inside(bounds, p)) problems.Add(L + $"traffic route {i}'s point {p} is outside the level.");
        }
        foreach (var c in plan.Coins) Points(problems, L, "a coin", bounds, solids, c);
        foreach (var b in plan.Bonuses)
        {
            Points(problems, L, $"a {b.Kind} bonus", bounds, solids, b.Position);
            // The comparison is exact, so "Health" with a capital is reported. LevelActors hands
            // this text unchanged to the pickup it builds.
            if (b.Kind != "health" && b.Kind != "time") problems.Add(L + $"a bonus is of kind '{b.Kind}'; it must be \"health\" or \"time\".");
        }
        foreach (var b in plan.Burgers) Points(problems, L, "a burger", bounds, solids, b);
        return problems;
    }

    /// <summary>A built level group: enemies by tag against the record, and every patrol, path and wander route with points.</summary>
    public static List<string> CheckBuilt(SceneObject group, int level, EnemyCounter ec)
    {
        var problems = new List<string>();
        string L = $"Level {level}: ";
        int robots = 0, drones = 0, insects = 0, tanks = 0;
        // Walks the children directly, so enemies waiting in a switched-off ambush group are
        // counted too.
        Count(group, ref robots, ref drones, ref insects, ref tanks);
        Equal(problems, L, "robots", robots, ec.totalRobots);
        Equal(problems, L, "drones", drones, ec.totalDrones);
        Equal(problems, L, "insects", insects, ec.totalInsects);
        Equal(problems, L, "tanks", tanks, ec.totalWarRobots);

        var walkers = new List<EnemyTrigger>();
        // Inactive objects must be included: ambush walkers wait under an inactive parent and
        // would otherwise go unchecked. The searches below do it for the same reason.
        group.GetComponentsInChildren(walkers, includeInactive: true);
        // One marker is enough for a walker, while a path needs two points and a wander route
        // three.
        foreach (var w in walkers)
            if (w.waypointGO == null || w.waypointGO.ChildCount == 0) problems.Add(L + $"{w.SceneObject.Name} has no waypoint parent with points.");
        var flyers = new List<PathFollower>();
        group.GetComponentsInChildren(flyers, includeInactive: true);
        // The search is by component, so anything that carries a PathFollower is held to this,
        // whatever its tag.
        foreach (var f in flyers)
            if (f.Path == null || f.Path.ChildCount < 2) problems.Add(L + $"{f.SceneObject.Name} has no path with two or more points.");
        var animals = new List<AnimalAI>();
        group.GetComponentsInChildren(animals, includeInactive: true);
        foreach (var a in animals)
            if (a.waypointGO == null || a.waypointGO.ChildCount < 3) problems.Add(L + $"{a.SceneObject.Name} has fewer than three walk points.");
        var ambushes = new List<AmbushTrigger>();
        group.GetComponentsInChildren(ambushes, includeInactive: true);
        foreach (var a in ambushes)
        {
            int waiting = 0;
            // The same variable stands in for all four counters, so an enemy of any kind raises
            // it: two robots and a drone give 3.
            if (a.group != null) Count(a.group, ref waiting, ref waiting, ref waiting, ref waiting);
            // The null test comes first, which keeps the later branch from reading a missing
            // group. ActiveSelf is the group's own switch, so the level group being off does not
            // hide an ambush that was left on.
            if (a.group == null || waiting == 0) problems.Add(L + $"{a.SceneObject.Name} wakes no enemies.");
            else if (a.group.ActiveSelf) problems.Add(L + $"{a.SceneObject.Name}'s group '{a.group.Name}' is already awake at the start.");
        }
        return problems;
    }

    /// <summary>
    /// Counts the object itself and then everything below it, adding to the caller's totals, which
    /// must start at zero.
    /// </summary>
    private static void Count(SceneObject o, ref int robots, ref int drones, ref int insects, ref int tanks)
    {
        if (o.CompareTag(ActorTags.EnemyRobot)) robots++;
        else if (o.CompareTag(ActorTags.FlyingEnemy)) drones++;
        else if (o.CompareTag(ActorTags.EnemyInsect)) insects++;
        else if (o.CompareTag(ActorTags.WarRobot)) tanks++;
        // Goes on below an object that has already matched, so an enemy must carry its tag on one
        // object only; a tagged child would count as a second enemy.
        for (int i = 0; i < o.ChildCount; i++) Count(o.GetChild(i), ref robots, ref drones, ref insects, ref tanks);
    }

    private static void Equal(List<string> problems, string L, string kind, int placed, int counted)
    {
        if (placed != counted) problems.Add(L + $"{placed} {kind} placed but the record counts {counted}.");
    }

    /// <summary>
    /// Gives at most one message per point, since the distance is only measured inside the bounds.
    /// Despite the wording of that message, a point just outside a wall fails as well if it is
    /// closer than 0.5.
    /// </summary>
    private static void Points(List<string> problems, string L, string what, (Vector2 Min, Vector2 Max) bounds, List<ObstacleFootprint> solids, Vector3 p)
    {
        if (!Inside(bounds, p)) problems.Add(L + $"{what} at {p} is outside the level.");
        else if (DistanceToSolid(solids, p) < 0.5f) problems.Add(L + $"{what} at {p} is inside a wall, building or pool.");
    }

    /// <summary>
    /// The edges count as inside, the bounds' Y is compared with the point's Z, and height plays no
    /// part.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) b, Vector3 p)
        => p.X >= b.Min.X && p.X <= b.Max.X && p.Z >= b.Min.Y && p.Z <= b.Max.Y;

    /// <summary>
    /// Uses the same footprint functions as LayoutSpace, so the check measures against the shapes
    /// the planner worked with, yet needs only the finished plan. Props out on the rim are
    /// included.
    /// </summary>
    private static List<ObstacleFootprint> Solids(LevelPlan plan)
    {
        var list = new List<ObstacleFootprint>();
        foreach (var p in plan.Props) list.Add(PropFootprints.Of(p));
        foreach (var p in plan.Pools) list.Add(LayoutSpace.PoolFootprint(p.Center, p.Size, p.SurfaceY));
        return list;
    }

    /// <summary>
    /// With no solids the result is float.MaxValue, so the clearance tests pass.
    /// </summary>
    private static float DistanceToSolid(List<ObstacleFootprint> solids, Vector3 p)
    {
        var flat = new Vector2(p.X, p.Z);
        float best = float.MaxValue;
        foreach (var s in solids) best = MathF.Min(best, s.DistanceTo(flat));
        return best;
    }

    /// <summary>
    /// Levels count from zero, so an expected 15 reads "0..14" in the message.
    /// </summary>
    private static void Length(List<string> problems, string field, int length, int expected)
    {
        if (length != expected) problems.Add($"{field} has {length} entries; every level 0..{expected - 1} needs one.");
    }

    /// <summary>
    /// Zero passes: a level may have none of a kind.
    /// </summary>
    private static void Count(List<string> problems, int level, string field, int value)
    {
        if (value < 0) problems.Add($"Level {level}: EC {field} is {value}; counts cannot be negative.");
    }
}
