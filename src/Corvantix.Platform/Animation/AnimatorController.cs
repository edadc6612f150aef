/*
 * Describes a state machine for animation as data: named parameters, states that each play a clip,
 * and transitions guarded by conditions. Content code adds states to a controller first, then
 * links them by name with AddTransition and chains conditions onto the transition it returns.
 * Those conditions turn parameter names into indexes through the owning controller, registering
 * names it has not met. At run time CanFire tests a transition against a float array laid out in
 * the order of the controller's parameter list, so the definition itself holds no playback state.
 */
namespace Corvantix.Platform.Animation;

public enum AnimatorParameterType { Bool, Float }

public enum ConditionMode { IsTrue, IsFalse, Greater, Less }

public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float Default);

public readonly record struct AnimatorCondition(int Parameter, ConditionMode Mode, float Threshold)
{
    /// <summary>
    /// Booleans travel as floats, so any non-zero value counts as true. Both comparisons are
    /// strict: with a threshold of 0.5, a value of exactly 0.5 satisfies neither Greater nor Less.
    /// The array must be long enough to include this condition's parameter index.
    /// </summary>
    internal bool Holds(float[] values)
    {
        float v = values[Parameter];
        return Mode switch
        {
            ConditionMode.IsTrue => v != 0f,
            ConditionMode.IsFalse => v == 0f,
            ConditionMode.Greater => v > Threshold,
            _ => v < Threshold,
        };
    }
}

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

/// <summary>A move to another state when every condition holds (and, if set, after an exit time).</summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController owner;
    internal readonly List<AnimatorCondition> Conditions = new();

    internal AnimatorTransition(AnimatorController owner, AnimatorState? from, AnimatorState to, float duration)
    {
        // A negative duration becomes 0.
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
        // The name is resolved to an index here, once, so later checks need no dictionary lookup.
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

    /// <summary>
    /// The value is stored unclamped, and a repeated call replaces the earlier one.
    /// </summary>
    public AnimatorTransition AfterExitTime(float normalizedTime) { ExitTime = normalizedTime; return this; }

    /// <summary>
    /// Conditions are joined by AND, and an empty list passes. With an exit time of 0.9, a
    /// normalised time of 0.85 fails at once, while 0.9 goes on to the conditions.
    /// </summary>
    internal bool CanFire(float[] values, float normalizedTime)
    {
        if (ExitTime is float exit && normalizedTime < exit) return false;
        foreach (var c in Conditions) if (!c.Holds(values)) return false;
        return true;
    }
}

/// <summary>
/// The shared definition of a state machine: parameters, states and transitions. Built once
/// by content code and shared by every <see cref="Animator"/> that plays it.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Maps each name to its position in Parameters. Entries are not removed or reordered here,
    /// which keeps the indexes held by conditions valid.
    /// </summary>
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> stateByName = new(StringComparer.Ordinal);
    internal readonly List<AnimatorParameter> Parameters = new();
    internal readonly List<AnimatorState> States = new();
    internal readonly List<AnimatorTransition> AnyStateTransitions = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    /// <summary>The state entered first: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }
    public IReadOnlyList<AnimatorState> AllStates => States;

    public AnimatorController AddBool(string name, bool defaultValue = false) { AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f); return this; }
    public AnimatorController AddFloat(string name, float defaultValue = 0f) { AddParameter(name, AnimatorParameterType.Float, defaultValue); return this; }

    /// <summary>
    /// Declaring a known name again overwrites its type and default in place and returns the same
    /// index. If a condition registered "speed" at index 2 with default 0, a later
    /// AddFloat("speed", 1) changes the default to 1 and the condition still reads index 2.
    /// </summary>
    private int AddParameter(string name, AnimatorParameterType type, float def)
    {
        if (parameterIndex.TryGetValue(name, out int i)) { Parameters[i] = new AnimatorParameter(name, type, def); return i; }
        i = Parameters.Count;
        Parameters.Add(new AnimatorParameter(name, type, def));
        parameterIndex[name] = i;
        return i;
    }

    /// <summary>
    /// An existing parameter is returned as it stands, without comparing its type to the one
    /// requested.
    /// </summary>
    internal int EnsureParameter(string name, AnimatorParameterType type)
        => parameterIndex.TryGetValue(name, out int i) ? i : AddParameter(name, type, 0f);

    public bool TryGetParameter(string name, out int index) => parameterIndex.TryGetValue(name, out index);

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (stateByName.ContainsKey(name)) throw new ArgumentException($"State '{name}' exists already.", nameof(name));
        // The index is the count before adding, so it equals the state's position in States.
        var s = new AnimatorState(States.Count, name, clip, speed);
        States.Add(s);
        stateByName[name] = s;
        // Fills the default only while it is null, so one assigned earlier is kept.
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name) => stateByName.GetValueOrDefault(name);

    /// <summary>Adds a transition; <paramref name="from"/> null means from any state.</summary>
    public AnimatorTransition AddTransition(string? from, string to, float duration = 0.2f)
    {
        // Both names are resolved before anything is stored, so an unknown state throws and leaves
        // the controller unchanged.
        var target = FindState(to) ?? throw new ArgumentException($"No state '{to}'.", nameof(to));
        AnimatorState? source = null;
        if (from != null) source = FindState(from) ?? throw new ArgumentException($"No state '{from}'.", nameof(from));
        var t = new AnimatorTransition(this, source, target, duration);
        if (source == null) AnyStateTransitions.Add(t); else source.Transitions.Add(t);
        return t;
    }
}
