/*
 * Builds the looks of the pickups and the kill marker out of simple solids. A Build method hangs
 * named visuals on the object it is given, pairing a mesh with its materials; the private
 * properties below supply those meshes from MeshCache under a fixed key, with the shape code as
 * the recipe. Meshes made with SlotMeshBuilder have two slots, filled by the two materials in the
 * order passed. Colliders, sounds, spin and behaviour are added by PickupContent, which relies on
 * the child order and tags set here.
 */
using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Player.Pickups;

/// <summary>
/// The things the player picks up or runs into: coins, health and time bonuses (upright for the
/// robot and wasp, flat "quad" tiles for the car), the explosive burger and the enemies' kill marker.
/// </summary>
public static class PickupModels
{
    public const string HealthTag = "health";
    public const string TimeTag = "time";
    /// <summary>
    /// Coins and PickupContent find these two children by index, not by name, so the order of
    /// creation in BuildCoin is what counts.
    /// </summary>
    public const string CoinEffectName = "effect";
    public const string CoinRingName = "particles_ring";

    /// <summary>
    /// A gold coin standing on edge, its renderer on the root (hidden on collection); child 0 the
    /// collection sparkle <see cref="CoinEffectName"/> (inactive), child 1 the idle ring <see cref="CoinRingName"/>.
    /// </summary>
    public static void BuildCoin(SceneObject root)
    {
        // Drawn on the root itself because Coins hides the coin by disabling the MeshRenderer it
        // finds on its own object; the children stay visible.
        ModelKit.Draw(root, Coin, MaterialLibrary.CoinGold, MaterialLibrary.PickupWhite);
        // Must be created before the ring: PickupContent adds the glint particles to child 0, and
        // Coins switches off child 1 on collection.
        var effect = ModelKit.Visual(root, CoinEffectName, Vector3.Zero, Sparkle, MaterialLibrary.Sparkle);
        effect.SetActive(false);
        // The coin's centre hovers 0.9 above its ground point and bobs; the ring stays just clear of the ground.
        var ring = ModelKit.Visual(root, CoinRingName, new Vector3(0, -0.72f, 0), Ring, MaterialLibrary.CoinRing);
        // At rest the ring lies 0.9 − 0.72 = 0.18 above the ground point.
        ring.GetComponent<MeshRenderer>()!.CastsShadow = false;
    }

    /// <summary>A glowing green cross on a hovering plinth, tagged "health".</summary>
    public static void BuildHealthBonus(SceneObject root)
    {
        // The tag lands on the object passed in. PickupContent builds onto a "Look" child and sets
        // that child's tag back to "Untagged" afterwards, as HealthAndTime reads the kind from the
        // pickup itself.
        root.Tag = HealthTag;
        // The plinth is 0.14 high in all, so its top is at −0.46, just under the cross, whose
        // lower end is at −0.4.
        ModelKit.Visual(root, "Plinth", new Vector3(0, -0.6f, 0), Plinth, MaterialLibrary.PickupBase, MaterialLibrary.HealthGlow);
        ModelKit.Visual(root, "Cross", Vector3.Zero, Cross, MaterialLibrary.HealthGlow, MaterialLibrary.PickupWhite);
    }

    /// <summary>A glowing blue hourglass on a hovering plinth, tagged "time".</summary>
    public static void BuildTimeBonus(SceneObject root)
    {
        root.Tag = TimeTag;
        ModelKit.Visual(root, "Plinth", new Vector3(0, -0.6f, 0), Plinth, MaterialLibrary.PickupBase, MaterialLibrary.TimeGlow);
        ModelKit.Visual(root, "Hourglass", Vector3.Zero, Hourglass, MaterialLibrary.TimeGlow, MaterialLibrary.PickupBase);
    }

    /// <summary>The car's health bonus: a flat glowing tile with the cross on it, tagged "health".</summary>
    public static void BuildQuadHealth(SceneObject root)
    {
        root.Tag = HealthTag;
        ModelKit.Visual(root, "Tile", Vector3.Zero, Tile, MaterialLibrary.PickupBase, MaterialLibrary.HealthGlow);
        var cross = ModelKit.Visual(root, "Cross", new Vector3(0, 0.12f, 0), Cross, MaterialLibrary.HealthGlow, MaterialLibrary.PickupWhite);
        // The cross is modelled upright, so a quarter turn about X lays it flat, with its face up
        // for a view from above.
        cross.LocalRotation = ModelKit.RotX(-90f);
    }

