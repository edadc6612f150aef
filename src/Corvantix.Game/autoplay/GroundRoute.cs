using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;

namespace Corvantix.Game.Autoplay;

/// <summary>
/// The way on foot to a goal as the level's walkable map shows it: straight when nothing stands
/// between, otherwise along the corners of a path, planned again now and then or when the goal moves.
/// Without a walkable map the way is always straight.
/// </summary>
public sealed class GroundRoute
{
    /// <summary>Frames between two plans while the goal stays put.</summary>
    public const int ReplanFrames = 45;
    /// <summary>A corner closer than this counts as reached.</summary>
    public const float CornerReach = 1.2f;

    private readonly List<Vector3> corners = new();
    private Vector3 plannedGoal;
    private long plannedAt = long.MinValue;
    private int next;

    /// <summary>Forgets the plan (after an unstick, or a new goal).</summary>
    public void Reset() => plannedAt = long.MinValue;

    /// <summary>The point to head for now on the way from <paramref name="at"/> to <paramref name="goal"/>.</summary>
    public Vector3 Waypoint(Engine engine, Vector3 at, Vector3 goal)
    {
        var grid = NavGrid.For(engine);
        if (!grid.HasSurface) return goal;
        var a = new Vector2(at.X, at.Z);
        var b = new Vector2(goal.X, goal.Z);
        if (grid.LineOfSight(a, b)) return goal;

        long frame = engine.Time.FrameCount;
        if (frame - plannedAt > ReplanFrames || Vector3.DistanceSquared(plannedGoal, goal) > 9f)
        {
            plannedAt = frame;
            plannedGoal = goal;
            next = 0;
            if (!grid.FindPath(at, goal, corners)) corners.Clear();
        }
        while (next < corners.Count && Steering.FlatDistance(at, corners[next]) < CornerReach) next++;
        // Skip ahead to the farthest corner in plain view, so the walk cuts no needless zigzags.
        for (int i = corners.Count - 1; i > next; i--)
            if (grid.LineOfSight(a, new Vector2(corners[i].X, corners[i].Z))) { next = i; break; }
        return next < corners.Count ? corners[next] : goal;
    }
}
