using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Menus.Build;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Icon;

/// <summary>
/// The game's icon, drawn in code at any size: the robot's head seen from the front (the first
/// character's white armour and yellow face plate, its cyan visor and antenna tip aglow) on the
/// menu's night-blue tile. Shapes are signed distance fields in a unit square, so every size is
/// drawn sharp and anti-aliased from the same description.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes shipped as PNG files (desktop menus pick from these).</summary>
    public static readonly int[] PngSizes = { 16, 24, 32, 48, 64, 128, 256, 512 };
    /// <summary>The sizes inside the Windows icon of the executable.</summary>
    public static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 256 };
    /// <summary>The sizes handed to the window at start (the window system picks the nearest).</summary>
    public static readonly int[] WindowSizes = { 16, 32, 48, 64, 128 };

    private static readonly ColorF Armour = ColorF.FromHex(0xE9EDF2);
    private static readonly ColorF ArmourShade = ColorF.FromHex(0xB9C2CE);
    private static readonly ColorF FacePlate = ColorF.FromHex(0xFFD21F);
    private static readonly ColorF Stripe = ColorF.FromHex(0x1C1C1C);
    private static readonly ColorF Trim = ColorF.FromHex(0x6B7684); // the head's steel, lifted to read on the night tile

    /// <summary>RGBA8 pixels of the icon at <paramref name="size"/> × <paramref name="size"/>, straight (not premultiplied) alpha.</summary>
    public static byte[] Render(int size)
    {
        if (size < 1 || size > 4096) throw new ArgumentOutOfRangeException(nameof(size));
        var rgba = new byte[size * size * 4];
        float px = 1f / size; // one pixel in icon units: the width of the anti-aliased edge
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
                var c = Shade(p, px);
                int i = (y * size + x) * 4;
                rgba[i] = ToByte(c.R); rgba[i + 1] = ToByte(c.G); rgba[i + 2] = ToByte(c.B); rgba[i + 3] = ToByte(c.A);
            }
        return rgba;
    }

    // Painter's order over a transparent pixel; colours are mixed premultiplied and returned straight.
    private static ColorF Shade(Vector2 p, float px)
    {
        var acc = new Vector4(0, 0, 0, 0);
        float tile = Box(p, new Vector2(0.5f, 0.5f), new Vector2(0.47f, 0.47f), 0.2f);
        var sky = ColorF.Lerp(MenuPalette.SkyTop, MenuPalette.SkyHorizon, p.Y);
        Over(ref acc, sky, Cover(tile, px));
        Over(ref acc, MenuPalette.Accent, Cover(MathF.Abs(tile + 0.012f) - 0.012f, px)); // the tile's rim

        // Side pods (the head's cross cylinder), chin and antenna in steel.
        Over(ref acc, Trim, Cover(Box(p, new Vector2(0.5f, 0.54f), new Vector2(0.35f, 0.085f), 0.06f), px));
        Over(ref acc, Trim, Cover(Segment(p, new Vector2(0.69f, 0.27f), new Vector2(0.73f, 0.12f)) - 0.018f, px));
        Over(ref acc, Trim, Cover(Box(p, new Vector2(0.5f, 0.77f), new Vector2(0.15f, 0.06f), 0.03f), px));

        // The head: white armour, lighter towards the top.
        float head = Box(p, new Vector2(0.5f, 0.5f), new Vector2(0.27f, 0.25f), 0.08f);
        Over(ref acc, ColorF.Lerp(Armour, ArmourShade, Math.Clamp((p.Y - 0.3f) / 0.45f, 0f, 1f)), Cover(head, px));
        Over(ref acc, FacePlate, Cover(Box(p, new Vector2(0.5f, 0.22f), new Vector2(0.045f, 0.06f), 0.015f), px));

        // Face plate with its two dark stripes, then the glowing visor.
        float face = Box(p, new Vector2(0.5f, 0.54f), new Vector2(0.2f, 0.15f), 0.045f);
        Over(ref acc, FacePlate, Cover(face, px));
        float stripes = MathF.Max(face, MathF.Abs(p.Y - 0.64f) - 0.02f);
        Over(ref acc, Stripe, Cover(MathF.Max(stripes, MathF.Abs(MathF.Abs(p.X - 0.5f) - 0.09f) - 0.045f), px));
        float visor = Box(p, new Vector2(0.5f, 0.49f), new Vector2(0.165f, 0.045f), 0.035f);
        Over(ref acc, Palette.EyeGlow, 0.5f * SimMath.Exp(-MathF.Max(visor, 0f) / 0.025f) * Cover(face, px));
        Over(ref acc, Palette.EyeGlow, Cover(visor, px));
        Over(ref acc, ColorF.White, 0.55f * Cover(Box(p, new Vector2(0.44f, 0.475f), new Vector2(0.07f, 0.012f), 0.012f), px));

        // The antenna's lit tip.
        float tip = Vector2.Distance(p, new Vector2(0.735f, 0.115f)) - 0.038f;
        Over(ref acc, Palette.EyeGlow, 0.45f * SimMath.Exp(-MathF.Max(tip, 0f) / 0.03f) * Cover(tile, px));
        Over(ref acc, Palette.EyeGlow, Cover(tip, px));

        if (acc.W <= 0f) return ColorF.Clear;
        return new ColorF(acc.X / acc.W, acc.Y / acc.W, acc.Z / acc.W, acc.W);
    }

    private static void Over(ref Vector4 acc, ColorF c, float amount)
    {
        float a = Math.Clamp(amount * c.A, 0f, 1f);
        if (a <= 0f) return;
        acc = new Vector4(c.R * a, c.G * a, c.B * a, a) + acc * (1f - a);
    }

    // Coverage of a pixel by a shape whose signed distance (in icon units) is d: a one-pixel ramp.
    private static float Cover(float d, float px) => Math.Clamp(0.5f - d / px, 0f, 1f);

    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
