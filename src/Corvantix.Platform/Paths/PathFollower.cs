using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;

namespace Corvantix.Platform.Paths;

/// <summary>
/// Moves its object along a path (the children of <see cref="Path"/>, in order) at a speed,
/// looping or stopping at the end, turning to face the motion. <see cref="Pause()"/> holds it
/// until <see cref="Resume"/> (or for a time); resuming when not paused is harmless.
/// <see cref="IsOn"/> switches the follower off and on; it keeps its place on the path.
/// </summary>
public sealed class PathFollower : Component
{
    private float pausedFor;
    private bool paused;

    public SceneObject? Path { get; set; }
    public float Speed { get; set; } = 5f;
    /// <summary>After the last point go on to the first; otherwise stop there.</summary>
    public bool Loop { get; set; } = true;
    public bool FaceMotion { get; set; } = true;
    /// <summary>Degrees per second when turning to the motion (0 = at once).</summary>
    public float TurnSpeed { get; set; } = 240f;
    /// <summary>Only X/Z follow the points; the object keeps its height.</summary>
    public bool KeepHeight { get; set; }
    /// <summary>Index of the point being headed for.</summary>
    public int TargetIndex { get; set; }

    /// <summary>Off: no motion at all (a paused follower that is switched on stays paused).</summary>
    public bool IsOn { get; set; } = true;
    public bool IsPaused => paused;
    /// <summary>A non-looping follower reached its last point.</summary>
    public bool Finished { get; private set; }

    public void Pause() { paused = true; pausedFor = float.PositiveInfinity; }

    /// <summary>Holds the follower for <paramref name="seconds"/> of game time, then goes on.</summary>
    public void Pause(float seconds) { paused = true; pausedFor = seconds > 0f ? seconds : 0f; }

    public void Resume() { paused = false; pausedFor = 0f; }

    public void TurnOn() => IsOn = true;
    public void TurnOff() => IsOn = false;

    protected internal override void OnBegin()
    {
        if (Path?.GetComponent<WaypointPath>() is { } wp) Loop = wp.Loop;
    }

    protected internal override void OnRespawn() { paused = false; pausedFor = 0f; Finished = false; TargetIndex = 0; IsOn = true; }

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (!IsOn || dt <= 0f || Path == null) return;
        if (paused)
        {
            if (float.IsPositiveInfinity(pausedFor)) return;
            pausedFor -= dt;
            if (pausedFor > 0f) return;
            paused = false;
        }
        int count = Path.ChildCount;
        if (count == 0 || Finished) return;
        if ((uint)TargetIndex >= (uint)count) TargetIndex = 0;

        var obj = SceneObject;
        var pos = obj.Position;
        float budget = MathF.Max(Speed, 0f) * dt;
        var motion = Vector3.Zero;
        // Spend the frame's distance over as many points as it reaches.
        for (int guard = 0; guard <= count && budget > 0f; guard++)
        {
            var target = Path.GetChild(TargetIndex).Position;
            if (KeepHeight) target.Y = pos.Y;
            var d = target - pos;
            float dist = d.Length();
            if (dist > budget)
            {
                pos += d / dist * budget;
                motion = d;
                break;
            }
            pos = target;
            budget -= dist;
            if (dist > 1e-6f) motion = d;
            if (TargetIndex + 1 < count) TargetIndex++;
            else if (Loop) TargetIndex = 0;
            else { Finished = true; break; }
        }
        obj.Position = pos;
        if (FaceMotion && motion.LengthSquared() > 1e-8f)
        {
            var want = MathUtil.LookRotation(motion, Vector3.UnitY);
            obj.Rotation = TurnSpeed <= 0f ? want : NavAgent.RotateTowards(obj.Rotation, want, TurnSpeed * MathUtil.Deg2Rad * dt);
        }
    }
}
