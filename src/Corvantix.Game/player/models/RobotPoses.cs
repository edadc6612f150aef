using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player.Models;

/// <summary>
/// Procedural poses of a walking robot. Phases are in stride cycles (0..1 is one full stride),
/// times in seconds; each pose blends into the current one by <c>weight</c>. Allocation-free.
/// </summary>
public static class RobotPoses
{
    private const float Tau = MathF.Tau;

    public static void ApplyRest(RobotRig rig, float weight = 1f)
    {
        foreach (var p in rig.All)
        {
            p.Rotate(Quaternion.Identity, weight);
            p.Offset(Vector3.Zero, weight);
        }
    }

    /// <summary>Standing: slow breathing bob, the head looking about a little.</summary>
    public static void ApplyIdle(RobotRig rig, float time, float weight = 1f)
    {
        float breath = SimMath.Sin(time * 1.6f);
        rig.Pelvis.Offset(new Vector3(0, -0.015f + breath * 0.012f, 0), weight);
        rig.Pelvis.Rotate(Quaternion.Identity, weight);
        rig.Torso.Rotate(breath * 0.02f, 0, 0, weight);
        rig.Head.Rotate(0, SimMath.Sin(time * 0.5f) * 0.25f, 0, weight);
        rig.ShoulderL.Rotate(0.05f + breath * 0.03f, 0, -0.06f, weight);
        rig.ShoulderR.Rotate(0.05f + breath * 0.03f, 0, 0.06f, weight);
        rig.ElbowL.Rotate(Quaternion.Identity, weight); rig.ElbowR.Rotate(Quaternion.Identity, weight);
        rig.HipL.Rotate(0.04f, 0, 0, weight); rig.HipR.Rotate(0.04f, 0, 0, weight);
        rig.KneeL.Rotate(-0.08f, 0, 0, weight); rig.KneeR.Rotate(-0.08f, 0, 0, weight);
        rig.FootL.Rotate(0.04f, 0, 0, weight); rig.FootR.Rotate(0.04f, 0, 0, weight);
    }

    public static void ApplyWalk(RobotRig rig, float phase, float weight = 1f) => Stride(rig, phase, weight, 0.5f, 0.7f, 0.25f, 0.05f, 0.05f);

    public static void ApplyRun(RobotRig rig, float phase, float weight = 1f) => Stride(rig, phase, weight, 0.85f, 1.3f, 0.55f, 0.09f, 0.28f);

    /// <summary>Points both gun arms up or down by <paramref name="pitch"/> radians (positive aims up).</summary>
    public static void ApplyAim(RobotRig rig, float pitch, float weight = 1f)
    {
        rig.ShoulderL.Rotate(pitch, 0, 0, weight);
        rig.ShoulderR.Rotate(pitch, 0, 0, weight);
    }

    private static void Stride(RobotRig rig, float phase, float weight, float legSwing, float kneeBend, float armSwing, float bob, float lean)
    {
        float a = phase * Tau;
        float s = SimMath.Sin(a), c = SimMath.Cos(a);
        // Leg forward swing is a positive pitch; the knee folds back (negative) while the leg passes under the body.
        float hipL = s * legSwing, hipR = -s * legSwing;
        float kneeL = -0.1f - kneeBend * MathF.Max(0f, c), kneeR = -0.1f - kneeBend * MathF.Max(0f, -c);
        rig.HipL.Rotate(hipL, 0, 0, weight); rig.HipR.Rotate(hipR, 0, 0, weight);
        rig.KneeL.Rotate(kneeL, 0, 0, weight); rig.KneeR.Rotate(kneeR, 0, 0, weight);
        rig.FootL.Rotate(-(hipL + kneeL) * 0.6f, 0, 0, weight); rig.FootR.Rotate(-(hipR + kneeR) * 0.6f, 0, 0, weight);
        rig.Pelvis.Offset(new Vector3(0, -bob * (1f - MathF.Abs(s)), 0), weight);
        rig.Pelvis.Rotate(0, s * 0.08f, 0, weight);
        rig.Torso.Rotate(-lean, -s * 0.12f, 0, weight);
        rig.Head.Rotate(lean * 0.6f, s * 0.05f, 0, weight);
        rig.ShoulderL.Rotate(-s * armSwing + lean * 0.5f, 0, -0.05f, weight);
        rig.ShoulderR.Rotate(s * armSwing + lean * 0.5f, 0, 0.05f, weight);
        rig.ElbowL.Rotate(0.1f + MathF.Max(0, s) * armSwing * 0.4f, 0, 0, weight);
        rig.ElbowR.Rotate(0.1f + MathF.Max(0, -s) * armSwing * 0.4f, 0, 0, weight);
    }
}
