using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>A screen text inside its object's <see cref="UIRect"/>.</summary>
public sealed class UIText : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24;
    public ColorF Color { get; set; } = ColorF.White;
    public TextAlign Align { get; set; } = TextAlign.Left;
    public bool VerticalCenter { get; set; } = true;
    /// <summary>Dark outline behind the glyphs, for text over the 3D view.</summary>
    public bool Shadow { get; set; } = true;
    public bool Bold { get; set; }
}
