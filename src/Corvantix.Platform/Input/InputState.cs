using System.Numerics;

namespace Corvantix.Platform.Input;

/// <summary>
/// This frame's keyboard, mouse and gamepad state. A device (the Raylib host) writes the
/// "down" states each frame; tests and the autoplay may write them too. Pressed and released
/// are derived from the previous frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] prevKeys = new bool[(int)Key.Count];
    private readonly bool[] mouse = new bool[(int)MouseButton.Count];
    private readonly bool[] prevMouse = new bool[(int)MouseButton.Count];
    private readonly bool[] pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] prevPad = new bool[(int)GamepadButton.Count];
    private readonly float[] axes = new float[(int)GamepadAxis.Count];
    // The states as the previous frame saw them: writes made between frames (tests, autoplay)
    // then count as this frame's presses instead of vanishing into "previous".
    private readonly bool[] seenKeys = new bool[(int)Key.Count];
    private readonly bool[] seenMouse = new bool[(int)MouseButton.Count];
    private readonly bool[] seenPad = new bool[(int)GamepadButton.Count];

    /// <summary>Mouse position in window pixels.</summary>
    public Vector2 MousePosition { get; set; } = new(-1, -1);
    public Vector2 MouseDelta { get; set; }
    public float MouseWheel { get; set; }
    /// <summary>Window size in pixels (the headless host reports 1280×720).</summary>
    public Vector2 WindowSize { get; set; } = new(1280, 720);
    public bool GamepadConnected { get; set; }
    /// <summary>True while the window has focus (always true headless).</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Copies this frame into "previous" so edges can be seen; called by the engine first in a frame.</summary>
    internal void BeginFrame()
    {
        Array.Copy(seenKeys, prevKeys, keys.Length);
        Array.Copy(seenMouse, prevMouse, mouse.Length);
        Array.Copy(seenPad, prevPad, pad.Length);
        Device?.Poll(this);
        Array.Copy(keys, seenKeys, keys.Length);
        Array.Copy(mouse, seenMouse, mouse.Length);
        Array.Copy(pad, seenPad, pad.Length);
    }

    /// <summary>Source of real device input, polled at the start of every frame.</summary>
    public IInputDevice? Device { get; set; }

    public void SetKey(Key key, bool down) => keys[(int)key] = down;
    public void SetMouseButton(MouseButton b, bool down) => mouse[(int)b] = down;
    public void SetGamepadButton(GamepadButton b, bool down) => pad[(int)b] = down;
    public void SetAxis(GamepadAxis a, float value) => axes[(int)a] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public bool IsDown(Key key) => keys[(int)key];
    public bool WasPressed(Key key) => keys[(int)key] && !prevKeys[(int)key];
    public bool WasReleased(Key key) => !keys[(int)key] && prevKeys[(int)key];

    public bool IsDown(MouseButton b) => mouse[(int)b];
    public bool WasPressed(MouseButton b) => mouse[(int)b] && !prevMouse[(int)b];
    public bool WasReleased(MouseButton b) => !mouse[(int)b] && prevMouse[(int)b];

    public bool IsDown(GamepadButton b) => pad[(int)b];
    public bool WasPressed(GamepadButton b) => pad[(int)b] && !prevPad[(int)b];
    public bool WasReleased(GamepadButton b) => !pad[(int)b] && prevPad[(int)b];

    public float Axis(GamepadAxis a) => axes[(int)a];

    /// <summary>Releases everything (focus lost, scene change).</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys); Array.Clear(mouse); Array.Clear(pad); Array.Clear(axes);
    }
}

/// <summary>A real input device set (keyboard, mouse, gamepad) that fills the state each frame.</summary>
public interface IInputDevice
{
    void Poll(InputState state);
}
