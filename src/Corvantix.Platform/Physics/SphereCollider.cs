/*
 * Adds one sphere shape sized by the collider's own bounding radius, and rebuilds when the radius
 * changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvantix.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius { get => radius; set { if (radius != value) { radius = value; Rebuild(); } } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale)
        => into.Add(ShapePlacement.Place(this, new SphereShape(BoundingRadius(scale)), scale));

    /// <summary>
    /// The 0.001 floor keeps the sphere's size positive even when the radius is zero.
    /// </summary>
    internal override float BoundingRadius(Vector3 scale) => MathF.Max(1e-3f, radius * MaxComponent(scale));
}
