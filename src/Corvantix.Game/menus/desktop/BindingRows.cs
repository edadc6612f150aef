/*
 * Pairs input actions with readable names in one ordered table, which IndexOf searches and NameOf
 * uses for its lookup.
 */
using Corvantix.Game.Content;
using Corvantix.Platform.Input;

namespace Corvantix.Game.Menus.Desktop;

/// <summary>The actions on the controls page, in the order it lists them, with the names players read.</summary>
public static class BindingRows
{
    /// <summary>
    /// Array position is the row index that IndexOf returns, so reordering entries moves the rows
    /// as well.
    /// </summary>
    public static readonly (InputAction Action, string Name)[] All =
    {
        (GameActions.MoveForward, "Forward"), (GameActions.MoveBack, "Backward"),
        (GameActions.MoveLeft, "Left"), (GameActions.MoveRight, "Right"),
        (GameActions.Fire, "Fire"), (GameActions.Rocket, "Rocket"),
        (GameActions.Run, "Run"), (GameActions.Sprint, "Sprint"),
        (GameActions.TransformRobot, "Robot form"), (GameActions.TransformWasp, "Wasp form"),
        (GameActions.TransformCar, "Car form"), (GameActions.Up, "Fly up"),
        (GameActions.Down, "Fly down"), (GameActions.TurnLeft, "Turn left"),
        (GameActions.TurnRight, "Turn right"), (GameActions.Pause, "Pause"),
        (MenuActions.Back, "Back"), (MenuActions.Confirm, "Confirm"),
    };

    /// <summary>
    /// Scans from the start and returns the first match, or -1 for an action not listed.
    /// </summary>
    public static int IndexOf(InputAction action)
    {
        for (int i = 0; i < All.Length; i++) if (All[i].Action == action) return i;
        return -1;
    }

    /// <summary>
    /// MoveBack is found at index 1 and gives "Backward"; an unlisted action fails the &gt;= 0 test
    /// and falls back to its own ToString text.
    /// </summary>
    public static string NameOf(InputAction action) => IndexOf(action) is int i and >= 0 ? All[i].Name : action.ToString();
}
