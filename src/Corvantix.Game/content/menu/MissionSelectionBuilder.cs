/*
 * Assembles the mission panel under the given parent and wires it to a single MissionSelection,
 * which ends up holding the buttons, the coin counter, the loading bar and the loading screen.
 * Build creates the selection before any button, because every click is bound to it, and calls
 * MissionButton for each grid slot. The loading screen is built last, as a child of the same
 * panel, and is left inactive.
 */
using System.Globalization;
using System.Numerics;
using Corvantix.Game.Menus;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Content.Menu;

/// <summary>The mission selection panel: fifteen mission buttons, each with its lock marker first, and the loading screen.</summary>
public static class MissionSelectionBuilder
{
    /// <summary>
    /// The grid layout assumes three rows of five. A sixteenth mission would get row 3 and y = 260,
    /// past the 210 half-height of the 420-high grid.
    /// </summary>
    public const int MissionCount = 15;

    public static MissionSelection Build(Scene scene, SceneObject panels, SceneObject[] hiddenModels)
    {
        var panel = MenuUi.Fill(scene, panels, "MissionSelectionPanel");
        panel.AddComponent(new FocusLayer());
        var selection = new MissionSelection { characters = hiddenModels };
        panel.AddComponent(selection);

        MenuUi.PanelTitle(scene, panel, "Missions");
        MenuUi.Button(scene, panel, "MissionBackButton", "Back", new Vector2(110, 50), new Vector2(150, 52), selection, nameof(MissionSelection.Back), anchor: new Vector2(0, 0));
        selection.TotalEarning = MenuUi.CoinCounter(scene, panel, "Coins");

        var grid = MenuUi.Element(scene, panel, "Grid", new Vector2(0, 30), new Vector2(760, 420));
        MenuUi.Image(grid, MenuPalette.Panel, radius: 20f, blocks: false);
        var buttons = new SceneObject?[MissionCount];
        for (int j = 0; j < MissionCount; j++)
        {
            // Integer division gives the row and the remainder gives the column. Index 7 is row 1,
            // column 2, so its offset is (0, 0), the middle of the grid; index 0 lands at (-280,
            // -130).
            int row = j / 5, col = j % 5;
            buttons[j] = MissionButton(scene, grid, j, new Vector2(-280 + col * 140, -130 + row * 130), selection);
        }
        selection.Buttons = buttons;

        var loading = MenuUi.Fill(scene, panel, "LoadingUI", 100);
        MenuUi.Image(loading, MenuPalette.SkyTop, ImageShape.Rectangle, 0);
        loading.AddComponent(new FocusLayer { Priority = 100 });
        MenuUi.Text(scene, loading, "Title", "Corvantix", 64, new Vector2(0, -60), new Vector2(700, 90), bold: true, color: MenuPalette.Accent);
        MenuUi.Text(scene, loading, "Label", "Loading mission...", 28, new Vector2(0, 20), new Vector2(500, 40));
        selection.loadingBar = MenuUi.Bar(scene, loading, "LoadingBar", new Vector2(0, 80), new Vector2(520, 20), MenuPalette.Accent);
        selection.loadingBar.FillAmount = 0f;
        // Deactivated only once its children exist and the bar is at zero; the selection keeps the
        // reference so that the screen can be shown later.
        loading.SetActive(false);
        selection.loadingUI = loading;
        return selection;
    }

    private static SceneObject MissionButton(Scene scene, SceneObject grid, int level, Vector2 offset, MissionSelection selection)
    {
        var obj = MenuUi.Element(scene, grid, $"Mission{level + 1}", offset, new Vector2(110, 110));
        MenuUi.Image(obj, MenuPalette.Button, radius: 16f);
        // Starts with Interactable off, to match the lock marker that is added below.
        var button = obj.AddComponent(new UIButton
        {
            Interactable = false,
            NormalColor = MenuPalette.Button, HoverColor = MenuPalette.ButtonHover,
            PressedColor = MenuPalette.ButtonPressed, DisabledColor = MenuPalette.ButtonDisabled,
        });
        // Binds by method name with the zero-based level, while the object name and the visible
        // number use level + 1: the button reading 8 passes 7.
        button.Click.Bind(selection, nameof(MissionSelection.LevelSelected), level);

        // The lock marker must be the first child: the selection hides it when the mission unlocks.
        var lockMarker = MenuUi.Fill(scene, obj, "Lock", 2);
        MenuUi.Image(lockMarker, MenuPalette.Lock, radius: 16f, blocks: false);
        // A badge in the corner: the dimmed number stays readable instead of showing through the padlock.
        MenuUi.Padlock(scene, lockMarker, "Padlock", new Vector2(35, -33), 28, MenuPalette.Muted);

        var label = MenuUi.Fill(scene, obj, "Number", 1).AddComponent(new UIText
        {
            Text = (level + 1).ToString(CultureInfo.InvariantCulture), FontSize = 40, Align = TextAlign.Center, Bold = true, Color = MenuPalette.Text,
        });
        _ = label;
        return obj;
    }
}
