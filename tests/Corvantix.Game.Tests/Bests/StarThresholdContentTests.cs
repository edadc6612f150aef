using Corvantix.Game.Content.Levels;

namespace Corvantix.Game.Tests.Bests;

public class StarThresholdContentTests
{
    // Each level asks more for three stars than for two, and both are within its mission time.
    [Fact]
    public void Every_level_has_star_thresholds_its_mission_can_reach()
    {
        Assert.Equal(LevelTable.LevelCount, LevelStars.Rows.Length);
        for (int level = 0; level < LevelTable.LevelCount; level++)
        {
            var r = LevelStars.Rows[level];
            Assert.True(0 < r.TwoStarClock && r.TwoStarClock < r.ThreeStarClock && r.ThreeStarClock < LevelTable.Rows[level].Seconds,
                $"mission {level + 1}: {r.TwoStarClock} s and {r.ThreeStarClock} s of {LevelTable.Rows[level].Seconds}");
            Assert.InRange(r.ThreeStarHealth, 1, 100);
        }
    }
}
