using System.Numerics;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Content.Environment;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// Lays out the design's enemy groups: each walker on a beat of its own round a post near the
/// group's spot, or a column of walkers round the group's route; each drone circling the spot,
/// flying the level's edge or a route of its own, spread evenly along it. Every marker keeps the
/// level's gap from every other and no leg brushes a marker not its own; a spot that cannot hold
/// a walker is left empty, and the content check then names the group that came up short.
/// </summary>
public static class GroupLayouts
{
    private const int Tries = 1200;
    /// <summary>Enemies that are there from the start stand this much beyond their noticing range from the start point.</summary>
    public const float StartMargin = 4f;
    /// <summary>Walkers of a column start this far apart, behind their route's first point.</summary>
    private const float ColumnSpacing = 5f;
    /// <summary>Highest a drone flies above the ground under it (the wasp must reach it).</summary>
    public const float MaxDroneLift = 7f;
    private const float DroneLift = 4.8f;

    public static void Lay(LayoutSpace s)
    {
        var design = s.Plan.Design;
        var kinds = new List<GroundEnemyKind>();
        foreach (var g in design.Groups)
        {
            if (g.Tanks > 0) kinds.Add(GroundEnemyKind.Tank);
            if (g.Insects > 0) kinds.Add(GroundEnemyKind.Insect);
        }
        s.MarkerGap = PatrolRules.MarkerGap(PatrolRules.Largest(kinds));
        // Routes first: their points are fixed, the beats find room round them.
        for (int g = 0; g < design.Groups.Length; g++)
            if (design.Groups[g].Patrol is Patrol.Route route) RouteWalkers(s, g, route);
        for (int g = 0; g < design.Groups.Length; g++)
            if (design.Groups[g].Patrol is Patrol.Beat beat) BeatWalkers(s, g, beat);
        for (int g = 0; g < design.Groups.Length; g++) Drones(s, g);
    }

    /// <summary>The group's walkers, largest first.</summary>
    private static IEnumerable<GroundEnemyKind> Members(EnemyGroup g)
    {
        for (int i = 0; i < g.Tanks; i++) yield return GroundEnemyKind.Tank;
        for (int i = 0; i < g.Robots; i++) yield return GroundEnemyKind.Robot;
        for (int i = 0; i < g.Insects; i++) yield return GroundEnemyKind.Insect;
    }

    private static void BeatWalkers(LayoutSpace s, int g, Patrol.Beat beat)
    {
        var group = s.Plan.Design.Groups[g];
        int placed = 0;
        foreach (var kind in Members(group))
        {
            float radius = MathF.Max(beat.Radius, PatrolRules.MinLoopRadius(beat.Points, s.MarkerGap) * 1.05f);
            float clearance = ActorContent.BodyReach(kind) + 0.6f;
            for (int attempt = 0; attempt < Tries; attempt++)
            {
                // The first walker on the spot itself, the others round it, farther out as tries fail.
                float spread = (placed == 0 ? 0f : 2f * radius + 2f) + attempt * 0.1f;
                var post = s.Around(group.At, placed == 0 ? 0f : spread * 0.5f, spread + 0.01f);
                if (!s.IsWalkable(post, clearance) || !s.IsWalkable(post, radius * 0.5f)) continue;
                var loop = Loop(s, post, radius, clearance, beat.Points);
                if (loop == null || !s.MarkersFit(loop) || !LegsFit(s, post, loop, kind)) continue;
                if (!Posted(s, group, kind, post, loop)) continue;
                Add(s, g, kind, post, loop);
                s.KeepClear(post, radius + 3f);
                placed++;
                break;
            }
        }
    }

