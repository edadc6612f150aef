using System.Numerics;
using Corvantix.Game.Autoplay;

namespace Corvantix.Game.Tests.Autoplay;

public sealed class SteeringTests
{
    [Theory]
    // view forward, wanted direction → stick (x right, y forward)
    [InlineData(0f, -1f, 0f, -1f, 0f, 1f)]   // view −Z, go −Z: straight ahead
    [InlineData(0f, -1f, 1f, 0f, 1f, 0f)]    // view −Z, go +X: full right
    [InlineData(1f, 0f, 0f, -1f, -1f, 0f)]   // view +X, go −Z: that is to the view's left
    [InlineData(0f, 1f, 0f, -1f, 0f, -1f)]   // view +Z, go −Z: straight back
    public void Stick_is_the_direction_seen_from_the_view(float fx, float fz, float dx, float dz, float sx, float sy)
    {
        var stick = Steering.StickFor(new Vector3(dx, 0f, dz), new Vector3(fx, 0.4f, fz), 1f);
        Assert.Equal(sx, stick.X, 3);
        Assert.Equal(sy, stick.Y, 3);
    }

    [Fact]
    public void Angle_to_the_right_is_positive_and_wraps()
    {
        Assert.Equal(90f, Steering.AngleRight(-Vector3.UnitZ, Vector3.UnitX), 2);
        Assert.Equal(-90f, Steering.AngleRight(-Vector3.UnitZ, -Vector3.UnitX), 2);
        Assert.Equal(180f, MathF.Abs(Steering.AngleRight(-Vector3.UnitZ, Vector3.UnitZ)), 2);
        // Just either side of straight behind stays small in size, never beyond ±180.
        Assert.InRange(Steering.AngleRight(new Vector3(0.01f, 0f, 1f), new Vector3(-0.01f, 0f, -1f)), -180f, 180f);
    }

    [Theory]
    [InlineData(0f)]     // dead ahead
    [InlineData(0.8f)]   // a little to the right
    [InlineData(-2f)]    // further to the left
    public void A_walk_past_a_burger_keeps_the_safety_radius(float burgerSide)
    {
        // Walk from the origin towards −Z in small steps, re-steering each step as the autopilot does.
        var burgers = new List<Vector3> { new(burgerSide, 0f, -10f) };
        var goal = new Vector3(0f, 0f, -25f);
        var at = Vector3.Zero;
        float closest = float.MaxValue;
        for (int i = 0; i < 400 && Steering.FlatDistance(at, goal) > 0.5f; i++)
        {
            var heading = Steering.AvoidBurgers(at, Steering.FlatDirection(at, goal), burgers, 3.5f, 10f);
            at += heading * 0.1f;
            closest = MathF.Min(closest, Steering.FlatDistance(at, burgers[0]));
        }
        Assert.True(closest >= 3.5f, $"came within {closest:0.00} m of the burger");
        Assert.True(Steering.FlatDistance(at, goal) <= 0.5f, "never got past the burger");
    }

    [Fact]
    public void Burgers_behind_or_far_aside_leave_the_heading_alone()
    {
        var burgers = new List<Vector3> { new(0f, 0f, 8f), new(9f, 0f, -6f) };
        var heading = Steering.AvoidBurgers(Vector3.Zero, -Vector3.UnitZ, burgers, 3.5f, 10f);
        Assert.Equal(-Vector3.UnitZ, heading);
    }
}
