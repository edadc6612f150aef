/*
 * Builds the graphics dialog and connects it to a GraphicsSettingsPanel. The panel receives the
 * value texts, which start empty, and its methods are called by the quality button, the two
 * stepper rows, the button that chooses for this computer, and Back. The caller's opener button is
 * wired last, to open the page.
 */
using System.Numerics;
using Corvantix.Game.Menus.Desktop;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus.Build;

/// <summary>The graphics page, opened from the settings dialog: quality, render scale, field of view.</summary>
public static class GraphicsSettingsBuilder
{
    public static SceneObject Build(Scene scene, SceneObject parent, UIButton opener)
    {
        var dialog = MenuUi.Dialog(scene, parent, "GraphicsSettingsPanel", new Vector2(720, 520), 15, out var box);
        var panel = dialog.AddComponent(new GraphicsSettingsPanel());
        MenuUi.Text(scene, box, "Title", "Graphics", 36, new Vector2(0, -215), new Vector2(600, 50), bold: true);

        MenuUi.Text(scene, box, "QualityLabel", "Quality", 24, new Vector2(-230, -140), new Vector2(200, 40), TextAlign.Left);
        // The quality button is the default here, not Back as on the other settings pages, so
        // Enter on the freshly opened page acts on quality.
        var quality = MenuUi.Default(dialog, MenuUi.Button(scene, box, "QualityButton", "", new Vector2(90, -140), new Vector2(300, 46), panel.CycleQuality, fontSize: 22));
        // The button is made without text; this label over it shows the current quality and is
        // what the panel updates.
        panel.qualityText = MenuUi.Fill(scene, quality.SceneObject, "QualityValue", 1).AddComponent(new UIText { FontSize = 22, Align = TextAlign.Center, Color = MenuPalette.Text });
        panel.qualityInfoText = MenuUi.Text(scene, box, "QualityInfo", "", 18, new Vector2(0, -95), new Vector2(660, 28), color: MenuPalette.Muted);

        // The names are prefixes for the objects: "RenderScale" gives RenderScaleLabel,
        // RenderScaleDown, RenderScaleValue and RenderScaleUp, so they must differ between
        // steppers to keep object names distinct.
        panel.scaleText = Stepper(scene, box, "RenderScale", "Render scale", -35, panel.ScaleDown, panel.ScaleUp);
        panel.fieldOfViewText = Stepper(scene, box, "FieldOfView", "Field of view", 30, panel.FieldOfViewDown, panel.FieldOfViewUp);

        MenuUi.Button(scene, box, "ChooseForMeButton", "Choose for this computer", new Vector2(0, 105), new Vector2(360, 48), panel.ChooseForMe, fontSize: 22);
        panel.messageText = MenuUi.Text(scene, box, "Message", "", 20, new Vector2(0, 160), new Vector2(660, 30), color: MenuPalette.Accent);
        MenuUi.Button(scene, box, "GraphicsBackButton", "Back", new Vector2(0, 215), new Vector2(200, 48), panel.Close, accent: true);

        opener.Click.Add(panel.Open);
        return dialog;
    }

    // A label, a minus button, the value and a plus button on one row; returns the value text.
    private static UIText Stepper(Scene scene, SceneObject box, string name, string label, float y, Action down, Action up)
    {
        MenuUi.Text(scene, box, name + "Label", label, 24, new Vector2(-230, y), new Vector2(200, 40), TextAlign.Left);
        MenuUi.Button(scene, box, name + "Down", "-", new Vector2(-20, y), new Vector2(46, 46), down, fontSize: 30);
        // The value is centred at 90, midway between the buttons at -20 and 200 and in line with
        // the quality button above.
        var value = MenuUi.Text(scene, box, name + "Value", "", 24, new Vector2(90, y), new Vector2(140, 40));
        MenuUi.Button(scene, box, name + "Up", "+", new Vector2(200, y), new Vector2(46, 46), up, fontSize: 30);
        return value;
    }
}
