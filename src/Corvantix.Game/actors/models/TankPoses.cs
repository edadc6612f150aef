using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors.Models;

/// <summary>Procedural poses of the tank. Allocation-free.</summary>
public static class TankPoses
{
    /// <summary>Turret yaw (positive turns left) and cannon pitch (positive raises it), radians.</summary>
    public static void ApplyTurret(TankRig rig, float yaw, float pitch, float weight = 1f)
    {
        rig.Turret.Rotate(0, yaw, 0, weight);
        rig.Cannon.Rotate(Math.Clamp(pitch, -0.15f, 0.5f), 0, 0, weight);
    }

    /// <summary>Rolls each track: an offset of 1 moves its links one texture repeat (vertical axis).</summary>
    public static void ScrollTracks(TankRig rig, float offsetL, float offsetR)
    {
        Set(rig.TrackL, offsetL);
        Set(rig.TrackR, offsetR);
        static void Set(MeshRenderer r, float v)
        {
            var m = r.Material;
            if (m != null) m.TextureOffset = new System.Numerics.Vector2(0, v - MathF.Floor(v));
        }
    }

    /// <summary>Texture offset after the tank moved <paramref name="distance"/> units.</summary>
    public static float TrackOffsetForDistance(float distance) => distance / TankModel.TrackLength * TankModel.TrackRepeats * 0.5f;

    /// <summary>Cannon recoil, <paramref name="t01"/> from the shot (0) to settled (1).</summary>
    public static void ApplyRecoil(TankRig rig, float t01)
    {
        float kick = t01 <= 0f || t01 >= 1f ? 0f : SimMath.Sin(MathF.PI * MathF.Sqrt(t01)) * 0.25f;
        rig.Cannon.Offset(new System.Numerics.Vector3(0, 0, kick));
    }

    /// <summary>Engine rumble of the hull.</summary>
    public static void ApplyIdle(TankRig rig, float time, float weight = 1f)
        => rig.Hull.Offset(new System.Numerics.Vector3(0, SimMath.Sin(time * 35f) * 0.006f, 0), weight);
}
