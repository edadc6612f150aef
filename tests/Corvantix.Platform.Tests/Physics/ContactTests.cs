/*
 * Runs small physics scenes and checks which contact and trigger events arrive and where the
 * bodies end up. A test builds its objects inside the Engine callback, launches, spawns or changes
 * something, lets time run and compares the recorded strings: hit and unhit for the start and end
 * of a contact, enter and exit for triggers, followed by the other object's name. Positions are
 * often checked as well, since they tell a body that was stopped from one that passed through. The
 * later tests also watch PhysicsWorld.MadeBodyCount to see when bodies are created and released.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;
using static Corvantix.Platform.Tests.Physics.PhysicsFixture;

namespace Corvantix.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_contact_reaches_both_objects_naming_the_other_with_the_normal_towards_the_receiver()
    {
        SceneObject ground = null!, ball = null!;
        var t = Engine(s =>
        {
            // The box is 1 high and centred at −0.5, so its top is at Y 0; the contact point and
            // the resting height below are measured from there.
            ground = Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            ball = Ball(s, "ball", new Vector3(0, 1, 0));
        });

        t.Seconds(2);

        // A single entry after two seconds shows that a contact is reported when it begins and not
        // repeated while the ball rests.
        Assert.Equal(new[] { "hit:ground" }, ball.Rec().Events);
        Assert.Equal(new[] { "hit:ball" }, ground.Rec().Events);
        var onBall = ball.Rec().Contacts[0];
        var onGround = ground.Rec().Contacts[0];
        Assert.True(onBall.Normal.Y > 0.99f, $"normal on the ball {onBall.Normal}");
        Assert.True(onGround.Normal.Y < -0.99f, $"normal on the ground {onGround.Normal}");
        // The velocity is that of the receiver relative to the other object, so the falling ball
        // sees a negative Y.
        Assert.True(onBall.RelativeVelocity.Y < -3f, $"impact speed {onBall.RelativeVelocity}");
        Assert.InRange(onBall.Point.Y, -0.05f, 0.05f);
        Assert.InRange(ball.Position.Y, 0.2f, 0.26f);
    }

    [Fact]
    public void Lifting_a_body_off_ends_the_contact_once()
    {
        SceneObject ground = null!, ball = null!;
        var t = Engine(s =>
        {
            ground = Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            ball = Ball(s, "ball", new Vector3(0, 0.3f, 0));
        });
        t.Seconds(1);

        ball.Launch(new Vector3(0, 8, 0));
        // Half a second is short enough that the ball has not landed again; a longer run would add
        // a second hit:ball.
        t.Seconds(0.5);

        Assert.Equal(new[] { "hit:ball", "unhit:ball" }, ground.Rec().Events);
    }

    /// <summary>
    /// The wall spans X 9.9 to 10.1 and the bullet is 0.1 across. At 70 units a second a step of
    /// 1/60 s would move it about 1.17, enough to jump from one side to the other, so the hit
    /// depends on the swept test. The last row builds the body without it and switches it on
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(70f, false, false)]
    [InlineData(70f, true, false)]
    [InlineData(200f, false, false)]
    [InlineData(170f, false, true)]
    public void A_fast_projectile_hits_a_thin_wall(float speed, bool wallIsTrigger, bool sweptOnceLive)
    {
        SceneObject wall = null!, bullet = null!;
        var t = Engine(s =>
        {
            wall = Box(s, "wall", new Vector3(10, 0, 0), new Vector3(0.2f, 4, 4), trigger: wallIsTrigger);
            bullet = Ball(s, "bullet", Vector3.Zero, radius: 0.05f, gravity: false, continuous: !sweptOnceLive);
        });
        // Set before the launch, so the whole flight is swept; this checks that the flag also
        // works on a body that already exists.
        if (sweptOnceLive) bullet.Rb().ContinuousCollision = true;
        bullet.Launch(new Vector3(speed, 0, 0));

        t.Seconds(0.5);

        if (wallIsTrigger)
        {
            // Trigger-only targets are crossed and reported as a trigger, never as a contact.
            Assert.Equal(new[] { "enter:bullet", "exit:bullet" }, wall.Rec().Events);
            Assert.True(bullet.Position.X > 11f);
        }
        else
        {
            // Filtered to hits because a bounce off the wall may also record an unhit; the
            // comparison still demands exactly one hit.
            Assert.Equal(new[] { "hit:bullet" }, wall.Rec().Events.Where(e => e.StartsWith("hit:")));
            Assert.True(bullet.Position.X < 10f, $"bullet at {bullet.Position}");
        }
    }

    /// <summary>
    /// Destroys its own object from inside the contact callback, while the contact is still being
    /// reported.
    /// </summary>
    private sealed class DestroyOnHit : Component
    {
        protected internal override void OnContactBegin(in Contact contact) => SceneObject.Destroy();
    }

    [Fact]
    public void A_projectile_that_destroys_itself_on_impact_is_reported_once_to_the_target()
    {
        SceneObject enemy = null!, bullet = null!;
        var t = Engine(s =>
        {
            enemy = Box(s, "enemy", new Vector3(0, 0, -5), Vector3.One, layer: TestLayers.Enemy);
            enemy.AddComponent<RigidBody>().IsKinematic = true;
            bullet = Ball(s, "bullet", Vector3.Zero, radius: 0.1f, gravity: false, continuous: true, layer: TestLayers.PlayerProjectile);
            bullet.AddComponent<DestroyOnHit>();
        });
        bullet.Launch(new Vector3(0, 0, -70));

        t.Seconds(0.5);

        Assert.True(bullet.IsDestroyed);
        // The target must get both the start and the end of the contact, once each, although the
        // other side is gone by then.
        Assert.Equal(new[] { "hit:bullet", "unhit:bullet" }, enemy.Rec().Events);
        Assert.Equal(0, t.Log.ErrorCount);
    }

    /// <summary>
    /// Same wall, bullet and speed as the first row of the thin wall test, with continuous
    /// collision left off. It pins down the contrast: if plain stepping began to catch this bullet,
    /// that test would no longer prove that the sweep does the work.
    /// </summary>
    [Fact]
    public void A_fast_body_without_continuous_collision_tunnels_which_is_why_projectiles_set_it()
    {
        SceneObject wall = null!, bullet = null!;
        var t = Engine(s =>
        {
            wall = Box(s, "wall", new Vector3(10, 0, 0), new Vector3(0.2f, 4, 4));
            bullet = Ball(s, "bullet", Vector3.Zero, radius: 0.05f, gravity: false);
        });
        bullet.Launch(new Vector3(70, 0, 0));

        t.Seconds(0.5);

        Assert.True(bullet.Position.X > 11f);
    }

    [Theory]
    [InlineData(TestLayers.PlayerProjectile, TestLayers.Player, false)]
    [InlineData(TestLayers.PlayerProjectile, TestLayers.Enemy, true)]
    [InlineData(TestLayers.EnemyProjectile, TestLayers.Enemy, false)]
    [InlineData(TestLayers.EnemyProjectile, TestLayers.Player, true)]
    [InlineData(CollisionLayers.Default, CollisionLayers.Default, true)]
    public void Layers_decide_whether_a_projectile_hits(int projectileLayer, int targetLayer, bool hits)
    {
        SceneObject target = null!, shot = null!;
        var t = Engine(s =>
        {
            target = Box(s, "target", new Vector3(3, 0, 0), Vector3.One, layer: targetLayer);
            shot = Ball(s, "shot", Vector3.Zero, radius: 0.1f, gravity: false, continuous: true, layer: projectileLayer);
        });
        shot.Launch(new Vector3(20, 0, 0));

        t.Seconds(0.5);

        Assert.Equal(hits, target.Rec().Events.Contains("hit:shot"));
        // The target's near face is at X 2.5. A shot that is let through covers about 20 × 0.5 =
        // 10 units, while one that hits stays short of 3.
        Assert.Equal(hits, shot.Position.X < 3f);
    }

    [Theory]
    [InlineData(TestLayers.Player, true)]
    [InlineData(CollisionLayers.Default, false)]
    [InlineData(TestLayers.Enemy, false)]
    public void Pickups_only_see_the_player(int visitorLayer, bool seen)
    {
        SceneObject coin = null!;
        var t = Engine(s =>
        {
            coin = Box(s, "coin", Vector3.Zero, Vector3.One, trigger: true, layer: TestLayers.Pickup);
            // The visitor starts above the coin and falls through it, so the trigger is entered in
            // play and does not begin overlapped.
            Ball(s, "visitor", new Vector3(0, 2, 0), layer: visitorLayer);
        });

        t.Seconds(1.5);

        Assert.Equal(seen, coin.Rec().Events.Contains("enter:visitor"));
    }

    [Fact]
    public void The_layer_matrix_is_content_data()
    {
        SceneObject target = null!, shot = null!;
        var t = Engine(s =>
        {
            // The rule is set on this engine's own physics world, before the target and the shot
            // are created. The shot gets no layer argument, so the pair switched off here is the
            // one that decides.
            PhysicsWorld.Of(s.Engine).Layers.Set(TestLayers.Scenery, CollisionLayers.Default, false);
            target = Box(s, "target", new Vector3(3, 0, 0), Vector3.One, layer: TestLayers.Scenery);
            shot = Ball(s, "shot", Vector3.Zero, radius: 0.1f, gravity: false, continuous: true);
        });
        shot.Launch(new Vector3(20, 0, 0));

        t.Seconds(0.5);

        Assert.Empty(target.Rec().Events);
    }

    [Fact]
    public void A_projectile_spawned_from_a_template_flies_at_the_velocity_set_right_after_spawning()
    {
        var bulletTemplate = new Template("bullet", o =>
        {
            o.Tag = "PlayerBullet";
            o.AddComponent<RigidBody>().UseGravity = false;
            o.AddComponent<SphereCollider>().Radius = 0.1f;
        }, pooled: true);
        SceneObject target = null!;
        var t = Engine(s => target = Box(s, "target", new Vector3(0, 0, -8), new Vector3(2, 2, 0.2f)));

        var shot = bulletTemplate.Spawn(t.Scene, Vector3.Zero, Quaternion.Identity);
        // Both settings are made after Spawn and before the next step, so they must reach the body
        // before it first moves. Forward is −Z for an identity rotation, straight at the target.
        shot.GetComponent<RigidBody>()!.ContinuousCollision = true;
        shot.GetComponent<RigidBody>()!.Velocity = shot.Forward * 70f;
        t.Seconds(0.5);

        Assert.Equal(new[] { "hit:bullet" }, target.Rec().Events.Where(e => e.StartsWith("hit:")));

        // A pooled copy comes back at rest and flies again.
        shot.Destroy();
        // The frame lets the destroyed copy go back to the pool; the next Spawn then returns the
        // same instance.
        t.Frame();
        var again = bulletTemplate.Spawn(t.Scene, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Same(shot, again);
        Assert.Equal(Vector3.Zero, again.GetComponent<RigidBody>()!.Velocity);
        again.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, -10);
        t.Seconds(0.25);
        // 10 units a second for 0.25 s is 2.5 units along −Z. The tight X range shows that no
        // sideways motion is left from the first flight.
        Assert.InRange(again.Position.Z, -2.7f, -2.3f);
        Assert.InRange(again.Position.X, 4.99f, 5.01f);
        Assert.Equal(0, t.Log.ErrorCount);
    }

    // A copy built ahead at load gets its physics then: its first spawn in play takes the parked
    // body and the shapes made at load, and it hits and triggers like a copy built on the spot.
    [Fact]
    public void Copies_prepared_at_load_spawn_with_the_bodies_made_then_and_act_like_fresh_ones()
    {
        var bullet = new Template("bullet", o =>
        {
            o.AddComponent<RigidBody>().UseGravity = false;
            o.AddComponent<SphereCollider>().Radius = 0.1f;
        }, pooled: true);
        var bonus = new Template("bonus", o =>
        {
            o.Layer = TestLayers.Pickup;
            var c = o.AddComponent<SphereCollider>();
            c.IsTrigger = true;
            c.Radius = 0.5f;
        });
        SceneObject target = null!, player = null!;
        var t = Engine(s =>
        {
            target = Box(s, "target", new Vector3(0, 0, -8), new Vector3(2, 2, 0.2f));
            player = Box(s, "player", new Vector3(10, 0, 0), Vector3.One, layer: TestLayers.Player);
            player.AddComponent<RigidBody>().IsKinematic = true;
            // One copy of each is prepared while the scene loads, covering a pooled template and
            // one that is not.
            bullet.Prepare(s, 1);
            bonus.Prepare(s, 1);
        });
        var physics = PhysicsWorld.Of(t.Engine);
        // Read after loading and before the first Spawn, so that a body made by spawning would
        // show up as a higher count.
        int made = physics.MadeBodyCount;

        var shot = bullet.Spawn(t.Scene, Vector3.Zero, Quaternion.Identity);
        shot.GetComponent<RigidBody>()!.Velocity = new Vector3(0, 0, -70f);
        shot.GetComponent<RigidBody>()!.ContinuousCollision = true;
        // Spawned right on top of the player, so the trigger has to report an overlap that exists
        // from the start.
        bonus.Spawn(t.Scene, new Vector3(10, 0, 0), Quaternion.Identity);
        t.Seconds(0.5);

        Assert.Equal(made, physics.MadeBodyCount);
        Assert.Equal(new[] { "hit:bullet" }, target.Rec().Events.Where(e => e.StartsWith("hit:")));
        Assert.Equal(new[] { "enter:bonus" }, player.Rec().Events);
        Assert.Equal(0, t.Log.ErrorCount);

        // Leftovers of the scene go with it.
        t.Engine.Scenes.Register("Next", _ => { });
        bullet.Prepare(t.Scene, 2);
        t.Engine.Scenes.LoadImmediately("Next");
        // The count drops when bodies are released. The four are the target, the player, the
        // bullet and the bonus; the copies prepared just before must be gone too, or the count
        // would end higher.
        Assert.Equal(made - 4, physics.MadeBodyCount);
    }

    // The forms not in play wait inactive from load: their bodies are made then, and the first
    // activation in play takes one and collides like any body.
    [Fact]
    public void A_body_waiting_inactive_at_load_is_made_then_and_collides_once_active()
    {
        SceneObject ball = null!;
        var t = Engine(s =>
        {
            Box(s, "floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            ball = Ball(s, "ball", new Vector3(0, 2, 0));
            ball.SetActive(false);
        });
        var physics = PhysicsWorld.Of(t.Engine);
        // Taken while the ball is still inactive, so an unchanged count later proves that its body
        // existed before activation.
        int made = physics.MadeBodyCount;

        ball.SetActive(true);
        t.Seconds(1.5);

        Assert.Equal(made, physics.MadeBodyCount);
        Assert.Contains("hit:floor", ball.Rec().Events);
        Assert.InRange(ball.Position.Y, 0.2f, 0.3f);
    }

    // A layer is no shape setting: a live collider put on another layer meets that layer's rules
    // at once (the hidden robot's layer sees nothing) and keeps the shapes it has.
    [Fact]
    public void A_layer_change_takes_effect_at_once_and_keeps_the_shapes()
    {
        const int Unseen = 31;
        SceneObject walker = null!;
        var t = Engine(s =>
        {
            Box(s, "zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true, layer: TestLayers.Pickup);
            walker = Box(s, "walker", Vector3.Zero, Vector3.One, layer: TestLayers.Player);
            walker.AddComponent<RigidBody>().IsKinematic = true;
        });
        // A mask of 0 leaves this layer with nothing to meet.
        PhysicsWorld.Of(t.Engine).Layers.SetOnly(Unseen, 0);
        var collider = walker.GetComponent<BoxCollider>()!;
        t.Frames(2);
        // Kept from before the layer changes, to compare by reference at the end: a rebuilt shape
        // would fail even with equal dimensions.
        var shape = collider.Shapes[0];

        collider.Layer = Unseen;
        // The walker stays inside the zone throughout, so the exit and the second enter can come
        // from the layer changes alone. The frames after each change give physics time to report
        // it.
        t.Frames(2);
        collider.Layer = TestLayers.Player;
        t.Frames(2);

        Assert.Equal(new[] { "enter:zone", "exit:zone", "enter:zone" }, walker.Rec().Events);
        Assert.Same(shape, collider.Shapes[0]);
    }
}
