/*
 * Checks how InstanceGroups sorts drawable mesh parts into shared groups and leftover singles.
 * Each test adds renderers with a world matrix, calls Build, then reads the Groups, Transforms and
 * Singles spans that Build fills. A group holds no matrices itself: its Start and Count select a
 * slice of Transforms. Clear must come before the next round of Add calls when one instance is
 * reused for another frame.
 */
using System.Numerics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Tests.Rendering;

public class InstanceGroupsTests
{
    private static readonly Material Dark = new("dark", ColorF.Black), Armour = new("armour", ColorF.Red), Glow = new("glow", ColorF.Cyan);

    /// <summary>
    /// Each call makes a separate Mesh, so two meshes with equal geometry still count as different
    /// grouping keys. The two parts are what let one renderer land partly in a group and partly
    /// among the singles.
    /// </summary>
    private static Mesh TwoParts(string name)
    {
        var b = new MeshBuilder();
        var first = b.Box(Vector3.Zero, Vector3.One).Build();
        var second = new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 3, 4).Build();
        return new Mesh(name, first, second);
    }

    private static MeshRenderer Renderer(Mesh mesh, params Material[] materials) => new() { Mesh = mesh, Materials = materials };

    private static Matrix4x4 At(float x) => Matrix4x4.CreateTranslation(x, 0, 0);

    [Fact]
    public void Repeated_parts_group_by_mesh_part_and_material_and_the_odd_one_stays_single()
    {
        var robot = TwoParts("robot");
        var lone = TwoParts("lone");
        var groups = new InstanceGroups();
        groups.Add(Renderer(robot, Dark, Armour), At(1));
        groups.Add(Renderer(lone, Glow), At(9));
        // The robots are added with the lone mesh between them, so grouping cannot depend on equal
        // renderers arriving next to each other.
        groups.Add(Renderer(robot, Dark, Armour), At(2));
        groups.Add(Renderer(robot, Dark, Glow), At(3));
        groups.Build();

        var g = groups.Groups.ToArray();
        // Part 0 of all three robots shares Dark; part 1 shares Armour only twice; Glow on part 1 is alone.
        Assert.Equal([(robot, 0, Dark, 3), (robot, 1, Armour, 2)], g.Select(x => (x.Mesh, x.Part, x.Material, x.Count)));
        // Within a group the matrices keep the order in which the renderers were added.
        Assert.Equal([1f, 2f, 3f], groups.Transforms.Slice(g[0].Start, g[0].Count).ToArray().Select(m => m.Translation.X));
        Assert.Equal([1f, 2f], groups.Transforms.Slice(g[1].Start, g[1].Count).ToArray().Select(m => m.Translation.X));
        // Counts parts, not renderers or groups: 3 on part 0 plus 2 on part 1.
        Assert.Equal(5, groups.GroupedParts);

        // The lone mesh's two parts (its one slot paints both) and the robot's glowing part.
        Assert.Equal([(lone, 0, Glow, 9f), (lone, 1, Glow, 9f), (robot, 1, Glow, 3f)],
            groups.Singles.ToArray().Select(s => (s.Renderer.Mesh!, s.Part, s.Material, s.World.Translation.X)));
    }

    [Fact]
    public void A_hit_flashing_renderer_is_drawn_singly_while_its_twins_still_group()
    {
        var robot = TwoParts("robot");
        var groups = new InstanceGroups();
        var hit = Renderer(robot, Dark);
        hit.Flash = 0.6f;
        groups.Add(Renderer(robot, Dark), At(1));
        groups.Add(hit, At(2));
        groups.Add(Renderer(robot, Dark), At(3));
        groups.Build();

        Assert.All(groups.Groups.ToArray(), g => Assert.Equal(2, g.Count));
        Assert.Equal(2, groups.Groups.Length);
        // The flashing renderer shows up twice because each of its two parts becomes its own
        // single.
        Assert.Equal([hit, hit], groups.Singles.ToArray().Select(s => s.Renderer));
        Assert.DoesNotContain(2f, groups.Transforms.ToArray().Select(m => m.Translation.X));
    }

    [Fact]
    public void Each_frame_starts_afresh_and_a_repeated_frame_allocates_nothing()
    {
        var robot = TwoParts("robot");
        // Part 0 splits into 100 Glow (every third index) and 200 Dark, while part 1 is Armour for
        // all 300, which makes 600 grouped parts in three groups.
        var crowd = Enumerable.Range(0, 300).Select(i => Renderer(robot, i % 3 == 0 ? Glow : Dark, Armour)).ToArray();
        var groups = new InstanceGroups();
        void Frame()
        {
            groups.Clear();
            for (int i = 0; i < crowd.Length; i++) groups.Add(crowd[i], At(i));
            groups.Build();
        }

        // Two unmeasured frames come first, so storage that grows to fit the crowd has done so
        // before allocation is counted.
        Frame();
        Frame();
        Assert.Equal(600, groups.GroupedParts);
        Assert.Equal([100, 200, 300], groups.Groups.ToArray().Select(g => g.Count).Order());

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        groups.Clear();
        groups.Build();
        Assert.True(groups.Groups.IsEmpty && groups.Singles.IsEmpty && groups.Transforms.IsEmpty);
    }
}
