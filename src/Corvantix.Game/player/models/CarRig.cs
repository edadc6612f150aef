/*
 * Looks up a car's body, wheels and guns by name in the constructor and keeps the handles that
 * CarPoses and TransformationMorph rotate, move and scale. Bind it before posing, since the parts'
 * rest poses are read from the model as built.
 */
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player.Models;

/// <summary>The moving parts of a car (the player's and the traffic's). Bind once per model copy.</summary>
public sealed class CarRig
{
    public CarRig(SceneObject root, string bodyName = CarModel.DefaultBodyName)
    {
        Root = root;
        Body = RigPart.Require(root, bodyName);
        WheelFL = RigPart.Require(root, "Wheel_FL"); WheelFR = RigPart.Require(root, "Wheel_FR");
        WheelRL = RigPart.Require(root, "Wheel_RL"); WheelRR = RigPart.Require(root, "Wheel_RR");
        // A gun that is not found leaves its property null, so callers test it first, as the morph
        // does.
        var gunL = root.FindDescendant("Gun_L"); var gunR = root.FindDescendant("Gun_R");
        GunL = gunL == null ? null : new RigPart(gunL);
        GunR = gunR == null ? null : new RigPart(gunR);
        Wheels = new[] { WheelFL, WheelFR, WheelRL, WheelRR };
        // Guns join only as a pair: seven parts with both, otherwise five; ResetPose covers just
        // this list.
        All = GunL != null && GunR != null ? new[] { Body, WheelFL, WheelFR, WheelRL, WheelRR, GunL, GunR } : new[] { Body, WheelFL, WheelFR, WheelRL, WheelRR };
    }

    public SceneObject Root { get; }
    public RigPart Body { get; }
    public RigPart WheelFL { get; }
    public RigPart WheelFR { get; }
    public RigPart WheelRL { get; }
    public RigPart WheelRR { get; }
    /// <summary>Present on the player's car only.</summary>
    public RigPart? GunL { get; }
    public RigPart? GunR { get; }
    /// <summary>
    /// Left wheels have the even indices; TransformationMorph picks each wheel's tilt direction
    /// from that.
    /// </summary>
    public RigPart[] Wheels { get; }
    public RigPart[] All { get; }

    public void ResetPose() { foreach (var p in All) p.ResetPose(); }
}
