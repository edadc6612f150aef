using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Rendering;

/// <summary>
/// Accumulates low-poly shapes into one mesh part. Shapes are placed with a local transform,
/// so a whole model piece (a leg, a wheel) can be built into a single part and drawn once.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<ColorF> colors = new();
    private readonly List<ushort> indices = new();

    /// <summary>Transform applied to the shapes added next.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;
    /// <summary>Vertex colour of the shapes added next (multiplied with the material colour).</summary>
    public ColorF Color { get; set; } = ColorF.White;

    public int VertexCount => positions.Count;

    public MeshPart Build() => new(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), colors.ToArray());
    public Mesh BuildMesh(string name) => new(name, Build());

    public MeshBuilder At(Vector3 translation, Quaternion? rotation = null, Vector3? scale = null)
    {
        Transform = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(translation);
        return this;
    }

    public MeshBuilder Reset() { Transform = Matrix4x4.Identity; Color = ColorF.White; return this; }

    private int AddVertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        if (positions.Count >= ushort.MaxValue) throw new InvalidOperationException("Mesh part exceeds 65535 vertices; split it.");
        positions.Add(Vector3.Transform(p, Transform));
        var tn = Vector3.TransformNormal(n, Transform);
        normals.Add(tn.LengthSquared() > 0 ? Vector3.Normalize(tn) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(Color);
        return positions.Count - 1;
    }

    /// <summary>A flat quad a-b-c-d (counter-clockwise seen from the front).</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int i0 = AddVertex(a, n, new(0, 1)), i1 = AddVertex(b, n, new(1, 1)), i2 = AddVertex(c, n, new(1, 0)), i3 = AddVertex(d, n, new(0, 0));
        indices.Add((ushort)i0); indices.Add((ushort)i1); indices.Add((ushort)i2);
        indices.Add((ushort)i0); indices.Add((ushort)i2); indices.Add((ushort)i3);
        return this;
    }

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        indices.Add((ushort)AddVertex(a, n, new(0, 0)));
        indices.Add((ushort)AddVertex(b, n, new(1, 0)));
        indices.Add((ushort)AddVertex(c, n, new(0, 1)));
        return this;
    }

    /// <summary>Axis-aligned box centred on <paramref name="center"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));     // +Z
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1)); // -Z
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));     // +X
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1)); // -X
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));     // +Y
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1)); // -Y
        return this;
    }

    /// <summary>Smallest half-extent, in bevels, that keeps a bevelled box's caps convex and outward.</summary>
    public const float MinHalfExtentPerBevel = 1.8f;

    /// <summary>A box with its edges cut at <paramref name="bevel"/> (chamfered), for machined parts; the bevel is clamped to fit thin boxes.</summary>
    public MeshBuilder BevelBox(Vector3 center, Vector3 size, float bevel)
    {
        var h = size * 0.5f;
        // The caps are inset by 0.7 of the bevel beyond the cut, so a half-extent must hold 1.7 bevels
        // or the cap corners cross over and the box turns inside out; a little slack keeps them apart.
        float b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) / MinHalfExtentPerBevel);
        // Extrude the chamfered XZ outline between two chamfered caps.
        var outline = new Vector2[]
        {
            new(-h.X + b, -h.Z), new(h.X - b, -h.Z), new(h.X, -h.Z + b), new(h.X, h.Z - b),
            new(h.X - b, h.Z), new(-h.X + b, h.Z), new(-h.X, h.Z - b), new(-h.X, -h.Z + b),
        };
        var inset = outline.Select(p => new Vector2(p.X - MathF.Sign(p.X) * b * 0.7f, p.Y - MathF.Sign(p.Y) * b * 0.7f)).ToArray();
        float y0 = center.Y - h.Y, y1 = center.Y - h.Y + b, y2 = center.Y + h.Y - b, y3 = center.Y + h.Y;
        Vector3 V(Vector2 p, float y) => new(center.X + p.X, y, center.Z + p.Y);
        int n = outline.Length;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Quad(V(outline[j], y1), V(outline[i], y1), V(outline[i], y2), V(outline[j], y2));
            Quad(V(outline[j], y2), V(outline[i], y2), V(inset[i], y3), V(inset[j], y3));
            Quad(V(inset[j], y0), V(inset[i], y0), V(outline[i], y1), V(outline[j], y1));
        }
        Polygon(inset.Select(p => V(p, y3)).Reverse().ToArray());
        Polygon(inset.Select(p => V(p, y0)).ToArray());
        return this;
    }

    /// <summary>A convex polygon fan (counter-clockwise seen from the front).</summary>
    public MeshBuilder Polygon(Vector3[] points)
    {
        for (int i = 1; i + 1 < points.Length; i++) Triangle(points[0], points[i], points[i + 1]);
        return this;
    }

    /// <summary>Cylinder along Y from <paramref name="baseCenter"/> up by <paramref name="height"/>; radii may differ (cone, frustum).</summary>
    public MeshBuilder Cylinder(Vector3 baseCenter, float radiusBottom, float radiusTop, float height, int segments = 12, bool caps = true, bool smooth = true)
    {
        segments = Math.Max(3, segments);
        var top = baseCenter + new Vector3(0, height, 0);
        float slope = (radiusBottom - radiusTop) / MathF.Max(height, 1e-5f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(SimMath.Cos(a0), 0, -SimMath.Sin(a0)); var d1 = new Vector3(SimMath.Cos(a1), 0, -SimMath.Sin(a1));
            if (smooth)
            {
                var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0)); var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
                int b0 = AddVertex(baseCenter + d0 * radiusBottom, n0, new((float)i / segments, 1));
                int b1 = AddVertex(baseCenter + d1 * radiusBottom, n1, new((float)(i + 1) / segments, 1));
                int t1 = AddVertex(top + d1 * radiusTop, n1, new((float)(i + 1) / segments, 0));
                int t0 = AddVertex(top + d0 * radiusTop, n0, new((float)i / segments, 0));
                indices.Add((ushort)b0); indices.Add((ushort)b1); indices.Add((ushort)t1);
                indices.Add((ushort)b0); indices.Add((ushort)t1); indices.Add((ushort)t0);
            }
            else Quad(baseCenter + d0 * radiusBottom, baseCenter + d1 * radiusBottom, top + d1 * radiusTop, top + d0 * radiusTop);
            if (caps)
            {
                if (radiusTop > 0) Triangle(top, top + d0 * radiusTop, top + d1 * radiusTop);
                if (radiusBottom > 0) Triangle(baseCenter, baseCenter + d1 * radiusBottom, baseCenter + d0 * radiusBottom);
            }
        }
        return this;
    }

    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, int segments = 12) => Cylinder(baseCenter, radius, 0f, height, segments);

    /// <summary>UV sphere; low ring counts give a faceted, low-poly look.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int rings = 8, int segments = 12)
    {
        rings = Math.Max(2, rings);
        return SphereBand(center, radius, rings, segments, 0, rings);
    }

    // Rings firstRing..lastRing of a sphere cut into `rings` latitude bands (0 = top pole).
    private MeshBuilder SphereBand(Vector3 center, float radius, int rings, int segments, int firstRing, int lastRing)
    {
        segments = Math.Max(3, segments);
        int start = positions.Count;
        for (int r = firstRing; r <= lastRing; r++)
        {
            float v = (float)r / rings, phi = MathF.PI * v;
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments, theta = MathF.Tau * u;
                var n = new Vector3(SimMath.Sin(phi) * SimMath.Cos(theta), SimMath.Cos(phi), -SimMath.Sin(phi) * SimMath.Sin(theta));
                AddVertex(center + n * radius, n, new(u, v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < lastRing - firstRing; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + row;
                indices.Add((ushort)a); indices.Add((ushort)b); indices.Add((ushort)(b + 1));
                indices.Add((ushort)a); indices.Add((ushort)(b + 1)); indices.Add((ushort)(a + 1));
            }
        return this;
    }

    /// <summary>Capsule along Y, total height including the round ends (hemispheres, nothing hidden inside).</summary>
    public MeshBuilder Capsule(Vector3 center, float radius, float height, int segments = 12)
    {
        float body = MathF.Max(0f, height - 2 * radius);
        Cylinder(center - new Vector3(0, body / 2, 0), radius, radius, body, segments, caps: false);
        SphereBand(center + new Vector3(0, body / 2, 0), radius, 6, segments, 0, 3);
        SphereBand(center - new Vector3(0, body / 2, 0), radius, 6, segments, 3, 6);
        return this;
    }

    /// <summary>Extrudes a 2D outline (in X and Y, counter-clockwise) along Z by <paramref name="depth"/>, centred.</summary>
    public MeshBuilder Extrude(Vector2[] outline, float depth)
    {
        float z0 = -depth / 2, z1 = depth / 2;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i]; var b = outline[(i + 1) % outline.Length];
            Quad(new(a.X, a.Y, z1), new(a.X, a.Y, z0), new(b.X, b.Y, z0), new(b.X, b.Y, z1));
        }
        Polygon(outline.Select(p => new Vector3(p.X, p.Y, z1)).ToArray());
        Polygon(outline.Select(p => new Vector3(p.X, p.Y, z0)).Reverse().ToArray());
        return this;
    }
}
