/*
 * Checks when triggers report enter, stay and exit: for falling, sleeping, disabled, removed,
 * code-moved and pooled objects, and when a callback throws. A test builds its scene through
 * Engine, lets time pass with Frame, Frames or Seconds, and compares the strings kept by the
 * PhysicsRecorder of the objects involved. The scene is built while the engine is being
 * constructed, so the variables captured by the build callback are set by the time the test goes
 * on. Exact list comparisons also catch doubled or missing events.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;
using static Corvantix.Platform.Tests.Physics.PhysicsFixture;

namespace Corvantix.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_falling_through_a_trigger_reports_enter_and_exit_once_on_both_sides()
    {
        SceneObject zone = null!, ball = null!;
        var t = Engine(s =>
        {
            // The ground's top is at -10, far below the zone, which ends at -0.5, so the ball has
            // left the trigger before it lands. The order of the ball's events depends on this
            // gap.
            Box(s, "ground", new Vector3(0, -10.5f, 0), new Vector3(20, 1, 20));
            zone = Box(s, "zone", new Vector3(0, 0, 0), new Vector3(2, 1, 2), trigger: true);
            ball = Ball(s, "ball", new Vector3(0, 2, 0));
        });

        t.Seconds(3);

        Assert.Equal(new[] { "enter:ball", "exit:ball" }, zone.Rec().Events);
        Assert.Equal(new[] { "enter:zone", "exit:zone", "hit:ground" }, ball.Rec().Events);
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_stays_inside()
    {
        SceneObject zone = null!, ball = null!;
        var t = Engine(s =>
        {
            // The ground's top is at 0, so the ball comes to rest with its centre at 0.25, inside
            // the zone that spans 0 to 1.
            Box(s, "ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            zone = Box(s, "zone", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), trigger: true);
            ball = Ball(s, "ball", new Vector3(0, 0.6f, 0));
        });

        t.Seconds(6);

        // Sleep is asserted first, since without it the missing exit would prove nothing about
        // sleeping bodies.
        Assert.True(ball.Rb().IsSleeping);
        Assert.Equal(new[] { "enter:ball" }, zone.Rec().Events);
    }

    [Theory]
    [InlineData("zone")]
    [InlineData("ball")]
    public void A_disabled_collider_reports_nothing(string disabled)
    {
        SceneObject zone = null!, ball = null!;
        var t = Engine(s =>
        {
            zone = Box(s, "zone", new Vector3(0, 0, 0), new Vector3(2, 1, 2), trigger: true);
            ball = Ball(s, "ball", new Vector3(0, 2, 0));
            var target = disabled == "zone" ? zone : ball;
            // Disabled while the scene is still being built, so no step ever sees the pair with
            // both colliders on. The ball then falls through the zone's place in silence,
            // whichever side was switched off.
            target.GetComponent<Collider>()!.Enabled = false;
        });

        t.Seconds(2);

        Assert.Empty(zone.Rec().Events);
        Assert.Empty(ball.Rec().Events);
    }

    /// <summary>
    /// Destroying and deactivating are two ways out of the world, and the trigger must hear an exit
    /// for both.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_that_leaves_the_world_inside_a_trigger_ends_the_overlap_for_the_trigger(bool destroy)
    {
        SceneObject zone = null!, crate = null!;
        var t = Engine(s =>
        {
            zone = Box(s, "zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            crate = Box(s, "crate", Vector3.Zero, Vector3.One);
        });
        t.Frames(2);
        Assert.Equal(new[] { "enter:crate" }, zone.Rec().Events);
        // The list is fetched while the crate is still in the scene. It is the same list the
        // recorder writes to, so a late callback would still show up in it.
        var crateEvents = crate.Rec().Events;

        if (destroy) crate.Destroy(); else crate.SetActive(false);
        t.Frames(3);

        Assert.Equal(new[] { "enter:crate", "exit:crate" }, zone.Rec().Events);
        Assert.Equal(new[] { "enter:zone" }, crateEvents); // its own callbacks stopped with it
    }

    [Fact]
    public void Several_bodies_entering_one_trigger_in_the_same_step_each_report()
    {
        SceneObject zone = null!;
        var t = Engine(s =>
        {
            // The slab is thin, from -0.1 to 0.1, and the balls start 0.5 above its middle. At 30
            // units per second they cover 0.5 in 1/60 second, so all three arrive in it together.
            zone = Box(s, "zone", new Vector3(0, 0, 0), new Vector3(6, 0.2f, 2), trigger: true);
            for (int i = 0; i < 3; i++) Ball(s, "shot" + i, new Vector3(-2 + 2 * i, 0.5f, 0), radius: 0.1f, gravity: false);
        });
        // Launched here and not in the builder because a velocity can be set only on a live body.
        foreach (var shot in new[] { "shot0", "shot1", "shot2" }) t.Scene.Find(shot)!.Launch(new Vector3(0, -30f, 0));

        t.Seconds(1.0 / 60);

        // Sorted before comparing, as the test does not fix the order in which the three are
        // reported.
        Assert.Equal(new[] { "enter:shot0", "enter:shot1", "enter:shot2" }, zone.Rec().Events.Order());
    }

    [Fact]
    public void An_object_without_a_rigid_body_moved_by_code_reaches_a_static_trigger()
    {
        SceneObject marker = null!, walker = null!;
        var t = Engine(s =>
        {
            // The Waypoint layer sees only Enemy, so the walker must be on that layer for the pair
            // to exist at all.
            marker = Box(s, "WalkPoint 1", new Vector3(5, 0, 0), new Vector3(1, 2, 1), trigger: true, layer: TestLayers.Waypoint);
            walker = Box(s, "walker", Vector3.Zero, new Vector3(0.5f, 2, 0.5f), layer: TestLayers.Enemy);
        });

        // Sixty moves of 0.1 carry the walker from 0 to 6. With half widths of 0.25 and 0.5 it
        // overlaps the marker from about x = 4.25 to 5.75, so it enters and leaves within the
        // loop.
        for (int i = 0; i < 60; i++) { walker.Position += new Vector3(0.1f, 0, 0); t.Frame(); }

        Assert.Equal(new[] { "enter:WalkPoint 1", "exit:WalkPoint 1" }, walker.Rec().Events);
        Assert.Equal(new[] { "enter:walker", "exit:walker" }, marker.Rec().Events);
    }

    [Fact]
    public void A_pooled_pickup_taken_back_and_placed_again_triggers_only_at_its_new_place()
    {
        var bonus = new Template("bonus", o =>
        {
            o.Layer = TestLayers.Pickup;
            var c = o.AddComponent<SphereCollider>();
            c.IsTrigger = true;
            o.AddComponent<PhysicsRecorder>();
        }, pooled: true);
        SceneObject player = null!;
        var t = Engine(s =>
        {
            player = Box(s, "player", new Vector3(0, 0, 0), Vector3.One, layer: TestLayers.Player);
            // Neither the pickup nor this player falls: the body is kinematic, and moves only
            // where the test puts it.
            player.AddComponent<RigidBody>().IsKinematic = true;
        });
        // The player already stands here, so the pickup is entered where it spawns, and taking it
        // back must give the exit.
        var first = bonus.Spawn(t.Scene, Vector3.Zero, Quaternion.Identity);
        t.Frames(2);
        first.Destroy();
        t.Frames(2);

        var again = bonus.Spawn(t.Scene, new Vector3(10, 0, 0), Quaternion.Identity);
        t.Frames(2);
        // Proves that the pool handed back the same object; otherwise the test would not show that
        // old overlap state is gone after reuse.
        Assert.Same(first, again);
        // The respawned pickup is 10 away, so a pair left over from its first life would appear
        // here as an extra event.
        Assert.Equal(new[] { "enter:bonus", "exit:bonus" }, player.Rec().Events);

        player.Position = new Vector3(10, 0, 0);
        t.Frames(2);
        Assert.Equal(new[] { "enter:bonus", "exit:bonus", "enter:bonus" }, player.Rec().Events);
        Assert.Equal(0, t.Log.ErrorCount);
    }

    /// <summary>
    /// Listens to stays, which PhysicsRecorder does not, so the same scene can run with and without
    /// a stay listener.
    /// </summary>
    private sealed class StayCounter : Component
    {
        public int Stays;
        protected internal override void OnTriggerStay(SceneObject other) => Stays++;
    }

    // Most triggers of a level rest with nothing moving near them: their pairs must hold as a full
    // pass would hold them, whether or not anyone listens to stays, and wake when something comes.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_trigger_keeps_its_resting_visitor_while_things_move_elsewhere_and_sees_a_passer_by(bool stayListener)
    {
        SceneObject zone = null!, walker = null!;
        var t = Engine(s =>
        {
            zone = Box(s, "zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            if (stayListener) zone.AddComponent<StayCounter>();
            Box(s, "crate", Vector3.Zero, Vector3.One);
            walker = Box(s, "walker", new Vector3(20, 0, 0), Vector3.One);
            // More triggers than movers, as in a level, so the resting ones skip their passes.
            for (int i = 0; i < 3; i++) Box(s, "far zone " + i, new Vector3(-40 - 10 * i, 0, 0), Vector3.One, trigger: true);
        });

        // The walker shakes by 0.1 near x = 20, so something moves in the world while nothing
        // moves near the zone. It is back at its start after an even number of frames.
        for (int i = 0; i < 60; i++) { walker.Position += new Vector3(0, 0, i % 2 == 0 ? 0.1f : -0.1f); t.Frame(); }
        Assert.Equal(new[] { "enter:crate" }, zone.Rec().Events);

        // Eighty moves of 0.5 take the walker from 20 to -20, right through the zone between 2.5
        // and -2.5, and stop short of the far zones that begin at -40.
        for (int i = 0; i < 80; i++) { walker.Position -= new Vector3(0.5f, 0, 0); t.Frame(); }
        Assert.Equal(new[] { "enter:crate", "enter:walker", "exit:walker" }, zone.Rec().Events);

        // Read before the crate goes, so it counts only steps in which the crate was there. The
        // walker's own stays add to the counter, which is why the check is a lower bound.
        long steps = PhysicsWorld.Of(t.Engine).StepCount;
        t.Scene.Find("crate")!.Destroy();
        t.Frames(2);
        Assert.Equal(new[] { "enter:crate", "enter:walker", "exit:walker", "exit:crate" }, zone.Rec().Events);
        // A listener hears the crate stay in every step after the one it entered in.
        if (stayListener) Assert.True(zone.GetComponent<StayCounter>()!.Stays >= steps - 1);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerBegin(SceneObject other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    [ExpectLoggedError("zone/Thrower")]
    public void A_throwing_callback_is_logged_with_names_and_the_other_components_still_hear()
    {
        SceneObject zone = null!;
        var t = Engine(s =>
        {
            zone = Box(s, "zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            zone.AddComponent<Thrower>();
            // Box has already added one recorder ahead of the thrower and this adds another behind
            // it, so both sides of the failing component are checked.
            zone.AddComponent<PhysicsRecorder>();
            Box(s, "crate", Vector3.Zero, Vector3.One);
        });

        t.Frames(2);

        Assert.Contains("zone/Thrower (OnTriggerBegin with 'crate')", t.LogText.ToString());
        Assert.All(zone.GetComponentsInChildrenList<PhysicsRecorder>(), r => Assert.Equal(new[] { "enter:crate" }, r.Events));
    }
}

internal static class SceneObjectTestExtensions
{
    /// <summary>
    /// Wraps the fill-a-list form of GetComponentsInChildren so that its result can be used inside
    /// an expression.
    /// </summary>
    public static List<T> GetComponentsInChildrenList<T>(this SceneObject o) where T : class
    {
        var list = new List<T>();
        o.GetComponentsInChildren(list);
        return list;
    }
}
