using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Navigation;

/// <summary>An oriented box on the ground plane with a height range.</summary>
public readonly struct ObstacleFootprint
{
    public ObstacleFootprint(Vector2 center, Vector2 halfExtents, float yaw, float bottom, float top)
    {
        Center = center; HalfExtents = halfExtents; Yaw = yaw; Bottom = bottom; Top = top;
        cos = SimMath.Cos(yaw); sin = SimMath.Sin(yaw);
    }

    private readonly float cos, sin;
    public Vector2 Center { get; }
    public Vector2 HalfExtents { get; }
    public float Yaw { get; }
    public float Bottom { get; }
    public float Top { get; }

    /// <summary>World X/Z point into the box's own frame.</summary>
    public Vector2 ToLocal(Vector2 world)
    {
        var d = world - Center;
        // Inverse of a yaw rotation about +Y (x' = x cos − z sin under the −Z-forward convention).
        return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    public Vector2 ToWorld(Vector2 local) => Center + new Vector2(local.X * cos + local.Y * sin, -local.X * sin + local.Y * cos);

    /// <summary>Distance from a world X/Z point to the footprint (0 inside).</summary>
    public float DistanceTo(Vector2 world)
    {
        var l = ToLocal(world);
        float dx = MathF.Max(MathF.Abs(l.X) - HalfExtents.X, 0f), dz = MathF.Max(MathF.Abs(l.Y) - HalfExtents.Y, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Radius of the circle around the centre that holds the footprint.</summary>
    public float BoundingRadius => HalfExtents.Length();
}
