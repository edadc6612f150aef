namespace Corvantix.Game.Player.Models;

/// <summary>The four form changes, named like the transformation model's animation parameters.</summary>
public enum TransformationKind { RobotToWasp, WaspToRobot, RobotToCar, CarToRobot }
