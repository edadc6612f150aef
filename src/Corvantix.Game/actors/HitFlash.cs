using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors;

/// <summary>
/// A short bright flash of every renderer of an actor when it is hit; fades over
/// <see cref="Duration"/> seconds of game time. The renderers are collected once.
/// </summary>
public sealed class HitFlash : Component
{
    public float Duration = 0.15f;

    private readonly List<MeshRenderer> renderers = new();
    private float left;

    public float Strength => Duration > 0f ? left / Duration : 0f;

    /// <summary>Flashes the actor if it carries a <see cref="HitFlash"/>.</summary>
    public static void Trigger(SceneObject actor) => actor.GetComponent<HitFlash>()?.Flash();

    // Collected ahead as well, so an actor that waits for its first life grows no list then.
    protected override void OnPrepared() => SceneObject.GetComponentsInChildren(renderers, includeInactive: true);

    protected override void OnBegin()
    {
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
    }

    protected override void OnRespawn() => left = 0f;

    public void Flash()
    {
        left = Duration;
        Apply();
    }

    protected override void OnFrame()
    {
        if (left <= 0f) return;
        left -= Time.DeltaTime;
        if (left < 0f) left = 0f;
        Apply();
    }

    private void Apply()
    {
        float s = Strength;
        for (int i = 0; i < renderers.Count; i++) renderers[i].Flash = s;
    }
}
