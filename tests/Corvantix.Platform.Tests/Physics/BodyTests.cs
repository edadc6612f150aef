/*
 * Checks how rigid bodies move: gravity, time scale, repeatability, sleep and waking, kinematic
 * pushing, teleports, frozen rotation, mass, drag and colliders on children. Each test builds a
 * small scene through PhysicsFixture, keeps the objects in captured locals, sets velocities once
 * the engine exists and then advances time. Results are read from transforms, from the RigidBody,
 * from raycasts or from the recorder's event list. The numbers assume 60 frames and 60 physics
 * steps per second of test time.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;
using static Corvantix.Platform.Tests.Physics.PhysicsFixture;

namespace Corvantix.Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_free_body_falls_under_gravity_on_the_fixed_step()
    {
        SceneObject ball = null!;
        var t = Engine(s => ball = Ball(s, "ball", new Vector3(0, 100, 0)));

        t.Seconds(1);
        // Velocity is compared between two moments a second apart, so the gain must be one second
        // of gravity whatever the start contributed.
        float v1 = ball.Rb().Velocity.Y;
        t.Seconds(1);

        Assert.Equal(120, PhysicsWorld.Of(t.Engine).StepCount);
        Assert.Equal(-9.81f, ball.Rb().Velocity.Y - v1, 2);
        // Free fall for 2 s is 0.5 * 9.81 * 4 = 19.62. The range leaves room for stepwise
        // integration, which at 60 steps per second can land nearer 19.78.
        Assert.InRange(ball.Position.Y, 100f - 19.8f, 100f - 19.4f);
    }

    [Fact]
    public void Time_scale_zero_stops_every_body_and_report()
    {
        SceneObject ball = null!, zone = null!;
        var t = Engine(s =>
        {
            zone = Box(s, "zone", new Vector3(0, 0, 0), Vector3.One, trigger: true);
            ball = Ball(s, "ball", new Vector3(0, 3, 0));
        });
        // The launch comes before the clock stops, so the ball has a speed that must neither act
        // during the pause nor be lost by it.
        ball.Launch(new Vector3(0, -20, 0));
        t.Engine.Time.TimeScale = 0f;

        t.Frames(120);

        Assert.Equal(new Vector3(0, 3, 0), ball.Position);
        Assert.Equal(0, PhysicsWorld.Of(t.Engine).StepCount);
        Assert.Empty(zone.Rec().Events);

        t.Engine.Time.TimeScale = 1f;
        // The ball's surface has 2.25 to go to the zone's top (3 - 0.25 - 0.5). At 20 units per
        // second that is about 7 frames, so 10 are enough.
        t.Frames(10);
        Assert.Contains("enter:ball", zone.Rec().Events);
    }

    [Fact]
    public void Runs_from_the_same_start_end_in_the_same_place()
    {
        static string Run()
        {
            var balls = new List<SceneObject>();
            var t = Engine(s =>
            {
                Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
                // Neighbours start about 0.47 apart while their diameter is 0.5, so they overlap
                // from the start and the pile is full of contacts, where a change in solving order
                // would show.
                for (int i = 0; i < 80; i++) balls.Add(Ball(s, "b" + i, new Vector3(i % 5 * 0.3f, 1 + i * 0.3f, i % 7 * 0.2f)));
            });
            t.Seconds(4);
            // The "R" format round-trips floats, so the strings differ on even a tiny drift. Each
            // run has its own engine and shares no state with the other.
            return string.Join(";", balls.Select(b => b.Position.ToString("R", null)));
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_reports_its_speed_and_pushes_dynamic_bodies()
    {
        SceneObject pusher = null!, ball = null!;
        var t = Engine(s =>
        {
            Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            pusher = Box(s, "pusher", new Vector3(-2, 0.5f, 0), new Vector3(0.5f, 1, 2));
            pusher.AddComponent<RigidBody>().IsKinematic = true;
            ball = Ball(s, "ball", new Vector3(0, 0.25f, 0));
        });
        t.Seconds(0.5);

        // The transform is moved by hand before each frame and no velocity is set: 0.05 per frame
        // at 60 frames per second must be reported as 3. The pusher's front face starts 1.5 short
        // of the ball and meets it after about 30 frames.
        for (int i = 0; i < 90; i++) { pusher.Position += new Vector3(0.05f, 0, 0); t.Frame(); }

        Assert.Equal(-2f + 90 * 0.05f, pusher.Position.X, 3);
        Assert.Equal(3f, pusher.Rb().Velocity.X, 1);
        Assert.True(ball.Position.X > pusher.Position.X, $"ball {ball.Position} pusher {pusher.Position}");
        Assert.Contains("hit:pusher", ball.Rec().Events);
        Assert.Equal(0, t.Log.ErrorCount);
    }

    [Fact]
    public void Setting_the_velocity_of_a_sleeping_body_wakes_it()
    {
        SceneObject ball = null!;
        var t = Engine(s =>
        {
            Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            ball = Ball(s, "ball", new Vector3(0, 0.25f, 0));
        });
        t.Seconds(4);
        Assert.True(ball.Rb().IsSleeping);

        // Half a second at 3 units per second is 1.5 without losses; asking for more than 1 allows
        // for friction.
        ball.Launch(new Vector3(3, 0, 0));
        t.Seconds(0.5);

        Assert.False(ball.Rb().IsSleeping);
        Assert.True(ball.Position.X > 1f);
    }

    // The step passes resting bodies by until code moves their object, or an object above it.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_resting_body_goes_where_code_moves_its_object_or_a_parent(bool dynamic, bool byParent)
    {
        SceneObject holder = null!, thing = null!;
        var t = Engine(s =>
        {
            Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            holder = s.CreateObject("holder");
            // Without a RigidBody the box is a static collider, so the theory covers both a
            // sleeping dynamic body and a static one.
            thing = dynamic ? Ball(s, "thing", new Vector3(0, 0.25f, 0)) : Box(s, "thing", new Vector3(0, 0.5f, 0), Vector3.One);
            thing.SetParent(holder);
        });
        t.Seconds(4);
        if (dynamic) Assert.True(thing.Rb().IsSleeping);

        (byParent ? holder : thing).Position += new Vector3(6, 0, 0);
        // A single frame must be enough to carry the moved transform into the physics world.
        t.Frame();

        var world = PhysicsWorld.Of(t.Engine);
        // The first ray proves the shape arrived at X 6. The second must reach the ground at X 0,
        // which fails if a shape stayed behind at the old place.
        Assert.True(world.Raycast(new Vector3(6, 5, 0), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("thing", hit.SceneObject.Name);
        Assert.True(world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out hit));
        Assert.Equal("ground", hit.SceneObject.Name);
    }

    [Fact]
    public void A_sleeping_body_knocked_by_a_rolling_one_moves_its_object()
    {
        SceneObject sleeper = null!, roller = null!;
        var t = Engine(s =>
        {
            Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            sleeper = Ball(s, "sleeper", new Vector3(0, 0.25f, 0));
            roller = Ball(s, "roller", new Vector3(-6, 0.25f, 0));
        });
        t.Seconds(4);
        Assert.True(sleeper.Rb().IsSleeping);

        // Only the roller is touched by code. The sleeper has to be woken by the contact, and its
        // new pose must then be written back to its object, which is what the last assertion
        // reads.
        roller.Launch(new Vector3(6, 0, 0));
        t.Seconds(2);

        Assert.True(sleeper.Position.X > 0.5f, $"sleeper at {sleeper.Position}");
    }

    [Fact]
    public void Code_can_teleport_a_dynamic_body()
    {
        SceneObject ball = null!;
        var t = Engine(s => ball = Ball(s, "ball", Vector3.Zero, gravity: false));
        t.Frames(5);

        // Position is set before velocity and no frame runs between them; both must hold. X stays
        // at 7 and 0.5 s at -6 gives Z -3. Had the body kept its old place, X would still be 0.
        ball.Position = new Vector3(7, 1, 0);
        ball.Launch(new Vector3(0, 0, -6));
        t.Seconds(0.5);

        Assert.Equal(7f, ball.Position.X, 3);
        Assert.Equal(-3f, ball.Position.Z, 1);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_character_upright_when_it_is_hit_off_centre()
    {
        SceneObject character = null!;
        var t = Engine(s =>
        {
            character = s.CreateObject("robot");
            character.AddComponent<CapsuleCollider>();
            var rb = character.AddComponent<RigidBody>();
            rb.UseGravity = false;
            rb.FreezeRotation = true;
            // The shot travels at Y 0.8, above the character's centre, so the impact would tip a
            // body that was free to turn. Its mass of 5 makes the push easy to see.
            var shot = Ball(s, "shot", new Vector3(-3, 0.8f, 0), radius: 0.1f, gravity: false);
            shot.Rb().Mass = 5f;
        });
        t.Scene.Find("shot")!.Launch(new Vector3(20, 0, 0));

        t.Seconds(1);

        // Rotation must be exactly identity, not merely close. The position check proves that the
        // shot really connected.
        Assert.Equal(Quaternion.Identity, character.Rotation);
        Assert.True(character.Position.X > 0.1f);
    }

    [Fact]
    public void A_trigger_volume_on_a_body_does_not_change_how_it_turns()
    {
        SceneObject plain = null!, withZone = null!;
        var t = Engine(s =>
        {
            plain = Ball(s, "plain", Vector3.Zero, radius: 0.5f, gravity: false);
            withZone = Ball(s, "withZone", new Vector3(10, 0, 0), radius: 0.5f, gravity: false);
            var zone = withZone.AddComponent<BoxCollider>();
            // The zone is far larger than the ball and its centre is 3 above it, so counting it as
            // part of the body's mass would clearly change the inertia.
            zone.Size = new Vector3(6, 6, 6);
            zone.Center = new Vector3(0, 3, 0);
            zone.IsTrigger = true;
        });
        t.Frame();

        Assert.Equal(plain.Rb().Body!.J.InverseInertia, withZone.Rb().Body!.J.InverseInertia);
        Assert.Equal(1f, withZone.Rb().Body!.J.Mass);
    }

    [Fact]
    public void Drag_slows_a_body_and_mass_shares_out_an_impulse()
    {
        SceneObject light = null!, heavy = null!, dragged = null!;
        var t = Engine(s =>
        {
            light = Ball(s, "light", new Vector3(0, 0, 0), gravity: false);
            heavy = Ball(s, "heavy", new Vector3(0, 0, 5), gravity: false);
            // An impulse changes velocity by impulse / mass: 4 / 1 = 4 for the light ball and 4 /
            // 4 = 1 for this one. The balls are 5 apart in Z and never touch.
            heavy.Rb().Mass = 4f;
            dragged = Ball(s, "dragged", new Vector3(0, 0, 10), gravity: false);
            dragged.Rb().Drag = 2f;
        });
        light.Rb().AddImpulse(new Vector3(4, 0, 0));
        heavy.Rb().AddImpulse(new Vector3(4, 0, 0));
        dragged.Launch(new Vector3(4, 0, 0));

        t.Seconds(1);

        Assert.Equal(4f, light.Rb().Velocity.X, 1);
        Assert.Equal(1f, heavy.Rb().Velocity.X, 1);
        // Drag decays speed exponentially: after 1 s at drag 2, 4 * e^-2 is about 0.54.
        Assert.Equal(4f * MathF.Exp(-2f), dragged.Rb().Velocity.X, 1);
    }

    [Fact]
    public void Colliders_on_children_move_with_the_parent_body_and_report_both_objects()
    {
        SceneObject cart = null!, bumper = null!, wall = null!;
        var t = Engine(s =>
        {
            wall = Box(s, "wall", new Vector3(4, 0, 0), new Vector3(0.5f, 3, 3));
            cart = s.CreateObject("cart");
            cart.AddComponent<PhysicsRecorder>();
            bumper = s.CreateObject("bumper", cart);
            bumper.LocalPosition = new Vector3(1, 0, 0);
            bumper.AddComponent<SphereCollider>().Radius = 0.3f;
            bumper.AddComponent<PhysicsRecorder>();
            cart.AddComponent<RigidBody>().UseGravity = false; // added after the child's collider
        });
        cart.Launch(new Vector3(4, 0, 0));

        t.Seconds(1);

        // The wall's near face is at 3.75; less the bumper's radius 0.3 and its offset 1, the cart
        // stops near 2.45. Unhindered it would reach 4.
        Assert.InRange(cart.Position.X, 2.2f, 2.5f); // the bumper, 1 ahead, stopped at the wall
        // The wall names the object that owns the body, not the child holding the collider, and
        // gets one entry for the pair. Bumper and cart each hear of the wall.
        Assert.Equal(new[] { "hit:cart" }, wall.Rec().Events);
        Assert.Equal(new[] { "hit:wall" }, bumper.Rec().Events);
        Assert.Equal(new[] { "hit:wall" }, cart.Rec().Events);
        Assert.Equal(0, t.Log.ErrorCount);
    }
}
