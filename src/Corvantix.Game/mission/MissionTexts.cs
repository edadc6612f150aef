using System.Globalization;
using System.Text;

namespace Corvantix.Game.Mission;

/// <summary>The mission's fixed strings and the texts composed from a level's counts.</summary>
public static class MissionTexts
{
    public const string TimeOut = "Level failed for not completing mission in time.";
    public const string PlayerDied = "Player died for not saving health.";
    public const string GroundCleared = "Enemies on ground are all finished. You can now transform to fly";
    public const string AirCleared = "Enemies in air are all finished. You may transform now";
    public const string DeathLogLine = "PLAYER DIED HERE...";
    public const string AdsLogLine = "ads runs";

    /// <summary>
    /// Up to four lines, robots, drones, insects, tanks, each only when its count is not 0,
    /// joined by single line feeds.
    /// </summary>
    public static string Objective(EnemyCounter c)
    {
        var sb = new StringBuilder();
        Line(sb, "Robots : ", c.totalRobots);
        Line(sb, "Drones : ", c.totalDrones);
        Line(sb, "Insects : ", c.totalInsects);
        Line(sb, "Tanks : ", c.totalWarRobots);
        return sb.ToString();

        static void Line(StringBuilder sb, string label, int count)
        {
            if (count == 0) return;
            if (sb.Length > 0) sb.Append('\n');
            sb.Append(label).Append(count.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The level's reward: 200 a robot, 250 a drone, 150 an insect, 300 a tank.</summary>
    public static int Score(EnemyCounter c) => 200 * c.totalRobots + 150 * c.totalInsects + 250 * c.totalDrones + 300 * c.totalWarRobots;

    public static int EnemyTotal(EnemyCounter c) => c.totalRobots + c.totalInsects + c.totalDrones + c.totalWarRobots;

    private const int CachedTotals = 100;
    // A total's row ("0/N" to "N/N") is made when the set-up first shows it: kills build no string in play.
    private static readonly string[]?[] counterRows = new string[CachedTotals][];

    /// <summary>"destroyed/total" of a counter.</summary>
    public static string Counter(int destroyed, int total)
    {
        if (total < 0 || total >= CachedTotals || destroyed < 0 || destroyed > total) return FormatCounter(destroyed, total);
        var row = counterRows[total] ??= CounterRow(total);
        return row[destroyed];
    }

    private static string[] CounterRow(int total)
    {
        var row = new string[total + 1];
        for (int d = 0; d <= total; d++) row[d] = FormatCounter(d, total);
        return row;
    }

    private static string FormatCounter(int destroyed, int total) =>
        destroyed.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
}
