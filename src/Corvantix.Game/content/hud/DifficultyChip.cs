/*
 * Puts a small rounded panel with an empty centred text on the HUD and hands that text to a
 * DifficultyLabel component, which it returns.
 */
using Corvantix.Game.Mission;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;
using static Corvantix.Game.Content.Hud.UiKit;

namespace Corvantix.Game.Content.Hud;

/// <summary>A small chip under the mission clock naming the difficulty.</summary>
public static class DifficultyChip
{
    public static DifficultyLabel AddTo(Scene scene, SceneObject hud)
    {
        // The clock panel ends at 60 + 64 = 124, so the chip starts 4 below it and ends at 152,
        // above the note banner at 200.
        var chip = Rect(scene, hud, "DifficultyChip", TopCenter, TopCenter, new(0, 128), new(110, 24));
        Image(chip, HudPalette.Panel, ImageShape.RoundedRectangle, 12);
        var label = chip.AddComponent(new DifficultyLabel());
        label.text = Text(scene, chip, "Difficulty", "", 14, Center, Center, new(0, 0), new(104, 20), TextAlign.Center, HudPalette.Text, bold: true);
        return label;
    }
}
