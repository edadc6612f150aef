/*
 * Builds the display and controls page as a dialog whose behaviour sits in one
 * DesktopSettingsPanel component. Build adds that component first, since the buttons bind to it by
 * operation name, then stores in its fields the texts that are created blank. Row makes a label
 * with a wide button beside it, and a loop makes one rebind button per entry of BindingRows.All.
 * The finished dialog is returned still inactive, and the caller's opener button is bound to the
 * panel's Open.
 */
using System.Numerics;
using Corvantix.Game.Menus.Desktop;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Content.Menu;

/// <summary>The display and controls page, opened from the settings dialog.</summary>
public static class DesktopSettingsBuilder
{
    public static SceneObject Build(Scene scene, SceneObject parent, UIButton opener)
    {
        var dialog = MenuUi.Dialog(scene, parent, "DesktopSettingsPanel", new Vector2(900, 700), 15, out var box);
        var panel = dialog.AddComponent(new DesktopSettingsPanel());
        MenuUi.Text(scene, box, "Title", "Display & Controls", 36, new Vector2(0, -310), new Vector2(600, 50), bold: true);

        panel.windowModeText = Row(scene, box, "Window", -245, panel, nameof(DesktopSettingsPanel.CycleWindowMode));
        panel.resolutionText = Row(scene, box, "Resolution", -190, panel, nameof(DesktopSettingsPanel.CycleResolution));
        panel.vsyncText = Row(scene, box, "VSync", -135, panel, nameof(DesktopSettingsPanel.ToggleVSync));
        panel.invertText = Row(scene, box, "Invert look", -80, panel, nameof(DesktopSettingsPanel.ToggleInvertLook));

        MenuUi.Text(scene, box, "SensitivityLabel", "Mouse", 24, new Vector2(-300, -25), new Vector2(200, 40), TextAlign.Left);
        MenuUi.Button(scene, box, "SensitivityDown", "-", new Vector2(-60, -25), new Vector2(46, 46), panel, nameof(DesktopSettingsPanel.SensitivityDown), fontSize: 30);
        panel.sensitivityText = MenuUi.Text(scene, box, "SensitivityValue", "", 24, new Vector2(40, -25), new Vector2(120, 40));
        MenuUi.Button(scene, box, "SensitivityUp", "+", new Vector2(140, -25), new Vector2(46, 46), panel, nameof(DesktopSettingsPanel.SensitivityUp), fontSize: 30);

        // Three columns of six: movement first, then the actions.
        var texts = new UIText?[BindingRows.All.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            // Integer division fills each column downwards: i = 8 gives column 1, row 2, so the
            // button sits at x 0, y 106. Eighteen entries fill the three columns; a nineteenth
            // would land at x 568, outside the box's half width of 450.
            int col = i / 6, row = i % 6;
            var b = MenuUi.MakeButton(scene, box, $"Bind{i}", "", new Vector2(-284 + col * 284, 30 + row * 38), new Vector2(272, 34), fontSize: 16);
            // The rebind buttons share one operation, and i is passed along to say which binding
            // was clicked; bindingTexts uses the same index.
            b.Click.Bind(panel, nameof(DesktopSettingsPanel.StartRebind), i);
            texts[i] = MenuUi.Fill(scene, b.SceneObject, "Label", 1).AddComponent(new UIText { FontSize = 16, Align = TextAlign.Center, Color = MenuPalette.Text });
        }
        panel.bindingTexts = texts;

        panel.messageText = MenuUi.Text(scene, box, "Message", "", 20, new Vector2(0, 258), new Vector2(800, 30), color: MenuPalette.Accent);
        MenuUi.Button(scene, box, "ResetDefaultsButton", "Reset to defaults", new Vector2(-150, 310), new Vector2(260, 48), panel, nameof(DesktopSettingsPanel.ResetToDefaults));
        MenuUi.Button(scene, box, "DesktopBackButton", "Back", new Vector2(150, 310), new Vector2(200, 48), panel, nameof(DesktopSettingsPanel.Close), accent: true);

        opener.Click.Bind(panel, nameof(DesktopSettingsPanel.Open));
        return dialog;
    }

    private static UIText Row(Scene scene, SceneObject box, string label, float y, DesktopSettingsPanel panel, string op)
    {
        MenuUi.Text(scene, box, label + "Label", label, 24, new Vector2(-300, y), new Vector2(200, 40), TextAlign.Left);
        var b = MenuUi.Button(scene, box, label + "Button", "", new Vector2(40, y), new Vector2(320, 46), panel, op, fontSize: 22);
        // The empty button label above makes no child text, so Row adds its own and returns it for
        // the panel to keep.
        return MenuUi.Fill(scene, b.SceneObject, label + "Value", 1).AddComponent(new UIText { FontSize = 22, Align = TextAlign.Center, Color = MenuPalette.Text });
    }
}
