using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvantix.Platform.Physics;

/// <summary>
/// Static terrain from a regular grid of heights: <c>heights[x, z]</c> at
/// (x × CellSize, height, z × CellSize) in the object's local space.
/// </summary>
public sealed class HeightfieldCollider : MeshCollider
{
    public void SetHeights(float[,] heights, float cellSize)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2) throw new ArgumentException("A heightfield needs at least 2×2 samples.", nameof(heights));
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        var v = new Vector3[nx * nz];
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
                v[x * nz + z] = new Vector3(x * cellSize, heights[x, z], z * cellSize);
        var idx = new int[(nx - 1) * (nz - 1) * 6];
        int k = 0;
        for (int x = 0; x < nx - 1; x++)
            for (int z = 0; z < nz - 1; z++)
            {
                int i00 = x * nz + z, i10 = (x + 1) * nz + z, i01 = x * nz + z + 1, i11 = (x + 1) * nz + z + 1;
                // Counter-clockwise seen from above, so the normals point up.
                idx[k++] = i00; idx[k++] = i01; idx[k++] = i10;
                idx[k++] = i10; idx[k++] = i01; idx[k++] = i11;
            }
        SetTriangles(v, idx);
    }
}
