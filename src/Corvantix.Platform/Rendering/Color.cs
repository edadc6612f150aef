/*
 * Holds a colour as four floats and builds new values from bytes, packed hex or other colours.
 * Nothing clamps, so Scale with a large factor, or Lerp with t outside 0..1, can leave the 0..1
 * range. FromHex ignores the top eight bits and gives alpha 1.
 */
namespace Corvantix.Platform.Rendering;

/// <summary>Linear RGBA colour, components 0..1.</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static readonly ColorF White = new(1, 1, 1);
    public static readonly ColorF Black = new(0, 0, 0);
    public static readonly ColorF Clear = new(0, 0, 0, 0);
    public static readonly ColorF Red = new(1, 0, 0);
    public static readonly ColorF Green = new(0, 1, 0);
    public static readonly ColorF Blue = new(0, 0, 1);
    /// <summary>
    /// These are 235/255 and 4/255, so FromBytes(255, 235, 4) gives the same yellow.
    /// </summary>
    public static readonly ColorF Yellow = new(1, 0.92156863f, 0.015686275f);
    public static readonly ColorF Cyan = new(0, 1, 1);
    public static readonly ColorF Magenta = new(1, 0, 1);
    public static readonly ColorF Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 bytes, e.g. a palette entry.</summary>
    public static ColorF FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From 0xRRGGBB.</summary>
    public static ColorF FromHex(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public ColorF WithAlpha(float a) => this with { A = a };
    public static ColorF Lerp(ColorF a, ColorF b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    /// <summary>
    /// Alpha is kept, so scaling changes brightness but not opacity.
    /// </summary>
    public ColorF Scale(float k) => new(R * k, G * k, B * k, A);
}
