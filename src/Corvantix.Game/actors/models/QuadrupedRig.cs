/*
 * Collects an animal's moving parts by name once, so that QuadrupedPoses can drive deer and boar
 * alike; the model must be built under the root beforehand.
 */
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors.Models;

/// <summary>An animal's moving parts. Bind once per copy.</summary>
public sealed class QuadrupedRig
{
    public QuadrupedRig(SceneObject root)
    {
        Root = root;
        Body = RigPart.Require(root, "Body");
        Neck = RigPart.Require(root, "Neck");
        Head = RigPart.Require(root, "Head");
        Tail = RigPart.Require(root, "Tail");
        Legs = new RigPart[4];
        // Taking the names from QuadrupedModel keeps indices 0 and 1 as the front legs, which the
        // poses rely on.
        for (int i = 0; i < 4; i++) Legs[i] = RigPart.Require(root, QuadrupedModel.LegNames[i]);
    }

    public SceneObject Root { get; }
    public RigPart Body { get; }
    public RigPart Neck { get; }
    public RigPart Head { get; }
    public RigPart Tail { get; }
    /// <summary>FL, FR, BL, BR.</summary>
    public RigPart[] Legs { get; }
}
