using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors;

/// <summary>
/// A layout marker: an opaque sphere of <see cref="size"/> in <see cref="colors"/> at the object,
/// shown only in the debug view (F4), never in normal play.
/// </summary>
public sealed class DrawGimzo : Component
{
    public float size;
    public ColorF colors = new(0f, 0f, 0f, 0f);

    private DebugView? view;

    protected override void OnEnabled() => view = DebugView.For(Engine);

    protected override void OnAfterFrame()
    {
        var v = view;
        if (v == null || !v.Visible) return;
        v.Sphere(SceneObject.Position, size, colors.WithAlpha(1f));
    }
}
