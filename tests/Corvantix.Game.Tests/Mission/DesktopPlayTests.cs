/*
 * Plays missions by feeding a TestDevice to the engine's input and checking what the dialogs,
 * forms, pointer capture and key hints do. The nested Play joins a MissionFixture to that device
 * and steps frames after each key, since the game reacts to input only as frames run. Each test
 * calls Started, which answers the objective with Enter, before it plays on. Kills, prefs and
 * window focus are set directly. A key given to Hold stays down across form changes until Release,
 * which several tests depend on.
 */
using Corvantix.Game.Content;
using Corvantix.Game.Menus;
using Corvantix.Game.Menus.Desktop;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Input;
using Corvantix.Platform.Locomotion;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Mission;

/// <summary>A mission played through the input device only: keys, pad and mouse as a person at a desk uses them.</summary>
public sealed class DesktopPlayTests
{
    private sealed class Play
    {
        public readonly MissionFixture M;
        public readonly TestDevice Input = new();

        public Play(EnemyCounter? counts = null, float? time = null, Action<Platform.Prefs.PrefsStore>? prefs = null)
        {
            M = new MissionFixture(counts: counts, time: time, prefs: prefs).Typed();
            // Set once the engine exists, so that what a test presses on Input is what the game
            // reads.
            M.Engine.Input.Device = Input;
        }

        public UIScript Ui => M.Ui;
        /// <summary>
        /// Install is called on each read. The tests need it to hand back the event system in use,
        /// because they read the focus that earlier keys moved.
        /// </summary>
        public UIEventSystem Events => UIEventSystem.Install(M.Engine);
        /// <summary>
        /// Wanted is what the game asks for. Whether a window really holds the pointer is a
        /// separate flag, PointerCaptured on the engine's input.
        /// </summary>
        public bool Captured => PointerCapture.For(M.Engine).Wanted;
        public CanvasController Forms => CanvasController.instance!;

        /// <summary>
        /// Two frames are stepped, so a press and the dialog it opens or closes are both settled
        /// before the caller checks.
        /// </summary>
        public void Tap(Key key) { Input.Tap(key); M.Frames(2); }
        public void Frames(int n) => M.Frames(n);
        public void Seconds(double s) => M.Seconds(s);

        /// <summary>
        /// Presses the objective's focused button and uses timerFlag as proof that the clock has
        /// started. It returns itself so that it can be chained to the constructor.
        /// </summary>
        public Play Started()
        {
            Tap(Key.Enter);
            Assert.True(Ui.timerFlag);
            return this;
        }

        /// <summary>
        /// Waits out the whole transformation with 0.1 s to spare and checks that it has ended, so
        /// the next key never lands in the middle of a change.
        /// </summary>
        public void ChangeForm(Key key)
        {
            Tap(key);
            Seconds(CanvasController.TransformationSeconds + 0.1);
            Assert.False(Forms.IsTransforming);
        }
    }

    [Fact]
    public void Each_mission_screen_opens_on_its_forward_button_and_Enter_presses_it_once()
    {
        // With a single robot in the mission, one Kill is enough to win it.
        var p = new Play(counts: new EnemyCounter(1, 0, 0, 0));
        Assert.Equal("btn_okay", p.Events.Focused?.SceneObject.Name);
        p.Started();
        Assert.Null(p.Events.Focused); // in play the arrows move the player, not a focus

        p.Tap(Key.P);
        Assert.Equal("Btn_Resume", p.Events.Focused?.SceneObject.Name);
        p.Tap(Key.Enter);
        Assert.False(p.Ui.dia_pause!.ActiveSelf);

        p.M.Kill(EnemyKind.Robot);
        // The success dialog opens only after its delay, so the wait passes that by 0.1 s. The
        // extra frame lets the focus settle on the new dialog.
        p.Seconds(UIScript.SuccessDialogDelay + 0.1);
        p.Frames(1);
        Assert.Equal("Btn_Next", p.Events.Focused?.SceneObject.Name);
        // The result block above the buttons leaves the arrows as they were: WATCH REPLAY, the row, back up.
        p.Tap(Key.Down);
        Assert.Equal("WatchReplay", p.Events.Focused?.SceneObject.Name);
        p.Tap(Key.Left);
        Assert.Equal("BtnLevels", p.Events.Focused?.SceneObject.Name);
        p.Tap(Key.Up);
        Assert.Equal("Btn_Next", p.Events.Focused?.SceneObject.Name);
    }

