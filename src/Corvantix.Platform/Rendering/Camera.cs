using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Rendering;

/// <summary>
/// A perspective camera at its object's pose, looking along the object's forward axis. Of the
/// enabled cameras on active objects, the one activated last draws the view.
/// </summary>
public sealed class Camera : Component
{
    private static long activationCounter;

    public float FieldOfViewDegrees { get; set; } = 60f;
    /// <summary>Play cameras widen or narrow with the player's field-of-view setting; menu and showroom framings do not.</summary>
    public bool FollowsFieldOfViewSetting { get; set; }
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 400f;
    /// <summary>Higher wins among active cameras of equal activation.</summary>
    public int Priority { get; set; }

    internal long ActivationStamp { get; private set; }

    protected internal override void OnCreate() => Registry.Of(Engine).Cameras.Add(this);
    protected internal override void OnEnabled() => ActivationStamp = Interlocked.Increment(ref activationCounter);
    protected internal override void OnRemoved() => SceneObject?.Engine?.GetSystem<Registry>()?.Cameras.Remove(this);

    /// <summary>The field of view the view is drawn with (and projected through, for markers on screen).</summary>
    public float ViewFieldOfView => FollowsFieldOfViewSetting && SceneObject?.Engine is { } engine
        ? FieldOfViewDegrees + GraphicsSettings.For(engine).FieldOfViewOffset
        : FieldOfViewDegrees;

    public Vector3 Position => SceneObject.Position;
    public Vector3 Target => SceneObject.Position + SceneObject.Forward;
    public Vector3 UpVector => SceneObject.Up;

    /// <summary>The camera that draws: highest priority, then most recently activated.</summary>
    /// <remarks>
    /// Picks from the cameras registered as they were created, not by walking the scene: the same
    /// choice (stamps are unique), for the cost of a handful of cameras. <paramref name="scratch"/> is unused.
    /// </remarks>
    public static Camera? FindCurrent(Engine engine, List<Camera> scratch)
    {
        var cameras = engine.GetSystem<Registry>()?.Cameras;
        if (cameras == null) return null;
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            var scene = c.SceneObject.Scene;
            if (scene != engine.ActiveScene && scene != engine.PersistentScene) continue;
            if (best == null || c.Priority > best.Priority || c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp) best = c;
        }
        return best;
    }

    /// <summary>The live cameras of an engine, in creation order.</summary>
    private sealed class Registry : IEngineSystem
    {
        public readonly List<Camera> Cameras = new();
        public static Registry Of(Engine engine) => engine.GetOrAddSystem(static _ => new Registry());
    }
}
