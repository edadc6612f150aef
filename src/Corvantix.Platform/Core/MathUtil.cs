using System.Numerics;

namespace Corvantix.Platform.Core;

public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation whose forward axis (−Z) points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        if (MathF.Abs(Vector3.Dot(forward, Vector3.Normalize(up))) > 0.9999f)
            up = MathF.Abs(forward.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        // Columns of the rotation: right, up, back (= −forward).
        var back = -forward;
        var right = Vector3.Normalize(Vector3.Cross(up, back));
        var trueUp = Vector3.Cross(back, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            back.X, back.Y, back.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Rotation about the world Y axis; positive yaw turns forward (−Z) towards −X (left).</summary>
    public static Quaternion Yaw(float radians) => SimMath.AxisAngle(Vector3.UnitY, radians);

    /// <summary>Yaw angle (radians) of a horizontal direction, consistent with <see cref="Yaw"/>.</summary>
    public static float YawOf(Vector3 direction) => SimMath.Atan2(-direction.X, -direction.Z);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float dist = delta.Length();
        if (dist <= maxDistance || dist < 1e-9f) return target;
        return current + delta / dist * maxDistance;
    }

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Frame-rate independent exponential approach factor.</summary>
    public static float Damp(float sharpness, float dt) => 1f - SimMath.Exp(-sharpness * dt);

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
