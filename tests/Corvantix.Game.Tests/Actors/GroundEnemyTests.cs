using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Content.Scenes;
using Corvantix.Game.Mission;
using Corvantix.Platform.Animation;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Hud;
using Corvantix.Platform.Minimaps;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Tests.Actors;

public sealed class GroundEnemyTests
{
    /// <summary>
    /// Setup has a property also called Shooting that hides this constant, so the constructor's
    /// default must name it through GroundEnemyTests; Running has no such clash.
    /// </summary>
    private const float Shooting = 10f, Running = 20f;

    private sealed class Setup
    {
        public readonly ActorWorld World = new();
        public readonly SceneObject Enemy;
        public readonly SceneObject Waypoints;
        public EnemyTrigger Trigger => Enemy.GetComponent<EnemyTrigger>()!;
        public EnemyShooting Shooting => Enemy.GetComponent<EnemyShooting>()!;
        public Animator Animator => Enemy.GetComponent<Animator>()!;
        public NavAgent Agent => Enemy.GetComponent<NavAgent>()!;

        /// <summary>An enemy at the origin that stays put (its agent switched off), so distances are exact.</summary>
        public Setup(GroundEnemyKind kind = GroundEnemyKind.Robot, float shooting = GroundEnemyTests.Shooting, float running = Running, bool standStill = true)
        {
            Waypoints = ActorContent.Waypoints(World.Scene, null, "Patrol", new Vector3(30, 0, 30), new Vector3(-30, 0, 30), new Vector3(-30, 0, -30));
            Enemy = ActorContent.GroundEnemy(World.Scene, null, kind, Vector3.Zero, Waypoints, shooting, running);
            // A disabled agent no longer moves the enemy, yet the trigger still sets its Speed and
            // Destination, which the tests read to tell the states apart.
            if (standStill) Agent.Enabled = false;
            // The trigger measures to the player object it holds, so it has to look that up before
            // the first frame that counts.
            Trigger.FindPlayer();
        }

        /// <summary>Puts the player <paramref name="d"/> units in front of the enemy and runs a frame.</summary>
        public void PlayerAt(float d)
        {
            World.Player.Position = Enemy.Position + new Vector3(0, 0, -d);
            World.Frame();
        }
    }

    [Theory]
    [InlineData(9f, "engaged")]
    [InlineData(10f, "engaged")]   // exactly the shooting range
    [InlineData(10.01f, "chase")]
    [InlineData(20f, "chase")]     // exactly the running range
    [InlineData(20.01f, "patrol")]
    public void Distance_bands_pick_the_state(float d, string expected)
    {
        var s = new Setup();
        s.PlayerAt(40f); // once far away, so the engaged latch is clear
        s.PlayerAt(d);
        Assert.Equal(d, s.Trigger.dist, 3);
        bool engaged = expected == "engaged", chase = expected == "chase";
        Assert.Equal(engaged, s.Shooting.shootingBool);
        Assert.Equal(engaged, s.Trigger.flag);
        Assert.Equal(engaged, s.Animator.GetBool("idle"));
        Assert.Equal(chase, s.Animator.GetBool("run"));
        // Speed tells the bands apart: 0 when engaged, 2.5 in a chase and 1.25 on patrol. Both
        // range limits belong to the nearer band, so 10 engages and 20 still chases.
        Assert.Equal(engaged ? 0f : chase ? 2.5f : 1.25f, s.Agent.Speed);
    }

