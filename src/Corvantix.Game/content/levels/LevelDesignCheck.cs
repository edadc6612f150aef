/*
 * Compares a finished level plan with the design it came from and appends one readable sentence to
 * a caller's list for each mismatch. Check is the way in: it compares the enemy counts itself,
 * then hands the same list to StartClear and Ambushes for the distance rules. An enemy's Group
 * number is matched against the index of a group in the design's array, so both must keep the same
 * order. Nothing is kept between calls, and neither the plan nor the design is altered.
 */
using System.Numerics;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Mission;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// Checks a level's plan against its design: the groups add up to the level's record, every group
/// got the walkers and drones it asks for, the kind the level is about outnumbers the others, the
/// start point is clear (nothing there from the start notices a player who has just arrived, no
/// ambush springs at once), and each ambush waits near enough its trigger to come.
/// </summary>
public static class LevelDesignCheck
{
    /// <summary>
    /// The loops in Check cover just these kinds. Counted, Name and Placed treat whatever they
    /// don't list as a tank, so a new kind needs an arm in each of them as well as an entry here.
    /// </summary>
    private static readonly int[] Kinds = [EnemyKind.Robot, EnemyKind.Drone, EnemyKind.Insect, EnemyKind.Tank];

    /// <summary>
    /// Only adds to the list, so one list can gather the problems of several levels; a count
    /// unchanged after the call means this level passed.
    /// </summary>
    public static void Check(LevelPlan plan, EnemyCounter ec, List<string> problems)
    {
        string L = $"Level {plan.Index}: ";
        var design = plan.Design;
        foreach (int kind in Kinds)
        {
            int asked = design.Groups.Sum(g => g.CountOf(kind));
            int counted = Counted(ec, kind);
            if (asked != counted) problems.Add(L + $"the design's groups hold {asked} {Name(kind)} but the record counts {counted}.");
        }
        for (int g = 0; g < design.Groups.Length; g++)
        {
            var group = design.Groups[g];
            foreach (int kind in Kinds)
            {
                int placed = Placed(plan, g, kind);
                if (placed != group.CountOf(kind)) problems.Add(L + $"group '{group.Guards}' asks for {group.CountOf(kind)} {Name(kind)} but {placed} could be placed.");
            }
        }
        // A tie fails too. Tank Yard's groups hold 5 tanks and 4 robots, which passes when the
        // record agrees; a fifth robot would be reported. A design without a lead skips this.
        if (design.Lead is int lead)
            foreach (int other in Kinds)
                if (other != lead && Counted(ec, other) >= Counted(ec, lead))
                    problems.Add(L + $"the level is about {Name(lead)} but has {Counted(ec, lead)} {Name(lead)} and {Counted(ec, other)} {Name(other)}.");

        StartClear(plan, problems, L);
        Ambushes(plan, problems, L);
    }

    private static void StartClear(LevelPlan plan, List<string> problems, string L)
    {
        var start = Flat(plan.Start);
        for (int i = 0; i < plan.GroundEnemies.Count; i++)
        {
            var e = plan.GroundEnemies[i];
            var group = plan.GroupOf(e.Group);
            // Groups waiting for a trigger are skipped. An enemy whose group isn't found counts as
            // present from the start and is still measured.
            if (group?.Wake != null) continue;
            float range = plan.RangesOf(e.Kind).Running;
            float d = Vector2.Distance(Flat(e.Position), start);
            if (d < range + GroupLayouts.StartMargin)
                problems.Add(L + $"{PatrolCheck.Who(plan, i)} stands {d:0.0} m from the start point, inside its {range:0.0} m noticing range (and a {GroupLayouts.StartMargin:0} m margin).");
            // A beat stays where it is; only a route may bring its walkers by the start later on.
            if (group?.Patrol is Patrol.Route) continue;
            foreach (var w in e.Waypoints)
            {
                float dw = Vector2.Distance(Flat(w), start);
                // The margin applies to the standing position but not to waypoints, and the break
                // limits this to one report per walker.
                if (dw < range) { problems.Add(L + $"{PatrolCheck.Who(plan, i)}'s beat passes {dw:0.0} m from the start point, inside its {range:0.0} m noticing range."); break; }
            }
        }
        float droneRange = plan.DroneRanges.Running;
        for (int i = 0; i < plan.Drones.Count; i++)
        {
            var d = plan.Drones[i];
            if (plan.GroupOf(d.Group)?.Wake != null) continue;
            // Only the first point of the flight is measured, so the path must not be empty; later
            // points may pass nearer the start.
            float dist = Vector2.Distance(Flat(d.Path[0]), start);
            if (dist < droneRange + GroupLayouts.StartMargin)
                problems.Add(L + $"drone {i} of '{plan.GroupOf(d.Group)?.Guards}' starts {dist:0.0} m from the start point, inside its {droneRange:0.0} m noticing range (and a {GroupLayouts.StartMargin:0} m margin).");
        }
    }

