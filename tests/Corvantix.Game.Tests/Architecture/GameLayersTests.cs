/*
 * Pins down which collision layers meet once the game's rules are applied. The table test applies
 * them to a bare matrix and checks each pair, while the other test checks that they reach the
 * physics world of a whole engine, whether configured before or after that world is first asked
 * for.
 */
using Corvantix.Game.Content;
using Corvantix.Platform.Physics;
using Corvantix.Testing;
using L = Corvantix.Game.Content.GameLayers;

namespace Corvantix.Game.Tests.Architecture;

public class GameLayersTests
{
    [Theory]
    // Shots miss their own side, each other, pickups and waypoint markers; they hit the other side and the world.
    [InlineData(L.PlayerProjectile, L.Player, false)]
    [InlineData(L.PlayerProjectile, L.PlayerProjectile, false)]
    [InlineData(L.PlayerProjectile, L.Pickup, false)]
    [InlineData(L.PlayerProjectile, L.Waypoint, false)]
    [InlineData(L.PlayerProjectile, L.Enemy, true)]
    [InlineData(L.PlayerProjectile, L.Wildlife, true)]
    [InlineData(L.PlayerProjectile, L.Vehicle, true)]
    [InlineData(L.EnemyProjectile, L.Enemy, false)]
    [InlineData(L.EnemyProjectile, L.EnemyProjectile, false)]
    [InlineData(L.EnemyProjectile, L.PlayerProjectile, false)]
    [InlineData(L.EnemyProjectile, L.Player, true)]
    [InlineData(L.EnemyProjectile, L.Scenery, true)]
    // Pickups see only the player; waypoint markers only the walkers.
    [InlineData(L.Pickup, L.Player, true)]
    [InlineData(L.Pickup, L.Enemy, false)]
    [InlineData(L.Pickup, CollisionLayers.Default, false)]
    [InlineData(L.Waypoint, L.Enemy, true)]
    [InlineData(L.Waypoint, L.Wildlife, true)]
    [InlineData(L.Waypoint, L.Vehicle, true)]
    [InlineData(L.Waypoint, L.Player, false)]
    [InlineData(L.Waypoint, L.Terrain, false)]
    [InlineData(L.Terrain, L.Player, true)]
    public void Which_layers_see_each_other(int a, int b, bool collide)
    {
        var m = new LayerMatrix();
        GameLayers.Apply(m);
        Assert.Equal(collide, m.Collides(a, b));
        // The pair is asked for in both orders because the rule must be symmetric: a row listing
        // Pickup against Enemy also covers Enemy against Pickup.
        Assert.Equal(collide, m.Collides(b, a));
    }

    [Fact]
    public void The_rules_reach_a_world_made_after_them_and_one_made_before()
    {
        var early = new Platform.Core.Engine(new Platform.Core.EngineOptions { Log = TestLog.New() });
        GameLayers.Configure(early);
        Assert.False(PhysicsWorld.Of(early).Layers.Collides(L.Pickup, L.Enemy));

        var late = new Platform.Core.Engine(new Platform.Core.EngineOptions { Log = TestLog.New() });
        // The world is held in a variable across Configure, so the last check proves that the
        // rules change the existing world in place. An engine that swapped in a new world would
        // leave this one with its defaults and fail.
        var world = PhysicsWorld.Of(late);
        Assert.True(world.Layers.Collides(L.Pickup, L.Enemy)); // an engine's own default: every layer sees every layer
        GameLayers.Configure(late);
        Assert.False(world.Layers.Collides(L.Pickup, L.Enemy));
    }
}
