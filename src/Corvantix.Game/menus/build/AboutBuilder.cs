/*
 * Builds the About dialog and hands its AboutPanel the texts and buttons to work with; the texts
 * that depend on content start empty. Clicks are wired straight to the panel's methods: a credit
 * passes its index, Previous and Next turn the pages, Back closes, and the caller's opener button
 * opens the page. AboutContent.Credits decides how many credit buttons there are, and LinesPerPage
 * how many licence lines.
 */
using System.Numerics;
using Corvantix.Game.Menus;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus.Build;

/// <summary>The About page, opened from the settings dialog.</summary>
public static class AboutBuilder
{
    /// <summary>
    /// Thirteen lines of 18 units fit the licence area of 280: the last is centred at -88 + 12 * 18
    /// = 128 and ends at 137, just inside the area's edge at 140. A larger value here or in
    /// LineHeight needs a taller area.
    /// </summary>
    public const int LinesPerPage = 13;
    private const float LineHeight = 18f;

    public static SceneObject Build(Scene scene, SceneObject parent, UIButton opener)
    {
        var dialog = MenuUi.Dialog(scene, parent, "AboutPanel", new Vector2(960, 700), 15, out var box);
        var panel = dialog.AddComponent(new AboutPanel());
        MenuUi.Text(scene, box, "Title", "About Corvantix", 36, new Vector2(0, -310), new Vector2(600, 50), bold: true);
        panel.versionText = MenuUi.Text(scene, box, "Version", "", 22, new Vector2(0, -266), new Vector2(880, 32), color: MenuPalette.Accent);

        // Each credit is a button: pressing it shows its licence below.
        var credits = new UIText?[AboutContent.Credits.Length];
        for (int i = 0; i < credits.Length; i++)
        {
            // Five credits run from -218 to -58 and the licence area begins at -30, so a sixth row
            // would overlap it.
            var b = MenuUi.MakeButton(scene, box, $"Credit{i}", "", new Vector2(0, -218 + i * 40), new Vector2(900, 34), fontSize: 15);
            // The index is the credit's place in AboutContent.Credits, and creditTexts keeps the
            // same order.
            b.Click.Add(panel.SelectCredit, i);
            credits[i] = MenuUi.Fill(scene, b.SceneObject, "Label", 1).AddComponent(new UIText { FontSize = 15, Align = TextAlign.Center, Color = MenuPalette.Text });
        }
        panel.creditTexts = credits;

        var area = MenuUi.Element(scene, box, "LicenceArea", new Vector2(0, 110), new Vector2(900, 280), order: 1);
        MenuUi.Image(area, MenuPalette.BarBack, radius: 10f, blocks: false);
        panel.licenceTitle = MenuUi.Text(scene, area, "LicenceTitle", "", 18, new Vector2(0, -118), new Vector2(860, 26), bold: true);
        var lines = new UIText?[LinesPerPage];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = MenuUi.Text(scene, area, $"LicenceLine{i}", "", 14, new Vector2(0, -88 + i * LineHeight), new Vector2(860, LineHeight), TextAlign.Left, MenuPalette.Muted);
            line.Shadow = false;
            lines[i] = line;
        }
        panel.licenceLines = lines;

        panel.previousButton = MenuUi.Button(scene, box, "LicencePrevious", "Previous", new Vector2(-330, 300), new Vector2(170, 46), panel.PreviousPage, fontSize: 20);
        panel.pageText = MenuUi.Text(scene, box, "LicencePage", "", 18, new Vector2(-165, 300), new Vector2(150, 40), color: MenuPalette.Muted);
        panel.nextButton = MenuUi.Button(scene, box, "LicenceNext", "Next", new Vector2(0, 300), new Vector2(170, 46), panel.NextPage, fontSize: 20);
        MenuUi.Default(dialog, MenuUi.Button(scene, box, "AboutBackButton", "Back", new Vector2(300, 300), new Vector2(200, 48), panel.Close, accent: true));

        opener.Click.Add(panel.Open);
        return dialog;
    }
}
