using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Models.Kit;

/// <summary>Small helpers every model builder uses to lay out named parts.</summary>
public static class ModelKit
{
    /// <summary>An empty named pivot (a joint or an attachment point).</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var child = parent.AddChild(name);
        child.LocalPosition = localPosition;
        child.LocalRotation = localRotation ?? Quaternion.Identity;
        return child;
    }

    /// <summary>A named child that draws <paramref name="mesh"/>.</summary>
    public static SceneObject Visual(SceneObject parent, string name, Vector3 localPosition, Mesh mesh, params Material[] materials)
    {
        var child = Pivot(parent, name, localPosition);
        Draw(child, mesh, materials);
        return child;
    }

    /// <summary>Puts a renderer on the object itself.</summary>
    public static MeshRenderer Draw(SceneObject obj, Mesh mesh, params Material[] materials)
    {
        if (materials.Length < mesh.Parts.Length) throw new ArgumentException($"Mesh '{mesh.Name}' has {mesh.Parts.Length} parts but {materials.Length} materials.");
        var r = obj.AddComponent(new MeshRenderer());
        r.Mesh = mesh;
        r.Materials = materials;
        return r;
    }

    /// <summary>Marks every renderer under <paramref name="root"/> as static scenery.</summary>
    public static void MarkStatic(SceneObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        foreach (var r in list) { r.IsStatic = true; }
    }

    public static Quaternion RotX(float degrees) => SimMath.AxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
    public static Quaternion RotY(float degrees) => SimMath.AxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
    public static Quaternion RotZ(float degrees) => SimMath.AxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);

    /// <summary>Places the next shapes of a builder at a pose; returns the builder for chaining.</summary>
    public static MeshBuilder Place(this MeshBuilder b, Vector3 translation, Quaternion rotation)
        => b.At(translation, rotation);

    /// <summary>A cylinder lying along Z (barrels, axles), centred on <paramref name="center"/>.</summary>
    public static MeshBuilder CylinderZ(this MeshBuilder b, Vector3 center, float radius, float length, int segments = 10)
    {
        var saved = b.Transform;
        b.Transform = SimMath.RotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(center) * saved;
        b.Cylinder(new Vector3(0, -length / 2, 0), radius, radius, length, segments);
        b.Transform = saved;
        return b;
    }

    /// <summary>A cylinder lying along X (wheels, axles), centred on <paramref name="center"/>.</summary>
    public static MeshBuilder CylinderX(this MeshBuilder b, Vector3 center, float radius, float length, int segments = 12)
    {
        var saved = b.Transform;
        b.Transform = SimMath.RotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(center) * saved;
        b.Cylinder(new Vector3(0, -length / 2, 0), radius, radius, length, segments);
        b.Transform = saved;
        return b;
    }

    /// <summary>A box rotated about its own centre.</summary>
    public static MeshBuilder TiltedBox(this MeshBuilder b, Vector3 center, Vector3 size, Quaternion rotation)
    {
        var saved = b.Transform;
        b.Transform = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center) * saved;
        b.Box(Vector3.Zero, size);
        b.Transform = saved;
        return b;
    }

    /// <summary>A sphere squashed or stretched per axis.</summary>
    public static MeshBuilder Ellipsoid(this MeshBuilder b, Vector3 center, Vector3 radii, int rings = 6, int segments = 10)
    {
        var saved = b.Transform;
        b.Transform = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center) * saved;
        b.Sphere(Vector3.Zero, 1f, rings, segments);
        b.Transform = saved;
        return b;
    }

    /// <summary>
    /// A four-sided frustum (a car cabin): <paramref name="bottom"/> and <paramref name="top"/> are its
    /// footprints (width along X, length along Z), standing on <paramref name="baseCenter"/>.
    /// </summary>
    public static MeshBuilder Frustum(this MeshBuilder b, Vector3 baseCenter, Vector2 bottom, Vector2 top, float height)
    {
        var h0 = bottom / 2; var h1 = top / 2;
        Vector3 B(float x, float z) => baseCenter + new Vector3(x * h0.X, 0, z * h0.Y);
        Vector3 T(float x, float z) => baseCenter + new Vector3(x * h1.X, height, z * h1.Y);
        b.Quad(B(-1, 1), B(1, 1), T(1, 1), T(-1, 1));
        b.Quad(B(1, -1), B(-1, -1), T(-1, -1), T(1, -1));
        b.Quad(B(1, 1), B(1, -1), T(1, -1), T(1, 1));
        b.Quad(B(-1, -1), B(-1, 1), T(-1, 1), T(-1, -1));
        b.Quad(T(-1, 1), T(1, 1), T(1, -1), T(-1, -1));
        return b;
    }

    /// <summary>A cone pointing along −Z (noses, stingers), base centred on <paramref name="baseCenter"/>.</summary>
    public static MeshBuilder ConeForward(this MeshBuilder b, Vector3 baseCenter, float radius, float length, int segments = 8)
    {
        var saved = b.Transform;
        b.Transform = SimMath.RotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(baseCenter) * saved;
        b.Cone(Vector3.Zero, radius, length, segments);
        b.Transform = saved;
        return b;
    }
}
