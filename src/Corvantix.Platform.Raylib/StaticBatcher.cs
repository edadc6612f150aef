using System.Numerics;
using Corvantix.Platform.Rendering;
using RMesh = Raylib_cs.Mesh;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Merges static level geometry into world-space meshes, one group per material (split at the
/// 16-bit index limit), so a level's scenery costs a handful of draw calls. Rebuilt only when
/// the set of static renderers changes.
/// </summary>
internal sealed class StaticBatcher
{
    private const int MaxVertices = 60000;

    private readonly GpuResources gpu;
    private readonly List<(Material Material, RMesh Mesh)> batches = new();
    private readonly List<MeshRenderer> pending = new();
    private long signature = -1;

    public StaticBatcher(GpuResources gpu) => this.gpu = gpu;

    public IReadOnlyList<(Material Material, RMesh Mesh)> Batches => batches;

    /// <summary>Collects this frame's static renderers (called during the scene walk).</summary>
    public void Add(MeshRenderer r) => pending.Add(r);

    /// <summary>Rebuilds when the collected set differs from the merged one.</summary>
    public void Commit()
    {
        long sig = pending.Count;
        foreach (var r in pending) sig = sig * 31 + r.GetHashCode() + (r.Mesh?.Version ?? 0);
        if (sig != signature)
        {
            signature = sig;
            Rebuild();
        }
        pending.Clear();
    }

    public void Clear()
    {
        foreach (var (_, m) in batches) gpu.Unload(m);
        batches.Clear();
        signature = -1;
    }

    private void Rebuild()
    {
        foreach (var (_, m) in batches) gpu.Unload(m);
        batches.Clear();
        var groups = new Dictionary<Material, List<(MeshPart Part, Matrix4x4 World)>>(ReferenceEqualityComparer.Instance);
        var order = new List<Material>();
        foreach (var r in pending)
        {
            var mesh = r.Mesh;
            if (mesh == null || r.Materials.Length == 0) continue;
            var world = r.SceneObject.WorldMatrix;
            for (int i = 0; i < mesh.Parts.Length; i++)
            {
                var mat = r.Materials[Math.Min(i, r.Materials.Length - 1)];
                if (!groups.TryGetValue(mat, out var list)) { groups[mat] = list = new(); order.Add(mat); }
                list.Add((mesh.Parts[i], world));
            }
        }
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var uv = new List<Vector2>(); var col = new List<ColorF>(); var idx = new List<ushort>();
        foreach (var mat in order)
        {
            foreach (var (part, world) in groups[mat])
            {
                if (pos.Count + part.Positions.Length > MaxVertices) Flush(mat);
                int baseIndex = pos.Count;
                for (int v = 0; v < part.Positions.Length; v++)
                {
                    pos.Add(Vector3.Transform(part.Positions[v], world));
                    var n = Vector3.TransformNormal(part.Normals[v], world);
                    nrm.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
                    uv.Add(part.Uvs[v]);
                    col.Add(part.Colors != null ? part.Colors[v] : ColorF.White);
                }
                foreach (var i in part.Indices) idx.Add((ushort)(baseIndex + i));
            }
            Flush(mat);
        }

        void Flush(Material mat)
        {
            if (pos.Count == 0) return;
            batches.Add((mat, gpu.UploadRaw(pos, nrm, uv, col, idx, Matrix4x4.Identity, ColorF.White)));
            pos.Clear(); nrm.Clear(); uv.Clear(); col.Clear(); idx.Clear();
        }
    }
}
