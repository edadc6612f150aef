/*
 * Builds a level's settlement by filling one shared LayoutSpace: its terrain, props, roads, pools
 * and hot spots, and the traffic, parked cars, paving and hazards of its plan. Lay is the only way
 * in; it runs the routine for the recipe's settlement, then adds lava when the recipe asks for it.
 * The routines share small helpers for facing, rings, fences, walls, crates and road loops. A
 * Vector2 here is a ground position, so its Y is the world's Z. Routines that level or dip ground
 * do so before placing things there, because OnGround fixes a height when called. Positions are
 * written out by hand, and only the lava field rolls the level's dice.
 */
using System.Numerics;
using Corvantix.Game.Content.Environment;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// The built part of each level: one routine per settlement kind places buildings, roads, walls,
/// cargo and lamps, flattens the ground under them and names the spots enemies gather at.
/// </summary>
public static class SettlementLayouts
{
    /// <summary>
    /// A quarter turn of yaw. A front that looks along −Z at yaw 0 looks along −X at +Quarter and
    /// along +X at −Quarter, so a row on the east side takes +Quarter to look inwards.
    /// </summary>
    private const float Quarter = MathF.PI / 2f;

    public static void Lay(LayoutSpace s)
    {
        // There is no default case: a settlement without a case here places nothing and raises no
        // error, so a new enum value needs its own line.
        switch (s.Plan.Recipe.Settlement)
        {
            case Settlement.Village: Village(s, new Vector2(-26f, -12f)); break;
            case Settlement.Farm: Farm(s); break;
            case Settlement.Lakeside: Lakeside(s); break;
            case Settlement.City: City(s); break;
            case Settlement.Yard: Yard(s); break;
            case Settlement.Nest: Nest(s); break;
            case Settlement.NightTown: NightTown(s); break;
            case Settlement.Camp: Camp(s); break;
            case Settlement.Outpost: Outpost(s); break;
            case Settlement.Harbour: Harbour(s); break;
            case Settlement.ForestHamlet: ForestHamlet(s); break;
            case Settlement.Ruins: Ruins(s); break;
            case Settlement.Base: Base(s); break;
        }
        // Runs after the settlement because each pool is tested for its distance to what is
        // already solid. Laid earlier, pools could end up under buildings.
        if (s.Plan.Recipe.LavaPools > 0) LavaField(s);
    }

    /// <summary>Faces a building's front (its −Z side) towards a point.</summary>
    private static float Facing(Vector2 from, Vector2 to)
    {
        var d = to - from;
        // Both parts are negated because yaw 0 looks along −Z. A target straight down −Z gives d =
        // (0, −1), so Atan2(0, 1) = 0; a target along +X gives Atan2(−1, 0), a quarter turn
        // negative.
        return SimMath.Atan2(-d.X, -d.Y);
    }

    /// <summary>
    /// Point on a circle around c, with 0 degrees at +X and 90 at +Z. It takes degrees, while the
    /// yaw values passed to AddProp are radians.
    /// </summary>
    private static Vector2 Ring(Vector2 c, float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return c + new Vector2(SimMath.Cos(a), SimMath.Sin(a)) * radius;
    }

    private static void Village(LayoutSpace s, Vector2 c)
    {
        s.Terrain.Flatten(c, 22f);
        s.AddRoadLine(c + new Vector2(-20f, 0f), c + new Vector2(20f, 0f), false);
        // The angles leave out 0 and 180 degrees, where the road runs through the ring. The
        // closest, 145 and 215, still put a building's middle about 8 to the side of the road's
        // centre line.
        float[] angles = { 55f, 100f, 145f, 215f, 260f, 305f };
        for (int i = 0; i < angles.Length; i++)
        {
            var at = Ring(c, 14f, angles[i]);
            s.AddProp(i % 3 == 2 ? PropKind.Shop : PropKind.House, at, Facing(at, c));
        }
        for (int i = 0; i < 4; i++) s.AddProp(PropKind.Lamp, Ring(c, 6.5f, 45f + i * 90f), i * Quarter);
        for (int i = 0; i < 5; i++) s.AddProp(PropKind.Fence, c + new Vector2(-10f + i * 4.2f, 23f), 0f);
        s.AddProp(PropKind.Crate, c + new Vector2(4f, -4f), 0.3f);
        s.AddProp(PropKind.Barrel, c + new Vector2(5.4f, -3.6f), 0f);
        // These are level coordinates, not offsets from c, so they stay put if the village is
        // moved. Order matters too: PickupLayouts.Bonuses picks a hot spot by a rolled index, so
        // adding or reordering them moves bonuses.
        s.HotSpots.Add(new Vector2(8f, -14f));
        s.HotSpots.Add(new Vector2(18f, 0f));
    }

