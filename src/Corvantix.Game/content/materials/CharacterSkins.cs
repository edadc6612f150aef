using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Materials;

/// <summary>
/// The five characters' looks: <see cref="BodyTex"/> (armour) and <see cref="FaceTex"/> (face plate,
/// also the paint of the car and the bands of the wasp) per character index, the one shared
/// <see cref="metallic"/> of the wasp, and the trail colour each character leaves.
/// </summary>
public static class CharacterSkins
{
    public const int Count = 5;

    private sealed record Scheme(string Name, uint Body, uint Accent, uint Stripe, ArmourPattern Pattern);

    // Each body colour pairs with the accent that matches the character's trail colour.
    private static readonly Scheme[] Schemes =
    {
        new("Hornet", 0xE9EDF2, 0xFFD21F, 0x1C1C1C, ArmourPattern.Stripes),
        new("Glacier", 0x23406E, 0x2FE6F0, 0xF2FAFF, ArmourPattern.Hexes),
        new("Viper", 0x3D4A2A, 0x63F23A, 0x142010, ArmourPattern.Camo),
        new("Nebula", 0x3A2A4E, 0xF048D8, 0xFFE2FA, ArmourPattern.Chevrons),
        new("Inferno", 0x26262B, 0xF2341E, 0xFFB21A, ArmourPattern.Checker),
    };

    /// <summary>Trail colours by "SelectedCharacter" 0..5 (yellow, cyan, green, magenta, red, blue).</summary>
    public static readonly ColorF[] TrailColors =
    {
        new(1f, 0.92156863f, 0.015686275f, 1f),
        new(0f, 1f, 1f, 1f),
        new(0f, 1f, 0f, 1f),
        new(1f, 0f, 1f, 1f),
        new(1f, 0f, 0f, 1f),
        new(0f, 0f, 1f, 1f),
    };

    /// <summary>The trail colour of a character, or null where the trail keeps its own colour.</summary>
    public static ColorF? TrailColor(int selectedCharacter)
        => selectedCharacter >= 0 && selectedCharacter < TrailColors.Length ? TrailColors[selectedCharacter] : null;

    public static readonly Material[] BodyTex = new Material[Count];
    public static readonly Material[] FaceTex = new Material[Count];

    /// <summary>One texture per character for the garage's coloured display material (the armour textures).</summary>
    public static readonly Texture[] GarageTextures = new Texture[Count];

    /// <summary>The wasp's polished metal.</summary>
#pragma warning disable IDE1006 // the mission controller's content name
    public static readonly Material metallic = new("metallic", Palette.Chrome) { Metallic = 0.9f };
#pragma warning restore IDE1006

    static CharacterSkins()
    {
        for (int i = 0; i < Count; i++)
        {
            var s = Schemes[i];
            var body = ColorF.FromHex(s.Body); var accent = ColorF.FromHex(s.Accent); var stripe = ColorF.FromHex(s.Stripe);
            var bodyTexture = ProceduralTextures.Armour($"body_{s.Name}", body, accent, s.Pattern, (uint)(i * 17 + 3));
            BodyTex[i] = new Material($"BodyTex_{i}_{s.Name}", ColorF.White) { Texture = bodyTexture, Metallic = 0.35f };
            FaceTex[i] = new Material($"FaceTex_{i}_{s.Name}", ColorF.White)
            {
                Texture = ProceduralTextures.Accent($"face_{s.Name}", accent, stripe, (uint)(i * 31 + 5)),
                Metallic = 0.55f,
                Emission = accent.Scale(0.08f),
            };
            GarageTextures[i] = bodyTexture;
        }
    }

    public static string Name(int character) => Schemes[Math.Clamp(character, 0, Count - 1)].Name;

    /// <summary>The skin of a character; out-of-range indices fall back to character 0.</summary>
    public static ModelSkin For(int character)
    {
        int i = character >= 0 && character < Count ? character : 0;
        return new ModelSkin(BodyTex[i], FaceTex[i]);
    }
}
