/*
 * Plays through the menus by key, pad and click, and checks that each input has one effect on the
 * screen that should take it. Menu starts an installed game on the main menu, Ui gives access to
 * the engine's focus system, and Open walks to a screen with arrows and Enter. Open relies on the
 * focus resting on the starting screen's default button, so a test that moved the focus must put
 * it back first. FocusOn skips the walk and places the focus directly. Some tests set up their
 * state by calling the screens' methods, then send the input under test.
 */
using System.Numerics;
using Corvantix.Game.Ads;
using Corvantix.Game.Ads.House;
using Corvantix.Game.Content;
using Corvantix.Game.Menus;
using Corvantix.Game.Menus.Desktop;
using Corvantix.Game.State;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Menus;

/// <summary>The menus driven through the input device only: focus, Enter, the pad's A, quick clicks and Back.</summary>
public sealed class MenuKeysTests
{
    private static MenuFixture Menu(Action<Platform.Prefs.PrefsStore>? more = null)
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed(more));
        m.Frames(2);
        return m;
    }

    /// <summary>
    /// Asking again returns the system already running with its focus intact, which is why the
    /// tests may call this at any point.
    /// </summary>
    private static UIEventSystem Ui(MenuFixture m) => UIEventSystem.Install(m.Engine);

    // Opens a screen with the keys only (arrows and Enter from each screen's default button).
    private static void Open(MenuFixture m, string screen)
    {
        switch (screen)
        {
            // Down leads from Play to the settings button. The display page lies one Up from the
            // settings' default button, and the missions lie behind the garage's Next, so those
            // cases open the nearer screen first.
            case "settings": m.TapKey(Key.Down); m.TapKey(Key.Enter); break;
            case "display": Open(m, "settings"); m.TapKey(Key.Up); m.TapKey(Key.Enter); break;
            case "garage": m.TapKey(Key.Enter); break;
            case "missions": Open(m, "garage"); m.TapKey(Key.Enter); break;
        }
    }

    private static void FocusOn(MenuFixture m, string button)
    {
        // Focus reports whether the button accepted it. Failing here, with the name, keeps a later
        // key press from silently going to another button.
        Assert.True(Ui(m).Focus(m.Obj(button).GetComponent<UIButton>()!), $"{button} cannot take the focus");
    }

    public static TheoryData<string, string, bool> OneStepCases => new()
    {
        { "settings", "SoundMinus", false }, { "settings", "MusicPlus", false },
        { "display", "ResolutionButton", false }, { "garage", "RightArrowButton", false },
        { "settings", "SoundMinus", true }, { "garage", "RightArrowButton", true },
    };

    [Theory]
    [MemberData(nameof(OneStepCases))]
    public void One_Enter_or_one_press_of_A_moves_exactly_one_step(string screen, string button, bool pad)
    {
        // Music starts at 0.6 to leave room for a step up: one step gives 0.8, and a doubled press
        // would show as 1. Sound starts full, so one step down also gives 0.8 and two would give
        // 0.6.
        var m = Menu(p => p.SetFloat(ProgressKeys.Music, 0.6f));
        Open(m, screen);
        FocusOn(m, button);
        var menu = m.Get<Main_Menu>();
        var page = m.Get<DesktopSettingsPanel>();
        var garage = m.Get<Garrage>();

        if (pad) m.Input.Tap(GamepadButton.FaceDown); else m.Input.Tap(Key.Enter);
        m.Frames(3); // down, up and one more frame held

        switch (button)
        {
            // Four decimal places are enough to tell one step from two while ignoring float
            // rounding.
            case "SoundMinus": Assert.Equal(0.8f, menu.soundB!.FillAmount, 4); break;
            case "MusicPlus": Assert.Equal(0.8f, menu.musicB!.FillAmount, 4); break;
            case "ResolutionButton": Assert.Equal(1600, page.Settings.Width); break;
            default: Assert.Equal(1, garage.ShownCharacter); break;
        }
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_clicks_once()
    {
        var m = Menu();
        Open(m, "settings");
        var minus = m.Obj("SoundMinus").GetComponent<UIButton>()!;
        // The press and the release both arrive within a single frame, so a check of the held
        // state alone would miss the click.
        m.Input.QuickClick(Ui(m).ScreenCenterOf(minus)!.Value);
        m.Frames(2);
        Assert.Equal(0.8f, m.Get<Main_Menu>().soundB!.FillAmount, 4);
        // The click also took the focus with it: Enter now presses the same button, once more.
        Assert.Same(minus, Ui(m).Focused);
    }

    /// <summary>
    /// Pairs a screen with the button that must hold the focus when it opens. An empty name matches
    /// no case in Open and so stays on the main menu. Mission4 follows from the stored value 3:
    /// unlocked levels count from zero, so the highest open mission is the fourth.
    /// </summary>
    public static TheoryData<string, string> OpeningCases => new()
    {
        { "", "PlayButton" }, { "settings", "SettingsBackButton" }, { "display", "DesktopBackButton" },
        { "quit", "QuitNoButton" }, { "garage", "NextButton" }, { "cash", "CashOkButton" }, { "missions", "Mission4" },
    };

    [Theory]
    [MemberData(nameof(OpeningCases))]
    public void Every_screen_opens_on_its_default_button(string screen, string expected)
    {
        var m = Menu(p => { p.SetInt(ProgressKeys.UnlockedLevels, 3); p.SetInt(Game.Ads.Build.AdSettings.OfflinePrefsKey, 1); });
        switch (screen)
        {
            case "quit": m.TapKey(Key.Escape); break;
            case "cash":
                Open(m, "garage");
                // Right moves the focus from Next to the right arrow, and the Enter after it steps
                // to a character that is not owned.
                m.TapKey(Key.Right);
                m.TapKey(Key.Enter);    // Hornet → Glacier, still on ">"
                m.TapKey(Key.Down);
                m.TapKey(Key.Enter);    // Buy, short of coins
                break;
            default: Open(m, screen); break;
        }
        m.Frames(2);
        Assert.Equal(expected, Ui(m).Focused?.SceneObject.Name);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("quit")]
    [InlineData("cash")]
    [InlineData("missions")]
    [InlineData("ad")]
    public void Back_gives_each_screen_its_one_result(string screen)
    {
        // 100 coins are far below the cheapest price of 9500, so Buy in the cash case is sure to
        // open the dialog.
        var m = Menu(p => p.SetInt(ProgressKeys.TotalScore, 100));
        var garage = m.Get<Garrage>();
        switch (screen)
        {
            case "settings": Open(m, "settings"); break;
            case "quit": m.TapKey(Key.Escape); break;
            case "cash":
                Open(m, "garage");
                garage.RightArrow();
                m.Frames();
                garage.Buy();
                break;
            case "missions": Open(m, "missions"); break;
            case "ad":
                Open(m, "garage");
                m.Frames(60); // the interstitial loads
                AdsManager.Instance!.ShowInterstitial();
                break;
        }
        m.Frames();
        var runtime = m.Engine.GetSystem<HouseAdRuntime>()!;
        // Read before the Back key, because the ad case must prove that an ad was up and that this
        // key closed it.
        bool adUp = runtime.FullScreenBusy;

        // The cash case uses Backspace, so both keyboard keys for Back are covered by the theory.
        m.TapKey(screen == "cash" ? Key.Backspace : Key.Escape);
        m.Frames();

        switch (screen)
        {
            case "settings": // the main menu's own rule: Escape closes the settings and asks to quit
                Assert.False(m.Active("SettingsPanel"));
                Assert.True(m.Active("QuitPanel"));
                break;
            case "quit": // ... and never closes the question
                Assert.True(m.Active("QuitPanel"));
                break;
            case "cash": // the topmost dialog only
                Assert.False(garage.cashDialog!.ActiveSelf);
                Assert.True(m.Active("GunSelectionPanel"));
                break;
            case "missions": // to the garage, which shows its character on the stage
                Assert.True(m.Active("GunSelectionPanel"));
                Assert.True(garage.characters[garage.ShownCharacter]!.ActiveSelf);
                break;
            case "ad": // the ad takes it; the garage beneath stays
                Assert.True(adUp);
                Assert.False(runtime.FullScreenBusy);
                Assert.True(m.Active("GunSelectionPanel"));
                break;
        }
    }

    [Fact]
    public void Every_back_input_is_back_the_pad_too()
    {
        var m = Menu();
        Open(m, "garage");
        m.Input.Tap(GamepadButton.FaceRight);
        m.Frames(2);
        Assert.True(m.Active("MenuPanel"));
        // Opening the garage again is a single Enter, so this also needs the focus to be back on
        // Play after the first return.
        Open(m, "garage");
        m.Input.Tap(GamepadButton.Select);
        m.Frames(2);
        Assert.True(m.Active("MenuPanel"));
    }

    [Fact]
    public void Space_presses_no_menu_button()
    {
        var m = Menu();
        // Space is bound to Fire in play. If it also pressed the focused button, Play would open
        // the garage and the main menu would be gone.
        m.TapKey(Key.Space);
        m.Frames();
        Assert.True(m.Active("MenuPanel"));
        Assert.Equal("PlayButton", Ui(m).Focused?.SceneObject.Name);
    }

    [Fact]
    public void A_locked_mission_answers_which_win_unlocks_it()
    {
        // A stored 1 opens missions 1 and 2. The focus therefore starts on Mission2, and one step
        // right is the lock of Mission3, whose hint must name mission 2 as the win needed.
        var m = Menu(p => p.SetInt(ProgressKeys.UnlockedLevels, 1));
        Open(m, "missions");
        m.Frames(2);
        Assert.Equal("Mission2", Ui(m).Focused?.SceneObject.Name);
        m.TapKey(Key.Right);
        Assert.Equal("Lock", Ui(m).Focused?.SceneObject.Name);
        m.TapKey(Key.Enter);
        var hint = m.Get<MissionLockHint>().text!;
        Assert.True(hint.SceneObject.ActiveInHierarchy);
        Assert.Equal("Win mission 2 to unlock", hint.Text);
        Assert.Equal("Menu", m.Engine.ActiveScene!.Name); // nothing started
        // Its number and level name stay readable on the lock.
        var texts = new List<UIText>();
        // Recipes count from zero, so All[2] is the level of mission 3.
        m.Obj("Mission3").GetChild(0).GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Text == "3");
        Assert.Contains(texts, t => t.Text == Content.Levels.LevelRecipes.All[2].Name);
    }

    [Fact]
    public void The_promotion_icon_and_share_button_are_on_the_menu_and_the_icon_on_the_missions_within_reach_of_the_keys()
    {
        var m = Menu();
        var menu = m.Obj("MenuPanel");
        var icons = new List<IconPromotions>();
        var shares = new List<ShareApp>();
        menu.GetComponentsInChildren(icons);
        menu.GetComponentsInChildren(shares);
        Assert.Single(icons);
        Assert.Single(shares);
        Assert.True(Ui(m).Focus(icons[0].GetComponent<UIButton>()!));
        Assert.True(Ui(m).Focus(shares[0].GetComponent<UIButton>()!));
        // The focus is still on the share button from the line above, so Enter must put its text
        // on the clipboard.
        m.TapKey(Key.Enter);
        Assert.Equal(shares[0].SharedText, ((Platform.App.HeadlessAppServices)m.Engine.App).Clipboard);

        // Open begins with Enter on Play, and the focus was left on the share button.
        FocusOn(m, "PlayButton");
        Open(m, "missions");
        var onMissions = new List<IconPromotions>();
        m.Obj("MissionSelectionPanel").GetComponentsInChildren(onMissions);
        Assert.Single(onMissions);
        Assert.True(Ui(m).Focus(onMissions[0].GetComponent<UIButton>()!));
    }

    [Fact]
    public void The_resolution_list_offers_what_fits_the_monitor_and_its_own_size()
    {
        var m = Menu();
        // The monitor size is set before the page is opened. The first step must offer the
        // monitor's own 1366 by 768, and the next 1280 by 720.
        m.Engine.Input.MonitorSize = new Vector2(1366, 768);
        Open(m, "display");
        var page = m.Get<DesktopSettingsPanel>();
        page.CycleResolution();
        Assert.Equal((1366, 768), (page.Settings.Width, page.Settings.Height));
        page.CycleResolution();
        Assert.Equal((1280, 720), (page.Settings.Width, page.Settings.Height));
    }

    [Fact]
    public void Every_key_of_an_action_is_changed_or_cleared_in_the_key_editor_and_a_conflict_message_goes_with_the_conflict()
    {
        var m = Menu();
        Open(m, "display");
        var page = m.Get<DesktopSettingsPanel>();
        // The same row index opens the editor and picks the binding text checked later.
        int fire = BindingRows.IndexOf(GameActions.Fire);
        page.OpenKeys(fire);
        m.Frames();
        Assert.Equal("KeyEditorDone", Ui(m).Focused?.SceneObject.Name);

        FocusOn(m, "ChangeKey1"); // J, the second key
        m.TapKey(Key.Enter);
        // After Enter the page waits for a key, so the next one is taken as a binding and not as
        // menu input.
        Assert.True(page.IsListening);
        m.TapKey(Key.Q);          // Turn left's key
        Assert.Equal("Q is already used by Turn left.", page.keyEditorMessage!.Text);
        // Free Q elsewhere: the message goes by itself.
        GameActions.Of(m.Engine).ClearKey(GameActions.TurnLeft, 0, m.Prefs);
        // The message is cleared as frames run, once Q no longer belongs to Turn left; nobody
        // touches the editor in between.
        m.Frames();
        Assert.Equal("", page.keyEditorMessage.Text);

        FocusOn(m, "ChangeKey1");
        m.TapKey(Key.Enter);
        m.TapKey(Key.L);
        FocusOn(m, "ClearKey0");
        m.TapKey(Key.Enter);      // Space goes
        // Fire began with Space and J. L replaced J in the second slot and the first was cleared,
        // so L alone remains.
        Assert.Equal(new[] { Key.L }, GameActions.Of(m.Engine).KeysOf(GameActions.Fire));
        Assert.Equal("Fire: L", page.bindingTexts[fire]!.Text);

        m.TapKey(Key.Escape);     // Back closes the editor, then the page
        // EditingRow is -1 when no action is being edited. The page under the editor must still be
        // open, and the next Escape closes that page without raising the quit question.
        Assert.Equal(-1, page.EditingRow);
        Assert.True(m.Active("DesktopSettingsPanel"));
        m.TapKey(Key.Escape);
        Assert.False(m.Active("DesktopSettingsPanel"));
        Assert.False(m.Active("QuitPanel"));
    }

    [Fact]
    public void Switching_the_ads_off_takes_the_banner_away_at_once()
    {
        var m = Menu();
        // The banner needs some frames to load before it can be seen.
        m.Frames(60);
        var banner = AdsManager.Instance!.smallbannerView!;
        Assert.True(banner.IsVisible);
        Open(m, "display");
        m.Get<DesktopSettingsPanel>().ToggleShowAds();
        m.Frames(2);
        // The stored flag means offline, so 1 is ads off. Switching back must show the same banner
        // object again without the menu being reloaded.
        Assert.Equal(1, m.Prefs.GetInt(DesktopSettings.AdsOfflineKey));
        Assert.False(banner.IsVisible);
        m.Get<DesktopSettingsPanel>().ToggleShowAds();
        m.Frames(2);
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void Entering_the_menu_switches_the_sound_back_on()
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed());
        // The fixture has already entered the menu once, so the sound is paused afterwards and the
        // scene loaded a second time to test the entry itself.
        m.Engine.Audio.Paused = true; // as the garage departure of a mission leaves it
        m.Game.Load("Menu");
        m.Frames();
        Assert.False(m.Engine.Audio.Paused);
    }
}