    /// <summary>The car's time bonus: a flat glowing tile with the hourglass on it, tagged "time".</summary>
    public static void BuildQuadTime(SceneObject root)
    {
        root.Tag = TimeTag;
        ModelKit.Visual(root, "Tile", Vector3.Zero, Tile, MaterialLibrary.PickupBase, MaterialLibrary.TimeGlow);
        var glass = ModelKit.Visual(root, "Hourglass", new Vector3(0, 0.12f, 0), Hourglass, MaterialLibrary.TimeGlow, MaterialLibrary.PickupBase);
        glass.LocalRotation = ModelKit.RotX(-90f);
    }

    /// <summary>The explosive burger: bun, patty, cheese, lettuce, tomato, a sesame top and a lit fuse.</summary>
    public static void BuildBurger(SceneObject root)
    {
        // Cylinders grow upwards from their position, so these offsets are the undersides of the
        // layers: the patty spans 0.22 to 0.34, the tomato 0.42 to 0.46, where the top bun begins.
        // The cheese is a box centred on its offset instead.
        ModelKit.Visual(root, "BunBottom", Vector3.Zero, BunBottom, MaterialLibrary.Bun);
        ModelKit.Visual(root, "Patty", new Vector3(0, 0.22f, 0), Patty, MaterialLibrary.Patty);
        ModelKit.Visual(root, "Cheese", new Vector3(0, 0.33f, 0), Cheese, MaterialLibrary.Cheese);
        ModelKit.Visual(root, "Lettuce", new Vector3(0, 0.37f, 0), Lettuce, MaterialLibrary.Lettuce);
        ModelKit.Visual(root, "Tomato", new Vector3(0, 0.42f, 0), Tomato, MaterialLibrary.Tomato);
        var top = ModelKit.Visual(root, "BunTop", new Vector3(0, 0.46f, 0), BunTop, MaterialLibrary.Bun, MaterialLibrary.Sesame);
        // The fuse is a child of the top bun and the spark a child of the fuse, so their offsets
        // add up: the fuse starts at 0.46 + 0.36 = 0.82, the crown of the bun, and the spark sits
        // at 1.12.
        var fuse = ModelKit.Visual(top, "Fuse", new Vector3(0, 0.36f, 0), Fuse, MaterialLibrary.Fuse);
        ModelKit.Visual(fuse, "Spark", new Vector3(0.06f, 0.3f, 0), Spark, MaterialLibrary.FuseSpark);
    }

    /// <summary>The kill marker: a bone-white skull with glowing red sockets.</summary>
    public static void BuildSkull(SceneObject root)
    {
        // Must stay the first child, because PickupContent.Skull turns off shadows on child 0.
        ModelKit.Visual(root, "Skull", Vector3.Zero, Skull, MaterialLibrary.Bone, MaterialLibrary.SkullSocket);
    }

