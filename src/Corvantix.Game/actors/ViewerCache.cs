using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors;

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
