using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Environment;

/// <summary>
/// Scenery only the levels use: cacti, insect nest mounds, concrete walls, bunkers, ruined
/// shells, water and lava surfaces and the electrified plates. Meshes are built once and shared.
/// </summary>
public static class EnvironmentProps
{
    public static readonly Material CactusGreen = new("cactus", ColorF.FromHex(0x5A7E4A));
    public static readonly Material NestCrust = new("nest_crust", ColorF.FromHex(0x6E5234));
    public static readonly Material NestGlow = new("nest_glow", ColorF.FromHex(0xB6E04A)) { Emission = ColorF.FromHex(0x6E9A20) };
    public static readonly Material Lava = new("lava", ColorF.FromHex(0xE8561A)) { Emission = ColorF.FromHex(0x3A0C00), Unlit = true };
    /// <summary>The crust's colours are in its vertices (dark at the pool, the ground's at the rim).</summary>
    public static readonly Material LavaCrust = new("lava crust", ColorF.White);
    public static readonly Material LavaCore = new("lava core", ColorF.FromHex(0xFF9A2E)) { Emission = ColorF.FromHex(0x401800), Unlit = true };
    public static readonly Material PlateGlow = new("power_plate", ColorF.FromHex(0x66E0FF)) { Emission = ColorF.FromHex(0x2A90C0) };
    public static readonly Material RuinStone = new("ruin_stone", ColorF.FromHex(0x8C8278));

    public static void Cactus(SceneObject root) => Static(ModelKit.Visual(root, "Cactus", Vector3.Zero, CactusMesh, CactusGreen));

    public static void NestMound(SceneObject root)
    {
        Static(ModelKit.Visual(root, "Mound", Vector3.Zero, MoundMesh, NestCrust));
        Static(ModelKit.Visual(root, "Openings", Vector3.Zero, MoundHoles, NestGlow));
    }

    public static void ConcreteWall(SceneObject root)
    {
        Static(ModelKit.Visual(root, "Wall", Vector3.Zero, WallMesh, MaterialLibrary.Concrete));
        Static(ModelKit.Visual(root, "Stripe", Vector3.Zero, WallStripe, MaterialLibrary.HazardStripe));
    }

    public static void Bunker(SceneObject root)
    {
        Static(ModelKit.Visual(root, "Bunker", Vector3.Zero, BunkerMesh, MaterialLibrary.Concrete));
        Static(ModelKit.Visual(root, "Slit", Vector3.Zero, BunkerSlit, MaterialLibrary.RobotTrim));
    }

    public static void Ruin(SceneObject root) => Static(ModelKit.Visual(root, "Ruin", Vector3.Zero, RuinMesh, RuinStone));

    /// <summary>
    /// Water or lava over a pool's rectangle, <paramref name="size"/> across, on the object's plane.
    /// The ground dips under the rectangle and climbs back within a few metres of it; the surfaces
    /// reach under that bank, so the ground cuts the shore line instead of a sheet's edge hanging
    /// over the sunken ground. Lava's cooled crust fades out into <paramref name="ground"/>, the
    /// colour of the ground round it, so the dip's square outline does not show.
    /// </summary>
    public static void Pool(SceneObject root, Vector2 size, bool lava, ColorF ground)
    {
        string key = $"pool.{(lava ? "lava" : "water")}.{size.X:0.0}x{size.Y:0.0}";
        // Lava is slabs rather than flat sheets: opaque scenery is merged and culled by its box, which a sheet would flatten to nothing.
        // Three tones read as molten rather than a painted rectangle: a dark cooled crust out to the
        // glowing rim, an oval pool inside the rectangle, and a hot core off its middle a touch higher.
        var mesh = lava
            ? MeshCache.Get(key + ground.ToString(), () => new Mesh(key,
                CrustRing(size * 0.5f, LavaRim, -0.03f, ground),
                Oval(new Vector3(0f, -0.2f, 0f), size * 0.5f, 0.2f),
                Oval(new Vector3(size.X * 0.08f, -0.18f, -size.Y * 0.06f), size * 0.27f, 0.2f)))
            : MeshCache.Get(key, () => Plane(key, size + new Vector2(2f * ShoreOverlap), 6f));
        var r = lava ? ModelKit.Draw(root, mesh, LavaCrust, Lava, LavaCore) : ModelKit.Draw(root, mesh, MaterialLibrary.Water);
        r.IsStatic = true;
        r.CastsShadow = false;
    }

