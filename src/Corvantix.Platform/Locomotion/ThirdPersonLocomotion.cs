using System.Numerics;
using Corvantix.Platform.Animation;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;

namespace Corvantix.Platform.Locomotion;

/// <summary>
/// Walks and runs a character from a movement stick read relative to a camera's heading.
/// The stick's tilt sets the target speed (full tilt = <see cref="FreeRunningSpeed"/>); the
/// character turns into its motion, stays on the ground and is kept out of obstacles. Each
/// frame it writes "InputVertical" = speed / <see cref="AnimationReferenceSpeed"/> to the
/// Animator on its own object: 0 standing, rising with the stick, 1 or more at full speed.
/// </summary>
public sealed class ThirdPersonLocomotion : Component
{
    public const string InputVerticalParameter = "InputVertical";

    private Animator? animator;
    private IMovementWorld? world;
    private float speed;

    /// <summary>Speed at full stick; the game raises it while the run button is held.</summary>
    public float FreeRunningSpeed { get; set; } = 5.5f;
    /// <summary>Speed that reads as 1 in "InputVertical".</summary>
    public float AnimationReferenceSpeed { get; set; } = 5.5f;
    public float Acceleration { get; set; } = 14f;
    /// <summary>Degrees per second.</summary>
    public float TurnSpeed { get; set; } = 540f;
    public float Radius { get; set; } = 0.45f;
    /// <summary>Stick tilt below this counts as none.</summary>
    public float DeadZone { get; set; } = 0.08f;

    /// <summary>Stick: x right, y forward, each −1..1.</summary>
    public Vector2 MoveInput { get; set; }
    /// <summary>Object whose heading turns the stick (the camera); null uses <see cref="CameraYaw"/>.</summary>
    public SceneObject? CameraReference { get; set; }
    /// <summary>Heading of the stick's forward in radians (see <see cref="MathUtil.Yaw"/>).</summary>
    public float CameraYaw { get; set; }

    public float CurrentSpeed => speed;
    public Vector3 Velocity { get; private set; }
    public float InputVertical { get; private set; }
    public bool IsBlocked { get; private set; }

    /// <summary>The world used for ground and obstacles; defaults to the engine's.</summary>
    public IMovementWorld World { get => world ??= MovementWorldService.Of(Engine); set => world = value; }

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var obj = SceneObject;
        var stick = MoveInput;
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y)) stick = Vector2.Zero;
        float tilt = MathF.Min(stick.Length(), 1f);
        if (tilt < DeadZone) tilt = 0f;

        var heading = Vector3.Zero;
        if (tilt > 0f)
        {
            float yaw = CameraReference != null ? YawOf(CameraReference) : CameraYaw;
            var rot = MathUtil.Yaw(yaw);
            var fwd = Vector3.Transform(-Vector3.UnitZ, rot);
            var right = Vector3.Transform(Vector3.UnitX, rot);
            heading = Vector3.Normalize(fwd * stick.Y + right * stick.X);
        }

        float target = tilt * MathF.Max(FreeRunningSpeed, 0f);
        speed = MathUtil.MoveTowards(speed, target, Acceleration * dt);
        if (tilt > 0f)
        {
            var want = MathUtil.LookRotation(heading, Vector3.UnitY);
            obj.Rotation = NavAgent.RotateTowards(obj.Rotation, want, TurnSpeed * MathUtil.Deg2Rad * dt);
        }
        // Motion follows the body's facing, so turning round slows the walk naturally.
        var dir = MathUtil.Flat(obj.Forward);
        if (dir.LengthSquared() > 1e-6f) dir = Vector3.Normalize(dir);
        var from = obj.Position;
        var to = from + dir * speed * dt;
        var w = World;
        var resolved = w.ResolveCircle(from, to, Radius, out bool blocked);
        resolved.Y = w.GroundHeight(resolved.X, resolved.Z);
        obj.Position = resolved;
        IsBlocked = blocked;
        var moved = MathUtil.Flat(resolved - from) / dt;
        Velocity = moved;
        if (blocked) speed = MathF.Min(speed, moved.Length());

        InputVertical = AnimationReferenceSpeed > 0f ? speed / AnimationReferenceSpeed : 0f;
        animator ??= GetComponent<Animator>();
        animator?.SetFloat(InputVerticalParameter, InputVertical);
    }

    private static float YawOf(SceneObject o)
    {
        var f = MathUtil.Flat(o.Forward);
        return f.LengthSquared() < 1e-8f ? 0f : MathUtil.YawOf(f);
    }
}
