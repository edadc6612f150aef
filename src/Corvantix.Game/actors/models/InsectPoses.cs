using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors.Models;

/// <summary>Procedural poses of the insect. Allocation-free.</summary>
public static class InsectPoses
{
    /// <summary>
    /// Tripod gait: L1, R2, L3 swing while R1, L2, R3 push, then the other way; <paramref name="phase"/>
    /// in stride cycles.
    /// </summary>
    public static void ApplyScuttle(InsectRig rig, float phase, float weight = 1f)
    {
        float a = phase * MathF.Tau;
        for (int i = 0; i < 6; i++)
        {
            bool left = i % 2 == 0; int pair = i / 2;
            bool tripodA = (left && pair != 1) || (!left && pair == 1);
            float p = tripodA ? a : a + MathF.PI;
            float swing = SimMath.Sin(p) * 0.45f, lift = MathF.Max(0f, SimMath.Cos(p)) * 0.35f;
            float side = left ? 1f : -1f;
            rig.Legs[i].Rotate(0, swing, side * lift, weight);
            rig.Shins[i].Rotate(0, 0, -side * lift * 0.6f, weight);
        }
        rig.Body.Offset(new System.Numerics.Vector3(0, MathF.Abs(SimMath.Sin(a)) * 0.04f, 0), weight);
        rig.Abdomen.Rotate(SimMath.Sin(a * 2) * 0.05f, SimMath.Sin(a) * 0.08f, 0, weight);
    }

    /// <summary>Mandibles snapping open and shut, <paramref name="time"/> in seconds.</summary>
    public static void ApplyMandibles(InsectRig rig, float time, float weight = 1f)
    {
        float open = (SimMath.Sin(time * 9f) * 0.5f + 0.5f) * 0.5f;
        rig.MandibleL.Rotate(0, -open, 0, weight);
        rig.MandibleR.Rotate(0, open, 0, weight);
    }

    public static void ApplyIdle(InsectRig rig, float time, float weight = 1f)
    {
        rig.Body.Offset(new System.Numerics.Vector3(0, SimMath.Sin(time * 2f) * 0.02f, 0), weight);
        rig.Head.Rotate(SimMath.Sin(time * 1.3f) * 0.08f, SimMath.Sin(time * 0.7f) * 0.2f, 0, weight);
        rig.Abdomen.Rotate(SimMath.Sin(time * 1.7f) * 0.06f, 0, 0, weight);
    }
}