    private static void RouteWalkers(LayoutSpace s, int g, Patrol.Route route)
    {
        var group = s.Plan.Design.Groups[g];
        var points = route.Points;
        if (points.Length < 2) return;
        var waypoints = new Vector3[points.Length];
        for (int k = 0; k < points.Length; k++) waypoints[k] = s.OnGround(points[k]);
        s.Markers.AddRange(points);
        // The column waits on the last leg, facing the first point; walkers go round one behind the other.
        var back = Vector2.Normalize(points[^1] - points[0]);
        int member = 0;
        foreach (var kind in Members(group))
        {
            var at = points[0] + back * (ColumnSpacing * (member + 1));
            s.Plan.GroundEnemies.Add(new GroundEnemyPlacement(kind, s.OnGround(at), waypoints, g));
            member++;
        }
        var largest = PatrolRules.Largest(Members(group));
        for (int k = 0; k < points.Length; k++)
        {
            var a = points[k]; var b = points[(k + 1) % points.Length];
            s.Legs.Add((a, b, PatrolRules.LegClearance(largest)));
            int steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 4f));
            for (int i = 0; i <= steps; i++) s.KeepClear(Vector2.Lerp(a, b, i / (float)steps), 3f);
        }
    }

    /// <summary>Where a walker may stand: out of the start's notice, or, waiting in an ambush, near enough its trigger to come.</summary>
    private static bool Posted(LayoutSpace s, EnemyGroup group, GroundEnemyKind kind, Vector2 post, Vector2[] loop)
    {
        var r = s.Plan.RangesOf(kind);
        if (group.Wake is { } wake)
        {
            float d = Vector2.Distance(post, wake.At);
            return d >= r.Shooting + wake.Radius + 1f && d <= LevelActors.AmbushNotice - wake.Radius - 2f;
        }
        var start = Flat(s.Plan.Start);
        if (Vector2.Distance(post, start) < r.Running + StartMargin) return false;
        foreach (var p in loop) if (Vector2.Distance(p, start) < r.Running + 1f) return false;
        return true;
    }

    private static bool LegsFit(LayoutSpace s, Vector2 post, Vector2[] loop, GroundEnemyKind kind)
    {
        float clearance = PatrolRules.LegClearance(kind);
        if (!s.LegFits(post, loop[0], clearance)) return false;
        for (int k = 0; k < loop.Length; k++)
        {
            var a = loop[k]; var b = loop[(k + 1) % loop.Length];
            if (!s.LegFits(a, b, clearance)) return false;
            for (int j = 0; j < loop.Length; j++)
                if (j != k && j != (k + 1) % loop.Length && PatrolRules.ToSegment(loop[j], a, b) < clearance) return false;
        }
        return true;
    }

    private static void Add(LayoutSpace s, int g, GroundEnemyKind kind, Vector2 post, Vector2[] loop)
    {
        var points = new Vector3[loop.Length];
        for (int k = 0; k < loop.Length; k++) points[k] = s.OnGround(loop[k]);
        s.Plan.GroundEnemies.Add(new GroundEnemyPlacement(kind, s.OnGround(post), points, g));
        s.Markers.AddRange(loop);
        float clearance = PatrolRules.LegClearance(kind);
        s.Legs.Add((post, loop[0], clearance));
        for (int k = 0; k < loop.Length; k++) s.Legs.Add((loop[k], loop[(k + 1) % loop.Length], clearance));
    }

    /// <summary>Points on a circle whose every leg can be walked, or null.</summary>
    public static Vector2[]? Loop(LayoutSpace s, Vector2 center, float radius, float clearance, int count)
    {
        float phase = s.Dice.Range(0f, MathF.Tau);
        var points = new Vector2[count];
        for (int k = 0; k < count; k++)
        {
            float a = phase + k * MathF.Tau / count;
            points[k] = center + new Vector2(SimMath.Cos(a), SimMath.Sin(a)) * radius * s.Dice.Range(1f, 1.12f);
        }
        for (int k = 0; k < count; k++)
            if (!s.IsWalkableLine(points[k], points[(k + 1) % count], clearance)) return null;
        return s.IsWalkableLine(center, points[0], clearance) ? points : null;
    }

    // ------------------------------------------------------------------ drones

    private static void Drones(LayoutSpace s, int g)
    {
        var group = s.Plan.Design.Groups[g];
        if (group.Drones <= 0) return;
        Vector3[]? path = null;
        for (int attempt = 0; attempt < 40 && path == null; attempt++)
        {
            float shrink = 1f - attempt * 0.015f;
            path = group.Flight switch
            {
                Flight.Perimeter p => Lift(s, Perimeter(s, p.Inset + attempt * 0.5f)),
                Flight.Route r => Lift(s, r.Points),
                Flight.Orbit o => Lift(s, Circle(group.At, o.Radius * shrink, Math.Max(6, (int)(o.Radius * shrink * 0.7f)))),
                _ => null,
            };
            if (group.Flight is Flight.Route) break;
        }
        if (path == null) return;
        // Spread along the path, turned so that those there from the start begin farthest from the start point.
        int n = path.Length;
        int bestShift = 0;
        float bestNear = -1f;
        for (int shift = 0; shift < n; shift++)
        {
            float near = float.MaxValue;
            for (int d = 0; d < group.Drones; d++)
                near = MathF.Min(near, Vector2.Distance(Flat(path[(shift + d * n / group.Drones) % n]), Flat(s.Plan.Start)));
            if (near > bestNear) { bestNear = near; bestShift = shift; }
        }
        for (int d = 0; d < group.Drones; d++)
        {
            int first = (bestShift + d * n / group.Drones) % n;
            var own = new Vector3[n];
            for (int k = 0; k < n; k++) own[k] = path[(first + k) % n];
            s.Plan.Drones.Add(new DronePlacement(own, g));
        }
        for (int k = 0; k < n; k++)
        {
            var a = Flat(path[k]); var b = Flat(path[(k + 1) % n]);
            int steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 4f));
            // Trees and rocks grow clear of the flight.
            for (int i = 0; i <= steps; i++) s.KeepClear(Vector2.Lerp(a, b, i / (float)steps), 2.5f);
        }
    }

    private static Vector2[] Circle(Vector2 c, float radius, int count)
    {
        var points = new Vector2[count];
        for (int k = 0; k < count; k++)
        {
            float a = k * MathF.Tau / count;
            points[k] = c + new Vector2(SimMath.Cos(a), SimMath.Sin(a)) * radius;
        }
        return points;
    }

    /// <summary>A loop round the level <paramref name="inset"/> inside its bounds, corners cut, a point every 12 m or so.</summary>
    private static Vector2[] Perimeter(LayoutSpace s, float inset)
    {
        float h = s.Half - inset, cut = MathF.Min(12f, h * 0.3f);
        var corners = new[]
        {
            new Vector2(-h + cut, -h), new Vector2(h - cut, -h), new Vector2(h, -h + cut), new Vector2(h, h - cut),
            new Vector2(h - cut, h), new Vector2(-h + cut, h), new Vector2(-h, h - cut), new Vector2(-h, -h + cut),
        };
        var points = new List<Vector2>();
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i]; var b = corners[(i + 1) % corners.Length];
            int steps = Math.Max(1, (int)MathF.Round(Vector2.Distance(a, b) / 12f));
            for (int k = 0; k < steps; k++) points.Add(Vector2.Lerp(a, b, k / (float)steps));
        }
        return points.ToArray();
    }

    /// <summary>The flat points raised to a drone's height over the ground, or null where the air is not clear or out of the wasp's reach.</summary>
    private static Vector3[]? Lift(LayoutSpace s, Vector2[] flat)
    {
        var path = new Vector3[flat.Length];
        for (int k = 0; k < flat.Length; k++)
        {
            float ground = s.Terrain.Height(flat[k].X, flat[k].Y);
            // In a canyon the flight stays low between the walls: measured from the channel floor.
            if (s.Terrain.Kind == TerrainKind.Canyon) ground = MathF.Min(ground, s.Terrain.Height(TerrainShape.ChannelX(flat[k].Y), flat[k].Y));
            path[k] = new Vector3(flat[k].X, ground + DroneLift, flat[k].Y);
            if (!s.IsClearAir(path[k]) || path[k].Y - s.Terrain.Height(flat[k].X, flat[k].Y) > MaxDroneLift) return null;
        }
        for (int k = 0; k < path.Length; k++)
            for (int j = 1; j < 4; j++)
                if (!s.IsClearAir(Vector3.Lerp(path[k], path[(k + 1) % path.Length], j / 4f))) return null;
        return path;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
