/*
 * Turns a local size into one Jitter2 box shape; a changed size marks the built shape stale
 * through Rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvantix.Platform.Physics;

/// <summary>An axis-aligned box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size { get => size; set { if (size != value) { size = value; Rebuild(); } } }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        // A mirrored scale of -2 on size 1 still gives edge 2, and the floor keeps a flat box
        // 0.001 thick.
        var s = Vector3.Abs(size * scale);
        s = Vector3.Max(s, new Vector3(1e-3f));
        into.Add(ShapePlacement.Place(this, new BoxShape(s.X, s.Y, s.Z), scale));
    }

    internal override float BoundingRadius(Vector3 scale) => (size * scale).Length() * 0.5f;
}
