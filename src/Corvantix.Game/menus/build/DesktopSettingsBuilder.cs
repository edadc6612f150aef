/*
 * Builds the display and controls dialog together with the key editor that belongs to it. One
 * DesktopSettingsPanel serves both: the builder stores the value texts and slot objects in its
 * fields and wires the buttons to its methods, so a click goes to the panel, which holds the texts
 * to update. Actions and key slots are addressed by index, so the arrays filled here must keep the
 * order of BindingRows.All and of the slots. The caller supplies the button that opens the page.
 */
using System.Numerics;
using Corvantix.Game.Menus.Desktop;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus.Build;

/// <summary>
/// The display and controls page, opened from the settings dialog: two columns of settings, the
/// grid of actions (each opens the key editor), and the key editor dialog over it. The page sits
/// below the top centre, which belongs to the small banner.
/// </summary>
public static class DesktopSettingsBuilder
{
    /// <summary>
    /// Centres that Row and Label measure from. A row reaches from x - 220 to x + 245, so the left
    /// column covers -470 to -5 and the right one 20 to 485, both within the box's half width of
    /// 500.
    /// </summary>
    private const float LeftColumn = -250, RightColumn = 240;

    public static SceneObject Build(Scene scene, SceneObject parent, UIButton opener)
    {
        var dialog = MenuUi.Dialog(scene, parent, "DesktopSettingsPanel", new Vector2(1000, 650), 15, out var box);
        // Moves the whole box down by 25, which puts its top edge at 25 - 325 = -300; everything
        // inside moves with it.
        box.GetComponent<UIRect>()!.Offset = new Vector2(0, 25);
        var panel = dialog.AddComponent(new DesktopSettingsPanel());
        MenuUi.Text(scene, box, "Title", "Display & Controls", 34, new Vector2(0, -288), new Vector2(600, 46), bold: true);

        panel.windowModeText = Row(scene, box, "Window", LeftColumn, -225, panel.CycleWindowMode);
        panel.resolutionText = Row(scene, box, "Resolution", LeftColumn, -170, panel.CycleResolution);
        panel.vsyncText = Row(scene, box, "VSync", LeftColumn, -115, panel.ToggleVSync);
        panel.showAdsText = Row(scene, box, "Show ads", LeftColumn, -60, panel.ToggleShowAds);
        panel.invertText = Row(scene, box, "Invert look", RightColumn, -225, panel.ToggleInvertLook);

        Label(scene, box, "SensitivityLabel", "Mouse", RightColumn, -170);
        // The three parts span 257 to 483, matching the 255 to 485 that a Row button takes in this
        // column.
        MenuUi.Button(scene, box, "SensitivityDown", "-", new Vector2(RightColumn + 40, -170), new Vector2(46, 46), panel.SensitivityDown, fontSize: 30);
        panel.sensitivityText = MenuUi.Text(scene, box, "SensitivityValue", "", 24, new Vector2(RightColumn + 130, -170), new Vector2(110, 40));
        MenuUi.Button(scene, box, "SensitivityUp", "+", new Vector2(RightColumn + 220, -170), new Vector2(46, 46), panel.SensitivityUp, fontSize: 30);

        panel.onScreenControlsText = Row(scene, box, "On-screen controls", RightColumn, -115, panel.ToggleOnScreenControls);

        MenuUi.Text(scene, box, "KeysHeading", "Keys: choose an action to change, add or clear its keys", 18, new Vector2(0, -14), new Vector2(900, 26), color: MenuPalette.Muted);
        // Three columns of six: movement first, then the actions.
        var texts = new UIText?[BindingRows.All.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            // The grid fills downwards: action 8 gives column 1, row 2, so it lands at (0, 98).
            // Row 5 ends at 229, just above the message line, and a nineteenth action would start
            // a fourth column at x = 624, outside the box.
            int col = i / 6, row = i % 6;
            var b = MenuUi.MakeButton(scene, box, $"Bind{i}", "", new Vector2(-312 + col * 312, 22 + row * 38), new Vector2(300, 34), fontSize: 16);
            // The index refers to BindingRows.All, the same order as bindingTexts, so reordering
            // that list moves buttons, labels and clicks together.
            b.Click.Add(panel.OpenKeys, i);
            // The button's own text is left empty; this separate label is the one the panel gets
            // to write the action and its keys into.
            texts[i] = MenuUi.Fill(scene, b.SceneObject, "Label", 1).AddComponent(new UIText { FontSize = 16, Align = TextAlign.Center, Color = MenuPalette.Text });
        }
        panel.bindingTexts = texts;

        panel.messageText = MenuUi.Text(scene, box, "Message", "", 20, new Vector2(0, 250), new Vector2(900, 30), color: MenuPalette.Accent);
        MenuUi.Button(scene, box, "ResetDefaultsButton", "Reset to defaults", new Vector2(-150, 294), new Vector2(260, 48), panel.ResetToDefaults);
        MenuUi.Default(dialog, MenuUi.Button(scene, box, "DesktopBackButton", "Back", new Vector2(150, 294), new Vector2(200, 48), panel.Close, accent: true));

        BuildKeyEditor(scene, dialog, panel);
        opener.Click.Add(panel.Open);
        return dialog;
    }

