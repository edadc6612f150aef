using System.Numerics;

namespace Corvantix.Platform.Rendering;

/// <summary>
/// Square cells of the ground plane (X and Z), for merging and culling scenery by area.
/// </summary>
public static class MapCells
{
    /// <summary>The cell index along one axis of a coordinate.</summary>
    public static int Of(float coordinate, float cellSize) => (int)MathF.Floor(coordinate / cellSize);

    /// <summary>
    /// The part's triangles (by index) grouped by the cell their centre lies in once moved by
    /// <paramref name="world"/>, cells in the order first met. Each triangle lands in one cell.
    /// </summary>
    public static List<((int X, int Z) Cell, List<int> Triangles)> Cut(MeshPart part, Matrix4x4 world, float cellSize)
    {
        var cells = new List<((int X, int Z) Cell, List<int> Triangles)>();
        var byCell = new Dictionary<(int, int), List<int>>();
        var p = part.Positions; var ix = part.Indices;
        for (int t = 0; t + 2 < ix.Length; t += 3)
        {
            var centre = Vector3.Transform((p[ix[t]] + p[ix[t + 1]] + p[ix[t + 2]]) / 3f, world);
            var cell = (Of(centre.X, cellSize), Of(centre.Z, cellSize));
            if (!byCell.TryGetValue(cell, out var list)) { byCell[cell] = list = new(); cells.Add((cell, list)); }
            list.Add(t / 3);
        }
        return cells;
    }
}
