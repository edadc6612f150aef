using Corvantix.Platform.Core;
using Corvantix.Platform.Input;

namespace Corvantix.Game.Content;

/// <summary>
/// The game's input actions with the bindings they ship with (the README's controls table), in
/// the order whose later entry gives way when a hand-edited file gives two of them one key.
/// The menus' own actions come from the engine and sit in the list too.
/// </summary>
public static class GameActions
{
    public static readonly InputAction Fire = new("Fire", new[] { Key.Space, Key.J }, new[] { GamepadButton.FaceDown, GamepadButton.RightTriggerButton }, MouseButton.Left);
    // The gamepad's B is Back everywhere, so the rocket lives on the left trigger.
    public static readonly InputAction Rocket = new("Rocket", new[] { Key.E, Key.K }, new[] { GamepadButton.LeftTriggerButton }, MouseButton.Right);
    public static readonly InputAction Run = new("Run", new[] { Key.LeftShift }, new[] { GamepadButton.LeftStick });
    public static readonly InputAction Sprint = new("Sprint", new[] { Key.LeftControl }, new[] { GamepadButton.RightStick });
    public static readonly InputAction TransformWasp = new("TransformWasp", new[] { Key.D2 }, new[] { GamepadButton.FaceUp });
    public static readonly InputAction TransformCar = new("TransformCar", new[] { Key.D3 }, new[] { GamepadButton.FaceLeft });
    public static readonly InputAction TransformRobot = new("TransformRobot", new[] { Key.D1 }, new[] { GamepadButton.DPadLeft });
    public static readonly InputAction Up = new("Up", new[] { Key.R, Key.PageUp }, new[] { GamepadButton.RightBumper });
    public static readonly InputAction Down = new("Down", new[] { Key.F, Key.PageDown }, new[] { GamepadButton.LeftBumper });
    public static readonly InputAction TurnLeft = new("TurnLeft", new[] { Key.Q });
    public static readonly InputAction TurnRight = new("TurnRight", new[] { Key.Z });
    // A mouse-only player pauses with the wheel button (the captured pointer reaches no button).
    public static readonly InputAction Pause = new("Pause", new[] { Key.P }, new[] { GamepadButton.Start }, MouseButton.Middle);
    // Movement keys; the sticks come in through the axes.
    public static readonly InputAction MoveForward = new("MoveForward", new[] { Key.W, Key.Up });
    public static readonly InputAction MoveBack = new("MoveBack", new[] { Key.S, Key.Down });
    public static readonly InputAction MoveLeft = new("MoveLeft", new[] { Key.A, Key.Left });
    public static readonly InputAction MoveRight = new("MoveRight", new[] { Key.D, Key.Right });

    public static readonly InputActionSet Set = new(
        Fire, Rocket, Run, Sprint, TransformWasp, TransformCar, TransformRobot,
        Up, Down, TurnLeft, TurnRight, Pause, MenuActions.Back, MenuActions.Confirm,
        MoveForward, MoveBack, MoveLeft, MoveRight,
        MenuActions.NavigateUp, MenuActions.NavigateDown, MenuActions.NavigateLeft, MenuActions.NavigateRight);

    /// <summary>The engine's action map of the game's actions (with the player's stored overrides).</summary>
    public static InputActions Of(Engine engine)
    {
        var actions = InputActions.For(engine);
        if (actions.Set == Set) return actions;
        InputActions.Use(engine, Set); // an engine the game was not wired into (a test's, a bench's)
        return InputActions.For(engine);
    }

    /// <summary>Move stick: the left/right movement keys or the left stick; −1..1, right positive.</summary>
    public static float MoveX(InputActions actions) => actions.Axis(MoveLeft, MoveRight, GamepadAxis.LeftX);

    /// <summary>Move stick: the forward/back movement keys or the left stick; −1..1, forward positive.</summary>
    public static float MoveY(InputActions actions) => actions.Axis(MoveBack, MoveForward, GamepadAxis.LeftY, flipStick: true);
}
