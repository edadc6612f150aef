/*
 * Fires the three forms' weapons in a running gameplay scene and inspects the shots that appear
 * among its root objects. Shots come from a pool and parked ones stay in the scene, so the queries
 * filter on IsParked to count only those in flight. Launch positions and velocities are read
 * before another frame runs, while the shots are still at the muzzles. The cooldown and impact
 * tests then advance the fixture's clock and look at what has changed.
 */
using System.Numerics;
using Corvantix.Game.Content;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Player;

public class WeaponsTests
{
    [Fact]
    public void A_volley_launches_two_tagged_bullets_along_the_muzzles_with_a_flash_each()
    {
        var p = new PlayerFixture();
        var w = p.Weapons;
        w.OnBulletFire_Robot();
        var bullets = p.Engine.ActiveScene!.Roots.Where(r => r.CompareTag(PlayerTags.Bullet) && r.GetComponent<Projectile>() is { IsParked: false }).ToList();
        Assert.Equal(2, bullets.Count);
        var v = bullets[0].GetComponent<RigidBody>()!.Velocity;
        Assert.Equal(w.speed, v.Length(), 2);
        // A dot product above 0.999 allows less than about 2.6 degrees between the flight path and
        // the muzzle.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), w.robo_muzzlePoint_1!.Forward) > 0.999f);
        Assert.Equal(bullets[0].Position, w.robo_muzzlePoint_1.Position);
        Assert.NotNull(w.muzzleEffect_1);
        Assert.NotSame(w.muzzleEffect_1, w.muzzleEffect_2);

        // The effect fields keep their references after the destroy, so the second call meets
        // objects that are already gone and must cope with them.
        w.DisableMuzzleEffect();
        w.DisableMuzzleEffect(); // twice: nothing left to destroy
        Assert.True(w.muzzleEffect_1!.IsDestroyed);
    }

    // Each fire button fires from the two muzzles on its own form, wherever the forms stand.
    [Theory]
    [InlineData(nameof(ShootingScript.OnBulletFire_Robot), 0)]
    [InlineData(nameof(ShootingScript.OnBulletFire_Drone), 1)]
    [InlineData(nameof(ShootingScript.OnBulletFire_Car), 2)]
    public void Each_fire_button_fires_from_its_own_forms_muzzles(string button, int form)
    {
        var p = new PlayerFixture();
        var w = p.Weapons;
        // Moving the wasp and the car 30 units to either side keeps the muzzle positions far
        // apart, so a shot from the wrong form cannot match by chance.
        p.Wasp.Position = new Vector3(30f, 3.5f, 0f);
        p.Car.Position = new Vector3(-30f, 0.3f, 0f);
        var (m1, m2) = form switch
        {
            0 => (w.robo_muzzlePoint_1!, w.robo_muzzlePoint_2!),
            1 => (w.drone_muzzlePoint_1!, w.drone_muzzlePoint_2!),
            _ => (w.car_muzzlePoint_1!, w.car_muzzlePoint_2!),
        };
        Assert.True(IsOn(m1, p.Forms.players[form]) && IsOn(m2, p.Forms.players[form]), "the muzzles belong to the form");

        // Calls the method by its name, as a string. The result is asserted because a name that
        // finds no method would otherwise go unnoticed here.
        Assert.True(w.CallOperation(button));
        var bullets = p.Engine.ActiveScene!.Roots.Where(r => r.CompareTag(PlayerTags.Bullet) && r.GetComponent<Projectile>() is { IsParked: false }).ToList();
        // Compares the order too: the first muzzle's shot must come before the second's.
        Assert.Equal(new[] { m1.Position, m2.Position }, bullets.Select(b => b.Position));
        Assert.Equal(m1.Position, w.muzzleEffect_1!.Position);
        Assert.Equal(m2.Position, w.muzzleEffect_2!.Position);
    }

    /// <summary>
    /// Climbs from the part's parent to the root, so a part at any depth counts, but the form
    /// itself does not count as being on itself.
    /// </summary>
    private static bool IsOn(SceneObject part, SceneObject form)
    {
        for (var o = part.Parent; o != null; o = o.Parent) if (o == form) return true;
        return false;
    }

    [Fact]
    public void Rockets_leave_at_half_speed_and_the_button_cools_down_on_game_time()
    {
        var p = new PlayerFixture();
        var w = p.Weapons;
        var button = w.robo_MissileButton!.GetComponent<UIButton>()!;
        w.OnTime = 2;
        Assert.True(p.Controls.Press(ControlNames.Rocket));
        var rocket = p.Engine.ActiveScene!.Roots.First(r => r.CompareTag(PlayerTags.Missile) && r.GetComponent<Projectile>() is { IsParked: false });
        Assert.Equal(w.speed * 0.5f, rocket.GetComponent<RigidBody>()!.Velocity.Length(), 2);
        Assert.False(button.Interactable);
        Assert.False(p.Controls.IsReachable(ControlNames.Rocket));

        // With time stopped, 240 frames must not shorten the cooldown; a timer counting frames or
        // real time would have released the button.
        p.Engine.Time.TimeScale = 0f;
        p.Frames(240);
        Assert.False(button.Interactable);
        p.Engine.Time.TimeScale = 1.5f;
        // The two waits bracket the 2 set in OnTime: still locked after 1.9, back after 2.1.
        p.Seconds(1.9);
        Assert.False(button.Interactable);
        p.Seconds(0.2);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void With_no_cooldown_the_rocket_button_is_back_the_next_frame()
    {
        var p = new PlayerFixture();
        var w = p.Weapons;
        w.OnTime = 0;
        w.OnRocketFire();
        var button = w.robo_MissileButton!.GetComponent<UIButton>()!;
        Assert.False(button.Interactable);
        p.Frames(1);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void A_fast_bullet_stops_at_a_thin_wall_with_sparks_and_otherwise_expires()
    {
        var p = new PlayerFixture();
        var scene = p.Engine.ActiveScene!;
        var w = p.Weapons;
        w.speed = 200f; // over 3 units per physics step
        var muzzle = w.robo_muzzlePoint_1!;
        var wall = scene.CreateObject("Wall");
        wall.Layer = GameLayers.Scenery;
        wall.Position = muzzle.Position + muzzle.Forward * 6f;
        wall.Rotation = muzzle.Rotation;
        // Only 0.05 deep along the muzzle's line. A shot moving over 3 units per step can be in
        // front of the wall at one step and behind it at the next, so checking overlap at the end
        // of each step would miss it.
        wall.AddComponent(new BoxCollider { Size = new Vector3(6f, 6f, 0.05f) });
        p.Frames(1);

        w.OnBulletFire_Robot();
        p.Frames(8);
        Assert.Equal(0, p.Live("PlayerBullet"));
        Assert.True(p.Live("Sparks") > 0, "an impact leaves sparks");

        // Clears the path, so this slower volley has to end by its lifetime and not at the wall.
        wall.Destroy();
        p.Frames(1);
        w.speed = 10f;
        w.OnBulletFire_Robot();
        p.Seconds(Game.Player.Build.PlayerEffects.BulletLifetime + 0.1);
        Assert.Equal(0, p.Live("PlayerBullet"));
        // The next volley reuses the parked shots instead of making new ones.
        int made = w.Shots.Created;
        w.OnBulletFire_Robot();
        Assert.Equal(made, w.Shots.Created);
        Assert.Equal(2, p.Live("PlayerBullet"));
    }
}
