using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player.Pickups;

/// <summary>
/// A bonus pickup, its kind given by its own tag: "health" heals 30, "time" adds 15 s. It grants
/// at most once, but every touch replays its sound and schedules one more removal 0.1 s later.
/// </summary>
public sealed class HealthAndTime : Component
{
    public const float HealthAmount = 30f;
    public const float TimeAmount = 15f;
    public const float RemoveDelay = 0.1f;

    public bool flag;

    protected override void OnRespawn() => flag = false;

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (!other.CompareTag(PlayerTags.Player)) return;
        var ui = GameSession.Of(Engine).Mission;
        if (CompareTag(PlayerTags.Health) && !flag)
        {
            ui?.HealthItem(HealthAmount);
            flag = true;
        }
        else if (CompareTag(PlayerTags.Time) && !flag)
        {
            ui?.TimeItem(TimeAmount);
            flag = true;
        }
        GetComponent<AudioSource>()?.Play();
        DestroyAfter(RemoveDelay);
    }

    public void DestroyObject() => SceneObject.Destroy();
}
