using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.UI;

/// <summary>One element of the screen UI in draw order, with its rectangle in reference units.</summary>
public readonly record struct UIElement(SceneObject Object, RectF Rect, UICanvas Canvas, float Scale, Vector2 Offset)
{
    /// <summary>The rectangle in window pixels.</summary>
    public RectF ScreenRect => new(Rect.X * Scale + Offset.X, Rect.Y * Scale + Offset.Y, Rect.Width * Scale, Rect.Height * Scale);
}
