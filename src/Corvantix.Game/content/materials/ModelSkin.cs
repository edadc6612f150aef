using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Materials;

/// <summary>The two character materials a player model is dressed in.</summary>
public readonly record struct ModelSkin(Material Body, Material Face)
{
    public static ModelSkin Default => CharacterSkins.For(0);
}
