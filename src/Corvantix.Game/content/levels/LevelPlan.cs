using System.Numerics;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Content.Environment;

namespace Corvantix.Game.Content.Levels;

/// <summary>Scenery pieces a level is dressed with; each kind has one shared model and footprint.</summary>
public enum PropKind { House, Shop, Tower, Warehouse, Tree, Pine, Rock, Fence, Lamp, Crate, Barrel, BlueBarrel, Cactus, NestMound, ConcreteWall, Bunker, Ruin }

public readonly record struct PropPlacement(PropKind Kind, Vector3 Position, float Yaw, float Scale = 1f);

/// <summary>A road tile (straight along its yaw, or a crossing).</summary>
public readonly record struct RoadPiece(Vector3 Position, float Yaw, bool Crossing);

/// <summary>A rectangle of water or lava on the ground, walked around, flown over.</summary>
public readonly record struct PoolPlacement(Vector2 Center, Vector2 Size, bool Lava, float SurfaceY);

/// <summary>A rectangle of the ground paved over (drawn only: it is walked on as the ground it covers).</summary>
public readonly record struct PavedArea(Vector2 Center, Vector2 Size);

/// <summary>A ground area that kills animals ("GroundPower").</summary>
public readonly record struct HazardPlacement(Vector3 Position, Vector3 Size);

/// <summary>
/// A robot, insect or tank of design group <paramref name="Group"/> and the closed loop of waypoints
/// it patrols. Walkers that go round one route in a column share the very same array (and markers).
/// </summary>
public sealed record GroundEnemyPlacement(GroundEnemyKind Kind, Vector3 Position, Vector3[] Waypoints, int Group = -1);

/// <summary>A drone of design group <paramref name="Group"/> and the looping path it flies from its first point (points carry their flight height).</summary>
public sealed record DronePlacement(Vector3[] Path, int Group = -1);

/// <summary>An animal and the points it wanders between (at least three).</summary>
public sealed record AnimalPlacement(AnimalKind Kind, Vector3 Position, Vector3[] WalkPoints);

/// <summary>A closed loop on the roads that moving vehicles drive.</summary>
public sealed record TrafficRoute(Vector3[] Points, int Vehicles);

public readonly record struct BonusPlacement(Vector3 Position, string Kind);

/// <summary>Everything one level places: resolved positions, ready to build and to check.</summary>
public sealed class LevelPlan
{
    public LevelPlan(int index, LevelRecipe recipe, LevelDesign design, TerrainShape terrain)
    {
        Index = index; Recipe = recipe; Design = design; Terrain = terrain;
    }

    public int Index { get; }
    public LevelRecipe Recipe { get; }
    public LevelDesign Design { get; }
    public TerrainShape Terrain { get; }
    /// <summary>Walkable rectangle (world X/Z); everything must lie inside it.</summary>
    public Vector2 BoundsMin => new(-Recipe.HalfSize, -Recipe.HalfSize);
    public Vector2 BoundsMax => new(Recipe.HalfSize, Recipe.HalfSize);

    public Vector3 Start { get; set; }
    /// <summary>Yaw of the start point in radians (0 faces −Z).</summary>
    public float StartYaw { get; set; }

    public List<PropPlacement> Props { get; } = new();
    public List<RoadPiece> Roads { get; } = new();
    public List<PoolPlacement> Pools { get; } = new();
    public List<HazardPlacement> Hazards { get; } = new();
    public List<PavedArea> Paving { get; } = new();
    public List<GroundEnemyPlacement> GroundEnemies { get; } = new();
    public List<DronePlacement> Drones { get; } = new();
    public List<Vector3> Coins { get; } = new();
    public List<BonusPlacement> Bonuses { get; } = new();
    public List<Vector3> Burgers { get; } = new();
    public List<AnimalPlacement> Animals { get; } = new();
    public List<TrafficRoute> Traffic { get; } = new();
    public List<Vector3> ParkedCars { get; } = new();

    public int CountOf(GroundEnemyKind kind)
    {
        int n = 0;
        foreach (var e in GroundEnemies) if (e.Kind == kind) n++;
        return n;
    }

    /// <summary>The noticing and firing distances of a kind on this level.</summary>
    public LevelActors.Ranges RangesOf(GroundEnemyKind kind) => LevelActors.For(kind, Design.Pace);
    public LevelActors.Ranges DroneRanges => LevelActors.DroneRanges(Design.Pace);

    /// <summary>The group that <paramref name="group"/> names, or null for an actor of no group.</summary>
    public EnemyGroup? GroupOf(int group) => group >= 0 && group < Design.Groups.Length ? Design.Groups[group] : null;
}
