using System.Numerics;
using Corvantix.Game.Bests;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;
using static Corvantix.Game.Content.Hud.UiKit;

namespace Corvantix.Game.Content.Hud;

/// <summary>
/// The success dialog's result block: the star line and the best line under the title, then a box
/// of four figures (time left, health left, coins picked up, and the reward with its coin) over the
/// enemies destroyed by kind.
/// </summary>
public static class MissionResultBuilder
{
    /// <summary>Height of the block from <c>top</c>.</summary>
    public const float Height = 214;

    private const float BoxWidth = 660, CellWidth = BoxWidth / 4;

    public static MissionResultPanel AddTo(Scene scene, SceneObject card, float top, MissionScreens s)
    {
        var block = Rect(scene, card, "MissionResult", TopCenter, TopCenter, new(0, top), new(BoxWidth, Height));
        var panel = block.AddComponent(new MissionResultPanel());
        panel.starsText = Text(scene, block, "Stars", "", 26, TopCenter, TopCenter, new(0, 0), new(BoxWidth, 44), TextAlign.Center, HudPalette.Gold, bold: true);
        panel.bestText = Text(scene, block, "Best", "", 18, TopCenter, TopCenter, new(0, 46), new(BoxWidth, 24), TextAlign.Center, HudPalette.TextDim, bold: true);

        var box = Rect(scene, block, "Figures", TopCenter, TopCenter, new(0, 80), new(BoxWidth, 134));
        Image(box, HudPalette.Track, ImageShape.RoundedRectangle, 16);
        panel.clockText = Cell(scene, box, 0, "TIME LEFT", HudPalette.Text);
        panel.healthText = Cell(scene, box, 1, "HEALTH LEFT", HudPalette.Health);
        panel.coinsText = Cell(scene, box, 2, "COINS PICKED UP", HudPalette.Gold);
        s.ScoreText = Cell(scene, box, 3, "REWARD", HudPalette.Gold, out var reward);
        // The coin before the figure, which moves right to make room for it.
        s.ScoreText.SceneObject.GetComponent<UIRect>()!.Offset = new(20, 26);
        HudIcons.Coin(scene, reward, new(34, 11));
        Text(scene, box, "DestroyedLabel", "DESTROYED", 15, TopCenter, TopCenter, new(0, 84), new(BoxWidth, 18), TextAlign.Center, HudPalette.TextDim, bold: true);
        panel.destroyedText = Text(scene, box, "Destroyed", "", 20, TopCenter, TopCenter, new(0, 104), new(BoxWidth - 20, 24), TextAlign.Center, HudPalette.Text, bold: true);
        return panel;
    }

    private static UIText Cell(Scene scene, SceneObject box, int column, string label, ColorF color) => Cell(scene, box, column, label, color, out _);

    private static UIText Cell(Scene scene, SceneObject box, int column, string label, ColorF color, out SceneObject cell)
    {
        cell = Rect(scene, box, label, new(0, 0), new(0, 0), new(column * CellWidth, 10), new(CellWidth, 70));
        Text(scene, cell, "Label", label, 15, TopCenter, TopCenter, new(0, 0), new(CellWidth - 8, 18), TextAlign.Center, HudPalette.TextDim, bold: true);
        return Text(scene, cell, "Value", "", 32, TopCenter, TopCenter, new(0, 26), new(CellWidth - 8, 40), TextAlign.Center, color, bold: true);
    }
}
