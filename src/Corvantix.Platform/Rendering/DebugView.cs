using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;

namespace Corvantix.Platform.Rendering;

/// <summary>A marker of the debug view: a solid sphere.</summary>
public readonly record struct DebugSphere(Vector3 Center, float Radius, ColorF Color);

/// <summary>A marker of the debug view: a line.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, ColorF Color);

/// <summary>
/// The debug view, toggled by F4: markers that components add each frame while it is shown
/// (layout gizmos), for the renderer to draw over the scene. Nothing is recorded while it is
/// hidden, so normal play never shows or pays for them.
/// </summary>
public sealed class DebugView : IEngineSystem
{
    public const Key ToggleKey = Key.F4;

    private readonly Engine engine;
    private readonly List<DebugSphere> spheres = new();
    private readonly List<DebugLine> lines = new();
    private long frame = -1;

    private DebugView(Engine engine) => this.engine = engine;

    public static DebugView For(Engine engine) => engine.GetOrAddSystem(e => new DebugView(e));

    public bool Visible { get; set; }

    /// <summary>Markers recorded in the latest frame.</summary>
    public IReadOnlyList<DebugSphere> Spheres => spheres;
    public IReadOnlyList<DebugLine> Lines => lines;

    public void Sphere(Vector3 center, float radius, ColorF color)
    {
        Fresh();
        spheres.Add(new DebugSphere(center, radius, color));
    }

    public void Line(Vector3 from, Vector3 to, ColorF color)
    {
        Fresh();
        lines.Add(new DebugLine(from, to, color));
    }

    // The first marker of a frame drops the previous frame's.
    private void Fresh()
    {
        long now = engine.Time.FrameCount;
        if (frame == now) return;
        frame = now;
        spheres.Clear();
        lines.Clear();
    }

    void IEngineSystem.FrameEnd()
    {
        if (engine.Input.WasPressed(ToggleKey)) Visible = !Visible;
        if (!Visible || frame != engine.Time.FrameCount) { spheres.Clear(); lines.Clear(); }
    }

    void IEngineSystem.SceneUnloading(Scenes.Scene scene) { spheres.Clear(); lines.Clear(); }
}
