using Corvantix.Game.Player.Models;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;

namespace Corvantix.Game.Player;

/// <summary>The wasp model's wing beats, hover bob and lean into its flight; on game time, so a pause freezes it.</summary>
public sealed class WaspPoseDriver : Component
{
    public FlightController? flight;
    private WaspRig? rig;
    private float time;

    protected override void OnCreate() => rig ??= new WaspRig(SceneObject);

    // The wasp waits inactive from load: its rig is bound then, on the model as built.
    protected override void OnPrepared() => rig = new WaspRig(SceneObject);

    protected override void OnAfterFrame()
    {
        if (rig == null) return;
        float dt = Time.DeltaTime;
        if (!(dt > 0f)) return;
        time += dt;
        rig.ResetPose();
        WaspPoses.ApplyFlap(rig, time);
        WaspPoses.ApplyHover(rig, time);
        if (flight != null)
        {
            var v = flight.Velocity;
            var fwd = MathUtil.Flat(flight.SceneObject.Forward);
            var right = MathUtil.Flat(flight.SceneObject.Right);
            float max = System.MathF.Max(flight.MaxHorizontalSpeed, 0.01f);
            WaspPoses.ApplyBank(rig, System.Numerics.Vector3.Dot(v, fwd) / max, System.Numerics.Vector3.Dot(v, right) / max);
        }
    }
}

/// <summary>The car model's wheels roll with the distance driven and the front pair steers; the body leans.</summary>
public sealed class CarPoseDriver : Component
{
    public VehicleLocomotion? driver;
    private CarRig? rig;
    private float lastSpeed;

    protected override void OnCreate() => rig ??= new CarRig(SceneObject);

    protected override void OnPrepared() => rig = new CarRig(SceneObject);

    protected override void OnAfterFrame()
    {
        if (rig == null || driver == null) return;
        float dt = Time.DeltaTime;
        if (!(dt > 0f)) return;
        // The driver steers positive to the right; the pose turns positive to the left.
        CarPoses.ApplyWheels(rig, driver.WheelSpinAngle, -driver.SteerAngle * MathUtil.Deg2Rad);
        float accel = (driver.Speed - lastSpeed) / dt / System.MathF.Max(driver.EngineAcceleration, 0.01f);
        lastSpeed = driver.Speed;
        CarPoses.ApplyLean(rig, accel, driver.Steer * System.MathF.Min(1f, System.MathF.Abs(driver.Speed) / 8f));
        if (System.MathF.Abs(driver.Speed) < 0.1f) CarPoses.ApplyIdle(rig, (float)Time.GameTime);
    }
}
