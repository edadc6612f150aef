/*
 * Holds the fixed scenery data that level building starts from, with no logic of its own.
 * LevelPlanner reads the recipe at a level's index, shapes the terrain from its ground values,
 * pairs it with the LevelDesigns entry at the same index, and then passes its counts for animals,
 * coins, bonuses and burgers to the layout steps. LevelLooks reads the same entry directly for the
 * sky and the backdrop, after turning an index outside the table into 0. Enemy counts, health,
 * time and star thresholds are kept in LevelTable and LevelStars, matched to a recipe by position
 * alone.
 */
using Corvantix.Game.Content.Environment;

namespace Corvantix.Game.Content.Levels;

/// <summary>The fifteen levels' names and scenery, in level order (how each plays is its <see cref="LevelDesigns">design</see>). Early levels are small and open; each later one has a landscape of its own.</summary>
public static class LevelRecipes
{
    /// <summary>
    /// The position in the array is the level index, so moving an entry means moving its rows in
    /// LevelTable, LevelStars and LevelDesigns too. It also changes the ground and layout, since
    /// both seeds come from the index: index 2 gives terrain seed 2 * 7919 + 101 = 15939 and dice
    /// seed 3. LevelPlanner indexes without a range check, so fewer than LevelTable.LevelCount
    /// entries would throw for the last levels. Values left out take LevelRecipe's defaults: Red
    /// Canyon names no settlement and gets None. HalfSize reaches both ways from the middle, so 55
    /// gives bounds from -55 to 55.
    /// </summary>
    public static readonly LevelRecipe[] All =
    {
        new() { Name = "Green Meadow", Idea = "a few robots in an open meadow beside a village", Biome = Biome.Meadow, Look = LevelLook.ClearDay,
            Music = new(118, 0, true, Lead.Triangle, Drums.Sparse), HalfSize = 55f, Hills = 1.6f, Settlement = Settlement.Village, OpenField = 24f,
            Trees = 22, Rocks = 10, Animals = 2, Coins = 12, Bonuses = 1 },
        new() { Name = "Farm Fields", Idea = "fenced fields and a barn; the first insects", Biome = Biome.Farmland, Look = LevelLook.WarmDay,
            Music = new(122, 2, true, Lead.Square, Drums.Sparse), HalfSize = 60f, Hills = 2f, Settlement = Settlement.Farm,
            Trees = 24, Rocks = 8, Animals = 3, PowerPlates = 1, Coins = 12, Bonuses = 2 },
        new() { Name = "Lakeside", Idea = "a lake in the middle, drones over the water, cabins on the shore", Biome = Biome.Lakeside, Look = LevelLook.ClearDay,
            Music = new(124, -3, false, Lead.Triangle, Drums.Steady), HalfSize = 62f, Hills = 2.2f, Settlement = Settlement.Lakeside, Lake = true,
            Trees = 30, Rocks = 12, Animals = 3, Coins = 14, Bonuses = 2, Burgers = 1 },
        new() { Name = "City Streets", Idea = "a city block ringed by roads with traffic and parked cars", Biome = Biome.City, Look = LevelLook.Overcast,
            Music = new(128, 0, false, Lead.Saw, Drums.Driving), Terrain = TerrainKind.Flat, HalfSize = 75f, Hills = 0.4f, Settlement = Settlement.City,
            Trees = 10, Rocks = 0, Coins = 16, Bonuses = 3, Burgers = 1 },
        new() { Name = "Red Canyon", Idea = "a winding canyon; the wasp flies it to reach the drones", Biome = Biome.Canyon, Look = LevelLook.DesertHaze,
            Music = new(132, 5, false, Lead.Square, Drums.Steady), Terrain = TerrainKind.Canyon, HalfSize = 80f, Hills = 1.5f,
            Rocks = 26, Cacti = 10, Coins = 16, Bonuses = 3, Burgers = 2 },
        new() { Name = "Tank Yard", Idea = "warehouses, crate stacks and tanks on patrol in an industrial yard", Biome = Biome.Industrial, Look = LevelLook.Overcast,
            Music = new(126, -2, false, Lead.Saw, Drums.Driving), Terrain = TerrainKind.Flat, HalfSize = 72f, Hills = 0.6f, Settlement = Settlement.Yard,
            Trees = 6, Rocks = 6, Coins = 16, Bonuses = 3, Burgers = 2 },
        new() { Name = "Insect Nest", Idea = "a jungle hollow full of nest mounds and swarming insects", Biome = Biome.Nest, Look = LevelLook.Jungle,
            Music = new(136, 1, false, Lead.Saw, Drums.Driving), HalfSize = 70f, Hills = 3f, Settlement = Settlement.Nest,
            Trees = 90, Rocks = 14, Animals = 2, Coins = 16, Bonuses = 3, Burgers = 2 },
        new() { Name = "Night Town", Idea = "a small town at night in thick fog, lit by street lamps", Biome = Biome.Night, Look = LevelLook.NightFog,
            Music = new(112, -5, false, Lead.Triangle, Drums.Sparse), Terrain = TerrainKind.Flat, HalfSize = 72f, Hills = 0.8f, Settlement = Settlement.NightTown,
            Trees = 18, Rocks = 6, Coins = 18, Bonuses = 3, Burgers = 2, LampsLit = true },
        new() { Name = "Snowy Pass", Idea = "a pass between snowy ridges, pines and a mountain camp", Biome = Biome.Snow, Look = LevelLook.SnowLight,
            Music = new(120, 3, false, Lead.Sine, Drums.Steady), Terrain = TerrainKind.Valley, HalfSize = 82f, Hills = 2.5f, Settlement = Settlement.Camp,
            Trees = 110, Pines = true, Rocks = 18, Animals = 3, Coins = 18, Bonuses = 3, Burgers = 2 },
        new() { Name = "Desert Outpost", Idea = "a walled outpost on the dunes", Biome = Biome.Desert, Look = LevelLook.DesertHaze,
            Music = new(130, 4, false, Lead.Square, Drums.Driving), HalfSize = 80f, Hills = 3.5f, Settlement = Settlement.Outpost,
            Rocks = 16, Cacti = 24, Coins = 18, Bonuses = 3, Burgers = 3 },
        new() { Name = "Harbour", Idea = "docks on the sea: warehouses, cargo and a coast road with traffic", Biome = Biome.Harbour, Look = LevelLook.SeaBreeze,
            Music = new(128, -4, true, Lead.Saw, Drums.Steady), Terrain = TerrainKind.Coast, HalfSize = 82f, Hills = 1.5f, Settlement = Settlement.Harbour,
            Trees = 14, Rocks = 8, Animals = 2, PowerPlates = 1, Coins = 20, Bonuses = 4, Burgers = 3 },
        new() { Name = "Deep Forest", Idea = "dense woods with a hamlet in a clearing and deer on the paths", Biome = Biome.Forest, Look = LevelLook.ForestShade,
            Music = new(116, 2, false, Lead.Triangle, Drums.Steady), HalfSize = 82f, Hills = 3f, Settlement = Settlement.ForestHamlet,
            Trees = 260, RimTrees = 120, Rocks = 16, Animals = 5, PowerPlates = 1, Coins = 20, Bonuses = 4, Burgers = 3 },
        new() { Name = "Lava Fields", Idea = "a volcanic field with lava pools under a smoking volcano", Biome = Biome.Volcanic, Look = LevelLook.Ash,
            Music = new(140, -1, false, Lead.Saw, Drums.Driving), Terrain = TerrainKind.Volcanic, HalfSize = 82f, Hills = 1.6f,
            Rocks = 30, LavaPools = 6, Animals = 2, Coins = 20, Bonuses = 4, Burgers = 4 },
        new() { Name = "Ruined City", Idea = "the broken towers of a city at dusk", Biome = Biome.Dusk, Look = LevelLook.DuskGlow,
            Music = new(124, -6, false, Lead.Square, Drums.Driving), Terrain = TerrainKind.Flat, HalfSize = 85f, Hills = 0.8f, Settlement = Settlement.Ruins,
            Trees = 12, Rocks = 20, Coins = 22, Bonuses = 4, Burgers = 4 },
        new() { Name = "Iron Fortress", Idea = "the final base: walls, bunkers, traffic and every kind of enemy", Biome = Biome.Base, Look = LevelLook.Steel,
            Music = new(144, 0, false, Lead.Saw, Drums.Driving), Terrain = TerrainKind.Flat, HalfSize = 92f, Hills = 1f, Settlement = Settlement.Base,
            Trees = 10, Rocks = 12, Animals = 2, PowerPlates = 2, Coins = 24, Bonuses = 5, Burgers = 5 },
    };
}
