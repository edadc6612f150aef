using Corvantix.Game.Mission;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// The fifteen missions: enemies to destroy per kind, starting health and mission time. Early
/// missions are short lessons (mission 0: three robots); from mission 3 on every kind appears
/// and the counts, time and health grow together, except where a level is about one kind.
/// </summary>
public static class LevelTable
{
    public const int LevelCount = 15;

    public readonly record struct Row(int Robots, int Drones, int Insects, int Tanks, int Health, int Seconds);

    public static readonly Row[] Rows =
    {
        //   robots drones insects tanks  health seconds
        new(      3,     0,      0,    0,    100,    120),  // 0
        new(      4,     0,      2,    0,    100,    150),  // 1
        new(      4,     2,      2,    0,    100,    180),  // 2
        new(      5,     2,      3,    1,    120,    210),  // 3
        new(      6,     3,      3,    1,    120,    240),  // 4
        new(      4,     2,      3,    5,    140,    270),  // 5 the tank level
        new(      3,     2,      9,    1,    140,    300),  // 6 the insect level
        new(      8,     5,      5,    2,    160,    330),  // 7
        new(      8,     5,      6,    3,    160,    360),  // 8
        new(      9,     6,      6,    3,    180,    390),  // 9
        new(     10,     6,      7,    4,    180,    420),  // 10
        new(     10,     7,      8,    4,    200,    450),  // 11
        new(     11,     8,      8,    5,    200,    480),  // 12
        new(     12,     8,      9,    5,    220,    510),  // 13
        new(     14,    10,     10,    6,    250,    600),  // 14
    };

    /// <summary>Fresh records for one gameplay scene (the current level's record is counted down in play).</summary>
    public static EnemyCounter[] EnemyCounts()
    {
        var ec = new EnemyCounter[Rows.Length];
        for (int i = 0; i < Rows.Length; i++) ec[i] = new EnemyCounter(Rows[i].Robots, Rows[i].Drones, Rows[i].Insects, Rows[i].Tanks);
        return ec;
    }

    public static int[] Health()
    {
        var a = new int[Rows.Length];
        for (int i = 0; i < a.Length; i++) a[i] = Rows[i].Health;
        return a;
    }

    public static int[] Times()
    {
        var a = new int[Rows.Length];
        for (int i = 0; i < a.Length; i++) a[i] = Rows[i].Seconds;
        return a;
    }
}
