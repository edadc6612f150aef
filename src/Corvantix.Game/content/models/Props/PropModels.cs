using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Models.Props;

/// <summary>The kinds of building the levels are dressed with.</summary>
public enum BuildingKind { House, Shop, Tower, Warehouse }

/// <summary>What a building's walls are finished with: town fronts, the desert's sun-baked plaster and sand-coloured sheds, a ruin's scorched concrete with its windows gone dark, or a mountain camp's log cabins and timber sheds under snow.</summary>
public enum BuildingFinish { Town, Desert, Ruined, Cabin }

/// <summary>
/// Level scenery: buildings, trees, rocks, fences, street lamps, road pieces, crates, barrels, and
/// ground and water surfaces. Everything sits on y = 0 at its root; every renderer is marked static
/// so the renderer can merge it.
/// </summary>
public static class PropModels
{
    public const float RoadTileLength = 10f;
    public const float RoadWidth = 8f;

    public static void BuildBuilding(SceneObject root, BuildingKind kind, BuildingFinish finish = BuildingFinish.Town)
    {
        var plaster = finish switch { BuildingFinish.Desert => MaterialLibrary.DesertPlaster, BuildingFinish.Ruined => MaterialLibrary.ScorchedConcrete, BuildingFinish.Cabin => MaterialLibrary.CabinLogs, _ => null };
        var cladding = finish switch { BuildingFinish.Desert => MaterialLibrary.DesertCladding, BuildingFinish.Ruined => MaterialLibrary.ScorchedConcrete, BuildingFinish.Cabin => MaterialLibrary.CabinCladding, _ => MaterialLibrary.Facades[3] };
        var roof = finish == BuildingFinish.Cabin ? MaterialLibrary.SnowRoof : MaterialLibrary.Roof;
        var flatRoof = finish == BuildingFinish.Cabin ? MaterialLibrary.SnowRoof : MaterialLibrary.FlatRoof;
        switch (kind)
        {
            case BuildingKind.House:
                ModelKit.Visual(root, "Walls", Vector3.Zero, Block("house", 6f, 4.5f, 6f, bay: 1.5f, storey: 2.25f), plaster ?? MaterialLibrary.Facades[1]);
                ModelKit.Visual(root, "Roof", new Vector3(0, 4.5f, 0), GableRoof, roof);
                ModelKit.Visual(root, "Door", Vector3.Zero, Door, MaterialLibrary.FenceWood);
                break;
            case BuildingKind.Shop:
                ModelKit.Visual(root, "Walls", Vector3.Zero, Block("shop", 8f, 4f, 6f, bay: 2f, storey: 2f), plaster ?? MaterialLibrary.Facades[0]);
                ModelKit.Visual(root, "Roof", new Vector3(0, 4f, 0), FlatRoof("shop", 8f, 6f), flatRoof);
                ModelKit.Visual(root, "Awning", Vector3.Zero, Awning, MaterialLibrary.Awning);
                ModelKit.Visual(root, "Door", Vector3.Zero, Door, MaterialLibrary.Glass);
                break;
            case BuildingKind.Tower:
                ModelKit.Visual(root, "Walls", Vector3.Zero, Block("tower", 8f, 20f, 8f, bay: 2f, storey: 2.5f), plaster ?? MaterialLibrary.Facades[2]);
                ModelKit.Visual(root, "Roof", new Vector3(0, 20f, 0), FlatRoof("tower", 8f, 8f), flatRoof);
                ModelKit.Visual(root, "Antenna", new Vector3(1.5f, 20f, 1.5f), Antenna, MaterialLibrary.LampPost);
                break;
            default:
                ModelKit.Visual(root, "Walls", Vector3.Zero, Block("warehouse", 14f, 7f, 10f, bay: 7f / 4f, storey: 7f / 4f), cladding);
                ModelKit.Visual(root, "Roof", new Vector3(0, 7f, 0), FlatRoof("warehouse", 14f, 10f), flatRoof);
                ModelKit.Visual(root, "Door", Vector3.Zero, ShutterDoor, MaterialLibrary.Concrete);
                break;
        }
        ModelKit.MarkStatic(root);
    }

