using System.Numerics;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player.Models;

/// <summary>
/// The transformation model's three form rigs, each bound inside its own group. Bind once per copy,
/// before posing it: the parts' rest poses are read from the freshly built model.
/// </summary>
public sealed class TransformationRig
{
    public TransformationRig(SceneObject root)
    {
        Root = root;
        var robot = Group(root, TransformationModel.RobotGroup);
        var wasp = Group(root, TransformationModel.WaspGroup);
        var car = Group(root, TransformationModel.CarGroup);
        // The groups rest at the root's origin at full size; a copy may arrive with the idle groups hidden.
        RobotGroup = new RigPart(robot, Vector3.Zero, Quaternion.Identity, Vector3.One);
        WaspGroup = new RigPart(wasp, Vector3.Zero, Quaternion.Identity, Vector3.One);
        CarGroup = new RigPart(car, Vector3.Zero, Quaternion.Identity, Vector3.One);
        Robot = new RobotRig(robot, TransformationModel.RobotBodyName);
        Wasp = new WaspRig(wasp, TransformationModel.WaspBodyName);
        Car = new CarRig(car, TransformationModel.CarBodyName);
    }

    public SceneObject Root { get; }
    public RigPart RobotGroup { get; }
    public RigPart WaspGroup { get; }
    public RigPart CarGroup { get; }
    public RobotRig Robot { get; }
    public WaspRig Wasp { get; }
    public CarRig Car { get; }

    /// <summary>Height of the wasp above the robot's footing (the wasp flies at 3.5, the robot stands at 0.3).</summary>
    public float WaspLift { get; set; } = 3.2f;
    /// <summary>Height of the car's origin above the robot's footing (the car rides 0.3 above the ground).</summary>
    public float CarLift { get; set; } = CarModel.RideHeight;

    /// <summary>Back to the pose the model was built in: the robot alone, every part at rest (a reused copy starts like a new one).</summary>
    public void ShowBuilt()
    {
        RobotGroup.ResetPose();
        WaspGroup.ResetPose(); WaspGroup.Scale(0f);
        CarGroup.ResetPose(); CarGroup.Scale(0f);
        Robot.ResetPose();
        Wasp.ResetPose();
        Car.ResetPose();
    }

    private static SceneObject Group(SceneObject root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).Name == name) return root.GetChild(i);
        throw new InvalidOperationException($"Transformation model '{root.Name}' has no group '{name}'.");
    }
}
