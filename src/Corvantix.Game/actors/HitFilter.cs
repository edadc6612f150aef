using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors;

/// <summary>
/// Lets each striking object count once per frame: a projectile may reach an actor as a contact
/// and as a trigger, or through two colliders, in the same step. Pooled projectiles come back at
/// the earliest in a later frame, so a new frame forgets the earlier strikers.
/// </summary>
public sealed class HitFilter
{
    private readonly List<SceneObject> seen = new(4);
    private long frame = -1;

    public bool First(SceneObject other, long frameCount)
    {
        if (frame != frameCount) { seen.Clear(); frame = frameCount; }
        for (int i = 0; i < seen.Count; i++)
            if (ReferenceEquals(seen[i], other)) return false;
        seen.Add(other);
        return true;
    }

    public void Reset() { seen.Clear(); frame = -1; }
}
