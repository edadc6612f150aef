namespace Corvantix.Platform.UI;

/// <summary>
/// The characters the UI fonts are rasterised with: ASCII, Latin-1 and the punctuation and
/// symbols the game's texts use. A character outside this list draws as a "?" box, so every text
/// the game can show must stay within it.
/// </summary>
public static class UIGlyphs
{
    private static readonly int[] Extra =
    {
        0x2014, 0x2013, 0x2026, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x20AC,
        0x2039, 0x203A, // ‹ ›
        0x2190, 0x2192, 0x2191, 0x2193, 0x2605, 0x2606, 0x25B6, // ★ ☆ ▶
    };

    private static readonly int[] all = Build();
    private static readonly HashSet<int> set = new(all);

    public static int[] Codepoints() => (int[])all.Clone();

    public static bool Covers(int codepoint) => codepoint == '\n' || set.Contains(codepoint);

    /// <summary>The first character of <paramref name="text"/> the fonts cannot draw, or null.</summary>
    public static string? FirstMissing(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Covers(rune.Value)) return rune.ToString();
        return null;
    }

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(Extra);
        return list.ToArray();
    }
}