    private static void Ambushes(LevelPlan plan, List<string> problems, string L)
    {
        var start = Flat(plan.Start);
        for (int g = 0; g < plan.Design.Groups.Length; g++)
        {
            var group = plan.Design.Groups[g];
            if (group.Wake is not { } wake) continue;
            // The larger of the X and Z gaps is compared, making the zone a square. With radius 8
            // the limit is 18, so a trigger 15 m off on both axes is reported though it lies about
            // 21 m away.
            if (MathF.Max(MathF.Abs(wake.At.X - start.X), MathF.Abs(wake.At.Y - start.Y)) < wake.Radius + 10f)
                problems.Add(L + $"the ambush of '{group.Guards}' is sprung within 10 m of the start point.");
            if (!InBounds(plan, wake.At)) problems.Add(L + $"the ambush of '{group.Guards}' has its trigger outside the level.");
            for (int i = 0; i < plan.GroundEnemies.Count; i++)
            {
                var e = plan.GroundEnemies[i];
                if (e.Group != g) continue;
                float d = Vector2.Distance(Flat(e.Position), wake.At);
                // The player may be anywhere in the trigger circle, so the radius narrows the band
                // at both ends. With radius 8, an enemy 30 m from the centre is 22 to 38 m from
                // the player.
                float near = plan.RangesOf(e.Kind).Shooting + wake.Radius, far = LevelActors.AmbushNotice - wake.Radius;
                if (d < near || d > far)
                    problems.Add(L + $"{PatrolCheck.Who(plan, i)} waits {d:0.0} m from its ambush's trigger; it must be {near:0}–{far:0} m away to come at a player who springs it.");
            }
        }
    }

    private static int Placed(LevelPlan plan, int group, int kind)
    {
        // Drones are kept in a list of their own, so they are counted before the kind is
        // translated for ground enemies.
        if (kind == EnemyKind.Drone) return plan.Drones.Count(d => d.Group == group);
        var ground = kind switch { EnemyKind.Robot => GroundEnemyKind.Robot, EnemyKind.Insect => GroundEnemyKind.Insect, _ => GroundEnemyKind.Tank };
        return plan.GroundEnemies.Count(e => e.Group == group && e.Kind == ground);
    }

    private static int Counted(EnemyCounter ec, int kind) => kind switch
    {
        EnemyKind.Robot => ec.totalRobots,
        EnemyKind.Drone => ec.totalDrones,
        EnemyKind.Insect => ec.totalInsects,
        _ => ec.totalWarRobots,
    };

    private static string Name(int kind) => kind switch
    {
        EnemyKind.Robot => "robots",
        EnemyKind.Drone => "drones",
        EnemyKind.Insect => "insects",
        _ => "tanks",
    };

    private static bool InBounds(LevelPlan plan, Vector2 p)
        => p.X >= plan.BoundsMin.X && p.X <= plan.BoundsMax.X && p.Y >= plan.BoundsMin.Y && p.Y <= plan.BoundsMax.Y;

    /// <summary>
    /// Drops the height, so distances here are level ones and a Vector2's Y holds world Z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