    private static void Farm(LayoutSpace s)
    {
        var c = new Vector2(24f, -14f);
        s.Terrain.Flatten(c, 20f);
        // The aim point lies straight along +Z from the house, which makes this a half turn.
        s.AddProp(PropKind.House, c + new Vector2(-6f, 6f), Facing(c + new Vector2(-6f, 6f), c + new Vector2(-6f, 20f)));
        s.AddProp(PropKind.Warehouse, c + new Vector2(8f, -6f), Quarter);
        s.AddProp(PropKind.Shop, c + new Vector2(-10f, -8f), Quarter * 0.5f);
        FencedField(s, new Vector2(-26f, -4f), new Vector2(22f, 16f));
        FencedField(s, new Vector2(-22f, -34f), new Vector2(18f, 14f));
        for (int i = 0; i < 3; i++) s.AddProp(PropKind.Crate, c + new Vector2(-1f + i * 1.3f, -1f), 0f);
        s.HotSpots.Add(new Vector2(0f, -6f));
        // In the strip between the two fields: the first ends at z = −12 and the second begins at
        // z = −27.
        s.HotSpots.Add(new Vector2(-26f, -20f));
    }

    /// <summary>Fence sections around a rectangle, with a gate gap in the middle of each long side.</summary>
    private static void FencedField(LayoutSpace s, Vector2 c, Vector2 size)
    {
        s.Terrain.Flatten(c, MathF.Max(size.X, size.Y) * 0.5f);
        // Counts whole sections of 4.2, slightly more than a fence's 4.1 length. The 22 by 16
        // field gets 5 along X and 3 along Z; the remainder stays open at the high end of each
        // side.
        int nx = (int)(size.X / 4.2f), nz = (int)(size.Y / 4.2f);
        for (int i = 0; i < nx; i++)
        {
            // Skips one section in the two sides that run along X, so a field needs its larger
            // size in X for the gate to be in a long side. With 5 sections the gate is number 2.
            if (i == nx / 2) continue;
            float x = c.X - size.X / 2 + 2.1f + i * 4.2f;
            s.AddProp(PropKind.Fence, new Vector2(x, c.Y - size.Y / 2), 0f);
            s.AddProp(PropKind.Fence, new Vector2(x, c.Y + size.Y / 2), 0f);
        }
        for (int i = 0; i < nz; i++)
        {
            float z = c.Y - size.Y / 2 + 2.1f + i * 4.2f;
            s.AddProp(PropKind.Fence, new Vector2(c.X - size.X / 2, z), Quarter);
            s.AddProp(PropKind.Fence, new Vector2(c.X + size.X / 2, z), Quarter);
        }
    }

    private static void Lakeside(LayoutSpace s)
    {
        var lake = new Vector2(4f, -14f);
        var size = new Vector2(30f, 20f);
        s.Terrain.Dip(lake, size, 2.2f);
        // The surface at −0.45 has to stay above the bottom of the 2.2 dip, or the ground would
        // show through the water.
        s.AddPool(lake, size, lava: false, surfaceY: -0.45f);
        float[] xs = { -22f, -8f, 8f, 24f };
        for (int i = 0; i < xs.Length; i++)
        {
            // The lake reaches 10 from its middle along Z, so the houses stand 14 behind its far
            // shore. Each gets its own small flattened patch instead of one large one.
            var at = new Vector2(xs[i], lake.Y - 24f);
            s.Terrain.Flatten(at, 5f);
            s.AddProp(PropKind.House, at, Facing(at, lake));
        }
        s.AddProp(PropKind.Fence, lake + new Vector2(-6f, 11.5f), 0f);
        s.AddProp(PropKind.Fence, lake + new Vector2(6f, 11.5f), 0f);
        s.HotSpots.Add(lake);
        s.HotSpots.Add(lake + new Vector2(-26f, 0f));
        s.HotSpots.Add(lake + new Vector2(26f, 4f));
    }

