/*
 * Places pickups, enemies and shots on or near the player and checks what the contact does to
 * score, health, mission clock and failure text. PickupContent or a template's Spawn creates the
 * object, a frame or two lets the contact register, and the result is read from the preferences or
 * from the mission's UI script. Several pickups outlive their first touch for a short time, so the
 * tests also step out and back in, then wait for the object to be destroyed.
 */
using System.Numerics;
using Corvantix.Game.Content;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Game.Player.Pickups;
using Corvantix.Game.State;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Tests.Player;

public class PickupTests
{
    [Fact]
    public void A_coin_pays_at_once_twice_if_touched_twice_and_the_coins_stay_after_a_failure()
    {
        var p = new PlayerFixture(health: 5, prefs: s => s.SetInt(ProgressKeys.TotalScore, 1000));
        var coin = PickupContent.Coin(p.Engine.ActiveScene!, null, p.Robot.Position, reward: 250);
        // Child 1 is the ring, which is hidden on collection; child 0 is the effect, which is
        // active from then on.
        var ring = coin.GetChild(1);
        p.Frames(2);
        Assert.Equal(1250, p.Engine.Prefs.GetInt(ProgressKeys.TotalScore));
        Assert.False(ring.ActiveSelf);
        Assert.True(coin.GetChild(0).ActiveSelf);
        Assert.False(coin.GetComponent<MeshRenderer>()!.Enabled); // the coin itself vanishes, its effect plays on
        Assert.Equal(1, coin.GetComponent<AudioSource>()!.PlayCount);

        // Step out and back in within the 0.7 s: paid again.
        p.Robot.Position += new Vector3(5f, 0, 0);
        p.Frames(2);
        p.Robot.Position -= new Vector3(5f, 0, 0);
        p.Frames(2);
        Assert.Equal(1500, p.Engine.Prefs.GetInt(ProgressKeys.TotalScore));
        Assert.Equal(2, coin.GetComponent<AudioSource>()!.PlayCount);
        p.Seconds(0.8);
        Assert.True(coin.IsDestroyed);

        // 50 damage against 5 health fails the mission. The score must still read 1500 afterwards,
        // as each coin was stored when it was touched.
        p.Mission.Ui.ApplyDamage(50);
        p.Seconds(2);
        Assert.True(p.Mission.Ui.failFlag);
        Assert.Equal(1500, p.Engine.Prefs.GetInt(ProgressKeys.TotalScore));
    }

    [Fact]
    public void A_bonus_grants_once_however_often_it_is_touched()
    {
        var p = new PlayerFixture(health: 100);
        p.Mission.Ui.ApplyDamage(60);
        var bonus = PickupContent.Bonus(p.Engine.ActiveScene!, null, p.Robot.Position, PlayerTags.Health);
        p.Frames(1);
        // 100 less 60 is 40, and the bonus adds 30.
        Assert.Equal(70f, p.Mission.Ui.health);
        // Out and back in before its 0.1 s are up: the sound again, no second grant.
        p.Robot.Position += new Vector3(5f, 0, 0);
        p.Frames(1);
        p.Robot.Position -= new Vector3(5f, 0, 0);
        p.Frames(1);
        Assert.Equal(70f, p.Mission.Ui.health);
        Assert.True(bonus.GetComponent<HealthAndTime>()!.flag);
        Assert.Equal(2, bonus.GetComponent<AudioSource>()!.PlayCount);
        p.Seconds(0.15);
        Assert.True(bonus.IsDestroyed);
    }

    /// <summary>
    /// The tag is matched with its case, so "Time" grants nothing. The bonus is used up all the
    /// same.
    /// </summary>
    [Theory]
    [InlineData("time", 0f, 15f)]
    [InlineData("health", 30f, 0f)]
    [InlineData("Time", 0f, 0f)]
    public void Bonus_kind_comes_from_the_tag_exactly(string tag, float healed, float extraTime)
    {
        var p = new PlayerFixture(health: 100);
        p.Mission.Ui.ApplyDamage(50);
        float clock = p.Mission.Ui.time;
        // Created 30 units away and moved onto the robot only after the new tag is set, so no
        // contact happens under the original one.
        var bonus = PickupContent.Bonus(p.Engine.ActiveScene!, null, p.Robot.Position + new Vector3(0, 0, 30f), PlayerTags.Health);
        bonus.Tag = tag;
        p.Frames(1);
        bonus.Position = p.Robot.Position;
        p.Frames(2);
        Assert.Equal(50f + healed, p.Mission.Ui.health);
        // The mission clock goes on running down during the frames, hence the 0.1 s allowed below
        // the exact sum.
        Assert.InRange(p.Mission.Ui.time, clock + extraTime - 0.1f, clock + extraTime);
        p.Seconds(0.15);
        Assert.True(bonus.IsDestroyed);
    }

    // Actors drop bonuses well above their feet; every form must still be able to reach one.
    [Theory]
    [InlineData(0, "bonus_health")]
    [InlineData(1, "bonus_health")]
    [InlineData(2, "quad_health")]
    public void A_dropped_bonus_is_within_reach_of_the_form_it_was_dropped_for(int form, string template)
    {
        var p = new PlayerFixture(health: 100);
        // The robot is already form 0, so only the other two need a change.
        if (form != 0) p.Transform(form);
        p.Mission.Ui.ApplyDamage(50);
        var player = p.Forms.players[form];
        // The drop is measured from the ground below the form, not from the form itself, so the
        // flying wasp must reach it from its own height.
        var ground = new Vector3(player.Position.X, 0f, player.Position.Z);
        var drop = template == "quad_health" ? p.Forms.quad_health! : p.Forms.bonus_health!;
        Assert.Equal(template, drop.Name);
        var bonus = drop.Spawn(p.Engine.ActiveScene!, ground + new Vector3(0, Game.Actors.BonusDrop.EnemyHeight, 0), Quaternion.Identity);
        p.Frames(2);
        // 50 left after the damage plus 30, for both templates.
        Assert.Equal(80f, p.Mission.Ui.health);
        Assert.Equal(PlayerTags.Health, bonus.Tag);
    }

