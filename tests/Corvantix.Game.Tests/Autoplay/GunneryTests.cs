using System.Numerics;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Autoplay;

namespace Corvantix.Game.Tests.Autoplay;

/// <summary>When a barrel's line counts as a hit: through the body, led for its motion, nothing in between.</summary>
public sealed class GunneryTests
{
    private const float ShotSpeed = 40f, Reach = 58f;

    [Theory]
    // A standing robot 20 m ahead (capsule 0.6 wide, 2.6 tall); a level line from the side and height given.
    [InlineData(0f, 1.3f, true)]     // through the middle
    [InlineData(0.3f, 1.3f, true)]   // near the side, still on the body
    [InlineData(0.7f, 1.3f, false)]  // beside it
    [InlineData(0f, 2.4f, true)]     // high on the chest
    [InlineData(0f, 2.8f, false)]    // over its head
    [InlineData(0f, -0.1f, false)]   // under its feet
    public void A_level_line_counts_only_through_the_body(float side, float height, bool hits)
    {
        var field = new SeenField();
        var robot = field.Add(GroundEnemyKind.Robot, new Vector3(0f, 0f, 0f));
        float at = Gunnery.Crossing(new Vector3(side, height, 20f), -Vector3.UnitZ, robot, ShotSpeed, Reach);
        Assert.Equal(hits, at >= 0f);
        if (hits) Assert.InRange(at, 19f, 20f);
    }

    [Fact]
    public void A_moving_enemy_is_struck_where_it_will_be_not_where_it_is()
    {
        var field = new SeenField();
        var tank = field.Add(GroundEnemyKind.Tank, new Vector3(0f, 0f, 0f));
        // Crossing at 3 m/s, 40 m out: the shot takes a second, so the tank moves 3 m meanwhile.
        SeenField.Walk(tank, new Vector3(3f, 0f, 0f));
        var now = tank.AimPoint;
        var muzzle = now + new Vector3(0f, 0f, 40f);
        Assert.True(Gunnery.Crossing(muzzle, -Vector3.UnitZ, tank, ShotSpeed, Reach) < 0f, "a line at where it is now misses");
        var led = Vector3.Normalize(now + new Vector3(3f, 0f, 0f) - muzzle);
        Assert.True(Gunnery.Crossing(muzzle, led, tank, ShotSpeed, Reach) > 0f, "a line at where it will be strikes");
        // Beyond the shot's reach nothing counts.
        Assert.True(Gunnery.Crossing(muzzle + new Vector3(0f, 0f, 30f), -Vector3.UnitZ, tank, ShotSpeed, Reach) < 0f);
    }

    [Fact]
    public void A_wall_between_blocks_the_line_and_the_enemy_sees_the_player_no_more()
    {
        var field = new SeenField();
        var robot = field.Add(GroundEnemyKind.Robot, new Vector3(0f, 0f, 0f));
        var player = new Vector3(0f, 1f, 20f);
        robot.Look(field.Physics, player);
        Assert.True(robot.SeesPlayer);
        Assert.True(Gunnery.ClearBetween(field.Physics, player, robot.AimPoint));

        field.Wall(new Vector3(0f, 1.5f, 10f), new Vector3(6f, 3f, 0.5f));
        robot.Look(field.Physics, player);
        Assert.False(robot.SeesPlayer);
        Assert.False(Gunnery.ClearBetween(field.Physics, player, robot.AimPoint));
        // Over the wall's top the line is clear again.
        Assert.True(Gunnery.ClearBetween(field.Physics, new Vector3(0f, 6f, 20f), robot.AimPoint + new Vector3(0f, 1f, 0f)));
    }

    [Theory]
    // gun height, enemy 20 m away standing on the same ground: can a level (or idly raised) gun reach it?
    [InlineData(1.2f, true)]
    [InlineData(2.6f, true)]
    [InlineData(4.0f, false)]   // from up a slope the shot passes over
    [InlineData(-1.0f, true)]   // from below, the idle rise reaches its feet at 20 m
    [InlineData(-3.0f, false)]
    public void Level_guns_reach_an_enemy_only_from_about_its_height(float gunY, bool reaches)
    {
        var field = new SeenField();
        var robot = field.Add(GroundEnemyKind.Robot, Vector3.Zero);
        Assert.Equal(reaches, Gunnery.LevelWith(gunY, robot, 20f, Gunnery.IdleRise));
    }
}
