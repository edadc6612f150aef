using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Player;

/// <summary>
/// Holds the kill marker's skull in front of whichever camera draws, high in the view below the
/// mission clock, facing the player and swaying, and swells it in and out over its short life.
/// Placed after the cameras have moved this frame, so it sits still on screen.
/// </summary>
public sealed class KillMarker : Component
{
    /// <summary>How long the marker shows, in seconds of game time.</summary>
    public const float Seconds = 1.1f;
    public float Distance = 3f;
    /// <summary>Where on the view's height the skull sits: 0 centre, 1 top edge.</summary>
    public float ViewHeight = 0.5f;
    public float Size = 0.45f;

    private readonly List<Camera> cameras = new();
    private float age;

    protected override void OnRespawn() => age = 0f;

    protected override void OnAfterFrame()
    {
        age += Time.DeltaTime;
        var camera = Camera.FindCurrent(Engine, cameras);
        if (camera == null) return;
        var lens = camera.SceneObject;
        float halfHeight = Distance * SimMath.Tan(camera.ViewFieldOfView * 0.5f * MathUtil.Deg2Rad);
        SceneObject.Position = lens.Position + lens.Forward * Distance + lens.Up * (halfHeight * ViewHeight);
        float sway = 25f * SimMath.Sin(age * 7f) * MathUtil.Deg2Rad;
        // The skull's face is its forward side: turn it to the camera.
        SceneObject.Rotation = MathUtil.LookRotation(-lens.Forward, lens.Up) * SimMath.AxisAngle(Vector3.UnitY, sway);
        SceneObject.LocalScale = new Vector3(Size * Swell(age / Seconds));
    }

    // Pops in over the first tenth, holds, shrinks away over the last fifth.
    private static float Swell(float t)
        => t < 0.1f ? 0.4f + 6f * t : t > 0.8f ? MathF.Max(0f, (1f - t) * 5f) : 1f;
}
