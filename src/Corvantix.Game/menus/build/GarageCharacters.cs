using Corvantix.Game.Content.Materials;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Menus.Build;

/// <summary>The five characters as the garage presents them: the skin's name, its accent colour and its ratings (1 to 5).</summary>
public static class GarageCharacters
{
    public const int MaxRating = 5;

    public sealed record Character(string Name, ColorF Accent, int Armour, int Speed, int Firepower);

    // Accents match each skin's face plate and trail colour.
    public static readonly Character[] All =
    {
        new(CharacterSkins.Name(0), ColorF.FromHex(0xFFD21F), 3, 3, 3),
        new(CharacterSkins.Name(1), ColorF.FromHex(0x2FE6F0), 3, 4, 3),
        new(CharacterSkins.Name(2), ColorF.FromHex(0x63F23A), 4, 3, 4),
        new(CharacterSkins.Name(3), ColorF.FromHex(0xF048D8), 4, 5, 4),
        new(CharacterSkins.Name(4), ColorF.FromHex(0xF2341E), 5, 4, 5),
    };
}
