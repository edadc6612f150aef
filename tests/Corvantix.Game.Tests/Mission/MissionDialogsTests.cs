/*
 * Checks a mission's dialogs and the state around them: time scale, audio pause, HUD, loading
 * screen and the scene that follows. Most tests call UIScript's button methods directly, while the
 * last one sends keys through a device. MissionFixture builds the mission, Confirmed puts it in
 * play, and RunUntilScene steps frames until the wanted scene is reached. The menu panel number
 * and the current level are statics that outlive a scene, so tests that check the panel set it
 * first.
 */
using Corvantix.Game.Ads.House;
using Corvantix.Game.Content;
using Corvantix.Game.Menus;
using Corvantix.Game.Mission;
using Corvantix.Game.State;
using Corvantix.Platform.Audio;

namespace Corvantix.Game.Tests.Mission;

public class MissionDialogsTests
{
    [Fact]
    public void Pausing_one_second_after_the_last_kill_delays_the_dialog_by_the_pause()
    {
        var m = new MissionFixture(counts: new EnemyCounter(1, 0, 0, 0)).Confirmed();
        var music = m.Engine.Find(UIScript.MusicObjectName)!.GetComponent<AudioSource>()!;
        var lines = new List<string>();
        // Subscribed before the pause, so that both the pause and the resume line are caught.
        m.Harness.Log.LineWritten += (_, line) => lines.Add(line);
        m.Kill(EnemyKind.Robot);
        m.Seconds(1.0);

        m.Ui.Btn_Paused();
        Assert.Equal(0f, m.TimeScale);
        Assert.True(m.Engine.Audio.Paused);
        Assert.False(music.Enabled);
        Assert.True(m.Ui.dia_pause!.ActiveSelf);
        Assert.False(m.Ui.HudSystem!.ActiveSelf);
        Assert.Contains("Mission paused.", lines);
        float clock = m.Ui.time;
        // With the time scale at 0, even 600 frames must leave the clock exactly where it was and
        // must not bring the dialog closer.
        m.Frames(600);
        Assert.Equal(clock, m.Ui.time);
        Assert.False(m.Ui.dia_success!.ActiveSelf);

        m.Ui.Btn_Resume();
        Assert.Equal(1f, m.TimeScale);
        Assert.False(m.Engine.Audio.Paused);
        Assert.True(music.Enabled);
        Assert.True(m.Ui.HudSystem.ActiveSelf);
        Assert.Contains("Mission resumed.", lines);
        // The delay runs on game time: 1.0 s before the pause and 2.45 s after it make 3.45 s with
        // the dialog still closed, and 0.1 s more makes 3.55 s with it open.
        m.Seconds(2.45);
        Assert.False(m.Ui.dia_success.ActiveSelf);
        m.Seconds(0.1);
        Assert.True(m.Ui.dia_success.ActiveSelf);
    }

    [Fact]
    public void Leaving_between_a_win_and_its_dialog_stores_nothing()
    {
        var m = new MissionFixture(counts: new EnemyCounter(1, 0, 0, 0)).Confirmed();
        m.Kill(EnemyKind.Robot);
        // Just short of the delay, which the pause test places between 3.45 and 3.55 s. Restart
        // sets the time scale back to 1, so game time can reach it while the scene loads.
        m.Seconds(3.47); // the dialog falls due within the frames the load takes
        m.Ui.Btn_Paused();
        m.Ui.Btn_Restart();
        Assert.True(m.RunUntilScene(SceneCatalog.GamePlay));
        // A stored win would leave an int behind, such as coins or an unlocked level.
        Assert.Empty(m.Engine.Prefs.Ints);

        // The fixture's Ui is still the script of the scene that was left, so the new one has to
        // be read from the static.
        var fresh = UIScript.instance!;
        Assert.NotSame(m.Ui, fresh);
        Assert.Equal(120f, fresh.time);
        Assert.False(fresh.successFlag);
        m.Frames(1);
        Assert.True(fresh.objective!.ActiveSelf);
    }

