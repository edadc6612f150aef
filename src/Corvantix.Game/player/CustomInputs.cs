using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;

namespace Corvantix.Game.Player;

/// <summary>
/// On the wasp's form object: feeds its stick and its climb, descend and turn buttons into the
/// flight controller's eight inputs. Forward/backward come from one stick axis with opposite signs,
/// and so do leftward/rightward.
/// </summary>
public sealed class CustomInputs : Component
{
    public float speedMultiplier;
    public VirtualStick? joystick1;
    public FlightController? droneMovementScript;

    protected override void OnBegin() => droneMovementScript = GetComponent<FlightController>();

    protected override void OnFrame()
    {
        var flight = droneMovementScript;
        if (flight == null || joystick1 == null) return;
        float m = speedMultiplier, v = joystick1.Vertical, h = joystick1.Horizontal;
        flight.Forward = v * m;
        flight.Backward = -v * m;
        flight.Leftward = -h * m;
        flight.Rightward = h * m;
    }

    public void UPWARD_pressed() { if (droneMovementScript != null) droneMovementScript.Upward = 2.5f * speedMultiplier; }
    public void UPWARD_released() { if (droneMovementScript != null) droneMovementScript.Upward = 0f; }
    public void DOWNWARD_pressed() { if (droneMovementScript != null) droneMovementScript.Downward = 1.5f * speedMultiplier; }
    public void DOWNWARD_released() { if (droneMovementScript != null) droneMovementScript.Downward = 0f; }
    public void ROTATE_LEFT_pressed() { if (droneMovementScript != null) droneMovementScript.TurnLeft = 1f; }
    public void ROTATE_LEFT_released() { if (droneMovementScript != null) droneMovementScript.TurnLeft = 0f; }
    public void ROTATE_RIGHT_pressed() { if (droneMovementScript != null) droneMovementScript.TurnRight = 1f; }
    public void ROTATE_RIGHT_released() { if (droneMovementScript != null) droneMovementScript.TurnRight = 0f; }
}
