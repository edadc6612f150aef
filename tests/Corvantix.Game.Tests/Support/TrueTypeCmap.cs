/*
 * Finds the cmap table in a font's table directory, picks a Unicode subtable in format 4 and
 * expands its segments into a set of code points. Codepoints does the search and hands the
 * subtable's offset to Format4, which keeps the characters whose glyph is not 0. TrueType numbers
 * are big-endian, hence the readers used throughout.
 */
using System.Buffers.Binary;

namespace Corvantix.Game.Tests.Support;

/// <summary>The characters a TrueType font maps to glyphs, read from its Unicode BMP cmap (format 4).</summary>
internal static class TrueTypeCmap
{
    public static HashSet<int> Codepoints(byte[] font)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int t = 0; t < tables; t++)
        {
            var record = font.AsSpan(12 + 16 * t);
            if (System.Text.Encoding.ASCII.GetString(record[..4]) != "cmap") continue;
            int cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
            for (int s = 0; s < subtables; s++)
            {
                var sub = font.AsSpan(cmap + 4 + 8 * s);
                int platform = BinaryPrimitives.ReadUInt16BigEndian(sub), encoding = BinaryPrimitives.ReadUInt16BigEndian(sub[2..]);
                int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(sub[4..]);
                // The "or" belongs to the pattern, so the format check applies to both platform
                // pairs.
                if ((platform, encoding) is (3, 1) or (0, 3) && BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset)) == 4)
                    return Format4(font, offset);
            }
        }
        throw new InvalidDataException("no Unicode BMP character map (format 4) in the font");
    }

    private static HashSet<int> Format4(byte[] font, int at)
    {
        var result = new HashSet<int>();
        int segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at + 6)) / 2;
        // Four parallel arrays, with two bytes of padding after the end codes: for 3 segments they
        // start at +14, +22, +28 and +34.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ends + 2 * i));
            int start = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(starts + 2 * i));
            int delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + 2 * i));
            int rangeAt = ranges + 2 * i, range = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rangeAt));
            // 0xFFFF is left out because it closes the segment list and is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // A non-zero range counts bytes from its own position in the table, so rangeAt is
                // part of the address. With range 0, character 65 and delta -29 give glyph 36.
                int glyph = range == 0
                    ? (c + delta) & 0xFFFF
                    : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rangeAt + range + 2 * (c - start)));
                // Glyph 0 means missing and must stay 0, so the delta is not added to it.
                if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                if (glyph != 0) result.Add(c);
            }
        }
        return result;
    }
}
