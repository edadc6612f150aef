using System.Numerics;
using RMesh = Raylib_cs.Mesh;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// The meshes one frame of the 3D view drew, as the renderer handed them to raylib: single
/// parts (scenery batches included) with their poses, and instanced groups with theirs. The
/// render bench replays it as bare raylib calls to price the renderer against them.
/// </summary>
internal sealed class DrawList
{
    public readonly record struct Single(RMesh Mesh, Rendering.Material Material, float Flash, Matrix4x4 World);
    public readonly record struct Group(RMesh Mesh, Rendering.Material Material, Matrix4x4[] Transforms);

    public List<Single> Singles { get; } = new();
    public List<Group> Groups { get; } = new();

    public int Parts
    {
        get
        {
            int n = Singles.Count;
            foreach (var g in Groups) n += g.Transforms.Length;
            return n;
        }
    }
}
