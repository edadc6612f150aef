using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Environment;

/// <summary>The big landforms a level's ground is made of.</summary>
public enum TerrainKind { Rolling, Canyon, Valley, Coast, Volcanic, Flat }

/// <summary>
/// A level's ground height at any (x, z): the landform, gentle noise, flattened where buildings
/// and roads stand, sunk under pools, and rising into a rim past the walkable edge. Pure and cheap:
/// walkers and the navigation grid ask it every frame.
/// </summary>
public sealed class TerrainShape
{
    private readonly List<(Vector2 Center, float Radius)> flats = new();
    private readonly List<(Vector2 Center, Vector2 Half, float Depth)> dips = new();

    public TerrainShape(TerrainKind kind, float halfSize, float hills, uint seed)
    {
        Kind = kind; HalfSize = halfSize; Hills = hills; Seed = seed;
    }

    public TerrainKind Kind { get; }
    public float HalfSize { get; }
    public float Hills { get; }
    public uint Seed { get; }
    /// <summary>Water level of a coast (the sea's surface height).</summary>
    public const float SeaLevel = -0.8f;
    /// <summary>Coast: the shore line; land lies at z above it.</summary>
    public float ShoreZ => -HalfSize * 0.55f;
    /// <summary>Volcanic: centre of the volcano behind the field.</summary>
    public Vector2 VolcanoCenter => new(0f, -HalfSize - 25f);

    /// <summary>Keeps the ground level (height 0) within <paramref name="radius"/> of a point, blending out over 10 m.</summary>
    public void Flatten(Vector2 center, float radius) => flats.Add((center, radius));

    /// <summary>Sinks the ground to −<paramref name="depth"/> under a rectangle (a pond or a lava pool).</summary>
    public void Dip(Vector2 center, Vector2 size, float depth) => dips.Add((center, size * 0.5f, depth));

    /// <summary>Canyon: x of the channel's middle at z.</summary>
    public static float ChannelX(float z) => 16f * SimMath.Sin(z / 34f);
    public const float ChannelHalfWidth = 13f;

    public float Height(float x, float z)
    {
        float n = Noise(x * 0.035f, z * 0.035f) * 0.65f + Noise(x * 0.09f + 17f, z * 0.09f - 5f) * 0.35f;
        float h = Hills * n;
        switch (Kind)
        {
            case TerrainKind.Canyon:
            {
                float d = MathF.Abs(x - ChannelX(z));
                h = h * 0.4f + 15f * Smooth(ChannelHalfWidth, ChannelHalfWidth + 9f, d) + 3f * Smooth(ChannelHalfWidth + 9f, 60f, d) * n;
                break;
            }
            case TerrainKind.Valley:
                h += 16f * Smooth(26f, 58f, MathF.Abs(x));
                break;
            case TerrainKind.Coast:
                h = h * Smooth(ShoreZ, ShoreZ + 14f, z) + (SeaLevel - 2.6f) * (1f - Smooth(ShoreZ - 4f, ShoreZ + 3f, z));
                break;
            case TerrainKind.Volcanic:
            {
                float d = Vector2.Distance(new Vector2(x, z), VolcanoCenter);
                float cone = MathF.Max(0f, 1f - d / 75f);
                h += 36f * cone * cone - 10f * MathF.Max(0f, 1f - d / 12f);
                break;
            }
        }
        var p = new Vector2(x, z);
        foreach (var (c, r) in flats)
        {
            float k = Smooth(r, r + 10f, Vector2.Distance(p, c));
            h *= k;
        }
        foreach (var (c, half, depth) in dips)
        {
            float dx = MathF.Abs(x - c.X) - half.X, dz = MathF.Abs(z - c.Y) - half.Y;
            float outside = MathF.Max(dx, dz);
            float k = 1f - Smooth(-1.5f, 3f, outside);
            h = h + (-depth - h) * k;
        }
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        h += 14f * Smooth(HalfSize - 6f, HalfSize + 30f, edge);
        return h;
    }

    /// <summary>Steepness at (x, z): rise per metre.</summary>
    public float Slope(float x, float z)
    {
        const float e = 0.75f;
        float dx = Height(x + e, z) - Height(x - e, z);
        float dz = Height(x, z + e) - Height(x, z - e);
        return MathF.Sqrt(dx * dx + dz * dz) / (2f * e);
    }

    private static float Smooth(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Smooth value noise in 0..1.</summary>
    private float Noise(float x, float z)
    {
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float fx = x - xi, fz = z - zi;
        fx = fx * fx * (3f - 2f * fx); fz = fz * fz * (3f - 2f * fz);
        float a = LayoutDice.Hash01(xi, zi, Seed), b = LayoutDice.Hash01(xi + 1, zi, Seed);
        float c = LayoutDice.Hash01(xi, zi + 1, Seed), d = LayoutDice.Hash01(xi + 1, zi + 1, Seed);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }
}