    [Fact]
    public void The_kill_marker_faces_the_drawing_camera_high_in_view_and_goes_away()
    {
        var p = new PlayerFixture();
        var skull = p.Forms.skull!.Spawn(p.Engine.ActiveScene!);
        p.Frames(10);
        var lens = Platform.Rendering.Camera.FindCurrent(p.Engine, new List<Platform.Rendering.Camera>())!.SceneObject;
        var toSkull = skull.Position - lens.Position;
        // The projection on the view direction is the marker's depth in front of the camera, not
        // its straight distance.
        Assert.InRange(Vector3.Dot(toSkull, lens.Forward), 2f, 4f);
        Assert.True(Vector3.Dot(toSkull, lens.Up) > 0.5f, "the marker sits in the upper half of the view");
        // Opposite facings give -1; -0.8 allows the skull to be about 37° off.
        Assert.True(Vector3.Dot(skull.Forward, lens.Forward) < -0.8f, "the skull looks back at the player");
        Assert.True(skull.LocalScale.X > 0f);
        // Ten frames have already passed, so waiting the full lifetime again goes beyond its end.
        p.Seconds(KillMarker.Seconds);
        Assert.True(skull.IsDestroyed);
    }

    [Fact]
    public void An_enemy_or_a_shot_leaves_pickups_alone()
    {
        var p = new PlayerFixture();
        var scene = p.Engine.ActiveScene!;
        // 20 units from the robot, so the enemy is the only body touching the coin.
        var at = p.Robot.Position + new Vector3(20f, 0, 0);
        var coin = PickupContent.Coin(scene, null, at, 10);
        var enemy = scene.CreateObject("Enemy");
        enemy.Tag = "EnemyRobot";
        enemy.Layer = GameLayers.Player; // even on a layer the pickup sees
        enemy.Position = at;
        enemy.AddComponent(new RigidBody { IsKinematic = true });
        enemy.AddComponent(new SphereCollider { Radius = 1f });
        p.Frames(3);
        Assert.Equal(0, p.Engine.Prefs.GetInt(ProgressKeys.TotalScore));
        // The ring is hidden on collection, so seeing it active shows that the coin was not taken.
        Assert.True(coin.GetChild(1).ActiveSelf);
    }

    [Fact]
    public void A_burger_that_kills_reports_its_own_failure_text()
    {
        var p = new PlayerFixture(health: 100);
        var burger = PickupContent.Burger(p.Engine.ActiveScene!, null, p.Robot.Position);
        // No explosion may be live beforehand, since the search below expects exactly one and
        // throws otherwise.
        Assert.Equal(0, p.Live("Explosion"));
        p.Frames(2);
        var blast = p.Engine.ActiveScene!.Roots.Single(r => r.Name == "Explosion" && r.ActiveSelf);
        Assert.Equal(burger.Position, blast.Position);
        Assert.True(p.Mission.Ui.IsScheduled(nameof(Corvantix.Game.Mission.UIScript.Dia_Failed)));
        Assert.Equal("Player died for eating explosive burger.", p.Mission.Ui.failText!.Text);
        Assert.True(PlayerFixture.Shattered(p.Robot));
        p.Seconds(1.6);
        Assert.True(burger.IsDestroyed);
        Assert.True(p.Mission.Ui.dia_failed!.ActiveSelf);
        // Checked again once the dialog is open, because opening it must not replace the burger's
        // text with a general one.
        Assert.Equal("Player died for eating explosive burger.", p.Mission.Ui.failText.Text);
    }

    // Two bullets and a missile in one step: 2 + 2 + 10 at Normal, scaled by the difficulty.
    [Theory]
    [InlineData(Difficulty.Normal, 86f)]
    [InlineData(Difficulty.Easy, 91.6f)]
    [InlineData(Difficulty.Hard, 79f)]
    public void Enemy_shots_cost_2_and_10_each_even_in_the_same_step_times_the_difficulty(Difficulty difficulty, float left)
    {
        // The shots cost 14 in all at Normal, leaving 86. Easy takes 0.6 of that, 8.4, and Hard
        // 1.5 times, 21.
        var p = new PlayerFixture(health: 100, prefs: s => DifficultySetting.Write(s, difficulty));
        var scene = p.Engine.ActiveScene!;
        // The fourth tag, "FireBall", costs nothing: the expected totals hold only the two bullets
        // and the missile.
        foreach (var tag in new[] { PlayerTags.EnemyBullet, PlayerTags.EnemyBullet, PlayerTags.EnemyMissile, "FireBall" })
        {
            var shot = scene.CreateObject("shot");
            shot.Tag = tag;
            shot.Layer = GameLayers.EnemyProjectile;
            // All four overlap the robot at the same point, so their contacts fall in one step and
            // none may hide another.
            shot.Position = p.Robot.Position + new Vector3(0, 1f, 0);
            shot.AddComponent(new RigidBody { IsKinematic = true });
            shot.AddComponent(new SphereCollider { Radius = 0.2f, IsTrigger = true });
        }
        p.Frames(2);
        Assert.Equal(left, p.Mission.Ui.health, 4);
    }
}
