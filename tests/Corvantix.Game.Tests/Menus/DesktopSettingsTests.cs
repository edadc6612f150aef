/*
 * Covers the desktop settings from the stored keys up to the page. The first tests save and load
 * DesktopSettings through a PrefsStore in memory, and check that the window host's WindowSettings
 * understands the same keys in both directions. The page tests open DesktopSettingsPanel in a menu
 * and rebind keys, where each change must reach both the stored preferences and the input map that
 * the game reads.
 */
using Corvantix.Game.Content;
using Corvantix.Game.Menus;
using Corvantix.Game.Menus.Desktop;
using Corvantix.Game.State;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Input;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Menus;

public sealed class DesktopSettingsTests
{
    private static PrefsStore Store() => PrefsStore.InMemory(TestLog.New());

    [Fact]
    public void Settings_round_trip_under_their_own_keys_and_bad_values_read_as_defaults()
    {
        var prefs = Store();
        // Fills the store with the game's own first keys, so the check below can tell them from
        // the settings. Any key outside the Desktop prefix must be on that list.
        Progress.RunFirstTimeSetup(prefs);
        var s = new DesktopSettings { WindowMode = WindowMode.Borderless, Width = 1920, Height = 1080, VSync = false, MouseSensitivity = 1.5f, InvertLook = true };
        s.Save(prefs);
        var back = DesktopSettings.Load(prefs);
        Assert.Equal((WindowMode.Borderless, 1920, 1080, false, 1.5f, true), (back.WindowMode, back.Width, back.Height, back.VSync, back.MouseSensitivity, back.InvertLook));
        Assert.All(prefs.Ints.Keys.Concat(prefs.Floats.Keys).Where(k => !k.StartsWith("Desktop.")),
            k => Assert.Contains(k, new[] { "FirstTime", "UnlockedLevels", "Volume", "Music", "jetPrice_01", "jetPrice_02", "jetPrice_03", "jetPrice_04" }));

        // None of the three values is usable, and each must fall back to its default. The stored
        // height of 1080 is still valid, yet 720 is expected: a bad width discards the size as a
        // pair.
        prefs.SetInt(DesktopSettings.WindowModeKey, 9);
        prefs.SetInt(DesktopSettings.WidthKey, 99999);
        prefs.SetFloat(DesktopSettings.MouseSensitivityKey, 50f);
        var fallback = DesktopSettings.Load(prefs);
        Assert.Equal((WindowMode.Windowed, 1280, 720, DesktopSettings.DefaultSensitivity), (fallback.WindowMode, fallback.Width, fallback.Height, fallback.MouseSensitivity));
    }

    [Fact]
    public void What_the_page_saves_is_what_the_window_host_reads_and_it_notices_each_change_once()
    {
        var prefs = Store();
        // Loaded before the save, so the host holds older values and the first Refresh has a
        // change to report. The second finds nothing new and must say so, or the window would be
        // set up again without need.
        var window = Platform.Raylib.WindowSettings.Load(prefs);
        new DesktopSettings { WindowMode = WindowMode.Borderless, Width = 1600, Height = 900, VSync = false }.Save(prefs);
        Assert.True(window.Refresh(prefs));
        // The host knows only fullscreen or not, so the page's borderless mode arrives as
        // fullscreen.
        Assert.Equal((1600, 900, true, false), (window.Width, window.Height, window.Fullscreen, window.VSync));
        Assert.False(window.Refresh(prefs));

        // And back: F11 and drags stored by the host show on the page.
        window.Fullscreen = false;
        window.Width = 1024; window.Height = 768;
        window.Store(prefs);
        var page = DesktopSettings.Load(prefs);
        Assert.Equal((WindowMode.Windowed, 1024, 768), (page.WindowMode, page.Width, page.Height));
    }

    [Theory]
    [InlineData(1280, 1600)]
    [InlineData(1400, 1600)]   // a dragged size steps to the next listed one
    [InlineData(2560, 1280)]   // wraps
    public void Window_size_steps_through_the_listed_sizes(int width, int next)
    {
        var s = new DesktopSettings { Width = width, Height = 800 };
        s.CycleResolution();
        Assert.Equal(next, s.Width);
    }

    [Fact]
    public void The_page_rebinds_the_game_input_map_with_conflict_checks_and_resets_it()
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed());
        m.Frames(2);
        OpenPage(m);
        var panel = m.Get<DesktopSettingsPanel>();
        // Looks the row up by its action, so the order of the rows may change.
        int fire = BindingRows.IndexOf(GameActions.Fire);

        // A key in use elsewhere is refused with a message, and listening ends, so each new try
        // below has to start again.
        panel.StartRebind(fire);
        m.TapKey(Key.W);
        Assert.False(panel.IsListening);
        Assert.Equal("W is already used by Forward.", panel.messageText!.Text);

        panel.StartRebind(fire);
        m.TapKey(Key.F11);
        Assert.Contains("kept", panel.messageText!.Text);

        panel.StartRebind(fire);
        m.TapKey(Key.G);
        // Only the first of the action's two keys is replaced, so J stays as the second in the
        // row's text.
        Assert.Equal((int)Key.G, m.Prefs.GetInt(InputActions.KeyPrefix + "Fire.1"));
        Assert.Equal("Fire: G / J", panel.bindingTexts[fire]!.Text);
        var actions = GameActions.Of(m.Engine);
        Assert.Equal(Key.G, actions.BindableKey(GameActions.Fire)); // the map the game reads

        panel.SensitivityUp();
        // Read from the same map as the keys: one step takes the sensitivity from 1 to 1.25
        // without a reload.
        Assert.Equal(1.25f, actions.MouseSensitivity);

        panel.ResetToDefaults();
        Assert.Equal(0, m.Prefs.GetInt(InputActions.KeyPrefix + "Fire.Keys"));
        Assert.Equal(Key.Space, actions.BindableKey(GameActions.Fire));
        Assert.Equal(1f, actions.MouseSensitivity);
    }

    [Fact]
    public void Escape_cancels_listening_then_closes_the_page_without_opening_the_quit_dialog()
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed());
        m.Frames(2);
        OpenPage(m);
        var panel = m.Get<DesktopSettingsPanel>();

        // Row 0 is the forward action, so W still being its key below shows that Escape was not
        // taken as the new binding.
        panel.StartRebind(0);
        m.TapKey(Key.Escape);
        Assert.False(panel.IsListening);
        Assert.True(m.Active("DesktopSettingsPanel"));
        Assert.Equal(Key.W, GameActions.Of(m.Engine).BindableKey(GameActions.MoveForward));

        // The same key now closes the page, because nothing is listening any more; the settings
        // must remain and the quit dialog stay shut.
        m.TapKey(Key.Escape);
        Assert.False(m.Active("DesktopSettingsPanel"));
        Assert.True(m.Active("SettingsPanel"));
        Assert.False(m.Active("QuitPanel"));
    }

    private static void OpenPage(MenuFixture m)
    {
        m.Get<Main_Menu>().Settings();
        // Press reports whether the button took it, so a disabled button fails here and not later
        // in a test that needs the page.
        Assert.True(m.Obj("DisplayControlsButton").GetComponent<UIButton>()!.Press());
        m.Frames();
    }
}
