using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors.Models;

/// <summary>The tank's moving parts and its two track renderers (each with its own material). Bind once per copy.</summary>
public sealed class TankRig
{
    public TankRig(SceneObject root)
    {
        Root = root;
        Hull = RigPart.Require(root, "Hull");
        Turret = RigPart.Require(root, "Turret");
        Cannon = RigPart.Require(root, "Cannon");
        TrackL = RigPart.Require(root, "Track_L").Object.GetComponent<MeshRenderer>()!;
        TrackR = RigPart.Require(root, "Track_R").Object.GetComponent<MeshRenderer>()!;
    }

    public SceneObject Root { get; }
    public RigPart Hull { get; }
    public RigPart Turret { get; }
    public RigPart Cannon { get; }
    public MeshRenderer TrackL { get; }
    public MeshRenderer TrackR { get; }
}
