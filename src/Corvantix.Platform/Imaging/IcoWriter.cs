using System.Buffers.Binary;

namespace Corvantix.Platform.Imaging;

/// <summary>
/// Writes a Windows icon file whose images are PNGs (read by Windows since Vista, and by the
/// resource compiler that puts an icon into an executable).
/// </summary>
public static class IcoWriter
{
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        const int headerSize = 6, entrySize = 16;
        var ico = new MemoryStream();
        Span<byte> header = stackalloc byte[headerSize];
        BinaryPrimitives.WriteUInt16LittleEndian(header, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // icon
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)images.Count);
        ico.Write(header);

        int offset = headerSize + entrySize * images.Count;
        Span<byte> entry = stackalloc byte[entrySize];
        foreach (var (size, png) in images)
        {
            if (size < 1 || size > 256) throw new ArgumentOutOfRangeException(nameof(images), $"an icon image is 1 to 256 pixels wide, not {size}");
            entry.Clear();
            entry[0] = entry[1] = (byte)(size == 256 ? 0 : size); // 0 means 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            ico.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in images) ico.Write(png);
        return ico.ToArray();
    }
}
