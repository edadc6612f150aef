/*
 * Supplies the shapes of shots, flashes, pickups and the kill marker. Each public method takes an
 * object and dresses it with a cached mesh and its materials; it adds no behaviour or collider.
 * For meshes of several parts the materials are listed in slot order, so `m[0]` takes the first
 * material, and reordering one side without the other swaps colours. Shots are built around the
 * origin and point along -Z, while pickups stand on y 0.
 */
using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Player;

/// <summary>
/// The looks of the player's shots, flashes and the pickups it meets: a glowing bolt, a rocket,
/// a gold coin with its ring, health and time bonuses (a cross and an hourglass on a plinth, the
/// car's variants in a crate), the explosive burger with its fuse, and the skull kill marker.
/// Meshes are built once and shared.
/// </summary>
public static class PlayerLooks
{
    public static void Bolt(SceneObject root)
        => NoShadow(ModelKit.Visual(root, "Bolt", Vector3.Zero, BoltMesh, MaterialLibrary.PlayerBolt));

    public static void Rocket(SceneObject root)
        => NoShadow(ModelKit.Visual(root, "Rocket", Vector3.Zero, RocketMesh, MaterialLibrary.RocketBody, MaterialLibrary.FlashOuter));

    /// <summary>
    /// The size scales the child visual evenly and leaves the root's own scale alone.
    /// </summary>
    public static void Flash(SceneObject root, float size)
        => NoShadow(ModelKit.Visual(root, "Flash", Vector3.Zero, FlashMesh, MaterialLibrary.FlashCore, MaterialLibrary.FlashOuter)).LocalScale = new Vector3(size);

    // Glowing shots and flashes cast no shadow: a dark blob under a bright bolt reads wrong.
    private static SceneObject NoShadow(SceneObject visual)
    {
        visual.GetComponent<MeshRenderer>()!.CastsShadow = false;
        return visual;
    }

    /// <summary>The coin's own renderer sits on the root; child 0 is the collection effect, child 1 the idle ring.</summary>
    public static MeshRenderer Coin(SceneObject root)
        => ModelKit.Draw(root, CoinMesh, MaterialLibrary.CoinGold);

    public static void CoinRing(SceneObject ring)
        => ModelKit.Draw(ring, RingMesh, MaterialLibrary.CoinRing);

    /// <summary>
    /// The cross is 0.6 tall and centred at 0.85, so it spans 0.55 to 1.15. It floats above the
    /// plinth, whose top is at 0.25, and dips slightly into the crate, whose top is at 0.6.
    /// </summary>
    public static void HealthBonus(SceneObject root, bool crate)
    {
        Plinth(root, crate);
        ModelKit.Visual(root, "Cross", new Vector3(0, 0.85f, 0), CrossMesh, MaterialLibrary.HealthGlow);
    }

    public static void TimeBonus(SceneObject root, bool crate)
    {
        Plinth(root, crate);
        ModelKit.Visual(root, "Hourglass", new Vector3(0, 0.85f, 0), HourglassMesh, MaterialLibrary.TimeGlow, MaterialLibrary.PickupWhite);
    }

    /// <summary>
    /// Six materials for the six slots of BurgerMesh, in the same order.
    /// </summary>
    public static void Burger(SceneObject root)
        => ModelKit.Visual(root, "Burger", Vector3.Zero, BurgerMesh, MaterialLibrary.Bun, MaterialLibrary.Patty, MaterialLibrary.Cheese, MaterialLibrary.Lettuce, MaterialLibrary.Fuse, MaterialLibrary.FuseSpark);

    public static void Skull(SceneObject root)
        => ModelKit.Visual(root, "Skull", Vector3.Zero, SkullMesh, MaterialLibrary.Bone, MaterialLibrary.SkullSocket);

    /// <summary>
    /// One flag picks both the object name and the mesh; the material is the same for both bases.
    /// </summary>
    private static void Plinth(SceneObject root, bool crate)
        => ModelKit.Visual(root, crate ? "Crate" : "Plinth", Vector3.Zero, crate ? CrateMesh : PlinthMesh, MaterialLibrary.PickupBase);

