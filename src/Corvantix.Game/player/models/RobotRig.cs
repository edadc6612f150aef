/*
 * Binds the thirteen joints of a robot by name for RobotPoses and TransformationMorph, which
 * rotate, move and scale them. RobotModel.Build creates pivots with these names, so a rename there
 * must be repeated here. Bind before any posing, because rest poses are read from the model as
 * built.
 */
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player.Models;

/// <summary>The moving parts of a walking robot (the player's and the enemy's share the joint names). Bind once per model copy.</summary>
public sealed class RobotRig
{
    public RobotRig(SceneObject root, string bodyName = RobotModel.DefaultBodyName)
    {
        Root = root;
        Pelvis = RigPart.Require(root, "Pelvis");
        // The one name that varies: "PlayerBody" by default, "AnimBody" inside the transformation
        // model.
        Torso = RigPart.Require(root, bodyName);
        Head = RigPart.Require(root, "Head");
        ShoulderL = RigPart.Require(root, "Shoulder_L"); ShoulderR = RigPart.Require(root, "Shoulder_R");
        ElbowL = RigPart.Require(root, "Elbow_L"); ElbowR = RigPart.Require(root, "Elbow_R");
        HipL = RigPart.Require(root, "Hip_L"); HipR = RigPart.Require(root, "Hip_R");
        KneeL = RigPart.Require(root, "Knee_L"); KneeR = RigPart.Require(root, "Knee_R");
        FootL = RigPart.Require(root, "Foot_L"); FootR = RigPart.Require(root, "Foot_R");
        // ResetPose and RobotPoses.ApplyRest walk this list, so a joint left out of it would keep
        // its last pose.
        All = new[] { Pelvis, Torso, Head, ShoulderL, ShoulderR, ElbowL, ElbowR, HipL, HipR, KneeL, KneeR, FootL, FootR };
    }

    public SceneObject Root { get; }
    public RigPart Pelvis { get; }
    public RigPart Torso { get; }
    public RigPart Head { get; }
    public RigPart ShoulderL { get; }
    public RigPart ShoulderR { get; }
    public RigPart ElbowL { get; }
    public RigPart ElbowR { get; }
    public RigPart HipL { get; }
    public RigPart HipR { get; }
    public RigPart KneeL { get; }
    public RigPart KneeR { get; }
    public RigPart FootL { get; }
    public RigPart FootR { get; }
    public RigPart[] All { get; }

    public void ResetPose() { foreach (var p in All) p.ResetPose(); }
}
