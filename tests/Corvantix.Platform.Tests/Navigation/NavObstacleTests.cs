using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Navigation;

public class NavObstacleTests
{
    // An 8×2 footprint (long along X) turned a quarter turn: long along Z in the world.
    private static TestEngine Build(float yawDegrees) => new(s =>
    {
        var ground = s.CreateObject("Ground").AddComponent<NavSurface>();
        ground.BoundsMin = new Vector2(-20, -20); ground.BoundsMax = new Vector2(20, 20);
        var o = s.CreateObject("Building");
        o.Position = new Vector3(5, 2, 0);
        o.Rotation = MathUtil.Yaw(yawDegrees * MathUtil.Deg2Rad);
        o.AddComponent<NavObstacle>().Size = new Vector3(8, 4, 2);
    });

    [Theory]
    [InlineData(0f, 8.5f, 0f, false)]  // inside the long side
    [InlineData(0f, 5f, 3f, true)]     // beside it
    [InlineData(90f, 5f, 3.5f, false)] // turned: now long along Z
    [InlineData(90f, 8.5f, 0f, true)]
    public void Turned_footprints_block_the_cells_they_cover(float yaw, float x, float z, bool walkable)
    {
        var t = Build(yaw);
        Assert.Equal(walkable, NavGrid.For(t.Engine).IsWalkable(new Vector3(x, 0, z)));
    }

    [Fact]
    public void Movers_are_pushed_out_of_a_turned_box_and_flyers_pass_over_it()
    {
        var t = Build(90f);
        var world = MovementWorldService.Of(t.Engine);
        var at = world.ResolveCircle(new Vector3(2, 0, 2), new Vector3(5, 0, 2), 0.5f, out bool blocked);
        Assert.True(blocked);
        Assert.Equal(5f - 1f - 0.5f, at.X, 3); // half width 1 after the turn, plus the radius

        var high = world.ResolveSphere(new Vector3(2, 6, 2), new Vector3(5, 6, 2), 0.5f, out blocked);
        Assert.False(blocked);
        Assert.Equal(5f, high.X, 3);
        world.ResolveSphere(new Vector3(2, 3, 2), new Vector3(5, 3, 2), 0.5f, out blocked);
        Assert.True(blocked); // below the roof (height 4)

        var edge = world.ResolveCircle(new Vector3(-19, 0, 0), new Vector3(-25, 0, 0), 0.5f, out blocked);
        Assert.True(blocked);
        Assert.Equal(-19.5f, edge.X, 3); // kept inside the area
    }
}
