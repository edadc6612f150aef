/*
 * Encode checks the pixel buffer's length, then builds the file in memory in the order PNG
 * requires: signature, IHDR, IDAT, IEND. Chunk frames everything after the signature with a length
 * and a checksum from Crc32, which reads a table computed once at type initialisation. Rows are
 * stored in the order given, so the first must be the top one.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Corvantix.Platform.Imaging;

/// <summary>Writes 8-bit RGBA pixels as a PNG file: one IDAT chunk, every row without a filter.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not {width}×{height} RGBA pixels.");
        var png = new MemoryStream();
        png.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        header[10] = header[11] = header[12] = 0; // deflate, adaptive filtering, no interlace
        Chunk(png, "IHDR", header);

        var raw = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so raw is complete only
        // once this using block has ended.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                // The filter type precedes each row, so a row 2 pixels wide feeds 1 + 8 bytes to
                // the compressor.
                z.WriteByte(0);
                z.Write(rgba.Slice(y * stride, stride));
            }
        }
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the body alone, while the CRC covers type and body, hence the joined
        // array below.
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        var typeAndBody = new byte[4 + body.Length];
        Encoding.ASCII.GetBytes(type, typeAndBody);
        body.CopyTo(typeAndBody.AsSpan(4));
        s.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typeAndBody));
        s.Write(word);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bits leave at the low end, so the polynomial is bit-reversed; n = 128 shifts down to
            // 1 in seven rounds, and the eighth yields 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>The CRC-32 of PNG chunks (the same as zip's).</summary>
    public static uint Crc32(ReadOnlySpan<byte> data)
    {
        // Starting from all ones lets leading zero bytes affect the result; empty input returns 0.
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
