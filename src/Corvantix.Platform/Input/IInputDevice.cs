namespace Corvantix.Platform.Input;

/// <summary>A real input device set (keyboard, mouse, gamepad) that fills the state each frame.</summary>
public interface IInputDevice
{
    void Poll(InputState state);
}
