/*
 * Exercises the garage, where the player browses five characters, buys locked ones with coins and
 * goes on to mission selection. OpenGarage starts the menu on remembered panel 2 with an installed
 * store, after any preferences the test adds. ShowCharacter then presses the right arrow until the
 * wanted index is up, so that index must lie between 0 and 4 or the loop would not end. The tests
 * read results from both sides: the visible buttons, texts and models, and the stored coins and
 * unlock keys.
 */
using Corvantix.Game.Menus;
using Corvantix.Game.State;
using Corvantix.Platform.Input;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Tests.Menus;

public sealed class GarageTests
{
    private static (MenuFixture m, Garrage g) OpenGarage(Action<PrefsStore>? more = null)
    {
        var m = new MenuFixture(2, MenuFixture.Installed(more));
        m.Frames(2);
        return (m, m.Get<Garrage>());
    }

    // The price text settles one frame after the shown character changes.
    private static void ShowCharacter(MenuFixture m, Garrage g, int index)
    {
        while (g.ShownCharacter != index) g.RightArrow();
        m.Frames(2);
    }

    [Fact]
    public void Fresh_install_shows_character_zero_owned_and_the_others_at_their_prices()
    {
        var (m, g) = OpenGarage();
        Assert.Equal(Garrage.OwnedText, g.price!.Text);
        Assert.True(g.nextBtn!.ActiveSelf);
        Assert.False(g.buyBtn!.ActiveSelf);
        Assert.False(g.lockPic!.ActiveSelf);

        // Character 0 is free, so the prices start at character 1 and expected[i - 1] belongs to
        // character i.
        int[] expected = { 9500, 13000, 18000, 28500 };
        for (int i = 1; i <= 4; i++)
        {
            ShowCharacter(m, g, i);
            Assert.Equal(expected[i - 1].ToString(), g.price.Text);
            Assert.True(g.buyBtn.ActiveSelf);
            Assert.True(g.lockPic.ActiveSelf);
            Assert.False(g.nextBtn.ActiveSelf);
            Assert.True(g.characters[i]!.ActiveSelf);
            // Exactly one model may stand on the stage, so stepping on must also hide the one
            // before it.
            Assert.Single(g.characters, c => c!.ActiveSelf);
        }
    }

    /// <summary>
    /// With 9500 coins the price is met exactly and 0 remain; with 9499 the purchase is one coin
    /// short and nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(9500, 0, true)]
    [InlineData(9499, 9499, false)]
    public void Buying_needs_the_whole_price(int coins, int coinsAfter, bool owned)
    {
        var (m, g) = OpenGarage(p => p.SetInt(ProgressKeys.TotalScore, coins));
        ShowCharacter(m, g, 1);
        g.Buy();
        m.Frames(2);

        Assert.Equal(coinsAfter, m.Prefs.GetInt(ProgressKeys.TotalScore));
        Assert.Equal(owned, Progress.OwnsCharacter(m.Prefs, 1));
        Assert.Equal(!owned, g.cashDialog!.ActiveSelf);
        if (owned)
        {
            Assert.Equal(Garrage.OwnedText, g.price!.Text);
            Assert.True(g.nextBtn!.ActiveSelf);
        }
        else
        {
            // The dialog clears the stage while it is open, and Ok puts the shown character back.
            Assert.All(g.characters, c => Assert.False(c!.ActiveSelf));
            // A refused purchase must not write the unlock key at all, not even with a zero.
            Assert.False(m.Prefs.ContainsInt(ProgressKeys.Unlocked(1)));
            g.Ok();
            Assert.False(g.cashDialog.ActiveSelf);
            Assert.True(g.characters[1]!.ActiveSelf);
        }
    }

    [Fact]
    public void A_price_of_zero_makes_the_character_usable_without_buying()
    {
        // The price is lowered in the store before the menu loads, and no unlock key is set, so
        // the zero price alone has to make character 3 usable.
        var (m, g) = OpenGarage(p => p.SetInt(ProgressKeys.JetPrices[3], 0));
        ShowCharacter(m, g, 3);
        Assert.Equal(Garrage.OwnedText, g.price!.Text);
        Assert.True(g.nextBtn!.ActiveSelf);
        Assert.False(g.buyBtn!.ActiveSelf);
    }

