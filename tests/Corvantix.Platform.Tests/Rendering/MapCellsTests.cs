/*
 * Checks how MapCells divides a mesh part into square ground cells. Cut files each triangle under
 * the cell of its world-space centre, and Of turns one coordinate into a cell index. The first
 * test compares the two against each other, and the second pins Of at its boundaries.
 */
using System.Numerics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Tests.Rendering;

public class MapCellsTests
{
    // A 100 m square ground of 2 m quads, centred on the origin like a level's terrain.
    private static MeshPart Ground()
    {
        var b = new MeshBuilder();
        for (float x = -50; x < 50; x += 2)
            for (float z = -50; z < 50; z += 2)
                b.Quad(new(x, 0, z + 2), new(x + 2, 0, z + 2), new(x + 2, 0, z), new(x, 0, z));
        return b.Build();
    }

    [Fact]
    public void Every_triangle_lands_in_the_one_cell_its_centre_is_in()
    {
        var part = Ground();
        var world = Matrix4x4.CreateTranslation(7, 0, -3);
        var cells = MapCells.Cut(part, world, 40f);

        // Comparing the sorted list with the full range catches both a lost triangle and one filed
        // in two cells.
        var all = cells.SelectMany(c => c.Triangles).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, part.Indices.Length / 3), all);
        // -43..57 on X and -53..47 on Z span cells -2..1 each way.
        Assert.Equal(16, cells.Count);
        foreach (var (cell, triangles) in cells)
            foreach (int t in triangles)
            {
                // The centre is transformed before the lookup because cells lie in world space,
                // not in the part's own space.
                var centre = Vector3.Transform((part.Positions[part.Indices[t * 3]] + part.Positions[part.Indices[t * 3 + 1]] + part.Positions[part.Indices[t * 3 + 2]]) / 3f, world);
                Assert.Equal(cell, (MapCells.Of(centre.X, 40f), MapCells.Of(centre.Z, 40f)));
            }
    }

    /// <summary>
    /// With 40 m cells, -0.1 / 40 is -0.0025 and rounds down to -1. Truncating would give 0 and
    /// merge the cells on either side of the origin.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(39.9f, 0)]
    [InlineData(40f, 1)]
    [InlineData(-0.1f, -1)]
    [InlineData(-40f, -1)]
    [InlineData(-40.1f, -2)]
    public void Cells_split_at_whole_multiples_and_negative_coordinates_round_down(float coordinate, int cell)
        => Assert.Equal(cell, MapCells.Of(coordinate, 40f));
}
