/*
 * Checks how a mission is set up, from the creation of the scene to the confirmed objective.
 * MissionFixture loads the scene without running a frame, so values asserted before Frames(1) come
 * from creation and those after it from the first frame; moving an assert across that call changes
 * what it proves. After that the objective is typed letter by letter, the game stands still, and
 * pressing the confirm button starts clock, HUD and music. One test uses GameHarness directly
 * because it has to pass through the splash scene first.
 */
using System.Numerics;
using Corvantix.Game.Ads;
using Corvantix.Game.Content;
using Corvantix.Game.Content.Hud;
using Corvantix.Game.Mission;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Tests.Mission;

public class MissionSetupTests
{
    [Fact]
    public void First_frame_sets_counters_score_and_objective_for_the_level()
    {
        // Only the counts are replaced; health and time are left to the level's own row.
        var m = new MissionFixture(level: 5, counts: new EnemyCounter(3, 2, 0, 1));
        Assert.Equal(1f, m.TimeScale);
        Assert.Equal(140f, m.Ui.health); // level 5's starting health, taken at creation
        Assert.Equal(270f, m.Ui.time);
        Assert.Equal(1, m.Count("Environment"));
        Assert.True(m.Ui.levels[5].ActiveSelf);
        Assert.False(m.Ui.levels[4].ActiveSelf);

        m.Frames(1);
        Assert.Equal(1400, m.Ui.score);
        Assert.Equal(6, m.Ui.TotalEnemies);
        // A kind with a count of zero gets no line in the objective, and its counter shows the
        // unused text instead of 0/0.
        Assert.Equal("Robots : 3\nDrones : 2\nTanks : 1", m.Ui.message);
        Assert.Equal("0/3", m.Ui.robotCounter!.Text);
        Assert.Equal("0/2", m.Ui.droneCounter!.Text);
        Assert.Equal(MissionHudBuilder.UnusedCounterText, m.Ui.insectCounter!.Text);
        Assert.Equal("0/1", m.Ui.warRobotCounter!.Text);
        Assert.Equal("", m.Ui.failText!.Text);
        Assert.Equal("", m.Ui.finishText!.Text);
        Assert.False(m.Ui.loadingScreenBG!.ActiveSelf);
        Assert.True(m.Ui.objective!.ActiveSelf);
        Assert.False(m.OkButton.Interactable);
        Assert.Equal(15, m.Ui.scoreArray.Length);
    }

    [Fact]
    public void A_mission_starts_the_game_running_and_its_first_frame_asks_for_the_banner_and_lifts_the_audio_pause()
    {
        // The splash scene comes first because the ads manager has to exist and have its banner
        // loaded before the mission can ask for it. Hiding the banner afterwards makes its return
        // visible.
        var h = new GameHarness().Load(SceneCatalog.Splash);
        h.Frames(60);
        var ads = AdsManager.Instance!;
        Assert.True(ads.SmallBannerOnceLoaded);
        ads.HideSmallBanner();
        // As a departure that leaves the game standing still and the audio paused (the garage button) leaves them.
        h.Engine.Time.TimeScale = 0f;
        h.Engine.Audio.Paused = true;

        // The level is chosen before the load, since the scene takes its level's values at
        // creation.
        General.CurrentLevel = 0;
        h.Load(SceneCatalog.GamePlay);
        Assert.Equal(1f, h.Engine.Time.TimeScale); // set when the mission controller is created
        Assert.False(ads.smallbannerView!.IsVisible);
        h.Frames(1);
        Assert.True(ads.smallbannerView.IsVisible);
        Assert.False(h.Engine.Audio.Paused);
    }

    [Fact]
    public void Twelve_letters_type_in_twelve_ticks_then_the_game_waits_for_confirmation()
    {
        // The objective becomes "Insects : 12", which is 12 characters with its spaces. At 0.05 s
        // a letter that takes 0.6 s and plays 12 ticks.
        var m = new MissionFixture(counts: new EnemyCounter(0, 0, 12, 0), letterPause: 0.05f);
        m.Frames(1);
        // Taken after the first frame, which sets the objective up, so that frame's own length is
        // not counted as typing.
        double typingStarted = m.Engine.Time.GameTime;
        var ticks = m.Ui.GetComponent<AudioSource>()!;

        m.Typed();
        Assert.Equal(0.6, m.Engine.Time.GameTime - typingStarted, 3);
        Assert.Equal(12, ticks.PlayCount);
        Assert.Equal("Insects : 12", m.Ui.objText!.Text);
        Assert.Equal("0/12", m.Ui.insectCounter!.Text);
        Assert.Equal(0f, m.TimeScale);
        Assert.False(m.Ui.timerFlag);
    }

