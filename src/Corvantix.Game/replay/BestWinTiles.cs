using Corvantix.Game.Menus;
using Corvantix.Platform.Core;
using Corvantix.Platform.Replay;

namespace Corvantix.Game.Replay;

/// <summary>
/// On the mission selection, each mission with a best win in the replay library shows a "▶ BEST"
/// strip under its tile; it plays that win in the replay viewer and comes back to the selection.
/// A best win made by another build still plays, until it stops matching; one that cannot be read
/// says so in the hint line, and the selection stays as it was.
/// </summary>
public sealed class BestWinTiles : Component
{
    public SceneObject?[] strips = [];
    public MissionLockHint? hint;

    protected override void OnEnabled() => Refresh();

    /// <summary>Shows the strips of the missions that have a best win now.</summary>
    public void Refresh()
    {
        var library = ReplayLibrary.Of(Engine);
        for (int level = 0; level < strips.Length; level++)
            strips[level]?.SetActive(library?.BestWin(level) != null);
    }

    public void WatchBest(int level)
    {
        MenuSounds.Click(Engine);
        var path = ReplayLibrary.Of(Engine)?.BestWin(level);
        if (path == null) return;
        ReplayData data;
        try { data = ReplayedRun.Load(path, CorvantixGame.OptionsOf(Engine).Build, allowOtherBuild: true); }
        catch (Exception ex) when (ex is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            string why = ex is ReplayFormatException ? ex.Message : "cannot be read";
            Log.Warning($"The best win of mission {level + 1} cannot be played: '{Platform.Diagnostics.LogText.Quote(path)}' {why}.");
            hint?.Say($"The best win of mission {level + 1} cannot be played: it {why}.");
            return;
        }
        ReplayWatch.Open(Engine, () => data, otherBuild: !ReplayBuild.Matches(data.Start.Build));
    }
}
