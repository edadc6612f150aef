using System.Numerics;
using Corvantix.Game.Menus;
using Corvantix.Game.Menus.Build;
using Corvantix.Game.Replay;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Replay;

/// <summary>The "▶ BEST" strips of the mission tiles: one along the bottom of each tile, under its name, shown for missions with a best win.</summary>
public static class BestWinStrips
{
    public static BestWinTiles AddTo(Scene scene, SceneObject panel, SceneObject?[] tiles, MissionLockHint hint)
    {
        var tilesOfBest = panel.AddComponent(new BestWinTiles { hint = hint });
        var strips = new SceneObject?[tiles.Length];
        for (int level = 0; level < tiles.Length; level++)
        {
            var tile = tiles[level];
            if (tile == null) continue;
            var button = MenuUi.MakeButton(scene, tile, "BestWin", "▶ BEST", new Vector2(0, 48), new Vector2(104, 17), accent: true, fontSize: 12);
            button.Click.Add(tilesOfBest.WatchBest, level);
            button.SceneObject.SetActive(false);
            strips[level] = button.SceneObject;
        }
        tilesOfBest.strips = strips;
        return tilesOfBest;
    }
}
