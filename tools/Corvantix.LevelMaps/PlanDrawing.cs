using System.Numerics;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Content.Levels;

namespace Corvantix.LevelMaps;

/// <summary>
/// One level's plan drawn from above. Ground shaded by height (too steep to walk: darker), water
/// blue, lava orange, roads grey, anything solid brown (trees green); the start point white with
/// its facing and the robots' noticing range; robots red, insects yellow-green, tanks orange, each
/// with its patrol loop and markers and a faint noticing ring; waiting ambushes drawn hollow, with
/// their trigger in cyan; drones violet on their flight paths; traffic routes light grey; coins
/// yellow, health bonuses pink, time bonuses cyan, burgers dark red; animals brown.
/// </summary>
internal static class PlanDrawing
{
    private const float PixelsPerMetre = 3f;

    public static MapCanvas Draw(LevelPlan plan)
    {
        float half = plan.Recipe.HalfSize;
        var c = new MapCanvas(half + 6f, PixelsPerMetre);
        Ground(c, plan);
        foreach (var r in plan.Roads) c.Square(Flat(r.Position), r.Crossing ? 10f : 8f, 0x5a5a5e);
        foreach (var p in plan.Pools)
            c.Fill(q => MathF.Abs(q.X - p.Center.X) <= p.Size.X / 2 && MathF.Abs(q.Y - p.Center.Y) <= p.Size.Y / 2, p.Lava ? 0xff6a10u : 0x2f6fd0u, 1f,
                p.Center - p.Size / 2, p.Center + p.Size / 2);
        foreach (var h in plan.Hazards) c.Ring(Flat(h.Position), MathF.Max(h.Size.X, h.Size.Z) * 0.5f, 0xffe000, 0.7f, 1f);
        foreach (var p in plan.Props)
        {
            var f = PropFootprints.Of(p);
            bool tree = p.Kind is PropKind.Tree or PropKind.Pine;
            var r = new Vector2(f.BoundingRadius);
            c.Fill(q => f.DistanceTo(q) <= 0f, tree ? 0x1f5a1fu : 0xd8b070u, tree ? 0.8f : 1f, f.Center - r, f.Center + r);
        }
        foreach (var t in plan.Traffic)
            for (int i = 0; i < t.Points.Length; i++) c.Line(Flat(t.Points[i]), Flat(t.Points[(i + 1) % t.Points.Length]), 0xc8c8c8, 0.6f);
        foreach (var a in plan.Animals)
        {
            foreach (var w in a.WalkPoints) c.Square(Flat(w), 1.6f, 0x8a5a2a, 0.6f);
            c.Disc(Flat(a.Position), 1.2f, 0x8a5a2a);
        }

        foreach (var e in plan.GroundEnemies) Walker(c, plan, e);
        foreach (var d in plan.Drones)
        {
            for (int i = 0; i < d.Path.Length; i++) c.Line(Flat(d.Path[i]), Flat(d.Path[(i + 1) % d.Path.Length]), 0xa050ff, 0.5f, 0.8f);
            c.Disc(Flat(d.Path[0]), 1.4f, 0xa050ff);
            c.Ring(Flat(d.Path[0]), plan.DroneRanges.Running, 0xa050ff, 0.35f);
        }

        foreach (var p in plan.Coins) c.Disc(Flat(p), 0.7f, 0xffd700);
        foreach (var b in plan.Bonuses) c.Disc(Flat(b.Position), 1.1f, b.Kind == "health" ? 0xff60a0u : 0x40e0ffu);
        foreach (var b in plan.Burgers) { c.Disc(Flat(b), 1.3f, 0x801010); c.Ring(Flat(b), 2.5f, 0x801010); }

        // Ambushes: the trigger's square, and a line from each waiting walker to it.
        foreach (var g in plan.Design.Groups)
            if (g.Wake is { } wake) c.Square(wake.At, 2f * wake.Radius, 0x40ffff, 0.5f);
        foreach (var e in plan.GroundEnemies)
            if (plan.GroupOf(e.Group)?.Wake is { } wake) c.Line(Flat(e.Position), wake.At, 0x40ffff, 0.5f, 0.6f);

        var start = Flat(plan.Start);
        c.Disc(start, 2f, 0xffffff);
        var facing = new Vector2(-MathF.Sin(plan.StartYaw), -MathF.Cos(plan.StartYaw));
        c.Line(start, start + facing * 9f, 0xffffff, 0.8f);
        c.Ring(start, plan.RangesOf(GroundEnemyKind.Robot).Running, 0xffffff, 0.6f, 2f);
        Bounds(c, half);
        return c;
    }

    private static void Walker(MapCanvas c, LevelPlan plan, GroundEnemyPlacement e)
    {
        uint colour = e.Kind switch { GroundEnemyKind.Robot => 0xff3030u, GroundEnemyKind.Insect => 0xc0ff30u, _ => 0xff9a20u };
        for (int i = 0; i < e.Waypoints.Length; i++)
            c.Line(Flat(e.Waypoints[i]), Flat(e.Waypoints[(i + 1) % e.Waypoints.Length]), colour, 0f, 0.8f);
        foreach (var w in e.Waypoints) c.Square(Flat(w), 1.6f, colour, 0.7f);
        c.Disc(Flat(e.Position), e.Kind == GroundEnemyKind.Tank ? 2f : 1.3f, colour);
        c.Ring(Flat(e.Position), plan.RangesOf(e.Kind).Running, colour, 0.25f);
    }

    private static void Ground(MapCanvas c, LevelPlan plan)
    {
        var t = plan.Terrain;
        float lo = float.MaxValue, hi = float.MinValue;
        for (int y = 0; y < c.Size; y += 4)
            for (int x = 0; x < c.Size; x += 4)
            {
                var p = c.World(x, y);
                float h = t.Height(p.X, p.Y);
                lo = MathF.Min(lo, h); hi = MathF.Max(hi, h);
            }
        float span = MathF.Max(1f, hi - lo);
        for (int y = 0; y < c.Size; y++)
            for (int x = 0; x < c.Size; x++)
            {
                var p = c.World(x, y);
                float v = 0.35f + 0.5f * (t.Height(p.X, p.Y) - lo) / span;
                if (t.Slope(p.X, p.Y) > LayoutSpace.MaxSlope) v *= 0.55f;
                byte g = (byte)(v * 255f);
                c.Set(x, y, (uint)((byte)(g * 0.8f) << 16 | g << 8 | (byte)(g * 0.7f)));
            }
    }

    private static void Bounds(MapCanvas c, float half)
    {
        var a = new Vector2(-half, -half); var b = new Vector2(half, -half);
        var d = new Vector2(-half, half); var e = new Vector2(half, half);
        c.Line(a, b, 0x000000); c.Line(b, e, 0x000000); c.Line(e, d, 0x000000); c.Line(d, a, 0x000000);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
