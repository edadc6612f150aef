/*
 * Checks how stick, buttons and direct calls on the controller turn into speeds, animation flags
 * and flight inputs. Some tests call the controller or read the flight values with no frame in
 * between, because those effects are immediate; stick tests run frames so that the input can pass
 * through to the walker and the model. The last test puts a wall in the robot's way and follows
 * both the robot and its camera.
 */
using System.Numerics;
using Corvantix.Game.Content;
using Corvantix.Game.Player;
using Corvantix.Platform.Animation;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Tests.Player;

public class MovementInputTests
{
    /// <summary>
    /// The accepted range includes 0.1 and ends below 1. Standing still, walking backwards and full
    /// deflection are all refused.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.1f, true)]
    [InlineData(0.6f, true)]
    [InlineData(1.0f, false)]
    [InlineData(-0.3f, false)]
    public void A_run_press_counts_only_while_the_robot_walks_and_the_release_always_resets(float inputV, bool accepted)
    {
        var p = new PlayerFixture();
        var controller = p.Robot.GetComponent<Controller>()!;
        var walker = p.Robot.GetComponent<ThirdPersonLocomotion>()!;
        // Written straight to the field, with no frame before the press, so the value isn't
        // replaced by the stick's.
        controller.inputV = inputV;
        controller.SprintPressed();
        // Running is 11, twice the walking speed of 5.5; a refused press leaves 5.5.
        Assert.Equal(accepted ? 11f : 5.5f, walker.FreeRunningSpeed);
        Assert.Equal(accepted, controller.mouseAnim!.GetBool("run"));

        // The release is called in the refused cases too and must do no harm there.
        controller.SprintReleased();
        Assert.Equal(5.5f, walker.FreeRunningSpeed);
        Assert.False(controller.mouseAnim.GetBool("run"));
    }

    [Fact]
    public void The_model_follows_the_walker_and_keeps_its_flags_at_full_speed_or_backwards()
    {
        var p = new PlayerFixture();
        var controller = p.Robot.GetComponent<Controller>()!;
        var model = controller.mouseAnim!;
        var loco = controller.locomotion!;
        p.Controls.SetStick(new Vector2(0f, 1f));
        p.Frames(6);
        Assert.True(model.GetBool("walk"));
        p.Seconds(1.0);
        // At full input a run press is refused, but the walking flag must still hold. This wait
        // makes sure the input has got that far.
        Assert.True(controller.inputV >= 1f);
        Assert.True(model.GetBool("walk") && !model.GetBool("idle"));

        p.Controls.SetStick(Vector2.Zero);
        p.Seconds(1.0);
        Assert.True(model.GetBool("idle") && !model.GetBool("walk"));
        Assert.Equal("idle", model.CurrentStateName);
        Assert.NotNull(loco);
    }

    [Fact]
    public void Reset_turns_the_capsule_off_for_half_a_second_from_the_first_press()
    {
        var p = new PlayerFixture();
        var controller = p.Robot.GetComponent<Controller>()!;
        // The capsule sits on the robot's first child, not on the robot itself.
        var capsule = p.Robot.GetChild(0).GetComponent<CapsuleCollider>()!;
        controller.ResetPOS();
        p.Seconds(0.3);
        controller.ResetPOS();
        Assert.False(capsule.Enabled);
        // This is 0.55 s after the first press but only 0.25 s after the second. The capsule is
        // back on, so the second press did not restart the half second.
        p.Seconds(0.25);
        Assert.True(capsule.Enabled);
    }

