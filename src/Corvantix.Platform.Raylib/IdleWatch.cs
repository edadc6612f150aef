using System.Numerics;
using Corvantix.Platform.Input;

namespace Corvantix.Platform.Raylib;

/// <summary>Whether the player has left the controls alone for a while: no key, button, stick or pointer moved.</summary>
internal sealed class IdleWatch
{
    public const float IdleAfterSeconds = 1f;
    private const float StickDeadZone = 0.2f;

    private float quiet;

    public bool IsIdle => quiet >= IdleAfterSeconds;

    public void Update(InputState input, float dt)
    {
        quiet = Touched(input) ? 0f : quiet + dt;
    }

    private static bool Touched(InputState input)
    {
        if (input.MouseDelta != Vector2.Zero || input.MouseWheel != 0f) return true;
        for (int k = 1; k < (int)Key.Count; k++) if (input.IsDown((Key)k)) return true;
        for (int b = 0; b < (int)MouseButton.Count; b++) if (input.IsDown((MouseButton)b)) return true;
        for (int b = 0; b < (int)GamepadButton.Count; b++) if (input.IsDown((GamepadButton)b)) return true;
        // The sticks only: triggers rest at one end of their range on some pads.
        for (var a = GamepadAxis.LeftX; a <= GamepadAxis.RightY; a++) if (MathF.Abs(input.Axis(a)) > StickDeadZone) return true;
        return false;
    }
}
