using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.UI;

/// <summary>
/// Root of a screen UI tree. Children are laid out in a reference resolution (1280×720 by
/// default) that is scaled uniformly to fit the window, centred; higher sort order draws on top.
/// </summary>
public sealed class UICanvas : Component
{
    /// <summary>The design size every canvas starts with, and the one assumed where there is no canvas.</summary>
    public static readonly Vector2 DefaultReferenceSize = new(1280, 720);

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;
    public int SortOrder { get; set; }

    // Enabled canvases are listed per engine, so laying out the UI never searches the scene.
    protected internal override void OnEnabled() => UICanvasRegistry.For(Engine).Add(this);
    protected internal override void OnDisabled() => UICanvasRegistry.For(Engine).Remove(this);

    /// <summary>Uniform scale and offset that map reference units to window pixels.</summary>
    public (float Scale, Vector2 Offset) FitTo(Vector2 window)
    {
        float scale = MathF.Min(window.X / ReferenceSize.X, window.Y / ReferenceSize.Y);
        if (!(scale > 0)) scale = 1;
        var used = ReferenceSize * scale;
        return (scale, (window - used) * 0.5f);
    }

    /// <summary>Reference rectangle that covers the whole window (anchors stretch to the real edges).</summary>
    public RectF ReferenceRect(Vector2 window)
    {
        var (scale, offset) = FitTo(window);
        return new RectF(-offset.X / scale, -offset.Y / scale, window.X / scale, window.Y / scale);
    }
}
