/*
 * Takes a real drone through path, approach and engaged by placing the player at chosen distances
 * and running single frames, then reads its path follower, latches, bullets and position. Setup
 * builds the world and a drone that its path leaves in place, and runs one frame with the player
 * about 60 units off, which clears the latch that holds a new drone's fire. Most tests then step
 * with PlayerAt. The last one needs no distances: it calls Struck directly and follows health,
 * death and the delayed sound.
 */
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Mission;
using Corvantix.Platform.Core;
using Corvantix.Platform.Paths;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Tests.Actors;

public sealed class FlyingEnemyTests
{
    private sealed class Setup
    {
        public readonly ActorWorld World = new();
        public readonly SceneObject Drone;
        public FlyingTrigger Trigger => Drone.GetComponent<FlyingTrigger>()!;
        public FlyingShooting Shooting => Drone.GetComponent<FlyingShooting>()!;
        public PathFollower Follower => Drone.GetComponent<PathFollower>()!;

        public Setup(float shooting = 10f, float move = 20f)
        {
            // A path a thousandth of a unit long, followed at speed 0, keeps the drone at (0, 6,
            // 0), so only its own approach flight changes the distances.
            var path = ActorContent.Path(World.Scene, null, "Route", true, new Vector3(0, 6, 0), new Vector3(0, 6, 0.001f));
            Drone = ActorContent.Drone(World.Scene, null, new Vector3(0, 6, 0), path, shooting, move, pathSpeed: 0f);
            Trigger.FindPlayer();
            World.Frame();
        }

        /// <summary>
        /// Measures from where the drone is now, so d holds at the start of the frame even after an
        /// approach has moved it.
        /// </summary>
        public void PlayerAt(float d)
        {
            World.Player.Position = Drone.Position + new Vector3(0, 0, -d);
            World.Frame();
        }
    }

