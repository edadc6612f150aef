using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors;

/// <summary>Removes its object once it has lived <see cref="destryAfter"/> seconds of game time.</summary>
public sealed class destroyMe : Component
{
    private float timer;
    public float destryAfter = 5f;

    public float Timer => timer;

    protected override void OnRespawn() => timer = 0f;

    protected override void OnFrame()
    {
        timer += Time.DeltaTime;
        if (timer >= destryAfter) SceneObject.Destroy();
    }
}
