namespace Corvantix.Platform.Input;

/// <summary>The actions the engine's own screens answer to: going back, confirming, moving the focus.</summary>
public static class MenuActions
{
    public static readonly InputAction Back = new("Back", new[] { Key.Escape, Key.Backspace }, new[] { GamepadButton.FaceRight, GamepadButton.Select });
    public static readonly InputAction Confirm = new("Confirm", new[] { Key.Enter }, new[] { GamepadButton.FaceDown });

    // Focus moves: fixed, and free to share the arrows with a game's movement.
    public static readonly InputAction NavigateUp = new("NavigateUp", new[] { Key.Up }, new[] { GamepadButton.DPadUp }, isFixed: true);
    public static readonly InputAction NavigateDown = new("NavigateDown", new[] { Key.Down }, new[] { GamepadButton.DPadDown }, isFixed: true);
    public static readonly InputAction NavigateLeft = new("NavigateLeft", new[] { Key.Left }, new[] { GamepadButton.DPadLeft }, isFixed: true);
    public static readonly InputAction NavigateRight = new("NavigateRight", new[] { Key.Right }, new[] { GamepadButton.DPadRight }, isFixed: true);

    /// <summary>The menus' actions alone: what an engine answers to before a game hands it its own set.</summary>
    public static readonly InputActionSet Set = new(Back, Confirm, NavigateUp, NavigateDown, NavigateLeft, NavigateRight);
}
