using System.Numerics;
using Corvantix.Game.Content.Environment;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// The planner's picture of a level while it is laid out: what is solid, what must stay clear,
/// and whether a point is walkable. Placement routines ask it before they place anything.
/// </summary>
public sealed class LayoutSpace
{
    /// <summary>Actors and pickups keep this far inside the walkable rectangle.</summary>
    public const float EdgeMargin = 8f;
    /// <summary>Steeper ground than this (rise per metre) is not used for actors or pickups.</summary>
    public const float MaxSlope = 0.6f;

    private readonly List<ObstacleFootprint> solids = new();
    private readonly List<(Vector2 Center, float Radius)> keepClear = new();

    public LayoutSpace(LevelPlan plan, LayoutDice dice)
    {
        Plan = plan; Dice = dice;
    }

    public LevelPlan Plan { get; }
    public LayoutDice Dice { get; }
    public TerrainShape Terrain => Plan.Terrain;
    public float Half => Plan.Recipe.HalfSize;
    public IReadOnlyList<ObstacleFootprint> Solids => solids;

    /// <summary>Every waypoint marker laid so far (walkers' and animals'): each moves any walker on that touches it.</summary>
    public List<Vector2> Markers { get; } = new();
    /// <summary>The walkers' legs laid so far, with how far they keep from markers not their own.</summary>
    public List<(Vector2 A, Vector2 B, float Clearance)> Legs { get; } = new();
    /// <summary>How far apart markers stand on this level (for its largest walker).</summary>
    public float MarkerGap { get; set; } = PatrolRules.MarkerGap(Actors.Build.GroundEnemyKind.Robot);

    /// <summary>True when markers at <paramref name="points"/> keep the gap from every marker laid and from each other, and no leg laid brushes one.</summary>
    public bool MarkersFit(IReadOnlyList<Vector2> points)
    {
        for (int i = 0; i < points.Count; i++)
        {
            for (int j = i + 1; j < points.Count; j++)
                if (Vector2.Distance(points[i], points[j]) < MarkerGap) return false;
            foreach (var m in Markers)
                if (Vector2.Distance(points[i], m) < MarkerGap) return false;
            foreach (var (a, b, clearance) in Legs)
                if (PatrolRules.ToSegment(points[i], a, b) < clearance) return false;
        }
        return true;
    }

    /// <summary>True when a leg from a to b keeps <paramref name="clearance"/> from every marker laid.</summary>
    public bool LegFits(Vector2 a, Vector2 b, float clearance)
    {
        foreach (var m in Markers)
            if (PatrolRules.ToSegment(m, a, b) < clearance) return false;
        return true;
    }

    /// <summary>Points enemies like to gather around (a plaza, a nest, a lake), chosen by the settlement.</summary>
    public List<Vector2> HotSpots { get; } = new();

    public Vector3 OnGround(Vector2 p, float lift = 0f) => new(p.X, Terrain.Height(p.X, p.Y) + lift, p.Y);

    public void AddProp(PropKind kind, Vector2 at, float yaw, float scale = 1f, float sink = 0f)
    {
        var p = new PropPlacement(kind, OnGround(at, -sink), yaw, scale);
        Plan.Props.Add(p);
        solids.Add(PropFootprints.Of(p));
    }

    public void AddPool(Vector2 center, Vector2 size, bool lava, float surfaceY)
    {
        Plan.Pools.Add(new PoolPlacement(center, size, lava, surfaceY));
        solids.Add(PoolFootprint(center, size, surfaceY));
    }

    public static ObstacleFootprint PoolFootprint(Vector2 center, Vector2 size, float surfaceY)
        => new(center, size * 0.5f, 0f, surfaceY - 3f, surfaceY + 0.3f);

    public void AddRoad(Vector2 at, float yaw, bool crossing)
    {
        Plan.Roads.Add(new RoadPiece(OnGround(at), yaw, crossing));
        KeepClear(at, 6.5f);
    }

    /// <summary>A straight road from <paramref name="a"/> to <paramref name="b"/> (axis-aligned), one tile per 10 m.</summary>
    public void AddRoadLine(Vector2 a, Vector2 b, bool crossingAtEnds)
    {
        var d = b - a;
        int tiles = Math.Max(1, (int)MathF.Round(d.Length() / Models.Props.PropModels.RoadTileLength));
        float yaw = MathF.Abs(d.X) > MathF.Abs(d.Y) ? MathF.PI / 2f : 0f;
        for (int i = 0; i <= tiles; i++)
        {
            bool end = i == 0 || i == tiles;
            if (end && !crossingAtEnds) continue;
            AddRoad(a + d * (i / (float)tiles), yaw, end);
        }
    }

    public void KeepClear(Vector2 center, float radius) => keepClear.Add((center, radius));

    public bool InBounds(Vector2 p, float margin = EdgeMargin)
        => MathF.Abs(p.X) <= Half - margin && MathF.Abs(p.Y) <= Half - margin;

    /// <summary>Inside the bounds, on gentle ground and at least <paramref name="clearance"/> from anything solid.</summary>
    public bool IsWalkable(Vector2 p, float clearance)
    {
        if (!InBounds(p)) return false;
        if (Terrain.Kind == TerrainKind.Coast && p.Y < Terrain.ShoreZ + 4f) return false;
        if (Terrain.Slope(p.X, p.Y) > MaxSlope) return false;
        return DistanceToSolid(p) >= clearance;
    }

    /// <summary>Walkable and outside every area kept clear (for scenery that must not crowd the play).</summary>
    public bool IsFree(Vector2 p, float radius)
    {
        foreach (var (c, r) in keepClear)
            if (Vector2.DistanceSquared(p, c) < (r + radius) * (r + radius)) return false;
        return DistanceToSolid(p) >= radius + 0.5f;
    }

    /// <summary>Every point of the straight walk from a to b is walkable.</summary>
    public bool IsWalkableLine(Vector2 a, Vector2 b, float clearance)
    {
        int steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 1.5f));
        for (int i = 0; i <= steps; i++)
            if (!IsWalkable(Vector2.Lerp(a, b, i / (float)steps), clearance)) return false;
        return true;
    }

    /// <summary>Nothing solid reaches up to <paramref name="height"/> within 2 m of a point in the air.</summary>
    public bool IsClearAir(Vector3 p)
    {
        var flat = new Vector2(p.X, p.Z);
        if (!InBounds(flat, EdgeMargin)) return false;
        if (Terrain.Height(p.X, p.Z) > p.Y - 2.5f) return false;
        foreach (var s in solids)
            if (s.Top > p.Y - 1.5f && s.DistanceTo(flat) < 2f) return false;
        return true;
    }

    public float DistanceToSolid(Vector2 p)
    {
        float best = float.MaxValue;
        foreach (var s in solids)
        {
            if (Vector2.Distance(p, s.Center) - s.BoundingRadius > best) continue;
            best = MathF.Min(best, s.DistanceTo(p));
        }
        return best;
    }

    public Vector2 Around(Vector2 center, float minRadius, float maxRadius)
    {
        float a = Dice.Range(0f, MathF.Tau), r = Dice.Range(minRadius, maxRadius);
        return center + new Vector2(SimMath.Cos(a), SimMath.Sin(a)) * r;
    }
}
