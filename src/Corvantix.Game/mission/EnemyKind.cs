namespace Corvantix.Game.Mission;

/// <summary>The enemy-kind numbers that dying enemies report to the mission controller.</summary>
public static class EnemyKind
{
    public const int Robot = 1;
    public const int Drone = 2;
    public const int Insect = 3;
    public const int Tank = 4;

    public static bool IsValid(int kind) => kind >= Robot && kind <= Tank;
}
