/*
 * Plays the menu by keyboard and by autopilot. The keyboard tests tap keys through MenuFixture and
 * follow MenuFocusNavigator.Focused, once on the main menu and once inside the quit dialog. The
 * autopilot test lets Autoplay press its own way from panel 0 until the gameplay scene is active.
 */
using Corvantix.Game.Menus;
using Corvantix.Game.State;
using Corvantix.Platform.Input;

namespace Corvantix.Game.Tests.Menus;

public sealed class NavigationAndAutopilotTests
{
    [Fact]
    public void Arrows_move_focus_between_buttons_and_enter_presses_the_focused_one()
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed());
        m.Frames(2);
        var nav = m.Get<MenuFocusNavigator>();

        m.TapKey(Key.Down);
        Assert.Equal("PlayButton", nav.Focused!.SceneObject.Name);
        Assert.True(nav.Focused.HasFocus);
        m.TapKey(Key.Down);
        Assert.Equal("SettingsButton", nav.Focused!.SceneObject.Name);
        // Up goes back from SettingsButton to PlayButton, so Enter opens the garage.
        m.TapKey(Key.Up);
        m.TapKey(Key.Enter);
        m.Frames();
        Assert.True(m.Active("GunSelectionPanel"));
    }

    [Fact]
    public void Focus_stays_inside_an_open_dialog()
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed());
        m.Frames(2);
        m.Get<Main_Menu>().Exit();
        var nav = m.Get<MenuFocusNavigator>();

        m.TapKey(Key.Down);
        m.TapKey(Key.Left);
        m.TapKey(Key.Up);
        // None of the three arrows may carry focus out to the main menu's buttons behind the
        // dialog.
        Assert.Equal("QuitYesButton", nav.Focused!.SceneObject.Name);
        m.TapKey(Key.Right);
        Assert.Equal("QuitNoButton", nav.Focused!.SceneObject.Name);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 0)]
    [InlineData(14, 3)]
    public void The_autopilot_presses_through_to_the_highest_unlocked_mission(int unlocked, int ownedCharacter)
    {
        var m = new MenuFixture(0, MenuFixture.Installed(p =>
        {
            p.SetInt(ProgressKeys.UnlockedLevels, unlocked);
            // An owned character is stored as its own number under its own key, so 3 stores 3; 0
            // adds nothing.
            if (ownedCharacter > 0) p.SetInt(ProgressKeys.Unlocked(ownedCharacter), ownedCharacter);
        }), new GameOptions { Autoplay = AutoplayMode.Win });

        // The cap of 600 frames turns a stalled autopilot into a failed scene check below instead
        // of an endless loop.
        for (int i = 0; i < 600 && m.Engine.ActiveScene!.Name == "Menu"; i++) m.Frames();

        Assert.Equal("GamePlay", m.Engine.ActiveScene!.Name);
        Assert.Equal(unlocked, General.CurrentLevel);
        Assert.Equal(0, m.Engine.Log.ErrorCount);
    }
}