    private static Mesh Coin => MeshCache.Get("pickup.coin", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].CylinderZ(Vector3.Zero, 0.4f, 0.08f, 16)
            .CylinderZ(Vector3.Zero, 0.42f, 0.05f, 16);
        // One bar on each face: it spans 0.035 to 0.055 in depth while the coin's face is at 0.04,
        // so it stands out instead of flickering in the same plane.
        m[1].Box(new Vector3(0, 0, -0.045f), new Vector3(0.08f, 0.36f, 0.02f))
            .Box(new Vector3(0, 0, 0.045f), new Vector3(0.08f, 0.36f, 0.02f));
        return m.Build("pickup.coin");
    });

    private static Mesh Ring => MeshCache.Get("pickup.ring", static b =>
    {
        const int n = 20;
        for (int i = 0; i < n; i++)
        {
            // Twenty segments of 18° each; the last ends at a full turn and so meets the first.
            // The inner radius of 0.45 clears the coin's 0.42.
            float a0 = MathF.Tau * i / n, a1 = MathF.Tau * (i + 1) / n;
            Vector3 P(float a, float r) => new(SimMath.Cos(a) * r, 0, -SimMath.Sin(a) * r);
            // Both faces, so the flat ring shows from above and below.
            b.Quad(P(a0, 0.45f), P(a1, 0.45f), P(a1, 0.6f), P(a0, 0.6f));
            b.Quad(P(a0, 0.6f), P(a1, 0.6f), P(a1, 0.45f), P(a0, 0.45f));
        }
    });

    private static Mesh Sparkle => MeshCache.Get("pickup.sparkle", static b =>
    {
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8;
            // RotZ takes degrees, hence the conversion. The turn points the bar outwards, so its
            // 0.3 length covers radii 0.35 to 0.65; for i = 2 the bar is centred at (0, 0.5) and
            // stands upright.
            b.TiltedBox(new Vector3(SimMath.Cos(a) * 0.5f, SimMath.Sin(a) * 0.5f, 0), new Vector3(0.3f, 0.05f, 0.05f), ModelKit.RotZ(a * MathUtil.Rad2Deg));
        }
        b.Sphere(Vector3.Zero, 0.2f, 3, 6);
    });

    private static Mesh Plinth => MeshCache.Get("pickup.plinth", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Cylinder(Vector3.Zero, 0.5f, 0.4f, 0.12f, 10, caps: true, smooth: false);
        // The glowing disc rests on the base's top at 0.12 and is narrower than it (0.36 against
        // 0.4), which leaves a dark rim.
        m[1].Cylinder(new Vector3(0, 0.12f, 0), 0.36f, 0.36f, 0.02f, 10);
        return m.Build("pickup.plinth");
    });

    private static Mesh Tile => MeshCache.Get("pickup.tile", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].BevelBox(new Vector3(0, 0.04f, 0), new Vector3(1.6f, 0.08f, 1.6f), 0.04f);
        // The glowing panel starts at 0.08, level with the tile's top, and rises 0.01 above it.
        m[1].Box(new Vector3(0, 0.085f, 0), new Vector3(1.3f, 0.01f, 1.3f));
        return m.Build("pickup.tile");
    });

    private static Mesh Cross => MeshCache.Get("pickup.cross", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].BevelBox(Vector3.Zero, new Vector3(0.26f, 0.8f, 0.2f), 0.05f)
            .BevelBox(Vector3.Zero, new Vector3(0.8f, 0.26f, 0.2f), 0.05f);
        // The white bars are 0.02 deeper than the green ones, so they show by 0.01 on both faces,
        // and narrower, so a green border of 0.06 remains along the sides.
        m[1].Box(Vector3.Zero, new Vector3(0.14f, 0.66f, 0.22f)).Box(Vector3.Zero, new Vector3(0.66f, 0.14f, 0.22f));
        return m.Build("pickup.cross");
    });

    private static Mesh Hourglass => MeshCache.Get("pickup.hourglass", static () =>
    {
        var m = new SlotMeshBuilder(2);
        // The first radius is the lower one: the two cones narrow to 0.03 where they meet at y =
        // 0.
        m[0].Cylinder(new Vector3(0, -0.3f, 0), 0.26f, 0.03f, 0.3f, 10).Cylinder(Vector3.Zero, 0.03f, 0.26f, 0.3f, 10);
        m[1].Cylinder(new Vector3(0, -0.38f, 0), 0.34f, 0.34f, 0.08f, 10).Cylinder(new Vector3(0, 0.3f, 0), 0.34f, 0.34f, 0.08f, 10);
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.Tau * i / 3;
            // Posts 120° apart run from −0.3 to 0.3, exactly between the end caps. At radius 0.28
            // they stand just outside the bulbs (0.26) and within the caps (0.34).
            m[1].Cylinder(new Vector3(SimMath.Cos(a) * 0.28f, -0.3f, SimMath.Sin(a) * 0.28f), 0.025f, 0.025f, 0.6f, 4);
        }
        return m.Build("pickup.hourglass");
    });

    private static Mesh BunBottom => MeshCache.Get("burger.bun_bottom", static b => b.Cylinder(Vector3.Zero, 0.52f, 0.56f, 0.2f, 14));
    private static Mesh Patty => MeshCache.Get("burger.patty", static b => b.Cylinder(Vector3.Zero, 0.56f, 0.56f, 0.12f, 14));
    /// <summary>
    /// Turned by 45°, the square's corners reach about 0.64 from the centre, past the patty's 0.56,
    /// so they stick out.
    /// </summary>
    private static Mesh Cheese => MeshCache.Get("burger.cheese", static b => b.TiltedBox(Vector3.Zero, new Vector3(0.9f, 0.035f, 0.9f), ModelKit.RotY(45f)));
    private static Mesh Tomato => MeshCache.Get("burger.tomato", static b => b.Cylinder(Vector3.Zero, 0.48f, 0.48f, 0.04f, 12));

    private static Mesh Lettuce => MeshCache.Get("burger.lettuce", static b =>
    {
        // A wavy frill: a ring of tilted leaves around the patty's edge.
        for (int i = 0; i < 14; i++)
        {
            float a = MathF.Tau * i / 14;
            // Odd leaves sit 0.02 higher and tilt the other way; the even count of 14 keeps this
            // alternation unbroken where the ring closes. The turn by −a points a leaf's length
            // outwards, to a radius of about 0.63.
            b.TiltedBox(new Vector3(SimMath.Cos(a) * 0.5f, (i % 2) * 0.02f, SimMath.Sin(a) * 0.5f), new Vector3(0.26f, 0.03f, 0.16f),
                SimMath.AxisAngle(Vector3.UnitY, -a) * ModelKit.RotZ(i % 2 == 0 ? -15f : 10f));
        }
        b.Cylinder(Vector3.Zero, 0.5f, 0.5f, 0.03f, 12);
    });

    private static Mesh BunTop => MeshCache.Get("burger.bun_top", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Ellipsoid(Vector3.Zero, new Vector3(0.56f, 0.36f, 0.56f), 6, 14);
        for (int i = 0; i < 12; i++)
        {
            // Steps of 2.4 radians with radii cycling through 0.15, 0.23, 0.31 and 0.39 scatter
            // the seeds without randomness, so the mesh comes out the same at each build.
            float a = i * 2.4f, r = 0.15f + (i % 4) * 0.08f;
            var p = new Vector3(SimMath.Cos(a) * r, 0, SimMath.Sin(a) * r);
            // Height of the dome above the seed, from the ellipsoid's equation: r = 0.15 gives
            // about 0.35, r = 0.39 about 0.26. The Max keeps the root from becoming NaN if a
            // radius is ever raised past 0.56.
            float y = 0.36f * MathF.Sqrt(MathF.Max(0f, 1f - p.LengthSquared() / (0.56f * 0.56f)));
            m[1].TiltedBox(p + new Vector3(0, y, 0), new Vector3(0.05f, 0.02f, 0.025f), SimMath.AxisAngle(Vector3.UnitY, a));
        }
        return m.Build("burger.bun_top");
    });

    private static Mesh Fuse => MeshCache.Get("burger.fuse", static b =>
    {
        // Leaning by −12° brings the upper end to about (0.05, 0.29), where BuildBurger places the
        // spark; change the two together.
        b.TiltedBox(new Vector3(0.02f, 0.14f, 0), new Vector3(0.04f, 0.3f, 0.04f), ModelKit.RotZ(-12f));
    });

    private static Mesh Spark => MeshCache.Get("burger.spark", static b =>
    {
        b.Sphere(Vector3.Zero, 0.06f, 3, 6);
        // The bars pass through the centre, so four of them give eight rays, reaching 0.11 out of
        // the 0.06 ball.
        for (int i = 0; i < 4; i++) b.TiltedBox(Vector3.Zero, new Vector3(0.22f, 0.02f, 0.02f), ModelKit.RotY(i * 45f) * ModelKit.RotZ(30f));
    });

    private static Mesh Skull => MeshCache.Get("pickup.skull", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Ellipsoid(new Vector3(0, 0.1f, 0), new Vector3(0.34f, 0.32f, 0.36f), 6, 10)
            .BevelBox(new Vector3(0, -0.2f, -0.12f), new Vector3(0.34f, 0.18f, 0.24f), 0.04f);
        // Teeth at x = −0.09, −0.03, 0.03 and 0.09, each 0.04 wide, leave gaps of 0.02; their tops
        // are sunk into the jaw.
        for (int i = 0; i < 4; i++) m[0].Box(new Vector3(-0.09f + i * 0.06f, -0.3f, -0.23f), new Vector3(0.04f, 0.08f, 0.03f));
        // The face looks along −Z. The sockets reach z = −0.34, barely past the cranium's surface
        // there (about −0.33), so moving them back would bury them.
        m[1].Ellipsoid(new Vector3(-0.12f, 0.06f, -0.3f), new Vector3(0.08f, 0.09f, 0.04f), 3, 6)
            .Ellipsoid(new Vector3(0.12f, 0.06f, -0.3f), new Vector3(0.08f, 0.09f, 0.04f), 3, 6)
            .TiltedBox(new Vector3(0, -0.07f, -0.31f), new Vector3(0.06f, 0.08f, 0.03f), ModelKit.RotZ(45f));
        return m.Build("pickup.skull");
    });
}
