using System.Numerics;

namespace Corvantix.Platform.Rendering;

/// <summary>
/// Surface look: colour, optional texture with a scrolling offset, how metallic and how much
/// it glows. Materials are shared by reference; <see cref="Clone"/> gives a renderer its own copy.
/// </summary>
public sealed class Material
{
    public Material(string name, ColorF color) { Name = name; Color = color; }

    public string Name { get; set; }
    /// <summary>Base colour ("_Color").</summary>
    public ColorF Color { get; set; }
    public Texture? Texture { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    /// <summary>0 matte .. 1 polished metal (sharper, brighter highlight).</summary>
    public float Metallic { get; set; }
    /// <summary>Added light that ignores the sun (lamps, muzzle flashes, glowing bonuses).</summary>
    public ColorF Emission { get; set; } = ColorF.Black;
    /// <summary>Drawn without lighting (UI-like effects, sky objects).</summary>
    public bool Unlit { get; set; }
    /// <summary>Drawn after opaque geometry with alpha blending.</summary>
    public bool Transparent { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
    public override string ToString() => Name;
}
