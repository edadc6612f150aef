using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;

namespace Corvantix.Platform.Navigation;

/// <summary>
/// The navigation grid of the active scene: the walkable rectangle of its <see cref="NavSurface"/>
/// minus the cells that <see cref="NavObstacle"/> footprints (grown by the agent clearance) cover.
/// Baked when the scene goes live and again on the first query after a surface or obstacle
/// changed. Path queries reuse preallocated buffers, so they allocate nothing once warm.
/// </summary>
public sealed class NavGrid : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<NavSurface> surfaceScratch = new();
    private readonly List<NavObstacle> obstacleScratch = new();
    private readonly List<ObstacleFootprint> footprints = new();
    private readonly List<NavAgent> agents = new();
    private readonly GridPathfinder pathfinder = new();
    private bool dirty = true;
    private NavSurface? surface;
    private bool[] blocked = Array.Empty<bool>();

    private NavGrid(Engine engine) => this.engine = engine;

    /// <summary>The grid of an engine, created on first use.</summary>
    public static NavGrid For(Engine engine) => engine.GetOrAddSystem(e => new NavGrid(e));

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float CellSize { get; private set; } = 1f;
    public Vector2 Origin { get; private set; }
    /// <summary>Raised by one on every bake; paths from an older bake are stale.</summary>
    public int Version { get; private set; }
    public bool HasSurface => surface != null;
    public NavSurface? Surface { get { EnsureBaked(); return surface; } }
    public Vector2 BoundsMin { get { EnsureBaked(); return Origin; } }
    public Vector2 BoundsMax { get { EnsureBaked(); return Origin + new Vector2(Width, Height) * CellSize; } }

    /// <summary>Obstacle footprints of the last bake (shared list; do not keep or change).</summary>
    public IReadOnlyList<ObstacleFootprint> Obstacles { get { EnsureBaked(); return footprints; } }
    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>A* expansions of the last query (for tests and the bench).</summary>
    public int LastExpansions => pathfinder.LastExpansions;
    /// <summary>Path searches run since the engine started.</summary>
    public long PathSearches { get; private set; }

    public void MarkDirty() => dirty = true;

    private int nextAgentId;

    internal void Register(NavAgent a)
    {
        if (a.AgentId < 0) a.AgentId = nextAgentId++;
        if (!agents.Contains(a)) agents.Add(a);
    }
    internal void Unregister(NavAgent a) => agents.Remove(a);

    private int waitingAgents;

    /// <summary>An agent waits for its first life (an ambush): room for it is made now, not when it wakes.</summary>
    internal void Expect(NavAgent a)
    {
        int room = agents.Count + ++waitingAgents;
        agents.EnsureCapacity(room);
        if (bucketNext.Length < room) bucketNext = new int[room];
    }

    // ---------------------------------------------------------------- crowd buckets
    // Agents are sorted into coarse square buckets once per frame, so separation looks only at
    // the neighbouring buckets instead of at every other agent.

    private int[] bucketHead = Array.Empty<int>();
    private int[] bucketNext = Array.Empty<int>();
    private long bucketFrame = -1;
    private int bucketAgentCount = -1;
    private int bucketsX, bucketsZ;
    private float bucketSize = 1f;
    private Vector2 bucketOrigin;

    /// <summary>The bucket that holds <paramref name="pos"/>; it and its neighbours hold every agent that can touch it.</summary>
    internal void BucketOf(Vector3 pos, out int bucketX, out int bucketZ)
    {
        RefreshBuckets();
        bucketX = Math.Clamp((int)((pos.X - bucketOrigin.X) / bucketSize), 0, bucketsX - 1);
        bucketZ = Math.Clamp((int)((pos.Z - bucketOrigin.Y) / bucketSize), 0, bucketsZ - 1);
    }

    internal int BucketHead(int x, int z) => x < 0 || z < 0 || x >= bucketsX || z >= bucketsZ ? -1 : bucketHead[z * bucketsX + x];
    internal int BucketNext(int agentIndex) => bucketNext[agentIndex];

    private void RefreshBuckets()
    {
        long frame = engine.Time.FrameCount;
        // Agents joining or leaving mid-frame shift the indices: sort again.
        if (bucketFrame == frame && bucketAgentCount == agents.Count) return;
        bucketFrame = frame;
        bucketAgentCount = agents.Count;
        float maxRadius = 0.5f;
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        for (int i = 0; i < agents.Count; i++)
        {
            var p = agents[i].SceneObject.Position;
            min = Vector2.Min(min, new Vector2(p.X, p.Z)); max = Vector2.Max(max, new Vector2(p.X, p.Z));
            if (agents[i].Radius > maxRadius) maxRadius = agents[i].Radius;
        }
        if (agents.Count == 0) { min = max = Vector2.Zero; }
        bucketSize = MathF.Max(1f, 2f * maxRadius); // neighbours that can touch sit in the 3×3 buckets around
        // A field too wide for the bucket table gets wider buckets, not a pile-up in its last row and column.
        bucketSize = MathF.Max(bucketSize, MathF.Max(max.X - min.X, max.Y - min.Y) / (MaxBuckets - 1));
        bucketOrigin = min;
        bucketsX = Math.Clamp((int)((max.X - min.X) / bucketSize) + 1, 1, MaxBuckets);
        bucketsZ = Math.Clamp((int)((max.Y - min.Y) / bucketSize) + 1, 1, MaxBuckets);
        int buckets = bucketsX * bucketsZ;
        if (bucketHead.Length < buckets) bucketHead = new int[Math.Max(buckets, bucketHead.Length * 2)];
        if (bucketNext.Length < agents.Count) bucketNext = new int[Math.Max(agents.Count, bucketNext.Length * 2)];
        Array.Fill(bucketHead, -1, 0, buckets);
        for (int i = agents.Count - 1; i >= 0; i--)
        {
            var p = agents[i].SceneObject.Position;
            int bx = Math.Clamp((int)((p.X - bucketOrigin.X) / bucketSize), 0, bucketsX - 1);
            int bz = Math.Clamp((int)((p.Z - bucketOrigin.Y) / bucketSize), 0, bucketsZ - 1);
            int b = bz * bucketsX + bx;
            bucketNext[i] = bucketHead[b];
            bucketHead[b] = i;
        }
    }

    private const int MaxBuckets = 256;

    void IEngineSystem.SceneLoaded(Scene scene) { dirty = true; EnsureBaked(); }

    void IEngineSystem.SceneUnloading(Scene scene)
    {
        surface = null; footprints.Clear(); agents.Clear(); waitingAgents = 0;
        Width = Height = 0; dirty = true;
    }

    public void EnsureBaked() { if (dirty) Bake(); }

    /// <summary>Rebuilds the grid from the live surfaces and obstacles of the scene.</summary>
    public void Bake()
    {
        dirty = false;
        Version++;
        surfaceScratch.Clear(); obstacleScratch.Clear(); footprints.Clear();
        engine.FindAll(surfaceScratch);
        surface = null;
        foreach (var s in surfaceScratch) if (s.IsActiveAndEnabled) { surface = s; break; }
        if (surface == null) { Width = Height = 0; return; }

        CellSize = surface.CellSize > 0.05f ? surface.CellSize : 0.05f;
        var min = Vector2.Min(surface.BoundsMin, surface.BoundsMax);
        var max = Vector2.Max(surface.BoundsMin, surface.BoundsMax);
        Origin = min;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize));
        Height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize));
        if (blocked.Length < Width * Height) blocked = new bool[Width * Height];
        else Array.Clear(blocked, 0, Width * Height);

        engine.FindAll(obstacleScratch);
        float clearance = MathF.Max(0f, surface.AgentClearance);
        foreach (var o in obstacleScratch)
        {
            if (!o.IsActiveAndEnabled) continue;
            var f = o.Footprint();
            footprints.Add(f);
            Rasterise(f, clearance);
        }
        pathfinder.Resize(Width, Height);
    }

    private void Rasterise(in ObstacleFootprint f, float clearance)
    {
        float r = f.BoundingRadius + clearance;
        CellOf(f.Center - new Vector2(r), out int x0, out int z0);
        CellOf(f.Center + new Vector2(r), out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                if (f.DistanceTo(CellCenter(x, z)) <= clearance) blocked[z * Width + x] = true;
    }

    // ---------------------------------------------------------------- cells

    public void CellOf(Vector2 p, out int x, out int z)
    {
        x = Math.Clamp((int)MathF.Floor((p.X - Origin.X) / CellSize), 0, Math.Max(0, Width - 1));
        z = Math.Clamp((int)MathF.Floor((p.Y - Origin.Y) / CellSize), 0, Math.Max(0, Height - 1));
    }

    public int CellIndex(Vector3 p) { CellOf(new Vector2(p.X, p.Z), out int x, out int z); return z * Width + x; }

    public Vector2 CellCenter(int x, int z) => Origin + new Vector2((x + 0.5f) * CellSize, (z + 0.5f) * CellSize);

    public bool InBounds(Vector2 p)
    {
        EnsureBaked();
        return Width > 0 && p.X >= Origin.X && p.Y >= Origin.Y && p.X <= Origin.X + Width * CellSize && p.Y <= Origin.Y + Height * CellSize;
    }

    /// <summary>True when the world X/Z point lies inside the area and off every obstacle.</summary>
    public bool IsWalkable(Vector2 p)
    {
        if (!InBounds(p)) return false;
        CellOf(p, out int x, out int z);
        return !blocked[z * Width + x];
    }

    public bool IsWalkable(Vector3 p) => IsWalkable(new Vector2(p.X, p.Z));

    public bool IsCellBlocked(int x, int z) => x < 0 || z < 0 || x >= Width || z >= Height || blocked[z * Width + x];

    public float GroundHeight(float x, float z)
    {
        EnsureBaked();
        return surface?.HeightAt(x, z) ?? 0f;
    }

    /// <summary>The walkable cell nearest to <paramref name="p"/> (searched in rings), or false.</summary>
    public bool NearestWalkable(Vector2 p, out Vector2 result, int maxRing = 24)
    {
        EnsureBaked();
        result = p;
        if (Width == 0) return false;
        CellOf(p, out int cx, out int cz);
        if (!blocked[cz * Width + cx]) { result = InBounds(p) ? p : CellCenter(cx, cz); return true; }
        for (int ring = 1; ring <= maxRing; ring++)
        {
            float best = float.MaxValue; bool found = false;
            for (int dz = -ring; dz <= ring; dz++)
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Abs(dx) != ring && Math.Abs(dz) != ring) continue;
                    int x = cx + dx, z = cz + dz;
                    if (IsCellBlocked(x, z)) continue;
                    var c = CellCenter(x, z);
                    float d = Vector2.DistanceSquared(c, p);
                    if (d < best) { best = d; result = c; found = true; }
                }
            if (found) return true;
        }
        return false;
    }

    /// <summary>True when the straight segment between two points crosses only walkable cells.</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        EnsureBaked();
        if (Width == 0) return false;
        // Walk the segment in steps of a third of a cell: cheap and exact enough for cell-sized obstacles.
        float len = Vector2.Distance(a, b);
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (CellSize * 0.33f)));
        for (int i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)steps);
            if (!InBounds(p)) return false;
            CellOf(p, out int x, out int z);
            if (blocked[z * Width + x]) return false;
        }
        return true;
    }

    /// <summary>
    /// Finds a smoothed path of corner points from <paramref name="from"/> to
    /// <paramref name="to"/> (both moved onto the nearest walkable cell first). The corners go
    /// into <paramref name="corners"/> (cleared first), the last one being the goal. False when
    /// no path exists.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        EnsureBaked();
        corners.Clear();
        PathSearches++;
        if (Width == 0) return false;
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        if (!NearestWalkable(a, out a) || !NearestWalkable(b, out b)) return false;
        CellOf(a, out int ax, out int az);
        CellOf(b, out int bx, out int bz);
        if (!pathfinder.Search(this, ax, az, bx, bz)) return false;
        pathfinder.StringPull(this, a, b, corners);
        return true;
    }

    internal bool[] BlockedCells => blocked;

    /// <summary>Path searches allowed per frame across all agents; the rest wait a frame.</summary>
    public int MaxSearchesPerFrame { get; set; } = 12;
    private long budgetFrame = -1;
    private int budgetUsed;

    internal bool TakeSearchBudget(long frame)
    {
        if (frame != budgetFrame) { budgetFrame = frame; budgetUsed = 0; }
        if (budgetUsed >= MaxSearchesPerFrame) return false;
        budgetUsed++;
        return true;
    }
}
