/*
 * Builds the main menu panel and, beneath it, the settings and quit dialogs, all driven by one
 * Main_Menu component. The component is created first because the buttons are bound to its
 * methods; the dialogs, level bars and settings pages are then stored in its fields. The graphics,
 * display and About pages are children of the settings dialog and are opened by buttons in it.
 */
using System.Numerics;
using Corvantix.Game.Ads.Build;
using Corvantix.Game.Menus;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus.Build;

/// <summary>The main menu panel with its settings and quit dialogs.</summary>
public static class MainMenuBuilder
{
    /// <summary>
    /// Returns the menu component and also hands out the settings dialog, the same object that is
    /// kept in menu.settingsPanel.
    /// </summary>
    public static Main_Menu Build(Scene scene, SceneObject panels, out SceneObject settingsPanel)
    {
        var panel = MenuUi.Fill(scene, panels, "MenuPanel");
        panel.AddComponent(new FocusLayer());
        var menu = new Main_Menu { moreGamesUrl = MenuLinks.MoreGames, privacyUrl = MenuLinks.PrivacyPolicy, rateUsUrl = MenuLinks.StorePage };
        panel.AddComponent(menu);

        var title = MenuUi.Text(scene, panel, "GameTitle", "Corvantix", 76, new Vector2(80, 80), new Vector2(600, 90), TextAlign.Left, MenuPalette.Accent, true, new Vector2(0, 0));
        // A pivot on the left edge makes the offset of 80 the start of the title, in line with the
        // button column below, however wide the text element is.
        title.SceneObject.GetComponent<UIRect>()!.Pivot = new Vector2(0, 0.5f);
        MenuUi.Text(scene, panel, "Tagline", "Robot. Wasp. Car. One machine.", 24, new Vector2(84, 132), new Vector2(600, 30), TextAlign.Left, MenuPalette.Muted, anchor: new Vector2(0, 0))
            .SceneObject.GetComponent<UIRect>()!.Pivot = new Vector2(0, 0.5f);

        var column = MenuUi.Element(scene, panel, "Buttons", new Vector2(80, 60), new Vector2(340, 470), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        MenuUi.Image(column, MenuPalette.Panel, radius: 20f);
        // These three arrays are read by one index, so an entry added, moved or removed in one
        // must be changed in all; a shorter ops or names would fail in the loop.
        string[] labels = { "Play", "Settings", "More Games", "Privacy", "Rate Us", "Exit" };
        Action[] ops = { menu.Play, menu.Settings, menu.More, menu.Privacy, menu.RateUs, menu.Exit };
        string[] names = { "PlayButton", "SettingsButton", "MoreButton", "PrivacyButton", "RateButton", "ExitButton" };
        for (int i = 0; i < labels.Length; i++)
        {
            // Buttons are 72 apart, with 14 more after the taller Play button: Play is at -190,
            // Settings at -104 and Exit at 184. Exit ends at 212, inside the column's half height
            // of 235, so a seventh button would need a taller column.
            float y = -190 + i * 72 + (i > 0 ? 14 : 0);
            var b = MenuUi.Button(scene, column, names[i], labels[i], new Vector2(0, y), new Vector2(i == 0 ? 290 : 260, i == 0 ? 70 : 56), ops[i], accent: i == 0, fontSize: i == 0 ? 34 : 26);
            if (i == 0) MenuUi.Default(panel, b);
        }

        menu.TotalEarning = MenuUi.CoinCounter(scene, panel, "Coins");

        StarDisplays.AddTotal(scene, panel);
        // The maker's other games and the share button, bottom right beside the stage.
        PromotionContent.AddIconTo(panel, new Vector2(1, 1), new Vector2(-24, -24), 96);
        PromotionContent.AddShareButtonTo(panel, new Vector2(1, 1), new Vector2(-140, -44));

        settingsPanel = BuildSettings(scene, panel, menu);
        menu.settingsPanel = settingsPanel;
        menu.quitPanel = BuildQuit(scene, panel, menu);
        return menu;
    }

    /// <summary>
    /// Each page's button is made before the page, because the page's builder takes it as the
    /// opener and wires its click. Pages are parented to the dialog rather than to its box, so they
    /// are not laid out inside the box.
    /// </summary>
    private static SceneObject BuildSettings(Scene scene, SceneObject panel, Main_Menu menu)
    {
        var dialog = MenuUi.Dialog(scene, panel, "SettingsPanel", new Vector2(560, 590), 10, out var box);
        MenuUi.Text(scene, box, "Title", "Settings", 40, new Vector2(0, -250), new Vector2(500, 50), bold: true);
        menu.soundB = LevelRow(scene, box, "Sound", -170, menu.DecSound, menu.IncSound);
        menu.musicB = LevelRow(scene, box, "Music", -90, menu.DecMusic, menu.IncMusic);
        // The returned picker is not kept: it is a component on the box and already holds its
        // buttons and labels.
        DifficultyRowBuilder.AddTo(scene, box, -12);
        // The two pages one above the other, so the arrows go straight from one to the next.
        var graphics = MenuUi.MakeButton(scene, box, "GraphicsButton", "Graphics", new Vector2(0, 70), new Vector2(320, 54));
        menu.graphicsPage = GraphicsSettingsBuilder.Build(scene, dialog, graphics);
        var display = MenuUi.MakeButton(scene, box, "DisplayControlsButton", "Display & Controls", new Vector2(0, 136), new Vector2(320, 54));
        menu.desktopPage = DesktopSettingsBuilder.Build(scene, dialog, display);
        var about = MenuUi.MakeButton(scene, box, "AboutButton", "About", new Vector2(205, -250), new Vector2(110, 40), fontSize: 20);
        menu.aboutPage = AboutBuilder.Build(scene, dialog, about);
        MenuUi.Default(dialog, MenuUi.Button(scene, box, "SettingsBackButton", "Back", new Vector2(0, 225), new Vector2(220, 54), menu.BackFromSettings, accent: true));
        return dialog;
    }

    /// <summary>
    /// Builds a label, a minus button, a bar and a plus button, and returns the bar's image, which
    /// the menu keeps to show the level. The bar spans -30 to 160, between the minus button ending
    /// at -50 and the plus button starting at 180.
    /// </summary>
    private static UIImage LevelRow(Scene scene, SceneObject box, string label, float y, Action dec, Action inc)
    {
        MenuUi.Text(scene, box, label + "Label", label, 26, new Vector2(-190, y), new Vector2(120, 40), TextAlign.Left);
        MenuUi.Button(scene, box, label + "Minus", "-", new Vector2(-75, y), new Vector2(50, 50), dec, fontSize: 32);
        var bar = MenuUi.Bar(scene, box, label + "Bar", new Vector2(65, y), new Vector2(190, 22), MenuPalette.BarFill);
        MenuUi.Button(scene, box, label + "Plus", "+", new Vector2(205, y), new Vector2(50, 50), inc, fontSize: 32);
        return bar;
    }

    /// <summary>
    /// Yes and No only call the menu's Quit_Yes and Quit_No; the dialog itself decides nothing.
    /// </summary>
    private static SceneObject BuildQuit(Scene scene, SceneObject panel, Main_Menu menu)
    {
        var dialog = MenuUi.Dialog(scene, panel, "QuitPanel", new Vector2(480, 240), 20, out var box);
        MenuUi.Text(scene, box, "Question", "Quit Corvantix?", 34, new Vector2(0, -55), new Vector2(440, 50), bold: true);
        MenuUi.Button(scene, box, "QuitYesButton", "Yes", new Vector2(-100, 45), new Vector2(170, 56), menu.Quit_Yes);
        // The safe answer is the one Enter gives.
        MenuUi.Default(dialog, MenuUi.Button(scene, box, "QuitNoButton", "No", new Vector2(100, 45), new Vector2(170, 56), menu.Quit_No, accent: true));
        return dialog;
    }
}
