using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player.Models;

/// <summary>Procedural poses of a car: rolling, steering wheels and a body that leans on its springs. Allocation-free.</summary>
public static class CarPoses
{
    /// <summary>
    /// Wheels rolled by <paramref name="spinRadians"/> (positive rolls forward, towards −Z) and the
    /// front pair steered by <paramref name="steerRadians"/> (positive turns left, like a positive yaw).
    /// </summary>
    public static void ApplyWheels(CarRig rig, float spinRadians, float steerRadians, float weight = 1f)
    {
        var spin = SimMath.AxisAngle(Vector3.UnitX, -spinRadians);
        var steer = SimMath.AxisAngle(Vector3.UnitY, steerRadians);
        rig.WheelFL.Rotate(steer * spin, weight); rig.WheelFR.Rotate(steer * spin, weight);
        rig.WheelRL.Rotate(spin, weight); rig.WheelRR.Rotate(spin, weight);
    }

    /// <summary>Spin angle after rolling <paramref name="distance"/> units on wheels of <paramref name="radius"/>.</summary>
    public static float SpinForDistance(float distance, float radius = CarModel.WheelRadius) => distance / radius;

    /// <summary>Body lean: <paramref name="acceleration"/> pitches it back, <paramref name="turn"/> rolls it outwards; both −1..1.</summary>
    public static void ApplyLean(CarRig rig, float acceleration, float turn, float weight = 1f)
        => rig.Body.Rotate(Math.Clamp(acceleration, -1f, 1f) * 0.05f, 0, Math.Clamp(turn, -1f, 1f) * 0.06f, weight);

    /// <summary>Engine idle shudder of the body.</summary>
    public static void ApplyIdle(CarRig rig, float time, float weight = 1f)
        => rig.Body.Offset(new Vector3(0, SimMath.Sin(time * 40f) * 0.004f, 0), weight);
}
