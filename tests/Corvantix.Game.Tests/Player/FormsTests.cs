/*
 * Checks the change between the three forms, indexed 0 for the robot, 1 for the wasp and 2 for the
 * car. EnableControls starts a change: the current form index and the transformation model are set
 * at once, while the new form appears only after the transformation time has run. Tests therefore
 * assert some things directly after the call and others after about 1.45 s. Forms not in use are
 * hidden, the robot by a zero scale and the others by being inactive.
 */
using System.Numerics;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Minimaps;

namespace Corvantix.Game.Tests.Player;

public class FormsTests
{
    [Fact]
    public void The_robot_starts_on_the_level_start_point_with_its_controls_and_camera()
    {
        var p = new PlayerFixture(level: 3);
        var start = p.Mission.Ui.pos[3];
        // Only X and Z are compared, as the robot's height need not match that of the start point.
        Assert.Equal(start.Position.X, p.Robot.Position.X, 3);
        Assert.Equal(start.Position.Z, p.Robot.Position.Z, 3);
        Assert.Equal(Vector3.One, p.Forms.controllers[0].LocalScale);
        Assert.True(p.Forms.cameras[0].ActiveSelf);
        Assert.Equal(0, p.Forms.currentPlayer);
        Assert.Same(p.Robot, CanvasController.CurrentForm);
        Assert.Same(p.Robot, p.Engine.FindFirst<Minimap>()!.Follow);
    }

    [Fact]
    public void The_robot_takes_the_start_points_heading()
    {
        // MissionFixture is used because the start point has to be turned before Confirmed() puts
        // the player on it.
        var m = new Mission.MissionFixture(level: 2);
        m.Ui.pos[2].Rotation = MathUtil.Yaw(2.5f);
        m.Confirmed();
        m.Frames(1);
        AssertHeading(MathUtil.Yaw(2.5f), m.Player.players[0]);
    }

    // A change keeps the heading: the transformation model and the new form take the robot's, the
    // model and the returning robot that of the form they come from.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_change_keeps_the_heading_of_the_form_it_starts_from(int form)
    {
        var p = new PlayerFixture();
        p.Robot.Rotation = MathUtil.Yaw(0.7f);
        p.Forms.EnableControls(form);
        // The model has the heading before any frame has run, so it never shows facing another
        // way.
        AssertHeading(MathUtil.Yaw(0.7f), p.Forms.instantiatedObj!);
        p.Seconds(1.45);
        AssertHeading(MathUtil.Yaw(0.7f), p.Forms.players[form]);

        // A new heading, different from the robot's 0.7, so the way back passes only if it is read
        // from the form being left.
        p.Forms.players[form].Rotation = MathUtil.Yaw(-2.1f);
        p.Forms.EnableControls(0);
        AssertHeading(MathUtil.Yaw(-2.1f), p.Forms.instantiatedObj!);
        AssertHeading(MathUtil.Yaw(-2.1f), p.Robot);
    }

    private static void AssertHeading(Quaternion expected, SceneObject form)
    {
        // Forward is -Z. Facing directions are compared instead of quaternions because q and -q
        // are the same rotation; a dot product of 0.9999 allows under 1° of error.
        var want = Vector3.Transform(-Vector3.UnitZ, expected);
        Assert.True(Vector3.Dot(want, form.Forward) > 0.9999f, $"'{form.Name}' faces {form.Forward}, expected {want}");
    }

