/*
 * Checks the four corners that ArrowShape computes for a chevron, first for the body and then for
 * its rim. Positions are projected on the pointing direction and on the axis across it, so the
 * same checks hold for any angle.
 */
using System.Numerics;
using Corvantix.Platform.UI;

namespace Corvantix.Platform.Tests.UI;

public class ArrowShapeTests
{
    /// <summary>
    /// The directions are unit vectors (0.36 + 0.64 = 1), so the dot products below read as plain
    /// distances.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-0.6f, 0.8f)]
    public void The_chevron_points_its_tip_along_the_direction_with_its_wings_either_side_and_within_its_reach(float x, float y)
    {
        var dir = new Vector2(x, y);
        var centre = new Vector2(400, 300);
        ArrowShape.Corners(centre, 20f, dir, rim: false, out var tip, out var upper, out var notch, out var lower);

        Assert.Equal(20f, Vector2.Dot(tip - centre, dir), 3);
        foreach (var back in new[] { upper, notch, lower }) Assert.True(Vector2.Dot(back - centre, dir) < 0f);
        var across = new Vector2(-dir.Y, dir.X);
        // Equal and opposite offsets mean the wings mirror each other about the pointing axis.
        Assert.Equal(-Vector2.Dot(upper - centre, across), Vector2.Dot(lower - centre, across), 3);
        Assert.Equal(0f, Vector2.Dot(notch - centre, across), 3);

        // The rim: every edge one rim width further out, never beyond the reach that layouts allow for.
        ArrowShape.Corners(centre, 20f, dir, rim: true, out var rTip, out var rUpper, out var rNotch, out var rLower);
        float rim = 20f * ArrowShape.RimShare;
        Assert.Equal(rim, DistanceToLine(rTip, tip, upper), 3);
        Assert.Equal(rim, DistanceToLine(rUpper, upper, notch), 3);
        Assert.Equal(rim, DistanceToLine(rNotch, notch, lower), 3);
        Assert.Equal(rim, DistanceToLine(rLower, lower, tip), 3);
        // DistanceToLine has no sign, so a rim shrunk inward would pass the checks above. This
        // confirms that the tip moves forward and the notch back.
        Assert.True(Vector2.Dot(rTip - tip, dir) > 0f && Vector2.Dot(rNotch - notch, dir) < 0f);
        foreach (var c in new[] { rTip, rUpper, rNotch, rLower }) Assert.True(Vector2.Distance(c, centre) <= 20f * ArrowShape.Reach + 1e-3f);
    }

    private static float DistanceToLine(Vector2 p, Vector2 a, Vector2 b)
    {
        // With a unit direction, the cross product is the perpendicular distance. The two points
        // must differ, as a zero-length edge cannot be normalised.
        var d = Vector2.Normalize(b - a);
        return MathF.Abs((p.X - a.X) * d.Y - (p.Y - a.Y) * d.X);
    }
}
