using Corvantix.Platform.Core;

namespace Corvantix.Game.Menus;

/// <summary>
/// Marks a panel or dialog for keyboard and gamepad focus: while it is shown, focus moves only
/// between the buttons of the highest-priority layer on screen (a dialog over its panel).
/// </summary>
public sealed class FocusLayer : Component
{
    public int Priority;
}
