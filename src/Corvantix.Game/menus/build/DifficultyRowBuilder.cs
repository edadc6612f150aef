/*
 * Adds the difficulty row to an existing dialog box, with one button for each entry of
 * DifficultySetting.All. The DifficultyPicker sits on the box itself and gets the buttons and
 * their labels in that same order.
 */
using System.Numerics;
using Corvantix.Game.Menus;
using Corvantix.Game.Mission;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus.Build;

/// <summary>The settings dialog's difficulty row: its label and the three buttons, laid out like the sound and music rows.</summary>
public static class DifficultyRowBuilder
{
    public static DifficultyPicker AddTo(Scene scene, SceneObject box, float y)
    {
        var picker = box.AddComponent(new DifficultyPicker());
        MenuUi.Text(scene, box, "DifficultyLabel", "Difficulty", 26, new Vector2(-190, y), new Vector2(120, 40), TextAlign.Left);
        int n = DifficultySetting.All.Length;
        picker.buttons = new UIButton?[n];
        picker.labels = new UIText?[n];
        for (int i = 0; i < n; i++)
        {
            string name = DifficultySetting.Name(DifficultySetting.All[i]);
            // With three settings the centres are -60, 62 and 184; at 112 wide this leaves gaps of
            // 10 and ends at 240.
            var b = MenuUi.MakeButton(scene, box, name + "Button", name, new Vector2(-60 + i * 122, y), new Vector2(112, 50), fontSize: 22);
            // Choose receives the index into DifficultySetting.All, so all arrays must keep its
            // order.
            b.Click.Add(picker.Choose, i);
            picker.buttons[i] = b;
            picker.labels[i] = b.SceneObject.GetComponentInChildren<UIText>();
        }
        return picker;
    }
}
