/*
 * Pins down the order in which the autopilot picks enemies and the player form it uses against
 * each kind. The first test keeps one field of four enemies and changes firing state, kill counts
 * and the skip list step by step, so each assertion depends on the changes before it. The second
 * checks single enemies on a field of their own.
 */
using System.Numerics;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Autoplay;
using Corvantix.Game.Mission;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Tests.Autoplay;

/// <summary>Who is fought first, and in which form.</summary>
public sealed class TargetChoiceTests
{
    [Fact]
    public void Whoever_fires_comes_first_tanks_before_the_rest_then_whoever_is_on_the_way()
    {
        var field = new SeenField();
        var mission = field.World.Mission;
        var at = new Vector3(0f, 0f, 0f);
        var quiet = field.Add(GroundEnemyKind.Robot, new Vector3(0f, 0f, -35f));
        var coming = field.Add(GroundEnemyKind.Insect, new Vector3(20f, 0f, 0f));
        var robot = field.Add(GroundEnemyKind.Robot, new Vector3(-25f, 0f, 0f));
        var tank = field.Add(GroundEnemyKind.Tank, new Vector3(0f, 0f, 26f));
        var none = new List<SceneObject>();

        // Nobody fires yet, and the insect is nearest at 20 m, against 25, 26 and 35.
        Assert.Same(coming, TargetChoice.Choose(field.Enemies, mission, at, 0, null, none));
        SeenField.Firing(robot, true);
        Assert.Same(robot, TargetChoice.Choose(field.Enemies, mission, at, 0, coming, none));
        SeenField.Firing(tank, true);
        // Both fire now, and the tank wins although the robot is nearer and is the current target.
        Assert.Same(tank, TargetChoice.Choose(field.Enemies, mission, at, 0, robot, none));
        // Kills of a kind that no longer count are not sought.
        mission.Rules = mission.Rules.WithCounts(new EnemyCounter(0, 5, 5, 0));
        Assert.Same(coming, TargetChoice.Choose(field.Enemies, mission, at, 0, tank, none));
        // One given up on for now is passed over while any other is left, unless it is firing.
        mission.Rules = mission.Rules.WithCounts(new EnemyCounter(5, 5, 0, 5));
        var skip = new List<SceneObject> { robot.Object, tank.Object };
        Assert.Same(tank, TargetChoice.Choose(field.Enemies, mission, at, 0, null, skip));
        SeenField.Firing(robot, false);
        SeenField.Firing(tank, false);
        // An enemy still counts as engaged for a while after its last volley, so enough frames are
        // tracked for that memory to run out.
        for (int i = 0; i < SeenEnemy.EngagedMemory; i++) { robot.Track(1f / 60f); tank.Track(1f / 60f); }
        // The insect at 20 m is out because its count is zero, which leaves the quiet robot at 35
        // m.
        Assert.Same(quiet, TargetChoice.Choose(field.Enemies, mission, at, 0, null, skip));
    }

    [Theory]
    [InlineData(GroundEnemyKind.Insect, 0, 1)]
    [InlineData(GroundEnemyKind.Tank, 1, 0)]
    [InlineData(GroundEnemyKind.Robot, 0, 0)]
    [InlineData(GroundEnemyKind.Robot, 1, 1)]
    public void Each_kind_is_fought_in_the_form_that_hits_it(GroundEnemyKind kind, int current, int wanted)
    {
        var field = new SeenField();
        var e = field.Add(kind, Vector3.Zero);
        // Insect and tank each force a form, while a robot keeps whichever form is current.
        Assert.Equal(wanted, TargetChoice.FormFor(e, current));
        Assert.True(TargetChoice.CanFight(e, 0));
    }
}
