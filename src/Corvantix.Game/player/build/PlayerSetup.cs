using Corvantix.Game.Player;
using Corvantix.Game.Player.Models;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player.Build;

/// <summary>What the gameplay scene wires from the player's side into the mission controller.</summary>
public sealed record PlayerSetup(SceneObject Root, CanvasController Forms, SceneObject Robot, SceneObject Wasp, SceneObject Car,
    SceneObject TransformationReference, ShootingScript Weapons, PlayerControlSets Controls)
{
    /// <summary>The dressable body renderers' objects the mission set-up skins.</summary>
    public SceneObject PlayerBody => Robot.FindDescendant(RobotModel.DefaultBodyName)!;
    public SceneObject Drone => Wasp.FindDescendant(WaspModel.DefaultBodyName)!;
    public SceneObject Dog => Car.FindDescendant(CarModel.DefaultBodyName)!;
    public SceneObject AnimBody => TransformationReference.FindDescendant(TransformationModel.RobotBodyName)!;
    public SceneObject AnimDrone => TransformationReference.FindDescendant(TransformationModel.WaspBodyName)!;
    public SceneObject AnimDog => TransformationReference.FindDescendant(TransformationModel.CarBodyName)!;
}
