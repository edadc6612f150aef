namespace Corvantix.Platform.Text;

/// <summary>
/// Every character the game's texts may use, rasterised into the UI font when it loads: ASCII,
/// Latin-1 and the punctuation, arrows and symbols the screens print.
/// </summary>
public static class GlyphSet
{
    private static readonly int[] Extra = { 0x2014, 0x2013, 0x2026, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x20AC, 0x2190, 0x2192, 0x2191, 0x2193, 0x2605 };

    public static int[] Codepoints()
    {
        var list = new List<int>(95 + 96 + Extra.Length);
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(Extra);
        return list.ToArray();
    }

    /// <summary>True when every character of <paramref name="text"/> is in the set (line breaks are layout, not glyphs).</summary>
    public static bool Covers(string text, out int missing)
    {
        var set = new HashSet<int>(Codepoints());
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n') continue;
            if (!set.Contains(rune.Value)) { missing = rune.Value; return false; }
        }
        missing = 0;
        return true;
    }
}
