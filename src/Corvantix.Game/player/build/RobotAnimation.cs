using Corvantix.Game.Player.Models;
using Corvantix.Platform.Animation;

namespace Corvantix.Game.Player.Build;

/// <summary>
/// The robot model's animation state machine: "idle", "walk" and "run" states driven by the
/// booleans of the same names (run wins while set), each playing the model's procedural pose.
/// </summary>
public static class RobotAnimation
{
    public const float WalkStride = 0.9f;
    public const float RunStride = 0.55f;

    public static AnimatorController Controller(RobotRig rig)
    {
        var c = new AnimatorController("RobotModel");
        c.AddBool("walk").AddBool("idle", true).AddBool("run");
        c.AddState("idle", new AnimationClip("idle", 12f, true, (_, t, w) => RobotPoses.ApplyIdle(rig, t, w)));
        c.AddState("walk", new AnimationClip("walk", WalkStride, true, (_, t, w) => RobotPoses.ApplyWalk(rig, t / WalkStride, w)));
        c.AddState("run", new AnimationClip("run", RunStride, true, (_, t, w) => RobotPoses.ApplyRun(rig, t / RunStride, w)));
        c.AddTransition(null, "run", 0.15f).When("run", true);
        c.AddTransition("run", "walk", 0.2f).When("run", false).When("walk", true);
        c.AddTransition("run", "idle", 0.25f).When("run", false).When("idle", true);
        c.AddTransition("idle", "walk", 0.2f).When("walk", true);
        c.AddTransition("walk", "idle", 0.25f).When("idle", true);
        return c;
    }
}
