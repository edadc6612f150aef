using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Menu;

/// <summary>The five characters as the garage presents them: name, skin colours and stat lines.</summary>
public static class GarageCharacters
{
    public sealed record Character(string Name, ColorF Body, ColorF Trim, string Armour, string Speed, string Firepower);

    public static readonly Character[] All =
    {
        new("Vanguard", ColorF.FromHex(0x8A96A3), ColorF.FromHex(0xF2A531), "Armour ***··", "Speed ***··", "Firepower ***··"),
        new("Ember", ColorF.FromHex(0xB8402E), ColorF.FromHex(0xFFD23F), "Armour ***··", "Speed ****·", "Firepower ***··"),
        new("Glacier", ColorF.FromHex(0x3C7EC9), ColorF.FromHex(0xE8F4FF), "Armour ****·", "Speed ***··", "Firepower ****·"),
        new("Viper", ColorF.FromHex(0x2F9E57), ColorF.FromHex(0x1B1F24), "Armour ****·", "Speed *****", "Firepower ****·"),
        new("Eclipse", ColorF.FromHex(0x2B2238), ColorF.FromHex(0xC45CFF), "Armour *****", "Speed ****·", "Firepower *****"),
    };

    /// <summary>The stripe texture of one character's skin (the garage swaps it into the shared trim material).</summary>
    public static Texture StripeTexture(int character)
    {
        var c = All[character];
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool stripe = ((x + y) / 6) % 2 == 0;
                var col = stripe ? c.Trim : c.Trim.Scale(0.7f);
                int i = (y * size + x) * 4;
                pixels[i] = (byte)(col.R * 255); pixels[i + 1] = (byte)(col.G * 255); pixels[i + 2] = (byte)(col.B * 255); pixels[i + 3] = 255;
            }
        return new Texture($"garage-skin-{character}", size, size, pixels);
    }
}
