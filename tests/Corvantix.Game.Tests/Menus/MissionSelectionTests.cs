/*
 * Drives the mission selection panel, opened as panel 3, through MenuFixture with progress seeded
 * before the scene loads. Each test runs two frames so that the panel can set itself up, then
 * reads the MissionSelection component, the stored preferences and the static
 * General.CurrentLevel. Together they cover repair of the stored level, pressing open and locked
 * missions, leaving by Escape and the delayed ad call.
 */
using Corvantix.Game.Menus;
using Corvantix.Game.State;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Menus;

public sealed class MissionSelectionTests
{
    [Theory]
    [InlineData(15, 0, 0)]
    [InlineData(15, 14, 14)]
    [InlineData(15, 40, 14)]
    [InlineData(10, 14, 9)]
    public void Unlocked_levels_past_the_buttons_are_repaired_and_unlock_every_button(int buttonCount, int stored, int expected)
    {
        // A stored level past the last button drops to the last index and is written back: 40 with
        // 15 buttons becomes 14, and 14 with 10 buttons becomes 9.
        var m = new MenuFixture(3, MenuFixture.Installed(p => p.SetInt(ProgressKeys.UnlockedLevels, stored)));
        var s = m.Get<MissionSelection>();
        // The array has to be cut before the first frame, because the repair goes by the number of
        // buttons it finds then.
        s.Buttons = s.Buttons[..buttonCount];
        m.Frames(2);

        Assert.Same(s, MissionSelection.instance);
        Assert.Equal(expected, m.Prefs.GetInt(ProgressKeys.UnlockedLevels));
        Assert.Equal(expected, General.CurrentLevel);
        for (int j = 0; j < buttonCount; j++)
        {
            var b = s.Buttons[j]!;
            Assert.Equal(j <= expected, b.GetComponent<UIButton>()!.Interactable);
            // The first child of a button is shown on locked missions and hidden on open ones, the
            // reverse of Interactable.
            Assert.Equal(j > expected, b.GetChild(0).ActiveSelf);
        }
    }

    [Fact]
    public void Selecting_a_mission_sets_the_level_and_loads_the_gameplay_scene_behind_the_loading_bar()
    {
        var m = new MenuFixture(3, MenuFixture.Installed(p => p.SetInt(ProgressKeys.UnlockedLevels, 5)));
        m.Frames(2);
        var s = m.Get<MissionSelection>();
        Assert.Equal(5, General.CurrentLevel);

        // Replaying an earlier mission, through the button as a player would.
        Assert.True(s.Buttons[2]!.GetComponent<UIButton>()!.Press());
        // Opening the panel had set the level to 5; the press replaces it with the index of the
        // button.
        Assert.Equal(2, General.CurrentLevel);
        Assert.True(s.loadingUI!.ActiveSelf);
        Assert.False(s.Enabled);

        // One idle frame, then the load starts and reports 0.9 once built; the bar adds that
        // progress and activation is allowed on the same frame.
        m.Frames(1);
        Assert.Equal("Menu", m.Engine.ActiveScene!.Name);
        Assert.Equal(0f, s.loadingBar!.FillAmount);
        m.Frames(1);
        Assert.Equal(0.9f, s.loadingBar.FillAmount);
        Assert.Equal("GamePlay", m.Engine.ActiveScene!.Name);
        // The level is static, so the choice carries over into the gameplay scene.
        Assert.Equal(2, General.CurrentLevel);
    }

    [Fact]
    public void Locked_missions_cannot_be_pressed()
    {
        var m = new MenuFixture(3, MenuFixture.Installed());
        m.Frames(2);
        var s = m.Get<MissionSelection>();
        // A first-run store opens mission 0 alone, so pressing button 1 is refused and the level
        // stays at 0.
        Assert.False(s.Buttons[1]!.GetComponent<UIButton>()!.Press());
        Assert.Equal(0, General.CurrentLevel);
    }

    [Fact]
    public void Escape_returns_to_the_garage_and_the_frame_still_hides_the_models()
    {
        var m = new MenuFixture(3, MenuFixture.Installed());
        m.Frames(2);
        var s = m.Get<MissionSelection>();
        // A model is switched on by hand, so finding it off after Escape shows that the panel hid
        // it.
        s.characters[1]!.SetActive(true);

        m.TapKey(Key.Escape);
        Assert.False(m.Active("MissionSelectionPanel"));
        Assert.True(m.Active("GunSelectionPanel"));
        Assert.False(s.characters[1]!.ActiveSelf);
        m.Frames();
        Assert.Equal(2, EnableRespectivePanel.menuPanelNum);
    }

    [Fact]
    public void The_ad_request_is_scheduled_once_a_second_after_opening()
    {
        var m = new MenuFixture(3, MenuFixture.Installed());
        m.Frames(2);
        var s = m.Get<MissionSelection>();
        Assert.True(s.IsScheduled(nameof(MissionSelection.showads)));
        // The call falls due after one second; 1.1 seconds takes the clock just past that.
        m.Game.Seconds(1.1);
        Assert.False(s.IsScheduled(nameof(MissionSelection.showads)));
        Assert.Equal(0, m.Engine.Log.ErrorCount);
    }
}
