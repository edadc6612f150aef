using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvantix.Platform.Physics;

/// <summary>Helpers that place a primitive at a collider's centre and offset in body space.</summary>
internal static class ShapePlacement
{
    public static RigidBodyShape Place(Collider c, RigidBodyShape shape, Vector3 scale)
    {
        var local = c.OffsetPosition + Vector3.Transform(c.Center * scale, c.OffsetRotation);
        bool rotated = c.OffsetRotation != Quaternion.Identity;
        if (!rotated && local.LengthSquared() < 1e-12f) return shape;
        var m = rotated ? JitterMath.ToJMatrix(c.OffsetRotation) : JMatrix.Identity;
        return new TransformedShape(shape, local.ToJ(), m);
    }
}
