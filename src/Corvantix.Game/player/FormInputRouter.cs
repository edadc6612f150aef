using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;

namespace Corvantix.Game.Player;

/// <summary>
/// Control set 0's stick serves the robot and the car: it walks the robot only while the robot is
/// current and shown, and drives the car only while the car is current (forward throttle, back
/// brake and reverse, sideways steer). The hidden robot therefore stays where it stood.
/// </summary>
public sealed class FormInputRouter : Component
{
    public CanvasController? forms;
    public VirtualStick? groundStick;
    public ThirdPersonLocomotion? robotWalker;
    public VehicleLocomotion? carDriver;

    protected override void OnFrame()
    {
        if (forms == null || groundStick == null) return;
        var stick = groundStick.Value;
        bool robot = forms.currentPlayer == 0 && forms.players.Length > 0 && forms.players[0].LocalScale != Vector3.Zero && !forms.IsTransforming;
        if (robotWalker != null) robotWalker.MoveInput = robot ? stick : Vector2.Zero;
        bool car = forms.currentPlayer == 2 && carDriver is { IsActiveAndEnabled: true };
        if (carDriver != null)
        {
            carDriver.Throttle = car ? MathF.Max(0f, stick.Y) : 0f;
            carDriver.Brake = car ? MathF.Max(0f, -stick.Y) : 0f;
            carDriver.Steer = car ? stick.X : 0f;
        }
    }
}
