/*
 * Builds Jitter2 box, sphere and capsule shapes from collider dimensions. A setter calls Rebuild
 * only when its value differs, and BuildShapes bakes the scale into a new primitive, since the
 * placement transform carries only offset and rotation. Each primitive goes through
 * ShapePlacement.Place before joining the caller's list.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvantix.Platform.Physics;

/// <summary>Helpers that place a primitive at a collider's centre and offset in body space.</summary>
internal static class ShapePlacement
{
    public static RigidBodyShape Place(Collider c, RigidBodyShape shape, Vector3 scale)
    {
        // The centre is scaled before it is rotated, while OffsetPosition is added unscaled.
        var local = c.OffsetPosition + Vector3.Transform(c.Center * scale, c.OffsetRotation);
        bool rotated = c.OffsetRotation != Quaternion.Identity;
        // Within about 1e-6 units of the origin and unrotated, the bare shape is returned without
        // a wrapper.
        if (!rotated && local.LengthSquared() < 1e-12f) return shape;
        var m = rotated ? JitterMath.ToJMatrix(c.OffsetRotation) : JMatrix.Identity;
        return new TransformedShape(shape, local.ToJ(), m);
    }
}

/// <summary>An axis-aligned box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size { get => size; set { if (size != value) { size = value; Rebuild(); } } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        var s = Vector3.Abs(size * scale);
        // Keeps a zero-sized side at 0.001, so the box never becomes flat.
        s = Vector3.Max(s, new Vector3(1e-3f));
        into.Add(ShapePlacement.Place(this, new BoxShape(s.X, s.Y, s.Z), scale));
    }

    /// <summary>
    /// Half the diagonal, which reaches the corners: a unit box gives about 0.866.
    /// </summary>
    internal override float BoundingRadius(Vector3 scale) => (size * scale).Length() * 0.5f;
}

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius { get => radius; set { if (radius != value) { radius = value; Rebuild(); } } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale)
        => into.Add(ShapePlacement.Place(this, new SphereShape(BoundingRadius(scale)), scale));

    /// <summary>
    /// Also the radius BuildShapes uses, so shape and bound agree.
    /// </summary>
    internal override float BoundingRadius(Vector3 scale) => MathF.Max(1e-3f, radius * MaxComponent(scale));
}

/// <summary>A capsule standing along the object's Y axis; <see cref="Height"/> is its full height.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius { get => radius; set { if (radius != value) { radius = value; Rebuild(); } } }
    public float Height { get => height; set { if (height != value) { height = value; Rebuild(); } } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        float r = MathF.Max(1e-3f, radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float h = height * MathF.Abs(scale.Y);
        // CapsuleShape takes the length between the caps: height 2 and radius 0.5 leave 1. A
        // height below the diameter gives 0, a sphere.
        float cylinder = MathF.Max(0f, h - 2f * r);
        into.Add(ShapePlacement.Place(this, new CapsuleShape(r, cylinder), scale));
    }

    internal override float BoundingRadius(Vector3 scale)
        => MathF.Max(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), height * 0.5f * MathF.Abs(scale.Y));
}
