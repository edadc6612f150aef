using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Materials;

/// <summary>A small RGBA8 painting surface for textures made in code.</summary>
public sealed class PixelCanvas
{
    private readonly byte[] pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width; Height = height;
        pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>The canvas's own pixel buffer (RGBA8), not a copy.</summary>
    public byte[] Pixels => pixels;

    public ColorF Get(int x, int y)
    {
        int i = Index(x, y);
        return ColorF.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Set(int x, int y, ColorF c)
    {
        int i = Index(x, y);
        pixels[i] = ToByte(c.R); pixels[i + 1] = ToByte(c.G); pixels[i + 2] = ToByte(c.B); pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>Mixes <paramref name="c"/> over the pixel by <paramref name="amount"/> (0..1).</summary>
    public void Blend(int x, int y, ColorF c, float amount)
    {
        if (amount <= 0f) return;
        Set(x, y, ColorF.Lerp(Get(x, y), c, MathF.Min(1f, amount)));
    }

    public PixelCanvas Fill(ColorF c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) Set(x, y, c);
        return this;
    }

    public PixelCanvas Rect(int x0, int y0, int w, int h, ColorF c, float amount = 1f)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++) Blend(x, y, c, amount);
        return this;
    }

    /// <summary>Multiplies brightness by a grain of hashed value noise (deterministic: no random source).</summary>
    public PixelCanvas Grain(float strength, int cell, uint seed)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float n = Noise(x, y, cell, cell, seed) * 2f - 1f;
                var c = Get(x, y);
                Set(x, y, c.Scale(1f + n * strength) with { A = c.A });
            }
        return this;
    }

    public Texture ToTexture(string name, bool repeat = true, bool smooth = true)
        => new(name, Width, Height, (byte[])pixels.Clone()) { Repeat = repeat, Smooth = smooth };

    /// <summary>
    /// Smooth value noise in 0..1 at pixel (x, y) with cells of about <paramref name="cellX"/> by
    /// <paramref name="cellY"/> pixels, fitted to a whole number of cells across the canvas and
    /// wrapping there, so a repeating texture shows no seam.
    /// </summary>
    public float Noise(int x, int y, float cellX, float cellY, uint seed)
    {
        int nx = Math.Max(1, (int)MathF.Round(Width / cellX)), ny = Math.Max(1, (int)MathF.Round(Height / cellY));
        return ValueNoise(x * nx / (float)Width, y * ny / (float)Height, seed, nx, ny);
    }

    // Smooth value noise in 0..1; its lattice wraps every periodX by periodY cells (at most 256, as the hash does).
    private static float ValueNoise(float x, float y, uint seed, int periodX, int periodY)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        int x0 = Wrap(xi, periodX), x1 = Wrap(xi + 1, periodX), y0 = Wrap(yi, periodY), y1 = Wrap(yi + 1, periodY);
        float a = Hash01(x0, y0, seed), b = Hash01(x1, y0, seed), c = Hash01(x0, y1, seed), d = Hash01(x1, y1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    public static float Hash01(int x, int y, uint seed)
    {
        uint h = (uint)(x & 255) * 374761393u + (uint)(y & 255) * 668265263u + seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }

    private int Index(int x, int y)
    {
        x = ((x % Width) + Width) % Width; y = ((y % Height) + Height) % Height;
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
