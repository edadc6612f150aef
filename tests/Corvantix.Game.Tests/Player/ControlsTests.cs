/*
 * Feeds simulated keys, mouse buttons and pointer positions into the engine's input and checks
 * what the player's controls do with them. An input set here takes effect when the next frame
 * runs, so each change is followed by at least one frame before the assert. The mouse test also
 * installs the UI event system and turns on the on-screen controls, since it needs real button
 * positions to click.
 */
using System.Numerics;
using Corvantix.Game.Menus.Desktop;
using Corvantix.Game.Player;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Player;

public class ControlsTests
{
    [Fact]
    public void Keys_work_the_same_screen_controls_a_finger_would()
    {
        var p = new PlayerFixture();
        var input = p.Engine.Input;

        input.SetKey(Key.Space, true);
        p.Frames(1);
        Assert.Equal(2, p.Live("PlayerBullet"));
        // One volley is two bullets. The first came with the press, and two more fall due at 0.2 s
        // and 0.4 s, which makes six.
        p.Seconds(0.45); // held: a volley every 0.2 s
        Assert.Equal(6, p.Live("PlayerBullet"));
        input.SetKey(Key.Space, false);

        input.SetKey(Key.W, true);
        p.Frames(3);
        Assert.Equal(1f, p.Controls.StickValue.Y);
        input.SetKey(Key.W, false);
        p.Frames(1);
        // The stick must fall back to exactly zero once the key is up, or the robot would walk on.
        Assert.Equal(Vector2.Zero, p.Controls.StickValue);

        input.SetKey(Key.D2, true);
        p.Frames(1);
        input.SetKey(Key.D2, false);
        Assert.Equal(1, p.Forms.currentPlayer);
        // The car key does nothing mid-change: its button is hidden.
        input.SetKey(Key.D3, true);
        p.Frames(1);
        input.SetKey(Key.D3, false);
        Assert.Equal(1, p.Forms.currentPlayer);
    }

    [Fact]
    public void A_click_on_the_fire_button_fires_once_and_is_not_taken_for_the_mouse_fire_action()
    {
        var p = new PlayerFixture(prefs: s => s.SetInt(DesktopSettings.OnScreenControlsKey, 1));
        var events = UIEventSystem.Install(p.Engine);
        var fire = p.Controls.Find(ControlNames.Fire)!;
        p.Frames(1);
        var at = events.ScreenCenterOf(fire)!.Value;
        var input = p.Engine.Input;
        input.MousePosition = at;
        // The pointer rests on the button for a frame before the press, so the press lands on the
        // button.
        p.Frames(1);
        input.SetMouseButton(MouseButton.Left, true);
        p.Frames(1);
        input.SetMouseButton(MouseButton.Left, false);
        p.Frames(1);
        // Two bullets are a single volley: the click counted once, not once as a button and again
        // as the mouse's fire action.
        Assert.Equal(2, p.Live("PlayerBullet"));

        // Dragging the stick walks the robot.
        var stick = p.Controls.Sticks[0];
        var centre = events.ScreenCenterOf(stick.SceneObject.GetComponent<UIButton>()!)!.Value;
        input.MousePosition = centre;
        p.Frames(1);
        input.SetMouseButton(MouseButton.Left, true);
        p.Frames(1);
        // Screen Y grows downwards, so dragging 200 up is a negative offset but reads as +1 on
        // Vertical.
        input.MousePosition = centre + new Vector2(0, -200);
        p.Frames(2);
        Assert.True(stick.IsDragged);
        Assert.Equal(1f, stick.Vertical, 2);
        Assert.Equal(2, p.Live("PlayerBullet")); // the press on the stick fired nothing
        input.SetMouseButton(MouseButton.Left, false);
        p.Frames(2);
        Assert.Equal(0f, stick.Vertical);
    }

    [Fact]
    public void A_run_key_held_before_moving_breaks_into_a_run_once_the_robot_walks()
    {
        var p = new PlayerFixture();
        var walker = p.Robot.GetComponent<Platform.Locomotion.ThirdPersonLocomotion>()!;
        var input = p.Engine.Input;
        input.SetKey(Key.LeftShift, true);
        p.Frames(2);
        Assert.Equal(Controller.WalkSpeed, walker.FreeRunningSpeed); // standing: refused
        input.SetKey(Key.W, true);
        p.Seconds(1.0);
        // Shift has been down since before the first step, so the run starts from the held key
        // without a second press.
        Assert.Equal(Controller.RunSpeed, walker.FreeRunningSpeed);
        Assert.True(walker.CurrentSpeed > Controller.WalkSpeed);
        input.SetKey(Key.LeftShift, false);
        p.Frames(1);
        Assert.Equal(Controller.WalkSpeed, walker.FreeRunningSpeed);
        input.SetKey(Key.W, false);
    }
}
