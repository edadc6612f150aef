using System.Numerics;
using Corvantix.Platform.Input;

namespace Corvantix.Platform.Replay;

/// <summary>
/// The frames of a replay as bytes: each frame is written as what changed since the frame before
/// (a key that went down or up, a press that began inside the frame, a stick, the pointer, the
/// time step...) closed by an end mark, and a run of frames that changed nothing as one count.
/// A still frame costs nothing and a busy one a few bytes, so a minute of play stays small.
/// Writing and reading allocate nothing once the buffer has room.
/// </summary>
public static class FrameCodec
{
    internal const byte End = 0x00, Repeat = 0x01, Step = 0x02,
        KeyDown = 0x10, KeyUp = 0x11, KeyTap = 0x12, MouseDown = 0x13, MouseUp = 0x14, MouseTap = 0x15,
        PadDown = 0x16, PadUp = 0x17, PadTap = 0x18,
        Axis = 0x20, PointerInt = 0x21, PointerRaw = 0x22, DeltaInt = 0x23, DeltaRaw = 0x24, Wheel = 0x25,
        WindowInt = 0x26, WindowRaw = 0x27, MonitorInt = 0x28, MonitorRaw = 0x29,
        FocusOn = 0x2A, FocusOff = 0x2B, CapturedOn = 0x2C, CapturedOff = 0x2D, PadOn = 0x2E, PadOff = 0x2F,
        Channel = 0x30, Check = 0x40;

    /// <summary>Appends frame <paramref name="cur"/> (after <paramref name="prev"/>) to <paramref name="w"/>; <paramref name="check"/> is stored with it when given.</summary>
    public static void Write(FrameWriter w, InputFrame prev, InputFrame cur, ulong? check)
    {
        int start = w.Length;
        FrameDiff.Emit(prev, cur, w);
        if (check is ulong c) { w.Byte(Check); w.UInt64(c); }
        if (w.Length == start) { w.PendingRepeats++; return; }
        // The frame changed something: the still frames before it go in first, as one count.
        if (w.PendingRepeats > 0) w.InsertRepeat(start);
        w.Byte(End);
    }

    /// <summary>Closes the stream: still frames at its end are written out as their count.</summary>
    public static void Flush(FrameWriter w)
    {
        if (w.PendingRepeats > 0) w.InsertRepeat(w.Length);
    }

    internal static bool Same(Vector2 a, Vector2 b)
        => BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    // Whole pixels (the usual case) as small differences; anything else as the exact bits.
    internal static void Vector(FrameWriter w, byte intOp, byte rawOp, Vector2 v, Vector2 relative)
    {
        if (IsWhole(v.X) && IsWhole(v.Y) && IsWhole(relative.X) && IsWhole(relative.Y))
        {
            w.Byte(intOp);
            w.Signed((long)v.X - (long)relative.X);
            w.Signed((long)v.Y - (long)relative.Y);
            return;
        }
        w.Byte(rawOp); w.Float(v.X); w.Float(v.Y);
    }

    // Exactly an integer of moderate size, and not negative zero (whose bits a whole number would lose).
    private static bool IsWhole(float f) => MathF.Abs(f) < 1 << 24 && f == MathF.Floor(f) && BitConverter.SingleToInt32Bits(f) != unchecked((int)0x80000000);

    /// <summary>
    /// Reads the next frame into <paramref name="f"/> (which holds the frame before it; its
    /// one-frame values are cleared first). Returns the check stored with the frame, if any.
    /// Throws <see cref="ReplayFormatException"/> on bytes that are not a frame.
    /// </summary>
    public static ulong? Read(ref FrameReader r, InputFrame f)
    {
        f.EndFrame();
        if (r.RepeatsLeft > 0) { r.RepeatsLeft--; return null; }
        ulong? check = null;
        while (true)
        {
            byte op = r.Byte();
            switch (op)
            {
                case End: return check;
                case Repeat:
                    long n = r.Signed();
                    if (n < 1 || n > int.MaxValue) throw r.Bad("a run of still frames of impossible length");
                    r.RepeatsLeft = (int)n - 1;
                    return check;
                case Step: f.Step = BitConverter.Int32BitsToSingle((int)(BitConverter.SingleToInt32Bits(f.Step) + r.Signed())); break;
                case KeyDown: case KeyUp: case KeyTap: Button(ref r, op - KeyDown, f.Keys, f.KeyTaps); break;
                case MouseDown: case MouseUp: case MouseTap: Button(ref r, op - MouseDown, f.Mouse, f.MouseTaps); break;
                case PadDown: case PadUp: case PadTap: Button(ref r, op - PadDown, f.Pad, f.PadTaps); break;
                case Axis:
                    int a = r.Byte();
                    if (a >= f.Axes.Length) throw r.Bad("an unknown stick axis");
                    f.Axes[a] = r.Float();
                    break;
                case PointerInt: f.Pointer = Whole(ref r, f.Pointer); break;
                case PointerRaw: f.Pointer = new Vector2(r.Float(), r.Float()); break;
                case DeltaInt: f.PointerDelta = Whole(ref r, Vector2.Zero); break;
                case DeltaRaw: f.PointerDelta = new Vector2(r.Float(), r.Float()); break;
                case Wheel: f.Wheel = r.Float(); break;
                case WindowInt: f.WindowSize = Whole(ref r, Vector2.Zero); break;
                case WindowRaw: f.WindowSize = new Vector2(r.Float(), r.Float()); break;
                case MonitorInt: f.MonitorSize = Whole(ref r, Vector2.Zero); break;
                case MonitorRaw: f.MonitorSize = new Vector2(r.Float(), r.Float()); break;
                case FocusOn: f.Focus = true; break;
                case FocusOff: f.Focus = false; break;
                case CapturedOn: f.Captured = true; break;
                case CapturedOff: f.Captured = false; break;
                case PadOn: f.PadConnected = true; break;
                case PadOff: f.PadConnected = false; break;
                case Channel:
                    int c = r.Byte();
                    if (c >= f.Channels.Length) throw r.Bad("an unknown channel");
                    f.Channels[c] = (int)r.Signed();
                    break;
                case Check: check = r.UInt64(); break;
                default: throw r.Bad($"an unknown entry 0x{op:x2}");
            }
        }
    }

    private static void Button(ref FrameReader r, int kind, bool[] held, bool[] taps)
    {
        int i = r.Byte();
        if (i >= held.Length) throw r.Bad("an unknown key or button");
        if (kind == 2) taps[i] = true;
        else held[i] = kind == 0;
    }

    private static Vector2 Whole(ref FrameReader r, Vector2 relative) => new(relative.X + r.Signed(), relative.Y + r.Signed());
}
