using System.Numerics;
using Corvantix.Platform.Rendering;
using RMesh = Raylib_cs.Mesh;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Merges static level geometry into world-space meshes, one group per material and map cell
/// (split at the 16-bit index limit), so a level's scenery costs a handful of draw calls and
/// cells out of view can be skipped whole. Pieces bigger than a cell get cells of their own; a
/// dense one (the ground) is cut along the same cells, triangle by triangle, so the half behind
/// the camera is skipped too. Small pieces and decoration shown only from some quality up go into
/// batches of their own, so a lower quality can leave them out without a rebuild, and so do the
/// near and far shapes of scenery that has a plainer one for the distance. Rebuilt only when the
/// set of static renderers changes.
/// </summary>
internal sealed class StaticBatcher
{
    private const int MaxVertices = 60000;
    /// <summary>Side of a map cell in metres: big enough for few batches, small enough to cull.</summary>
    public const float CellSize = 40f;
    /// <summary>
    /// Fewest triangles for a piece bigger than a cell to be cut along the cells: below it the
    /// extra draw calls cost more than the triangles behind the camera would.
    /// </summary>
    public const int CutTriangles = 4096;

    private readonly GpuResources gpu;
    private readonly List<StaticBatch> batches = new();
    private readonly List<MeshRenderer> pending = new();
    private long signature = -1;

    public StaticBatcher(GpuResources gpu) => this.gpu = gpu;

    public List<StaticBatch> Batches => batches;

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
        var groups = new Dictionary<GroupKey, List<Piece>>(new GroupKeyComparer());
        var order = new List<GroupKey>();
        void AddPiece(GroupKey key, Piece piece)
        {
            if (!groups.TryGetValue(key, out var list)) { groups[key] = list = new(); order.Add(key); }
            list.Add(piece);
        }
        foreach (var r in pending)
        {
            var mesh = r.Mesh;
            if (mesh == null || r.Materials.Length == 0) continue;
            var world = r.SceneObject.WorldMatrix;
            var (bmin, bmax) = mesh.Bounds();
            float extent = MathF.Max(bmax.X - bmin.X, bmax.Z - bmin.Z) * MathF.Abs(r.SceneObject.LossyScale.X);
            bool twoShapes = r.DistantMesh != null && r.DistantFrom > 0f;
            AddParts(r, mesh, new Look(r.DrawnFrom, r.SmallProp, twoShapes ? Distance.Near : Distance.Any, twoShapes ? r.DistantFrom : 0f), world, extent);
            if (twoShapes) AddParts(r, r.DistantMesh!, new Look(r.DrawnFrom, r.SmallProp, Distance.Far, r.DistantFrom), world, extent);
        }

        void AddParts(MeshRenderer r, Mesh mesh, Look look, Matrix4x4 world, float extent)
        {
            var at = world.Translation;
            for (int i = 0; i < mesh.Parts.Length; i++)
            {
                var material = r.Materials[Math.Min(i, r.Materials.Length - 1)];
                var part = mesh.Parts[i];
                // Big pieces keep cells of their own, so they never stretch the bounds of the
                // small things around them.
                if (extent <= CellSize) AddPiece(new GroupKey(material, Cell(at.X), Cell(at.Z), false, look), new Piece(part, world, null));
                else if (part.Indices.Length / 3 < CutTriangles) AddPiece(new GroupKey(material, int.MinValue, 0, true, look), new Piece(part, world, null));
                else
                    foreach (var (cell, triangles) in MapCells.Cut(part, world, CellSize))
                        AddPiece(new GroupKey(material, cell.X, cell.Z, true, look), new Piece(part, world, triangles));
            }
        }

        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var uv = new List<Vector2>(); var col = new List<ColorF>(); var idx = new List<ushort>();
        foreach (var key in order)
        {
            var mat = key.Material;
            foreach (var piece in groups[key])
            {
                var part = piece.Part;
                int most = piece.Triangles == null ? part.Positions.Length : Math.Min(part.Positions.Length, piece.Triangles.Count * 3);
                if (pos.Count + most > MaxVertices) Flush(mat, key.Look);
                if (piece.Triangles == null)
                {
                    int baseIndex = pos.Count;
                    for (int v = 0; v < part.Positions.Length; v++) AddVertex(part, v, piece.World);
                    foreach (var i in part.Indices) idx.Add((ushort)(baseIndex + i));
                    continue;
                }
                // A cell's share of a cut piece: its triangles, with the vertices they use.
                var remap = new Dictionary<int, ushort>();
                foreach (int t in piece.Triangles)
                    for (int c = 0; c < 3; c++)
                    {
                        int v = part.Indices[t * 3 + c];
                        if (!remap.TryGetValue(v, out var at))
                        {
                            remap[v] = at = (ushort)pos.Count;
                            AddVertex(part, v, piece.World);
                        }
                        idx.Add(at);
                    }
            }
            Flush(mat, key.Look);
        }

        void AddVertex(MeshPart part, int v, Matrix4x4 world)
        {
            pos.Add(Vector3.Transform(part.Positions[v], world));
            var n = Vector3.TransformNormal(part.Normals[v], world);
            nrm.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            uv.Add(part.Uvs[v]);
            col.Add(part.Colors != null ? part.Colors[v] : ColorF.White);
        }

        void Flush(Material mat, Look look)
        {
            if (pos.Count == 0) return;
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            foreach (var p in pos) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
            batches.Add(new StaticBatch(mat, gpu.UploadRaw(pos, nrm, uv, col, idx, Matrix4x4.Identity, ColorF.White), min, max, look.DrawnFrom, look.Small, look.Shape, look.DistantFrom));
            pos.Clear(); nrm.Clear(); uv.Clear(); col.Clear(); idx.Clear();
        }
    }

    private static int Cell(float coordinate) => MapCells.Of(coordinate, CellSize);

    /// <summary>What decides whether a piece is drawn: the quality it shows from, whether it is a small prop, and its shape's distance.</summary>
    private readonly record struct Look(GraphicsQuality DrawnFrom, bool Small, Distance Shape, float DistantFrom);

    private readonly record struct GroupKey(Material Material, int X, int Z, bool Big, Look Look);

    private readonly record struct Piece(MeshPart Part, Matrix4x4 World, List<int>? Triangles);

    private sealed class GroupKeyComparer : IEqualityComparer<GroupKey>
    {
        public bool Equals(GroupKey a, GroupKey b) => ReferenceEquals(a.Material, b.Material) && a.X == b.X && a.Z == b.Z && a.Big == b.Big && a.Look == b.Look;
        public int GetHashCode(GroupKey k) => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Material), k.X, k.Z, k.Big, k.Look);
    }
}

/// <summary>Which distances a batch is drawn at: always, nearer than its pieces' distant shape starts, or from there on.</summary>
internal enum Distance { Any, Near, Far }

/// <summary>
/// One merged draw of static scenery: a material's pieces in one map cell, with their bounds, the
/// qualities that draw them and, for scenery with a distant shape, which of the two shapes it holds.
/// </summary>
internal readonly record struct StaticBatch(Material Material, RMesh Mesh, Vector3 Min, Vector3 Max, GraphicsQuality DrawnFrom, bool Small, Distance Shape, float DistantFrom)
{
    /// <summary>Whether this batch's shape is the one to draw at <paramref name="distance"/> metres (its nearest point from the camera).</summary>
    public bool ShapeFor(float distance) => Shape switch
    {
        Distance.Near => distance < DistantFrom,
        Distance.Far => distance >= DistantFrom,
        _ => true,
    };
}
