using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Content;

/// <summary>The game's collision layers and which of them see each other.</summary>
public static class GameLayers
{
    public const int Player = 1;
    public const int PlayerProjectile = 2;
    public const int Enemy = 3;
    public const int EnemyProjectile = 4;
    public const int Pickup = 5;
    public const int Terrain = 6;
    /// <summary>Waypoint markers and other trigger-only volumes.</summary>
    public const int Waypoint = 7;
    public const int Wildlife = 8;
    public const int Vehicle = 9;
    public const int Scenery = 10;

    /// <summary>
    /// Projectiles miss their shooter's side and each other, pickups only see the player, waypoint
    /// markers only see walkers. Set before a scene's colliders go live: the physics engine decides
    /// a solid pair once, when the two shapes' boxes begin to overlap.
    /// </summary>
    public static void Configure(Engine engine) => PhysicsWorld.ConfigureLayers(engine, Apply);

    public static void Apply(LayerMatrix m)
    {
        m.Set(PlayerProjectile, Player, false);
        m.Set(PlayerProjectile, PlayerProjectile, false);
        m.Set(PlayerProjectile, Pickup, false);
        m.Set(PlayerProjectile, Waypoint, false);
        m.Set(EnemyProjectile, Enemy, false);
        m.Set(EnemyProjectile, EnemyProjectile, false);
        m.Set(EnemyProjectile, PlayerProjectile, false);
        m.Set(EnemyProjectile, Waypoint, false);
        m.SetOnly(Pickup, CollisionLayers.Mask(Player));
        m.SetOnly(Waypoint, CollisionLayers.Mask(Enemy, Wildlife, Vehicle));
    }
}