    /// <summary>A rectangular road loop with crossings at the corners; its lane becomes a traffic route.</summary>
    private static void RoadLoop(LayoutSpace s, float half, int vehicles, float midZ = 0f)
    {
        var a = new Vector2(-half, midZ - half); var b = new Vector2(half, midZ - half);
        var c = new Vector2(half, midZ + half); var d = new Vector2(-half, midZ + half);
        // Only the two lines along X pass true, and between them they touch all four corners, so
        // no corner gets the flag twice.
        s.AddRoadLine(a, b, true);
        s.AddRoadLine(b, c, false);
        s.AddRoadLine(d, c, true);
        s.AddRoadLine(a, d, false);
        // How far the route lies inside the road's centre line. With half = 30 and midZ = 0 it
        // runs (−28, −28), (28, −28), (28, 28), (−28, 28). The signs in the route assume this
        // corner order.
        const float lane = 2f;
        var route = new[]
        {
            s.OnGround(a + new Vector2(lane, lane)), s.OnGround(b + new Vector2(-lane, lane)),
            s.OnGround(c + new Vector2(-lane, -lane)), s.OnGround(d + new Vector2(lane, -lane)),
        };
        s.Plan.Traffic.Add(new TrafficRoute(route, vehicles));
    }

    private static void City(LayoutSpace s)
    {
        s.Terrain.Flatten(Vector2.Zero, 70f);
        const float loop = 30f;
        RoadLoop(s, loop, 3);
        // Four blocks inside the loop around a plaza, taller towards the back.
        s.AddProp(PropKind.Tower, new Vector2(-15f, -15f), 0f);
        s.AddProp(PropKind.Tower, new Vector2(15f, -16f), 0f);
        s.AddProp(PropKind.Shop, new Vector2(-16f, 16f), MathF.PI);
        s.AddProp(PropKind.Shop, new Vector2(16f, 16f), MathF.PI);
        for (int i = 0; i < 4; i++) s.AddProp(PropKind.Lamp, new Vector2(-6f + (i % 2) * 12f, -6f + (i / 2) * 12f), 0f);
        // Outer rows facing the loop, with gaps to walk through.
        for (int i = 0; i < 5; i++)
        {
            float t = -28f + i * 14f;
            // Leaves out the middle place, t = 0, in all three rows. That opens the way through,
            // and the hot spots at (0, −30) and (−30, 0) lie on the road in front of two of these
            // gaps.
            if (i != 2)
            {
                s.AddProp(i % 2 == 0 ? PropKind.Tower : PropKind.Shop, new Vector2(t, -loop - 14f), MathF.PI);
                s.AddProp(PropKind.House, new Vector2(-loop - 13f, t), -Quarter);
                s.AddProp(i % 2 == 0 ? PropKind.Shop : PropKind.Tower, new Vector2(loop + 13f, t), Quarter);
            }
        }
        for (int i = 0; i < 6; i++)
        {
            float t = -22f + i * 9f;
            // Cars stand 6.5 inside the east road's centre line, which is 4.5 clear of the traffic
            // route at 28.
            s.Plan.ParkedCars.Add(s.OnGround(new Vector2(loop - 6.5f, t)));
            s.AddProp(PropKind.Lamp, new Vector2(-loop - 5.5f, t), 0f);
        }
        s.HotSpots.Add(Vector2.Zero);
        s.HotSpots.Add(new Vector2(0f, -loop));
        s.HotSpots.Add(new Vector2(-loop, 0f));
    }

