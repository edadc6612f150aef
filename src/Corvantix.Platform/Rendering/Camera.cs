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
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 400f;
    /// <summary>Higher wins among active cameras of equal activation.</summary>
    public int Priority { get; set; }

    internal long ActivationStamp { get; private set; }

    protected internal override void OnEnabled() => ActivationStamp = Interlocked.Increment(ref activationCounter);

    public Vector3 Position => SceneObject.Position;
    public Vector3 Target => SceneObject.Position + SceneObject.Forward;
    public Vector3 UpVector => SceneObject.Up;

    /// <summary>The camera that draws: highest priority, then most recently activated.</summary>
    public static Camera? FindCurrent(Engine engine, List<Camera> scratch)
    {
        scratch.Clear();
        engine.FindAll(scratch);
        Camera? best = null;
        foreach (var c in scratch)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (best == null || c.Priority > best.Priority || c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp) best = c;
        }
        return best;
    }
}
