using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player.Models;

/// <summary>Procedural poses of the wasp: wing beats, hover bob, banking. Times in seconds; allocation-free.</summary>
public static class WaspPoses
{
    public const float FlapsPerSecond = 7f;
    public const float FlapAmplitude = 0.65f;

    /// <summary>Wing beats; the back pair trails the front pair by a quarter beat.</summary>
    public static void ApplyFlap(WaspRig rig, float time, float weight = 1f, float amplitude = FlapAmplitude)
    {
        float a = time * FlapsPerSecond * MathF.Tau;
        float front = SimMath.Sin(a) * amplitude, back = SimMath.Sin(a - MathF.PI / 2) * amplitude;
        // A left wing lifts with a negative roll, a right wing with a positive one.
        rig.WingFL.Rotate(0, 0, -front, weight); rig.WingFR.Rotate(0, 0, front, weight);
        rig.WingBL.Rotate(0, 0, -back, weight); rig.WingBR.Rotate(0, 0, back, weight);
    }

    /// <summary>Wings swept back flat along the abdomen (0 spread .. 1 folded), as at rest on the ground.</summary>
    public static void ApplyFoldWings(WaspRig rig, float fold, float weight = 1f)
    {
        float f = Math.Clamp(fold, 0f, 1f);
        rig.WingFL.Rotate(0, -1.3f * f, 0.3f * f, weight); rig.WingFR.Rotate(0, 1.3f * f, -0.3f * f, weight);
        rig.WingBL.Rotate(0, -1.1f * f, 0.3f * f, weight); rig.WingBR.Rotate(0, 1.1f * f, -0.3f * f, weight);
    }

    /// <summary>Hovering: a slow bob of the body, the abdomen pumping, the head looking about.</summary>
    public static void ApplyHover(WaspRig rig, float time, float weight = 1f)
    {
        rig.Body.Offset(new Vector3(0, SimMath.Sin(time * 2.2f) * 0.06f, 0), weight);
        rig.Abdomen.Rotate(SimMath.Sin(time * 3.1f) * 0.08f, SimMath.Sin(time * 1.3f) * 0.05f, 0, weight);
        rig.Head.Rotate(SimMath.Sin(time * 0.9f) * 0.06f, SimMath.Sin(time * 0.6f) * 0.2f, 0, weight);
    }

    /// <summary>Leans the body into its motion: <paramref name="forward"/> and <paramref name="sideways"/> in −1..1.</summary>
    public static void ApplyBank(WaspRig rig, float forward, float sideways, float weight = 1f)
    {
        rig.Body.Rotate(-Math.Clamp(forward, -1f, 1f) * 0.3f, 0, -Math.Clamp(sideways, -1f, 1f) * 0.4f, weight);
        rig.Abdomen.Rotate(Math.Clamp(forward, -1f, 1f) * 0.15f, 0, 0, weight);
    }
}
