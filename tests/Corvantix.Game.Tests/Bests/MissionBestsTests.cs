/*
 * Covers how a won mission is rated in stars and how its best result is kept. The star tests call
 * MissionStars directly on level index 0. The rule and dialog tests play a mission in a
 * MissionFixture, end it by kills or by the clock, wait for the result dialog, then read both the
 * PrefsStore and the MissionResultPanel. The last test writes damaged values straight into a store
 * and reads them back through MissionBests.
 */
using Corvantix.Game.Bests;
using Corvantix.Game.Mission;
using Corvantix.Game.Tests.Mission;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Bests;

/// <summary>Stars from a won mission's clock and health, and the best kept per mission through the real success dialog.</summary>
public class MissionBestsTests
{
    // Mission 1 asks 40 s on the clock for two stars, and 65 s with 75% health for three.
    [Theory]
    [InlineData(0f, 100, 1)]
    [InlineData(39.99f, 100, 1)]
    [InlineData(40f, 0, 2)]
    [InlineData(64.99f, 100, 2)]
    [InlineData(65f, 74, 2)]
    [InlineData(65f, 75, 3)]
    [InlineData(500f, 100, 3)]
    public void Stars_follow_the_clock_and_health_thresholds_of_the_level(float clock, int health, int stars)
        => Assert.Equal(stars, MissionStars.Of(0, clock, health));

    /// <summary>
    /// The figures in the lines are mission 1's own thresholds, so a change to its level data
    /// changes these strings too. Three stars leave nothing to ask for, so that line ends after the
    /// stars.
    /// </summary>
    [Theory]
    [InlineData(1, "★☆☆ — 40 s left for ★★")]
    [InlineData(2, "★★☆ — 65 s and 75% health left for ★★★")]
    [InlineData(3, "★★★")]
    public void The_star_line_says_what_the_next_star_asks_in_characters_the_font_has(int stars, string line)
    {
        Assert.Equal(line, MissionStars.Line(0, stars));
        // The stars and the long dash lie outside ASCII, so a font without them would leave gaps
        // in the dialog; null means no character is missing.
        Assert.Null(UIGlyphs.FirstMissing(line));
    }

    /// <summary>
    /// High enough that the clock never costs a star here: a win leaves 106.5 s against the 65 s
    /// that three stars ask. Health alone then decides, so losing 30 gives two stars and losing 10
    /// gives three.
    /// </summary>
    private const float Start = 110f;

    /// <summary>
    /// The second row has equal stars and health, so the clock decides: 109 s stored beats 106.5 s.
    /// In the third, 70% health earns only two stars and loses to three, although its clock is 40 s
    /// better. In the fourth, three stars replace two, and Hard replaces Easy in the record.
    /// </summary>
    public static TheoryData<string, MissionBest?, Difficulty, bool, float, MissionBest?, bool> Rules => new()
    {
        // name, best before, difficulty, won, health lost (of 100), best after (clock: Start minus the dialog's wait), new best
        { "a first win stores", null, Difficulty.Normal, true, 0f, new MissionBest(3, Left, 100f, Difficulty.Normal), true },
        { "a worse win keeps the old best", new MissionBest(3, 109f, 100f, Difficulty.Easy), Difficulty.Normal, true, 0f, new MissionBest(3, 109f, 100f, Difficulty.Easy), false },
        { "fewer stars lose to more, whatever the clock", new MissionBest(3, 66f, 80f, Difficulty.Normal), Difficulty.Normal, true, 30f, new MissionBest(3, 66f, 80f, Difficulty.Normal), false },
        { "a better win replaces it and records its difficulty", new MissionBest(2, 50f, 60f, Difficulty.Easy), Difficulty.Hard, true, 10f, new MissionBest(3, Left, 90f, Difficulty.Hard), true },
        { "a loss stores nothing", null, Difficulty.Hard, false, 0f, null, false },
        { "a loss leaves the best as it was", new MissionBest(1, 5f, 10f, Difficulty.Normal), Difficulty.Normal, false, 0f, new MissionBest(1, 5f, 10f, Difficulty.Normal), false },
    };

