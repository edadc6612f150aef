using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvantix.Platform.Physics;

/// <summary>
/// Static triangle geometry (level terrain and large props). Meant for objects without a
/// rigid body; triangles are one-sided only in the sense that Jitter2 treats them as thin shells.
/// </summary>
public class MeshCollider : Collider
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] indices = Array.Empty<int>();

    /// <summary>Sets the triangles in the object's local space (three indices per triangle).</summary>
    public void SetTriangles(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), "An index points past the vertices.");
        this.vertices = vertices;
        this.indices = indices;
        Rebuild();
    }

    /// <summary>Takes the triangles of every part of a render mesh.</summary>
    public void SetMesh(Rendering.Mesh mesh)
    {
        var v = new List<Vector3>();
        var idx = new List<int>();
        foreach (var part in mesh.Parts)
        {
            int first = v.Count;
            v.AddRange(part.Positions);
            foreach (var i in part.Indices) idx.Add(first + i);
        }
        SetTriangles(v.ToArray(), idx.ToArray());
    }

    public int TriangleCount => indices.Length / 3;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        if (indices.Length == 0) return;
        var tris = new List<JTriangle>(indices.Length / 3);
        for (int t = 0; t < indices.Length; t += 3)
        {
            var a = ToBody(vertices[indices[t]], scale);
            var b = ToBody(vertices[indices[t + 1]], scale);
            var c = ToBody(vertices[indices[t + 2]], scale);
            // Degenerate triangles make Jitter2 throw; they have no surface anyway.
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) continue;
            tris.Add(new JTriangle(a.ToJ(), b.ToJ(), c.ToJ()));
        }
        if (tris.Count == 0) return;
        var mesh = new TriangleMesh(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(tris), true);
        foreach (var shape in TriangleShape.CreateAllShapes(mesh)) into.Add(shape);
    }

    private Vector3 ToBody(Vector3 local, Vector3 scale)
        => OffsetPosition + Vector3.Transform((local + Center) * scale, OffsetRotation);

    internal override float BoundingRadius(Vector3 scale)
    {
        float r = 0f;
        foreach (var v in vertices) r = MathF.Max(r, ((v + Center) * scale).Length());
        return r;
    }
}
