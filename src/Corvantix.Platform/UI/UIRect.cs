using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.UI;

/// <summary>
/// Placement of a screen UI element in reference units (the canvas is 1280×720 and scaled to
/// the window). The anchors are fractions of the parent rectangle (0,0 top-left .. 1,1
/// bottom-right); the element's pivot sits at the anchor point plus <see cref="Offset"/>.
/// With different min and max anchors the element stretches, inset by <see cref="Size"/>.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    /// <summary>Width and height; for stretched axes, the (negative = inset) size delta.</summary>
    public Vector2 Size { get; set; } = new(100, 30);
    /// <summary>Drawn after earlier siblings (higher = on top).</summary>
    public int Order { get; set; }
    /// <summary>
    /// Left out of the layout with everything under it: not drawn and under no pointer, while its
    /// objects stay active and their components (buttons worked from code) keep running.
    /// </summary>
    public bool Hidden { get; set; }

    /// <summary>Resolves this rectangle inside the parent's rectangle (reference units).</summary>
    public RectF Resolve(RectF parent)
    {
        float ax0 = parent.X + parent.Width * AnchorMin.X, ax1 = parent.X + parent.Width * AnchorMax.X;
        float ay0 = parent.Y + parent.Height * AnchorMin.Y, ay1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = (ax1 - ax0) + Size.X, h = (ay1 - ay0) + Size.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + Offset.X, py = ay0 + (ay1 - ay0) * Pivot.Y + Offset.Y;
        return new RectF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }
}
