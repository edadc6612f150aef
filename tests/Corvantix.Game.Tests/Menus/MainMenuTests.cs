/*
 * Tests the main menu: which panel it opens on, the first-run setup, the sound and music bars, the
 * quit dialog and the way into the garage. Most tests build a MenuFixture with an installed store,
 * run two frames and then call Main_Menu's button methods directly. Values flow from the
 * preferences into the bars on entry, and from the bars back into the preferences and the audio as
 * frames run, so a frame must pass before a stored level is checked.
 */
using Corvantix.Game.Menus;
using Corvantix.Game.State;
using Corvantix.Platform.Input;

namespace Corvantix.Game.Tests.Menus;

public sealed class MainMenuTests
{
    /// <summary>
    /// Panels 2 and 3 have screens of their own; 0, 1 and out-of-range numbers such as 7 or -1 fall
    /// back to the main menu.
    /// </summary>
    [Theory]
    [InlineData(0, "MenuPanel")]
    [InlineData(1, "MenuPanel")]
    [InlineData(2, "GunSelectionPanel")]
    [InlineData(3, "MissionSelectionPanel")]
    [InlineData(7, "MenuPanel")]
    [InlineData(-1, "MenuPanel")]
    public void Entering_the_menu_shows_exactly_the_remembered_panel(int panelNum, string expected)
    {
        var m = new MenuFixture(panelNum, MenuFixture.Installed());
        m.Frames(2);

        string[] panels = { "MenuPanel", "GunSelectionPanel", "MissionSelectionPanel" };
        foreach (var p in panels) Assert.Equal(p == expected, m.Active(p));
        // Each panel remembers itself once it is up.
        Assert.Equal(EnableRespectivePanel.PanelFor(panelNum), EnableRespectivePanel.menuPanelNum);
    }

    [Fact]
    public void Entering_the_menu_resets_a_stopped_time_scale()
    {
        // The fixture loads the menu in its constructor, so the bare harness is used here to stop
        // the clock before the scene is entered.
        var game = new Support.GameHarness();
        game.Engine.Time.TimeScale = 0f;
        game.Load("Menu");
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Fresh_install_runs_the_first_time_setup_and_fills_both_bars()
    {
        // No preferences are prepared here, so the menu itself has to run the setup on the empty
        // store.
        var m = new MenuFixture();
        m.Frames(2);
        var menu = m.Get<Main_Menu>();

        Assert.Equal(1, m.Prefs.GetInt(ProgressKeys.FirstTime));
        Assert.Equal(0, m.Prefs.GetInt(ProgressKeys.UnlockedLevels));
        Assert.Equal(new[] { 9500, 13000, 18000, 28500 }, new[] { 1, 2, 3, 4 }.Select(i => m.Prefs.GetInt(ProgressKeys.JetPrices[i])));
        Assert.Equal(1f, menu.soundB!.FillAmount);
        Assert.Equal(1f, menu.musicB!.FillAmount);
        Assert.Equal("0", menu.TotalEarning!.Text);
    }

    [Fact]
    public void Stored_levels_are_restored_into_the_bars_and_applied_every_frame()
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed(p => { p.SetFloat(ProgressKeys.Volume, 0.4f); p.SetFloat(ProgressKeys.Music, 0.6f); p.SetInt(ProgressKeys.TotalScore, 1234); }));
        m.Frames(2);
        var menu = m.Get<Main_Menu>();

        Assert.Equal(0.4f, m.Engine.Audio.ListenerVolume);
        Assert.Equal(0.6f, menu.music!.Volume);
        Assert.Equal("1234", menu.TotalEarning!.Text);

        menu.IncMusic();
        m.Frames();
        // The expected value is written as the same float sum the step makes, because these
        // comparisons are exact.
        Assert.Equal(0.6f + 0.2f, m.Prefs.GetFloat(ProgressKeys.Music));
        Assert.Equal(0.6f + 0.2f, menu.music.Volume);
    }

    [Fact]
    public void Sound_steps_keep_single_precision_leftovers_and_stop_at_the_ends()
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed());
        m.Frames(2);
        var menu = m.Get<Main_Menu>();
        var bar = menu.soundB!;

        // The bar is already full, so a further step up must leave it at exactly 1.
        menu.IncSound();
        Assert.Equal(1f, bar.FillAmount);

        // Five steps of 0.2 down from 1 do not land on zero in single precision. A remainder below
        // 1e-7 stays in the bar and is stored as it is.
        for (int i = 0; i < 5; i++) menu.DecSound();
        Assert.True(bar.FillAmount > 0f && bar.FillAmount < 1e-7f, $"left {bar.FillAmount:R}");
        m.Frames();
        Assert.Equal(bar.FillAmount, m.Prefs.GetFloat(ProgressKeys.Volume));

        // The sixth step would go below zero and is held at exactly 0, as is the seventh. From
        // there five steps up must end at exactly 1.
        menu.DecSound();
        Assert.Equal(0f, bar.FillAmount);
        menu.DecSound();
        Assert.Equal(0f, bar.FillAmount);

        for (int i = 0; i < 5; i++) menu.IncSound();
        Assert.Equal(1f, bar.FillAmount);
        m.Frames();
        Assert.Equal(1f, m.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void Escape_with_settings_open_closes_them_and_opens_the_quit_dialog_which_escape_never_closes()
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed());
        m.Frames(2);
        m.Get<Main_Menu>().Settings();
        Assert.True(m.Active("SettingsPanel"));

        // One key press does both: it closes the settings and opens the quit question.
        m.TapKey(Key.Escape);
        Assert.False(m.Active("SettingsPanel"));
        Assert.True(m.Active("QuitPanel"));

        m.Frames();
        m.TapKey(Key.Escape);
        Assert.True(m.Active("QuitPanel"));

        // With Escape ignored by the dialog, the No button is the way back, and it must not
        // request a quit.
        m.Get<Main_Menu>().Quit_No();
        Assert.False(m.Active("QuitPanel"));
        Assert.False(m.Engine.QuitRequested);
    }

    [Fact]
    public void Quit_yes_ends_the_game_and_outside_pages_open_their_addresses()
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed());
        m.Frames(2);
        var menu = m.Get<Main_Menu>();
        menu.More(); menu.Privacy(); menu.RateUs();
        // The headless services record the addresses instead of opening a browser. They are
        // compared in call order, so the list below must follow the order of the three calls.
        var app = (Platform.App.HeadlessAppServices)m.Engine.App;
        Assert.Equal(new[] { menu.moreGamesUrl, menu.privacyUrl, menu.rateUsUrl }, app.OpenedUrls);
        Assert.All(app.OpenedUrls, u => Assert.StartsWith("https://", u));

        menu.Quit_Yes();
        Assert.True(m.Engine.QuitRequested);
    }

    [Fact]
    public void Play_hands_over_to_the_garage()
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed());
        m.Frames(2);
        m.Get<Main_Menu>().Play();
        m.Frames();

        Assert.False(m.Active("MenuPanel"));
        Assert.True(m.Active("GunSelectionPanel"));
        Assert.True(m.Get<Garrage>().IsActiveAndEnabled);
        Assert.Equal(2, EnableRespectivePanel.menuPanelNum);
    }
}
