using Corvantix.Platform.Core;
using Corvantix.Platform.Input;

namespace Corvantix.Game.Menus;

/// <summary>The menus' back key: Escape on the keyboard, B (the right face button) on a gamepad.</summary>
public static class MenuInput
{
    public static bool BackPressed(Engine engine)
        => engine.Input.WasPressed(Key.Escape) || engine.Input.WasPressed(GamepadButton.FaceRight);
}
