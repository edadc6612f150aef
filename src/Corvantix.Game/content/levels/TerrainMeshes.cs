using Corvantix.Game.Content.Environment;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Levels;

/// <summary>Each level's ground mesh, built the first time the level is played and shared after.</summary>
public static class TerrainMeshes
{
    public static Mesh For(LevelPlan plan)
    {
        string key = "terrain." + plan.Index;
        return MeshCache.Get(key, () => TerrainMesh.Build(key, plan.Terrain, BiomePalettes.Of(plan.Recipe.Biome)));
    }
}
