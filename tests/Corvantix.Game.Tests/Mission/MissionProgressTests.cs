/*
 * Plays missions past their start and checks how time, damage, bonuses and kills lead to an end,
 * and what is then stored. Each test builds its own MissionFixture and calls Confirmed, which
 * types the objective and presses the button so that the clock runs. It then sets UIScript's
 * values or calls its methods directly and steps the engine. Outcomes open their dialogs after a
 * delay in game time, so the lengths and order of the Seconds calls matter. A second class
 * measures memory allocated per frame.
 */
using System.Numerics;
using Corvantix.Game.Mission;
using Corvantix.Game.State;

namespace Corvantix.Game.Tests.Mission;

public class MissionProgressTests
{
    [Fact]
    public void Running_out_of_time_fails_once_and_stores_nothing()
    {
        var m = new MissionFixture().Confirmed();
        m.Ui.time = 0.01f;

        // The clock is drawn before it is reduced: 0.01 shows as 00:00, then 0.01 - 0.05 leaves
        // -0.04. The timer still runs, because the time was not below zero when the frame began.
        m.Engine.RunFrame(0.05f);
        Assert.Equal("00:00", m.Ui.timeText!.Text);
        Assert.Equal(-0.04f, m.Ui.time, 4);
        Assert.True(m.Ui.timerFlag);

        // This frame finds the time below zero, stops the timer without reducing it again and
        // starts the failure.
        m.Engine.RunFrame(0.05f);
        Assert.False(m.Ui.timerFlag);
        Assert.Equal("Level failed for not completing mission in time.", m.Ui.failText!.Text);
        Assert.Equal(1, m.Count("MissionFailSound"));

        // Brackets the delay of the failure dialog: still closed 1.4 s after the failure starts,
        // open by 1.55 s.
        m.Seconds(1.4);
        Assert.False(m.Ui.dia_failed!.ActiveSelf);
        m.Seconds(0.15);
        Assert.True(m.Ui.dia_failed.ActiveSelf);
        Assert.True(m.Ui.failFlag);
        Assert.False(m.Ui.HudSystem!.ActiveSelf);
        Assert.Equal(0f, m.TimeScale);
        Assert.True(m.Engine.Audio.Paused);
        Assert.True(MissionOutcome.HasEnded(m.Engine));
        Assert.Equal(MissionResult.Failure, m.Ui.Result);

        // The time is still negative here, so these frames show that a stopped timer does not
        // start the failure again.
        m.Frames(60);
        Assert.Equal("00:00", m.Ui.timeText.Text);
        Assert.False(m.Ui.IsScheduled(nameof(UIScript.Dia_Failed))); // no second failure started
        Assert.Empty(m.Engine.Prefs.Ints);
    }

    [Fact]
    public void Health_at_exactly_zero_survives_and_the_next_hit_kills()
    {
        var m = new MissionFixture(health: 100).Confirmed();
        var robot = m.Player.players[0];
        var lines = new List<string>();
        // Subscribed after the confirmation, so the list holds only lines logged from here on.
        m.Harness.Log.LineWritten += (_, line) => lines.Add(line);
        var label = m.Ui.healthBar!.SceneObject.GetChild(0).GetComponent<Platform.UI.UIText>()!;

        // 100 - 50 - 50 is exactly 0, which counts as alive: the label reads 0%, yet no death is
        // logged and no failure is scheduled.
        m.Ui.ApplyDamage(50);
        m.Ui.ApplyDamage(50);
        Assert.Equal(0f, m.Ui.health);
        Assert.Equal("0%", label.Text);
        Assert.Equal(Vector3.One, robot.LocalScale);
        Assert.False(m.Ui.IsScheduled(nameof(UIScript.Dia_Failed)));
        Assert.DoesNotContain("PLAYER DIED HERE...", lines);

        // Going below zero kills; health is then held at 0 instead of staying at -2, which keeps
        // the bar's fill at 0.
        m.Ui.ApplyDamage(2);
        Assert.Contains("PLAYER DIED HERE...", lines);
        Assert.Equal(0f, m.Ui.health);
        Assert.Equal(0f, m.Ui.healthBar.FillAmount);
        Assert.True(Shattered(robot));
        Assert.Equal("Player died for not saving health.", m.Ui.failText!.Text);
        Assert.True(m.Ui.IsScheduled(nameof(UIScript.Dia_Failed)));
    }

    [Fact]
    public void A_health_bonus_is_capped_at_full_health()
    {
        var m = new MissionFixture(health: 100).Confirmed();
        m.Ui.ApplyDamage(5);
        // 95 + 30 would be 125, so the cap at the full 100 decides the result.
        m.Ui.HealthItem(30);
        Assert.Equal(100f, m.Ui.health);
        Assert.Equal(1f, m.Ui.healthBar!.FillAmount);
        Assert.Equal("100%", m.Ui.healthBar.SceneObject.GetChild(0).GetComponent<Platform.UI.UIText>()!.Text);
    }

