/*
 * Drives the walker, the drone and the car through a test engine and checks position, speed and
 * reported state after simulated time. A test sets input properties directly on the mover, lets
 * time run, then reads the results from the component or its scene object. Walker and Drone build
 * a fresh engine over the Field layout and run one frame before handing the mover over; the car
 * test does the same inline. Inputs hold their value between frames, so a test that changes
 * direction also resets the ones it no longer wants.
 */
using System.Numerics;
using Corvantix.Platform.Animation;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Locomotion;

public class LocomotionTests
{
    /// <summary>
    /// The ground spans −40 to 40 on X and Z, and the rock fills X −3 to 3, Y 0 to 2 and Z −13 to
    /// −11. Speeds and durations in the tests rely on this: a longer run could reach an edge or the
    /// rock.
    /// </summary>
    private static void Field(Scene scene)
    {
        var ground = scene.CreateObject("Ground").AddComponent<NavSurface>();
        ground.BoundsMin = new Vector2(-40, -40);
        ground.BoundsMax = new Vector2(40, 40);
        var rock = scene.CreateObject("Rock");
        rock.Position = new Vector3(0, 1, -12);
        rock.AddComponent<NavObstacle>().Size = new Vector3(6, 2, 2);
    }

    private static (TestEngine, ThirdPersonLocomotion, Animator) Walker()
    {
        ThirdPersonLocomotion loco = null!; Animator anim = null!;
        var t = new TestEngine(s =>
        {
            Field(s);
            var o = s.CreateObject("Robot");
            anim = o.AddComponent<Animator>();
            anim.Controller = new AnimatorController("Locomotion").AddFloat(ThirdPersonLocomotion.InputVerticalParameter);
            loco = o.AddComponent<ThirdPersonLocomotion>();
        });
        t.Frame();
        return (t, loco, anim);
    }

    private static (TestEngine, FlightController) Drone()
    {
        FlightController drone = null!;
        var t = new TestEngine(s =>
        {
            Field(s);
            var o = s.CreateObject("Wasp");
            o.Position = new Vector3(20, 3.5f, -25);
            drone = o.AddComponent<FlightController>();
        });
        t.Frame();
        return (t, drone);
    }

    /// <summary>
    /// The expected value is stick × FreeRunningSpeed / 5.5: half stick at 11 gives 0.5 × 11 / 5.5
    /// = 1, the same as full stick at 5.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 5.5f, 0f, 0f)]       // standing
    [InlineData(0.5f, 5.5f, 0.45f, 0.55f)] // walking
    [InlineData(1f, 5.5f, 1f, 1f)]       // full stick: full speed
    [InlineData(0.5f, 11f, 1f, 1f)]      // run button at half stick
    [InlineData(1f, 11f, 2f, 2f)]
    public void Walker_writes_InputVertical_from_its_speed(float stick, float freeRunningSpeed, float low, float high)
    {
        var (t, loco, anim) = Walker();
        loco.FreeRunningSpeed = freeRunningSpeed;
        loco.CameraYaw = MathF.PI; // open ground ahead (+Z)
        loco.MoveInput = new Vector2(0, stick);
        t.Seconds(1.5);
        float v = anim.GetFloat(ThirdPersonLocomotion.InputVerticalParameter);
        Assert.InRange(v, low - 0.01f, high + 0.01f);
        Assert.Equal(loco.InputVertical, v);
    }