    [Fact]
    public void P_a_rebound_pause_key_and_Back_pause_and_resume_and_the_wheel_button_only_with_the_pointer_held()
    {
        var p = new Play().Started();
        var pause = p.Ui.dia_pause!;
        // Each key must both open and close the card, with the time scale going to 0 and back to
        // 1.
        foreach (var key in new[] { Key.P, Key.Escape, Key.Backspace })
        {
            p.Tap(key);
            Assert.True(pause.ActiveSelf, key.ToString());
            Assert.Equal(0f, p.M.TimeScale);
            p.Tap(key);
            Assert.False(pause.ActiveSelf, key.ToString());
            Assert.Equal(1f, p.M.TimeScale);
        }

        // The rebinding moves Pause from P to O, so P must go dead while O takes over both opening
        // and closing.
        Assert.Equal(RebindResult.Done, GameActions.Of(p.M.Engine).TryRebind(GameActions.Pause, Key.O, p.M.Engine.Prefs, out _));
        p.Tap(Key.P);
        Assert.False(pause.ActiveSelf);
        p.Tap(Key.O);
        Assert.True(pause.ActiveSelf);
        p.Tap(Key.O);
        Assert.False(pause.ActiveSelf);

        // The same middle click is sent twice and only PointerCaptured changes in between, so the
        // pause at the end must come from the held pointer.
        p.Input.QuickClick(new(640, 360), MouseButton.Middle); // a free pointer orbits with it
        p.Frames(2);
        Assert.False(pause.ActiveSelf);
        p.M.Engine.Input.PointerCaptured = true;             // as the window reports a held pointer
        p.Input.QuickClick(new(640, 360), MouseButton.Middle);
        p.Frames(2);
        Assert.True(pause.ActiveSelf);
    }

    [Fact]
    public void Space_never_presses_a_dialog_button()
    {
        var p = new Play(counts: new EnemyCounter(1, 0, 0, 0));
        p.Tap(Key.Space);
        Assert.False(p.Ui.timerFlag);               // the objective waits for Enter
        p.Started();
        p.Tap(Key.P);
        p.Tap(Key.Space);
        Assert.True(p.Ui.dia_pause!.ActiveSelf);    // still paused
        // Play has to go on here, because the success delay runs on game time and would not pass
        // while paused.
        p.Tap(Key.P);
        p.M.Kill(EnemyKind.Robot);
        p.Seconds(UIScript.SuccessDialogDelay + 0.1);
        Assert.True(p.Ui.dia_success!.ActiveSelf);
        p.Tap(Key.Space);
        // Further frames give a wrongly accepted press time to show up in IsLeaving.
        p.Frames(5);
        Assert.False(p.Ui.IsLeaving);                // NEXT MISSION was not pressed

        // The first mission is already won, so a second one is needed. Its clock starts at 0.5 s:
        // waiting 0.6 s takes it below zero, and the failure delay then brings up the dialog.
        var failed = new Play(time: 0.5f).Started();
        failed.Seconds(0.6 + UIScript.FailureDialogDelay);
        failed.Frames(2);
        Assert.True(failed.Ui.dia_failed!.ActiveSelf);
        failed.Tap(Key.Space);
        failed.Frames(5);
        Assert.False(failed.Ui.IsLeaving);           // nor TRY AGAIN
    }

    [Fact]
    public void After_NEXT_MISSION_the_grid_opens_on_the_mission_just_unlocked_and_Enter_starts_it()
    {
        var p = new Play(counts: new EnemyCounter(1, 0, 0, 0), prefs: s => Progress.RunFirstTimeSetup(s)).Started();
        p.M.Kill(EnemyKind.Robot);
        p.Seconds(UIScript.SuccessDialogDelay + 0.1);
        p.Tap(Key.Enter);                            // NEXT MISSION
        Assert.True(p.M.RunUntilScene(SceneCatalog.Menu, 60));
        p.Frames(3);
        // Grid buttons count from 1 and CurrentLevel from 0, so Mission2 is the level checked as 1
        // at the end.
        Assert.Equal("Mission2", p.Events.Focused?.SceneObject.Name);
        p.Tap(Key.Enter);
        // Steps at most 60 frames and stops early once the mission scene is active. The check
        // after it tells arrival from running out of frames.
        for (int i = 0; i < 60 && p.M.Engine.ActiveScene!.Name != SceneCatalog.GamePlay; i++) p.Frames(1);
        Assert.Equal(SceneCatalog.GamePlay, p.M.Engine.ActiveScene!.Name);
        Assert.Equal(1, General.CurrentLevel);
    }

