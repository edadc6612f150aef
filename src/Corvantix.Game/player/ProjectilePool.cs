using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Player;

/// <summary>
/// Fires shots from their templates and takes them back when they end. A returned shot keeps its
/// physics body and waits, hidden and untouchable, at its own spot far below the level, so a
/// steady stream of fire creates no bodies and allocates nothing once the pool has grown.
/// </summary>
public sealed class ProjectilePool
{
    private const float ParkingDepth = -2000f;
    private const float ParkingSpacing = 4f;

    private readonly Dictionary<Template, Stack<Projectile>> parked = new();
    private int slots;

    /// <summary>Shots made so far (the pool's size).</summary>
    public int Created => slots;

    public SceneObject Fire(Scene scene, Template template, Vector3 position, Quaternion rotation, Vector3 velocity)
    {
        if (parked.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var shot = stack.Pop();
                if (shot.IsDestroyed || shot.SceneObject.Scene != scene) continue; // gone with an earlier scene
                shot.Launch(position, rotation, velocity);
                return shot.SceneObject;
            }
        }
        var copy = template.Spawn(scene, position, rotation);
        var projectile = copy.GetComponent<Projectile>();
        if (projectile != null)
        {
            int slot = slots++;
            projectile.Pool = this;
            projectile.ParkingSpot = new Vector3(slot % 64 * ParkingSpacing, ParkingDepth, slot / 64 * ParkingSpacing);
        }
        var body = copy.GetComponent<RigidBody>();
        if (body != null) body.Velocity = velocity;
        return copy;
    }

    internal void Return(Projectile shot)
    {
        var template = shot.SceneObject.SourceTemplate;
        if (template == null) return;
        if (!parked.TryGetValue(template, out var stack)) parked[template] = stack = new Stack<Projectile>();
        stack.Push(shot);
    }
}
