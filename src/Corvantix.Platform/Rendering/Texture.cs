namespace Corvantix.Platform.Rendering;

/// <summary>
/// An image made in code (RGBA8, row-major, top row first). Textures are generated (stripes,
/// noise, decals), never loaded from copied files. A texture may be painted on demand: its size
/// is known at once and its pixels are made when first read, so a run that never draws
/// (headless) never paints; one made for an engine with a window is painted on a worker at once.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    private readonly object gate = new();
    private Func<byte[]>? paint;
    private volatile byte[]? pixels;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer size mismatch.");
        Name = name; Width = width; Height = height; pixels = rgba;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A texture of the given size whose pixels <paramref name="paint"/> makes when first needed.</summary>
    public Texture(string name, int width, int height, Func<byte[]> paint)
    {
        Name = name; Width = width; Height = height;
        this.paint = paint;
        Id = Interlocked.Increment(ref nextId);
        // Made for a window, which will draw it. A recipe that fails is left for the reader of the
        // pixels, where it can be reported.
        if (Core.Engine.Current is { IsHeadless: false }) ThreadPool.UnsafeQueueUserWorkItem(static t => { try { t.Paint(); } catch (Exception) { } }, this, preferLocal: false);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The pixels, painted now if they are not yet (waiting for a worker already painting them).</summary>
    public byte[] Pixels => pixels ?? Paint();
    public bool IsPainted => pixels != null;
    public bool Repeat { get; init; } = true;
    public bool Smooth { get; init; } = true;

    private byte[] Paint()
    {
        lock (gate)
        {
            if (pixels != null) return pixels;
            var made = paint!();
            if (made.Length != Width * Height * 4) throw new InvalidOperationException($"Texture '{Name}' painted {made.Length} bytes, not {Width}x{Height}x4.");
            paint = null;
            pixels = made;
            return made;
        }
    }
}
