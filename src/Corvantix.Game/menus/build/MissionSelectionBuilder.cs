using System.Globalization;
using System.Numerics;
using Corvantix.Game.Ads.Build;
using Corvantix.Game.Content.Levels;
using Corvantix.Game.Menus;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus.Build;

/// <summary>
/// The mission selection panel: fifteen mission tiles with their number and level name, each with
/// its lock marker first (a copy of the tile's face, dimmed, with a padlock; pressing it says which
/// win unlocks the mission), the line for that answer, the promotion icon and the loading screen.
/// </summary>
public static class MissionSelectionBuilder
{
    public const int MissionCount = 15;

    public static MissionSelection Build(Scene scene, SceneObject panels, SceneObject[] hiddenModels)
    {
        var panel = MenuUi.Fill(scene, panels, "MissionSelectionPanel");
        panel.AddComponent(new FocusLayer());
        var selection = new MissionSelection { characters = hiddenModels };
        panel.AddComponent(selection);
        var hint = panel.AddComponent(new MissionLockHint());

        MenuUi.PanelTitle(scene, panel, "Missions");
        MenuUi.Button(scene, panel, "MissionBackButton", "Back", new Vector2(110, 50), new Vector2(150, 52), selection.Back, anchor: new Vector2(0, 0));
        selection.TotalEarning = MenuUi.CoinCounter(scene, panel, "Coins");

        var grid = MenuUi.Element(scene, panel, "Grid", new Vector2(0, 30), new Vector2(760, 420));
        MenuUi.Image(grid, MenuPalette.Panel, radius: 20f, blocks: false);
        var buttons = new SceneObject?[MissionCount];
        for (int j = 0; j < MissionCount; j++)
        {
            int row = j / 5, col = j % 5;
            buttons[j] = MissionButton(scene, grid, j, new Vector2(-280 + col * 140, -130 + row * 130), selection, hint);
        }
        selection.Buttons = buttons;
        Content.Replay.BestWinStrips.AddTo(scene, panel, buttons, hint);
        StarDisplays.AddToTiles(scene, panel, buttons);
        StarDisplays.AddTotal(scene, panel);
        hint.text = MenuUi.Text(scene, panel, "LockHint", "", 24, new Vector2(0, 272), new Vector2(700, 36), color: MenuPalette.Accent, bold: true);
        PromotionContent.AddIconTo(panel, new Vector2(1, 1), new Vector2(-24, -24), 88);

        var loading = MenuUi.Fill(scene, panel, "LoadingUI", 100);
        MenuUi.Image(loading, MenuPalette.SkyTop, ImageShape.Rectangle, 0);
        loading.AddComponent(new FocusLayer { Priority = 100 });
        MenuUi.Text(scene, loading, "Title", "Corvantix", 64, new Vector2(0, -60), new Vector2(700, 90), bold: true, color: MenuPalette.Accent);
        MenuUi.Text(scene, loading, "Label", "Loading mission...", 28, new Vector2(0, 20), new Vector2(500, 40));
        selection.loadingBar = MenuUi.Bar(scene, loading, "LoadingBar", new Vector2(0, 80), new Vector2(520, 20), MenuPalette.Accent);
        selection.loadingBar.FillAmount = 0f;
        loading.SetActive(false);
        selection.loadingUI = loading;
        return selection;
    }

    private static SceneObject MissionButton(Scene scene, SceneObject grid, int level, Vector2 offset, MissionSelection selection, MissionLockHint hint)
    {
        var obj = MenuUi.Element(scene, grid, $"Mission{level + 1}", offset, new Vector2(126, 114));
        MenuUi.Image(obj, MenuPalette.Button, radius: 16f);
        var button = obj.AddComponent(new UIButton
        {
            Interactable = false,
            NormalColor = MenuPalette.Button, HoverColor = MenuPalette.ButtonHover,
            PressedColor = MenuPalette.ButtonPressed, DisabledColor = MenuPalette.ButtonDisabled,
        });
        button.Click.Add(selection.LevelSelected, level);

        // The lock marker must be the first child: the selection hides it when the mission unlocks.
        // It covers the tile with a dimmed face of its own (number and name stay readable), and it
        // is a button of its own, so a press on a locked mission gets an answer.
        var lockMarker = MenuUi.Fill(scene, obj, "Lock", 2);
        MenuUi.Image(lockMarker, MenuPalette.Lock, radius: 16f);
        lockMarker.AddComponent(new UIButton
        {
            NormalColor = MenuPalette.Lock, HoverColor = MenuPalette.Lock.Scale(1.6f),
            PressedColor = MenuPalette.Lock, DisabledColor = MenuPalette.Lock,
        }).Click.Add(hint.ShowFor, level);
        Face(scene, lockMarker, level, MenuPalette.Muted);
        MenuUi.Padlock(scene, lockMarker, "Padlock", new Vector2(44, -37), 24, MenuPalette.Muted);

        Face(scene, obj, level, MenuPalette.Text);
        return obj;
    }

    // The mission's number and, under it, its level's name.
    private static void Face(Scene scene, SceneObject tile, int level, ColorF color)
    {
        MenuUi.Text(scene, tile, "Number", (level + 1).ToString(CultureInfo.InvariantCulture), 40, new Vector2(0, -12), new Vector2(120, 56), color: color, bold: true);
        string name = level < LevelRecipes.All.Length ? LevelRecipes.All[level].Name : "";
        MenuUi.Text(scene, tile, "LevelName", name, 14, new Vector2(0, 34), new Vector2(122, 22), color: color);
    }
}
