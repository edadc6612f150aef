using Corvantix.Platform.Core;

namespace Corvantix.Game.Player;

/// <summary>Removes a short-lived effect (a muzzle flash, sparks) after its seconds of game time; pool friendly.</summary>
public sealed class TimedRemoval : Component
{
    public float Seconds = 0.5f;
    private float age;

    protected override void OnRespawn() => age = 0f;

    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        if (age >= Seconds) SceneObject.Destroy();
    }
}
