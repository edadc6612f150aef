using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Scenes;

/// <summary>Removes its object after <see cref="Seconds"/> of game time.</summary>
public sealed class RemoveAfter : Component
{
    public float Seconds = 1f;

    protected override void OnBegin() => DestroyAfter(Seconds);
}