    [Fact]
    public void Path_approach_and_engaged_follow_the_state_table()
    {
        var s = new Setup();
        s.PlayerAt(30f);
        Assert.True(s.Follower.IsOn);
        Assert.False(s.Follower.IsPaused);
        Assert.False(s.Trigger.flag);

        var start = s.Drone.Position;
        s.World.Player.Position = start + new Vector3(9f, 0f, -12f); // 15 away, off to the side
        s.World.Frame(); // approach: follower paused and off, facing the player in a straight flight at them
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0f, -0.8f), s.Drone.Forward) < 1e-3f, $"facing {s.Drone.Forward}");
        Assert.True(s.Trigger.moveFlag);
        Assert.False(s.Follower.IsOn);
        Assert.True(s.Follower.IsPaused);
        // One frame of flight at 5 units a second and 60 frames a second, about 0.083 units.
        Assert.Equal(5f / 60f, Vector3.Distance(start, s.Drone.Position), 3);

        // Ten is the shooting range itself, and the edge counts as inside.
        s.PlayerAt(10f); // engaged: hovers and fires at once
        var hover = s.Drone.Position;
        Assert.True(s.Shooting.shootingBool);
        Assert.Equal(2, s.World.Count("EnemyBullet"));
        s.World.Frame();
        Assert.Equal(hover, s.Drone.Position);
        Assert.Equal(2, s.World.Count("EnemyBullet")); // the next volley waits for its cadence

        s.PlayerAt(25f); // back to the path: on and resumed, both latches clear
        Assert.True(s.Follower.IsOn);
        Assert.False(s.Follower.IsPaused);
        Assert.False(s.Trigger.moveFlag);
        Assert.False(s.Shooting.shootingBool);
        for (int i = 0; i < 5; i++) s.World.Frame(); // resumed in every frame: harmless
        Assert.True(s.Follower.IsOn && !s.Follower.IsPaused);
    }

    [Fact]
    public void A_player_in_range_from_the_start_is_not_fired_upon_until_once_farther_away()
    {
        // Built by hand because Setup's first frame, with the player far off, would already clear
        // the latch this test needs set.
        var world = new ActorWorld();
        var path = ActorContent.Path(world.Scene, null, "Route", true, new Vector3(0, 6, 0), new Vector3(0, 6, 0.001f));
        var drone = ActorContent.Drone(world.Scene, null, new Vector3(0, 6, 0), path, 10f, 20f, pathSpeed: 0f);
        world.Player.Position = new Vector3(0, 6, -8);
        drone.GetComponent<FlyingTrigger>()!.FindPlayer();
        world.Frames(30);
        Assert.Equal(0, world.Count("EnemyBullet"));
        // A single frame beyond the range is enough to clear the latch; the return to 8 units then
        // fires at once, one bullet per muzzle.
        world.Player.Position = new Vector3(0, 6, -30);
        world.Frame();
        world.Player.Position = new Vector3(0, 6, -8);
        world.Frame();
        Assert.Equal(2, world.Count("EnemyBullet"));
    }

    [Fact]
    public void The_direct_flight_never_passes_the_player()
    {
        // A shooting range of 0 keeps the drone in approach however near the player is, so it
        // doesn't stop to hover first.
        var s = new Setup(shooting: 0f, move: 20f);
        // Nearer than one frame's flight of about 0.083 units: a full step would end some 0.033
        // beyond the player, so the step must be cut to land exactly on them.
        s.World.Player.Position = s.Drone.Position + new Vector3(0, 0, -0.05f);
        s.World.Frame();
        Assert.Equal(s.World.Player.Position, s.Drone.Position);
    }

    [Fact]
    public void Coming_straight_from_the_path_into_range_pauses_and_later_approach_switches_off()
    {
        var s = new Setup();
        s.PlayerAt(30f);
        s.PlayerAt(30f);
        // Engaging only pauses the follower; switching it off belongs to approach, which this jump
        // from 30 to 8 units skips.
        s.PlayerAt(8f); // path → engaged in one step
        Assert.True(s.Follower.IsPaused);
        Assert.True(s.Follower.IsOn);
        s.PlayerAt(12f); // engaged → approach: now it is switched off too
        Assert.False(s.Follower.IsOn);
        Assert.True(s.Trigger.moveFlag);
    }

    [Fact]
    public void Exactly_zero_health_lives_on_and_only_bullets_hurt()
    {
        var s = new Setup();
        var shooting = s.Shooting;
        shooting.Struck(s.World.Striker("PlayerMissile"));
        shooting.Struck(s.World.Striker("FireBall"));
        Assert.Equal(25f, shooting.health);
        // Five bullets at 5 each take 25 to exactly 0, and the drone dies only below that. A
        // ground enemy differs: it dies on reaching 0.
        for (int i = 0; i < 5; i++) shooting.Struck(s.World.Striker("PlayerBullet"));
        Assert.Equal(0f, shooting.health);
        Assert.False(shooting.IsDied);
        Assert.Equal(0f, shooting.healthBar!.LocalScale.X, 4);

        Assert.True(s.Drone.GetComponent<BoxCollider>()!.Enabled);
        shooting.Struck(s.World.Striker("PlayerBullet"));
        Assert.True(shooting.IsDied);
        Assert.False(s.Drone.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, s.World.Kills(EnemyKind.Drone));
        Assert.Equal(1, s.World.Count("Explosion"));
        Assert.Equal(1, s.World.Count("skull"));
        // At zero health only the bar's X had shrunk to nothing; death sets the whole scale to
        // zero.
        Assert.Equal(Vector3.Zero, shooting.healthBar!.LocalScale);
        Assert.True(Player.PlayerFixture.Shattered(s.Drone));
        Assert.Equal(1, s.World.Count("BlastSound")); // the blast at once, the death sound half a second later
        Assert.Equal(0, s.World.Count("DeathSound"));
        // A hit on the dead drone must not report a second kill.
        shooting.Struck(s.World.Striker("PlayerBullet"));
        Assert.Equal(1, s.World.Kills(EnemyKind.Drone));
        // The two waits bracket the half-second delay: silent at 0.45 s, sounded by 0.55 s.
        s.World.Seconds(0.45);
        Assert.Equal(0, s.World.Count("DeathSound"));
        s.World.Seconds(0.1);
        Assert.Equal(1, s.World.Count("DeathSound"));
    }
}
