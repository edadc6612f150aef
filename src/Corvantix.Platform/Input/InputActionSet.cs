namespace Corvantix.Platform.Input;

/// <summary>
/// The actions a game answers to, in order. The order decides which of two hand-edited
/// bindings gives way when they share a key (the later one). A set that leaves out one of the
/// <see cref="MenuActions"/> simply never sees it pressed.
/// </summary>
public sealed class InputActionSet
{
    private readonly InputAction[] actions;
    private readonly Dictionary<InputAction, int> indices = new(ReferenceEqualityComparer.Instance);

    public InputActionSet(params InputAction[] actions)
    {
        this.actions = (InputAction[])actions.Clone();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < this.actions.Length; i++)
        {
            var a = this.actions[i] ?? throw new ArgumentException("An action set holds no empty entries.", nameof(actions));
            if (!names.Add(a.Name)) throw new ArgumentException($"Two actions are named \"{a.Name}\".", nameof(actions));
            indices[a] = i;
        }
    }

    public int Count => actions.Length;
    public InputAction this[int index] => actions[index];
    public IReadOnlyList<InputAction> All => actions;

    /// <summary>The place of <paramref name="action"/> in the set, or −1 when the set leaves it out.</summary>
    public int IndexOf(InputAction action) => indices.TryGetValue(action, out int i) ? i : -1;

    public InputAction? Named(string name)
    {
        foreach (var a in actions) if (a.Name == name) return a;
        return null;
    }
}