    // The bar moves by each amount's share of the level's full health, whatever that is (100 to 250).
    [Theory]
    // full   hit    bonus  fill    text
    [InlineData(140f, 35f, 0f, 0.75f, "75%")]
    [InlineData(250f, 100f, 0f, 0.6f, "60%")]
    [InlineData(200f, 50f, 30f, 0.9f, "90%")]
    [InlineData(100f, 66.8f, 0f, 0.332f, "34%")] // 33.2 of 100 rounds up
    public void The_health_bar_moves_by_shares_of_the_levels_full_health(float full, float hit, float bonus, float fill, string text)
    {
        var m = new MissionFixture(health: full).Confirmed();
        m.Ui.ApplyDamage(hit);
        // Rows with a bonus of 0 test damage alone. With a bonus, 200 - 50 + 30 leaves 180 of 200,
        // a fill of 0.9.
        if (bonus > 0f) m.Ui.HealthItem(bonus);
        Assert.Equal(fill, m.Ui.healthBar!.FillAmount, 4);
        Assert.Equal(text, m.Ui.healthBar.SceneObject.GetChild(0).GetComponent<Platform.UI.UIText>()!.Text);
    }

    [Fact]
    public void A_time_bonus_adds_without_limit()
    {
        var m = new MissionFixture(time: 10).Confirmed();
        // No frame runs between the confirmation and this call, so the clock still holds 10 and
        // the sum is exactly 25.
        m.Ui.TimeItem(15);
        Assert.Equal(25f, m.Ui.time);
    }

    /// <summary>
    /// Kind 1 is a robot and kind 2 a drone. The first row clears the air before the ground, the
    /// second the ground before the air.
    /// </summary>
    public static TheoryData<int[], string?> KillOrders => new()
    {
        // robots 2, drones 1
        { new[] { 2, 1, 1 }, "Enemies in air are all finished. You may transform now" },
        { new[] { 1, 1, 2 }, "Enemies on ground are all finished. You can now transform to fly" },
    };

    [Theory]
    [MemberData(nameof(KillOrders))]
    public void One_note_per_mission_depends_on_which_kind_is_cleared_first(int[] kills, string? note)
    {
        var m = new MissionFixture(counts: new EnemyCounter(2, 1, 0, 0)).Confirmed();
        var noteText = m.Ui.notePanel!.GetChild(0).GetComponent<Platform.UI.UIText>()!;
        foreach (int kind in kills) m.Kill(kind);
        // Read after the last kill, which clears the other group and wins; the first note must
        // still stand.
        Assert.Equal(note, noteText.Text);
        Assert.True(m.Ui.isNotified);
        Assert.True(m.Ui.successFlag);
        Assert.True(m.Ui.notePanel.ActiveSelf);
        m.Seconds(3.05);
        Assert.False(m.Ui.notePanel.ActiveSelf);
    }

    [Fact]
    public void A_ground_only_mission_shows_no_note_and_counts_kills_per_kind()
    {
        var m = new MissionFixture(counts: new EnemyCounter(2, 0, 1, 1)).Confirmed();
        m.Kill(EnemyKind.Robot);
        Assert.Equal("1/2", m.Ui.robotCounter!.Text);
        m.Kill(7); // not a kind: nothing counted
        // EC[0] holds the robots still to be killed, 2 - 1 = 1, while the label shows destroyed
        // out of total.
        Assert.Equal(1, m.Ui.EC[0].totalRobots);
        m.Kill(EnemyKind.Robot);
        m.Kill(EnemyKind.Robot); // already 0: no counter change
        Assert.Equal("2/2", m.Ui.robotCounter.Text);
        m.Kill(EnemyKind.Insect);
        Assert.False(m.Ui.successFlag);
        m.Kill(EnemyKind.Tank);
        Assert.Equal("1/1", m.Ui.warRobotCounter!.Text);
        Assert.True(m.Ui.successFlag);
        Assert.False(m.Ui.isNotified);
    }

