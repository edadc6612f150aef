/*
 * Paints square pictures for the house ads pixel by pixel and keeps them for reuse. For looks up
 * emblem and colour in the cache and calls Draw only on a miss. Draw maps each pixel to
 * coordinates from -1 to 1, lays down a vertical gradient, and asks Inside whether the emblem
 * covers that point. Inside builds each emblem from the small shape tests at the end.
 */
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Ads.Build;

/// <summary>Pictures of the house ads, drawn in code: a gradient backdrop and a flat emblem.</summary>
public static class HouseAdArt
{
    private static readonly Dictionary<(HouseAdEmblem, uint), Texture> cache = new();
    private static readonly object gate = new();

    public const int Size = 128;

    /// <summary>The creative's picture (made once per emblem and colour, then shared).</summary>
    public static Texture For(HouseAdCreative creative)
    {
        var c = creative.Accent;
        // Packs the colour as 0xRRGGBB, cutting fractions off: (1, 0.5, 0) gives 255, 127, 0, so
        // 0xFF7F00. Alpha is not part of the key.
        uint key = (uint)(c.R * 255) << 16 | (uint)(c.G * 255) << 8 | (uint)(c.B * 255);
        // Drawing stays inside the lock, so two threads asking for the same new picture cannot
        // both make it.
        lock (gate)
        {
            if (!cache.TryGetValue((creative.Emblem, key), out var tex))
            {
                tex = Draw(creative.Emblem, c);
                cache[(creative.Emblem, key)] = tex;
            }
            return tex;
        }
    }

    private static Texture Draw(HouseAdEmblem emblem, ColorF accent)
    {
        var px = new byte[Size * Size * 4];
        var top = accent.Scale(0.55f);
        var bottom = accent.Scale(0.2f);
        var ink = ColorF.Lerp(accent, ColorF.White, 0.55f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Samples pixel centres: x = 0 gives about -0.996 and x = 127 about 0.996,
                // symmetric around the middle.
                float u = (x + 0.5f) / Size * 2 - 1, v = (y + 0.5f) / Size * 2 - 1;
                var col = ColorF.Lerp(top, bottom, (v + 1) / 2);
                if (Inside(emblem, u, v)) col = ink;
                // Four bytes per pixel, row by row: x = 1, y = 1 starts at (128 + 1) * 4 = 516.
                int i = (y * Size + x) * 4;
                px[i] = ToByte(col.R); px[i + 1] = ToByte(col.G); px[i + 2] = ToByte(col.B); px[i + 3] = 255;
            }
        }
        return new Texture("house-ad-" + emblem, Size, Size, px) { Repeat = false };
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 becomes 128; the clamp stops out-of-range
    /// values from wrapping in the cast.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)(f * 255 + 0.5f), 0, 255);

    // Shapes in [-1,1]², y down.
    private static bool Inside(HouseAdEmblem emblem, float u, float v) => emblem switch
    {
        HouseAdEmblem.Robot => Box(u, v, 0, -0.35f, 0.35f, 0.25f) && !Box(u, v, -0.14f, -0.38f, 0.07f, 0.06f) && !Box(u, v, 0.14f, -0.38f, 0.07f, 0.06f)
                               || Box(u, v, 0, 0.2f, 0.45f, 0.3f) || Box(u, v, -0.6f, 0.15f, 0.1f, 0.3f) || Box(u, v, 0.6f, 0.15f, 0.1f, 0.3f),
        HouseAdEmblem.Wasp => Ellipse(u, v, 0, 0.1f, 0.22f, 0.5f) || Ellipse(u, v, -0.42f, -0.2f, 0.35f, 0.16f) || Ellipse(u, v, 0.42f, -0.2f, 0.35f, 0.16f),
        HouseAdEmblem.Car => Box(u, v, 0, 0.05f, 0.7f, 0.2f) || Box(u, v, -0.05f, -0.25f, 0.38f, 0.15f)
                             || Ellipse(u, v, -0.42f, 0.3f, 0.16f, 0.16f) || Ellipse(u, v, 0.42f, 0.3f, 0.16f, 0.16f),
        HouseAdEmblem.Missions => Ring(u, v, 0.62f, 0.12f) || Ring(u, v, 0.3f, 0.1f) || Box(u, v, 0, 0, 0.04f, 0.8f) || Box(u, v, 0, 0, 0.8f, 0.04f),
        _ => Box(u, v, 0, 0.15f, 0.7f, 0.45f) && !Box(u, v, 0, 0.3f, 0.5f, 0.32f) || Tri(u, v),
    };

    /// <summary>
    /// hw and hh are half sizes: a half width of 0.35 around 0 spans -0.35 to 0.35, edges included.
    /// </summary>
    private static bool Box(float u, float v, float cx, float cy, float hw, float hh) => MathF.Abs(u - cx) <= hw && MathF.Abs(v - cy) <= hh;
    private static bool Ellipse(float u, float v, float cx, float cy, float rx, float ry) { float a = (u - cx) / rx, b = (v - cy) / ry; return a * a + b * b <= 1; }
    /// <summary>
    /// r is the middle of the band and w its full width: 0.62 and 0.12 cover distances from 0.56 to
    /// 0.68.
    /// </summary>
    private static bool Ring(float u, float v, float r, float w) { float d = MathF.Sqrt(u * u + v * v); return MathF.Abs(d - r) <= w / 2; }
    // The garage roof.
    private static bool Tri(float u, float v) => v < -0.3f && v > -0.75f && MathF.Abs(u) < 0.8f * (v + 0.75f) / 0.45f;
}
