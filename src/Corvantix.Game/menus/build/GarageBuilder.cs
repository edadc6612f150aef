/*
 * Builds the garage panel around one Garrage component, which takes its models, material and skins
 * from the backdrop stage and its controls from this code. Buttons call the component's methods
 * directly, and the fields it works through are filled as each part is made. Stats cards follow
 * the order of GarageCharacters.All, so a card's index is its character's index. The finished
 * component goes back to the caller.
 */
using System.Numerics;
using Corvantix.Game.Menus;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus.Build;

/// <summary>The garage panel: arrows, stats cards, price, buy/next and the short-of-coins dialog.</summary>
public static class GarageBuilder
{
    public static Garrage Build(Scene scene, SceneObject panels, MenuBackdrop.Stage stage)
    {
        var panel = MenuUi.Fill(scene, panels, "GunSelectionPanel");
        panel.AddComponent(new FocusLayer());
        // The stage's objects and the price array are set before the component is attached; the
        // texts, cards and buttons follow further down. Prices all start at zero here, with one
        // place for each of ProgressKeys.CharacterCount.
        var garage = new Garrage
        {
            coloredMat = stage.Deck,
            coloredTex = stage.Skins,
            characters = stage.Characters,
            prices = new int[ProgressKeys.CharacterCount],
        };
        panel.AddComponent(garage);

        MenuUi.PanelTitle(scene, panel, "Garage");
        MenuUi.Button(scene, panel, "GarageBackButton", "Back", new Vector2(110, 50), new Vector2(150, 52), garage.Back, anchor: new Vector2(0, 0));
        garage.TotalEarning = MenuUi.CoinCounter(scene, panel, "Coins");

        var left = MenuUi.Button(scene, panel, "LeftArrowButton", "<", new Vector2(-290, -20), new Vector2(76, 96), garage.LeftArrow, fontSize: 48);
        var right = MenuUi.Button(scene, panel, "RightArrowButton", ">", new Vector2(290, -20), new Vector2(76, 96), garage.RightArrow, fontSize: 48);
        // Once the player starts browsing, the slide-in of the bottom bar is dropped.
        left.PointerDown.Add(garage.OnDisableTween);
        // Hooked to the press in addition to the arrow's normal click, so the tween is dropped as
        // soon as the arrow goes down.
        right.PointerDown.Add(garage.OnDisableTween);

        garage.specs = BuildSpecs(scene, panel);

        // Anchored and pivoted at the bottom centre, so the offset of -40 leaves a gap of 40 below
        // the bar.
        var bottom = MenuUi.Element(scene, panel, "BottomBar", new Vector2(0, -40), new Vector2(520, 150), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        MenuUi.Image(bottom, MenuPalette.Panel, radius: 20f);
        // The start offset of 200 exceeds the bar's height of 150, so the bar begins wholly below
        // the panel's edge. The end must equal the offset given to the element above, or the bar
        // would come to rest somewhere other than its laid-out place.
        bottom.AddComponent(new UIPositionTween { From = new Vector2(0, 200), To = new Vector2(0, -40) });
        garage.price = MenuUi.Text(scene, bottom, "Price", "", 34, new Vector2(30, -38), new Vector2(300, 46), color: MenuPalette.Coin, bold: true);
        garage.lockPic = MenuUi.Padlock(scene, bottom, "LockPic", new Vector2(-110, -38), 40, MenuPalette.Muted);
        // Buy and Next have the same position and size, so showing both would stack one on the
        // other. The garage gets each as a scene object, which can be switched on or off as a
        // whole.
        garage.buyBtn = MenuUi.Button(scene, bottom, "BuyButton", "Buy", new Vector2(0, 32), new Vector2(260, 60), garage.Buy, accent: true, fontSize: 30).SceneObject;
        // Default passes the button through, so Next becomes the panel's default and is stored in
        // one step.
        garage.nextBtn = MenuUi.Default(panel, MenuUi.Button(scene, bottom, "NextButton", "Next", new Vector2(0, 32), new Vector2(260, 60), garage.Next, accent: true, fontSize: 30)).SceneObject;

        var dialog = MenuUi.Dialog(scene, panel, "CashDialog", new Vector2(480, 240), 20, out var box);
        MenuUi.Text(scene, box, "Message", "Not enough coins", 34, new Vector2(0, -55), new Vector2(440, 50), bold: true);
        MenuUi.Text(scene, box, "Hint", "Win missions and pick up coins to earn more.", 20, new Vector2(0, -10), new Vector2(440, 30), color: MenuPalette.Muted);
        MenuUi.Default(dialog, MenuUi.Button(scene, box, "CashOkButton", "OK", new Vector2(0, 60), new Vector2(180, 56), garage.Ok, accent: true));
        garage.cashDialog = dialog;
        return garage;
    }

    /// <summary>
    /// Makes a card for every character at the same place on the left edge, so only one may be
    /// active at a time. Card 0 starts active, matching the first character, and the rest start
    /// hidden.
    /// </summary>
    private static SceneObject?[] BuildSpecs(Scene scene, SceneObject panel)
    {
        var specs = new SceneObject?[GarageCharacters.All.Length];
        for (int i = 0; i < specs.Length; i++)
        {
            var c = GarageCharacters.All[i];
            var card = MenuUi.Element(scene, panel, $"Stats{i}", new Vector2(40, -10), new Vector2(260, 200), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
            MenuUi.Image(card, MenuPalette.Panel, radius: 16f, blocks: false);
            MenuUi.Text(scene, card, "Name", c.Name, 34, new Vector2(0, -65), new Vector2(230, 44), TextAlign.Left, c.Accent, true);
            // The rows are 35 apart, from -10 to 60, under a name centred at -65.
            Rating(scene, card, "Armour", c.Armour, -10f, c.Accent);
            Rating(scene, card, "Speed", c.Speed, 25f, c.Accent);
            Rating(scene, card, "Firepower", c.Firepower, 60f, c.Accent);
            card.SetActive(i == 0);
            specs[i] = card;
        }
        return specs;
    }

    /// <summary>A stat line: its name, then a row of pips, lit in the character's accent up to its rating.</summary>
    private static void Rating(Scene scene, SceneObject card, string label, int rating, float y, ColorF accent)
    {
        MenuUi.Text(scene, card, label, label, 22, new Vector2(-55, y), new Vector2(120, 30), TextAlign.Left);
        for (int i = 0; i < GarageCharacters.MaxRating; i++)
        {
            // A rating of 3 lights pips 0 to 2 and leaves 3 and 4 faint; 0 would light none and
            // anything above MaxRating all five. The last pip is centred at 23 + 4 * 20 = 103 and
            // ends at 111, inside the card's half width of 130.
            var pip = MenuUi.Element(scene, card, $"{label}Pip{i}", new Vector2(23 + i * 20, y), new Vector2(16, 12));
            MenuUi.Image(pip, i < rating ? accent : MenuPalette.Muted.WithAlpha(0.3f), radius: 3f, blocks: false);
        }
    }
}
