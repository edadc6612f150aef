using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Navigation;

/// <summary>
/// A static box that agents and walkers go around (buildings, rocks). The footprint is
/// <see cref="Size"/> X/Z centred on the object (plus <see cref="Center"/>), turned by the
/// object's yaw; <see cref="Size"/>.Y is its height above its base, which flyers may clear.
/// </summary>
public sealed class NavObstacle : Component
{
    public Vector3 Size { get; set; } = new(2, 2, 2);
    /// <summary>Offset of the box centre from the object's position, in the object's frame.</summary>
    public Vector3 Center { get; set; }

    protected internal override void OnEnabled() => NavGrid.For(Engine).MarkDirty();
    protected internal override void OnDisabled() => NavGrid.For(Engine).MarkDirty();

    /// <summary>World footprint as taken when the grid is baked.</summary>
    public ObstacleFootprint Footprint()
    {
        var o = SceneObject;
        var scale = o.LossyScale;
        var size = new Vector3(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y), MathF.Abs(Size.Z * scale.Z));
        var centre = o.TransformPoint(Center);
        var fwd = o.Forward;
        float yaw = MathF.Abs(fwd.X) + MathF.Abs(fwd.Z) < 1e-6f ? 0f : MathUtil.YawOf(fwd);
        return new ObstacleFootprint(new Vector2(centre.X, centre.Z), new Vector2(size.X * 0.5f, size.Z * 0.5f), yaw,
            centre.Y - size.Y * 0.5f, centre.Y + size.Y * 0.5f);
    }
}
