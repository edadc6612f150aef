/*
 * Runs a mission through MissionFixture and checks the figures that MissionStats gathers: play
 * time, first hurt, distance travelled, enemies off their posts and patrol advances. Each test
 * follows the same path: bring the mission to its confirmed state so the clock runs, change the
 * scene by hand, then step at least one frame so the component can notice. The order matters,
 * since the figures are read only after that frame.
 */
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Game.State;

namespace Corvantix.Game.Tests.Mission;

public class MissionStatsTests
{
    [Fact]
    public void The_play_figures_count_only_while_the_clock_runs()
    {
        var m = new MissionFixture(0);
        var stats = m.Ui.GetComponent<MissionStats>()!;
        m.Typed();
        m.Ui.ApplyDamage(1f); // before the clock starts: not a hurt in play
        m.Frames(10);
        Assert.Equal(0f, stats.Seconds);
        m.Confirmed();
        m.Seconds(2);
        Assert.Null(stats.FirstDamage);
        Assert.InRange(stats.Seconds, 1.9f, 2.1f);

        m.Ui.ApplyDamage(2f);
        m.Frames(1);
        // Exact equality holds because only one frame has passed since the damage, so the hurt is
        // stamped with the clock value still showing.
        Assert.Equal(stats.Seconds, stats.FirstDamage);
        m.Ui.HealthItem(30f);
        m.Seconds(1);
        m.Ui.ApplyDamage(2f);
        m.Frames(1);
        Assert.True(stats.FirstDamage < stats.Seconds - 0.9f, "the first hurt stays the first");
    }

    [Fact]
    public void Travel_counts_steps_not_jumps_and_an_enemy_moved_away_has_left_its_post()
    {
        var m = new MissionFixture(0).Confirmed();
        m.Frames(2);
        var stats = m.Ui.GetComponent<MissionStats>()!;
        var robot = CanvasController.CurrentForm!;
        float before = stats.Travelled;
        // Stepping a frame after each move makes ten separate half-unit steps, 5 units in all.
        // Were the 40-unit jump counted too, the total would be near 45 and fall outside the
        // range.
        for (int i = 0; i < 10; i++)
        {
            robot.Position += new Vector3(0.5f, 0f, 0f);
            m.Frames(1);
        }
        robot.Position += new Vector3(40f, 0f, 0f); // a reset or a change of form, not a walk
        m.Frames(1);
        Assert.InRange(stats.Travelled - before, 4.5f, 6f);

        var enemy = m.Engine.FindFirst<EnemyTrigger>()!.SceneObject;
        Assert.Equal(0, stats.Moved);
        enemy.Position += new Vector3(0f, 0f, MissionStats.MovedDistance + 1f);
        m.Frames(1);
        Assert.Equal(1, stats.Moved);
        Assert.True(stats.EnemyCount >= 3);

        Assert.StartsWith("firstHurt=none mostFiring=0 ", stats.Describe(), StringComparison.Ordinal);
        Assert.Contains($" leftPost=1/{stats.EnemyCount} ", stats.Describe(), StringComparison.Ordinal);
        // The summary line stays as the command line defines it: the figures go to the log.
        Assert.DoesNotContain("firstHurt", RunSummary.Capture(m.Engine, 0).ToJson(), StringComparison.Ordinal);
    }

    [Fact]
    public void Patrol_advances_are_counted_per_walker_per_minute()
    {
        var m = new MissionFixture(0).Confirmed();
        m.Frames(1);
        var stats = m.Ui.GetComponent<MissionStats>()!;
        var walker = m.Engine.FindFirst<EnemyTrigger>()!;
        var body = walker.SceneObject;
        var home = body.Position;
        // Each contact with a marker moves the patrol on once.
        for (int touch = 0; touch < 2; touch++)
        {
            body.Position = walker.waypointGO!.GetChild(2).Position;
            m.Frames(1);
            // Leaving the marker between touches makes the second touch a new contact.
            body.Position = home + new Vector3(0f, 0f, 30f);
            m.Frames(1);
        }
        int index = Enumerable.Range(0, stats.WalkerCount).Single(i => stats.Walker(i) == walker);
        Assert.Equal(2, stats.AdvancesOf(index));
        var (mean, busiest) = stats.PatrolRate();
        // Two advances in, say, 3 seconds make 2 / 0.05 = 40 a minute. The check is a lower bound
        // because another walker may be busier.
        Assert.True(busiest >= 2f / (stats.Seconds / 60f) - 0.01f, $"busiest {busiest}/min after {stats.Seconds} s");
        Assert.True(mean > 0f && mean <= busiest);
    }
}
