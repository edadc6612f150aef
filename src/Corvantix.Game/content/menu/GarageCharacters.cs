using Corvantix.Game.Content.Materials;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Menu;

/// <summary>The five characters as the garage presents them: the skin's name, its accent colour and stat lines.</summary>
public static class GarageCharacters
{
    public sealed record Character(string Name, ColorF Accent, string Armour, string Speed, string Firepower);

    // Accents match each skin's face plate and trail colour.
    public static readonly Character[] All =
    {
        new(CharacterSkins.Name(0), ColorF.FromHex(0xFFD21F), "Armour ***··", "Speed ***··", "Firepower ***··"),
        new(CharacterSkins.Name(1), ColorF.FromHex(0x2FE6F0), "Armour ***··", "Speed ****·", "Firepower ***··"),
        new(CharacterSkins.Name(2), ColorF.FromHex(0x63F23A), "Armour ****·", "Speed ***··", "Firepower ****·"),
        new(CharacterSkins.Name(3), ColorF.FromHex(0xF048D8), "Armour ****·", "Speed *****", "Firepower ****·"),
        new(CharacterSkins.Name(4), ColorF.FromHex(0xF2341E), "Armour *****", "Speed ****·", "Firepower *****"),
    };
}
