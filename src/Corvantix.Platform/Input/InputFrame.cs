using System.Numerics;

namespace Corvantix.Platform.Input;

/// <summary>
/// Everything one frame's simulation took from outside: the devices' state after polling (held
/// keys and buttons, the presses that began inside the frame, sticks, pointer, window and
/// monitor size, focus, capture), the frame's time step, and a few values of outside services the
/// game reads (<see cref="Channels"/>). A replay is a list of these; one instance is reused per
/// frame, so taking or giving one allocates nothing.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Values of outside services a game lets a replay carry (such as whether an ad covers the screen).</summary>
    public const int ChannelCount = 4;

    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] KeyTaps = new bool[(int)Key.Count];
    public readonly bool[] Mouse = new bool[(int)MouseButton.Count];
    public readonly bool[] MouseTaps = new bool[(int)MouseButton.Count];
    public readonly bool[] Pad = new bool[(int)GamepadButton.Count];
    public readonly bool[] PadTaps = new bool[(int)GamepadButton.Count];
    public readonly float[] Axes = new float[(int)GamepadAxis.Count];
    public readonly int[] Channels = new int[ChannelCount];

    /// <summary>Real seconds of the frame, as the host handed them to the engine.</summary>
    public float Step = 1f / 60f;
    public Vector2 Pointer = new(-1, -1);
    /// <summary>Pointer movement of this frame only (zero unless it moved).</summary>
    public Vector2 PointerDelta;
    /// <summary>Wheel movement of this frame only.</summary>
    public float Wheel;
    public Vector2 WindowSize = new(1280, 720);
    public Vector2 MonitorSize;
    public bool Focus = true;
    public bool Captured;
    public bool PadConnected;

    public void CopyFrom(InputFrame o)
    {
        Array.Copy(o.Keys, Keys, Keys.Length);
        Array.Copy(o.KeyTaps, KeyTaps, KeyTaps.Length);
        Array.Copy(o.Mouse, Mouse, Mouse.Length);
        Array.Copy(o.MouseTaps, MouseTaps, MouseTaps.Length);
        Array.Copy(o.Pad, Pad, Pad.Length);
        Array.Copy(o.PadTaps, PadTaps, PadTaps.Length);
        Array.Copy(o.Axes, Axes, Axes.Length);
        Array.Copy(o.Channels, Channels, Channels.Length);
        Step = o.Step;
        Pointer = o.Pointer;
        PointerDelta = o.PointerDelta;
        Wheel = o.Wheel;
        WindowSize = o.WindowSize;
        MonitorSize = o.MonitorSize;
        Focus = o.Focus;
        Captured = o.Captured;
        PadConnected = o.PadConnected;
    }

    /// <summary>Clears the values that belong to one frame only (taps, pointer movement, wheel); held state stays.</summary>
    public void EndFrame()
    {
        Array.Clear(KeyTaps);
        Array.Clear(MouseTaps);
        Array.Clear(PadTaps);
        PointerDelta = Vector2.Zero;
        Wheel = 0f;
    }
}
