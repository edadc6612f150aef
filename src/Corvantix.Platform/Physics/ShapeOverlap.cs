/*
 * Decides whether two posed shapes overlap, answering only yes or no and keeping no state between
 * calls. Test has TrySphere and TryBox reduce each shape to world-space centre, size and rotation,
 * then compares squared distances, so in these closed forms shapes that just touch count as
 * overlapping. A pair without a sphere, or a sphere against a shape neither helper recognises,
 * falls through to NarrowPhase.Overlap.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvantix.Platform.Physics;

/// <summary>
/// Exact overlap of two body shapes. Spheres against spheres and boxes (the usual trigger and
/// projectile shapes) are solved in closed form; everything else goes to Jitter2's general test.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(RigidBodyShape a, in JQuaternion oriA, in JVector posA, RigidBodyShape b, in JQuaternion oriB, in JVector posB)
    {
        if (TrySphere(a, oriA, posA, out var ca, out float ra))
        {
            if (TrySphere(b, oriB, posB, out var cb, out float rb)) return Vector3.DistanceSquared(ca, cb) <= (ra + rb) * (ra + rb);
            if (TryBox(b, oriB, posB, out var bc, out var br, out var bh)) return SphereBox(ca, ra, bc, br, bh);
        }
        else if (TrySphere(b, oriB, posB, out var cb, out float rb) && TryBox(a, oriA, posA, out var bc, out var br, out var bh))
            return SphereBox(cb, rb, bc, br, bh);
        return NarrowPhase.Overlap(in a, in b, in oriA, in oriB, in posA, in posB);
    }

    private static bool SphereBox(Vector3 center, float radius, Vector3 boxCenter, Quaternion boxRotation, Vector3 half)
    {
        // Turns the centre into the box's own frame, where the box is axis-aligned around the
        // origin. The conjugate undoes the rotation only for a unit quaternion.
        var local = Vector3.Transform(center - boxCenter, Quaternion.Conjugate(boxRotation));
        // With half (1,1,1), a local centre (3,0,0) clamps to (1,0,0): squared distance 4, so
        // radius 2 touches. A centre inside the box clamps to itself, giving distance 0.
        var closest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }

    private static bool TrySphere(RigidBodyShape s, in JQuaternion ori, in JVector pos, out Vector3 center, out float radius)
    {
        var q = ori.ToN();
        switch (s)
        {
            case SphereShape sphere:
                center = pos.ToN(); radius = sphere.Radius; return true;
            case TransformedShape { OriginalShape: SphereShape inner } t:
                // Our transforms are rotations only, which a sphere does not notice.
                center = pos.ToN() + Vector3.Transform(t.Translation.ToN(), q); radius = inner.Radius; return true;
            default:
                center = default; radius = 0f; return false;
        }
    }

    private static bool TryBox(RigidBodyShape s, in JQuaternion ori, in JVector pos, out Vector3 center, out Quaternion rotation, out Vector3 half)
    {
        var q = ori.ToN();
        switch (s)
        {
            case BoxShape box:
                center = pos.ToN(); rotation = q; half = box.Size.ToN() * 0.5f; return true;
            // The returned rotation is the body's alone, so a box with its own rotation or scale
            // must not match here; it goes to the general test.
            case TransformedShape { OriginalShape: BoxShape inner } t when t.Transformation == JMatrix.Identity:
                center = pos.ToN() + Vector3.Transform(t.Translation.ToN(), q); rotation = q; half = inner.Size.ToN() * 0.5f; return true;
            default:
                center = default; rotation = default; half = default; return false;
        }
    }
}
