using Corvantix.Game.Content.Levels;
using Corvantix.Game.Mission;

namespace Corvantix.Game.Tests.Mission;

/// <summary>The mission's rules driven on their own, with no scene: one level row in, answers out.</summary>
public class MissionRulesTests
{
    private static MissionRules Rules(int robots, int drones, int insects, int tanks, int health = 100, int seconds = 120) =>
        new(new LevelTable.Row(robots, drones, insects, tanks, health, seconds)) { ClockRuns = true };

    [Fact]
    public void A_level_row_gives_the_score_objective_clock_and_health()
    {
        var r = Rules(3, 2, 0, 1, health: 140, seconds: 270);
        Assert.Equal(1400, r.Score);
        Assert.Equal(6, r.TotalEnemies);
        Assert.Equal("Robots : 3\nDrones : 2\nTanks : 1", r.Objective);
        Assert.Equal((140f, 140f, 270f), (r.Health, r.TotalHealth, r.Clock));
        Assert.Equal(MissionResult.None, r.Result);
    }

    [Fact]
    public void The_clock_shows_the_time_before_the_frame_and_times_out_on_the_frame_after_zero_unless_won()
    {
        var r = Rules(1, 0, 0, 0);
        r.Clock = 0.01f;
        Assert.Equal(0.01f, r.Tick(0.05f, out bool timedOut));
        Assert.False(timedOut);
        Assert.Equal(-0.04f, r.Clock, 4);
        r.Tick(0.05f, out timedOut);
        Assert.True(timedOut);
        Assert.False(r.ClockRuns);
        Assert.Equal(-0.04f, r.Clock, 4); // stopped: no further decrement
        r.Tick(0.05f, out timedOut);
        Assert.False(timedOut); // once

        var won = Rules(1, 0, 0, 0);
        won.Clock = -0.5f;
        Assert.True(won.Win());
        won.Tick(0.05f, out timedOut);
        Assert.False(timedOut);
        Assert.False(won.ClockRuns);
    }

    [Theory]
    // clock   runs   frame  shown    after    timed out
    [InlineData(0f, true, 0.05f, 0f, -0.05f, false)]        // exactly zero is not yet out of time
    [InlineData(-0.04f, true, 0.05f, -0.04f, -0.04f, true)] // below zero: stops and fails
    [InlineData(-0.04f, false, 0.05f, -0.04f, -0.04f, false)] // already stopped: only redraws
    [InlineData(120f, false, 0.05f, 120f, 120f, false)]     // not yet confirmed
    [InlineData(120f, true, 0.5f, 120f, 119.5f, false)]
    public void One_frame_of_the_clock(float clock, bool runs, float frame, float shown, float after, bool timedOut)
    {
        var r = Rules(1, 0, 0, 0);
        r.Clock = clock;
        r.ClockRuns = runs;
        Assert.Equal(shown, r.Tick(frame, out bool outOfTime), 4);
        Assert.Equal((after, timedOut), (MathF.Round(r.Clock, 4), outOfTime));
        Assert.Equal(runs && !timedOut, r.ClockRuns);
    }

    [Theory]
    // hits, then whether the last one killed and the health left
    [InlineData(new float[] { 50, 50 }, false, 0f)]        // exactly 0 is alive
    [InlineData(new float[] { 50, 50, 0.01f }, true, 0f)]  // below zero dies, held at 0
    [InlineData(new float[] { 66.8f }, false, 33.2f)]
    public void Damage_kills_only_below_zero(float[] hits, bool diedLast, float left)
    {
        var r = Rules(1, 0, 0, 0);
        bool died = false;
        foreach (var h in hits) died = r.Damage(h);
        Assert.Equal(diedLast, died);
        Assert.Equal(left, r.Health, 3);
    }

    [Fact]
    public void Bonuses_cap_health_at_the_full_amount_and_add_time()
    {
        var r = Rules(1, 0, 0, 0, health: 100);
        r.Damage(5);
        r.Heal(30);
        Assert.Equal(100f, r.Health);
        r.AddTime(15);
        Assert.Equal(135f, r.Clock);
    }

