/*
 * Compares each level's GroundHeight function with its terrain at four points, one of them placed
 * relative to the shore line.
 */
using Corvantix.Game.Content.Environment;
using Corvantix.Game.Content.Levels;

namespace Corvantix.Game.Tests.Levels;

public class LevelShadowGroundTests
{
    [Fact]
    public void Shadows_lie_on_each_levels_hills_and_on_the_water_over_the_sea()
    {
        for (int level = 0; level < LevelTable.LevelCount; level++)
        {
            var env = LevelLooks.Environment(level);
            var terrain = LevelPlanner.For(level).Terrain;
            Assert.NotNull(env.GroundHeight);
            foreach (var (x, z) in new[] { (0f, 0f), (23f, -41f), (-37f, 12f), (5f, terrain.ShoreZ - 20f) })
            {
                float expected = terrain.Height(x, z);
                // On a coast, ground below SeaLevel must read as SeaLevel; higher ground, and
                // other terrain kinds, keep the terrain's own height.
                if (terrain.Kind == TerrainKind.Coast) expected = MathF.Max(expected, TerrainShape.SeaLevel);
                Assert.Equal(expected, env.GroundHeight!(x, z), 3);
            }
        }
    }
}