    /// <summary>A round-crowned tree, or a pine when <paramref name="pine"/> is set.</summary>
    public static void BuildTree(SceneObject root, bool pine = false)
    {
        ModelKit.Visual(root, "Trunk", Vector3.Zero, Trunk, MaterialLibrary.Bark);
        var crown = ModelKit.Draw(ModelKit.Pivot(root, "Crown", Vector3.Zero), pine ? PineCrown : RoundCrown, pine ? MaterialLibrary.PineNeedles : MaterialLibrary.Leaves);
        // Most of a wood's trees stand far off, where a crown of fewer facets looks the same.
        crown.DistantMesh = pine ? PineCrownDistant : RoundCrownDistant;
        crown.DistantFrom = CrownDistantFrom;
        ModelKit.MarkStatic(root);
    }

    /// <summary>Metres from the camera where tree crowns change to their plainer distant shape.</summary>
    public const float CrownDistantFrom = 55f;

    /// <summary>
    /// Balls (centre at scale 1, radius) round a tree's crown, loose enough to cover its leaves:
    /// the crown has no collider, so the cameras use these to keep in front of it.
    /// </summary>
    public static ReadOnlySpan<(Vector3 Center, float Radius)> CrownBalls(bool pine) => pine ? PineCrownBalls : RoundCrownBalls;

    private static readonly (Vector3, float)[] RoundCrownBalls = [(new Vector3(0f, 3.2f, 0f), 1.85f)];
    private static readonly (Vector3, float)[] PineCrownBalls = [(new Vector3(0f, 2.7f, 0f), 1.75f), (new Vector3(0f, 4.6f, 0f), 1.25f)];

    /// <summary>A faceted boulder; <paramref name="variant"/> (0..3) picks its shape.</summary>
    public static void BuildRock(SceneObject root, int variant = 0)
    {
        ModelKit.Visual(root, "Rock", Vector3.Zero, RockMesh(((variant % 4) + 4) % 4), MaterialLibrary.Rock);
        ModelKit.MarkStatic(root);
    }

    /// <summary>A 4-unit fence section along X.</summary>
    public static void BuildFence(SceneObject root)
    {
        ModelKit.Visual(root, "Fence", Vector3.Zero, Fence, MaterialLibrary.FenceWood);
        ModelKit.MarkStatic(root);
    }

    public static void BuildStreetLamp(SceneObject root)
    {
        ModelKit.Visual(root, "Post", Vector3.Zero, LampPost, MaterialLibrary.LampPost);
        ModelKit.Visual(root, "Light", Vector3.Zero, LampHead, MaterialLibrary.LampGlow);
        ModelKit.MarkStatic(root);
    }

    /// <summary>
    /// Switches a street lamp on for the night: a brighter lens and a faint cone of warm light from
    /// the head down to the ground (drawn see-through, so it hides nothing standing in it).
    /// </summary>
    public static void LightStreetLamp(SceneObject root)
    {
        ModelKit.Visual(root, "Lens", Vector3.Zero, LampLens, MaterialLibrary.LampGlow);
        var cone = ModelKit.Draw(ModelKit.Pivot(root, "LightCone", new Vector3(0f, 0f, -1.25f)), LightCone, MaterialLibrary.LampLightCone);
        cone.CastsShadow = false;
        cone.DrawnFrom = GraphicsQuality.Medium; // a glow, not a thing: the lit lens still shows where the lamp is
        ModelKit.MarkStatic(root);
    }

    /// <summary>A straight road tile, <see cref="RoadTileLength"/> long along Z and <see cref="RoadWidth"/> wide, with kerbs.</summary>
    public static void BuildRoadStraight(SceneObject root)
    {
        ModelKit.Visual(root, "Road", Vector3.Zero, RoadStraight, MaterialLibrary.Road, MaterialLibrary.Pavement);
        ModelKit.MarkStatic(root);
    }

    /// <summary>A crossing tile of the same size, plain asphalt with corner kerbs.</summary>
    public static void BuildRoadCrossing(SceneObject root)
    {
        ModelKit.Visual(root, "Road", Vector3.Zero, RoadCrossing, MaterialLibrary.Asphalt, MaterialLibrary.Pavement);
        ModelKit.MarkStatic(root);
    }

    public static void BuildCrate(SceneObject root)
    {
        ModelKit.Visual(root, "Crate", Vector3.Zero, Crate, MaterialLibrary.CrateWood, MaterialLibrary.RobotTrim);
        ModelKit.MarkStatic(root);
    }

