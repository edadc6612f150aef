/*
 * Checks every entry of ModelCatalog, first as detached geometry and then alive in a scene. The
 * theory takes its names from the catalogue itself, so a new entry is tested without being listed
 * here, and it must meet the renderer's needs, a triangle budget and the static or moving rule of
 * its group. The last test spawns the whole catalogue through templates and runs a few frames,
 * reading faults from the log.
 */
using Corvantix.Game.Content.Models;
using Corvantix.Platform.Core;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Diagnostics;

namespace Corvantix.Game.Tests.Models;

public class ModelCatalogTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var e in ModelCatalog.All) data.Add(e.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_model_builds_geometry_the_renderer_can_draw(string name)
    {
        // The entry supplies the group, which decides the budget and static rule below; the
        // geometry comes from a separate build of the same name.
        var entry = ModelCatalog.Get(name);
        var root = ModelCatalog.BuildDetached(name);
        var renderers = ModelInspect.Renderers(root);
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            Assert.NotNull(r.Mesh);
            // Each mesh part needs a material in its slot; each part holds whole, in-range triangles.
            Assert.True(r.Materials.Length >= r.Mesh!.Parts.Length, $"{r.SceneObject.Name}: {r.Mesh.Parts.Length} parts, {r.Materials.Length} materials");
            Assert.All(r.Materials, m => Assert.NotNull(m));
            foreach (var part in r.Mesh.Parts)
            {
                Assert.NotEmpty(part.Indices);
                Assert.Equal(0, part.Indices.Length % 3);
                Assert.All(part.Indices, i => Assert.True(i < part.Positions.Length));
                Assert.All(part.Normals, n => Assert.True(float.IsFinite(n.X) && float.IsFinite(n.Y) && float.IsFinite(n.Z)));
                Assert.True(WindingAgreesWithNormals(part) > 0.97f, $"{r.Mesh.Name}: triangles wound against their normals would be culled from the front");
            }
        }
        // A model in a group not named here falls to 1200 triangles, so a new detailed group needs
        // its own case.
        int budget = entry.Group switch
        {
            ModelGroup.Player => name == "Transformation" ? 8000 : 3000,
            ModelGroup.Enemy => 3000,
            ModelGroup.Prop or ModelGroup.Traffic or ModelGroup.Animal => 2000,
            _ => 1200,
        };
        Assert.InRange(ModelInspect.Triangles(root), 2, budget);
        if (entry.Group == ModelGroup.Prop) Assert.All(renderers, r => Assert.True(r.IsStatic, $"{r.SceneObject.Name} should be static"));
        else Assert.All(renderers, r => Assert.False(r.IsStatic, $"{r.SceneObject.Name} moves and must not be merged"));
    }

    /// <summary>Share of triangles whose counter-clockwise face points the way their vertex normals do.</summary>
    private static float WindingAgreesWithNormals(Corvantix.Platform.Rendering.MeshPart part)
    {
        // Compares the cross product of two edges with the summed vertex normals, and counts the
        // triangles where both point to the same side. With 100 triangles, 98 agreeing passes the
        // caller's limit and 97 does not.
        int agree = 0, total = 0;
        for (int t = 0; t < part.Indices.Length; t += 3)
        {
            var a = part.Positions[part.Indices[t]]; var b = part.Positions[part.Indices[t + 1]]; var c = part.Positions[part.Indices[t + 2]];
            var face = System.Numerics.Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable facing, so it is left out of both
            // counts.
            if (face.LengthSquared() < 1e-12f) continue;
            // The sum needs no normalising, since only the sign of the dot product is used.
            var n = part.Normals[part.Indices[t]] + part.Normals[part.Indices[t + 1]] + part.Normals[part.Indices[t + 2]];
            total++;
            if (System.Numerics.Vector3.Dot(face, n) > 0) agree++;
        }
        // With nothing to measure the share is 1, which also avoids dividing zero by zero.
        return total == 0 ? 1f : agree / (float)total;
    }

    [Fact]
    public void Models_share_their_meshes_between_copies()
    {
        var a = ModelInspect.Renderers(ModelCatalog.BuildDetached("Robot"));
        var b = ModelInspect.Renderers(ModelCatalog.BuildDetached("Robot"));
        Assert.Equal(a.Count, b.Count);
        // Pairs renderers by position, so both builds must list them in the same order. Reference
        // equality shows that a copy adds no new mesh.
        for (int i = 0; i < a.Count; i++) Assert.Same(a[i].Mesh, b[i].Mesh);
    }

    [Fact]
    public void Every_model_spawns_from_a_template_into_a_live_scene_and_runs_without_faults()
    {
        var log = TestLog.New();
        var engine = new Engine(new EngineOptions { Log = log });
        engine.Scenes.Register("Showroom", _ => { });
        engine.Scenes.LoadImmediately("Showroom");
        var host = new HeadlessHost(engine);
        int i = 0;
        // The counter spaces the models 10 units apart along X.
        foreach (var e in ModelCatalog.All)
            new Template(e.Name, e.Build).Spawn(engine.ActiveScene!, new System.Numerics.Vector3(i++ * 10, 0, 0), System.Numerics.Quaternion.Identity);
        host.Run(3);
        // Spawning and three frames must leave the error count at zero; a fault reported only
        // through the log is caught here.
        Assert.Equal(0, log.ErrorCount);
        Assert.NotNull(engine.Find("PlayerBody"));
    }
}
