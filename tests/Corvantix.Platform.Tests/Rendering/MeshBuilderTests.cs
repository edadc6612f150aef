/*
 * Checks the geometry that MeshBuilder produces: winding, normals, transforms and the size limit.
 * The shape theory takes each name from Shapes, lets Build turn it into a mesh part, and tests
 * each triangle against the middle of the part. The other tests drive a builder directly.
 */
using System.Numerics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "bevel", "bevel on a thin plate", "bevel wider than the box", "cylinder", "cone", "sphere", "capsule", "extrude" };

    /// <summary>
    /// Each name in Shapes needs a case here. An unmatched name falls through the switch and builds
    /// with nothing added, leaving no triangles to check.
    /// </summary>
    private static MeshPart Build(string shape)
    {
        var b = new MeshBuilder();
        var c = new Vector3(1, 2, 3);
        switch (shape)
        {
            case "box": b.Box(c, new Vector3(2, 1, 3)); break;
            case "bevel": b.BevelBox(c, new Vector3(2, 1, 3), 0.2f); break;
            case "bevel on a thin plate": b.BevelBox(c, new Vector3(0.3f, 1, 3), 0.12f); break; // half width 1.25 bevels
            // The bevel of 0.4 exceeds even the half height of 0.25, so the builder has to limit
            // it or the faces would turn inside out.
            case "bevel wider than the box": b.BevelBox(c, new Vector3(0.2f, 0.5f, 3), 0.4f); break;
            case "cylinder": b.Cylinder(c - new Vector3(0, 0.5f, 0), 0.7f, 0.7f, 1f, 9); break;
            case "cone": b.Cone(c - new Vector3(0, 0.5f, 0), 0.7f, 1f, 9); break;
            case "sphere": b.Sphere(c, 0.8f, 6, 10); break;
            case "capsule": b.Capsule(c, 0.4f, 2f, 10); break;
            case "extrude":
                b.At(c);
                b.Extrude(new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) }, 1f);
                break;
        }
        return b.Build();
    }

    // Back faces are culled when drawn, so a triangle wound the wrong way is a hole in the model.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Convex_shapes_face_outward_with_winding_that_agrees_with_their_normals(string shape)
    {
        var part = Build(shape);
        // For a convex shape the average of the vertices lies inside, so a face points outward
        // when its normal leans away from that point. A concave shape could not be tested this
        // way.
        var centre = Vector3.Zero;
        foreach (var p in part.Positions) centre += p;
        centre /= part.Positions.Length;
        for (int i = 0; i < part.Indices.Length; i += 3)
        {
            var a = part.Positions[part.Indices[i]]; var b = part.Positions[part.Indices[i + 1]]; var c = part.Positions[part.Indices[i + 2]];
            // The cross product follows the index order, so swapping two indices flips its sign.
            // Its length grows with the triangle's area.
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-10f) continue; // degenerate pole triangles of a sphere
            var mid = (a + b + c) / 3;
            // The small negative tolerance absorbs rounding.
            Assert.True(Vector3.Dot(face, mid - centre) > -1e-4f, $"{shape}: triangle {i / 3} faces inward");
            var n = part.Normals[part.Indices[i]];
            Assert.True(Vector3.Dot(n, face) > 0, $"{shape}: triangle {i / 3} normal disagrees with its winding");
        }
    }

    [Fact]
    public void Transform_moves_positions_and_turns_normals()
    {
        // At is called before Quad because it applies to the geometry added after it. The turn
        // sends the quad's +X edge to -Z, so each corner ends at X = 5.
        var part = new MeshBuilder().At(new Vector3(5, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2))
            .Quad(new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)).Build();
        Assert.All(part.Positions, p => Assert.InRange(p.X, 4.99f, 5.01f));
        Assert.All(part.Normals, n => Assert.Equal(1f, n.X, 4)); // +Z turned a quarter about Y is +X
    }

    [Fact]
    public void Oversized_part_is_refused_instead_of_wrapping_its_indices()
    {
        var b = new MeshBuilder();
        // The exception has to come from Box, while geometry is being added, since Build is never
        // called here.
        Assert.Throws<InvalidOperationException>(() => { for (int i = 0; i < 3000; i++) b.Box(Vector3.Zero, Vector3.One); });
    }
}
