namespace Corvantix.Platform.Animation;

/// <summary>Writes a pose for a clip at <paramref name="time"/> seconds with a blend weight 0..1.</summary>
public delegate void ClipSampler(AnimationPose pose, float time, float weight);

/// <summary>
/// A procedural animation: a sampler that turns and shifts named parts of a model as a
/// function of time and weight, a length, looping, and events at clip times.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop, ClipSampler? sampler)
    {
        Name = name;
        Length = length > 0f && float.IsFinite(length) ? length : 1f;
        Loop = loop;
        Sampler = sampler;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public ClipSampler? Sampler { get; }
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Calls <paramref name="operation"/> on the animated object when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string operation)
    {
        events.Add(new AnimationEvent(Math.Clamp(time, 0f, Length), operation));
        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public override string ToString() => Name;
}
