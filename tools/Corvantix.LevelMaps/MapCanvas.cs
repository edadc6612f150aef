/*
 * Rasterises world-space shapes into one square RGBA byte buffer. Discs and squares go through
 * Fill, which scans a bounding box of pixels and tests each centre, while rings and thin lines
 * step along their path. Both routes end in Set, which clips and blends over what is already
 * there, so the order of drawing calls decides what stays visible.
 */
using System.Numerics;

namespace Corvantix.LevelMaps;

/// <summary>An RGBA picture of a level seen from above: world X to the right, world −Z up, a few pixels a metre.</summary>
internal sealed class MapCanvas
{
    private readonly byte[] rgba;

    public MapCanvas(float halfExtent, float pixelsPerMetre)
    {
        Half = halfExtent;
        Scale = pixelsPerMetre;
        Size = (int)MathF.Ceiling(2f * halfExtent * pixelsPerMetre);
        rgba = new byte[Size * Size * 4];
    }

    public int Size { get; }
    public float Half { get; }
    public float Scale { get; }
    public ReadOnlySpan<byte> Pixels => rgba;

    /// <summary>The world X/Z point at the middle of pixel (x, y).</summary>
    public Vector2 World(int x, int y) => new((x + 0.5f) / Scale - Half, (y + 0.5f) / Scale - Half);

    public (float X, float Y) Pixel(Vector2 world) => ((world.X + Half) * Scale, (world.Y + Half) * Scale);

    public void Set(int x, int y, uint rgb, float amount = 1f)
    {
        // The unsigned casts turn negative coordinates into huge values, so one comparison per
        // axis rejects both sides and shapes may overhang the edge.
        if ((uint)x >= (uint)Size || (uint)y >= (uint)Size || amount <= 0f) return;
        int i = (y * Size + x) * 4;
        amount = MathF.Min(amount, 1f);
        rgba[i] = Mix(rgba[i], (byte)(rgb >> 16), amount);
        rgba[i + 1] = Mix(rgba[i + 1], (byte)(rgb >> 8), amount);
        rgba[i + 2] = Mix(rgba[i + 2], (byte)rgb, amount);
        rgba[i + 3] = 255;
    }

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 200 towards 100 at 0.25 gives 175.5,
    /// stored as 175.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)(a + (b - a) * t + 0.5f);

    /// <summary>Fills every pixel whose world point <paramref name="inside"/> accepts.</summary>
    public void Fill(Func<Vector2, bool> inside, uint rgb, float amount = 1f, Vector2? min = null, Vector2? max = null)
    {
        var (x0, y0) = Pixel(min ?? new Vector2(-Half));
        var (x1, y1) = Pixel(max ?? new Vector2(Half));
        for (int y = Math.Max(0, (int)y0); y < Math.Min(Size, (int)y1 + 1); y++)
            for (int x = Math.Max(0, (int)x0); x < Math.Min(Size, (int)x1 + 1); x++)
                if (inside(World(x, y))) Set(x, y, rgb, amount);
    }

    public void Disc(Vector2 at, float radiusMetres, uint rgb, float amount = 1f)
    {
        var r = new Vector2(radiusMetres);
        Fill(p => Vector2.DistanceSquared(p, at) <= radiusMetres * radiusMetres, rgb, amount, at - r, at + r);
    }

    public void Ring(Vector2 at, float radiusMetres, uint rgb, float amount = 1f, float dash = 0f)
    {
        // Six steps per pixel of radius is close to 2π, so samples fall about one pixel apart.
        int steps = Math.Max(24, (int)(radiusMetres * Scale * 6f));
        for (int i = 0; i < steps; i++)
        {
            float a = i * MathF.Tau / steps;
            // Arc length divided by dash numbers the segments; odd ones are left as gaps.
            if (dash > 0f && (int)(a * radiusMetres / dash) % 2 == 1) continue;
            var (x, y) = Pixel(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radiusMetres);
            Set((int)x, (int)y, rgb, amount);
        }
    }

    public void Line(Vector2 a, Vector2 b, uint rgb, float widthMetres = 0f, float amount = 1f)
    {
        float len = Vector2.Distance(a, b) * Scale;
        // Half-pixel steps leave no gaps but revisit pixels, so an amount below 1 builds up along
        // the line. The minimum of 1 avoids dividing by zero when a equals b.
        int steps = Math.Max(1, (int)(len * 2f));
        for (int i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)steps);
            if (widthMetres > 1f / Scale) Disc(p, widthMetres * 0.5f, rgb, amount);
            else { var (x, y) = Pixel(p); Set((int)x, (int)y, rgb, amount); }
        }
    }

    public void Square(Vector2 at, float sideMetres, uint rgb, float amount = 1f)
    {
        var h = new Vector2(sideMetres * 0.5f);
        // Accepts whole pixels the box touches: edges at 27 and 33 fill pixels 27 to 33, seven
        // wide.
        Fill(_ => true, rgb, amount, at - h, at + h);
    }
}
