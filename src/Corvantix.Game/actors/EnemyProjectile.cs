using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;

namespace Corvantix.Game.Actors;

/// <summary>
/// An enemy shot ends on its first solid contact or when it reaches the ground; its lifetime is
/// the <see cref="destroyMe"/> beside it. The player's hit receiver still sees the contact: the
/// shot is removed at the end of the frame.
/// </summary>
public sealed class EnemyProjectile : Component
{
    private IMovementWorld? world;

    protected override void OnBegin() => world = MovementWorldService.Of(Engine);

    protected override void OnFrame()
    {
        var p = SceneObject.Position;
        if (world != null && p.Y <= world.GroundHeight(p.X, p.Z)) SceneObject.Destroy();
    }

    protected override void OnContactBegin(in Contact contact) => SceneObject.Destroy();
}
