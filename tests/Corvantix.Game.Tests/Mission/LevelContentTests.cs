/*
 * Holds the shipped level tables to their rules and checks that LevelContentCheck reports broken
 * ones. The shipped tables must give no problems; the theory then damages one entry at a time and
 * looks for a message that names the place and the value.
 */
using Corvantix.Game.Content.Levels;
using Corvantix.Game.Mission;

namespace Corvantix.Game.Tests.Mission;

public class LevelContentTests
{
    [Fact]
    public void Shipped_levels_pass_the_content_check_and_grow_harder()
    {
        var ec = LevelTable.EnemyCounts();
        Assert.Empty(LevelContentCheck.Check(ec, LevelTable.Health(), LevelTable.Times()));
        Assert.Equal(LevelTable.LevelCount, ec.Length);
        Assert.Equal("Robots : 3", MissionTexts.Objective(ec[0]));
        for (int i = 1; i < ec.Length; i++)
        {
            // Enemy totals must rise strictly from level to level, while the time allowed may stay
            // the same.
            Assert.True(MissionTexts.EnemyTotal(ec[i]) > MissionTexts.EnemyTotal(ec[i - 1]), $"level {i} has no more enemies than level {i - 1}");
            Assert.True(LevelTable.Times()[i] >= LevelTable.Times()[i - 1]);
        }
    }

    [Fact]
    public void Each_gameplay_scene_gets_fresh_records()
    {
        var first = LevelTable.EnemyCounts();
        first[0].totalRobots = 0;
        // The first call's record was set to 0, so reading 3 here shows that each call builds new
        // records.
        Assert.Equal(3, LevelTable.EnemyCounts()[0].totalRobots);
    }

    public static TheoryData<string, string> BrokenTables => new()
    {
        { "short EC", "EC has 14 entries" },
        { "negative drones", "Level 4: EC totalDrones is -1" },
        { "zero time", "Level 7: timeArray is 0" },
        { "negative health", "Level 2: healthArray is -5" },
        { "missing entry", "Level 9: EC entry is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_content_error_names_the_level_and_field(string fault, string expected)
    {
        EnemyCounter?[] ec = LevelTable.EnemyCounts();
        var health = LevelTable.Health();
        var time = LevelTable.Times();
        // Levels in the messages are array indices counted from 0: damage to ec[4] is reported as
        // "Level 4".
        switch (fault)
        {
            case "short EC": ec = ec[..14]; break;
            case "negative drones": ec[4]!.totalDrones = -1; break;
            case "zero time": time[7] = 0; break;
            case "negative health": health[2] = -5; break;
            case "missing entry": ec[9] = null; break;
        }
        var problems = LevelContentCheck.Check(ec, health, time);
        // Matching the start is enough, so a message may go on after the value and other problems
        // may be listed too.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }
}
