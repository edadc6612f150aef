/*
 * Exercises the Animator on a small robot: parameters that drive transitions, cross-fades,
 * animation events, a stopped clock and unknown parameters. Build makes a TestEngine whose scene
 * holds an object with an Animator and a Steps component and two child objects, while Robot
 * supplies the controller. Clips and events refer to the child objects and to Footstep by name, so
 * those names must agree. The tests set parameters, step time and read the state, the leg's angle
 * or the step count.
 */
using System.Numerics;
using Corvantix.Platform.Animation;
using Corvantix.Platform.Core;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Animation;

public class AnimatorTests
{
    private sealed class Steps : Component
    {
        public int Count;
        public void Footstep() => Count++;
    }

    // Idle ⇄ Walk on "walk"; Walk → Run when "speed" > 1; a footstep event half-way through each walk cycle.
    private static AnimatorController Robot()
    {
        var c = new AnimatorController("Robot").AddBool("walk").AddFloat("speed");
        c.AddState("Idle", ProceduralClips.IdleSway("Idle", "Body"));
        // The pose does not depend on the time: it asks for 30 degrees throughout, so the leg's
        // angle shows how far Walk is blended in.
        var walk = new AnimationClip("Walk", 1f, true, (pose, t, w) => pose.RotateAxis("LeftLeg", Vector3.UnitX, 30f, w));
        walk.AddEvent(0.5f, nameof(Steps.Footstep));
        c.AddState("Walk", walk);
        // Run has no clip, so nothing poses the leg there; the first test relies on this to see it
        // return to rest.
        c.AddState("Run", null);
        c.AddTransition("Idle", "Walk", 0.25f).When("walk", true);
        c.AddTransition("Walk", "Idle", 0.25f).When("walk", false);
        c.AddTransition("Walk", "Run", 0f).WhenGreater("speed", 1f);
        return c;
    }

    private static (TestEngine, Animator, Steps, SceneObject leg) Build()
    {
        // Filled in by the scene callback, which must have run by the time the tuple below is
        // returned.
        Animator a = null!; Steps s = null!; SceneObject leg = null!;
        var t = new TestEngine(scene =>
        {
            var o = scene.CreateObject("Robot");
            scene.CreateObject("Body", o);
            leg = scene.CreateObject("LeftLeg", o);
            a = o.AddComponent<Animator>();
            a.Controller = Robot();
            s = o.AddComponent<Steps>();
        });
        return (t, a, s, leg);
    }

    [Fact]
    public void Parameters_drive_transitions_with_a_cross_fade()
    {
        var (t, a, _, leg) = Build();
        t.Frames(5);
        Assert.Equal("Idle", a.CurrentStateName);

        a.SetBool("walk", true);
        t.Frame();
        Assert.True(a.IsInTransition);
        Assert.Equal("Walk", a.NextStateName);
        float halfWay = 0f;
        t.Frames(7);
        // Eight frames after the switch the 0.25-second fade is still under way, so the angle must
        // lie well between 0 and 30.
        halfWay = Angle(leg);
        Assert.InRange(halfWay, 5f, 25f); // the leg swing is blended in, not snapped
        t.Seconds(0.3);
        Assert.Equal("Walk", a.CurrentStateName);
        Assert.Equal(30f, Angle(leg), 1);

        a.SetFloat("speed", 1.5f);
        t.Frame();
        Assert.Equal("Run", a.CurrentStateName); // zero duration: at once

        a.SetBool("walk", false); // no transition out of Run: it stays
        t.Seconds(0.5);
        Assert.Equal("Run", a.CurrentStateName);
        Assert.Equal(0f, Angle(leg), 1); // nothing drives the leg: back at rest
    }

    [Fact]
    public void An_animation_event_calls_the_operation_once_per_cycle_and_time_scale_zero_freezes_it()
    {
        var (t, a, steps, _) = Build();
        a.SetBool("walk", true);
        // A walk cycle lasts one second with its event at 0.5. Nothing has fired at 0.2 seconds,
        // one event by 0.6 and a second, from the next cycle at 1.5, by 1.6.
        t.Seconds(0.2);
        Assert.Equal(0, steps.Count);
        t.Seconds(0.4);
        Assert.Equal(1, steps.Count);
        t.Seconds(1.0);
        Assert.Equal(2, steps.Count);

        float time = a.StateTime;
        t.Engine.Time.TimeScale = 0f;
        t.Seconds(0); t.Frames(120);
        Assert.Equal(time, a.StateTime);
        Assert.Equal(2, steps.Count);
    }

    [Fact]
    public void Unknown_parameters_read_as_defaults_and_warn_once()
    {
        var (t, a, _, _) = Build();
        a.SetBool("jump", true);
        a.SetBool("jump", true);
        Assert.False(a.GetBool("jump"));
        Assert.Equal(0f, a.GetFloat("jump"));
        // Two writes and two reads of the unknown name together leave a single warning.
        Assert.Equal(1, t.Log.WarningCount);
        a.SetFloat("speed", float.NaN);
        Assert.Equal(0f, a.GetFloat("speed"));
    }

    private static float Angle(SceneObject o)
    {
        var q = o.LocalRotation;
        // A turn by an angle about X has X = sin(angle/2) and W = cos(angle/2), so twice the arc
        // tangent gives it back: for 30 degrees, atan2(0.259, 0.966) is 15, doubled 30. It holds
        // only for turns about X.
        return 2f * MathF.Atan2(q.X, q.W) * MathUtil.Rad2Deg;
    }
}
