using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Bests;

/// <summary>The stars of each mission's best on its tile (none shown before its first win).</summary>
public sealed class MissionStarTiles : Component
{
    public UIText?[] stars = [];

    protected override void OnEnabled() => Refresh();

    public void Refresh()
    {
        for (int level = 0; level < stars.Length; level++)
        {
            var text = stars[level];
            if (text == null) continue;
            var best = MissionBests.Read(Engine.Prefs, level);
            text.SceneObject.SetActive(best != null);
            if (best is { } b) text.Text = MissionStars.Glyphs(b.Stars);
        }
    }
}
