/*
 * Numbers the mouse buttons from zero.
 */
namespace Corvantix.Platform.Input;

/// <summary>
/// Count must stay last: its value, 3, is the number of buttons.
/// </summary>
public enum MouseButton { Left, Right, Middle, Count }
