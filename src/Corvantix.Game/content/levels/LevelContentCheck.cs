using Corvantix.Game.Mission;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// The limits the mission controller relies on and does not check itself: an entry per level
/// in every per-level table, no negative count, time and health above zero. Each problem is one
/// message naming the level and the field.
/// </summary>
public static class LevelContentCheck
{
    public static List<string> Check(EnemyCounter?[] ec, int[] healthArray, int[] timeArray, int levelCount = LevelTable.LevelCount)
    {
        var problems = new List<string>();
        Length(problems, "EC", ec.Length, levelCount);
        Length(problems, "healthArray", healthArray.Length, levelCount);
        Length(problems, "timeArray", timeArray.Length, levelCount);

        for (int level = 0; level < ec.Length; level++)
        {
            var c = ec[level];
            if (c == null) { problems.Add($"Level {level}: EC entry is missing."); continue; }
            Count(problems, level, "totalRobots", c.totalRobots);
            Count(problems, level, "totalDrones", c.totalDrones);
            Count(problems, level, "totalInsects", c.totalInsects);
            Count(problems, level, "totalWarRobots", c.totalWarRobots);
        }
        for (int level = 0; level < healthArray.Length; level++)
            if (healthArray[level] <= 0) problems.Add($"Level {level}: healthArray is {healthArray[level]}; starting health must be above 0.");
        for (int level = 0; level < timeArray.Length; level++)
            if (timeArray[level] <= 0) problems.Add($"Level {level}: timeArray is {timeArray[level]}; mission time must be above 0 seconds.");
        return problems;
    }

    private static void Length(List<string> problems, string field, int length, int expected)
    {
        if (length != expected) problems.Add($"{field} has {length} entries; every level 0..{expected - 1} needs one.");
    }

    private static void Count(List<string> problems, int level, string field, int value)
    {
        if (value < 0) problems.Add($"Level {level}: EC {field} is {value}; counts cannot be negative.");
    }
}
