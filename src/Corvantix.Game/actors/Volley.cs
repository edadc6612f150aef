using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Actors;

/// <summary>Spawning one projectile or one muzzle flash at a muzzle, shared by the ground and flying enemies.</summary>
internal static class Volley
{
    /// <summary>A copy of <paramref name="bullet"/> at the muzzle, launched along its forward axis at <paramref name="speed"/>.</summary>
    public static SceneObject? Fire(SceneObject shooter, Template? bullet, SceneObject? muzzle, float speed)
    {
        if (bullet == null || muzzle == null || shooter.Scene == null) return null;
        var copy = bullet.Spawn(shooter.Scene, muzzle.Position, muzzle.Rotation);
        var body = copy.GetComponent<RigidBody>();
        if (body != null) body.Velocity = muzzle.Forward * speed;
        return copy;
    }

    public static SceneObject? Flash(SceneObject shooter, Template? flash, SceneObject? muzzle)
    {
        if (flash == null || muzzle == null || shooter.Scene == null) return null;
        return flash.Spawn(shooter.Scene, muzzle.Position, muzzle.Rotation);
    }
}
