/*
 * Keeps parameters in a list whose positions serve as their ids: conditions store them, and each
 * Animator indexes its own value array with them. States must be added before the transitions that
 * name them, while a condition may name a new parameter, which EnsureParameter then creates. An
 * Animator sizes its values when the controller is assigned, so parameters need to be complete by
 * then.
 */
namespace Corvantix.Platform.Animation;

/// <summary>
/// The shared definition of a state machine: parameters, states and transitions. Built once
/// by content code and shared by every <see cref="Animator"/> that plays it.
/// </summary>
public sealed class AnimatorController
{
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

    private int AddParameter(string name, AnimatorParameterType type, float def)
    {
        // Adding a known name again replaces its type and default in place, so ids already held by
        // conditions stay valid: with two parameters at 0 and 1, re-adding the first still returns
        // 0.
        if (parameterIndex.TryGetValue(name, out int i)) { Parameters[i] = new AnimatorParameter(name, type, def); return i; }
        i = Parameters.Count;
        Parameters.Add(new AnimatorParameter(name, type, def));
        parameterIndex[name] = i;
        return i;
    }

    /// <summary>
    /// An existing parameter is returned untouched, even if its type differs from the one asked
    /// for; a new one defaults to 0 until AddBool or AddFloat sets it.
    /// </summary>
    internal int EnsureParameter(string name, AnimatorParameterType type)
        => parameterIndex.TryGetValue(name, out int i) ? i : AddParameter(name, type, 0f);

    public bool TryGetParameter(string name, out int index) => parameterIndex.TryGetValue(name, out index);

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (stateByName.ContainsKey(name)) throw new ArgumentException($"State '{name}' exists already.", nameof(name));
        var s = new AnimatorState(States.Count, name, clip, speed);
        States.Add(s);
        stateByName[name] = s;
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name) => stateByName.GetValueOrDefault(name);

    /// <summary>Adds a transition; <paramref name="from"/> null means from any state.</summary>
    public AnimatorTransition AddTransition(string? from, string to, float duration = 0.2f)
    {
        var target = FindState(to) ?? throw new ArgumentException($"No state '{to}'.", nameof(to));
        AnimatorState? source = null;
        if (from != null) source = FindState(from) ?? throw new ArgumentException($"No state '{from}'.", nameof(from));
        var t = new AnimatorTransition(this, source, target, duration);
        // List order is priority: the animator takes the first transition that can fire, trying
        // the any-state list before the current state's own.
        if (source == null) AnyStateTransitions.Add(t); else source.Transitions.Add(t);
        return t;
    }
}
