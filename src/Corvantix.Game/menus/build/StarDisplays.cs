using System.Numerics;
using Corvantix.Game.Bests;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus.Build;

/// <summary>Where the menus show stars: a row on each mission tile, and the star total beside the coin counter.</summary>
public static class StarDisplays
{
    public static MissionStarTiles AddToTiles(Scene scene, SceneObject panel, SceneObject?[] tiles)
    {
        var component = panel.AddComponent(new MissionStarTiles());
        var stars = new UIText?[tiles.Length];
        for (int level = 0; level < tiles.Length; level++)
        {
            if (tiles[level] is not { } tile) continue;
            // Above the number, clear of the padlock in the corner.
            stars[level] = MenuUi.Text(scene, tile, "Stars", "", 15, new Vector2(0, -45), new Vector2(80, 18), color: MenuPalette.Coin, bold: true);
            stars[level]!.SceneObject.SetActive(false);
        }
        component.stars = stars;
        return component;
    }

    /// <summary>The star total, to the left of the coin counter in the top right corner.</summary>
    public static StarTotalLabel AddTotal(Scene scene, SceneObject panel)
    {
        var box = MenuUi.Element(scene, panel, "StarTotalBox", new Vector2(-256, 24), new Vector2(150, 52), new Vector2(1, 0), new Vector2(1, 0), 40);
        MenuUi.Image(box, MenuPalette.Panel, radius: 26f);
        var label = box.AddComponent(new StarTotalLabel());
        label.text = MenuUi.Text(scene, box, "StarTotal", "", 26, Vector2.Zero, new Vector2(140, 40), TextAlign.Center, MenuPalette.Coin, true);
        return label;
    }
}
