using Corvantix.Platform.Physics;

namespace Corvantix.Platform.Tests.Physics;

/// <summary>Named layers of the physics tests' scenes, seeing each other the way a shooter game's do.</summary>
internal static class TestLayers
{
    public const int Player = 1;
    public const int PlayerProjectile = 2;
    public const int Enemy = 3;
    public const int EnemyProjectile = 4;
    public const int Pickup = 5;
    public const int Terrain = 6;
    public const int Waypoint = 7;
    public const int Scenery = 10;

    public static void Apply(LayerMatrix m)
    {
        m.Set(PlayerProjectile, Player, false);
        m.Set(EnemyProjectile, Enemy, false);
        m.SetOnly(Pickup, CollisionLayers.Mask(Player));
        m.SetOnly(Waypoint, CollisionLayers.Mask(Enemy));
    }
}
