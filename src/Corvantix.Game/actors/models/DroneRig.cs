/*
 * Finds the body and four rotors of a built drone by name, so DronePoses can move them without
 * searching; FlyingDroneModel.Build must have run on the root first.
 */
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors.Models;

/// <summary>The drone's moving parts. Bind once per copy.</summary>
public sealed class DroneRig
{
    public DroneRig(SceneObject root)
    {
        Root = root;
        Body = RigPart.Require(root, "Body");
        Rotors = new RigPart[4];
        for (int i = 0; i < 4; i++) Rotors[i] = RigPart.Require(root, FlyingDroneModel.RotorNames[i]);
    }

    public SceneObject Root { get; }
    public RigPart Body { get; }
    public RigPart[] Rotors { get; }
}
