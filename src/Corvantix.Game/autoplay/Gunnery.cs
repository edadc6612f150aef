using System.Numerics;
using Corvantix.Game.Content;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Autoplay;

/// <summary>
/// Whether a shot would strike: the barrel's own line (its muzzle and direction as they are this
/// frame, swaying with the stride or the breath), the target's body where it will be when the shot
/// arrives, and nothing solid in between.
/// </summary>
public static class Gunnery
{
    /// <summary>Radius of the player's bullets and rockets (a graze counts).</summary>
    public const float ShotRadius = 0.12f;
    /// <summary>What a shot stops on before it reaches an enemy: ground, scenery, vehicles, animals.</summary>
    public static readonly int BlockingMask = CollisionLayers.Mask(
        CollisionLayers.Default, GameLayers.Terrain, GameLayers.Scenery, GameLayers.Vehicle, GameLayers.Wildlife);

    /// <summary>
    /// Safety taken off each side of the body: the farther the shot, the less certain the lead.
    /// </summary>
    public static float Margin(float distance) => 0.08f + 0.008f * distance;

    /// <summary>
    /// Seconds a shot at <paramref name="shotSpeed"/> from <paramref name="muzzle"/> takes to meet
    /// the target, allowing for the target's motion meanwhile.
    /// </summary>
    public static float FlightTime(Vector3 muzzle, SeenEnemy target, float shotSpeed)
    {
        float t = Vector3.Distance(muzzle, target.AimPoint) / shotSpeed;
        return Vector3.Distance(muzzle, target.AimPointIn(t)) / shotSpeed;
    }

    /// <summary>
    /// Distance along the line from <paramref name="muzzle"/> along <paramref name="direction"/> at
    /// which a shot enters the target's body, led for its motion; negative when it passes by or
    /// would need more than <paramref name="reach"/>.
    /// </summary>
    public static float Crossing(Vector3 muzzle, Vector3 direction, SeenEnemy target, float shotSpeed, float reach)
    {
        float t = FlightTime(muzzle, target, shotSpeed);
        var at = target.Object.Position + target.Velocity * t;
        var inverse = Quaternion.Conjugate(target.Object.Rotation);
        var origin = Vector3.Transform(muzzle - at, inverse) - target.BodyCentre;
        var dir = Vector3.Transform(direction, inverse);
        float margin = Margin(Vector3.Distance(muzzle, at));
        var half = Vector3.Max(target.BodyHalf + new Vector3(ShotRadius - margin), new Vector3(0.05f));
        return EnterBox(origin, dir, half, reach);
    }

    /// <summary>How far the robot's guns rise over their length as it stands and breathes (about 5°).</summary>
    public const float IdleRise = 0.087f;

    /// <summary>
    /// True when a gun held level at <paramref name="gunY"/>, or raised by up to
    /// <paramref name="rise"/> per metre, passes through the body's height
    /// <paramref name="distance"/> metres away: not over its top, not under its bottom.
    /// </summary>
    public static bool LevelWith(float gunY, SeenEnemy target, float distance, float rise)
    {
        float middle = target.AimPoint.Y, half = target.BodyHalf.Y;
        return gunY <= middle + half + 0.1f && gunY + distance * rise >= middle - half;
    }

    /// <summary>True when nothing solid stands on the first <paramref name="distance"/> metres of the line.</summary>
    public static bool Clear(PhysicsWorld physics, Vector3 from, Vector3 direction, float distance)
        => distance <= 0f || !physics.Raycast(from, direction, distance, BlockingMask, out _);

    /// <summary>True when a shot from <paramref name="from"/> to <paramref name="to"/> would arrive.</summary>
    public static bool ClearBetween(PhysicsWorld physics, Vector3 from, Vector3 to)
    {
        var d = to - from;
        float len = d.Length();
        return len < 1e-3f || Clear(physics, from, d / len, len);
    }

    /// <summary>Where a line enters an axis-aligned box about the origin (slab test); negative when it misses.</summary>
    public static float EnterBox(Vector3 origin, Vector3 dir, Vector3 half, float reach)
    {
        float near = 0f, far = reach;
        if (!Slab(origin.X, dir.X, half.X, ref near, ref far)) return -1f;
        if (!Slab(origin.Y, dir.Y, half.Y, ref near, ref far)) return -1f;
        if (!Slab(origin.Z, dir.Z, half.Z, ref near, ref far)) return -1f;
        return near;
    }

    private static bool Slab(float o, float d, float half, ref float near, ref float far)
    {
        if (MathF.Abs(d) < 1e-8f) return o >= -half && o <= half;
        float t1 = (-half - o) / d, t2 = (half - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > near) near = t1;
        if (t2 < far) far = t2;
        return near <= far;
    }
}
