using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using PlayerFixture = Corvantix.Game.Tests.Player.PlayerFixture;

namespace Corvantix.Game.Tests.Actors;

/// <summary>
/// Real enemies firing real shots across the first level's ground at the player's form. A form
/// that stands still rests in the physics world, where resting bodies skip work each step; the
/// shots that reach it must still cost health as they do a moving form.
/// </summary>
public sealed class EnemyFireReachTests
{
    [Theory]
    [InlineData(0, false)] // a walking robot at the robot
    [InlineData(0, true)]
    [InlineData(1, false)] // a drone level with the wasp
    [InlineData(1, true)]
    public void An_enemy_in_range_with_a_clear_line_hurts_the_player_standing_or_moving(int form, bool moving)
    {
        var p = new PlayerFixture(health: 100);
        if (form == 1) p.Transform(1);
        var player = p.Forms.players[form];
        var scene = p.Engine.ActiveScene!;
        var at = player.Position;
        // Just outside shooting range, so the enemy closes in and engages at once.
        var enemy = form == 0
            ? ActorContent.GroundEnemy(scene, null, GroundEnemyKind.Robot, at + new Vector3(0, 0, -14f),
                ActorContent.Waypoints(scene, null, "TestPatrol", at + new Vector3(-4, 0, -20), at + new Vector3(4, 0, -20)), 12f, 30f)
            : ActorContent.Drone(scene, null, at + new Vector3(0, 0, -14f),
                ActorContent.Path(scene, null, "TestRoute", true, at + new Vector3(0, 0, -14f), at + new Vector3(0, 0, -14.001f)), 12f, 30f, pathSpeed: 0f);
        // Placed after the player: looks the player up as the forms do at placement.
        enemy.GetComponent<EnemyTrigger>()?.FindPlayer();
        enemy.GetComponent<FlyingTrigger>()?.FindPlayer();
        if (moving) p.Controls.SetStick(new Vector2(1f, 0f));

        p.Seconds(4);

        if (moving) Assert.True(Vector3.Distance(at, player.Position) > 2f, $"the {player.Name} barely moved");
        else Assert.True(Vector3.Distance(at, player.Position) < 0.05f, $"the {player.Name} drifted to {player.Position}");
        Assert.True(p.Mission.Ui.health < 100f, $"the still={!moving} {player.Name} was never hurt");
    }
}