    /// <summary>
    /// The string is the cache key: the builder runs when the key is not cached yet, so each mesh
    /// needs a key of its own.
    /// </summary>
    private static Mesh BoltMesh => MeshCache.Get("player.bolt", static b =>
    {
        // The capsule is built upright, and a quarter turn about X lays it along Z, the line of
        // flight. The transform has to be set before the shape is added.
        b.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2);
        b.Capsule(Vector3.Zero, 0.09f, 0.9f, 6);
    });

    private static Mesh RocketMesh => MeshCache.Get("player.rocket", static () =>
    {
        var m = new SlotMeshBuilder(2);
        // The body runs from z -0.25 to 0.25. The nose cone starts at the -0.25 end, and the flame
        // sphere in slot 1 sits just behind the other end, at 0.28.
        m[0].CylinderZ(Vector3.Zero, 0.08f, 0.5f, 8).ConeForward(new Vector3(0, 0, -0.25f), 0.08f, 0.16f, 8);
        m[1].Sphere(new Vector3(0, 0, 0.28f), 0.09f, 3, 6);
        return m.Build("player.rocket");
    });

    private static Mesh FlashMesh => MeshCache.Get("player.flash", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Sphere(Vector3.Zero, 0.1f, 3, 6);
        m[1].ConeForward(new Vector3(0, 0, 0.02f), 0.14f, 0.35f, 7);
        return m.Build("player.flash");
    });

    /// <summary>
    /// The cylinder starts at -0.06 and is 0.12 thick, so it is centred on the turning point. The
    /// quarter turn about X stands the coin on edge, with its centre 0.8 above the ground.
    /// </summary>
    private static Mesh CoinMesh => MeshCache.Get("player.coin", static b =>
        b.At(new Vector3(0, 0.8f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)).Cylinder(new Vector3(0, -0.06f, 0), 0.42f, 0.42f, 0.12f, 16));

    private static Mesh RingMesh => MeshCache.Get("player.coin_ring", static b =>
    {
        // Twelve boxes, 30 degrees apart on a circle of radius 0.7; for example, i = 3 gives 90
        // degrees and the point (0, 0.05, 0.7). Neighbours are about 0.36 apart and 0.16 wide, so
        // the ring looks dashed.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            b.Box(new Vector3(MathF.Cos(a) * 0.7f, 0.05f, MathF.Sin(a) * 0.7f), new Vector3(0.16f, 0.04f, 0.16f));
        }
    });

    private static Mesh PlinthMesh => MeshCache.Get("player.plinth", static b => b.Cylinder(Vector3.Zero, 0.45f, 0.38f, 0.25f, 12));

    private static Mesh CrateMesh => MeshCache.Get("player.crate", static b => b.BevelBox(new Vector3(0, 0.3f, 0), new Vector3(0.8f, 0.6f, 0.8f), 0.06f));

    private static Mesh CrossMesh => MeshCache.Get("player.cross", static b =>
        b.Box(Vector3.Zero, new Vector3(0.6f, 0.2f, 0.2f)).Box(Vector3.Zero, new Vector3(0.2f, 0.6f, 0.2f)));

    private static Mesh HourglassMesh => MeshCache.Get("player.hourglass", static () =>
    {
        var m = new SlotMeshBuilder(2);
        // This cone rises from -0.3 to its tip at 0. The next one is turned half around and placed
        // at 0.3, so it points down and the two tips meet in the middle.
        m[0].Cone(new Vector3(0, -0.3f, 0), 0.22f, 0.3f, 10);
        m[0].At(new Vector3(0, 0.3f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)).Cone(Vector3.Zero, 0.22f, 0.3f, 10);
        m[0].Reset();
        m[1].Cylinder(new Vector3(0, 0.3f, 0), 0.26f, 0.26f, 0.05f, 10).Cylinder(new Vector3(0, -0.35f, 0), 0.26f, 0.26f, 0.05f, 10);
        return m.Build("player.hourglass");
    });

    private static Mesh BurgerMesh => MeshCache.Get("player.burger", static () =>
    {
        var m = new SlotMeshBuilder(6);
        // The layers are stacked by hand: lower bun 0.05 to 0.23, patty 0.23 to 0.37, lettuce from
        // 0.36, cheese up to 0.41. The upper bun is an ellipsoid reaching down to 0.27, so it
        // overlaps the filling and leaves no gap. Changing one thickness means moving the layers
        // above it.
        m[0].Cylinder(new Vector3(0, 0.05f, 0), 0.5f, 0.5f, 0.18f, 14).Ellipsoid(new Vector3(0, 0.55f, 0), new Vector3(0.52f, 0.28f, 0.52f));
        m[1].Cylinder(new Vector3(0, 0.23f, 0), 0.55f, 0.55f, 0.14f, 14);
        m[2].Box(new Vector3(0, 0.39f, 0), new Vector3(0.95f, 0.04f, 0.95f));
        m[3].Cylinder(new Vector3(0, 0.36f, 0), 0.6f, 0.6f, 0.03f, 10);
        // The fuse starts at 0.75, inside the upper bun whose top is at 0.83, and ends at 1.05,
        // within the spark sphere around 1.08.
        m[4].Cylinder(new Vector3(0, 0.75f, 0), 0.03f, 0.03f, 0.3f, 5);
        m[5].Sphere(new Vector3(0, 1.08f, 0), 0.07f, 3, 6);
        return m.Build("player.burger");
    });

    private static Mesh SkullMesh => MeshCache.Get("player.skull", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Sphere(new Vector3(0, 0.35f, 0), 0.32f, 6, 10).BevelBox(new Vector3(0, 0.08f, -0.08f), new Vector3(0.36f, 0.18f, 0.3f), 0.05f);
        // The sockets are small dark spheres, not holes. At z -0.26 with radius 0.08 they reach
        // -0.34, a little beyond the head's surface, so they show on the -Z side, which is the
        // face.
        m[1].Sphere(new Vector3(-0.12f, 0.36f, -0.26f), 0.08f, 3, 6).Sphere(new Vector3(0.12f, 0.36f, -0.26f), 0.08f, 3, 6);
        return m.Build("player.skull");
    });
}
