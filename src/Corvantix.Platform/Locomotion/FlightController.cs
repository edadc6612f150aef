using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Locomotion;

/// <summary>
/// Flies a hovering machine from eight input values (0 = none), each a push along its own
/// direction: forward and backward, leftward and rightward, upward and downward, and turning.
/// Opposite inputs add up (forward −m with backward m flies backwards at 2m). The craft keeps
/// its velocity for a while (inertia), tilts its model into the motion, stays inside an
/// altitude band over the ground and is kept out of obstacles.
/// </summary>
public sealed class FlightController : Component
{
    private IMovementWorld? world;
    private Vector3 velocity;
    private float yawRate;

    public float Forward { get; set; }
    public float Backward { get; set; }
    public float Leftward { get; set; }
    public float Rightward { get; set; }
    public float Upward { get; set; }
    public float Downward { get; set; }
    public float TurnLeft { get; set; }
    public float TurnRight { get; set; }

    /// <summary>Horizontal speed per unit of input, scene units per second.</summary>
    public float MoveSpeedPerInput { get; set; } = 4f;
    public float MaxHorizontalSpeed { get; set; } = 16f;
    /// <summary>Vertical speed per unit of input.</summary>
    public float ClimbSpeedPerInput { get; set; } = 2f;
    /// <summary>Degrees per second per unit of turn input.</summary>
    public float TurnSpeedPerInput { get; set; } = 100f;
    /// <summary>How fast velocity follows the inputs (higher = less inertia).</summary>
    public float Responsiveness { get; set; } = 2.5f;
    /// <summary>Lowest and highest flying height above the ground.</summary>
    public float MinAltitude { get; set; } = 1.5f;
    public float MaxAltitude { get; set; } = 18f;
    /// <summary>Largest tilt of the model, degrees, reached at <see cref="MaxHorizontalSpeed"/>.</summary>
    public float MaxTiltDegrees { get; set; } = 22f;
    public float Radius { get; set; } = 0.8f;
    /// <summary>Child that tilts (the visible model); null tilts nothing.</summary>
    public SceneObject? TiltTarget { get; set; }

    public Vector3 Velocity => velocity;
    public float TiltPitchDegrees { get; private set; }
    public float TiltRollDegrees { get; private set; }
    public IMovementWorld World { get => world ??= MovementWorldService.Of(Engine); set => world = value; }

    /// <summary>Net push in the craft's frame: x right, y up, z forward (each the sum of its pair).</summary>
    public Vector3 NetInput => new(Sane(Rightward) - Sane(Leftward), Sane(Upward) - Sane(Downward), Sane(Forward) - Sane(Backward));

    protected internal override void OnCreate()
    {
        if (TiltTarget == null && SceneObject.ChildCount > 0) TiltTarget = SceneObject.GetChild(0);
    }

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var obj = SceneObject;
        var input = NetInput;

        float turn = Sane(TurnRight) - Sane(TurnLeft);
        float wantYawRate = -turn * TurnSpeedPerInput * MathUtil.Deg2Rad; // positive yaw turns left
        float k = MathUtil.Damp(Responsiveness * 2f, dt);
        yawRate += (wantYawRate - yawRate) * k;
        if (MathF.Abs(yawRate) > 1e-6f) obj.Rotation = MathUtil.Yaw(yawRate * dt) * obj.Rotation;

        var fwd = MathUtil.Flat(obj.Forward);
        fwd = fwd.LengthSquared() > 1e-8f ? Vector3.Normalize(fwd) : -Vector3.UnitZ;
        var right = new Vector3(-fwd.Z, 0f, fwd.X);
        var horizontal = (fwd * input.Z + right * input.X) * MoveSpeedPerInput;
        float hLen = horizontal.Length();
        if (hLen > MaxHorizontalSpeed) horizontal *= MaxHorizontalSpeed / hLen;
        var want = horizontal + Vector3.UnitY * input.Y * ClimbSpeedPerInput;
        velocity += (want - velocity) * MathUtil.Damp(Responsiveness, dt);

        var from = obj.Position;
        var to = from + velocity * dt;
        var w = World;
        var resolved = w.ResolveSphere(from, to, Radius, out bool blocked);
        float ground = w.GroundHeight(resolved.X, resolved.Z);
        float y = Math.Clamp(resolved.Y, ground + MinAltitude, ground + MathF.Max(MinAltitude, MaxAltitude));
        if (y != resolved.Y) velocity.Y = 0f;
        resolved.Y = y;
        if (blocked)
        {
            var moved = (resolved - from) / dt;
            velocity = new Vector3(moved.X, velocity.Y, moved.Z);
        }
        obj.Position = resolved;
        ApplyTilt(fwd, right);
    }

    private void ApplyTilt(Vector3 fwd, Vector3 right)
    {
        float max = MathF.Max(MaxHorizontalSpeed, 0.01f);
        float along = Vector3.Dot(velocity, fwd) / max, side = Vector3.Dot(velocity, right) / max;
        TiltPitchDegrees = -Math.Clamp(along, -1f, 1f) * MaxTiltDegrees; // nose down when flying forward
        TiltRollDegrees = -Math.Clamp(side, -1f, 1f) * MaxTiltDegrees;   // bank into a sideways slide
        if (TiltTarget != null)
            TiltTarget.LocalRotation = SimMath.YawPitchRoll(0f, TiltPitchDegrees * MathUtil.Deg2Rad, TiltRollDegrees * MathUtil.Deg2Rad);
    }

    private static float Sane(float v) => float.IsFinite(v) ? v : 0f;
}
