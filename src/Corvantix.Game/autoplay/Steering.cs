using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Autoplay;

/// <summary>The autopilot's geometry: stick values from world directions, turning angles and burger avoidance.</summary>
public static class Steering
{
    /// <summary>Unit flat direction from <paramref name="from"/> to <paramref name="to"/> (forward when they meet).</summary>
    public static Vector3 FlatDirection(Vector3 from, Vector3 to)
    {
        var d = MathUtil.Flat(to - from);
        float len = d.Length();
        return len > 1e-4f ? d / len : -Vector3.UnitZ;
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => MathUtil.Flat(b - a).Length();

    /// <summary>
    /// The stick deflection that moves along <paramref name="worldDirection"/> (flat) when the stick's
    /// forward is <paramref name="viewForward"/> (a camera, or the craft itself), scaled by <paramref name="tilt"/>.
    /// </summary>
    public static Vector2 StickFor(Vector3 worldDirection, Vector3 viewForward, float tilt)
    {
        var f = MathUtil.Flat(viewForward);
        if (f.LengthSquared() < 1e-8f) f = -Vector3.UnitZ;
        f = Vector3.Normalize(f);
        var r = new Vector3(-f.Z, 0f, f.X);
        var d = MathUtil.Flat(worldDirection);
        if (d.LengthSquared() < 1e-8f) return Vector2.Zero;
        d = Vector3.Normalize(d);
        return new Vector2(Vector3.Dot(d, r), Vector3.Dot(d, f)) * tilt;
    }

    /// <summary>Signed flat angle in degrees from <paramref name="forward"/> to <paramref name="direction"/>; positive turns right.</summary>
    public static float AngleRight(Vector3 forward, Vector3 direction)
    {
        var f = MathUtil.Flat(forward);
        var d = MathUtil.Flat(direction);
        if (f.LengthSquared() < 1e-8f || d.LengthSquared() < 1e-8f) return 0f;
        // Yaw grows to the left, so the right turn is the negative difference.
        float a = MathUtil.YawOf(f) - MathUtil.YawOf(d);
        while (a > MathF.PI) a -= 2f * MathF.PI;
        while (a < -MathF.PI) a += 2f * MathF.PI;
        return a * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// Bends a flat heading round the burgers ahead: a burger whose path passes within
    /// <paramref name="safety"/> pushes the heading sideways, one inside it pushes straight away.
    /// </summary>
    public static Vector3 AvoidBurgers(Vector3 position, Vector3 heading, List<Vector3> burgers, float safety, float lookAhead)
    {
        var h = MathUtil.Flat(heading);
        if (h.LengthSquared() < 1e-8f || burgers.Count == 0) return h;
        h = Vector3.Normalize(h);
        var push = Vector3.Zero;
        for (int i = 0; i < burgers.Count; i++)
        {
            var rel = MathUtil.Flat(burgers[i] - position);
            float dist = rel.Length();
            if (dist > lookAhead + safety) continue;
            if (dist < safety * 1.2f)
            {
                // Too close already: step straight away, harder the closer it is.
                var away = dist > 1e-3f ? -rel / dist : new Vector3(-h.Z, 0f, h.X);
                push += away * (2.5f * (safety * 1.2f - dist) / safety + 0.8f);
                continue;
            }
            float along = Vector3.Dot(rel, h);
            if (along <= 0f || along > lookAhead) continue;
            var lateral = rel - h * along;
            float side = lateral.Length();
            if (side >= safety * 1.5f) continue;
            // Slip past on the side the burger is not on (to the right when it is dead ahead).
            var sideways = side > 1e-3f ? -lateral / side : new Vector3(-h.Z, 0f, h.X);
            push += sideways * (1.6f * (safety * 1.5f - side) / safety);
        }
        var result = h + push;
        return result.LengthSquared() < 1e-6f ? new Vector3(-h.Z, 0f, h.X) : Vector3.Normalize(result);
    }
}