    /// <summary>
    /// Builds the editor as a child of the page, not of its box, and leaves its parts in the page's
    /// panel. The title and key texts start empty because one editor serves every action.
    /// </summary>
    private static void BuildKeyEditor(Scene scene, SceneObject page, DesktopSettingsPanel panel)
    {
        var editor = MenuUi.Dialog(scene, page, "KeyEditor", new Vector2(600, 400), 16, out var box);
        panel.keyEditor = editor;
        panel.keyEditorTitle = MenuUi.Text(scene, box, "Title", "", 32, new Vector2(0, -160), new Vector2(540, 44), bold: true);
        // The slot count sizes all three arrays, which share one index: slot s has its text, its
        // Change button and its Clear button at position s.
        int slots = InputActions.MaxKeys;
        panel.slotTexts = new UIText?[slots];
        panel.slotChangeButtons = new SceneObject?[slots];
        panel.slotClearButtons = new SceneObject?[slots];
        for (int s = 0; s < slots; s++)
        {
            // Slots sit 58 apart: slot 2 is at -95 + 116 = 21. A fourth would be at 79 and run
            // into the message line at 88, so a higher MaxKeys needs a new layout.
            float y = -95 + s * 58;
            panel.slotTexts[s] = MenuUi.Text(scene, box, $"Key{s}", "", 22, new Vector2(-110, y), new Vector2(320, 40), TextAlign.Left);
            var change = MenuUi.MakeButton(scene, box, $"ChangeKey{s}", "Change", new Vector2(120, y), new Vector2(130, 46), fontSize: 20);
            change.Click.Add(panel.ChangeKey, s);
            var clear = MenuUi.MakeButton(scene, box, $"ClearKey{s}", "Clear", new Vector2(240, y), new Vector2(100, 46), fontSize: 20);
            clear.Click.Add(panel.ClearKey, s);
            panel.slotChangeButtons[s] = change.SceneObject;
            panel.slotClearButtons[s] = clear.SceneObject;
        }
        panel.addKeyButton = MenuUi.Button(scene, box, "AddKeyButton", "Add a key", new Vector2(-120, 140), new Vector2(200, 50), panel.AddKey, fontSize: 22).SceneObject;
        MenuUi.Default(editor, MenuUi.Button(scene, box, "KeyEditorDone", "Done", new Vector2(120, 140), new Vector2(200, 50), panel.CloseKeys, accent: true));
        panel.keyEditorMessage = MenuUi.Text(scene, box, "Message", "", 18, new Vector2(0, 88), new Vector2(560, 28), color: MenuPalette.Accent);
    }

    private static void Label(Scene scene, SceneObject box, string name, string text, float x, float y)
        => MenuUi.Text(scene, box, name, text, 22, new Vector2(x - 110, y), new Vector2(220, 40), TextAlign.Left);

    /// <summary>
    /// Adds a label and a wide button, and returns the text laid over the button, which the caller
    /// stores in the panel as the setting's value. The label also names the objects, so "Window"
    /// yields WindowLabel, WindowButton and WindowValue, and rewording it renames them.
    /// </summary>
    private static UIText Row(Scene scene, SceneObject box, string label, float x, float y, Action onClick)
    {
        Label(scene, box, label + "Label", label, x, y);
        var b = MenuUi.Button(scene, box, label + "Button", "", new Vector2(x + 130, y), new Vector2(230, 46), onClick, fontSize: 20);
        return MenuUi.Fill(scene, b.SceneObject, label + "Value", 1).AddComponent(new UIText { FontSize = 20, Align = TextAlign.Center, Color = MenuPalette.Text });
    }
}
