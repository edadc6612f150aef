using System.Numerics;

namespace Corvantix.Platform.Rendering;

/// <summary>
/// The six planes of a camera's view volume, for skipping what cannot be seen. Built from a
/// System.Numerics view-projection matrix (row vectors, depth 0..1); normals point inward.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane left, right, bottom, top, near, far;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        left = Plane.Normalize(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        right = Plane.Normalize(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        bottom = Plane.Normalize(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        top = Plane.Normalize(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        near = Plane.Normalize(new Plane(m.M13, m.M23, m.M33, m.M43));
        far = Plane.Normalize(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
    }

    /// <summary>The view volume of a camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static Frustum FromCamera(Vector3 position, Vector3 target, Vector3 up, float fovYDegrees, float aspect, float nearDistance, float farDistance)
    {
        var view = Matrix4x4.CreateLookAt(position, target, up);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(fovYDegrees, 1f, 179f) * MathF.PI / 180f, MathF.Max(aspect, 1e-3f), MathF.Max(nearDistance, 1e-4f), MathF.Max(farDistance, nearDistance + 1e-3f));
        return new Frustum(view * proj);
    }

    public bool IntersectsSphere(Vector3 center, float radius) =>
        Side(left, center) >= -radius && Side(right, center) >= -radius && Side(bottom, center) >= -radius &&
        Side(top, center) >= -radius && Side(near, center) >= -radius && Side(far, center) >= -radius;

    public bool IntersectsBox(Vector3 min, Vector3 max) =>
        Inside(left, min, max) && Inside(right, min, max) && Inside(bottom, min, max) &&
        Inside(top, min, max) && Inside(near, min, max) && Inside(far, min, max);

    private static float Side(Plane p, Vector3 v) => Vector3.Dot(p.Normal, v) + p.D;

    // The box corner furthest along the plane's normal decides.
    private static bool Inside(Plane p, Vector3 min, Vector3 max)
    {
        var n = p.Normal;
        var corner = new Vector3(n.X >= 0 ? max.X : min.X, n.Y >= 0 ? max.Y : min.Y, n.Z >= 0 ? max.Z : min.Z);
        return Side(p, corner) >= 0;
    }
}
