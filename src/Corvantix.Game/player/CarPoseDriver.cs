using Corvantix.Game.Player.Models;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;

namespace Corvantix.Game.Player;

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