    // The clock keeps running for the success dialog's 3.5 s after the last kill.
    private const float Left = Start - UIScript.SuccessDialogDelay;

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_best_of_a_mission_is_kept_by_these_rules(string name, MissionBest? before, Difficulty difficulty, bool won, float hurt, MissionBest? after, bool isNew)
    {
        // The store is seeded with the difficulty and any earlier best, so the win is compared
        // with a record that is already there. A null best leaves its keys unset, as for a mission
        // that was never won.
        var m = new MissionFixture(counts: new EnemyCounter(1, 0, 0, 0), time: Start, health: 100f, prefs: p =>
        {
            DifficultySetting.Write(p, difficulty);
            if (before is { } b) Store(p, b);
        }).Confirmed();
        m.Frames(1);
        if (hurt > 0) m.Ui.ApplyDamage(hurt);
        // Ends the mission by its only enemy's death or by a clock below zero. The extra 0.1 s
        // carries the run past the dialog's delay, as the best is looked at only after that.
        if (won) { m.Kill(EnemyKind.Robot); m.Seconds(UIScript.SuccessDialogDelay + 0.1); }
        else { m.Ui.time = -1f; m.Seconds(UIScript.FailureDialogDelay + 0.1); }
        // Makes sure the mission ended as the row intends; otherwise a loss row could pass for the
        // wrong reason.
        Assert.Equal(won ? MissionResult.Success : MissionResult.Failure, m.Ui.Result);

        var stored = MissionBests.Read(m.Engine.Prefs, 0);
        // Must come before the field checks: the pattern below skips them when either side is
        // null, so a best that is missing or unexpected would go unnoticed there.
        Assert.True((after == null) == (stored == null), name);
        if (after is { } a && stored is { } s)
        {
            Assert.Equal(a.Stars, s.Stars);
            // The clock runs down in frame steps, so the dialog opens near 106.5 s and not exactly
            // on it; hence the tolerance.
            Assert.Equal(a.ClockLeft, s.ClockLeft, 0.1f);
            Assert.Equal(a.HealthPercent, s.HealthPercent);
            Assert.Equal(a.Difficulty, s.Difficulty);
        }
        // Inactive objects are included because a lost mission still has to answer false here
        // without its success panel being on show.
        var panel = m.Engine.FindFirst<MissionResultPanel>(includeInactive: true)!;
        Assert.Equal(isNew, panel.IsNewBest);
    }

    /// <summary>
    /// Writes the four keys one by one instead of playing a first mission, so the rows can start
    /// from any best. Index 0 is mission 1, the level the fixture plays by default.
    /// </summary>
    private static void Store(PrefsStore p, MissionBest b)
    {
        p.SetInt(MissionBests.StarsKey(0), b.Stars);
        p.SetFloat(MissionBests.ClockKey(0), b.ClockLeft);
        p.SetFloat(MissionBests.HealthKey(0), b.HealthPercent);
        p.SetInt(MissionBests.DifficultyKey(0), (int)b.Difficulty);
    }

    [Fact]
    public void The_success_dialog_shows_what_the_mission_gave_and_the_reward_is_stored_after_the_coins()
    {
        var m = new MissionFixture(level: 3, counts: new EnemyCounter(2, 1, 0, 1), time: 100f, health: 120f,
            prefs: p => DifficultySetting.Write(p, Difficulty.Hard)).Confirmed();
        m.Frames(1);
        Assert.Equal("HARD", m.Engine.FindFirst<DifficultyLabel>()!.text!.Text);
        // Health starts at 120, so 30 damage leaves 90 of 120. The dialog has to show that share,
        // not the points left.
        m.Ui.ApplyDamage(30f); // 75% left
        // Credited before the win, so the dialog must show these 25 coins apart from the 950
        // reward, while the stored total holds both.
        Corvantix.Game.State.Progress.AddCoins(m.Engine.Prefs, 25); // a coin, as a pickup credits it
        m.Kill(EnemyKind.Robot, 2);
        m.Kill(EnemyKind.Drone);
        m.Kill(EnemyKind.Tank);
        m.Seconds(UIScript.SuccessDialogDelay + 0.1);

        var panel = m.Engine.FindFirst<MissionResultPanel>()!;
        // 96 s left on mission 4: two stars; three ask 115 s and 60% health.
        Assert.Equal("★★☆ — 115 s and 60% health left for ★★★", panel.starsText!.Text);
        Assert.Equal("NEW BEST at Hard", panel.bestText!.Text);
        // Compared through the game's own formatter, so the test doesn't depend on the frame in
        // which the dialog opened.
        Assert.Equal(HudFormat.Clock(m.Ui.time), panel.clockText!.Text);
        Assert.Equal("75%", panel.healthText!.Text);
        Assert.Equal("25", panel.coinsText!.Text);
        Assert.Equal("Robots 2 · Drones 1 · Tanks 1", panel.destroyedText!.Text);
        Assert.Equal("950", m.Ui.scoreText!.Text);
        Assert.Equal(25 + 950, m.Engine.Prefs.GetInt(Corvantix.Game.State.ProgressKeys.TotalScore));
    }

    /// <summary>
    /// Stars outside 1 to 3 void the whole record, whatever else is stored. With valid stars the
    /// other values are brought into range instead: a NaN clock reads as 0 and 250% health as 100%.
    /// No difficulty is stored, and the third case still has to read.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(4, 10f, false)]
    [InlineData(2, float.NaN, true)]
    public void A_damaged_best_reads_as_none_or_within_what_a_mission_can_leave(int stars, float clock, bool read)
    {
        var p = PrefsStore.InMemory(Corvantix.Testing.TestLog.New());
        p.SetInt(MissionBests.StarsKey(5), stars);
        p.SetFloat(MissionBests.ClockKey(5), clock);
        p.SetFloat(MissionBests.HealthKey(5), 250f);
        var best = MissionBests.Read(p, 5);
        Assert.Equal(read, best != null);
        if (best is { } b)
        {
            Assert.Equal(0f, b.ClockLeft);
            Assert.Equal(100f, b.HealthPercent);
        }
    }
}
