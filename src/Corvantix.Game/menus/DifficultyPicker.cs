using Corvantix.Game.Menus.Build;
using Corvantix.Game.Mission;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus;

/// <summary>
/// The settings' Easy / Normal / Hard row: one button per difficulty, the chosen one lit. A
/// choice is stored at once and holds from the next mission on.
/// </summary>
public sealed class DifficultyPicker : Component
{
    /// <summary>One button and its label per entry of <see cref="DifficultySetting.All"/>.</summary>
    public UIButton?[] buttons = [];
    public UIText?[] labels = [];

    protected override void OnEnabled() => Refresh();

    public void Choose(int index)
    {
        MenuSounds.Click(Engine);
        if (index < 0 || index >= DifficultySetting.All.Length) return;
        DifficultySetting.Write(Engine.Prefs, DifficultySetting.All[index]);
        Log.Info($"Difficulty: {DifficultySetting.Name(DifficultySetting.All[index])}.");
        Refresh();
    }

    public void Refresh()
    {
        var chosen = DifficultySetting.Of(Engine);
        for (int i = 0; i < buttons.Length && i < DifficultySetting.All.Length; i++)
        {
            bool on = DifficultySetting.All[i] == chosen;
            var b = buttons[i];
            if (b != null)
            {
                // The image and the state colours together, as an accent button is made.
                var image = b.SceneObject.GetComponent<UIImage>();
                if (image != null) image.Color = on ? MenuPalette.Accent : MenuPalette.Button;
                b.NormalColor = on ? MenuPalette.Accent : MenuPalette.Button;
                b.HoverColor = on ? MenuPalette.AccentHover : MenuPalette.ButtonHover;
                b.PressedColor = on ? MenuPalette.AccentPressed : MenuPalette.ButtonPressed;
            }
            if (i < labels.Length && labels[i] is { } label)
            {
                label.Color = on ? MenuPalette.TextDark : MenuPalette.Text;
                label.Shadow = !on;
            }
        }
    }
}
