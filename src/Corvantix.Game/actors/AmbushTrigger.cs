using Corvantix.Game.Player;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors;

/// <summary>
/// Springs an ambush: the first time one of the player's forms enters this trigger volume, the
/// waiting group (inactive until now, built and prepared with the level) is switched on and each of
/// its enemies is told who the player is, as the form controller tells the enemies already awake.
/// </summary>
public sealed class AmbushTrigger : Component
{
    /// <summary>The group that waits switched off.</summary>
    public SceneObject? group;

    private readonly List<IPlayerAware> waiting = new();
    private string wakeLine = "";

    public bool IsSprung { get; private set; }

    protected override void OnBegin()
    {
        // Found now, so springing it finds nothing and makes no list.
        group?.GetComponentsInChildren(waiting, includeInactive: true);
        // Written now too, so the log line makes no string when the ambush springs.
        if (group != null) wakeLine = $"Ambush: '{group.Name}' wakes ({waiting.Count} enemies).";
    }

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (IsSprung || group == null || group.IsDestroyed || !other.CompareTag(PlayerTags.Player)) return;
        IsSprung = true;
        group.SetActive(true);
        for (int i = 0; i < waiting.Count; i++)
        {
            try { waiting[i].FindPlayer(); }
            catch (Exception ex) { Log.Fault($"{waiting[i]}.FindPlayer", ex); }
        }
        Log.Info(wakeLine);
    }
}
