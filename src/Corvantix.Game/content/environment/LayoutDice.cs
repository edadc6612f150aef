namespace Corvantix.Game.Content.Environment;

/// <summary>
/// Fixed number streams for laying out level content: the same level always gets the same
/// layout, whatever the run's seed, and the game's own random stream is left untouched.
/// </summary>
public sealed class LayoutDice
{
    private uint state;

    public LayoutDice(uint seed) => state = seed * 2654435761u + 0x9E3779B9u;

    public uint NextUInt()
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return state;
    }

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);
    public float Range(float min, float max) => min + (max - min) * Next();
    public int Range(int min, int maxExclusive) => min + (int)(NextUInt() % (uint)Math.Max(1, maxExclusive - min));

    /// <summary>A hash of a lattice point to 0..1.</summary>
    public static float Hash01(int x, int y, uint seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) * (1f / 16777215f);
    }
}
