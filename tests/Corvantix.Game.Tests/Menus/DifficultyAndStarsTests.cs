/*
 * Checks two menu features against the real menu scene: the difficulty row in the settings and the
 * stars earned per mission. Each test builds a MenuFixture, runs two frames so the menu is up,
 * then compares what the UI shows with what the preferences hold. AssertLit walks
 * DifficultySetting.All and the picker's buttons in parallel, so both must keep the same order.
 */
using Corvantix.Game.Bests;
using Corvantix.Game.Menus.Build;
using Corvantix.Game.Menus;
using Corvantix.Game.Mission;
using Corvantix.Game.State;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Menus;

public class DifficultyAndStarsTests
{
    [Fact]
    public void The_settings_difficulty_row_stores_the_choice_and_lights_it()
    {
        var m = new MenuFixture(1, MenuFixture.Installed());
        m.Frames(2);
        var menu = m.Get<Main_Menu>();
        menu.Settings();
        m.Frames(1);
        var picker = m.Get<DifficultyPicker>();
        Assert.Equal(Difficulty.Normal, DifficultySetting.Read(m.Prefs));
        AssertLit(picker, Difficulty.Normal);

        Assert.True(picker.buttons[Array.IndexOf(DifficultySetting.All, Difficulty.Hard)]!.Press());
        Assert.Equal((int)Difficulty.Hard, m.Prefs.GetInt(DifficultySetting.Key));
        menu.BackFromSettings();
        menu.Settings();
        m.Frames(1);
        // The choice must survive closing and reopening the settings, so the lit button is read
        // again after the round trip.
        AssertLit(picker, Difficulty.Hard);
    }

    private static void AssertLit(DifficultyPicker picker, Difficulty chosen)
    {
        for (int i = 0; i < DifficultySetting.All.Length; i++)
        {
            var color = picker.buttons[i]!.SceneObject.GetComponent<UIImage>()!.Color;
            Assert.Equal(DifficultySetting.All[i] == chosen ? MenuPalette.Accent : MenuPalette.Button, color);
        }
    }

    [Fact]
    public void Tiles_show_the_stars_of_their_best_and_the_menus_the_total()
    {
        var m = new MenuFixture(3, MenuFixture.Installed(p =>
        {
            p.SetInt(ProgressKeys.UnlockedLevels, 3);
            MissionBests.Record(p, 0, new MissionBest(3, 90f, 100f, Difficulty.Normal));
            MissionBests.Record(p, 2, new MissionBest(1, 10f, 40f, Difficulty.Hard));
        }));
        m.Frames(2);
        var tiles = m.Get<MissionStarTiles>().stars;
        Assert.Equal("★★★", tiles[0]!.Text);
        Assert.True(tiles[0]!.SceneObject.ActiveInHierarchy);
        // Mission 1 has no recorded best, so its star label is switched off itself rather than
        // showing three empty stars.
        Assert.False(tiles[1]!.SceneObject.ActiveSelf);
        Assert.Equal("★☆☆", tiles[2]!.Text);

        var totals = new List<StarTotalLabel>();
        m.Engine.FindAll(totals, includeInactive: true);
        Assert.Equal(2, totals.Count); // the main menu's and the selection's
        var shown = Assert.Single(totals, t => t.IsActiveAndEnabled);
        // The total adds up the recorded bests: 3 stars for mission 0 plus 1 for mission 2 gives
        // 4.
        Assert.Equal("★ 4 / 45", shown.text!.Text);
    }
}
