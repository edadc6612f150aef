using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Hud;

/// <summary>
/// Marks its object on screen with a marker above it; when the object is off screen (or
/// behind the camera) a chevron at the screen edge points its way instead. With
/// <see cref="ShowDynamically"/> the marker shrinks with distance and fades out up close.
/// Switching the component off removes the marker.
/// </summary>
public sealed class HudIndicator : Component
{
    public bool ShowDynamically { get; set; }
    public ColorF Color { get; set; } = new(1f, 0.25f, 0.2f);
    /// <summary>Height above the object's origin where the marker sits.</summary>
    public float HeightOffset { get; set; } = 2.5f;
    /// <summary>Marker size in UI reference units.</summary>
    public float Size { get; set; } = 26f;
    public bool ShowOffScreen { get; set; } = true;
    /// <summary>
    /// Length of the off-screen pointer, a chevron pointing outwards, in UI reference units. It
    /// keeps this size whatever the distance: it has to read at a glance.
    /// </summary>
    public float PointerSize { get; set; } = 38f;
    /// <summary>Rim round the off-screen pointer, so it stands out against sky, snow and grass alike.</summary>
    public ColorF PointerOutline { get; set; } = new(0.08f, 0.05f, 0.05f, 0.85f);
    public float EdgeMargin { get; set; } = 36f;
    /// <summary>
    /// Half-widths of an ellipse round the screen centre on which the off-screen pointer sits
    /// instead of the screen edge (UI reference units); zero keeps it at the edge. Lets a screen
    /// whose edges are full of controls keep its pointers clear of them.
    /// </summary>
    public Vector2 PointerRing { get; set; }
    /// <summary>Distance at which the dynamic marker has its full size.</summary>
    public float ReferenceDistance { get; set; } = 15f;
    public float MinScale { get; set; } = 0.4f;
    public float MaxScale { get; set; } = 1.4f;
    /// <summary>The dynamic marker fades from full at this distance ...</summary>
    public float FadeStartDistance { get; set; } = 9f;
    /// <summary>... to nothing at this one.</summary>
    public float FadeEndDistance { get; set; } = 4f;

    // Written by the indicator layer each frame.
    public bool IsVisible { get; internal set; }
    public bool IsAtEdge { get; internal set; }
    public Vector2 ScreenPosition { get; internal set; }
    /// <summary>While at the edge: unit direction from the screen centre towards the object (screen axes, y down).</summary>
    public Vector2 EdgeDirection { get; internal set; }
    public float Scale { get; internal set; } = 1f;
    public float Alpha { get; internal set; } = 1f;
    internal SceneObject? Marker;
    internal UI.UIRect? MarkerRect;
    internal UI.UIImage? MarkerImage;

    protected internal override void OnEnabled() => HudIndicatorLayer.For(Engine).Register(this);

    protected internal override void OnPrepared() => HudIndicatorLayer.For(SceneObject.Engine!).Expect(this);

    protected internal override void OnDisabled()
    {
        IsVisible = false;
        HudIndicatorLayer.For(Engine).Unregister(this);
    }

    protected internal override void OnRemoved()
    {
        if (Marker is { IsDestroyed: false }) Marker.Destroy();
        Marker = null;
    }

    /// <summary>Size factor and opacity of the dynamic mode at a distance (1, 1 when off).</summary>
    public (float Scale, float Alpha) DynamicLook(float distance)
    {
        if (!ShowDynamically) return (1f, 1f);
        float scale = Math.Clamp(ReferenceDistance / MathF.Max(distance, 0.01f), MinScale, MaxScale);
        float span = FadeStartDistance - FadeEndDistance;
        float alpha = span <= 0f ? (distance > FadeEndDistance ? 1f : 0f) : MathUtil.Clamp01((distance - FadeEndDistance) / span);
        return (scale, alpha);
    }
}
