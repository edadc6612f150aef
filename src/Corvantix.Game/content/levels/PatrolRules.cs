using Corvantix.Platform.Core;
using System.Numerics;
using Corvantix.Game.Actors.Build;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// What makes a patrol loop walk: a walker moves on each time its body touches any waypoint marker,
/// so no body may touch two markers at once (markers are set far enough apart for the largest
/// walker of the level) and no leg of a walk may brush a marker other than the one it heads for.
/// </summary>
public static class PatrolRules
{
    /// <summary>From a marker's middle to its corners.</summary>
    public static readonly float MarkerReach = ActorContent.MarkerSide * 0.5f * MathF.Sqrt(2f);
    private const float Margin = 0.4f;

    /// <summary>A walker of <paramref name="kind"/> whose middle is closer than this to a marker's may touch it.</summary>
    public static float TouchDistance(GroundEnemyKind kind) => ActorContent.BodyReach(kind) + MarkerReach;

    /// <summary>How far apart any two markers of a level stand when <paramref name="largest"/> is its largest walker.</summary>
    public static float MarkerGap(GroundEnemyKind largest) => 2f * TouchDistance(largest) + Margin;

    /// <summary>How far a walker's leg keeps from every marker but its two ends.</summary>
    public static float LegClearance(GroundEnemyKind kind) => TouchDistance(kind) + Margin;

    /// <summary>The largest walker among <paramref name="kinds"/> (a robot when there is none).</summary>
    public static GroundEnemyKind Largest(IEnumerable<GroundEnemyKind> kinds)
    {
        var largest = GroundEnemyKind.Robot;
        foreach (var k in kinds)
            if (ActorContent.BodyReach(k) > ActorContent.BodyReach(largest)) largest = k;
        return largest;
    }

    /// <summary>The smallest loop radius whose <paramref name="points"/> markers stand <paramref name="gap"/> apart.</summary>
    public static float MinLoopRadius(int points, float gap) => gap / (2f * SimMath.Sin(MathF.PI / Math.Max(3, points)));

    /// <summary>Distance from <paramref name="p"/> to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