    [Fact]
    public void The_pointer_is_held_only_while_the_mission_is_played()
    {
        var p = new Play(counts: new EnemyCounter(1, 0, 0, 0));
        p.Frames(1);
        Assert.False(p.Captured);                    // the objective
        p.Started();
        Assert.True(p.Captured);
        p.Tap(Key.P);
        Assert.False(p.Captured);                    // the pause card
        p.Tap(Key.P);
        Assert.True(p.Captured);

        // Changed in the middle of play: one frame after each write the capture must follow, so
        // reading the setting only at load would fail here.
        p.M.Engine.Prefs.SetInt(DesktopSettings.OnScreenControlsKey, 1);
        p.Frames(1);
        Assert.False(p.Captured);                    // the touch-style controls want it free
        p.M.Engine.Prefs.SetInt(DesktopSettings.OnScreenControlsKey, 0);
        p.Frames(1);
        Assert.True(p.Captured);

        p.M.Kill(EnemyKind.Robot);
        p.Seconds(UIScript.SuccessDialogDelay + 0.1);
        p.Frames(1);
        Assert.False(p.Captured);                    // the end dialog
    }

    [Fact]
    public void A_window_that_loses_its_focus_pauses_the_mission_and_frees_the_pointer()
    {
        var p = new Play().Started();
        // There is no window in the test, so the loss of focus is written to the input state, and
        // a single frame must bring both effects.
        p.M.Engine.Input.HasFocus = false;
        p.Frames(1);
        Assert.True(p.Ui.dia_pause!.ActiveSelf);
        Assert.False(p.Captured);
    }

    /// <summary>
    /// Each part presses a key in one form and lets it go in another, where the first form's
    /// control may not see the release. A control that waits for its own key to come up would stay
    /// on. The parts share one mission, and each of the first two ends as the robot with its keys
    /// released, which the next part builds on.
    /// </summary>
    [Fact]
    public void A_held_key_ends_with_its_control_when_the_form_changes()
    {
        // (a) Sprint held as the wasp, back to the robot, then let go: normal speed again.
        var p = new Play().Started();
        p.ChangeForm(Key.D2);
        p.Input.Hold(Key.LeftControl);
        p.Frames(2);
        // Sprint works by changing the game's time scale, so a return to 1 further down shows that
        // it has ended.
        Assert.Equal(Sprint.HeldTimeScale, p.M.TimeScale);
        p.ChangeForm(Key.D1);
        p.Input.Release(Key.LeftControl);
        p.Frames(2);
        Assert.Equal(1f, p.M.TimeScale);

        // (b) Running as the robot, on as the car, Shift let go there, back to the robot: it walks.
        var robot = p.Forms.players[0];
        var walker = robot.GetComponent<ThirdPersonLocomotion>()!;
        p.Input.Hold(Key.W);
        p.Input.Hold(Key.LeftShift);
        p.Seconds(0.5);
        Assert.Equal(Controller.RunSpeed, walker.FreeRunningSpeed);
        // W is let go before the change but Shift is not, so running is the only thing that could
        // be carried over.
        p.Input.Release(Key.W);
        p.ChangeForm(Key.D3);
        p.Input.Release(Key.LeftShift);
        p.Frames(2);
        p.ChangeForm(Key.D1);
        p.Input.Hold(Key.W);
        p.Seconds(0.5);
        Assert.Equal(Controller.WalkSpeed, walker.FreeRunningSpeed);
        p.Input.Release(Key.W);

        // (c) Climbing as the wasp, back to the robot, R let go, wasp again: it does not climb.
        var flight = p.Forms.players[1].GetComponent<FlightController>()!;
        p.ChangeForm(Key.D2);
        p.Input.Hold(Key.R);
        p.Frames(2);
        // Shows that the climb was really on before the change. Without this, the 0 at the end
        // would prove nothing.
        Assert.True(flight.Upward > 0f);
        p.ChangeForm(Key.D1);
        p.Input.Release(Key.R);
        p.Frames(2);
        p.ChangeForm(Key.D2);
        Assert.Equal(0f, flight.Upward);
    }

