using System.Numerics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Tests.Rendering;

public class FrustumTests
{
    // Camera at the origin looking down -Z (the object forward axis), 60° vertical, 16:9, 0.1..100.
    private static readonly Frustum View = Frustum.FromCamera(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 100f);

    [Theory]
    [InlineData(0, 0, -10, 0.5f, true)]     // straight ahead
    [InlineData(0, 0, 10, 0.5f, false)]     // behind
    [InlineData(0, 0, -150, 0.5f, false)]   // past the far plane
    [InlineData(0, 0, -150, 60f, true)]     // past it but big enough to reach in
    [InlineData(40, 0, -10, 1f, false)]     // far off to the right
    [InlineData(0, 8, -10, 1f, false)]      // above the 30° half-angle
    [InlineData(0, 6, -10, 1f, true)]       // just inside it
    public void Sphere_visibility(float x, float y, float z, float radius, bool visible)
        => Assert.Equal(visible, View.IntersectsSphere(new Vector3(x, y, z), radius));

    [Fact]
    public void Box_straddling_the_view_edge_counts_as_visible_and_one_behind_does_not()
    {
        Assert.True(View.IntersectsBox(new Vector3(5, -1, -12), new Vector3(60, 1, -8)));
        Assert.False(View.IntersectsBox(new Vector3(-5, -5, 1), new Vector3(5, 5, 8)));
    }
}
