/*
 * Looks up the wasp's named parts under one root a single time, so that pose code such as
 * WaspPoses can turn and shift them through typed properties, and ResetPose can put them back
 * together.
 */
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player.Models;

/// <summary>The moving parts of the wasp. Bind once per model copy.</summary>
public sealed class WaspRig
{
    public WaspRig(SceneObject root, string bodyName = WaspModel.DefaultBodyName)
    {
        Root = root;
        Body = RigPart.Require(root, bodyName);
        Head = RigPart.Require(root, "Head");
        Abdomen = RigPart.Require(root, "Abdomen");
        Stinger = RigPart.Require(root, "Stinger");
        WingFL = RigPart.Require(root, "Wing_FL"); WingFR = RigPart.Require(root, "Wing_FR");
        WingBL = RigPart.Require(root, "Wing_BL"); WingBR = RigPart.Require(root, "Wing_BR");
        GunL = RigPart.Require(root, "Gun_L"); GunR = RigPart.Require(root, "Gun_R");
        Wings = new[] { WingFL, WingFR, WingBL, WingBR };
        // ResetPose walks this array, so a part added to the rig must be listed here too, or its
        // pose carries over after a reset. Root is not listed, so placing the wasp in the world is
        // left to its owner.
        All = new[] { Body, Head, Abdomen, Stinger, WingFL, WingFR, WingBL, WingBR, GunL, GunR };
    }

    public SceneObject Root { get; }
    public RigPart Body { get; }
    public RigPart Head { get; }
    public RigPart Abdomen { get; }
    public RigPart Stinger { get; }
    public RigPart WingFL { get; }
    public RigPart WingFR { get; }
    public RigPart WingBL { get; }
    public RigPart WingBR { get; }
    public RigPart GunL { get; }
    public RigPart GunR { get; }
    public RigPart[] Wings { get; }
    public RigPart[] All { get; }

    public void ResetPose() { foreach (var p in All) p.ResetPose(); }
}