    private static void Yard(LayoutSpace s)
    {
        s.Terrain.Flatten(Vector2.Zero, 68f);
        // Concrete over the whole walkable yard; the rim beyond stays bare ground.
        s.Plan.Paving.Add(new PavedArea(Vector2.Zero, new Vector2(s.Half * 2f, s.Half * 2f)));
        for (int i = 0; i < 3; i++)
        {
            // Turned a quarter, a warehouse takes 14.2 along Z, so steps of 24 leave passages of
            // nearly 10 between them.
            float z = -40f + i * 24f;
            s.AddProp(PropKind.Warehouse, new Vector2(-36f, z), -Quarter);
            s.AddProp(PropKind.Warehouse, new Vector2(36f, z), Quarter);
        }
        CrateStack(s, new Vector2(-12f, -20f));
        CrateStack(s, new Vector2(14f, -4f));
        CrateStack(s, new Vector2(-4f, -44f));
        // Two rows of four: i % 4 picks the column and the whole-number division i / 4 the row.
        // The 1.1 step leaves 0.2 between barrels 0.9 wide.
        for (int i = 0; i < 8; i++) s.AddProp(i % 2 == 0 ? PropKind.Barrel : PropKind.BlueBarrel, new Vector2(20f + (i % 4) * 1.1f, -30f + (i / 4) * 1.1f), 0f);
        for (int i = 0; i < 12; i++) s.AddProp(PropKind.Fence, new Vector2(-24f + i * 4.2f, -62f), 0f);
        for (int i = 0; i < 6; i++) s.AddProp(PropKind.Lamp, new Vector2(-22f + (i % 2) * 44f, -40f + (i / 2) * 24f), 0f);
        s.HotSpots.Add(new Vector2(0f, -14f));
        s.HotSpots.Add(new Vector2(0f, -36f));
    }

    /// <summary>
    /// Four crates in a two by two square on the ground with a barrel beside them. c is the middle
    /// of the first crate, not of the group, which extends from there towards +X and +Z.
    /// </summary>
    private static void CrateStack(LayoutSpace s, Vector2 c)
    {
        for (int i = 0; i < 4; i++) s.AddProp(PropKind.Crate, c + new Vector2((i % 2) * 1.25f, (i / 2) * 1.25f), 0f);
        s.AddProp(PropKind.Barrel, c + new Vector2(3f, 0.5f), 0f);
    }

    private static void Nest(LayoutSpace s)
    {
        var clusters = new[] { new Vector2(-18f, -8f), new Vector2(20f, -16f), new Vector2(-4f, -36f) };
        foreach (var c in clusters)
        {
            for (int i = 0; i < 3; i++)
            {
                // Steps of 2.1 radians are close to a third of a turn. The largest mound, at scale
                // 1.2, reaches about 4.2 to its corners, so at 5.5 out the middle stays open for
                // the hot spot.
                var at = c + new Vector2(SimMath.Cos(i * 2.1f), SimMath.Sin(i * 2.1f)) * 5.5f;
                s.AddProp(PropKind.NestMound, at, i * 1.3f, 0.8f + 0.2f * i, sink: 0.3f);
            }
            s.HotSpots.Add(c);
        }
    }

    private static void NightTown(LayoutSpace s)
    {
        s.Terrain.Flatten(new Vector2(0f, -6f), 60f);
        const float loop = 24f;
        // The loop is centred on z = −6, so its roads along X lie at z = −30 and z = 18. Positions
        // below repeat the −6 and must change along with it.
        RoadLoop(s, loop, 2, midZ: -6f);
        for (int i = 0; i < 4; i++)
        {
            float t = -18f + i * 12f;
            s.AddProp(PropKind.House, new Vector2(t, -6f - loop - 11f), MathF.PI);
            s.AddProp(i % 2 == 0 ? PropKind.Shop : PropKind.House, new Vector2(-loop - 11f, -6f + t), -Quarter);
            s.AddProp(i % 2 == 0 ? PropKind.House : PropKind.Shop, new Vector2(loop + 11f, -6f + t), Quarter);
        }
        s.AddProp(PropKind.Shop, new Vector2(-9f, -14f), 0f);
        s.AddProp(PropKind.House, new Vector2(10f, -14f), 0f);
        for (int i = 0; i < 8; i++)
        {
            float t = -20f + i * 5.7f;
            s.AddProp(PropKind.Lamp, new Vector2(t, -6f + loop + 5.5f), MathF.PI);
            s.AddProp(PropKind.Lamp, new Vector2(t, -6f - loop - 5.5f), 0f);
        }
        s.HotSpots.Add(new Vector2(0f, 4f));
        s.HotSpots.Add(new Vector2(0f, -6f - loop));
        s.HotSpots.Add(new Vector2(loop, -6f));
    }

