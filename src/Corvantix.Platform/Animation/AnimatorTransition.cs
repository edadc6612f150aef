namespace Corvantix.Platform.Animation;

/// <summary>A move to another state when every condition holds (and, if set, after an exit time).</summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController owner;
    internal readonly List<AnimatorCondition> Conditions = new();

    internal AnimatorTransition(AnimatorController owner, AnimatorState? from, AnimatorState to, float duration)
    {
        this.owner = owner; From = from; To = to; Duration = MathF.Max(0f, duration);
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    /// <summary>Cross-fade time in seconds.</summary>
    public float Duration { get; }
    /// <summary>Normalised time of the source state from which the transition may start (null = any time).</summary>
    public float? ExitTime { get; private set; }

    public AnimatorTransition When(string parameter, bool value)
    {
        Conditions.Add(new AnimatorCondition(owner.EnsureParameter(parameter, AnimatorParameterType.Bool), value ? ConditionMode.IsTrue : ConditionMode.IsFalse, 0f));
        return this;
    }

    public AnimatorTransition WhenGreater(string parameter, float threshold)
    {
        Conditions.Add(new AnimatorCondition(owner.EnsureParameter(parameter, AnimatorParameterType.Float), ConditionMode.Greater, threshold));
        return this;
    }

    public AnimatorTransition WhenLess(string parameter, float threshold)
    {
        Conditions.Add(new AnimatorCondition(owner.EnsureParameter(parameter, AnimatorParameterType.Float), ConditionMode.Less, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime) { ExitTime = normalizedTime; return this; }

    internal bool CanFire(float[] values, float normalizedTime)
    {
        if (ExitTime is float exit && normalizedTime < exit) return false;
        foreach (var c in Conditions) if (!c.Holds(values)) return false;
        return true;
    }
}
