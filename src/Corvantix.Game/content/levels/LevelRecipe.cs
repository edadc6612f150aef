using Corvantix.Game.Content.Environment;

namespace Corvantix.Game.Content.Levels;

/// <summary>How a level's buildings are grouped: each kind has its own layout routine.</summary>
public enum Settlement { None, Village, Farm, Lakeside, City, Yard, Nest, NightTown, Camp, Outpost, Harbour, ForestHamlet, Ruins, Base }

/// <summary>
/// The name and scenery of one level in a few numbers: its ground, look, settlement, scenery density, the
/// non-hostile actors and pickups, and its music. The planner turns it into placements; the
/// enemies, the start and what comes to the player are the level's <see cref="LevelDesign"/>.
/// </summary>
public sealed record LevelRecipe
{
    public required string Name { get; init; }
    public required string Idea { get; init; }
    public required Biome Biome { get; init; }
    public required LevelLook Look { get; init; }
    public required MusicVariation Music { get; init; }
    public TerrainKind Terrain { get; init; } = TerrainKind.Rolling;
    public float HalfSize { get; init; } = 70f;
    public float Hills { get; init; } = 2f;
    public Settlement Settlement { get; init; }
    /// <summary>Radius of a level field around the middle of the level (0: none).</summary>
    public float OpenField { get; init; }
    public int Trees { get; init; }
    /// <summary>More trees out on the rim only, past the walkable edge, where they need no collider: a thicker wood round the level.</summary>
    public int RimTrees { get; init; }
    public bool Pines { get; init; }
    public int Rocks { get; init; }
    public int Cacti { get; init; }
    public bool Lake { get; init; }
    public int LavaPools { get; init; }
    /// <summary>Electrified ground plates that kill animals wandering over them.</summary>
    public int PowerPlates { get; init; }
    public int Animals { get; init; }
    public int Coins { get; init; } = 10;
    public int Bonuses { get; init; } = 2;
    public int Burgers { get; init; }
    /// <summary>Night: the street lamps shine, a cone of light under each head.</summary>
    public bool LampsLit { get; init; }
}
