using System.Numerics;
using Corvantix.Game.Content.Environment;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// What the gameplay scene takes from the current level besides its group: sky and fog, the
/// music, the backdrop and the start point. A level index outside the table gets the first level's.
/// </summary>
public static class LevelLooks
{
    private static int Clamp(int level) => level >= 0 && level < LevelTable.LevelCount ? level : 0;

    public static SceneEnvironment Environment(int level)
    {
        var env = LevelRecipes.All[Clamp(level)].Look.ToEnvironment();
        var terrain = LevelPlanner.For(Clamp(level)).Terrain;
        // Shadows lie on the level's hills; over the sea they lie on the water.
        env.GroundHeight = terrain.Kind == TerrainKind.Coast
            ? (x, z) => MathF.Max(terrain.Height(x, z), TerrainShape.SeaLevel)
            : terrain.Height;
        return env;
    }

    public static AudioClip Music(int level) => LevelMusic.For(Clamp(level));

    public static Template Backdrop(int level) => EnvironmentPrefab.Create(LevelRecipes.All[Clamp(level)].Biome);

    public static Vector3 Start(int level) => LevelPlanner.For(Clamp(level)).Start;
}
