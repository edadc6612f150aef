using System.Numerics;
using Corvantix.Game.Content;
using Corvantix.Platform.Locomotion;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Player;

/// <summary>
/// The player's movement world: the navigation data first (level area and obstacle footprints),
/// then the physics scene, so solid colliders that the navigation data does not know (buildings,
/// walls, props with colliders) stop the forms too, and terrain colliders give the ground height.
/// A walker's probe sphere rides a step above its feet, so low kerbs and the ground do not block it.
/// </summary>
public sealed class PhysicsMovementWorld : IMovementWorld
{
    private const float Skin = 0.02f;
    private const float ProbeTop = 200f;
    private const int PushOutIterations = 4;

    private readonly PhysicsWorld physics;
    private readonly IMovementWorld fallback;

    public PhysicsMovementWorld(PhysicsWorld physics, IMovementWorld fallback)
    {
        this.physics = physics;
        this.fallback = fallback;
    }

    /// <summary>Layers that count as ground under a point.</summary>
    public int GroundMask { get; set; } = CollisionLayers.Mask(GameLayers.Terrain);
    /// <summary>Layers that block movement.</summary>
    public int ObstacleMask { get; set; } = CollisionLayers.Mask(CollisionLayers.Default, GameLayers.Scenery);
    /// <summary>Height above the feet of a walker's or car's probe sphere (what it can step over).</summary>
    public float StepHeight { get; set; } = 0.45f;

    public float GroundHeight(float x, float z)
    {
        float grid = fallback.GroundHeight(x, z);
        if (physics.Raycast(new Vector3(x, ProbeTop, z), -Vector3.UnitY, ProbeTop * 2f, GroundMask, out var hit))
            return MathF.Max(grid, hit.Point.Y);
        return grid;
    }

    public Vector3 ResolveCircle(Vector3 from, Vector3 to, float radius, out bool blocked)
    {
        var wanted = fallback.ResolveCircle(from, to, radius, out blocked);
        var lift = new Vector3(0, StepHeight + radius, 0);
        var end = Sweep(from + lift, wanted + lift, radius, ref blocked) - lift;
        return new Vector3(end.X, wanted.Y, end.Z);
    }

    public Vector3 ResolveSphere(Vector3 from, Vector3 to, float radius, out bool blocked)
    {
        var wanted = fallback.ResolveSphere(from, to, radius, out blocked);
        return Sweep(from, wanted, radius, ref blocked);
    }

    // A start already inside scenery is first pushed out the shortest way (a sweep from inside a
    // collider hits it at once in every direction, which would hold the form there for good), then
    // one sweep and a slide along the surface hit for what is left of the move.
    private Vector3 Sweep(Vector3 from, Vector3 to, float radius, ref bool blocked)
    {
        // The test sphere is a skin larger, so a start closer than a skin (a slide along a curved
        // trunk ends there) is eased back to a skin's gap too: the sweep then sees a clean contact.
        var freed = physics.PushSphereOut(from, radius + Skin, ObstacleMask, 0f, PushOutIterations, out bool pushed);
        if (pushed)
        {
            if (Vector3.DistanceSquared(freed, from) > Skin * Skin) blocked = true;
            to.Y += freed.Y - from.Y;
            from = freed;
        }
        var move = to - from;
        float len = move.Length();
        if (len < 1e-5f) return to;
        var dir = move / len;
        if (!physics.SphereCast(from, radius, dir, len, ObstacleMask, out var hit)) return to;
        blocked = true;
        var stop = from + dir * MathF.Max(0f, hit.Distance - Skin);
        var rest = move - dir * hit.Distance;
        var n = hit.Normal;
        var slide = rest - n * Vector3.Dot(rest, n);
        float slideLen = slide.Length();
        if (slideLen < 1e-5f) return stop;
        var slideDir = slide / slideLen;
        if (physics.SphereCast(stop, radius, slideDir, slideLen, ObstacleMask, out var second))
            return stop + slideDir * MathF.Max(0f, second.Distance - Skin);
        return stop + slide;
    }
}
