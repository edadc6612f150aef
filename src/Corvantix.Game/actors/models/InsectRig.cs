/*
 * Gathers the insect's moving parts by name from a built model, so that InsectPoses can turn them
 * without searching the scene tree again. The constructor does all the lookups, so the named parts
 * must already exist under the root.
 */
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors.Models;

/// <summary>The insect's moving parts. Bind once per copy.</summary>
public sealed class InsectRig
{
    public InsectRig(SceneObject root)
    {
        Root = root;
        Body = RigPart.Require(root, "Body");
        Abdomen = RigPart.Require(root, "Abdomen");
        Head = RigPart.Require(root, "Head");
        MandibleL = RigPart.Require(root, "Mandible_L"); MandibleR = RigPart.Require(root, "Mandible_R");
        Legs = new RigPart[6]; Shins = new RigPart[6];
        for (int i = 0; i < 6; i++)
        {
            Legs[i] = RigPart.Require(root, InsectModel.LegNames[i]);
            // Dropping the first three characters of the leg's name leaves its suffix, so Shins[i]
            // is the shin that belongs to Legs[i].
            Shins[i] = RigPart.Require(root, "Shin" + InsectModel.LegNames[i][3..]);
        }
    }

    public SceneObject Root { get; }
    public RigPart Body { get; }
    public RigPart Abdomen { get; }
    public RigPart Head { get; }
    public RigPart MandibleL { get; }
    public RigPart MandibleR { get; }
    /// <summary>L1, R1, L2, R2, L3, R3 (front to back).</summary>
    public RigPart[] Legs { get; }
    public RigPart[] Shins { get; }
}