    [Fact]
    public void Run_pressed_while_the_robot_already_walks_at_full_speed_starts_the_run()
    {
        var p = new Play().Started();
        var controller = p.Forms.players[0].GetComponent<Controller>()!;
        p.Input.Hold(Key.W);
        // One second brings inputV up to 1, so Shift arrives when the axis has stopped rising. A
        // run that could start only while the axis changes would fail here.
        p.Seconds(1.0);
        Assert.True(controller.inputV >= 1f);
        p.Input.Hold(Key.LeftShift);
        p.Frames(2);
        Assert.True(controller.IsRunning);
        Assert.Equal(Controller.RunSpeed, p.Forms.players[0].GetComponent<ThirdPersonLocomotion>()!.FreeRunningSpeed);
        p.Input.Release(Key.LeftShift);
        p.Frames(2);
        Assert.False(controller.IsRunning);
    }

    [Fact]
    public void Without_on_screen_controls_the_hints_show_forms_actions_and_the_keys_bound_now()
    {
        var p = new Play().Started();
        var controls = PlayerControls.Current(p.M.Engine)!;
        // The on-screen controls stay in the scene and are hidden through their rect, while the
        // hints are switched off as an object. That is why the two are checked differently.
        Assert.True(controls.SceneObject.GetComponent<UIRect>()!.Hidden);
        var hints = p.M.Engine.FindFirst<ControlHints>()!;
        // Finds a chip by its label on every call. First throws when no label matches, so a
        // missing chip fails the test.
        HintChip Chip(string label) => hints.chips.First(c => c.Label.Text == label);
        p.Frames(1);
        Assert.Equal("E", Chip("ROCKET").Key.Text);
        Assert.Equal("Left Shift", Chip("RUN").Key.Text);
        Assert.Equal(ControlHints.Lit, Chip("ROBOT").Face.Color);
        Assert.False(Chip("UP").Root.ActiveSelf);    // the robot does not climb

        GameActions.Of(p.M.Engine).TryRebind(GameActions.Rocket, Key.G, p.M.Engine.Prefs, out _);
        p.Frames(1);
        Assert.Equal("G", Chip("ROCKET").Key.Text);  // a rebinding shows at once
        p.Input.Tap(GamepadButton.DPadUp);
        p.Frames(2);
        // The pad's name appears although the key was just rebound to G, so rebinding a key leaves
        // the pad's label alone.
        Assert.Equal("LT", Chip("ROCKET").Key.Text); // the pad's names once it is used
        Assert.Equal("Y", Chip("WASP").Key.Text);

        p.Input.Hold(Key.LeftControl);
        p.Frames(2);
        Assert.Equal(ControlHints.Lit, Chip("SPRINT").Face.Color);
        p.Input.Release(Key.LeftControl);

        p.M.Engine.Prefs.SetInt(DesktopSettings.OnScreenControlsKey, 1);
        p.Frames(1);
        Assert.False(controls.SceneObject.GetComponent<UIRect>()!.Hidden);
        Assert.False(hints.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_HUD_counts_this_missions_coins_and_shows_the_total()
    {
        // The store holds 500 before the mission starts. Adding 40 must show 40 picked and 540 in
        // total, so the picked count begins at zero with each mission and not at the stored sum.
        var p = new Play(prefs: s => s.SetInt(ProgressKeys.TotalScore, 500)).Started();
        var coins = p.M.Engine.FindFirst<MissionCoins>()!;
        // Added through Progress and not by touching a coin, so the HUD has to follow the stored
        // total.
        Progress.AddCoins(p.M.Engine.Prefs, 40);
        p.Frames(1);
        Assert.Equal("40", coins.picked!.Text);
        Assert.Equal("540", coins.total!.Text);
    }
}
