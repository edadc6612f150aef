using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors.Models;

/// <summary>Procedural poses of the animals. Phases in stride cycles, times in seconds; allocation-free.</summary>
public static class QuadrupedPoses
{
    public static void ApplyWalk(QuadrupedRig rig, float phase, float weight = 1f) => Gait(rig, phase, weight, 0.4f, 0.02f, false);

    /// <summary>A bounding run: front and back pairs move together.</summary>
    public static void ApplyRun(QuadrupedRig rig, float phase, float weight = 1f) => Gait(rig, phase, weight, 0.8f, 0.08f, true);

    /// <summary>Head lowered to the grass, nibbling.</summary>
    public static void ApplyGraze(QuadrupedRig rig, float time, float weight = 1f)
    {
        rig.Neck.Rotate(-1.0f, 0, 0, weight);
        rig.Head.Rotate(-0.3f + SimMath.Sin(time * 5f) * 0.08f, 0, 0, weight);
        rig.Tail.Rotate(0, SimMath.Sin(time * 3f) * 0.4f, 0, weight);
        foreach (var leg in rig.Legs) leg.Rotate(Quaternion.Identity, weight);
        rig.Body.Offset(Vector3.Zero, weight); rig.Body.Rotate(Quaternion.Identity, weight);
    }

    /// <summary>Falling on its side, <paramref name="t01"/> from standing (0) to lying still (1); never reacts to running afterwards.</summary>
    public static void ApplyDeath(QuadrupedRig rig, float t01)
    {
        float t = Math.Clamp(t01, 0f, 1f);
        float fall = t * t * (3 - 2 * t);
        float drop = rig.Body.RestPosition.Y * 0.62f * fall;
        rig.Body.Offset(new Vector3(0, -drop, 0));
        rig.Body.Rotate(0, 0, 1.45f * fall);
        rig.Neck.Rotate(0.4f * fall, 0, 0);
        rig.Head.Rotate(0, 0, 0);
        for (int i = 0; i < 4; i++) rig.Legs[i].Rotate((i < 2 ? -0.3f : 0.3f) * fall, 0, 0);
    }

    private static void Gait(QuadrupedRig rig, float phase, float weight, float swing, float bob, bool bound)
    {
        float a = phase * MathF.Tau;
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2, left = i % 2 == 0;
            // Walk: diagonal pairs in step. Run: each pair together, the back pair half a stride later.
            float p = bound ? a + (front ? 0f : MathF.PI) : a + ((front == left) ? 0f : MathF.PI);
            rig.Legs[i].Rotate(SimMath.Sin(p) * swing, 0, 0, weight);
        }
        rig.Body.Offset(new Vector3(0, MathF.Abs(SimMath.Sin(a)) * bob, 0), weight);
        rig.Body.Rotate(bound ? SimMath.Sin(a) * 0.08f : 0f, 0, 0, weight);
        rig.Neck.Rotate(SimMath.Sin(a * 2f) * 0.06f + (bound ? 0.25f : 0f), 0, 0, weight);
        rig.Head.Rotate(-SimMath.Sin(a * 2f) * 0.05f, 0, 0, weight);
        rig.Tail.Rotate(bound ? 0.6f : 0.1f, SimMath.Sin(a) * 0.2f, 0, weight);
    }
}