    private static void Camp(LayoutSpace s)
    {
        var c = new Vector2(0f, -20f);
        s.Terrain.Flatten(c, 18f);
        s.AddProp(PropKind.House, c + new Vector2(-9f, -4f), Quarter);
        s.AddProp(PropKind.House, c + new Vector2(9f, -5f), -Quarter);
        s.AddProp(PropKind.Warehouse, c + new Vector2(0f, -14f), 0f);
        CrateStack(s, c + new Vector2(-3f, 4f));
        for (int i = 0; i < 3; i++) s.AddProp(PropKind.Fence, c + new Vector2(-4.2f + i * 4.2f, 12f), 0f);
        s.HotSpots.Add(c);
        // This spot and the next are level coordinates, 32 behind and 34 in front of the camp's
        // middle, so enemies also gather outside it.
        s.HotSpots.Add(new Vector2(0f, -52f));
        s.HotSpots.Add(new Vector2(0f, 14f));
    }

    /// <summary>A square of concrete walls with a gate in the middle of each side.</summary>
    private static void WallSquare(LayoutSpace s, Vector2 c, float half, int gateSections = 1)
    {
        // Sections are 8 long, so half should be a multiple of 4; otherwise the truncated count
        // leaves part of each side open.
        int n = (int)(half * 2f / 8f);
        for (int i = 0; i < n; i++)
        {
            // Leaves out sections near the middle index. Half 24 gives n = 6 and middle 2.5, so 2
            // and 3 are left out, an opening of 16. Half 48 with gateSections 2 gives n = 12 and
            // middle 5.5; 4 and 7 are exactly 1.5 away, not below the limit, so again two are left
            // out.
            if (Math.Abs(i - (n - 1) / 2f) < gateSections * 0.75f) continue;
            float t = -half + 4f + i * 8f;
            s.AddProp(PropKind.ConcreteWall, c + new Vector2(t, -half), 0f);
            s.AddProp(PropKind.ConcreteWall, c + new Vector2(t, half), 0f);
            s.AddProp(PropKind.ConcreteWall, c + new Vector2(-half, t), Quarter);
            s.AddProp(PropKind.ConcreteWall, c + new Vector2(half, t), Quarter);
        }
    }

    private static void Outpost(LayoutSpace s)
    {
        var c = new Vector2(0f, -18f);
        s.Terrain.Flatten(c, 30f);
        WallSquare(s, c, 24f);
        s.AddProp(PropKind.Bunker, c + new Vector2(-10f, -10f), 0f);
        s.AddProp(PropKind.Tower, c + new Vector2(12f, -12f), 0f, 0.6f);
        s.AddProp(PropKind.Warehouse, c + new Vector2(8f, 12f), 0f, 0.8f);
        CrateStack(s, c + new Vector2(-12f, 8f));
        s.HotSpots.Add(c);
        // The walls stand 24 from c, so this spot and the next lie outside them to the west and
        // east.
        s.HotSpots.Add(c + new Vector2(-40f, 0f));
        s.HotSpots.Add(c + new Vector2(40f, -10f));
    }

