using Corvantix.Platform.Core;

namespace Corvantix.Platform.Minimaps;

/// <summary>
/// Shows its object on the minimap as a dot of its kind's colour; switch it off to remove the dot.
/// The followed object's own marker stays hidden: the map's centre dot stands for it.
/// </summary>
public sealed class MinimapMarker : Component
{
    /// <summary>What the dot stands for; a game registers its kinds with their colours.</summary>
    public MinimapMarkerKind Kind { get; set; } = MinimapMarkerKind.Plain;
    /// <summary>Dot diameter in UI reference units (0 = the kind's default).</summary>
    public float Size { get; set; }

    internal UI.UIRect? DotRect;
    internal UI.UIImage? DotImage;
    internal SceneObject? Dot;

    protected internal override void OnEnabled() => MinimapRegistry.For(Engine).Add(this);

    protected internal override void OnPrepared() => MinimapRegistry.For(SceneObject.Engine!).Expect(this);

    protected internal override void OnDisabled()
    {
        MinimapRegistry.For(Engine).Remove(this);
        if (DotImage != null && DotImage.Enabled) DotImage.Enabled = false;
    }

    protected internal override void OnRemoved()
    {
        if (Dot is { IsDestroyed: false }) Dot.Destroy();
        Dot = null; DotRect = null; DotImage = null;
    }
}
