namespace Corvantix.Game.Player;

/// <summary>Names of the on-screen controls, shared by the keyboard/gamepad bridge and the autoplay.</summary>
public static class ControlNames
{
    public const string Fire = "Fire";
    public const string Rocket = "Rocket";
    public const string Run = "Run";
    public const string Sprint = "Sprint";
    public const string ResetPos = "ResetPos";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string TurnLeft = "TurnLeft";
    public const string TurnRight = "TurnRight";
    public const string ToRobot = "ToRobot";
    public const string ToWasp = "ToWasp";
    public const string ToCar = "ToCar";

    /// <summary>The transform button that leads to a form (0 robot, 1 wasp, 2 car).</summary>
    public static string TransformTo(int form) => form switch { 1 => ToWasp, 2 => ToCar, _ => ToRobot };
}