    private static void Harbour(LayoutSpace s)
    {
        float shore = s.Terrain.ShoreZ;
        // The sea beyond the quay: walked around, flown over.
        var seaCenter = new Vector2(0f, (-s.Half + shore) * 0.5f - 1f);
        // With the centre shifted by 1, the water runs from 1 past the level's edge to 1 short of
        // the shore. For Half = 80 and shore = −40 the centre is −61 and the length 40, covering
        // −81 to −41.
        s.AddPool(seaCenter, new Vector2(s.Half * 2f, shore + s.Half), lava: false, surfaceY: TerrainShape.SeaLevel);
        float roadZ = shore + 9f, backZ = shore + 39f;
        // Levels a chain of patches along both long roads. It has to come before the road loop,
        // warehouses and cars, which take their heights from this ground.
        for (int i = -3; i <= 3; i++) { s.Terrain.Flatten(new Vector2(i * 20f, roadZ + 6f), 16f); s.Terrain.Flatten(new Vector2(i * 20f, backZ), 10f); }
        RoadLoopAt(s, new Vector2(-60f, roadZ), new Vector2(60f, backZ), 3);
        for (int i = 0; i < 4; i++)
        {
            float x = -45f + i * 30f;
            s.AddProp(PropKind.Warehouse, new Vector2(x, roadZ + 14f), MathF.PI);
        }
        for (int i = 0; i < 6; i++) CrateStack(s, new Vector2(-50f + i * 20f, shore + 3.5f));
        for (int i = 0; i < 8; i++) s.AddProp(PropKind.Lamp, new Vector2(-56f + i * 16f, roadZ + 5.5f), MathF.PI);
        for (int i = 0; i < 5; i++) s.Plan.ParkedCars.Add(s.OnGround(new Vector2(-40f + i * 20f, backZ - 5.5f)));
        s.HotSpots.Add(new Vector2(-30f, roadZ + 26f));
        s.HotSpots.Add(new Vector2(30f, roadZ + 26f));
        // Midway between the crate stacks at x = −10 and x = 10, so there is room to gather on the
        // quay.
        s.HotSpots.Add(new Vector2(0f, shore + 4f));
    }

    /// <summary>
    /// Like RoadLoop, but for a rectangle that need not be square. min must be the lower corner on
    /// both axes, or the lane insets would push the route outside the road.
    /// </summary>
    private static void RoadLoopAt(LayoutSpace s, Vector2 min, Vector2 max, int vehicles)
    {
        var a = min; var b = new Vector2(max.X, min.Y); var c = max; var d = new Vector2(min.X, max.Y);
        s.AddRoadLine(a, b, true); s.AddRoadLine(b, c, false); s.AddRoadLine(d, c, true); s.AddRoadLine(a, d, false);
        const float lane = 2f;
        s.Plan.Traffic.Add(new TrafficRoute(new[]
        {
            s.OnGround(a + new Vector2(lane, lane)), s.OnGround(b + new Vector2(-lane, lane)),
            s.OnGround(c + new Vector2(-lane, -lane)), s.OnGround(d + new Vector2(lane, -lane)),
        }, vehicles));
    }

    private static void ForestHamlet(LayoutSpace s)
    {
        var c = new Vector2(0f, -14f);
        s.Terrain.Flatten(c, 20f);
        s.KeepClear(c, 18f);
        for (int i = 0; i < 4; i++)
        {
            // Houses stand at 20, 115, 210 and 305 degrees. None is at 90, where the path kept
            // open below comes in from +Z.
            var at = Ring(c, 12f, 20f + i * 95f);
            s.AddProp(PropKind.House, at, Facing(at, c));
        }
        // Paths through the woods stay open.
        for (int i = 0; i < 6; i++) s.KeepClear(Vector2.Lerp(new Vector2(0f, s.Half * 0.6f), c, i / 5f), 7f);
        // A second row of clearings behind the hamlet. The hot spots at x = ±36 lie about 6.3 from
        // the clearings at ±30, just within their 7.
        for (int i = 0; i < 6; i++) s.KeepClear(new Vector2(-50f + i * 20f, -48f), 7f);
        s.HotSpots.Add(c);
        s.HotSpots.Add(new Vector2(-36f, -46f));
        s.HotSpots.Add(new Vector2(36f, -46f));
    }

    private static void Ruins(LayoutSpace s)
    {
        s.Terrain.Flatten(Vector2.Zero, 80f);
        s.AddRoadLine(new Vector2(-60f, -20f), new Vector2(60f, -20f), false);
        s.AddRoadLine(new Vector2(0f, 40f), new Vector2(0f, -60f), false);
        // Each spot is at least 10 from the centre line of both roads, which keeps them passable.
        // The index also picks the kind: 0, 3 and 6 become shrunken towers.
        var spots = new[] { new Vector2(-20f, 4f), new Vector2(22f, 6f), new Vector2(-28f, -42f), new Vector2(26f, -40f), new Vector2(-44f, -8f), new Vector2(46f, -30f), new Vector2(12f, -50f) };
        for (int i = 0; i < spots.Length; i++)
            s.AddProp(i % 3 == 0 ? PropKind.Tower : PropKind.Ruin, spots[i], i * 0.4f, i % 3 == 0 ? 0.7f : 1f);
        s.HotSpots.Add(new Vector2(0f, -20f));
        s.HotSpots.Add(new Vector2(-30f, -20f));
        s.HotSpots.Add(new Vector2(30f, -20f));
    }

