/*
 * Compares two input frames field by field and reports each difference to an IFrameEvents sink,
 * such as the writer that turns it into bytes. Lasting values are compared with the frame before,
 * while taps, pointer delta and wheel belong to a single frame and are reported whenever set.
 * Apply goes the other way for buttons, putting one change into a frame's arrays.
 */
using System.Numerics;
using Corvantix.Platform.Input;

namespace Corvantix.Platform.Replay;

/// <summary>The changes from one frame to the next, compared bit for bit.</summary>
public static class FrameDiff
{
    public static void Emit(InputFrame prev, InputFrame cur, IFrameEvents e)
    {
        if (Bits(cur.Step) != Bits(prev.Step)) e.Step(cur.Step, prev.Step);
        Buttons(e, ButtonKind.Key, prev.Keys, cur.Keys, cur.KeyTaps);
        Buttons(e, ButtonKind.Mouse, prev.Mouse, cur.Mouse, cur.MouseTaps);
        Buttons(e, ButtonKind.Pad, prev.Pad, cur.Pad, cur.PadTaps);
        for (int i = 0; i < cur.Axes.Length; i++)
            if (Bits(cur.Axes[i]) != Bits(prev.Axes[i])) e.Axis(i, cur.Axes[i]);
        if (!FrameCodec.Same(cur.Pointer, prev.Pointer)) e.Pointer(cur.Pointer, prev.Pointer);
        // Compared with zero rather than the previous frame, so the same movement in two frames
        // running is reported twice.
        if (!FrameCodec.Same(cur.PointerDelta, Vector2.Zero)) e.PointerDelta(cur.PointerDelta);
        if (Bits(cur.Wheel) != 0) e.Wheel(cur.Wheel);
        if (!FrameCodec.Same(cur.WindowSize, prev.WindowSize)) e.WindowSize(cur.WindowSize);
        if (!FrameCodec.Same(cur.MonitorSize, prev.MonitorSize)) e.MonitorSize(cur.MonitorSize);
        if (cur.Focus != prev.Focus) e.Flag(FrameFlag.Focus, cur.Focus);
        if (cur.Captured != prev.Captured) e.Flag(FrameFlag.Captured, cur.Captured);
        if (cur.PadConnected != prev.PadConnected) e.Flag(FrameFlag.PadConnected, cur.PadConnected);
        for (int i = 0; i < cur.Channels.Length; i++)
            if (cur.Channels[i] != prev.Channels[i]) e.Channel(i, cur.Channels[i]);
    }

    private static void Buttons(IFrameEvents e, ButtonKind kind, bool[] prev, bool[] cur, bool[] taps)
    {
        for (int i = 0; i < cur.Length; i++)
        {
            // A button can report two changes in one frame, its new held state and then a tap.
            if (cur[i] != prev[i]) e.Button(kind, i, cur[i] ? ButtonChange.Down : ButtonChange.Up);
            if (taps[i]) e.Button(kind, i, ButtonChange.Tap);
        }
    }

    /// <summary>
    /// Comparing bits tells 0 from -0 and finds a NaN equal to itself, where the float operators
    /// would do neither.
    /// </summary>
    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    /// <summary>Applies one change to a frame (the text form reads into frames this way).</summary>
    public static void Apply(InputFrame f, ButtonKind kind, int index, ButtonChange change)
    {
        var (held, taps) = kind switch { ButtonKind.Key => (f.Keys, f.KeyTaps), ButtonKind.Mouse => (f.Mouse, f.MouseTaps), _ => (f.Pad, f.PadTaps) };
        if (change == ButtonChange.Tap) taps[index] = true;
        else held[index] = change == ButtonChange.Down;
    }
}
