using System.Numerics;
using Corvantix.Game.Content;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Player;

/// <summary>
/// Keyboard, mouse and gamepad work the on-screen controls (shown or not): the move keys or left
/// stick deflect the sticks, actions press or hold the named buttons through
/// <see cref="PlayerControls"/>, so a person at a desk and the autoplay use the same path as a
/// finger. Holding fire repeats volleys. A held key holds its control as long as one is there:
/// after a change of form the new form's control takes the hold. Mouse clicks that land on the
/// screen controls are theirs, not the fire action's.
/// </summary>
public sealed class ControlsInputBridge : Component
{
    /// <summary>Seconds of game time between volleys while fire is held.</summary>
    public float FireRepeatSeconds = 0.2f;

    private PlayerControls? controls;
    private float fireHeld;
    private bool mouseFireAllowed;

    protected override void OnBegin() => controls = GetComponent<PlayerControls>();

    protected override void OnFrame()
    {
        if (controls == null) return;
        var actions = GameActions.Of(Engine);
        var move = new Vector2(GameActions.MoveX(actions), GameActions.MoveY(actions));
        var sticks = controls.Sticks;
        for (int i = 0; i < sticks.Count; i++) sticks[i].DeviceValue = move;

        var events = Engine.GetSystem<UIEventSystem>();
        // A mouse press counts as fire only when it did not start on a screen control.
        if (Engine.Input.WasPressed(MouseButton.Left) || Engine.Input.WasPressed(MouseButton.Right))
            mouseFireAllowed = events == null || (!events.PointerOverUI && events.Pressed == null);

        Fire(actions);
        if (Pressed(actions, GameActions.Rocket)) controls.Press(ControlNames.Rocket);
        HoldWhileDown(actions, GameActions.Run, ControlNames.Run);
        RunWhenWalking(actions);
        HoldWhileDown(actions, GameActions.Sprint, ControlNames.Sprint);
        HoldWhileDown(actions, GameActions.Up, ControlNames.Up);
        HoldWhileDown(actions, GameActions.Down, ControlNames.Down);
        HoldWhileDown(actions, GameActions.TurnLeft, ControlNames.TurnLeft);
        HoldWhileDown(actions, GameActions.TurnRight, ControlNames.TurnRight);
        if (actions.WasPressed(GameActions.TransformRobot)) controls.PressTransform(0);
        if (actions.WasPressed(GameActions.TransformWasp)) controls.PressTransform(1);
        if (actions.WasPressed(GameActions.TransformCar)) controls.PressTransform(2);
    }

    private void Fire(InputActions actions)
    {
        if (!Down(actions, GameActions.Fire)) { fireHeld = 0f; return; }
        if (Pressed(actions, GameActions.Fire)) { controls!.Press(ControlNames.Fire); fireHeld = 0f; return; }
        fireHeld += Time.DeltaTime;
        if (fireHeld >= FireRepeatSeconds)
        {
            fireHeld -= FireRepeatSeconds;
            controls!.Press(ControlNames.Fire);
        }
    }

    // The run button only takes while the robot walks, and a keyboard brings the robot to full
    // speed at once, past that band. So a held run key starts the run whenever the robot moves
    // forward and does not run yet, whether Run came before or after the move.
    private void RunWhenWalking(InputActions actions)
    {
        if (!actions.IsDown(GameActions.Run) || !controls!.IsHeld(ControlNames.Run)) return;
        var robot = GameSession.Of(Engine).Forms is { players.Length: > 0 } forms ? forms.players[0].GetComponent<Controller>() : null;
        if (robot == null || robot.IsRunning || !controls.IsReachable(ControlNames.Run)) return;
        robot.SprintPressedWhileMoving();
    }

    private void HoldWhileDown(InputActions actions, InputAction action, string control)
    {
        if (actions.WasReleased(action)) controls!.Release(control);
        else if (actions.IsDown(action) && !controls!.IsHeld(control)) controls.Hold(control);
    }

    // Keys and pad buttons always count; the mouse only for a press that began off the controls.
    private bool Down(InputActions actions, InputAction a)
    {
        var input = Engine.Input;
        var keys = actions.KeysOf(a);
        for (int i = 0; i < keys.Count; i++) if (input.IsDown(keys[i])) return true;
        var pads = actions.ButtonsOf(a);
        for (int i = 0; i < pads.Count; i++) if (input.IsDown(pads[i])) return true;
        return mouseFireAllowed && actions.MouseOf(a) is MouseButton m && input.IsDown(m);
    }

    private bool Pressed(InputActions actions, InputAction a)
    {
        var input = Engine.Input;
        var keys = actions.KeysOf(a);
        for (int i = 0; i < keys.Count; i++) if (input.WasPressed(keys[i])) return true;
        var pads = actions.ButtonsOf(a);
        for (int i = 0; i < pads.Count; i++) if (input.WasPressed(pads[i])) return true;
        return mouseFireAllowed && actions.MouseOf(a) is MouseButton m && input.WasPressed(m);
    }
}