    /// <summary>An oil drum, red or (when <paramref name="blue"/>) blue, with a hazard band.</summary>
    public static void BuildBarrel(SceneObject root, bool blue = false)
    {
        ModelKit.Visual(root, "Barrel", Vector3.Zero, Barrel, blue ? MaterialLibrary.BarrelBlue : MaterialLibrary.BarrelRed, MaterialLibrary.HazardStripe);
        ModelKit.MarkStatic(root);
    }

    /// <summary>A square of ground, <paramref name="size"/> on a side, its texture repeating every 8 units.</summary>
    public static void BuildGround(SceneObject root, float size, bool dirt = false)
    {
        var r = ModelKit.Draw(ModelKit.Pivot(root, "Ground", Vector3.Zero), Plane($"ground.{size:0}", size, size / 8f), (dirt ? MaterialLibrary.DirtGround : MaterialLibrary.GrassGround).Clone());
        r.IsStatic = true;
        r.CastsShadow = false;
    }

    /// <summary>A water surface with its own material copy (to scroll its offset).</summary>
    public static void BuildWater(SceneObject root, float size)
    {
        var r = ModelKit.Draw(ModelKit.Pivot(root, "Water", new Vector3(0, 0.05f, 0)), Plane($"water.{size:0}", size, size / 6f), MaterialLibrary.Water.Clone());
        r.IsStatic = true;
        r.CastsShadow = false;
    }

    // ---------------------------------------------------------------- meshes

    /// <summary>
    /// Four walls, their facade texture (four bays by four storeys) laid so that one bay is
    /// <paramref name="bay"/> wide and one storey <paramref name="storey"/> tall: a house shows two
    /// floors of windows its own size rather than a tower block's rows of small ones.
    /// </summary>
    private static Mesh Block(string key, float w, float h, float d, float bay, float storey) => MeshCache.Get($"building.{key}.walls", () =>
    {
        var pos = new List<Vector3>(); var nor = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<ushort>();
        void Face(Vector3 a, Vector3 b, Vector3 n, float width)
        {
            int s = pos.Count; float ur = width / (4f * bay), vr = h / (4f * storey);
            pos.Add(a); pos.Add(b); pos.Add(b + new Vector3(0, h, 0)); pos.Add(a + new Vector3(0, h, 0));
            for (int i = 0; i < 4; i++) nor.Add(n);
            uv.Add(new Vector2(0, vr)); uv.Add(new Vector2(ur, vr)); uv.Add(new Vector2(ur, 0)); uv.Add(new Vector2(0, 0));
            idx.AddRange(new[] { (ushort)s, (ushort)(s + 1), (ushort)(s + 2), (ushort)s, (ushort)(s + 2), (ushort)(s + 3) });
        }
        float x = w / 2, z = d / 2;
        Face(new(-x, 0, z), new(x, 0, z), Vector3.UnitZ, w);
        Face(new(x, 0, -z), new(-x, 0, -z), -Vector3.UnitZ, w);
        Face(new(x, 0, z), new(x, 0, -z), Vector3.UnitX, d);
        Face(new(-x, 0, -z), new(-x, 0, z), -Vector3.UnitX, d);
        return new Mesh($"building.{key}.walls", new MeshPart(pos.ToArray(), nor.ToArray(), uv.ToArray(), idx.ToArray()));
    });

