using System.Numerics;
using Corvantix.Game.Mission;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Mission;

/// <summary>
/// Every end dialog answers its buttons whatever the player was doing when it opened: in any form,
/// in the middle of a transformation, with the pause pressed on the very frame it fell due or
/// paused and resumed while it was coming. Everything goes through the input path: keys for the
/// forms and the pause, Enter or a click for the answer.
/// </summary>
public class EndDialogStateTests
{
    public static TheoryData<int, bool, string, bool> States()
    {
        var rows = new TheoryData<int, bool, string, bool>();
        foreach (int form in new[] { 0, 1, 2 })
            foreach (bool midChange in new[] { false, true })
                foreach (var pause in new[] { "none", "pressed as it opens", "paused and resumed before" })
                    foreach (bool win in new[] { false, true })
                        rows.Add(form, midChange, pause, win);
        return rows;
    }

    [Theory]
    [MemberData(nameof(States))]
    public void An_end_dialog_answers_whatever_state_it_opened_in(int form, bool midChange, string pause, bool win)
    {
        var m = new MissionFixture(counts: new EnemyCounter(1, 0, 0, 0)).Typed();
        var keys = new Keys(m);
        keys.Tap(Key.Enter);
        Assert.True(m.Ui.timerFlag);
        if (form != 0) { keys.Tap(form == 1 ? Key.D2 : Key.D3); m.Seconds(1.6); }
        Assert.Equal(form, m.Player.currentPlayer);

        if (win) m.Kill(EnemyKind.Robot);
        else { m.Ui.time = -1f; m.Frames(1); } // the clock has run out: this frame starts the failure
        double due = m.Engine.Time.GameTime + (win ? UIScript.SuccessDialogDelay : UIScript.FailureDialogDelay);
        RunUntil(m, due - 0.7);
        if (midChange) { keys.Tap(form == 0 ? Key.D2 : Key.D1); Assert.True(m.Player.IsTransforming); }
        if (pause == "paused and resumed before")
        {
            RunUntil(m, due - 0.3);
            keys.Tap(Key.P);
            Assert.True(m.Ui.dia_pause!.ActiveSelf);
            m.Frames(30);
            keys.Tap(Key.P);
            Assert.False(m.Ui.dia_pause.ActiveSelf);
        }
        // The last frame before the dialog: its game time step carries the clock past the due time.
        RunUntil(m, due - 1f / 60f);
        if (pause == "pressed as it opens") keys.Tap(Key.P);
        for (int i = 0; i < 10 && m.Ui.Result == MissionResult.None; i++) m.Frames(1);

        var dialog = win ? m.Ui.dia_success! : m.Ui.dia_failed!;
        string state = $"form {form}, {(midChange ? "mid-change" : "settled")}, pause {pause}, {(win ? "success" : "failure")}";
        Assert.True(dialog.ActiveSelf, $"{state}: the dialog did not open");
        Assert.False(m.Ui.dia_pause!.ActiveSelf, $"{state}: the pause card is up with the end dialog");
        Assert.False(m.Ui.HudSystem!.ActiveSelf, state);
        Assert.Equal(0f, m.TimeScale);

        keys.Tap(Key.Escape); // Back neither pauses nor lets the game run on behind the dialog
        Assert.False(m.Ui.dia_pause.ActiveSelf, state);
        Assert.Equal(0f, m.TimeScale);
        Assert.True(dialog.ActiveSelf, state);

        var first = win ? m.Ui.dia_success!.GetComponent<FocusLayer>()!.DefaultButton! : m.Ui.dia_failed!.GetComponent<FocusLayer>()!.DefaultButton!;
        if ((form + (win ? 1 : 0)) % 2 == 0) keys.Click(first);
        else keys.Tap(Key.Enter);
        Assert.True(m.Ui.IsLeaving, $"{state}: the dialog's first button did not answer");
    }

    /// <summary>The reported path: mission 1, the wasp over the houses, 3 (the car cannot be reached from the air), 1 back to the robot, the clock runs out.</summary>
    [Fact]
    public void The_reported_path_ends_in_a_failure_dialog_that_answers()
    {
        var m = new MissionFixture(level: 0).Typed();
        var keys = new Keys(m);
        keys.Tap(Key.Enter);
        keys.Tap(Key.D2);
        m.Seconds(1.6);
        keys.Hold(Key.R, 1.0);
        keys.Hold(Key.Q, 0.6);
        keys.Hold(Key.W, 2.5);
        keys.Tap(Key.D3);
        m.Seconds(0.5);
        Assert.Equal(1, m.Player.currentPlayer);
        m.Ui.time = 1f;
        keys.Tap(Key.D1);
        for (int i = 0; i < 600 && m.Ui.Result == MissionResult.None; i++)
        {
            m.Frames(1);
            Assert.False(m.Ui.objective!.ActiveSelf, "the objective came back during play");
        }
        Assert.Equal(MissionResult.Failure, m.Ui.Result);
        Assert.Equal(MissionTexts.TimeOut, m.Ui.failText!.Text);
        keys.Tap(Key.Enter);
        Assert.True(m.Ui.IsLeaving);
    }

    private static void RunUntil(MissionFixture m, double gameTime)
    {
        while (m.Engine.Time.GameTime < gameTime - 1e-6 && m.Ui.Result == MissionResult.None) m.Frames(1);
    }

    /// <summary>Keys and the mouse written as a device would, a frame at a time.</summary>
    private sealed class Keys(MissionFixture m)
    {
        private InputState Input => m.Engine.Input;

        public void Tap(Key key)
        {
            Input.SetKey(key, true);
            m.Frames(1);
            Input.SetKey(key, false);
            m.Frames(1);
        }

        public void Hold(Key key, double seconds)
        {
            Input.SetKey(key, true);
            m.Seconds(seconds);
            Input.SetKey(key, false);
            m.Frames(1);
        }

        public void Click(UIButton button)
        {
            Input.MousePosition = m.Engine.GetSystem<UIEventSystem>()!.ScreenCenterOf(button) ?? throw new InvalidOperationException("the button is not laid out");
            Input.SetMouseButton(MouseButton.Left, true);
            m.Frames(1);
            Input.SetMouseButton(MouseButton.Left, false);
            m.Frames(1);
        }
    }
}
