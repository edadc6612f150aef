using System.Numerics;
using Corvantix.Platform.Navigation;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// Checks that every patrol of a level walks (<see cref="PatrolRules"/>): markers apart for the
/// level's largest walker, no leg brushing a marker not its own, and, on the navigation grid of the
/// built level, a way along every leg that is not a long detour. Each problem is one line naming
/// the level, the walker and its group.
/// </summary>
public static class PatrolCheck
{
    /// <summary>A leg whose way on the grid is longer than this many times the straight line (plus a few metres) is a detour.</summary>
    public const float DetourFactor = 1.6f;
    private const float DetourSlack = 6f;

    /// <summary>One walker's loop as the checks see it: who it is, where it starts and its points in order.</summary>
    private readonly record struct Walk(string Who, Actors.Build.GroundEnemyKind Kind, Vector2 From, Vector2[] Points, Vector3[] Source);

    public static void CheckMarkers(LevelPlan plan, List<string> problems)
    {
        string L = $"Level {plan.Index}: ";
        var walks = Walks(plan);
        var markers = Markers(plan, walks);
        var largest = PatrolRules.Largest(plan.GroundEnemies.Select(e => e.Kind));
        float gap = PatrolRules.MarkerGap(largest);
        for (int i = 0; i < markers.Count; i++)
            for (int j = i + 1; j < markers.Count; j++)
            {
                float d = Vector2.Distance(markers[i].At, markers[j].At);
                if (d < gap)
                    problems.Add(L + $"the markers of {markers[i].Owner} at {Fmt(markers[i].At)} and of {markers[j].Owner} at {Fmt(markers[j].At)} are {d:0.0} m apart; the level's largest walker ({largest}) needs {gap:0.0} m.");
            }
        foreach (var w in walks)
        {
            float clearance = PatrolRules.LegClearance(w.Kind);
            foreach (var (a, b, endA, endB) in Legs(w))
                foreach (var m in markers)
                {
                    if (m.At == endA || m.At == endB) continue;
                    if (PatrolRules.ToSegment(m.At, a, b) < clearance)
                    {
                        problems.Add(L + $"{w.Who}'s leg from {Fmt(a)} to {Fmt(b)} brushes the marker of {m.Owner} at {Fmt(m.At)}, which would move it on.");
                        break;
                    }
                }
        }
    }

    /// <summary>Every leg of every walker on the built level's navigation grid: walkable, no long detour, clear of other markers.</summary>
    public static List<string> CheckWalks(LevelPlan plan, NavGrid grid)
    {
        var problems = new List<string>();
        string L = $"Level {plan.Index}: ";
        var walks = Walks(plan);
        var markers = Markers(plan, walks);
        var corners = new List<Vector3>();
        foreach (var w in walks)
        {
            foreach (var p in w.Points)
                if (!grid.IsWalkable(p)) problems.Add(L + $"{w.Who}'s marker at {Fmt(p)} stands on ground the navigation grid blocks.");
            float clearance = PatrolRules.LegClearance(w.Kind);
            foreach (var (a, b, endA, endB) in Legs(w))
            {
                if (!grid.FindPath(Lift(a), Lift(b), corners))
                {
                    problems.Add(L + $"{w.Who}'s leg from {Fmt(a)} to {Fmt(b)} cannot be walked on the navigation grid.");
                    continue;
                }
                float length = 0f;
                var prev = a;
                string? brushed = null;
                foreach (var c in corners)
                {
                    var q = new Vector2(c.X, c.Z);
                    length += Vector2.Distance(prev, q);
                    foreach (var m in markers)
                        if (brushed == null && m.At != endA && m.At != endB && PatrolRules.ToSegment(m.At, prev, q) < clearance)
                            brushed = $"{m.Owner} at {Fmt(m.At)}";
                    prev = q;
                }
                float straight = Vector2.Distance(a, b);
                if (length > straight * DetourFactor + DetourSlack)
                    problems.Add(L + $"{w.Who}'s leg from {Fmt(a)} to {Fmt(b)} is a {length:0} m detour on the navigation grid ({straight:0} m straight).");
                else if (brushed != null)
                    problems.Add(L + $"{w.Who}'s way from {Fmt(a)} to {Fmt(b)} on the navigation grid brushes the marker of {brushed}.");
            }
        }
        return problems;
    }

    private static Vector3 Lift(Vector2 p) => new(p.X, 0f, p.Y);

    /// <summary>The walks of the level; walkers of one route share it, so it is named once, for its first walker.</summary>
    private static List<Walk> Walks(LevelPlan plan)
    {
        var walks = new List<Walk>();
        for (int i = 0; i < plan.GroundEnemies.Count; i++)
        {
            var e = plan.GroundEnemies[i];
            if (e.Waypoints.Length == 0) continue;
            var points = e.Waypoints.Select(Flat).ToArray();
            walks.Add(new Walk(Who(plan, i), e.Kind, Flat(e.Position), points, e.Waypoints));
        }
        return walks;
    }

    /// <summary>The legs a walker walks: from where it stands to its first point, then round the loop; with the two markers each leg joins.</summary>
    private static IEnumerable<(Vector2 A, Vector2 B, Vector2 EndA, Vector2 EndB)> Legs(Walk w)
    {
        // Its first leg starts away from any marker: only the one it heads for is its end.
        yield return (w.From, w.Points[0], w.Points[0], w.Points[0]);
        for (int k = 0; k < w.Points.Length; k++)
        {
            var a = w.Points[k]; var b = w.Points[(k + 1) % w.Points.Length];
            if (w.Points.Length > 1) yield return (a, b, a, b);
        }
    }

    private static List<(Vector2 At, string Owner)> Markers(LevelPlan plan, List<Walk> walks)
    {
        var markers = new List<(Vector2, string)>();
        var seen = new HashSet<Vector3[]>(ReferenceEqualityComparer.Instance);
        foreach (var w in walks)
            if (seen.Add(w.Source))
                foreach (var p in w.Points) markers.Add((p, w.Who));
        for (int i = 0; i < plan.Animals.Count; i++)
            foreach (var p in plan.Animals[i].WalkPoints) markers.Add((Flat(p), $"animal {i}"));
        return markers;
    }

    /// <summary>"Tank 3 of 'the north lane'".</summary>
    public static string Who(LevelPlan plan, int walker)
    {
        var e = plan.GroundEnemies[walker];
        var group = plan.GroupOf(e.Group);
        return group == null ? $"{e.Kind} {walker}" : $"{e.Kind} {walker} of '{group.Guards}'";
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
    private static string Fmt(Vector2 p) => $"({p.X:0.0}, {p.Y:0.0})";
}