    [Fact]
    public void Arrows_wrap_at_both_ends()
    {
        var (m, g) = OpenGarage();
        // Left from 0 wraps to 4, and the right arrow further down wraps from 4 back to 0.
        Assert.True(m.Obj("LeftArrowButton").GetComponent<Platform.UI.UIButton>()!.Press());
        Assert.Equal(4, g.ShownCharacter);
        // Browsing drops the bottom bar's slide-in for the rest of the visit.
        m.Frames();
        Assert.Null(m.Engine.FindFirst<UIPositionTween>(includeInactive: true));
        Assert.Same(g.coloredTex[4], g.coloredMat!.Texture);
        g.RightArrow();
        Assert.Equal(0, g.ShownCharacter);
    }

    [Fact]
    public void Next_takes_a_usable_character_to_mission_selection_but_ignores_a_locked_one()
    {
        // A character counts as owned when its unlock key holds its own index, here 2 under
        // Unlocked(2). Character 1 stays locked for the first half of the test.
        var (m, g) = OpenGarage(p => p.SetInt(ProgressKeys.Unlocked(2), 2));
        ShowCharacter(m, g, 1);
        g.Next();
        Assert.True(m.Active("GunSelectionPanel"));

        ShowCharacter(m, g, 2);
        g.Next();
        m.Frames();
        // The selection is stored only by a Next that goes through, and the remembered panel moves
        // on to 3, the mission selection.
        Assert.Equal(2, m.Prefs.GetInt(ProgressKeys.SelectedCharacter));
        Assert.Equal(3, EnableRespectivePanel.menuPanelNum);
        Assert.False(m.Active("GunSelectionPanel"));
        Assert.True(m.Get<MissionSelection>().IsActiveAndEnabled);
        Assert.All(g.characters, c => Assert.False(c!.ActiveSelf));
    }

    [Fact]
    public void Escape_in_the_garage_returns_to_the_main_menu_like_back()
    {
        var (m, g) = OpenGarage();
        g.RightArrow();
        m.Frames();
        g.Buy(); // short of coins: the first Escape closes only that dialog
        m.TapKey(Key.Escape);
        Assert.False(g.cashDialog!.ActiveSelf);
        Assert.True(m.Active("GunSelectionPanel"));
        Assert.True(g.characters[1]!.ActiveSelf); // the model is back on the stage
        m.TapKey(Key.Escape);
        Assert.False(m.Active("GunSelectionPanel"));
        Assert.False(g.cashDialog!.ActiveSelf);
        Assert.True(m.Active("MenuPanel"));
        Assert.False(g.Enabled);
        m.Frames(2);
        Assert.True(m.Get<Main_Menu>().IsActiveAndEnabled);
        Assert.Equal(1, EnableRespectivePanel.menuPanelNum);
        // Coming back starts again at the first character.
        m.Get<Main_Menu>().Play();
        Assert.Equal(0, g.ShownCharacter);
    }

    [Fact]
    public void Each_display_robot_wears_its_characters_skin_and_idles_while_shown()
    {
        var (m, g) = OpenGarage();
        for (int i = 0; i < g.characters.Length; i++)
        {
            // The body mesh carries several materials: slot 0 must be the body skin and slot 2 the
            // face skin. Assert.Same demands the shared material objects, not equal copies.
            var body = g.characters[i]!.FindDescendant(Game.Player.Models.RobotModel.DefaultBodyName)!.GetComponent<Platform.Rendering.MeshRenderer>()!;
            Assert.Same(Content.Materials.CharacterSkins.BodyTex[i], body.Materials[0]);
            Assert.Same(Content.Materials.CharacterSkins.FaceTex[i], body.Materials[2]);
        }

        ShowCharacter(m, g, 3);
        Assert.Same(g.coloredTex[3], g.coloredMat!.Texture);
        var head = g.characters[3]!.FindDescendant("Head")!;
        // The pose is sampled, 30 frames pass, and the head must have turned, which shows that the
        // idle animation runs on the displayed model.
        var before = head.LocalRotation;
        m.Frames(30);
        Assert.NotEqual(before, head.LocalRotation);
    }
}
