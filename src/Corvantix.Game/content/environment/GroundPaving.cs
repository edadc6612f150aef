using System.Numerics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Environment;

/// <summary>
/// A paved sheet laid over a rectangle of the ground: the terrain's own grid points (and its
/// split of each cell into triangles) lifted a few centimetres, so it follows every bump of the
/// drawn ground without sinking into it. Textured in world units, one texture every 8 m.
/// </summary>
public static class GroundPaving
{
    public const float Lift = 0.04f;
    public const float TextureMetres = 8f;

    public static Mesh Build(TerrainShape shape, Vector2 center, Vector2 size)
    {
        // Snap to the terrain's grid so each paving cell lies over one ground cell.
        float step = TerrainMesh.Step;
        float x0 = MathF.Floor((center.X - size.X / 2) / step) * step, z0 = MathF.Floor((center.Y - size.Y / 2) / step) * step;
        int nx = (int)MathF.Ceiling((center.X + size.X / 2 - x0) / step) + 1;
        int nz = (int)MathF.Ceiling((center.Y + size.Y / 2 - z0) / step) + 1;
        var positions = new Vector3[nx * nz];
        var normals = new Vector3[nx * nz];
        var uvs = new Vector2[nx * nz];
        for (int ix = 0; ix < nx; ix++)
            for (int iz = 0; iz < nz; iz++)
            {
                float x = x0 + ix * step, z = z0 + iz * step;
                int i = ix * nz + iz;
                positions[i] = new Vector3(x, shape.Height(x, z) + Lift, z);
                normals[i] = TerrainMesh.Normal(shape, x, z);
                uvs[i] = new Vector2(x / TextureMetres, z / TextureMetres);
            }
        return new Mesh($"paving.{center.X:0}.{center.Y:0}.{size.X:0}x{size.Y:0}", new MeshPart(positions, normals, uvs, TerrainMesh.GridIndices(nx, nz)));
    }
}