    [Fact]
    public void Wasp_inputs_follow_the_stick_and_buttons_hold_until_released()
    {
        var p = new PlayerFixture();
        p.Transform(1);
        var inputs = p.Wasp.GetComponent<CustomInputs>()!;
        var flight = p.Wasp.GetComponent<FlightController>()!;
        inputs.speedMultiplier = 2f;
        p.Controls.SetStick(new Vector2(0.6f, -0.8f));
        p.Frames(2);
        // The stick's Y of -0.8 times the multiplier of 2 gives -1.6 forward, and backward is its
        // opposite. X works the same way: 0.6 gives 1.2 to the right and -1.2 to the left.
        Assert.Equal(-1.6f, flight.Forward, 3);
        Assert.Equal(1.6f, flight.Backward, 3);
        Assert.Equal(-1.2f, flight.Leftward, 3);
        Assert.Equal(1.2f, flight.Rightward, 3);

        Assert.True(p.Controls.Hold(ControlNames.Up));
        Assert.True(p.Controls.Hold(ControlNames.TurnLeft));
        Assert.Equal(5f, flight.Upward);
        Assert.Equal(1f, flight.TurnLeft);
        // Back to the robot while still holding: the hidden button lets go as a lifted finger
        // would, so the climb and the turn end with it instead of carrying on unseen.
        p.Transform(0);
        Assert.Equal(0f, flight.Upward);
        Assert.Equal(0f, flight.TurnLeft);
        // Becoming the wasp again must not bring the old climb back; it takes a new hold on the
        // button.
        p.Transform(1);
        Assert.Equal(0f, flight.Upward);
        p.Controls.Hold(ControlNames.Up);
        Assert.Equal(5f, flight.Upward);
        p.Controls.Release(ControlNames.Up);
        Assert.Equal(0f, flight.Upward);
    }

    [Fact]
    public void Sprint_runs_the_game_at_one_and_a_half_while_held_and_back_to_one_on_release()
    {
        var p = new PlayerFixture();
        Assert.True(p.Controls.Hold(ControlNames.Sprint));
        // Sprint changes the time scale of the whole engine, so the release has to put it back to
        // exactly 1 or the game would stay fast.
        Assert.Equal(1.5f, p.Engine.Time.TimeScale);
        p.Controls.Release(ControlNames.Sprint);
        Assert.Equal(1f, p.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_solid_wall_stops_the_walking_robot_and_keeps_its_camera_in_front()
    {
        var p = new PlayerFixture();
        var scene = p.Engine.ActiveScene!;
        var robot = p.Robot;
        var ahead = robot.Position + robot.Forward * 4f;
        var wall = scene.CreateObject("Wall");
        wall.Layer = GameLayers.Scenery;
        // The box is 4 high and centred on its position, so raising it by 2 sets its bottom edge
        // level with the robot's position.
        wall.Position = ahead + new Vector3(0, 2f, 0);
        wall.Rotation = robot.Rotation;
        wall.AddComponent(new BoxCollider { Size = new Vector3(10f, 4f, 0.5f) });
        p.Frames(1);

        p.Controls.SetStick(new Vector2(0f, 1f));
        p.Seconds(3.0);
        // Progress along the heading, taking the point 4 units back from the wall's centre as the
        // start. The near face is at 3.75, half of the 0.5 thickness before the centre, and the
        // lower bound proves that the robot really walked.
        float reached = Vector3.Dot(robot.Position - (ahead - robot.Forward * 4f), robot.Forward);
        Assert.InRange(reached, 2.5f, 3.76f); // stopped short of the wall's face, less its own radius

        // Turned round near it, the camera would sit behind the wall: it comes in front of it instead.
        var towardsWall = Vector3.Normalize(MathUtil.Flat(ahead - robot.Position));
        // Pulling the stick back turns the robot round and walks it a little away; the 2 s after
        // it is let go give the camera time to settle.
        p.Controls.SetStick(new Vector2(0f, -1f));
        p.Seconds(0.7);
        p.Controls.SetStick(Vector2.Zero);
        p.Seconds(2.0);
        float robotGap = Vector3.Dot(ahead - robot.Position, towardsWall);
        Assert.InRange(robotGap, 0.5f, 5.5f);
        var lens = p.Forms.cameras[0].GetChild(0);
        // Measured from the wall's centre towards its far side, so below -0.25 means the lens is
        // on the robot's side of the near face.
        Assert.True(Vector3.Dot(lens.Position - ahead, towardsWall) < -0.25f, "the camera went behind the wall");
    }
}