    [Fact]
    public void Walker_moves_at_the_written_speed_relative_to_the_camera_and_not_through_obstacles()
    {
        var (t, loco, _) = Walker();
        loco.CameraYaw = MathF.PI / 2; // camera looks along −X
        loco.MoveInput = new Vector2(0, 1);
        // The first second lets the walker get up to speed, so the next one measures steady
        // travel. The same split is used again at 11.
        t.Seconds(1);
        var p0 = loco.SceneObject.Position;
        t.Seconds(1);
        var p1 = loco.SceneObject.Position;
        Assert.Equal(-5.5f, p1.X - p0.X, 1);
        Assert.Equal(0f, p1.Z - p0.Z, 2);

        loco.FreeRunningSpeed = 11f;
        t.Seconds(1);
        var p2 = loco.SceneObject.Position;
        t.Seconds(1);
        Assert.Equal(-11f, loco.SceneObject.Position.X - p2.X, 1);

        // Towards the rock: stops at its face (z = −11 − radius), never inside.
        loco.SceneObject.Position = Vector3.Zero;
        loco.CameraYaw = 0;
        // Four seconds at 11 could cover 44 units, far past the rock, so it is the obstacle that
        // stops the walker. The accepted range centres on −10.5, half a unit short of the near
        // face.
        t.Seconds(4);
        var p = loco.SceneObject.Position;
        Assert.InRange(p.Z, -10.6f, -10.4f);
        Assert.Equal(0f, p.Y, 3);
    }

    [Fact]
    public void Drone_receives_opposite_forward_and_backward_at_once_and_flies_their_sum()
    {
        var (t, drone) = Drone();
        const float m = 1.5f;
        drone.Forward = -m; // stick pulled fully back
        drone.Backward = m;
        t.Seconds(4);
        Assert.Equal(-m, drone.Forward);
        Assert.Equal(m, drone.Backward);
        // Net Z is Forward minus Backward: −1.5 − 1.5 = −3, while both inputs still read back as
        // they were set.
        Assert.Equal(-2 * m, drone.NetInput.Z);
        var v = drone.Velocity;
        Assert.True(v.Z > 0f, "backwards is +Z for a craft facing −Z");
        // Precision 0 compares whole units, which leaves room for a speed still closing in on its
        // target.
        Assert.Equal(2 * m * drone.MoveSpeedPerInput, v.Length(), 0);
        Assert.True(drone.TiltPitchDegrees > 0f, "nose up while flying backwards");

        // Equal pushes the same way cancel out.
        drone.Forward = m; drone.Backward = m;
        t.Seconds(4);
        Assert.InRange(drone.Velocity.Length(), 0f, 0.1f);
    }

    [Fact]
    public void Drone_keeps_to_its_altitude_band_and_turns_on_turn_inputs()
    {
        var (t, drone) = Drone();
        drone.Downward = 10f;
        t.Seconds(3);
        Assert.Equal(drone.MinAltitude, drone.SceneObject.Position.Y, 3);
        drone.Downward = 0; drone.Upward = 10f;
        t.Seconds(6);
        Assert.Equal(drone.MaxAltitude, drone.SceneObject.Position.Y, 3);

        drone.Upward = 0; drone.TurnRight = 1f;
        t.Seconds(1);
        var f = drone.SceneObject.Forward;
        // The nose starts along −Z, so an X above 0.5 means it has swung by more than 30 degrees.
        Assert.True(f.X > 0.5f, $"turning right swings the nose towards +X, got {f}");
    }

    [Fact]
    public void Car_drives_reverses_and_reports_wheel_spin_and_steer()
    {
        VehicleLocomotion car = null!;
        var t = new TestEngine(s => { Field(s); car = s.CreateObject("Car").AddComponent<VehicleLocomotion>(); });
        t.Frame();
        car.Throttle = 1f;
        t.Seconds(1);
        Assert.True(car.Speed > 5f);
        Assert.True(car.SceneObject.Position.Z < -2f);
        Assert.True(car.WheelSpinAngle > 0f);

        car.Throttle = 0; car.Brake = 1f;
        // Three seconds cover both losing the forward speed and building up reverse; Speed is
        // signed, negative when backing up.
        t.Seconds(3);
        Assert.True(car.Speed < -1f, "held brake turns into reverse");

        car.Brake = 0; car.Steer = 1f;
        t.Seconds(0.5);
        Assert.Equal(car.MaxSteerDegrees, car.SteerAngle, 1);
    }
}
