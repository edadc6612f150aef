using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors;

/// <summary>
/// Keeps an actor's health bar turned to the camera about the vertical axis, so it reads from
/// every side; the bar's local x scale, which shows the health, is left alone.
/// </summary>
public sealed class BarFacing : Component
{
    public SceneObject[] parts = [];

    private ViewerCache? viewer;

    protected override void OnEnabled() => viewer = ViewerCache.For(Engine);

    protected override void OnAfterFrame()
    {
        var cam = viewer?.Current(Time.FrameCount);
        if (cam == null) return;
        var eye = cam.SceneObject.Position;
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var d = eye - p.Position;
            if (d.X * d.X + d.Z * d.Z < 1e-6f) continue;
            p.Rotation = MathUtil.Yaw(MathUtil.YawOf(d));
        }
    }
}
