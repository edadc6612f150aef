using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Animation;

/// <summary>Ready-made clips for the game's models, driving parts by name.</summary>
public static class ProceduralClips
{
    /// <summary>Legs and arms swing in opposition about X; the body bobs twice per stride.</summary>
    public static AnimationClip Stride(string name, float period, float swingDegrees, string leftLeg, string rightLeg,
        string? leftArm = null, string? rightArm = null, string? body = null, float bob = 0.05f)
        => new(name, period, true, (pose, t, w) =>
        {
            float phase = t / period * MathF.Tau;
            float s = SimMath.Sin(phase) * swingDegrees;
            pose.RotateAxis(leftLeg, Vector3.UnitX, s, w);
            pose.RotateAxis(rightLeg, Vector3.UnitX, -s, w);
            if (leftArm != null) pose.RotateAxis(leftArm, Vector3.UnitX, -s * 0.7f, w);
            if (rightArm != null) pose.RotateAxis(rightArm, Vector3.UnitX, s * 0.7f, w);
            if (body != null) pose.Offset(body, new Vector3(0f, MathF.Abs(SimMath.Sin(phase)) * bob, 0f), w);
        });

    /// <summary>A slow breathing sway of one part.</summary>
    public static AnimationClip IdleSway(string name, string part, float period = 2.4f, float degrees = 2.5f, float rise = 0.02f)
        => new(name, period, true, (pose, t, w) =>
        {
            float s = SimMath.Sin(t / period * MathF.Tau);
            pose.RotateAxis(part, Vector3.UnitZ, s * degrees, w);
            pose.Offset(part, new Vector3(0f, (s * 0.5f + 0.5f) * rise, 0f), w);
        });

    /// <summary>Two wings beat about Z in mirror image.</summary>
    public static AnimationClip WingFlap(string name, string leftWing, string rightWing, float beatsPerSecond = 12f, float degrees = 35f)
        => new(name, 1f / beatsPerSecond, true, (pose, t, w) =>
        {
            float s = SimMath.Sin(t * beatsPerSecond * MathF.Tau) * degrees;
            pose.RotateAxis(leftWing, Vector3.UnitZ, s, w);
            pose.RotateAxis(rightWing, Vector3.UnitZ, -s, w);
        });

    /// <summary>Wheels turn about X at a fixed rate (turns per second).</summary>
    public static AnimationClip WheelSpin(string name, float turnsPerSecond, params string[] wheels)
        => new(name, 1f / MathF.Max(turnsPerSecond, 0.01f), true, (pose, t, w) =>
        {
            float deg = -t * turnsPerSecond * 360f;
            for (int i = 0; i < wheels.Length; i++) pose.RotateAxis(wheels[i], Vector3.UnitX, deg, w);
        });

    /// <summary>A turret sweeps left and right about Y.</summary>
    public static AnimationClip TurretSweep(string name, string turret, float period = 6f, float degrees = 40f)
        => new(name, period, true, (pose, t, w) => pose.RotateAxis(turret, Vector3.UnitY, SimMath.Sin(t / period * MathF.Tau) * degrees, w));

    /// <summary>A part sinks and tips over once (a death), holding the last pose.</summary>
    public static AnimationClip Topple(string name, string part, float duration = 0.8f, float degrees = 85f, float sink = 0.3f)
        => new(name, duration, false, (pose, t, w) =>
        {
            float k = Math.Clamp(t / duration, 0f, 1f);
            k = k * k * (3f - 2f * k);
            pose.RotateAxis(part, Vector3.UnitZ, k * degrees, w);
            pose.Offset(part, new Vector3(0f, -k * sink, 0f), w);
        });
}
