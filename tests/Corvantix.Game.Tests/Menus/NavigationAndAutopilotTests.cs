/*
 * Verifies that the menus can be worked by focus alone, first by key presses and then by the
 * autopilot. The first two tests follow the focus through the main menu and its dialogs, reading
 * it from UIEventSystem after each tap. The last starts with Autoplay set to Win and only runs
 * frames, so the autopilot has to find its own way from the main menu into a mission.
 */
using Corvantix.Game.Menus;
using Corvantix.Game.State;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Menus;

public sealed class NavigationAndAutopilotTests
{
    [Fact]
    public void The_main_menu_opens_on_Play_and_arrows_move_focus_that_Enter_presses()
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed());
        m.Frames(2);
        var ui = UIEventSystem.Install(m.Engine);

        Assert.Equal("PlayButton", ui.Focused!.SceneObject.Name);
        Assert.True(ui.Focused.HasFocus);
        m.TapKey(Key.Down);
        Assert.Equal("SettingsButton", ui.Focused!.SceneObject.Name);
        m.TapKey(Key.Up);
        m.TapKey(Key.Enter);
        m.Frames();
        Assert.True(m.Active("GunSelectionPanel"));
    }

    [Fact]
    public void Focus_stays_inside_an_open_dialog_and_comes_back_to_its_opener()
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed());
        m.Frames(2);
        var ui = UIEventSystem.Install(m.Engine);
        m.TapKey(Key.Down);
        m.TapKey(Key.Enter); // Settings
        Assert.Equal("SettingsBackButton", ui.Focused!.SceneObject.Name);
        m.TapKey(Key.Enter);
        Assert.Equal("SettingsButton", ui.Focused!.SceneObject.Name);

        m.Get<Main_Menu>().Exit();
        m.Frames();
        Assert.Equal("QuitNoButton", ui.Focused!.SceneObject.Name); // the safe answer
        // The three arrows try to leave the dialog in different directions; the focus may only
        // move between its own buttons.
        m.TapKey(Key.Down);
        m.TapKey(Key.Left);
        m.TapKey(Key.Up);
        Assert.Equal("QuitYesButton", ui.Focused!.SceneObject.Name);
        m.TapKey(Key.Right);
        Assert.Equal("QuitNoButton", ui.Focused!.SceneObject.Name);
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
            // Character 0 needs no unlock key; any other is owned once its key holds its own
            // index.
            if (ownedCharacter > 0) p.SetInt(ProgressKeys.Unlocked(ownedCharacter), ownedCharacter);
        }), new GameOptions { Autoplay = AutoplayMode.Win });

        // The limit of 600 frames lets a stuck autopilot fail at the scene check below instead of
        // looping forever.
        for (int i = 0; i < 600 && m.Engine.ActiveScene!.Name == "Menu"; i++) m.Frames();

        Assert.Equal("GamePlay", m.Engine.ActiveScene!.Name);
        // Both numbers count from zero, so a stored 14 must start level 14.
        Assert.Equal(unlocked, General.CurrentLevel);
        Assert.Equal(0, m.Engine.Log.ErrorCount);
    }
}
