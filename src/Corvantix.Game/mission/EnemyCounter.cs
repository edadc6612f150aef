namespace Corvantix.Game.Mission;

/// <summary>
/// One level's enemies to destroy, per kind. During play the current level's record is counted
/// down as enemies die, so it doubles as the remaining count of each kind.
/// </summary>
public sealed class EnemyCounter
{
    public int totalRobots;
    public int totalDrones;
    public int totalInsects;
    public int totalWarRobots;

    public EnemyCounter() { }

    public EnemyCounter(int robots, int drones, int insects, int warRobots)
    {
        totalRobots = robots;
        totalDrones = drones;
        totalInsects = insects;
        totalWarRobots = warRobots;
    }

    public bool AllZero => totalRobots == 0 && totalDrones == 0 && totalInsects == 0 && totalWarRobots == 0;

    public EnemyCounter Copy() => new(totalRobots, totalDrones, totalInsects, totalWarRobots);

    public override string ToString() => $"R{totalRobots} D{totalDrones} I{totalInsects} T{totalWarRobots}";
}