    /// <summary>How far a water surface reaches past its pool's rectangle, under the banks.</summary>
    public const float ShoreOverlap = 3f;
    /// <summary>How far the cooled crust reaches past a lava pool's rectangle (the rim that burns animals).</summary>
    public const float LavaRim = 1.5f;
    private static readonly ColorF CrustDark = ColorF.FromHex(0x2E2220);

    // A faceted oval slab of half-widths `half` standing `height` tall on `baseCentre`.
    private static MeshPart Oval(Vector3 baseCentre, Vector2 half, float height) =>
        new MeshBuilder().At(baseCentre, null, new Vector3(half.X, 1f, half.Y)).Cylinder(Vector3.Zero, 1f, 1f, height, 14, smooth: false).Build();

    /// <summary>
    /// The flat crust at height <paramref name="y"/> from just inside the oval of half-widths
    /// <paramref name="half"/> out to the rectangle <paramref name="rim"/> past it: dark at the
    /// pool, still dark a third of the way out, then fading to <paramref name="ground"/>; its outer
    /// edge turns down 0.2 m so the part keeps some height.
    /// </summary>
    private static MeshPart CrustRing(Vector2 half, float rim, float y, ColorF ground)
    {
        const int segments = 28;
        var outer = half + new Vector2(rim);
        var pos = new List<Vector3>(); var col = new List<ColorF>(); var idx = new List<ushort>();
        var mid = ColorF.Lerp(CrustDark, ground, 0.25f);
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var onOval = new Vector2(SimMath.Cos(a) * half.X, SimMath.Sin(a) * half.Y) * 0.97f;
            var dir = Vector2.Normalize(onOval);
            var onRect = dir * MathF.Min(outer.X / MathF.Max(MathF.Abs(dir.X), 1e-4f), outer.Y / MathF.Max(MathF.Abs(dir.Y), 1e-4f));
            var third = Vector2.Lerp(onOval, onRect, 0.35f);
            pos.Add(new(onOval.X, y, onOval.Y)); col.Add(CrustDark);
            pos.Add(new(third.X, y, third.Y)); col.Add(mid);
            pos.Add(new(onRect.X, y, onRect.Y)); col.Add(ground);
            pos.Add(new(onRect.X, y - 0.2f, onRect.Y)); col.Add(ground);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 4, b = (i + 1) % segments * 4;
            // Angles run from +X towards +Z, so (a, b, b+1) faces up.
            for (int ring = 0; ring < 3; ring++)
            {
                idx.Add((ushort)(a + ring)); idx.Add((ushort)(b + ring)); idx.Add((ushort)(b + ring + 1));
                idx.Add((ushort)(a + ring)); idx.Add((ushort)(b + ring + 1)); idx.Add((ushort)(a + ring + 1));
            }
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, pos.Count).ToArray();
        return new MeshPart(pos.ToArray(), normals, new Vector2[pos.Count], idx.ToArray(), col.ToArray());
    }

    public static void PowerPlate(SceneObject root, Vector2 size)
    {
        string key = $"plate.{size.X:0.0}x{size.Y:0.0}";
        var mesh = MeshCache.Get(key, () =>
        {
            var b = new MeshBuilder();
            b.Box(new Vector3(0, 0.04f, 0), new Vector3(size.X, 0.08f, size.Y));
            return b.BuildMesh(key);
        });
        var grid = MeshCache.Get(key + ".grid", () =>
        {
            var b = new MeshBuilder();
            for (int i = 0; i < 4; i++)
            {
                float t = -0.375f + i * 0.25f;
                b.Box(new Vector3(t * size.X, 0.09f, 0), new Vector3(0.1f, 0.04f, size.Y * 0.95f));
                b.Box(new Vector3(0, 0.09f, t * size.Y), new Vector3(size.X * 0.95f, 0.04f, 0.1f));
            }
            return b.BuildMesh(key + ".grid");
        });
        Static(ModelKit.Visual(root, "Plate", Vector3.Zero, mesh, MaterialLibrary.RobotTrim));
        Static(ModelKit.Visual(root, "Grid", Vector3.Zero, grid, PlateGlow));
    }

    private static void Static(SceneObject o)
    {
        var r = o.GetComponent<MeshRenderer>();
        if (r != null) r.IsStatic = true;
    }

    private static Mesh CactusMesh => MeshCache.Get("env.cactus", static b =>
    {
        b.Capsule(new Vector3(0, 1.4f, 0), 0.3f, 2.8f, 8);
        b.Capsule(new Vector3(0.55f, 1.7f, 0), 0.18f, 1.1f, 6);
        b.Box(new Vector3(0.35f, 1.25f, 0), new Vector3(0.5f, 0.28f, 0.28f));
        b.Capsule(new Vector3(-0.5f, 2.0f, 0), 0.16f, 0.9f, 6);
        b.Box(new Vector3(-0.32f, 1.65f, 0), new Vector3(0.4f, 0.24f, 0.24f));
    });

    private static Mesh MoundMesh => MeshCache.Get("env.nest_mound", static b =>
    {
        b.Cylinder(Vector3.Zero, 2.5f, 0.9f, 3.2f, 9);
        b.Sphere(new Vector3(0, 3.2f, 0), 1.0f, 4, 8);
        b.Sphere(new Vector3(1.3f, 0.8f, 0.6f), 1.1f, 4, 7);
        b.Sphere(new Vector3(-1.1f, 0.6f, -0.9f), 1.0f, 4, 7);
    });

    private static Mesh MoundHoles => MeshCache.Get("env.nest_holes", static b =>
    {
        b.Sphere(new Vector3(0, 1.6f, -1.95f), 0.38f, 4, 8);
        b.Sphere(new Vector3(1.55f, 2.3f, 0.2f), 0.3f, 4, 8);
        b.Sphere(new Vector3(-0.9f, 3.5f, 0.5f), 0.26f, 4, 8);
    });

    private static Mesh WallMesh => MeshCache.Get("env.concrete_wall", static b =>
    {
        b.Box(new Vector3(0, 1.5f, 0), new Vector3(8f, 3f, 0.8f));
        b.Box(new Vector3(0, 3.1f, 0), new Vector3(8.1f, 0.2f, 1f));
    });

    private static Mesh WallStripe => MeshCache.Get("env.wall_stripe", static b =>
    {
        b.Box(new Vector3(0, 0.4f, 0), new Vector3(8.02f, 0.3f, 0.84f));
    });

    private static Mesh BunkerMesh => MeshCache.Get("env.bunker", static b =>
    {
        b.BevelBox(new Vector3(0, 1.3f, 0), new Vector3(8f, 2.6f, 6f), 0.5f);
        b.Frustum(new Vector3(0, 2.6f, 0), new Vector2(7f, 5f), new Vector2(5f, 3.4f), 0.6f);
    });

    private static Mesh BunkerSlit => MeshCache.Get("env.bunker_slit", static b =>
    {
        b.Box(new Vector3(0, 1.8f, -3.01f), new Vector3(5f, 0.35f, 0.06f));
    });

    private static Mesh RuinMesh => MeshCache.Get("env.ruin", static b =>
    {
        // Three walls of a gutted building with broken tops, and rubble inside.
        b.Box(new Vector3(0, 4f, 2.8f), new Vector3(6f, 8f, 0.5f));
        b.Box(new Vector3(-2.8f, 3f, 0), new Vector3(0.5f, 6f, 6f));
        b.Box(new Vector3(2.8f, 4.5f, 0.5f), new Vector3(0.5f, 9f, 5f));
        b.Box(new Vector3(-1.2f, 0.3f, -1.6f), new Vector3(2.2f, 0.6f, 1.8f));
        b.At(new Vector3(1f, 0.5f, 0.5f), SimMath.YawPitchRoll(0.6f, 0.3f, 0.2f)).Box(Vector3.Zero, new Vector3(1.6f, 1f, 1.4f));
        b.Reset();
    });

    private static Mesh Plane(string key, Vector2 size, float tile)
    {
        float hx = size.X / 2, hz = size.Y / 2;
        var part = new MeshPart(
            new[] { new Vector3(-hx, 0, hz), new Vector3(hx, 0, hz), new Vector3(hx, 0, -hz), new Vector3(-hx, 0, -hz) },
            new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            new[] { new Vector2(0, size.Y / tile), new Vector2(size.X / tile, size.Y / tile), new Vector2(size.X / tile, 0), Vector2.Zero },
            new ushort[] { 0, 1, 2, 0, 2, 3 });
        return new Mesh(key, part);
    }
}
