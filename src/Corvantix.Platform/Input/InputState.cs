using System.Numerics;

namespace Corvantix.Platform.Input;

/// <summary>
/// This frame's keyboard, mouse and gamepad state. A device (the Raylib host) writes the
/// "down" states each frame; tests and the autoplay may write them too. Pressed and released
/// are derived from the previous frame, plus the presses a device saw begin and end inside the
/// frame (a quick click or tap), which it records with <see cref="RecordPress(Key)"/>. Everything
/// game code reads of the devices is here, so a frame's input can be kept and played back.
/// </summary>
public sealed partial class InputState
{
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] prevKeys = new bool[(int)Key.Count];
    private readonly bool[] mouse = new bool[(int)MouseButton.Count];
    private readonly bool[] prevMouse = new bool[(int)MouseButton.Count];
    private readonly bool[] pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] prevPad = new bool[(int)GamepadButton.Count];
    private readonly float[] axes = new float[(int)GamepadAxis.Count];
    private readonly float[] prevAxes = new float[(int)GamepadAxis.Count];
    // The states as the previous frame saw them: writes made between frames (tests, autoplay)
    // then count as this frame's presses instead of vanishing into "previous".
    private readonly bool[] seenKeys = new bool[(int)Key.Count];
    private readonly bool[] seenMouse = new bool[(int)MouseButton.Count];
    private readonly bool[] seenPad = new bool[(int)GamepadButton.Count];
    private readonly float[] seenAxes = new float[(int)GamepadAxis.Count];
    // Presses recorded for the coming frame, and the ones this frame took over.
    private readonly bool[] pendingKeyPress = new bool[(int)Key.Count], keyPress = new bool[(int)Key.Count];
    private readonly bool[] pendingMousePress = new bool[(int)MouseButton.Count], mousePress = new bool[(int)MouseButton.Count];
    private readonly bool[] pendingPadPress = new bool[(int)GamepadButton.Count], padPress = new bool[(int)GamepadButton.Count];

    /// <summary>A stick counts as touched past this deflection (for <see cref="LastDevice"/>).</summary>
    public const float StickActivity = 0.5f;

    /// <summary>Mouse position in window pixels.</summary>
    public Vector2 MousePosition { get; set; } = new(-1, -1);
    public Vector2 MouseDelta { get; set; }
    public float MouseWheel { get; set; }
    /// <summary>Window size in pixels (the headless host reports 1280×720).</summary>
    public Vector2 WindowSize { get; set; } = new(1280, 720);
    /// <summary>Size of the monitor the window is on, in pixels; zero when unknown (headless).</summary>
    public Vector2 MonitorSize { get; set; }
    public bool GamepadConnected { get; set; }
    /// <summary>True while the window has focus (always true headless).</summary>
    public bool HasFocus { get; set; } = true;
    /// <summary>
    /// True while the window holds the pointer (hidden, relative motion only): then the pointer
    /// is over no screen element. Written by the device; never true headless.
    /// </summary>
    public bool PointerCaptured { get; set; }
    /// <summary>The device the player used last; follows presses and stick or mouse movement.</summary>
    public InputDeviceKind LastDevice { get; set; }

    /// <summary>Copies this frame into "previous" so edges can be seen; called by the engine first in a frame.</summary>
    internal void BeginFrame()
    {
        Array.Copy(seenKeys, prevKeys, keys.Length);
        Array.Copy(seenMouse, prevMouse, mouse.Length);
        Array.Copy(seenPad, prevPad, pad.Length);
        Array.Copy(seenAxes, prevAxes, axes.Length);
        Device?.Poll(this);
        Array.Copy(keys, seenKeys, keys.Length);
        Array.Copy(mouse, seenMouse, mouse.Length);
        Array.Copy(pad, seenPad, pad.Length);
        Array.Copy(axes, seenAxes, axes.Length);
        TakeOver(pendingKeyPress, keyPress);
        TakeOver(pendingMousePress, mousePress);
        TakeOver(pendingPadPress, padPress);
        FollowLastDevice();
    }

    private static void TakeOver(bool[] pending, bool[] current)
    {
        Array.Copy(pending, current, pending.Length);
        Array.Clear(pending);
    }

    /// <summary>Source of real device input, polled at the start of every frame.</summary>
    public IInputDevice? Device { get; set; }

    public void SetKey(Key key, bool down) => keys[(int)key] = down;
    public void SetMouseButton(MouseButton b, bool down) => mouse[(int)b] = down;
    public void SetGamepadButton(GamepadButton b, bool down) => pad[(int)b] = down;
    public void SetAxis(GamepadAxis a, float value) => axes[(int)a] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>
    /// A press of <paramref name="key"/> that began in the frame being polled, whether or not it
    /// is still down at its end. Recorded between frames, it belongs to the next frame.
    /// </summary>
    public void RecordPress(Key key) => pendingKeyPress[(int)key] = true;
    public void RecordPress(MouseButton b) => pendingMousePress[(int)b] = true;
    public void RecordPress(GamepadButton b) => pendingPadPress[(int)b] = true;

    public bool IsDown(Key key) => keys[(int)key];
    public bool WasPressed(Key key) => keys[(int)key] && !prevKeys[(int)key] || keyPress[(int)key];
    public bool WasReleased(Key key) => !keys[(int)key] && (prevKeys[(int)key] || keyPress[(int)key]);

    public bool IsDown(MouseButton b) => mouse[(int)b];
    public bool WasPressed(MouseButton b) => mouse[(int)b] && !prevMouse[(int)b] || mousePress[(int)b];
    public bool WasReleased(MouseButton b) => !mouse[(int)b] && (prevMouse[(int)b] || mousePress[(int)b]);

    public bool IsDown(GamepadButton b) => pad[(int)b];
    public bool WasPressed(GamepadButton b) => pad[(int)b] && !prevPad[(int)b] || padPress[(int)b];
    public bool WasReleased(GamepadButton b) => !pad[(int)b] && (prevPad[(int)b] || padPress[(int)b]);

    public float Axis(GamepadAxis a) => axes[(int)a];
    /// <summary>The axis as the previous frame saw it (a flick of the stick is a crossing between the two).</summary>
    public float PreviousAxis(GamepadAxis a) => prevAxes[(int)a];

    /// <summary>Releases everything (focus lost, scene change).</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys); Array.Clear(mouse); Array.Clear(pad); Array.Clear(axes);
        Array.Clear(pendingKeyPress); Array.Clear(pendingMousePress); Array.Clear(pendingPadPress);
    }

    private void FollowLastDevice()
    {
        for (int i = 0; i < pad.Length; i++)
            if (WasPressed((GamepadButton)i)) { LastDevice = InputDeviceKind.Gamepad; return; }
        for (int i = 0; i < (int)GamepadAxis.LeftTrigger; i++)
            if (MathF.Abs(axes[i]) > StickActivity) { LastDevice = InputDeviceKind.Gamepad; return; }
        for (int i = 1; i < keys.Length; i++)
            if (WasPressed((Key)i)) { LastDevice = InputDeviceKind.KeyboardMouse; return; }
        for (int i = 0; i < mouse.Length; i++)
            if (WasPressed((MouseButton)i)) { LastDevice = InputDeviceKind.KeyboardMouse; return; }
        if (MouseDelta.LengthSquared() > 4f) LastDevice = InputDeviceKind.KeyboardMouse;
    }
}
