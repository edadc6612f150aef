/*
 * Steps through replay bytes with one moving position, throwing a ReplayFormatException when the
 * data ends inside a value. FrameCodec.Read drives it and keeps the rest of a still run in
 * RepeatsLeft, so the struct is passed by ref; a copy would advance alone.
 */
using System.Buffers.Binary;

namespace Corvantix.Platform.Replay;

/// <summary>Reads frames back from replay bytes.</summary>
public struct FrameReader
{
    private readonly byte[] bytes;
    private int pos;
    internal int RepeatsLeft;

    public FrameReader(byte[] bytes) { this.bytes = bytes; pos = 0; RepeatsLeft = 0; }

    public int Position => pos;
    /// <summary>
    /// A closing run of still frames outlasts the bytes: after a final count of 3 is read,
    /// RepeatsLeft is still 2.
    /// </summary>
    public bool AtEnd => pos >= bytes.Length && RepeatsLeft == 0;

    internal byte Byte()
    {
        if (pos >= bytes.Length) throw Bad("the end of the data inside a frame");
        return bytes[pos++];
    }

    internal float Float()
    {
        if (pos + 4 > bytes.Length) throw Bad("the end of the data inside a frame");
        float f = BitConverter.Int32BitsToSingle(BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos)));
        pos += 4;
        return f;
    }

    internal ulong UInt64()
    {
        if (pos + 8 > bytes.Length) throw Bad("the end of the data inside a frame");
        ulong v = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(pos));
        pos += 8;
        return v;
    }

    /// <summary>
    /// Takes seven bits a byte, lowest first, then undoes the zigzag: 0x80 0x01 gives z = 128 and
    /// so 64.
    /// </summary>
    internal long Signed()
    {
        ulong z = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            z |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return (long)(z >> 1) ^ -(long)(z & 1);
        }
        throw Bad("a number that does not end");
    }

    internal readonly ReplayFormatException Bad(string what) => new($"is damaged ({what} in its frames, at byte {pos})");
}
