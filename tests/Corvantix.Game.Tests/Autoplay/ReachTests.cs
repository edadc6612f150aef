using System.Numerics;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Autoplay;

namespace Corvantix.Game.Tests.Autoplay;

/// <summary>
/// Moves near a firing enemy's range stay inside it (stepping out and back opens a fresh volley),
/// and moves into an unaware enemy's notice are held back unless it is the one to fight.
/// </summary>
public sealed class ReachTests
{
    private static readonly Vector3 Out = Vector3.UnitZ;

    [Theory]
    // distance from a firing enemy (range 14), wish along +Z (away) in m/s → largest outward speed allowed
    [InlineData(13.2f, 4f, 0f)]     // at the kept edge: no step out, the move turns inward
    [InlineData(12.7f, 4f, 1.12f)]   // a little room: only what the room allows over the lookahead
    [InlineData(6f, 4f, 4f)]        // deep inside: the move is left alone
    [InlineData(14.5f, 0f, -1f)]    // just outside: head back in
    public void Near_a_firing_enemy_no_move_leaves_its_reach(float distance, float outward, float allowed)
    {
        var field = new SeenField();
        var robot = field.Add(GroundEnemyKind.Robot, Vector3.Zero);
        SeenField.Firing(robot, true);
        var at = new Vector3(0f, 0f, distance);
        var move = Reach.Guard(field.Enemies, at, Vector3.Zero, Out * outward, engage: null);
        Assert.True(Vector3.Dot(move, Out) <= allowed + 0.01f, $"outward {Vector3.Dot(move, Out):0.00} m/s at {distance} m");
        // Sideways along the edge is not outward, and stays.
        var side = Reach.Guard(field.Enemies, new Vector3(0f, 0f, 12f), Vector3.Zero, Vector3.UnitX * 3f, engage: null);
        Assert.Equal(3f, side.X, 2);
    }

    [Fact]
    public void Drifting_out_at_the_edge_is_braked_even_with_the_stick_let_go()
    {
        var field = new SeenField();
        var robot = field.Add(GroundEnemyKind.Robot, Vector3.Zero);
        SeenField.Firing(robot, true);
        var move = Reach.Guard(field.Enemies, new Vector3(0f, 0f, 13f), Out * 5f, Vector3.Zero, engage: null);
        Assert.True(Vector3.Dot(move, Out) < -1f, "the guard must push back against the drift");
    }

    [Fact]
    public void Two_enemies_holding_the_player_from_either_side_keep_it_between_them()
    {
        var field = new SeenField();
        var west = field.Add(GroundEnemyKind.Robot, new Vector3(-13.2f, 0f, 0f));
        var east = field.Add(GroundEnemyKind.Robot, new Vector3(13.2f, 0f, 0f));
        SeenField.Firing(west, true);
        SeenField.Firing(east, true);
        // Either way along the line between them is out of one enemy's reach; across it is free.
        Assert.InRange(Reach.Guard(field.Enemies, Vector3.Zero, Vector3.Zero, new Vector3(4f, 0f, 0f), null).X, -0.01f, 0.01f);
        Assert.InRange(Reach.Guard(field.Enemies, Vector3.Zero, Vector3.Zero, new Vector3(-4f, 0f, 0f), null).X, -0.01f, 0.01f);
        Assert.True(Reach.Guard(field.Enemies, Vector3.Zero, Vector3.Zero, new Vector3(0f, 0f, 2f), null).Z > 1.5f);
    }

    [Fact]
    public void Climbing_or_sinking_counts_like_any_other_step()
    {
        var field = new SeenField();
        var robot = field.Add(GroundEnemyKind.Robot, Vector3.Zero);
        SeenField.Firing(robot, true);
        // Straight above, at the edge: a climb is a step out.
        var move = Reach.Guard(field.Enemies, new Vector3(0f, 13.2f, 0f), Vector3.Zero, new Vector3(0f, 4f, 0f), null);
        Assert.True(move.Y <= 0.01f, $"climbed at {move.Y:0.00} m/s");
    }

    [Fact]
    public void An_enemy_firing_into_a_wall_holds_nobody_and_one_that_stopped_a_moment_ago_still_does()
    {
        var field = new SeenField();
        var robot = field.Add(GroundEnemyKind.Robot, Vector3.Zero);
        SeenField.Firing(robot, true);
        SeenField.Firing(robot, false);
        var at = new Vector3(0f, 1f, 13.4f);
        Assert.True(robot.IsEngaged, "it lost the player an instant ago and will fire again at once");
        Assert.True(Reach.Guard(field.Enemies, at, Vector3.Zero, Out * 4f, null).Z <= 0f);

        field.Wall(new Vector3(0f, 1.5f, 6f), new Vector3(6f, 3f, 0.5f));
        robot.Look(field.Physics, at);
        Assert.Equal(4f, Reach.Guard(field.Enemies, at, Vector3.Zero, Out * 4f, null).Z, 2);
    }

    [Fact]
    public void An_unaware_enemy_is_not_walked_into_unless_it_is_the_one_to_fight()
    {
        var field = new SeenField();
        var robot = field.Add(GroundEnemyKind.Robot, Vector3.Zero);
        var at = new Vector3(0f, 0f, SeenField.Notice + Reach.KeepOutside + 0.2f);
        var towards = -Out * 4f;
        Assert.True(Reach.Guard(field.Enemies, at, Vector3.Zero, towards, engage: null).Z > -1f, "held back at its notice");
        Assert.Equal(-4f, Reach.Guard(field.Enemies, at, Vector3.Zero, towards, engage: robot).Z, 2);
    }
}
