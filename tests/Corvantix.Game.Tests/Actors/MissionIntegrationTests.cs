/*
 * Plays a mission to its win inside the gameplay scene, with enemies killed by real hits. The
 * fixture confirms a mission with a count of enemies, the test builds matching actors in the
 * active scene, and strikes are handed straight to their shooting components. Deaths then reach
 * the mission's count and result, read through the fixture's Ui.
 */
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Mission;
using Corvantix.Game.Tests.Mission;

namespace Corvantix.Game.Tests.Actors;

public sealed class MissionIntegrationTests
{
    [Fact]
    public void The_last_enemy_killed_in_the_gameplay_scene_wins_the_mission()
    {
        var m = new MissionFixture(level: 0, counts: new EnemyCounter(1, 1, 0, 0)).Confirmed();
        var scene = m.Engine.ActiveScene!;
        var loop = ActorContent.Waypoints(scene, null, "Patrol", new Vector3(10, 0, 0), new Vector3(-10, 0, 0));
        var robot = ActorContent.GroundEnemy(scene, null, GroundEnemyKind.Robot, new Vector3(0, 0, -20), loop, 10f, 20f);
        var path = ActorContent.Path(scene, null, "Flight", true, new Vector3(0, 6, -30), new Vector3(10, 6, -30));
        var drone = ActorContent.Drone(scene, null, new Vector3(0, 6, -30), path, 10f, 20f);
        m.Frames(2);

        var bullet = scene.CreateObject("shot");
        bullet.Tag = ActorTags.PlayerBullet;
        var shooting = drone.GetComponent<FlyingShooting>()!;
        // Six bullet hits, one per frame, are enough to kill the drone; the robot below falls to a
        // single missile.
        for (int i = 0; i < 6; i++) { shooting.Struck(bullet); m.Frames(1); }
        Assert.True(shooting.IsDied);
        Assert.Equal(0, m.Ui.Remaining!.totalDrones);
        // The robot is still counted, so one death of two must leave the mission undecided.
        Assert.Equal(MissionResult.None, m.Ui.Result);

        var missile = scene.CreateObject("rocket");
        missile.Tag = ActorTags.PlayerMissile;
        robot.GetComponent<EnemyShooting>()!.Struck(missile);
        // The result and the removal of both bodies are read only after this wait, not in the
        // frame of the hit.
        m.Seconds(3.6);
        Assert.Equal(MissionResult.Success, m.Ui.Result);
        Assert.True(robot.IsDestroyed && drone.IsDestroyed);
    }
}
