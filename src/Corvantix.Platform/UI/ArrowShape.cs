using System.Numerics;

namespace Corvantix.Platform.UI;

/// <summary>
/// The outline of the <see cref="ImageShape.Arrow"/> chevron: a tip, two swept-back wings and a
/// notch between them, so the direction reads at a glance even when small. Kept apart from the
/// renderer so its shape can be checked without a window.
/// </summary>
public static class ArrowShape
{
    /// <summary>Width of the rim drawn round an outlined chevron, as a share of its half-size.</summary>
    public const float RimShare = 0.14f;

    // Corners in half-sizes, pointing along +X: tip, upper wing, notch, lower wing.
    private static readonly Vector2[] Shape = [new(1f, 0f), new(-0.75f, -0.9f), new(-0.3f, 0f), new(-0.75f, 0.9f)];
    // The same corners pushed out by the rim: each edge moved out by RimShare, the corners mitred.
    private static readonly Vector2[] Rim = Outset(Shape, RimShare);

    /// <summary>How far an outlined chevron reaches from its centre, in half-sizes (rim included).</summary>
    public static float Reach { get; } = Rim.Max(p => p.Length());

    /// <summary>
    /// Corners of the chevron centred at <paramref name="centre"/>, reaching <paramref name="halfSize"/>
    /// from it, pointing along <paramref name="direction"/> (a unit vector, screen axes); with
    /// <paramref name="rim"/> the corners of its outline, one rim width further out all round.
    /// </summary>
    public static void Corners(Vector2 centre, float halfSize, Vector2 direction, bool rim,
        out Vector2 tip, out Vector2 upperWing, out Vector2 notch, out Vector2 lowerWing)
    {
        if (direction.LengthSquared() < 1e-8f) direction = Vector2.UnitX;
        var across = new Vector2(-direction.Y, direction.X);
        var s = rim ? Rim : Shape;
        tip = Place(s[0]); upperWing = Place(s[1]); notch = Place(s[2]); lowerWing = Place(s[3]);

        Vector2 Place(Vector2 p) => centre + (direction * p.X + across * p.Y) * halfSize;
    }

    private static Vector2[] Outset(Vector2[] corners, float by)
    {
        int n = corners.Length;
        float area = 0f;
        for (int i = 0; i < n; i++) { var a = corners[i]; var b = corners[(i + 1) % n]; area += a.X * b.Y - a.Y * b.X; }
        var outside = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var prev = corners[(i + n - 1) % n]; var at = corners[i]; var next = corners[(i + 1) % n];
            var n1 = OutwardNormal(prev, at, area); var n2 = OutwardNormal(at, next, area);
            outside[i] = at + (n1 + n2) * (by / (1f + Vector2.Dot(n1, n2)));
        }
        return outside;
    }

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b, float area)
    {
        var d = Vector2.Normalize(b - a);
        return area > 0f ? new Vector2(d.Y, -d.X) : new Vector2(-d.Y, d.X);
    }
}
