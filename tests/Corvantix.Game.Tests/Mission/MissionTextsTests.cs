/*
 * Pins down the text and numbers shown to the player: objective lines, score, clock, health
 * percentage and kill counter. MissionTexts works from an EnemyCounter or plain counts, while
 * HudFormat turns raw floats into strings, and the tables hold the edge cases of both.
 */
using Corvantix.Game.Mission;

namespace Corvantix.Game.Tests.Mission;

public class MissionTextsTests
{
    [Theory]
    [InlineData(3, 2, 0, 1, "Robots : 3\nDrones : 2\nTanks : 1", 1400)]
    [InlineData(0, 4, 0, 0, "Drones : 4", 1000)]
    [InlineData(5, 0, 3, 0, "Robots : 5\nInsects : 3", 1450)]
    [InlineData(1, 1, 1, 1, "Robots : 1\nDrones : 1\nInsects : 1\nTanks : 1", 900)]
    [InlineData(0, 0, 0, 0, "", 0)]
    [InlineData(0, 0, 12, 0, "Insects : 12", 1800)]
    public void Objective_lines_and_score_follow_the_counts(int r, int d, int i, int t, string objective, int score)
    {
        // The rows agree on 200 points a robot, 250 a drone, 150 an insect and 300 a tank: 3, 2,
        // 0, 1 gives 600 + 500 + 300 = 1400. Kinds with a zero count get no objective line.
        var counts = new EnemyCounter(r, d, i, t);
        Assert.Equal(objective, MissionTexts.Objective(counts));
        Assert.Equal(score, MissionTexts.Score(counts));
        Assert.Equal(r + d + i + t, MissionTexts.EnemyTotal(counts));
    }

    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(120f, "02:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0.01f, "00:00")]
    [InlineData(-0.04f, "00:00")]
    [InlineData(754.2f, "12:34")] // time bonuses can carry the clock past ten minutes
    [InlineData(6000f, "100:00")]
    public void Clock_shows_whole_minutes_and_seconds(float remaining, string text) => Assert.Equal(text, HudFormat.Clock(remaining));

    /// <summary>
    /// Rounding up keeps 1 of 120, about 0.8%, from showing as 0%. The 30 and 70 rows make sure
    /// float error just above a whole number does not add a percent.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, "100%")]
    [InlineData(0f, 100f, "0%")]
    [InlineData(33.2f, 100f, "34%")]
    [InlineData(30f, 100f, "30%")]
    [InlineData(70f, 100f, "70%")]
    [InlineData(1f, 120f, "1%")]
    public void Health_percentage_is_rounded_up(float health, float total, string text) => Assert.Equal(text, HudFormat.HealthPercent(health, total));

    [Theory]
    [InlineData(0, 1, "0/1")]
    [InlineData(14, 14, "14/14")]
    [InlineData(98, 99, "98/99")]
    [InlineData(99, 99, "99/99")]
    [InlineData(100, 100, "100/100")]
    [InlineData(150, 300, "150/300")]
    public void Kill_counters_show_destroyed_over_total(int destroyed, int total, string text) =>
        Assert.Equal(text, MissionTexts.Counter(destroyed, total));

    [Fact]
    public void Steady_redraws_reuse_the_same_strings()
    {
        // Both times show as 01:01, and Assert.Same compares references, so formatting an
        // unchanged value again must return the string already made.
        Assert.Same(HudFormat.Clock(61.5f), HudFormat.Clock(61.2f));
        Assert.Same(HudFormat.HealthPercent(50, 100), HudFormat.HealthPercent(50, 100));
    }
}