    // The player stands above and aside the enemy, so a look-at shows its tilt. In the frame the player
    // arrives: engaged (within 10) stops and turns fully to the player, its destination left as it was;
    // chase (within 20) turns to the player and heads for them at twice the patrol speed; patrol keeps
    // its facing and heads for the waypoint it patrols to (child 0, at 30, 0, 30).
    public static TheoryData<Vector3, float, bool, bool, Vector3, Vector3?> Bands => new()
    {
        // player                 speed  idle   run    destination         forward (null: kept)
        { new(0f, 6f, -8f),       0f,    true,  false, new(30f, 0f, 30f),  new(0f, 0.6f, -0.8f) },  // 10 away
        { new(9f, 12f, 0f),       2.5f,  false, true,  new(9f, 12f, 0f),   new(0.6f, 0.8f, 0f) },   // 15 away
        { new(12f, 16f, 0f),      2.5f,  false, true,  new(12f, 16f, 0f),  new(0.6f, 0.8f, 0f) },   // 20 away, the edge
        { new(18f, 24f, 0f),      1.25f, false, false, new(30f, 0f, 30f),  null },                  // 30 away
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Each_band_sets_speed_animation_destination_and_facing(Vector3 player, float speed, bool idle, bool run, Vector3 destination, Vector3? forward)
    {
        var s = new Setup();
        s.PlayerAt(40f); // patrolling first: the engaged latch clears
        var facing = s.Enemy.Rotation;
        s.World.Player.Position = player;
        s.World.Frame();
        Assert.Equal(speed, s.Agent.Speed);
        Assert.Equal(idle, s.Animator.GetBool("idle"));
        Assert.Equal(run, s.Animator.GetBool("run"));
        Assert.Equal(destination, s.Agent.Destination);
        if (forward is { } f) AssertDirection(f, s.Enemy.Forward);
        else Assert.Equal(facing, s.Enemy.Rotation);
    }

    private static void AssertDirection(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"facing {actual}, expected {expected}");

    [Fact]
    public void An_empty_chase_band_switches_straight_between_patrol_and_engaged()
    {
        // With running at 8 and shooting at 10, no distance is both above 10 and at most 8. So
        // 10.5 means patrol, and that frame also clears the latch for the step to 10.
        var s = new Setup(shooting: 10f, running: 8f);
        s.PlayerAt(10.5f);
        Assert.False(s.Animator.GetBool("run"));
        Assert.Equal(1.25f, s.Agent.Speed);
        s.PlayerAt(10f);
        Assert.True(s.Shooting.shootingBool);
    }

    [Fact]
    public void A_player_in_range_from_the_start_is_not_fired_upon_until_once_farther_away()
    {
        var s = new Setup();
        Assert.True(s.Trigger.flag); // set at creation
        // At 6 units the enemy is in range, but the latch is still set, so it neither fires nor
        // goes idle however long the player stays.
        s.PlayerAt(6f);
        s.World.Seconds(2);
        Assert.False(s.Shooting.shootingBool);
        Assert.Equal(0, s.World.Count("EnemyBullet"));
        Assert.False(s.Animator.GetBool("idle"));

        // 12 lies in the chase band: leaving the shooting range is enough to clear the latch,
        // without going as far as patrol.
        s.PlayerAt(12f);
        s.PlayerAt(6f);
        Assert.True(s.Shooting.shootingBool);
        Assert.Equal(2, s.World.Count("EnemyBullet")); // the first volley leaves at once, one per muzzle
    }

    [Fact]
    public void Firing_keeps_its_cadence_and_a_short_absence_fires_a_new_first_volley_at_once()
    {
        var s = new Setup();
        s.PlayerAt(40f);
        s.PlayerAt(8f);
        Assert.Equal(2, s.World.Count("EnemyBullet"));
        // This span holds exactly one more volley of two bullets, which makes four.
        s.World.Seconds(0.56);
        Assert.Equal(4, s.World.Count("EnemyBullet"));

        s.PlayerAt(10.5f); // one frame outside the range
        // Leaving the range cancels the pending shot. Were it kept, it would fire alongside the
        // new first volley on the way back in.
        Assert.False(s.Shooting.IsScheduled(nameof(EnemyShooting.SetToShooting)));
        s.PlayerAt(8f);
        Assert.Equal(6, s.World.Count("EnemyBullet"));
    }

    // The volley interval (0.55 s here) times the difficulty: 0.77 s at Easy, 0.4125 s at Hard.
    [Theory]
    [InlineData(Difficulty.Normal, 0.50, 0.60)]
    [InlineData(Difficulty.Easy, 0.70, 0.84)]
    [InlineData(Difficulty.Hard, 0.37, 0.45)]
    public void The_difficulty_scales_the_time_between_volleys(Difficulty difficulty, double before, double after)
    {
        var s = new Setup();
        DifficultySetting.Write(s.World.Engine.Prefs, difficulty);
        s.PlayerAt(40f);
        s.PlayerAt(8f);
        Assert.Equal(2, s.World.Count("EnemyBullet"));
        s.World.Seconds(before);
        Assert.Equal(2, s.World.Count("EnemyBullet"));
        s.World.Seconds(after - before);
        Assert.Equal(4, s.World.Count("EnemyBullet"));
    }

    // Dancing on the range edge draws a volley every other frame: the flashes of a few volleys glow
    // and their shot sounds play at once, all from what the mission stocked at load.
    [Theory]
    [InlineData(GroundEnemyKind.Robot)]
    [InlineData(GroundEnemyKind.Tank)]
    public void Volleys_every_other_frame_at_the_range_edge_stay_within_the_mission_stock(GroundEnemyKind kind)
    {
        var s = new Setup(kind);
        bool tank = kind == GroundEnemyKind.Tank;
        MissionStock.PrepareEnemyFire(s.World.Scene, shooters: tank ? 0 : 1, tanks: tank ? 1 : 0);
        var fx = ActorTemplates.For(s.World.Engine);
        var flashes = tank ? fx.MissileFlash : fx.MuzzleFlash;
        int stocked = flashes.PooledCount;
        var voice = s.Enemy.GetComponent<AudioSource>()!;
        int room = voice.OneShotRoom;

        s.PlayerAt(40f);
        int shots = voice.PlayCount;
        for (int i = 0; i < 60; i++) { s.PlayerAt(8f); s.PlayerAt(10.5f); }
        Assert.Equal(shots + 60, voice.PlayCount); // each return fires a first volley at once
        s.World.Seconds(1); // every flash back in its pool

        Assert.Equal(stocked, flashes.PooledCount);
        Assert.Equal(room, voice.OneShotRoom);
    }

    // Each shot leaves from its muzzle along the muzzle's forward axis: bullets at 70, the tank's slower shell at 45.
    [Theory]
    [InlineData(GroundEnemyKind.Robot, "EnemyBullet", 2, 70f)]
    [InlineData(GroundEnemyKind.Tank, "EnemyMissile", 1, 45f)]
    public void A_volley_leaves_along_the_muzzles_at_its_speed(GroundEnemyKind kind, string shot, int shots, float speed)
    {
        var s = new Setup(kind);
        s.PlayerAt(40f);
        s.PlayerAt(8f);
        var muzzles = new[] { s.Shooting.muzzlePoint_1!, s.Shooting.muzzlePoint_2! };
        var fired = s.World.Scene.Roots.Where(r => r.Name == shot && r.ActiveSelf && !r.IsDestroyed).ToList();
        Assert.Equal(shots, fired.Count);
        for (int i = 0; i < shots; i++)
        {
            var velocity = fired[i].GetComponent<RigidBody>()!.Velocity;
            Assert.True(Vector3.Distance(muzzles[i].Forward * speed, velocity) < 0.5f, $"shot {i} flies at {velocity}");
        }
    }

    [Fact]
    public void A_tank_fires_one_shell_from_its_first_muzzle_only()
    {
        var s = new Setup(GroundEnemyKind.Tank);
        s.PlayerAt(40f);
        s.PlayerAt(8f);
        Assert.Equal(1, s.World.Count("EnemyMissile"));
        Assert.Equal(0, s.World.Count("EnemyBullet"));
        // The muzzle effects show which barrel fired: the second stays null because a tank never
        // uses it.
        Assert.NotNull(s.Shooting.LastMuzzleEffect1);
        Assert.Null(s.Shooting.LastMuzzleEffect2);
    }

    [Fact]
    public void Closer_than_five_units_the_engaged_enemy_keeps_its_facing()
    {
        var s = new Setup();
        s.PlayerAt(40f);
        s.PlayerAt(8f);
        var facing = s.Enemy.Rotation;
        // The enemy is still engaged here, but below 5 units it does not turn. At 6 units to the
        // same side, one frame brings it round to within about 8 degrees of the player.
        s.World.Player.Position = new Vector3(3, 0, 0); // to the side, 3 units away
        s.World.Frame();
        Assert.Equal(facing, s.Enemy.Rotation);
        s.World.Player.Position = new Vector3(6, 0, 0);
        s.World.Frame();
        Assert.True(Vector3.Dot(s.Enemy.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void A_form_change_only_replaces_the_player_and_without_one_nothing_happens()
    {
        var s = new Setup();
        s.Trigger.player = null;
        // With no player the trigger leaves the frame early, so dist keeps its starting value of
        // 0.
        s.World.Frame();
        Assert.Equal(0f, s.Trigger.dist);

        s.Trigger.FindPlayer();
        s.PlayerAt(40f);
        s.World.Controller.currentPlayer = 1;
        // The wasp is 8 units away along the ground and about 8.7 with its height, so it is within
        // the shooting range of 10 either way.
        s.World.Wasp.Position = new Vector3(0, 3.5f, -8f);
        s.World.Frame();
        Assert.Equal(40f, s.Trigger.dist, 3); // still the robot until the refresh
        // The lookup now follows currentPlayer to the wasp. The earlier frame at 40 units had
        // cleared the latch, so the next one engages.
        s.Trigger.FindPlayer();
        s.World.Frame();
        Assert.Same(s.World.Wasp, s.Trigger.player);
        Assert.True(s.Shooting.shootingBool);
    }

    [Fact]
    public void Walk_points_advance_the_patrol_in_child_order_and_wrap_even_while_chasing()
    {
        var s = new Setup(running: 40f);
        s.PlayerAt(60f);
        Assert.Equal(0, s.Trigger.CurrentWalkPoint);
        Touch(s, 0);
        Assert.Equal(1, s.Trigger.CurrentWalkPoint);
        Touch(s, 2); // any marker advances the index, not only the one headed for
        Assert.Equal(2, s.Trigger.CurrentWalkPoint);
        var pickup = s.World.Striker("health", new Vector3(50, 0, 50)); // a trigger that is no marker
        pickup.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2) });
        s.Enemy.Position = pickup.Position;
        s.World.Frame();
        s.Enemy.Position = Vector3.Zero;
        s.World.Frame();
        Assert.Equal(2, s.Trigger.CurrentWalkPoint);

        s.World.Player.Position = new Vector3(-15, 0, 15); // as far from the marker as from the start
        Touch(s, 1); // chasing now: the index still moves on, and wraps
        Assert.True(s.Animator.GetBool("run"));
        Assert.Equal(0, s.Trigger.CurrentWalkPoint);

        s.World.Player.Position = new Vector3(0, 0, 79);
        s.World.Frame();
        Assert.Equal(s.Waypoints.GetChild(0).Position.X, s.Agent.Destination.X, 3);
    }

    // Moves the enemy into a marker and back out, through the physics triggers.
    private static void Touch(Setup s, int marker)
    {
        // The frame inside the marker raises the trigger entry, and the frame back at the origin
        // ends the contact so that a later touch counts as a new one.
        s.Enemy.Position = s.Waypoints.GetChild(marker).Position;
        s.World.Frame();
        s.Enemy.Position = new Vector3(0, 0, 0);
        s.World.Frame();
    }

    [Fact]
    public void A_patrolling_enemy_walks_its_loop_on_the_navigation_grid()
    {
        var s = new Setup(standStill: false);
        // Starting 8 units short of the marker, a patrol speed of 1.25 needs about 6.4 seconds,
        // well within the ten allowed.
        s.Enemy.Position = s.Waypoints.GetChild(0).Position + new Vector3(0, 0, -8);
        s.World.Seconds(10);
        Assert.True(s.Trigger.CurrentWalkPoint >= 1, "the enemy never reached its first waypoint");
    }

    [Theory]
    // kind                   kill report      explosions and blast sounds at death (the tank's blast)
    [InlineData(GroundEnemyKind.Robot, EnemyKind.Robot, 0)]
    [InlineData(GroundEnemyKind.Insect, EnemyKind.Insect, 0)]
    [InlineData(GroundEnemyKind.Tank, EnemyKind.Tank, 1)]
    public void The_fourth_bullet_kills_and_reports_the_kind_once(GroundEnemyKind kind, int report, int blasts)
    {
        var s = new Setup(kind);
        s.World.Frame();
        var shooting = s.Shooting;
        float full = shooting.healthBar!.LocalScale.X;
        for (int i = 0; i < 3; i++) shooting.Struck(s.World.Striker("PlayerBullet"));
        Assert.Equal(5f, shooting.health);
        Assert.False(shooting.IsDied);
        Assert.Equal(full * 0.25f, shooting.healthBar.LocalScale.X, 4); // shrinks by a fixed share per hit
        Assert.True(s.Enemy.GetComponent<Collider>()!.Enabled);
        shooting.Struck(s.World.Striker("PlayerBullet"));
        Assert.True(shooting.IsDied);
        Assert.Equal(Vector3.Zero, shooting.healthBar!.LocalScale);
        Assert.False(s.Enemy.GetComponent<Collider>()!.Enabled); // the capsule (robot, insect) or box (tank): shots pass the wreck
        Assert.Equal(1, s.World.Kills(report));
        Assert.Equal(1, s.World.Count("skull"));
        Assert.True(Player.PlayerFixture.Shattered(s.Enemy));
        Assert.Equal(blasts, s.World.Count("Explosion"));
        Assert.Equal(blasts, s.World.Count("BlastSound"));
        Assert.Equal(0, s.World.Count("DeathSound"));
        s.World.Frame();
        Assert.Equal(kind == GroundEnemyKind.Tank ? 0 : 1, s.World.Count("Wreck"));
        Assert.False(s.Enemy.GetComponent<MinimapMarker>()!.Enabled);
        Assert.False(s.Enemy.GetComponent<HudIndicator>()!.Enabled);
        s.World.Seconds(0.45);
        Assert.Equal(0, s.World.Count("DeathSound"));
        s.World.Seconds(0.1); // the death sound half a second after the death
        Assert.Equal(1, s.World.Count("DeathSound"));

        shooting.Struck(s.World.Striker("PlayerMissile"));
        Assert.Equal(1, s.World.Kills(report)); // a dead enemy leaves the counters alone
        Assert.Equal(-25f, shooting.health);
        s.World.Seconds(2.5);
        Assert.True(s.Enemy.IsDestroyed);
    }

    [Fact]
    public void Other_tags_report_nothing_and_a_fireball_is_put_out_before_it_hurts()
    {
        var s = new Setup();
        // The kill report depends on the enemy's tag, so an untagged enemy dies without touching
        // any counter.
        s.Enemy.Tag = "Untagged";
        s.World.Frame();
        var ball = s.World.Striker("FireBall");
        s.Shooting.Struck(ball);
        Assert.False(ball.ActiveSelf);
        Assert.True(s.Shooting.IsDied);
        for (int k = EnemyKind.Robot; k <= EnemyKind.Tank; k++) Assert.Equal(0, s.World.Kills(k));
    }

    [Fact]
    public void Many_projectiles_in_one_step_kill_once_and_each_counts_once()
    {
        var s = new Setup();
        s.World.Frame();
        var bullet = s.World.Striker("PlayerBullet");
        // A projectile can reach Struck twice in one step, so the same object is counted once: 20
        // goes to 15, not to 10.
        s.Shooting.Struck(bullet);
        s.Shooting.Struck(bullet); // the same shot as a contact and as a trigger
        Assert.Equal(15f, s.Shooting.health);

        // Six real shots strike the standing robot in the same step.
        for (int i = 0; i < 6; i++)
            s.World.Shot("PlayerBullet", new Vector3(-0.5f + i * 0.2f, 1.3f, -3f), new Vector3(0, 0, 60));
        // At 60 units a second a shot covers one unit a frame, so three frames carry it from z -3
        // to the robot. Three hits use up the remaining 15 health, and the surplus shots must not
        // report another kill.
        s.World.Frames(3);
        Assert.True(s.Shooting.IsDied);
        Assert.Equal(1, s.World.Kills(EnemyKind.Robot));
    }

    [Theory]
    [InlineData(false, 4)] // a volley of two at once and another 0.55 s later
    [InlineData(true, 0)]
    public void Only_a_living_enemy_fires(bool killedFirst, int bullets)
    {
        var s = new Setup();
        s.PlayerAt(40f);
        if (killedFirst) s.Shooting.Struck(s.World.Striker("PlayerMissile"));
        s.PlayerAt(8f);
        s.World.Seconds(1);
        Assert.Equal(bullets, s.World.Count("EnemyBullet"));
    }
}
