using Corvantix.Platform.Rendering;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Materials;

/// <summary>Pattern on a character's armour, one per character so the skins read apart at a glance.</summary>
public enum ArmourPattern { Stripes, Chevrons, Hexes, Camo, Checker }

/// <summary>The game's generated textures: armour panels, tracks, scenery surfaces.</summary>
public static class ProceduralTextures
{
    public const int Size = 128;

    // Painted when first drawn (headless runs never paint); the size is known at once.
    private static Texture Painted(string name, int size, Func<PixelCanvas> paint) => new(name, size, size, () => paint().Pixels);

    /// <summary>Armour plates: panel seams and rivets over a base colour, with the character's accent pattern.</summary>
    public static Texture Armour(string name, ColorF baseColor, ColorF accent, ArmourPattern pattern, uint seed) => Painted(name, Size, () =>
    {
        var c = new PixelCanvas(Size, Size).Fill(baseColor).Grain(0.06f, 8, seed);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float a = PatternAmount(c, pattern, x, y, seed);
                if (a > 0) c.Blend(x, y, accent, a);
            }
        PanelSeams(c, 32, baseColor.Scale(0.45f));
        for (int y = 4; y < Size; y += 32)
            for (int x = 4; x < Size; x += 32)
            {
                c.Rect(x, y, 2, 2, baseColor.Scale(1.35f)); c.Rect(x + 23, y, 2, 2, baseColor.Scale(1.35f));
            }
        return c;
    });

    private static float PatternAmount(PixelCanvas c, ArmourPattern pattern, int x, int y, uint seed) => pattern switch
    {
        ArmourPattern.Stripes => ((x + y) / 12) % 4 == 0 ? 0.85f : 0f,
        ArmourPattern.Chevrons => ((Math.Abs((x % 32) - 16) + y) / 8) % 4 == 0 ? 0.8f : 0f,
        ArmourPattern.Hexes => HexEdge(x, y) ? 0.75f : 0f,
        ArmourPattern.Camo => c.Noise(x, y, 20f, 20f, seed + 7) > 0.58f ? 0.7f : 0f,
        ArmourPattern.Checker => ((x / 16) + (y / 16)) % 2 == 0 && (y / 16) % 4 == 1 ? 0.8f : 0f,
        _ => 0f,
    };

    private static bool HexEdge(int x, int y)
    {
        // Offset rows of 16-pixel cells; edges where a pixel sits near its cell border.
        int row = y / 14; int ox = (x + (row % 2) * 8) % 16; int oy = y % 14;
        return ox < 2 || oy < 2 && (ox < 6 || ox > 10);
    }

    private static void PanelSeams(PixelCanvas c, int step, ColorF seam)
    {
        for (int i = 0; i < Size; i += step)
        {
            c.Rect(i, 0, 1, Size, seam, 0.8f);
            c.Rect(0, i, Size, 1, seam, 0.8f);
        }
    }

    /// <summary>Bright accent skin: a glossy colour with a racing stripe and a fine hex weave; used on faces, car paint and wasp bands.</summary>
    public static Texture Accent(string name, ColorF color, ColorF stripe, uint seed) => Painted(name, Size, () =>
    {
        var c = new PixelCanvas(Size, Size).Fill(color).Grain(0.04f, 4, seed);
        for (int y = 0; y < Size; y++)
        {
            float shade = 1f + 0.12f * SimMath.Cos(y / (float)Size * MathF.Tau);
            for (int x = 0; x < Size; x++) c.Set(x, y, c.Get(x, y).Scale(shade));
        }
        c.Rect(56, 0, 16, Size, stripe, 0.85f);
        c.Rect(52, 0, 2, Size, stripe, 0.6f); c.Rect(74, 0, 2, Size, stripe, 0.6f);
        for (int y = 0; y < Size; y += 8)
            for (int x = 0; x < Size; x += 8) c.Blend(x + (y / 8 % 2) * 4, y, ColorF.White, 0.25f);
        return c;
    });

    /// <summary>Tank track links across the width, repeating down the texture so a vertical offset scroll rolls them.</summary>
    public static Texture Track(string name) => Painted(name, 64, () =>
    {
        var c = new PixelCanvas(64, 64).Fill(Palette.Rubber);
        for (int y = 0; y < 64; y++)
        {
            int link = y % 16;
            for (int x = 0; x < 64; x++)
            {
                if (link < 3) c.Set(x, y, Palette.DarkSteel);
                else if (link < 10 && x > 8 && x < 56 && (x / 8) % 2 == 0) c.Set(x, y, Palette.Gunmetal.Scale(1.4f));
            }
        }
        return c.Grain(0.1f, 4, 11);
    });

    public static Texture Grass(string name) => Painted(name, Size, () =>
    {
        var c = new PixelCanvas(Size, Size).Fill(Palette.Grass);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float n = c.Noise(x, y, 24f, 24f, 3);
                c.Set(x, y, ColorF.Lerp(Palette.Grass.Scale(0.8f), Palette.Grass.Scale(1.2f), n));
                if (PixelCanvas.Hash01(x, y, 5) > 0.97f) c.Blend(x, y, Palette.Leaf.Scale(0.7f), 0.8f);
            }
        return c.Grain(0.08f, 2, 9);
    });

    public static Texture Dirt(string name) => Painted(name, Size, () =>
    {
        var c = new PixelCanvas(Size, Size).Fill(Palette.Sand);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                c.Set(x, y, ColorF.Lerp(Palette.Sand.Scale(0.75f), Palette.Sand, c.Noise(x, y, 10f, 10f, 21)));
        return c.Grain(0.1f, 2, 22);
    });

    /// <summary>
    /// A yard's concrete: four cast slabs a side apart by dark joints, each a slightly different
    /// shade, with oil stains and a pair of tyre tracks across them. The slabs' joints sit on the
    /// texture's edges, so the tiling shows as more slabs rather than a seam.
    /// </summary>
    public static Texture YardSlabs(string name) => Painted(name, Size, () =>
    {
        // Dim like the terrain's own colours: the lit shader adds sky light and sun on top.
        var concrete = ColorF.FromHex(0x9C988C).Scale(0.7f);
        var c = new PixelCanvas(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float slab = 0.93f + PixelCanvas.Hash01(x / 64, y / 64, 61) * 0.12f;
                c.Set(x, y, concrete.Scale(slab * (0.95f + c.Noise(x, y, 6f, 6f, 62) * 0.1f)));
            }
        var oil = ColorF.FromHex(0x3A3834);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                c.Blend(x, y, oil, MathF.Max(0f, c.Noise(x, y, 22f, 22f, 63) - 0.72f) * 1.6f);
                // Tyre tracks along the texture's vertical axis, wavering a little.
                int wander = (int)(SimMath.Sin(y / 20f) * 3f);
                if (Math.Abs(x - 40 - wander) <= 2 || Math.Abs(x - 52 - wander) <= 2) c.Blend(x, y, oil, 0.18f);
            }
        for (int i = 0; i < Size; i += 64)
        {
            c.Rect(i, 0, 2, Size, concrete.Scale(0.55f));
            c.Rect(0, i, Size, 2, concrete.Scale(0.55f));
        }
        return c.Grain(0.06f, 2, 64);
    });

    /// <summary>Ripples; a texture offset scroll makes the water move.</summary>
    public static Texture Water(string name) => Painted(name, Size, () =>
    {
        var c = new PixelCanvas(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float n = c.Noise(x, y, 16f, 8f, 31);
                float crest = SimMath.Pow(MathF.Abs(SimMath.Sin((y / 8f + n * 2.5f) * MathF.PI)), 12f);
                var col = ColorF.Lerp(Palette.Water.Scale(0.85f), Palette.Water.Scale(1.15f), n);
                c.Set(x, y, ColorF.Lerp(col, ColorF.White, crest * 0.3f).WithAlpha(0.85f));
            }
        return c;
    });

    /// <summary>Asphalt with a dashed centre line and solid edge lines; the road runs along the texture's vertical axis.</summary>
    public static Texture Road(string name) => Painted(name, Size, () =>
    {
        var c = new PixelCanvas(Size, Size).Fill(Palette.Asphalt).Grain(0.12f, 2, 41);
        c.Rect(6, 0, 3, Size, Palette.LaneWhite); c.Rect(Size - 9, 0, 3, Size, Palette.LaneWhite);
        for (int y = 0; y < Size; y += 32) c.Rect(62, y, 4, 18, Palette.LaneYellow);
        return c;
    });

    /// <summary>A building facade: storeys of windows in rows over a wall colour.</summary>
    public static Texture Facade(string name, ColorF wall, ColorF window, uint seed) => Painted(name, Size, () =>
    {
        var c = new PixelCanvas(Size, Size).Fill(wall).Grain(0.05f, 3, seed);
        for (int fy = 0; fy < 4; fy++)
            for (int fx = 0; fx < 4; fx++)
            {
                float lit = PixelCanvas.Hash01(fx, fy, seed) > 0.7f ? 1.3f : 1f;
                c.Rect(fx * 32 + 7, fy * 32 + 8, 18, 16, window.Scale(lit));
                c.Rect(fx * 32 + 7, fy * 32 + 15, 18, 1, wall.Scale(0.6f));
                c.Rect(fx * 32 + 5, fy * 32 + 25, 22, 2, wall.Scale(1.2f));
            }
        return c;
    });

    /// <summary>A burnt-out front: empty black window holes, soot licking up from each, and smoke stains over the wall.</summary>
    public static Texture ScorchedFacade(string name, ColorF wall, uint seed) => Painted(name, Size, () =>
    {
        var soot = ColorF.FromHex(0x1A1816);
        var c = new PixelCanvas(Size, Size).Fill(wall).Grain(0.08f, 3, seed);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                c.Blend(x, y, soot, MathF.Max(0f, c.Noise(x, y, 32f, 32f, seed + 1) - 0.55f));
        for (int fy = 0; fy < 4; fy++)
            for (int fx = 0; fx < 4; fx++)
            {
                for (int k = 1; k <= 8; k++) c.Rect(fx * 32 + 8, fy * 32 + 8 - k, 16, 1, soot, 0.55f * (1f - k / 9f));
                c.Rect(fx * 32 + 7, fy * 32 + 8, 18, 16, soot.Scale(0.7f));
                c.Rect(fx * 32 + 5, fy * 32 + 25, 22, 2, wall.Scale(0.8f));
            }
        return c;
    });

    /// <summary>
    /// A shed's wall, one texture over its whole height: ribbed metal sheets, a row of high
    /// windows under the eaves and a dark plinth along the ground.
    /// </summary>
    public static Texture Cladding(string name, ColorF wall, ColorF window, uint seed) => Painted(name, Size, () =>
    {
        var c = new PixelCanvas(Size, Size).Fill(wall).Grain(0.04f, 4, seed);
        for (int x = 0; x < Size; x += 8)
        {
            c.Rect(x, 0, 1, Size, wall.Scale(0.72f));
            c.Rect(x + 1, 0, 1, Size, wall.Scale(1.12f));
        }
        for (int fx = 0; fx < 4; fx++) c.Rect(fx * 32 + 6, 12, 20, 12, window);
        c.Rect(0, 9, Size, 2, wall.Scale(1.2f));
        c.Rect(0, 26, Size, 2, wall.Scale(0.8f));
        c.Rect(0, Size - 10, Size, 10, wall.Scale(0.55f));
        return c;
    });

    /// <summary>
    /// A log cabin's wall: stacked round logs with dark gaps between them, and a small shuttered
    /// window in some of the storey cells (the same 32-pixel cells as <see cref="Facade"/>).
    /// </summary>
    public static Texture Logs(string name, ColorF wood, ColorF window, uint seed) => Painted(name, Size, () =>
    {
        var c = new PixelCanvas(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float across = (y % 8) / 7f; // 0 at a log's top, 1 at its bottom
                float round = 1.08f - MathF.Abs(across - 0.4f) * 0.5f;
                c.Set(x, y, wood.Scale(round * (0.88f + c.Noise(x, y, 24f, 3f, seed) * 0.24f)));
            }
        for (int y = 7; y < Size; y += 8) c.Rect(0, y, Size, 1, wood.Scale(0.4f));
        var shutter = wood.Scale(0.7f);
        for (int fy = 0; fy < 4; fy++)
            for (int fx = 0; fx < 4; fx++)
            {
                if (PixelCanvas.Hash01(fx, fy, seed) < 0.45f) continue;
                c.Rect(fx * 32 + 10, fy * 32 + 9, 12, 12, window);
                c.Rect(fx * 32 + 15, fy * 32 + 9, 2, 12, wood.Scale(0.55f));
                c.Rect(fx * 32 + 5, fy * 32 + 9, 5, 12, shutter);
                c.Rect(fx * 32 + 22, fy * 32 + 9, 5, 12, shutter);
                c.Rect(fx * 32 + 9, fy * 32 + 21, 14, 2, ColorF.FromHex(0xE6EBEF)); // snow on the sill
            }
        return c;
    });

    public static Texture Planks(string name, ColorF wood, uint seed) => Painted(name, 64, () =>
    {
        var c = new PixelCanvas(64, 64).Fill(wood);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float grain = c.Noise(x, y, 3f, 24f, seed);
                c.Set(x, y, wood.Scale(0.85f + grain * 0.3f));
            }
        for (int i = 0; i < 64; i += 16) c.Rect(0, i, 64, 1, wood.Scale(0.5f));
        return c;
    });

    public static Texture Bark(string name) => Painted(name, 64, () =>
    {
        var c = new PixelCanvas(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                c.Set(x, y, Palette.Bark.Scale(0.7f + c.Noise(x, y, 2f, 12f, 51) * 0.5f));
        return c;
    });

    public static Texture Rock(string name) => Painted(name, 64, () =>
    {
        var c = new PixelCanvas(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float n = c.Noise(x, y, 8f, 8f, 61) * 0.6f + c.Noise(x, y, 2f, 2f, 62) * 0.4f;
                c.Set(x, y, Palette.Stone.Scale(0.7f + n * 0.5f));
            }
        return c;
    });
}
