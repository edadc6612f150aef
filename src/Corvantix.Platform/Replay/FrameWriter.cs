/*
 * Turns the changes FrameDiff.Emit reports into opcodes and operands in one growing array. Frames
 * without changes add no bytes: FrameCodec.Write counts them in PendingRepeats until a changed
 * frame or Flush has InsertRepeat put the count in. Operands must match in order and width what
 * FrameCodec.Read takes.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Corvantix.Platform.Replay;

/// <summary>A growing byte buffer the frame codec writes into; it keeps its memory when reset.</summary>
public sealed class FrameWriter : IFrameEvents
{
    void IFrameEvents.Step(float now, float before)
    {
        Byte(FrameCodec.Step);
        // The reader adds this difference of bit patterns to the previous step's bits, which
        // restores the float exactly; widening to long keeps the subtraction from overflowing.
        Signed(BitConverter.SingleToInt32Bits(now) - (long)BitConverter.SingleToInt32Bits(before));
    }

    void IFrameEvents.Button(ButtonKind kind, int index, ButtonChange change)
    {
        // Each kind's opcodes run in the order of ButtonChange, so a mouse Up is 0x13 + 1 = 0x14.
        Byte((byte)(kind switch { ButtonKind.Key => FrameCodec.KeyDown, ButtonKind.Mouse => FrameCodec.MouseDown, _ => FrameCodec.PadDown } + (int)change));
        Byte((byte)index);
    }

    void IFrameEvents.Axis(int axis, float value) { Byte(FrameCodec.Axis); Byte((byte)axis); Float(value); }
    void IFrameEvents.Pointer(Vector2 now, Vector2 before) => FrameCodec.Vector(this, FrameCodec.PointerInt, FrameCodec.PointerRaw, now, before);
    void IFrameEvents.PointerDelta(Vector2 delta) => FrameCodec.Vector(this, FrameCodec.DeltaInt, FrameCodec.DeltaRaw, delta, Vector2.Zero);
    void IFrameEvents.Wheel(float value) { Byte(FrameCodec.Wheel); Float(value); }
    void IFrameEvents.WindowSize(Vector2 size) => FrameCodec.Vector(this, FrameCodec.WindowInt, FrameCodec.WindowRaw, size, Vector2.Zero);
    void IFrameEvents.MonitorSize(Vector2 size) => FrameCodec.Vector(this, FrameCodec.MonitorInt, FrameCodec.MonitorRaw, size, Vector2.Zero);
    void IFrameEvents.Flag(FrameFlag flag, bool on) => Byte(flag switch
    {
        FrameFlag.Focus => on ? FrameCodec.FocusOn : FrameCodec.FocusOff,
        FrameFlag.Captured => on ? FrameCodec.CapturedOn : FrameCodec.CapturedOff,
        _ => on ? FrameCodec.PadOn : FrameCodec.PadOff,
    });
    void IFrameEvents.Channel(int index, int value) { Byte(FrameCodec.Channel); Byte((byte)index); Signed(value); }

    private byte[] bytes;

    public FrameWriter(int capacity = 64 * 1024) => bytes = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }
    /// <summary>Frames written that changed nothing and are not in the bytes yet.</summary>
    internal long PendingRepeats;

    /// <summary>
    /// A view of the live buffer, without pending still frames; take it again after a write, since
    /// growth moves the bytes to a new array.
    /// </summary>
    public ReadOnlySpan<byte> Written => bytes.AsSpan(0, Length);

    /// <summary>The bytes so far as a closed stream (still frames at the end counted), leaving the writer as it is.</summary>
    public byte[] ToClosedArray()
    {
        long repeats = PendingRepeats;
        int length = Length;
        if (repeats > 0) InsertRepeat(Length);
        var copy = bytes.AsSpan(0, Length).ToArray();
        // Putting back the length and the count drops the appended run, so writing can go on and
        // later count the same still frames in one run.
        Length = length;
        PendingRepeats = repeats;
        return copy;
    }

    public void Reset() { Length = 0; PendingRepeats = 0; }

    internal void Byte(byte b)
    {
        Room(1);
        bytes[Length++] = b;
    }

    internal void Float(float f)
    {
        Room(4);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(Length), BitConverter.SingleToInt32Bits(f));
        Length += 4;
    }

    internal void UInt64(ulong v)
    {
        Room(8);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(Length), v);
        Length += 8;
    }

    /// <summary>A signed number as a zigzag variable-length integer (small magnitudes take one byte).</summary>
    internal void Signed(long v)
    {
        // Zigzag turns 0, -1, 1, -2 into 0, 1, 2, 3; 64 becomes 128 and takes two bytes, 0x80
        // 0x01.
        ulong z = (ulong)((v << 1) ^ (v >> 63));
        Room(10);
        while (z >= 0x80) { bytes[Length++] = (byte)(z | 0x80); z >>= 7; }
        bytes[Length++] = (byte)z;
    }

    // The count of still frames goes before the bytes of the frame just written from `at` on.
    internal void InsertRepeat(int at)
    {
        long n = PendingRepeats;
        PendingRepeats = 0;
        int tail = Length - at;
        // One opcode byte and at most ten for the number.
        Span<byte> tmp = stackalloc byte[11];
        int k = 0;
        tmp[k++] = FrameCodec.Repeat;
        ulong z = (ulong)((n << 1) ^ (n >> 63));
        while (z >= 0x80) { tmp[k++] = (byte)(z | 0x80); z >>= 7; }
        tmp[k++] = (byte)z;
        Room(k);
        // Shifts the changed frame up to open a gap of k bytes; Array.Copy copes with the overlap.
        // Three still frames need k = 2, the bytes 0x01 0x06.
        Array.Copy(bytes, at, bytes, at + k, tail);
        tmp[..k].CopyTo(bytes.AsSpan(at));
        Length += k;
    }

    private void Room(int n)
    {
        if (Length + n <= bytes.Length) return;
        // Doubling keeps a run of small writes from copying the buffer each time.
        Array.Resize(ref bytes, Math.Max(bytes.Length * 2, Length + n));
    }
}