    /// <summary>
    /// A win unlocks the next level only when the level played is the furthest one unlocked: 3 goes
    /// to 4, but replaying level 1 leaves 3. Level 14 is the last, so its win unlocks nothing more.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(1, 3, 3)]
    [InlineData(13, 13, 14)]
    [InlineData(14, 14, 14)]
    public void Success_sound_then_dialog_store_the_reward_once(int level, int unlocked, int unlockedAfter)
    {
        var m = new MissionFixture(level, counts: new EnemyCounter(1, 0, 0, 1),
            prefs: p => { p.SetInt(ProgressKeys.UnlockedLevels, unlocked); p.SetInt(ProgressKeys.TotalScore, 1000); });
        m.Confirmed();
        m.Kill(EnemyKind.Robot);
        m.Kill(EnemyKind.Tank);
        Assert.Equal("500", m.Ui.scoreText!.Text);

        // The sound comes between 1.45 and 1.55 s after the win, and the dialog between 3.45 and
        // 3.55 s. The reward is not stored while the dialog is still closed.
        m.Seconds(1.45);
        Assert.Equal(0, m.Count("MissionCompleteSound"));
        m.Seconds(0.1);
        Assert.Equal(1, m.Count("MissionCompleteSound"));
        m.Seconds(1.9);
        Assert.False(m.Ui.dia_success!.ActiveSelf);
        Assert.Equal(1000, m.Engine.Prefs.GetInt(ProgressKeys.TotalScore));

        // A late second win report of the same mission changes nothing.
        m.Kill(EnemyKind.Robot);
        m.Ui.SuccessFunction();
        Assert.False(m.Ui.IsScheduled(nameof(UIScript.MissionCompleteSound))); // no second complete sound
        m.Seconds(0.1);
        Assert.True(m.Ui.dia_success.ActiveSelf);
        Assert.False(m.Ui.btn_pause!.ActiveSelf);
        Assert.False(m.Ui.HudSystem!.ActiveSelf);
        Assert.Equal(0f, m.TimeScale);
        Assert.True(m.Engine.Audio.Paused);
        Assert.True(MissionOutcome.HasEnded(m.Engine));

        // Opening the dialog again and letting time run on gives any leftover step a chance to pay
        // twice; the total must stay at 1000 + 500.
        m.Ui.Dia_Success();
        m.Engine.Time.TimeScale = 1f;
        m.Seconds(5);
        Assert.Equal(unlockedAfter, m.Engine.Prefs.GetInt(ProgressKeys.UnlockedLevels));
        Assert.Equal(1500, m.Engine.Prefs.GetInt(ProgressKeys.TotalScore));
    }

    [Fact]
    public void Winning_after_a_death_opens_only_the_failure_dialog()
    {
        var m = new MissionFixture(counts: new EnemyCounter(1, 0, 0, 0), health: 10).Confirmed();
        m.Ui.ApplyDamage(20);
        m.Seconds(0.5);
        // The win falls 0.5 s into the wait for the failure dialog, which opens first and settles
        // the result.
        m.Kill(EnemyKind.Robot);
        Assert.True(m.Ui.successFlag);
        m.Seconds(1.1);
        Assert.True(m.Ui.dia_failed!.ActiveSelf);
        m.Engine.Time.TimeScale = 1f; // even if time ran on, the pending win must not pay out
        m.Seconds(4);
        Assert.False(m.Ui.dia_success!.ActiveSelf);
        Assert.Equal(MissionResult.Failure, m.Ui.Result);
        Assert.Empty(m.Engine.Prefs.Ints);
    }

    [Fact]
    public void Won_missions_ignore_time_out_and_death()
    {
        var m = new MissionFixture(counts: new EnemyCounter(1, 0, 0, 0), health: 10).Confirmed();
        m.Kill(EnemyKind.Robot);
        // Both ways to lose are tried after the win. Neither starts a failure, though the fatal
        // damage still shatters the robot.
        m.Ui.time = -1f;
        m.Ui.ApplyDamage(50);
        m.Frames(2);
        Assert.Equal("", m.Ui.failText!.Text);
        Assert.Equal(0, m.Count("MissionFailSound"));
        Assert.True(Shattered(m.Player.players[0]));
    }

    // The fracture service hides every renderer of the object it breaks up.
    private static bool Shattered(Platform.Core.SceneObject form)
    {
        var renderers = new List<Platform.Rendering.MeshRenderer>();
        form.GetComponentsInChildren(renderers, includeInactive: true);
        // TrueForAll is true for an empty list, so the count check keeps an object without
        // renderers from passing as shattered.
        return renderers.Count > 0 && renderers.TrueForAll(r => !r.Enabled);
    }
}

/// <summary>
/// Runs apart from the outcome tests because it needs a warmed-up mission in which nothing ends
/// while memory is measured.
/// </summary>
public class MissionSteadyFrameTests
{
    [Fact]
    public void A_running_mission_allocates_nothing_per_frame()
    {
        var m = new MissionFixture().Confirmed();
        // Music voices belong to the audio backend; this measures the mission's own frames.
        m.Engine.Find(UIScript.MusicObjectName)!.SetActive(false);
        // Level 0 starts at 120 seconds, so this formats every clock text the mission can show
        // before the measurement begins.
        for (int s = 0; s <= 121; s++) HudFormat.Clock(s);
        // Long enough for the level's patrols and animals to meet their first markers, so one-off list growth is behind us.
        m.Frames(1800);
        // The counter covers this thread only and is read after the warm-up. The 600 frames that
        // follow make 10 seconds of play.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) m.Engine.RunFrame(1f / 60f);
        // The difference is worked out before the assert runs, so nothing the assert allocates is
        // counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
