namespace Corvantix.Platform.Input;

/// <summary>
/// What the player means, independent of the device: a name (which also names its stored
/// bindings) and the keys, pad buttons and mouse button it ships with. A game defines its own
/// actions and hands them to the engine as an <see cref="InputActionSet"/>; the menus' own are in
/// <see cref="MenuActions"/>.
/// </summary>
public sealed class InputAction
{
    // Arrays: the action map hands them out as the shipped bindings and compares a player's list with them.
    internal readonly Key[] ShippedKeys;
    internal readonly GamepadButton[] ShippedButtons;

    public InputAction(string name, Key[] keys, GamepadButton[]? buttons = null, MouseButton? mouse = null, bool isFixed = false)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("An action needs a name.", nameof(name));
        Name = name;
        ShippedKeys = (Key[])keys.Clone();
        ShippedButtons = buttons is null ? Array.Empty<GamepadButton>() : (GamepadButton[])buttons.Clone();
        DefaultMouse = mouse;
        IsFixed = isFixed;
    }

    public string Name { get; }
    public IReadOnlyList<Key> DefaultKeys => ShippedKeys;
    public IReadOnlyList<GamepadButton> DefaultButtons => ShippedButtons;
    public MouseButton? DefaultMouse { get; }

    /// <summary>Never rebound, and free to share its keys with other actions (the menu moves share the arrows with play).</summary>
    public bool IsFixed { get; }

    public override string ToString() => Name;
}
