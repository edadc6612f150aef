using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors;

/// <summary>Swells the explosion's fireball parts out to their full size and shrinks them away over <see cref="duration"/>.</summary>
public sealed class ExplosionFlare : Component
{
    public SceneObject[] parts = [];
    public float duration = 0.9f;

    private Vector3[] full = [];
    private float age;

    protected override void OnBegin()
    {
        TakeFullSizes();
        age = 0f;
        Apply();
    }

    protected override void OnRespawn() => age = 0f;

    // A copy built ahead takes its parts' sizes at load, as built.
    protected override void OnPrepared() => TakeFullSizes();

    private void TakeFullSizes()
    {
        if (full.Length == parts.Length) return;
        full = new Vector3[parts.Length];
        for (int i = 0; i < parts.Length; i++) full[i] = parts[i].LocalScale;
    }

    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float t = duration > 0f ? MathUtil.Clamp01(age / duration) : 1f;
        // Fast swell over the first fifth, then a slow collapse.
        float k = t < 0.2f ? 0.3f + 0.7f * (t / 0.2f) : 1f - (t - 0.2f) / 0.8f;
        for (int i = 0; i < parts.Length; i++) parts[i].LocalScale = full[i] * MathF.Max(k, 0f);
    }
}