    public static TheoryData<string, string, int, bool, bool, float> Departures => new()
    {
        // button                               next scene           panel  unpauses audio  full-screen ad  time scale while loading
        { nameof(UIScript.Btn_Restart), SceneCatalog.GamePlay, -1, true, true, 1f },
        { nameof(UIScript.Btn_MainMenu), SceneCatalog.Menu, 1, true, true, 1f },
        { nameof(UIScript.Btn_Next), SceneCatalog.Menu, 3, true, false, 1f },
        { nameof(UIScript.BtnLevels), SceneCatalog.Menu, 3, true, false, 0f },
        { nameof(UIScript.VehicleSelection), SceneCatalog.Menu, 2, false, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void Dialog_buttons_load_the_next_scene_even_while_the_game_stands_still(string button, string scene, int panel, bool unpausesAudio, bool ad,
        float timeScale)
    {
        var m = new MissionFixture(level: 4).Confirmed();
        var ads = m.Engine.GetSystem<HouseAdRuntime>()!;
        // Clears what an earlier test may have left. For Restart the table expects -1 again, which
        // means that button does not touch the panel.
        EnableRespectivePanel.menuPanelNum = -1;
        // A clock below zero starts the failure on the next frame, and 1.6 s is long enough for
        // its dialog to open.
        m.Ui.time = -1f;
        m.Seconds(1.6); // failure dialog open: time scale 0, audio paused
        Assert.True(m.Ui.failFlag);
        Assert.Equal(0f, m.TimeScale);

        // No advert is up before the press, so the state after it is the button's doing.
        Assert.False(ads.FullScreenBusy);
        Assert.True(m.Ui.CallOperation(button));
        Assert.Equal(ad, ads.FullScreenBusy);
        Assert.True(m.Ui.loadingScreenBG!.ActiveSelf);
        Assert.Equal(panel, EnableRespectivePanel.menuPanelNum);
        Assert.Equal(!unpausesAudio, m.Engine.Audio.Paused);
        Assert.Equal(timeScale, m.TimeScale);
        Assert.True(m.RunUntilScene(scene), $"{button} did not reach {scene}");
        // Whichever way the mission is left, the chosen level must stay the same.
        Assert.Equal(4, General.CurrentLevel);
    }

    [Fact]
    public void A_second_press_while_leaving_is_ignored()
    {
        var m = new MissionFixture().Confirmed();
        EnableRespectivePanel.menuPanelNum = 0;
        m.Ui.BtnLevels();
        m.Ui.VehicleSelection();
        // BtnLevels sets 3 and VehicleSelection would set 2, so a 3 shows that the second press
        // did nothing. The starting 0 differs from both.
        Assert.Equal(3, EnableRespectivePanel.menuPanelNum);
        Assert.True(m.RunUntilScene(SceneCatalog.Menu));
    }

    [Fact]
    public void Loading_by_build_index_keeps_its_handle()
    {
        var m = new MissionFixture().Confirmed();
        m.Ui.LoadTheLevel(3);
        Assert.NotNull(m.Ui.ao);
        Assert.True(m.Ui.loadingScreenBG!.ActiveSelf);
        // Build index 3 has to lead to the first test scene. The handle is read from the old
        // script afterwards, so it must outlast the scene change.
        Assert.True(m.RunUntilScene(SceneCatalog.TestScenes[0]));
        Assert.True(m.Ui.ao!.IsDone);
    }

    [Fact]
    public void The_idle_autopilot_confirms_through_the_button_and_the_clock_runs_out()
    {
        var h = new Support.GameHarness(options: new GameOptions { Autoplay = AutoplayMode.Idle }).Load(SceneCatalog.GamePlay);
        var ui = UIScript.instance!;
        // Runs until the mission has ended, with 20,000 as the upper limit. If the limit came
        // first, the result check below would fail.
        h.Host.Run(20_000, MissionOutcome.HasEnded);
        Assert.Equal(MissionResult.Failure, ui.Result);
        Assert.Equal(MissionTexts.TimeOut, ui.failText!.Text);
        Assert.False(ui.objective!.ActiveSelf); // closed by the confirm button's second binding
        var summary = RunSummary.Capture(h.Engine, h.Host.FramesRun);
        Assert.Equal("failure", summary.Outcome);
        Assert.Equal(3, summary.Totals.Robots);
        // No kills and full health show that the time alone lost the mission.
        Assert.Equal(0, summary.Killed.Robots);
        Assert.Equal(100, summary.Health);
    }

    [Fact]
    public void Keys_press_the_same_buttons_as_the_pointer()
    {
        var m = new MissionFixture().Typed();
        var device = new Support.TestDevice();
        m.Engine.Input.Device = device;
        // Steps two frames for each key, so the dialog it opens or closes is settled before the
        // next check.
        void Tap(Platform.Input.Key key) { device.Tap(key); m.Frames(2); }

        Tap(Platform.Input.Key.Escape); // nothing to pause before the mission runs
        Assert.False(m.Ui.dia_pause!.ActiveSelf);
        Tap(Platform.Input.Key.Enter);
        Assert.True(m.Ui.timerFlag);
        Assert.Equal(1f, m.TimeScale);
        Tap(Platform.Input.Key.Escape);
        Assert.True(m.Ui.dia_pause.ActiveSelf);
        Assert.Equal(0f, m.TimeScale);
        Tap(Platform.Input.Key.Escape);
        Assert.False(m.Ui.dia_pause.ActiveSelf);
        Assert.Equal(1f, m.TimeScale);
    }
}
