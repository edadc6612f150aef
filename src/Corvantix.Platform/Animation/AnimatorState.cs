namespace Corvantix.Platform.Animation;

/// <summary>A state: a clip played at a speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, AnimationClip? clip, float speed)
    {
        Index = index; Name = name; Clip = clip; Speed = speed;
    }

    public int Index { get; }
    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; }
    internal readonly List<AnimatorTransition> Transitions = new();
}
