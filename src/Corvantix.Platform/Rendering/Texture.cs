namespace Corvantix.Platform.Rendering;

/// <summary>
/// An image made in code (RGBA8, row-major, top row first). Textures are generated (stripes,
/// noise, decals), never loaded from copied files.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer size mismatch.");
        Name = name; Width = width; Height = height; Pixels = rgba;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public bool Repeat { get; init; } = true;
    public bool Smooth { get; init; } = true;
}
