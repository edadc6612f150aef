namespace Corvantix.Platform.Input;

// Taking a frame's input out after polling and putting a recorded one back in: the seam at which
// a replay records and plays, so the game cannot tell a replayed frame from a live one.
public sealed partial class InputState
{
    /// <summary>Copies this frame's input as polled (held state and the presses that began in it) into <paramref name="f"/>.</summary>
    public void CaptureTo(InputFrame f)
    {
        Array.Copy(keys, f.Keys, keys.Length);
        Array.Copy(keyPress, f.KeyTaps, keyPress.Length);
        Array.Copy(mouse, f.Mouse, mouse.Length);
        Array.Copy(mousePress, f.MouseTaps, mousePress.Length);
        Array.Copy(pad, f.Pad, pad.Length);
        Array.Copy(padPress, f.PadTaps, padPress.Length);
        Array.Copy(axes, f.Axes, axes.Length);
        f.Pointer = MousePosition;
        f.PointerDelta = MouseDelta;
        f.Wheel = MouseWheel;
        f.WindowSize = WindowSize;
        f.MonitorSize = MonitorSize;
        f.Focus = HasFocus;
        f.Captured = PointerCaptured;
        f.PadConnected = GamepadConnected;
    }

    /// <summary>Writes a recorded frame in as a device does while it is polled.</summary>
    public void ApplyFrom(InputFrame f)
    {
        Array.Copy(f.Keys, keys, keys.Length);
        Array.Copy(f.Mouse, mouse, mouse.Length);
        Array.Copy(f.Pad, pad, pad.Length);
        Array.Copy(f.Axes, axes, axes.Length);
        Array.Copy(f.KeyTaps, pendingKeyPress, keys.Length);
        Array.Copy(f.MouseTaps, pendingMousePress, mouse.Length);
        Array.Copy(f.PadTaps, pendingPadPress, pad.Length);
        MousePosition = f.Pointer;
        MouseDelta = f.PointerDelta;
        MouseWheel = f.Wheel;
        WindowSize = f.WindowSize;
        MonitorSize = f.MonitorSize;
        HasFocus = f.Focus;
        PointerCaptured = f.Captured;
        GamepadConnected = f.PadConnected;
    }

    /// <summary>
    /// Makes <paramref name="f"/> the frame that came before the next one (what is held then is
    /// not a new press), with <paramref name="lastDevice"/> as the device used last: the state a
    /// replayed run starts from.
    /// </summary>
    public void Prime(InputFrame f, InputDeviceKind lastDevice)
    {
        ApplyFrom(f);
        Array.Clear(pendingKeyPress); Array.Clear(pendingMousePress); Array.Clear(pendingPadPress);
        Array.Clear(keyPress); Array.Clear(mousePress); Array.Clear(padPress);
        Array.Copy(keys, seenKeys, keys.Length);
        Array.Copy(mouse, seenMouse, mouse.Length);
        Array.Copy(pad, seenPad, pad.Length);
        Array.Copy(axes, seenAxes, axes.Length);
        LastDevice = lastDevice;
    }
}
