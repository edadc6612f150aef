using System.Numerics;
using Corvantix.Platform.Rendering;
using RMesh = Raylib_cs.Mesh;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Merges static level geometry into world-space meshes, one group per material and map cell
/// (split at the 16-bit index limit), so a level's scenery costs a handful of draw calls and
/// cells out of view can be skipped whole. Rebuilt only when the set of static renderers changes.
/// </summary>
internal sealed class StaticBatcher
{
    private const int MaxVertices = 60000;
    /// <summary>Side of a map cell in metres: big enough for few batches, small enough to cull.</summary>
    public const float CellSize = 40f;

    private readonly GpuResources gpu;
    private readonly List<(Material Material, RMesh Mesh, Vector3 Min, Vector3 Max)> batches = new();
    private readonly List<MeshRenderer> pending = new();
    private long signature = -1;

    public StaticBatcher(GpuResources gpu) => this.gpu = gpu;

    public List<(Material Material, RMesh Mesh, Vector3 Min, Vector3 Max)> Batches => batches;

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
        foreach (var b in batches) gpu.Unload(b.Mesh);
        batches.Clear();
        signature = -1;
    }

    private void Rebuild()
    {
        foreach (var b in batches) gpu.Unload(b.Mesh);
        batches.Clear();
        var groups = new Dictionary<(Material, int, int), List<(MeshPart Part, Matrix4x4 World)>>(new GroupKeyComparer());
        var order = new List<(Material, int, int)>();
        foreach (var r in pending)
        {
            var mesh = r.Mesh;
            if (mesh == null || r.Materials.Length == 0) continue;
            var world = r.SceneObject.WorldMatrix;
            // Big pieces (the ground) get their own cell so they never stretch a cell's bounds.
            var (bmin, bmax) = mesh.Bounds();
            float extent = MathF.Max(bmax.X - bmin.X, bmax.Z - bmin.Z) * MathF.Abs(r.SceneObject.LossyScale.X);
            var at = world.Translation;
            int cx = extent > CellSize ? int.MinValue : (int)MathF.Floor(at.X / CellSize), cz = (int)MathF.Floor(at.Z / CellSize);
            for (int i = 0; i < mesh.Parts.Length; i++)
            {
                var key = (r.Materials[Math.Min(i, r.Materials.Length - 1)], cx, cz);
                if (!groups.TryGetValue(key, out var list)) { groups[key] = list = new(); order.Add(key); }
                list.Add((mesh.Parts[i], world));
            }
        }
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var uv = new List<Vector2>(); var col = new List<ColorF>(); var idx = new List<ushort>();
        foreach (var key in order)
        {
            var mat = key.Item1;
            foreach (var (part, world) in groups[key])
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
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            foreach (var p in pos) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
            batches.Add((mat, gpu.UploadRaw(pos, nrm, uv, col, idx, Matrix4x4.Identity, ColorF.White), min, max));
            pos.Clear(); nrm.Clear(); uv.Clear(); col.Clear(); idx.Clear();
        }
    }

    private sealed class GroupKeyComparer : IEqualityComparer<(Material, int, int)>
    {
        public bool Equals((Material, int, int) a, (Material, int, int) b) => ReferenceEquals(a.Item1, b.Item1) && a.Item2 == b.Item2 && a.Item3 == b.Item3;
        public int GetHashCode((Material, int, int) k) => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Item1), k.Item2, k.Item3);
    }
}
