using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors.Models;

/// <summary>Procedural poses of the drone. Allocation-free.</summary>
public static class DronePoses
{
    public const float RotorTurnsPerSecond = 6f;

    /// <summary>Rotors spinning (neighbours turn opposite ways), <paramref name="time"/> in seconds.</summary>
    public static void ApplyRotors(DroneRig rig, float time, float speed = 1f)
    {
        float a = time * RotorTurnsPerSecond * MathF.Tau * speed;
        for (int i = 0; i < 4; i++) rig.Rotors[i].Rotate(0, i % 2 == 0 ? a : -a, 0);
    }

    /// <summary>Bob and sway in the air; <paramref name="forward"/> and <paramref name="sideways"/> (−1..1) tilt it into its motion.</summary>
    public static void ApplyHover(DroneRig rig, float time, float forward = 0f, float sideways = 0f, float weight = 1f)
    {
        rig.Body.Offset(new Vector3(0, SimMath.Sin(time * 1.9f) * 0.08f, 0), weight);
        rig.Body.Rotate(-Math.Clamp(forward, -1f, 1f) * 0.25f + SimMath.Sin(time * 1.3f) * 0.03f, 0,
            -Math.Clamp(sideways, -1f, 1f) * 0.25f + SimMath.Sin(time * 1.1f) * 0.03f, weight);
    }
}
