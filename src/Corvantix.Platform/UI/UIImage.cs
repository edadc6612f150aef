using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>Built-in shapes for images that carry no texture.</summary>
public enum ImageShape
{
    Rectangle, RoundedRectangle, Circle, Ring,
    /// <summary>A chevron filling the image's square, pointing along <see cref="UIImage.Direction"/> (see <see cref="ArrowShape"/>).</summary>
    Arrow,
}

/// <summary>A screen image: a sprite (texture) or a plain shape, tinted, optionally partly filled.</summary>
public sealed class UIImage : Component
{
    private float fillAmount = 1f;

    public Texture? Sprite { get; set; }
    public ColorF Color { get; set; } = ColorF.White;
    public ImageShape Shape { get; set; } = ImageShape.RoundedRectangle;
    public float CornerRadius { get; set; } = 8f;
    public FillMethod Fill { get; set; } = FillMethod.None;
    /// <summary>Where an <see cref="ImageShape.Arrow"/> points: a unit vector in screen axes (y down).</summary>
    public System.Numerics.Vector2 Direction { get; set; } = System.Numerics.Vector2.UnitX;
    /// <summary>Rim drawn round an <see cref="ImageShape.Arrow"/> so it reads on any background; transparent draws none.</summary>
    public ColorF OutlineColor { get; set; } = ColorF.Clear;

    /// <summary>Share shown, kept within 0..1 whatever is written.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Images that only decorate let pointer events through to what is below.</summary>
    public bool BlocksPointer { get; set; } = true;
}