    private static Mesh FlatRoof(string key, float w, float d) => MeshCache.Get($"building.{key}.roof", () =>
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.05f, 0), new Vector3(w + 0.2f, 0.1f, d + 0.2f));
        b.Box(new Vector3(0, 0.35f, d / 2), new Vector3(w + 0.2f, 0.5f, 0.2f)).Box(new Vector3(0, 0.35f, -d / 2), new Vector3(w + 0.2f, 0.5f, 0.2f));
        b.Box(new Vector3(w / 2, 0.35f, 0), new Vector3(0.2f, 0.5f, d)).Box(new Vector3(-w / 2, 0.35f, 0), new Vector3(0.2f, 0.5f, d));
        b.Box(new Vector3(-w / 4, 0.6f, d / 5), new Vector3(1.4f, 1f, 1.2f));
        return b.BuildMesh($"building.{key}.roof");
    });

    private static Mesh GableRoof => MeshCache.Get("building.house.roof", static b =>
    {
        b.Extrude(new Vector2[] { new(-3.5f, 0), new(3.5f, 0), new(0, 2.4f) }, 6.6f);
    });

    private static Mesh Door => MeshCache.Get("building.door", static b => b.Box(new Vector3(0, 1.1f, -3.02f), new Vector3(1.3f, 2.2f, 0.08f)));
    private static Mesh ShutterDoor => MeshCache.Get("building.shutter", static b => b.Box(new Vector3(0, 2f, -5.03f), new Vector3(5f, 4f, 0.1f)));
    private static Mesh Awning => MeshCache.Get("building.awning", static b => b.TiltedBox(new Vector3(0, 2.9f, -3.6f), new Vector3(7f, 0.08f, 1.4f), ModelKit.RotX(-15f)));
    private static Mesh Antenna => MeshCache.Get("building.antenna", static b => b.Cylinder(Vector3.Zero, 0.08f, 0.03f, 4f, 6).Sphere(new Vector3(0, 4f, 0), 0.12f, 3, 6));

    private static Mesh Trunk => MeshCache.Get("tree.trunk", static b => b.Cylinder(Vector3.Zero, 0.28f, 0.18f, 2.4f, 7));

    private static Mesh RoundCrown => MeshCache.Get("tree.round", static b => RoundCrownShape(b, 5, 8, 4, 7));
    private static Mesh RoundCrownDistant => MeshCache.Get("tree.round.distant", static b => RoundCrownShape(b, 3, 6, 3, 5));

    // Three balls of leaves; the distant crown is the same balls with fewer rings and segments.
    private static void RoundCrownShape(MeshBuilder b, int rings, int segments, int smallRings, int smallSegments)
    {
        b.Ellipsoid(new Vector3(0, 3.3f, 0), new Vector3(1.6f, 1.4f, 1.6f), rings, segments);
        b.Ellipsoid(new Vector3(0.8f, 2.8f, 0.4f), new Vector3(1f, 0.9f, 1f), smallRings, smallSegments);
        b.Ellipsoid(new Vector3(-0.7f, 2.9f, -0.5f), new Vector3(1f, 0.9f, 1f), smallRings, smallSegments);
    }

    private static Mesh PineCrown => MeshCache.Get("tree.pine", static b => PineCrownShape(b, 8));
    private static Mesh PineCrownDistant => MeshCache.Get("tree.pine.distant", static b => PineCrownShape(b, 5));

    private static void PineCrownShape(MeshBuilder b, int segments)
    {
        for (int i = 0; i < 3; i++) b.Cone(new Vector3(0, 1.5f + i * 1.3f, 0), 1.7f - i * 0.45f, 2.2f, segments);
    }

    private static Mesh RockMesh(int variant) => MeshCache.Get($"rock.{variant}", () =>
    {
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, 1f, 5, 7);
        var part = b.Build();
        // Push the sphere's points in and out by a hash so each variant is a different lump.
        var p = part.Positions;
        for (int i = 0; i < p.Length; i++)
        {
            var v = p[i];
            float n = 0.75f + 0.45f * PixelCanvas.Hash01((int)MathF.Round(v.X * 7) + variant * 13, (int)MathF.Round(v.Y * 7 + v.Z * 5), 71);
            p[i] = new Vector3(v.X * n * 1.2f, MathF.Max(-0.1f, v.Y * n * 0.8f + 0.55f), v.Z * n);
        }
        return new Mesh($"rock.{variant}", part);
    });

    private static Mesh Fence => MeshCache.Get("prop.fence", static b =>
    {
        for (int i = 0; i < 3; i++) b.Box(new Vector3(-2f + i * 2f, 0.6f, 0), new Vector3(0.14f, 1.2f, 0.14f));
        b.Box(new Vector3(0, 0.9f, 0), new Vector3(4.1f, 0.14f, 0.06f)).Box(new Vector3(0, 0.45f, 0), new Vector3(4.1f, 0.14f, 0.06f));
    });

    private static Mesh LampPost => MeshCache.Get("prop.lamp_post", static b =>
    {
        b.Cylinder(Vector3.Zero, 0.22f, 0.18f, 0.4f, 8).Cylinder(new Vector3(0, 0.4f, 0), 0.09f, 0.07f, 4.6f, 8);
        b.TiltedBox(new Vector3(0, 5f, -0.6f), new Vector3(0.08f, 0.08f, 1.3f), ModelKit.RotX(8f));
        b.Box(new Vector3(0, 4.95f, -1.25f), new Vector3(0.5f, 0.14f, 0.3f));
    });

    private static Mesh LampHead => MeshCache.Get("prop.lamp_head", static b => b.Box(new Vector3(0, 4.86f, -1.25f), new Vector3(0.42f, 0.04f, 0.24f)));
    private static Mesh LampLens => MeshCache.Get("prop.lamp_lens", static b => b.Box(new Vector3(0, 4.82f, -1.25f), new Vector3(0.34f, 0.08f, 0.18f)));

    // Widening from the lens to a pool 3.6 m across the ground, brightest at the top; open at both ends.
    private static Mesh LightCone => MeshCache.Get("prop.lamp_cone", static () =>
    {
        var part = new MeshBuilder().Cylinder(new Vector3(0, 0.03f, 0), 1.8f, 0.16f, 4.75f, 10, caps: false).Build();
        for (int i = 0; i < part.Positions.Length; i++)
            part.Colors![i] = ColorF.White.WithAlpha(0.04f + 0.26f * Math.Clamp(part.Positions[i].Y / 4.78f, 0f, 1f));
        return new Mesh("prop.lamp_cone", part);
    });

    private static Mesh RoadStraight => MeshCache.Get("road.straight", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Quad(new Vector3(-RoadWidth / 2, 0.02f, RoadTileLength / 2), new Vector3(RoadWidth / 2, 0.02f, RoadTileLength / 2),
                  new Vector3(RoadWidth / 2, 0.02f, -RoadTileLength / 2), new Vector3(-RoadWidth / 2, 0.02f, -RoadTileLength / 2));
        m[1].Box(new Vector3(-RoadWidth / 2 - 0.6f, 0.08f, 0), new Vector3(1.2f, 0.16f, RoadTileLength))
            .Box(new Vector3(RoadWidth / 2 + 0.6f, 0.08f, 0), new Vector3(1.2f, 0.16f, RoadTileLength));
        return m.Build("road.straight");
    });

    private static Mesh RoadCrossing => MeshCache.Get("road.crossing", static () =>
    {
        var m = new SlotMeshBuilder(2);
        float h = RoadTileLength / 2;
        var a = new Vector3(-h, 0.02f, h); var b = new Vector3(h, 0.02f, h); var c = new Vector3(h, 0.02f, -h); var d = new Vector3(-h, 0.02f, -h);
        m[0].Quad(a, b, c, d);
        for (int i = 0; i < 4; i++)
        {
            float sx = i % 2 == 0 ? -1 : 1, sz = i < 2 ? -1 : 1;
            m[1].Box(new Vector3(sx * (h + 0.6f), 0.08f, sz * (h + 0.6f)), new Vector3(1.2f, 0.16f, 1.2f));
        }
        return m.Build("road.crossing");
    });

    private static Mesh Crate => MeshCache.Get("prop.crate", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Box(new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f));
        foreach (float y in new[] { 0.04f, 1.16f })
            m[1].Box(new Vector3(0, y, -0.61f), new Vector3(1.24f, 0.08f, 0.04f)).Box(new Vector3(0, y, 0.61f), new Vector3(1.24f, 0.08f, 0.04f))
                .Box(new Vector3(-0.61f, y, 0), new Vector3(0.04f, 0.08f, 1.24f)).Box(new Vector3(0.61f, y, 0), new Vector3(0.04f, 0.08f, 1.24f));
        return m.Build("prop.crate");
    });

    private static Mesh Barrel => MeshCache.Get("prop.barrel", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Cylinder(Vector3.Zero, 0.42f, 0.42f, 1.2f, 12);
        m[1].Cylinder(new Vector3(0, 0.5f, 0), 0.435f, 0.435f, 0.18f, 12, caps: false)
            .Cylinder(new Vector3(0, 0.15f, 0), 0.44f, 0.44f, 0.05f, 12, caps: false)
            .Cylinder(new Vector3(0, 1.0f, 0), 0.44f, 0.44f, 0.05f, 12, caps: false);
        return m.Build("prop.barrel");
    });

    private static Mesh Plane(string key, float size, float repeats) => MeshCache.Get(key, () =>
    {
        float h = size / 2;
        var part = new MeshPart(
            new[] { new Vector3(-h, 0, h), new Vector3(h, 0, h), new Vector3(h, 0, -h), new Vector3(-h, 0, -h) },
            new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            new[] { new Vector2(0, repeats), new Vector2(repeats, repeats), new Vector2(repeats, 0), new Vector2(0, 0) },
            new ushort[] { 0, 1, 2, 0, 2, 3 });
        return new Mesh(key, part);
    });
}
