/*
 * Builds one Jitter2 capsule from a radius and a full height, which scale separately: the radius
 * by X and Z, the height by Y.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvantix.Platform.Physics;

/// <summary>A capsule standing along the object's Y axis; <see cref="Height"/> is its full height.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius { get => radius; set { if (radius != value) { radius = value; Rebuild(); } } }
    public float Height { get => height; set { if (height != value) { height = value; Rebuild(); } } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        // A capsule's cross-section stays round, so the larger of the X and Z scales wins.
        float r = MathF.Max(1e-3f, radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float h = height * MathF.Abs(scale.Y);
        // Jitter2 wants the length without the caps: height 2 and radius 0.5 leave 1, and a height
        // under the diameter leaves a sphere.
        float cylinder = MathF.Max(0f, h - 2f * r);
        into.Add(ShapePlacement.Place(this, new CapsuleShape(r, cylinder), scale));
    }

    internal override float BoundingRadius(Vector3 scale)
        => MathF.Max(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), height * 0.5f * MathF.Abs(scale.Y));
}
