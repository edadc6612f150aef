/*
 * Turns float colours into raylib's byte colours, clamping each channel after any scaling or
 * multiplying.
 */
using Corvantix.Platform.Rendering;
using RColor = Raylib_cs.Color;

namespace Corvantix.Platform.Raylib;

internal static class Convert
{
    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 gives 128, 1 gives 255.
    /// </summary>
    public static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
    public static RColor Color(ColorF c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
    public static RColor Color(ColorF c, float alphaScale) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaScale));
    public static RColor Multiply(ColorF a, ColorF b) => Color(new ColorF(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A));
}
