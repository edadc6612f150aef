using System.Numerics;

namespace Corvantix.Platform.Rendering;

/// <summary>
/// Geometry in managed arrays. A mesh has one or more parts; a renderer's material slot i
/// paints part i. The Raylib backend uploads each part once per <see cref="Version"/>.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    public Mesh(string name, params MeshPart[] parts)
    {
        Name = name;
        Parts = parts;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public MeshPart[] Parts { get; private set; }
    /// <summary>Bumped when the geometry changes so uploaded copies are refreshed.</summary>
    public int Version { get; private set; }

    public void Replace(params MeshPart[] parts) { Parts = parts; Version++; }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var p in Parts)
            foreach (var v in p.Positions) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return Parts.Length == 0 || min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var p in Parts) n += p.Indices.Length / 3;
            return n;
        }
    }
}

/// <summary>One drawable piece: triangles with normals, texture coordinates and vertex colours.</summary>
public sealed class MeshPart
{
    public MeshPart(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices, ColorF[]? colors = null)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length) throw new ArgumentException("Vertex arrays differ in length.");
        if (colors != null && colors.Length != positions.Length) throw new ArgumentException("Colour array differs in length.");
        Positions = positions; Normals = normals; Uvs = uvs; Indices = indices; Colors = colors;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public ColorF[]? Colors { get; }
    public ushort[] Indices { get; }
}
