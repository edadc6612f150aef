using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Locomotion;

/// <summary>
/// Drives a wheeled vehicle: throttle pushes it forward, brake slows it and, once stopped, reverses;
/// the steer input turns the front wheels and the vehicle turns with its speed (a bicycle model).
/// The tyres grip only so fast, so in hard turns the motion lags the heading a little
/// (a mild drift). Wheel spin and steer angles are exposed for the model.
/// </summary>
public sealed class VehicleLocomotion : Component
{
    private IMovementWorld? world;
    private float speed;
    private Vector3 velocity;

    /// <summary>0..1 forward drive.</summary>
    public float Throttle { get; set; }
    /// <summary>0..1; slows the vehicle, then drives it backwards.</summary>
    public float Brake { get; set; }
    /// <summary>−1 (left) .. 1 (right).</summary>
    public float Steer { get; set; }

    public float MaxSpeed { get; set; } = 16f;
    public float MaxReverseSpeed { get; set; } = 6f;
    public float EngineAcceleration { get; set; } = 9f;
    public float BrakeDeceleration { get; set; } = 18f;
    /// <summary>Slowing when neither pedal is pressed.</summary>
    public float RollingDrag { get; set; } = 3f;
    public float MaxSteerDegrees { get; set; } = 32f;
    /// <summary>Degrees per second the front wheels turn towards the steer input.</summary>
    public float SteerRate { get; set; } = 160f;
    public float Wheelbase { get; set; } = 2.4f;
    public float WheelRadius { get; set; } = 0.35f;
    /// <summary>How fast the motion lines up with the heading (lower = more drift).</summary>
    public float Grip { get; set; } = 7f;
    public float Radius { get; set; } = 1.1f;
    /// <summary>Height of the vehicle's origin over the ground.</summary>
    public float RideHeight { get; set; }

    /// <summary>Signed speed along the heading (negative reversing).</summary>
    public float Speed => speed;
    public Vector3 Velocity => velocity;
    /// <summary>Accumulated wheel rotation, radians (for spinning the wheel models).</summary>
    public float WheelSpinAngle { get; private set; }
    /// <summary>Current front wheel angle, degrees (positive = right).</summary>
    public float SteerAngle { get; private set; }
    /// <summary>Angle between heading and motion, degrees.</summary>
    public float DriftAngle { get; private set; }
    public IMovementWorld World { get => world ??= MovementWorldService.Of(Engine); set => world = value; }

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        float throttle = Clamp(Throttle, 0f, 1f), brake = Clamp(Brake, 0f, 1f), steer = Clamp(Steer, -1f, 1f);

        if (throttle > 0f) speed += throttle * EngineAcceleration * dt * (speed < 0f ? 2f : 1f);
        if (brake > 0f)
        {
            if (speed > 0.05f) speed = MathF.Max(0f, speed - brake * BrakeDeceleration * dt);
            else speed -= brake * EngineAcceleration * 0.7f * dt;
        }
        if (throttle == 0f && brake == 0f) speed = MathUtil.MoveTowards(speed, 0f, RollingDrag * dt);
        speed = Math.Clamp(speed, -MaxReverseSpeed, MaxSpeed);

        SteerAngle = MathUtil.MoveTowards(SteerAngle, steer * MaxSteerDegrees, SteerRate * dt);
        var obj = SceneObject;
        if (MathF.Abs(speed) > 0.01f)
        {
            float yawRate = speed / MathF.Max(Wheelbase, 0.1f) * SimMath.Tan(SteerAngle * MathUtil.Deg2Rad);
            obj.Rotation = MathUtil.Yaw(-yawRate * dt) * obj.Rotation; // right steer turns clockwise from above
        }

        var heading = MathUtil.Flat(obj.Forward);
        heading = heading.LengthSquared() > 1e-8f ? Vector3.Normalize(heading) : -Vector3.UnitZ;
        velocity += (heading * speed - velocity) * MathUtil.Damp(Grip, dt);
        DriftAngle = velocity.LengthSquared() > 0.25f
            ? SimMath.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(velocity), heading * MathF.Sign(speed == 0f ? 1f : speed)), -1f, 1f)) * MathUtil.Rad2Deg
            : 0f;

        var from = obj.Position;
        var w = World;
        var resolved = w.ResolveCircle(from, from + velocity * dt, Radius, out bool blocked);
        resolved.Y = w.GroundHeight(resolved.X, resolved.Z) + RideHeight;
        obj.Position = resolved;
        if (blocked)
        {
            // A hit scrubs speed: keep only what the obstacle let through.
            var moved = MathUtil.Flat(resolved - from) / dt;
            float along = Vector3.Dot(moved, heading);
            speed = MathF.Abs(along) < MathF.Abs(speed) ? along : speed;
            velocity = moved;
        }
        WheelSpinAngle += speed * dt / MathF.Max(WheelRadius, 0.01f);
        if (MathF.Abs(WheelSpinAngle) > 1000f) WheelSpinAngle %= MathF.Tau;
    }

    private static float Clamp(float v, float lo, float hi) => float.IsFinite(v) ? Math.Clamp(v, lo, hi) : 0f;
}