    private static void Base(LayoutSpace s)
    {
        s.Terrain.Flatten(Vector2.Zero, 90f);
        var c = new Vector2(0f, -16f);
        WallSquare(s, c, 48f, gateSections: 2);
        // Shares the walls' centre through c.Y. The roads at 30 leave a strip of 18 inside the
        // walls at 48, where the towers, warehouses and outer hot spots are.
        RoadLoop(s, 30f, 3, midZ: c.Y);
        s.AddProp(PropKind.Tower, c + new Vector2(-40f, -40f), 0f, 0.8f);
        s.AddProp(PropKind.Tower, c + new Vector2(40f, -40f), 0f, 0.8f);
        s.AddProp(PropKind.Bunker, c + new Vector2(-12f, -8f), 0f);
        s.AddProp(PropKind.Bunker, c + new Vector2(12f, 8f), MathF.PI);
        s.AddProp(PropKind.Warehouse, c + new Vector2(-40f, 14f), Quarter);
        s.AddProp(PropKind.Warehouse, c + new Vector2(40f, 14f), -Quarter);
        CrateStack(s, c + new Vector2(6f, -14f));
        CrateStack(s, c + new Vector2(-20f, 36f));
        for (int i = 0; i < 6; i++) s.AddProp(PropKind.BlueBarrel, c + new Vector2(38f + (i % 3) * 1.1f, -20f + (i / 3) * 1.1f), 0f);
        for (int i = 0; i < 4; i++) s.Plan.ParkedCars.Add(s.OnGround(c + new Vector2(-24.5f, -12f + i * 8f)));
        s.HotSpots.Add(c);
        s.HotSpots.Add(c + new Vector2(0f, -38f));
        s.HotSpots.Add(c + new Vector2(-38f, 0f));
        s.HotSpots.Add(c + new Vector2(38f, 0f));
    }

    private static void LavaField(LayoutSpace s)
    {
        int placed = 0;
        // Tries random places until enough fit. The limit of 400 ends the search on a crowded
        // level, which then gets fewer pools than the recipe asks for.
        for (int attempt = 0; attempt < 400 && placed < s.Plan.Recipe.LavaPools; attempt++)
        {
            var start = new Vector2(s.Plan.Start.X, s.Plan.Start.Z);
            // Always towards −Z from the start, at least 24 away. All four rolls happen before the
            // checks, so a rejected try still uses up dice and shifts what later rolls give.
            var at = start + new Vector2(s.Dice.Range(-s.Half * 0.55f, s.Half * 0.55f), -s.Dice.Range(24f, s.Half * 1.1f));
            var size = new Vector2(s.Dice.Range(8f, 14f), s.Dice.Range(6f, 10f));
            if (!s.InBounds(at, 16f) || s.DistanceToSolid(at) < 14f || Vector2.Distance(at, start) < 22f) continue;
            // Levels past the pool's longer half by 3, so a 14 by 10 pool gets 10. The dip must
            // follow, since levelling afterwards would fill the hollow again.
            s.Terrain.Flatten(at, MathF.Max(size.X, size.Y) * 0.5f + 3f);
            s.Terrain.Dip(at, size, 0.6f);
            s.AddPool(at, size, lava: true, surfaceY: -0.2f);
            // Animals that wander onto the glowing rim burn.
            s.Plan.Hazards.Add(new HazardPlacement(new Vector3(at.X, 0f, at.Y), new Vector3(size.X + 3f, 2f, size.Y + 3f)));
            // On the +Z side, the one nearer the start, 8 beyond the pool's edge, so a gathering
            // there is not in the lava.
            s.HotSpots.Add(at + new Vector2(0f, size.Y * 0.5f + 8f));
            placed++;
        }
    }
}
