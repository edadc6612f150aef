using System.Numerics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Hud;

/// <summary>
/// World-to-screen projection of a <see cref="Camera"/>, built in managed code so the HUD
/// works the same with or without a window. Screen coordinates start at the top-left.
/// </summary>
public static class ScreenProjection
{
    public static Matrix4x4 View(Camera camera)
    {
        var o = camera.SceneObject;
        var pos = o.Position;
        return Matrix4x4.CreateLookAt(pos, pos + o.Forward, o.Up);
    }

    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float fov = Math.Clamp(camera.ViewFieldOfView, 1f, 179f) * MathF.PI / 180f;
        float near = MathF.Max(camera.Near, 0.001f);
        float far = MathF.Max(camera.Far, near + 0.01f);
        return Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect > 0f ? aspect : 16f / 9f, near, far);
    }

    /// <summary>
    /// Projects <paramref name="world"/> onto a screen of <paramref name="screenSize"/>.
    /// <paramref name="inFront"/> is false for points behind the camera; their screen point still
    /// lies on the side to turn to. Returns true when the point is visible.
    /// </summary>
    public static bool WorldToScreen(in Matrix4x4 viewProjection, Vector3 world, Vector2 screenSize, out Vector2 screen, out bool inFront)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        inFront = clip.W > 1e-5f;
        float w = MathF.Abs(clip.W) < 1e-5f ? 1e-5f : MathF.Abs(clip.W);
        float nx = clip.X / w, ny = clip.Y / w;
        screen = new Vector2((nx * 0.5f + 0.5f) * screenSize.X, (0.5f - ny * 0.5f) * screenSize.Y);
        return inFront && nx >= -1f && nx <= 1f && ny >= -1f && ny <= 1f;
    }

    public static bool WorldToScreen(Camera camera, Vector3 world, Vector2 screenSize, out Vector2 screen, out bool inFront)
    {
        var vp = View(camera) * Projection(camera, screenSize.X / screenSize.Y);
        return WorldToScreen(vp, world, screenSize, out screen, out inFront);
    }

    /// <summary>Where the ray from the screen centre towards <paramref name="point"/> meets the inset edge.</summary>
    public static Vector2 ClampToEdge(Vector2 point, Vector2 screenSize, float margin)
    {
        var centre = screenSize * 0.5f;
        var d = point - centre;
        if (d.LengthSquared() < 1e-6f) d = new Vector2(0f, 1f);
        float hx = MathF.Max(centre.X - margin, 1f), hy = MathF.Max(centre.Y - margin, 1f);
        float k = MathF.Min(hx / MathF.Max(MathF.Abs(d.X), 1e-6f), hy / MathF.Max(MathF.Abs(d.Y), 1e-6f));
        return centre + d * k;
    }

    /// <summary>The point in <paramref name="direction"/> (a unit vector) from the screen centre on the ellipse of half-widths <paramref name="radii"/>.</summary>
    public static Vector2 OnEllipse(Vector2 direction, Vector2 screenSize, Vector2 radii)
    {
        float x = direction.X / radii.X, y = direction.Y / radii.Y;
        float k = 1f / MathF.Sqrt(MathF.Max(x * x + y * y, 1e-12f));
        return screenSize * 0.5f + direction * k;
    }
}
