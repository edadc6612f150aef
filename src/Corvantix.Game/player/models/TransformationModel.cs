using Corvantix.Game.Content.Materials;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Player.Models;

/// <summary>
/// The model that plays a form change where the old form stood: the robot (`AnimBody`), the wasp
/// (`animDrone`) and the car (`animDog`) in one object, each under its own group, posed by
/// <see cref="TransformationMorph"/>. It has no muzzle points: it never fires.
/// </summary>
public static class TransformationModel
{
    public const string RobotBodyName = "AnimBody";
    public const string WaspBodyName = "animDrone";
    public const string CarBodyName = "animDog";
    public const string RobotGroup = "RobotForm";
    public const string WaspGroup = "WaspForm";
    public const string CarGroup = "CarForm";

    /// <summary>Builds the three forms; returns their dressable renderers (robot, wasp, car).</summary>
    public static (MeshRenderer Robot, MeshRenderer Wasp, MeshRenderer Car) Build(SceneObject root, ModelSkin? skin = null)
    {
        var robot = RobotModel.Build(root.AddChild(RobotGroup), skin, RobotBodyName, withMuzzles: false);
        var wasp = WaspModel.Build(root.AddChild(WaspGroup), skin, WaspBodyName, withMuzzles: false);
        var car = CarModel.Build(root.AddChild(CarGroup), skin, CarBodyName, withMuzzles: false);
        // Until a morph poses it, show the robot alone; the parts themselves stay in their built pose.
        root.GetChild(1).LocalScale = System.Numerics.Vector3.Zero;
        root.GetChild(2).LocalScale = System.Numerics.Vector3.Zero;
        return (robot, wasp, car);
    }
}
