using System.Numerics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Environment;

/// <summary>
/// The visible ground of a level: a vertex-coloured grid over the walkable area and its rim,
/// and the coarser height samples its physics collider is made of.
/// </summary>
public static class TerrainMesh
{
    /// <summary>How far the drawn ground reaches past the walkable edge.</summary>
    public const float RimWidth = 40f;
    public const float Step = 2f;
    public const float ColliderStep = 4f;
    /// <summary>Scale of the palette colours on the ground.</summary>
    public const float Brightness = 0.68f;

    public static readonly Material Material = new("terrain", ColorF.White);

    public static Mesh Build(string name, TerrainShape shape, BiomePalette palette)
    {
        float extent = shape.HalfSize + RimWidth;
        int n = (int)MathF.Ceiling(extent * 2f / Step) + 1;
        var positions = new Vector3[n * n];
        var normals = new Vector3[n * n];
        var uvs = new Vector2[n * n];
        var colors = new ColorF[n * n];
        for (int ix = 0; ix < n; ix++)
            for (int iz = 0; iz < n; iz++)
            {
                float x = -extent + ix * Step, z = -extent + iz * Step;
                float h = shape.Height(x, z);
                int i = ix * n + iz;
                positions[i] = new Vector3(x, h, z);
                normals[i] = Normal(shape, x, z);
                uvs[i] = new Vector2(x / 8f, z / 8f);
                colors[i] = Paint(shape, palette, x, z, h, normals[i].Y);
            }
        return new Mesh(name, new MeshPart(positions, normals, uvs, GridIndices(n, n), colors));
    }

    /// <summary>The ground's normal at a point, from the heights a metre either side.</summary>
    public static Vector3 Normal(TerrainShape shape, float x, float z)
    {
        float dx = shape.Height(x + 1f, z) - shape.Height(x - 1f, z);
        float dz = shape.Height(x, z + 1f) - shape.Height(x, z - 1f);
        return Vector3.Normalize(new Vector3(-dx, 2f, -dz));
    }

    /// <summary>
    /// Two triangles per cell of a grid of nx × nz points stored column by column (index ix * nz + iz),
    /// split the same way everywhere, so sheets laid over the ground share its triangles.
    /// </summary>
    public static ushort[] GridIndices(int nx, int nz)
    {
        var indices = new ushort[(nx - 1) * (nz - 1) * 6];
        int k = 0;
        for (int ix = 0; ix < nx - 1; ix++)
            for (int iz = 0; iz < nz - 1; iz++)
            {
                int i00 = ix * nz + iz, i10 = (ix + 1) * nz + iz, i01 = ix * nz + iz + 1, i11 = (ix + 1) * nz + iz + 1;
                indices[k++] = (ushort)i00; indices[k++] = (ushort)i01; indices[k++] = (ushort)i10;
                indices[k++] = (ushort)i10; indices[k++] = (ushort)i01; indices[k++] = (ushort)i11;
            }
        return indices;
    }

    private static ColorF Paint(TerrainShape shape, BiomePalette palette, float x, float z, float h, float up)
    {
        float grain = LayoutDice.Hash01((int)MathF.Floor(x * 0.5f), (int)MathF.Floor(z * 0.5f), shape.Seed + 7u);
        float patch = LayoutDice.Hash01((int)MathF.Floor(x / 9f), (int)MathF.Floor(z / 9f), shape.Seed + 3u);
        var c = ColorF.Lerp(palette.Low, palette.High, Math.Clamp(h / 6f + patch * 0.35f, 0f, 1f));
        float bare = Math.Clamp((0.92f - up) * 5f, 0f, 1f);
        if (shape.Kind == TerrainKind.Coast && h < -0.2f) bare = MathF.Max(bare, Math.Clamp((-0.2f - h) * 1.5f, 0f, 1f));
        c = ColorF.Lerp(c, palette.Bare, bare);
        // The lit shader adds sky light and sun on top of the base colour: keep the base dim so open ground is not washed out.
        return c.Scale(Brightness * (0.92f + grain * 0.14f)).WithAlpha(1f);
    }

    /// <summary>Height samples over the walkable area at <see cref="ColliderStep"/>, origin at its lowest corner.</summary>
    public static float[,] ColliderHeights(TerrainShape shape, out Vector3 origin)
    {
        float half = shape.HalfSize + ColliderStep;
        int n = (int)MathF.Ceiling(half * 2f / ColliderStep) + 1;
        var heights = new float[n, n];
        for (int ix = 0; ix < n; ix++)
            for (int iz = 0; iz < n; iz++)
                heights[ix, iz] = shape.Height(-half + ix * ColliderStep, -half + iz * ColliderStep);
        origin = new Vector3(-half, 0f, -half);
        return heights;
    }
}