    [Fact]
    public void An_empty_objective_waits_for_confirmation_on_the_first_step()
    {
        // With no enemies the text is empty, so there is no letter to wait for and the button is
        // ready after a single frame.
        var m = new MissionFixture(counts: new EnemyCounter(0, 0, 0, 0));
        m.Frames(1);
        Assert.True(m.OkButton.Interactable);
        Assert.Equal(0f, m.TimeScale);
        Assert.Equal("", m.Ui.objText!.Text);
    }

    [Fact]
    public void The_clock_stands_still_until_the_objective_is_confirmed()
    {
        var m = new MissionFixture(level: 0);
        var music = m.Engine.Find(UIScript.MusicObjectName)!.GetComponent<AudioSource>()!;
        var lines = new List<string>();
        m.Harness.Log.LineWritten += (_, line) => lines.Add(line);
        m.Typed();
        // Frames keep running while the game stands still, and the clock must not lose any of its
        // 120 seconds to them.
        m.Frames(120);
        Assert.Equal(120f, m.Ui.time);
        Assert.Equal("02:00", m.Ui.timeText!.Text);
        Assert.False(m.Ui.HudSystem!.ActiveSelf);
        Assert.False(music.Enabled);

        Assert.True(m.OkButton.Press());
        Assert.Equal(1f, m.TimeScale);
        Assert.True(m.Ui.timerFlag);
        Assert.True(m.Ui.HudSystem.ActiveSelf);
        Assert.False(m.Ui.objective!.ActiveSelf);
        Assert.True(music.Enabled);
        Assert.Contains("Mission 1 started.", lines);

        // One second of play after the confirmation takes the clock from 120 to 119, so it started
        // with the button and not earlier.
        m.Seconds(1.0);
        Assert.Equal(119f, m.Ui.time, 2);
    }

    /// <summary>
    /// The null row stores no choice at all, and the models then wear character 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(null, 0)]
    public void Player_models_wear_the_selected_character(int? selected, int expected)
    {
        // The fixture applies the preferences before it loads the scene, so the choice is in place
        // when the models are dressed.
        var m = new MissionFixture(prefs: p => { if (selected != null) p.SetInt(ProgressKeys.SelectedCharacter, selected.Value); });
        Material Slot(Platform.Core.SceneObject? o, int i) => o!.GetComponent<MeshRenderer>()!.Materials[i];
        var body = m.Ui.BodyTex[expected];
        var face = m.Ui.FaceTex[expected];

        // The body texture goes in slot 0 and the face texture in slot 2, on the playable model
        // and its animated counterpart alike. The other forms use different slots, so each is
        // checked by its own index.
        Assert.Same(body, Slot(m.Ui.PlayerBody, 0));
        Assert.Same(face, Slot(m.Ui.PlayerBody, 2));
        Assert.Same(body, Slot(m.Ui.AnimBody, 0));
        Assert.Same(face, Slot(m.Ui.AnimBody, 2));
        Assert.Same(face, Slot(m.Ui.dog, 0));
        Assert.Same(face, Slot(m.Ui.animDog, 0));
        Assert.Same(m.Ui.metallic, Slot(m.Ui.drone, 0));
        Assert.Same(face, Slot(m.Ui.drone, 1));
        Assert.Same(m.Ui.metallic, Slot(m.Ui.animDrone, 0));
        // The wasp takes the car's list, so it ends with the car's slot count.
        Assert.Equal(m.Ui.dog!.GetComponent<MeshRenderer>()!.Materials.Length, m.Ui.drone!.GetComponent<MeshRenderer>()!.Materials.Length);
    }

    [Fact]
    public void Start_points_are_ready_before_any_first_frame()
    {
        // No frame is run here on purpose: the start points must already be filled in when the
        // load returns.
        var m = new MissionFixture(level: 7);
        Assert.Same(m.Ui, UIScript.instance);
        Assert.Equal(15, m.Ui.pos.Length);
        Assert.NotEqual(Vector3.Zero, m.Ui.pos[7].Position);
    }
}
