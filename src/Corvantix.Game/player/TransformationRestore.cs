using Corvantix.Game.Player.Models;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player;

/// <summary>
/// Puts a reused transformation model back in the pose it was built in (the robot alone, every
/// part at rest): a change leaves the model in its end pose, and the next one may go elsewhere.
/// </summary>
public sealed class TransformationRestore : Component
{
    public TransformationRig? rig;

    protected override void OnRespawn() => rig?.ShowBuilt();
}
