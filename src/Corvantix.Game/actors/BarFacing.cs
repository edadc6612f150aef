using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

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

/// <summary>The drawing camera, looked up once per frame for every bar that turns to it.</summary>
public sealed class ViewerCache : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<Camera> scratch = new();
    private long frame = -1;
    private Camera? current;

    private ViewerCache(Engine engine) => this.engine = engine;

    public static ViewerCache For(Engine engine) => engine.GetOrAddSystem(e => new ViewerCache(e));

    /// <summary>Frames between lookups: the lookup walks the whole scene, and a camera switch shows a few frames late at most.</summary>
    public const int RefreshFrames = 15;

    public Camera? Current(long frameCount)
    {
        bool valid = current is { IsActiveAndEnabled: true };
        if (frame >= 0 && frameCount - frame < RefreshFrames && (valid || current == null)) return valid ? current : null;
        frame = frameCount;
        current = Camera.FindCurrent(engine, scratch);
        return current;
    }

    void IEngineSystem.SceneUnloading(Platform.Scenes.Scene scene) { current = null; frame = -1; }
}
