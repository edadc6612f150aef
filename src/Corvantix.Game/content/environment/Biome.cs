/*
 * Maps a biome to the four colours that the ground and horizon are built from. Of picks the row
 * and P turns its hex values into a BiomePalette. TerrainMesh blends Low into High as the ground
 * rises and turns to Bare on steep slopes, while EnvironmentPrefab shades its backdrop cones from
 * Hills.
 */
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Environment;

/// <summary>The ground and backdrop colours a level's terrain is painted with.</summary>
public enum Biome { Meadow, Farmland, Lakeside, City, Canyon, Industrial, Nest, Night, Snow, Desert, Harbour, Forest, Volcanic, Dusk, Base }

/// <summary>Low ground, high ground, bare patches and the distant hills of one biome.</summary>
public readonly record struct BiomePalette(ColorF Low, ColorF High, ColorF Bare, ColorF Hills);

public static class BiomePalettes
{
    /// <summary>
    /// Base has no arm of its own and takes the last row, as does any value without one, so an
    /// unlisted biome gets grey ground instead of an exception.
    /// </summary>
    public static BiomePalette Of(Biome biome) => biome switch
    {
        Biome.Meadow => P(0x64924C, 0x7EA45C, 0x9A8A62, 0x5E8A6E),
        Biome.Farmland => P(0x74904A, 0x909656, 0x8A6E4A, 0x6E8E62),
        Biome.Lakeside => P(0x5A8C54, 0x749E5E, 0xC2B48A, 0x577F74),
        Biome.City => P(0x6C7A5E, 0x7E8C68, 0x8A8680, 0x6A7684),
        Biome.Canyon => P(0xA8683E, 0x8E5232, 0x9C5C38, 0x9A6048),
        Biome.Industrial => P(0x7A7464, 0x86806C, 0x6E6A62, 0x76726E),
        Biome.Nest => P(0x4E6A2E, 0x6A7A34, 0x5A4228, 0x3E5436),
        Biome.Night => P(0x50744E, 0x64885A, 0x5E5E56, 0x2C3A48),
        Biome.Snow => P(0xAEBCC8, 0xBAC6D2, 0x7C8894, 0x8AA0B4),
        Biome.Desert => P(0xB8985E, 0xC4A468, 0x9E7C4C, 0xB08E62),
        Biome.Harbour => P(0x5C8450, 0x6A8E56, 0xB0A076, 0x64808E),
        Biome.Forest => P(0x3A6436, 0x4A7040, 0x5E4A30, 0x2E4E36),
        Biome.Volcanic => P(0x4A403C, 0x5E524C, 0x2C2624, 0x3A302E),
        Biome.Dusk => P(0x7A7458, 0x8C8462, 0x7A6E66, 0x6E5E70),
        _ => P(0x7C7E74, 0x8E9086, 0x5E6058, 0x6E7480),
    };

    /// <summary>
    /// Colours go in the record's order; all four are uint, so a swapped pair would still compile.
    /// </summary>
    private static BiomePalette P(uint low, uint high, uint bare, uint hills)
        => new(ColorF.FromHex(low), ColorF.FromHex(high), ColorF.FromHex(bare), ColorF.FromHex(hills));
}