    [Fact]
    public void The_wasp_appears_at_height_3_5_and_the_car_at_0_3_whatever_the_robot_stood_on()
    {
        var p = new PlayerFixture();
        p.Robot.Position = new Vector3(4f, 7f, -2f); // on a roof
        p.Forms.EnableControls(1);
        Assert.Equal(1, p.Forms.currentPlayer);
        p.Seconds(1.45);
        // X and Z come from where the robot stood, while its height of 7 is replaced by the wasp's
        // own.
        Assert.Equal(new Vector3(4f, CanvasController.WaspHeight, -2f), p.Wasp.Position);
        Assert.True(p.Wasp.ActiveSelf && p.Forms.controllers[1].ActiveSelf && p.Forms.cameras[1].ActiveSelf);
        Assert.Equal(Vector3.Zero, p.Robot.LocalScale);

        // A fresh fixture, so the car's change starts from the robot and not from the wasp.
        var q = new PlayerFixture();
        q.Robot.Position = new Vector3(-3f, 5f, 6f);
        q.Transform(2);
        Assert.Equal(-3f, q.Car.Position.X, 3);
        Assert.Equal(6f, q.Car.Position.Z, 3);
        Assert.Equal(CanvasController.GroundFormHeight, q.Car.Position.Y, 1); // the car then rides on the ground
        Assert.True(q.Forms.panel_dog!.ActiveSelf);
        Assert.False(q.Forms.panel_robot!.ActiveSelf);
        // The robot's controls stay at full scale while the car is driven, although the robot's
        // panel gives way to the car's.
        Assert.Equal(Vector3.One, q.Forms.controllers[0].LocalScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Going_back_puts_the_robot_where_the_other_form_stood_at_0_3(int form)
    {
        var p = new PlayerFixture();
        var before = p.Robot.Position;
        p.Transform(form);
        var other = p.Forms.players[form];
        // Moved and turned away from where the change began, so a robot that merely reappeared at
        // its old place would fail.
        other.Position = before + new Vector3(12f, 0f, -9f);
        other.Rotation = MathUtil.Yaw(1.2f);

        p.Forms.EnableControls(0);
        Assert.Equal(0, p.Forms.currentPlayer);
        var expected = new Vector3(other.Position.X, CanvasController.GroundFormHeight, other.Position.Z);
        Assert.Equal(expected, p.Robot.Position);
        Assert.False(other.ActiveSelf);
        // The robot is already in place but keeps its zero scale until the change completes, so it
        // isn't seen beside the transformation model.
        Assert.Equal(Vector3.Zero, p.Robot.LocalScale);

        p.Seconds(1.45);
        Assert.Equal(Vector3.One, p.Robot.LocalScale);
        Assert.Equal(expected.X, p.Robot.Position.X, 3);
        Assert.Equal(expected.Z, p.Robot.Position.Z, 3);
        Assert.True(p.Forms.panel_robot!.ActiveSelf);
        Assert.True(p.Forms.cameras[0].ActiveSelf);
    }

    [Fact]
    public void A_request_while_paused_acts_at_once_but_completes_only_when_time_runs()
    {
        var p = new PlayerFixture();
        var sound = p.Forms.GetComponent<Platform.Audio.AudioSource>()!;
        int plays = sound.PlayCount;
        p.Engine.Time.TimeScale = 0f;

        p.Forms.EnableControls(1);
        Assert.Equal(plays + 1, sound.PlayCount);
        Assert.Equal(Vector3.Zero, p.Robot.LocalScale);
        Assert.True(p.Forms.IsTransforming);
        // However many frames pass, a stopped clock must not bring the change nearer to its end.
        p.Frames(300);
        Assert.True(p.Forms.IsTransforming);
        Assert.False(p.Wasp.ActiveSelf);

        p.Engine.Time.TimeScale = 1f;
        // At 0.7 s the change is still running and at 1.45 s it is done. Had the paused frames
        // counted, it would have finished before the first check.
        p.Seconds(0.7);
        Assert.True(p.Forms.IsTransforming);
        p.Seconds(0.75);
        Assert.False(p.Forms.IsTransforming);
        Assert.True(p.Wasp.ActiveSelf);
    }

    [Fact]
    public void Death_mid_transformation_shatters_the_form_being_changed_to()
    {
        var p = new PlayerFixture(health: 10);
        p.Forms.EnableControls(2);
        // Half a second is well inside the change, so the car is already the current form though
        // it has not yet appeared.
        p.Seconds(0.5);
        // 20 damage against 10 health kills. The failure dialog is then scheduled, not shown on
        // the spot.
        p.Mission.Ui.ApplyDamage(20);
        Assert.True(PlayerFixture.Shattered(p.Car));
        Assert.False(PlayerFixture.Shattered(p.Robot));
        Assert.True(p.Mission.Ui.IsScheduled(nameof(Corvantix.Game.Mission.UIScript.Dia_Failed)));
    }

    // The model is pooled: a change leaves it in its end pose (car grown out, robot folded away), so
    // the next change, wherever it goes, must find it back as built before its first frame poses it.
    [Fact]
    public void Every_change_plays_on_the_one_transformation_model_put_back_as_built()
    {
        var p = new PlayerFixture();
        // A freshly built model that no change has animated, kept as the reference pose.
        var built = new SceneObject("built");
        Game.Player.Models.TransformationModel.Build(built);
        p.Forms.EnableControls(2);
        var model = p.Forms.instantiatedObj!;
        p.Seconds(CanvasController.TransformationSeconds + 0.05);
        // A model handed back to the pool reports itself destroyed, yet the next change brings
        // back the same instance.
        Assert.True(model.IsDestroyed);

        p.Forms.EnableControls(0);
        Assert.Same(model, p.Forms.instantiatedObj);
        Assert.Same(p.Forms.SceneObject, model.Parent);
        // Compared before any frame runs, so the pose seen is the one restored on reuse and not
        // one set by the animation.
        AssertPosedAlike(built, model);
    }

    // The model's parts (the copy carries its sparks and camera besides).
    private static void AssertPosedAlike(SceneObject expected, SceneObject actual)
    {
        // Children are paired by index and only the expected ones are walked. Whatever the actual
        // model carries in addition must come after its built parts, or the names stop matching.
        for (int i = 0; i < expected.ChildCount; i++)
        {
            var e = expected.GetChild(i);
            var a = actual.GetChild(i);
            Assert.Equal(e.Name, a.Name);
            Assert.True(e.LocalPosition == a.LocalPosition && e.LocalRotation == a.LocalRotation && e.LocalScale == a.LocalScale, $"'{a.Name}' is not in its built pose");
            AssertPosedAlike(e, a);
        }
    }

    [Fact]
    public void Form_buttons_are_reachable_only_in_the_legal_states()
    {
        var p = new PlayerFixture();
        Assert.True(p.Controls.IsReachable(ControlNames.ToWasp));
        Assert.True(p.Controls.IsReachable(ControlNames.ToCar));
        Assert.False(p.Controls.IsReachable(ControlNames.ToRobot));

        Assert.True(p.Controls.PressTransform(1));
        // Mid-change every form button is hidden.
        Assert.False(p.Controls.IsReachable(ControlNames.ToWasp) || p.Controls.IsReachable(ControlNames.ToCar) || p.Controls.IsReachable(ControlNames.ToRobot));
        // The change has to complete before the button of the way back appears.
        p.Seconds(1.45);
        Assert.True(p.Controls.IsReachable(ControlNames.ToRobot));
        Assert.False(p.Controls.IsReachable(ControlNames.ToCar));

        Assert.True(p.Controls.PressTransform(0));
        Assert.False(p.Controls.IsReachable(ControlNames.ToRobot));
        p.Seconds(1.45);
        Assert.True(p.Controls.PressTransform(2));
        p.Seconds(1.45);
        // From the car only the robot can be reached, so going from one vehicle to the other takes
        // two changes by way of the robot.
        Assert.True(p.Controls.IsReachable(ControlNames.ToRobot));
        Assert.False(p.Controls.IsReachable(ControlNames.ToWasp));
    }

    [Fact]
    public void The_hidden_robot_stays_put_and_cannot_be_touched()
    {
        var p = new PlayerFixture();
        p.Transform(2);
        var parked = p.Robot.Position;
        // The stick now drives the car; the hidden robot must not take the same input.
        p.Controls.SetStick(new Vector2(0f, 1f));
        p.Seconds(1.0);
        Assert.Equal(parked, p.Robot.Position);
        // Shows that the input did move something. Without it, a dead stick would let the check on
        // the parked robot pass.
        Assert.True(Vector3.Distance(parked, p.Car.Position) > 2f, "the car should have driven off");

        int before = p.Engine.Prefs.GetInt("TotalScore");
        // The coin lies where the robot is parked and the car has left, so only the hidden robot
        // could collect it.
        Game.Player.Pickups.PickupContent.Coin(p.Engine.ActiveScene!, null, parked, 50);
        p.Frames(3);
        Assert.Equal(before, p.Engine.Prefs.GetInt("TotalScore"));
    }
}