    [Fact]
    public void Kills_count_per_kind_show_one_note_and_only_the_last_counted_kill_wins()
    {
        var r = Rules(2, 1, 0, 0);
        Assert.Equal(new KillReport(EnemyKind.Drone, true, 1, 1, MissionTexts.AirCleared, false), r.CountKill(EnemyKind.Drone));
        Assert.Equal(new KillReport(EnemyKind.Drone, false, 1, 1, null, false), r.CountKill(EnemyKind.Drone)); // already 0: nothing counted
        Assert.Equal(default, r.CountKill(7)); // not a kind
        Assert.Equal(new KillReport(EnemyKind.Robot, true, 1, 2, null, false), r.CountKill(EnemyKind.Robot));
        Assert.Equal(new KillReport(EnemyKind.Robot, true, 2, 2, null, true), r.CountKill(EnemyKind.Robot)); // no second note
        Assert.False(r.CountKill(EnemyKind.Robot).Wins); // a late report finds nothing to count
        Assert.Equal(3, r.Killed);

        var groundFirst = Rules(2, 1, 0, 0);
        Assert.Null(groundFirst.CountKill(EnemyKind.Robot).Note);
        Assert.Equal(MissionTexts.GroundCleared, groundFirst.CountKill(EnemyKind.Robot).Note);
        Assert.True(groundFirst.Notified);
        Assert.Null(Rules(2, 0, 1, 0).CountKill(EnemyKind.Robot).Note); // ground only: never a note
    }

    private const string Air = "Enemies in air are all finished. You may transform now";
    private const string Ground = "Enemies on ground are all finished. You can now transform to fly";

    public static TheoryData<int[], int[], string, string> KillSequences => new()
    {
        // counts (robots, drones, insects, tanks), kinds killed in order, each kill's counter, each kill's note (A air, G ground, - none)
        { [1, 1, 1, 1], [2, 1, 3, 4], "1/1 1/1 1/1 1/1", "A---" },
        { [1, 1, 1, 1], [1, 3, 4, 2], "1/1 1/1 1/1 1/1", "--G-" },
        { [0, 1, 1, 0], [2, 3], "1/1 1/1", "A-" },
        { [0, 1, 0, 1], [2, 4], "1/1 1/1", "A-" },
        { [0, 1, 1, 0], [3, 2], "1/1 1/1", "G-" },
        { [0, 1, 0, 1], [4, 2], "1/1 1/1", "G-" },
        { [1, 2, 0, 0], [2, 1, 2], "1/2 1/1 2/2", "-G-" },
        { [0, 0, 2, 3], [3, 4, 3, 4, 4], "1/2 1/3 2/2 2/3 3/3", "-----" },
    };

    [Theory]
    [MemberData(nameof(KillSequences))]
    public void Each_kind_counts_down_on_its_own_the_note_follows_the_kind_cleared_and_the_last_kill_wins(
        int[] counts, int[] kills, string counters, string notes)
    {
        var r = Rules(counts[0], counts[1], counts[2], counts[3]);
        var shown = new List<string>();
        var noted = new List<char>();
        for (int i = 0; i < kills.Length; i++)
        {
            var report = r.CountKill(kills[i]);
            Assert.True(report.Counted);
            Assert.Equal(kills[i], report.Kind);
            Assert.Equal(i == kills.Length - 1, report.Wins);
            shown.Add($"{report.Destroyed}/{report.Total}");
            noted.Add(report.Note switch { Air => 'A', Ground => 'G', null => '-', _ => '?' });
        }
        Assert.Equal(counters, string.Join(' ', shown));
        Assert.Equal(notes, new string(noted.ToArray()));
        Assert.Equal(kills.Length, r.Killed);
        Assert.Equal((0, 0, 0, 0), (r.Remaining.totalRobots, r.Remaining.totalDrones, r.Remaining.totalInsects, r.Remaining.totalWarRobots));
        Assert.Equal((counts[0], counts[1], counts[2], counts[3]), (r.Totals.totalRobots, r.Totals.totalDrones, r.Totals.totalInsects, r.Totals.totalWarRobots));
    }

    [Fact]
    public void The_end_dialogs_open_in_the_order_the_mission_allows()
    {
        // Won, then the success dialog: the reward once.
        var won = Rules(1, 0, 0, 0);
        Assert.True(won.Win());
        Assert.False(won.Win());
        Assert.False(won.CanFail);
        Assert.True(won.OpenSuccess());
        Assert.False(won.OpenSuccess());
        Assert.False(won.OpenFailure()); // a failure started before the win finds the mission won
        Assert.Equal(MissionResult.Success, won.Result);

        // Dying, then a win in the failure's window: the failure dialog stops the game first.
        var dying = Rules(1, 0, 0, 0);
        Assert.True(dying.Damage(101) && dying.CanFail);
        dying.Win();
        Assert.True(dying.OpenFailure());
        Assert.False(dying.OpenSuccess());
        Assert.Equal(MissionResult.Failure, dying.Result);

        // Leaving between a win and its dialog stores nothing; the second departure is ignored.
        var leaving = Rules(1, 0, 0, 0);
        leaving.Win();
        Assert.True(leaving.Leave());
        Assert.False(leaving.Leave());
        Assert.False(leaving.OpenSuccess());
        Assert.False(leaving.OpenFailure());
        Assert.Equal(MissionResult.None, leaving.Result);
    }
}
