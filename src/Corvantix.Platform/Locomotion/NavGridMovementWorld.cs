using System.Numerics;
using Corvantix.Platform.Navigation;

namespace Corvantix.Platform.Locomotion;

/// <summary>
/// Movement world over the navigation grid's data: the surface gives the ground and the area,
/// and the obstacle footprints (exact oriented boxes, not cells) push movers out.
/// Without a surface the ground is flat at 0 and there is no edge.
/// </summary>
public sealed class NavGridMovementWorld : IMovementWorld
{
    private const int Iterations = 3;
    private const int MaxParts = 16;
    private readonly NavGrid grid;

    public NavGridMovementWorld(NavGrid grid) => this.grid = grid;

    public float GroundHeight(float x, float z) => grid.GroundHeight(x, z);

    public Vector3 ResolveCircle(Vector3 from, Vector3 to, float radius, out bool blocked)
        => Resolve(from, to, radius, float.PositiveInfinity, out blocked);

    public Vector3 ResolveSphere(Vector3 from, Vector3 to, float radius, out bool blocked)
        => Resolve(from, to, radius, radius, out blocked);

    // Obstacles whose top is below (y − clearanceBelow) are flown over.
    private Vector3 Resolve(Vector3 from, Vector3 to, float radius, float clearanceBelow, out bool blocked)
    {
        blocked = false;
        grid.EnsureBaked();
        // Long moves are split and each part starts where the last one was pushed to, so a fast
        // mover meets a thin wall's near face before its centre can pass the wall's middle.
        float len = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
        float step = MathF.Max(radius, 0.25f);
        int parts = Math.Min(MaxParts, Math.Max(1, (int)MathF.Ceiling(len / step)));
        var part = (to - from) / parts;
        var p = PushOut(from, radius, clearanceBelow, ref blocked);
        for (int s = 1; s <= parts; s++)
            p = PushOut(p + part, radius, clearanceBelow, ref blocked);
        return ClampToArea(p, radius, ref blocked);
    }

    private Vector3 PushOut(Vector3 p, float radius, float clearanceBelow, ref bool blocked)
    {
        var obstacles = grid.Obstacles;
        for (int it = 0; it < Iterations; it++)
        {
            bool moved = false;
            for (int i = 0; i < obstacles.Count; i++)
            {
                var o = obstacles[i];
                if (p.Y - clearanceBelow >= o.Top || (clearanceBelow < float.PositiveInfinity && p.Y + radius < o.Bottom)) continue;
                var flat = new Vector2(p.X, p.Z);
                if (Vector2.DistanceSquared(flat, o.Center) > (o.BoundingRadius + radius) * (o.BoundingRadius + radius)) continue;
                var l = o.ToLocal(flat);
                var h = o.HalfExtents;
                var closest = new Vector2(Math.Clamp(l.X, -h.X, h.X), Math.Clamp(l.Y, -h.Y, h.Y));
                var d = l - closest;
                float dist = d.Length();
                if (dist >= radius) continue;
                Vector2 pushedLocal;
                if (dist > 1e-5f) pushedLocal = closest + d / dist * radius;
                else
                {
                    // Centre inside the box: leave by the nearest face.
                    float px = h.X - MathF.Abs(l.X), pz = h.Y - MathF.Abs(l.Y);
                    pushedLocal = px < pz
                        ? new Vector2(MathF.CopySign(h.X + radius, l.X), l.Y)
                        : new Vector2(l.X, MathF.CopySign(h.Y + radius, l.Y));
                }
                var w = o.ToWorld(pushedLocal);
                p = new Vector3(w.X, p.Y, w.Y);
                blocked = moved = true;
            }
            if (!moved) break;
        }
        return p;
    }

    private Vector3 ClampToArea(Vector3 p, float radius, ref bool blocked)
    {
        if (!grid.HasSurface) return p;
        var min = grid.BoundsMin + new Vector2(radius);
        var max = grid.BoundsMax - new Vector2(radius);
        float x = Math.Clamp(p.X, min.X, MathF.Max(min.X, max.X));
        float z = Math.Clamp(p.Z, min.Y, MathF.Max(min.Y, max.Y));
        if (x != p.X || z != p.Z) blocked = true;
        return new Vector3(x, p.Y, z);
    }
}
