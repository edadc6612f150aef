/*
 * One ordered table gives the settings panel its rows, and the lookups scan it to turn an action
 * into a row index or a readable name.
 */
using Corvantix.Platform.Input;

namespace Corvantix.Game.Menus.Desktop;

/// <summary>The actions on the controls page, in the order it lists them, with the names players read.</summary>
public static class BindingRows
{
    /// <summary>
    /// The index is the row number that the panel's bindingTexts, StartRebind and Rebind share, so
    /// reordering entries means reordering the labels too.
    /// </summary>
    public static readonly (InputAction Action, string Name)[] All =
    {
        (InputAction.MoveForward, "Forward"), (InputAction.MoveBack, "Backward"),
        (InputAction.MoveLeft, "Left"), (InputAction.MoveRight, "Right"),
        (InputAction.Fire, "Fire"), (InputAction.Rocket, "Rocket"),
        (InputAction.Run, "Run"), (InputAction.Sprint, "Sprint"),
        (InputAction.TransformRobot, "Robot form"), (InputAction.TransformWasp, "Wasp form"),
        (InputAction.TransformCar, "Car form"), (InputAction.Up, "Fly up"),
        (InputAction.Down, "Fly down"), (InputAction.TurnLeft, "Turn left"),
        (InputAction.TurnRight, "Turn right"), (InputAction.Pause, "Pause"),
        (InputAction.Back, "Back"), (InputAction.Confirm, "Confirm"),
    };

    /// <summary>
    /// Returns -1 for an unlisted action; Fire, the fifth entry, gives 4.
    /// </summary>
    public static int IndexOf(InputAction action)
    {
        for (int i = 0; i < All.Length; i++) if (All[i].Action == action) return i;
        return -1;
    }

    /// <summary>
    /// An unlisted action falls back to its ToString text, so the panel's conflict message can
    /// still name it.
    /// </summary>
    public static string NameOf(InputAction action) => IndexOf(action) is int i and >= 0 ? All[i].Name : action.ToString();
}
