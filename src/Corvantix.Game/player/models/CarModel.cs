/*
 * Builds the car from cached meshes laid out in code, with its nose towards −Z. `Build` hangs the
 * body, four wheels and two guns under the given root, with the lights under the body, and returns
 * the body's renderer so that a caller can reskin it. Each mesh has two slots, and the materials
 * passed where it is drawn must follow the slot order used in its builder. Body, lights and wheels
 * share one set of coordinates through repeated literals, so moving one means moving the others.
 */
using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Player.Models;

/// <summary>
/// The ground form (form 2), a low combat car about 3.3 units long, facing −Z. Its origin sits
/// <see cref="RideHeight"/> above the ground (the form is placed at that height). The body renderer
/// (`dog`) is the dressable one: slot 0 the character's paint, slot 1 glass and trim. Four wheels
/// are separate named objects that spin about X and, at the front, steer about Y.
/// </summary>
public static class CarModel
{
    public const string DefaultBodyName = "dog";
    public const string Muzzle1 = "car_muzzlePoint_1";
    public const string Muzzle2 = "car_muzzlePoint_2";
    /// <summary>
    /// Wheel centres sit at 0.36 - 0.3 = 0.06 above the origin, so the wheel bottoms are at 0.06 -
    /// 0.36 = -0.3, exactly on the ground.
    /// </summary>
    public const float RideHeight = 0.3f;
    public const float WheelRadius = 0.36f;
    /// <summary>
    /// The order matters: `AddWheels` derives each wheel's side and end from its index here.
    /// </summary>
    public static readonly string[] WheelNames = { "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR" };

    /// <summary>
    /// A null skin falls back to the default, and only its `Face` material is used, for the paint
    /// slot. Without muzzles the guns are still built, but the named pivots at their barrels are
    /// left out.
    /// </summary>
    public static MeshRenderer Build(SceneObject root, ModelSkin? skin = null, string bodyName = DefaultBodyName, bool withMuzzles = true)
    {
        var s = skin ?? ModelSkin.Default;
        var body = ModelKit.Draw(ModelKit.Pivot(root, bodyName, Vector3.Zero), Body, s.Face, MaterialLibrary.Glass);
        ModelKit.Visual(body.SceneObject, "Lights", Vector3.Zero, Lights, MaterialLibrary.HeadLight, MaterialLibrary.TailLight);
        AddWheels(root, new Vector3(0.8f, WheelRadius - RideHeight, 1.05f), WheelRadius);
        for (int side = 0; side < 2; side++)
        {
            var gun = ModelKit.Visual(root, side == 0 ? "Gun_L" : "Gun_R", new Vector3(side == 0 ? -0.55f : 0.55f, 0.5f, -0.6f), Gun, MaterialLibrary.GunMetal, MaterialLibrary.HostileGlow);
            // The pivot is in the gun's space: with the gun at z -0.6, the muzzle lies at -0.6 -
            // 0.62 = -1.22 in the car's.
            if (withMuzzles) ModelKit.Pivot(gun, side == 0 ? Muzzle1 : Muzzle2, new Vector3(0, 0, -0.62f));
        }
        return body;
    }

    /// <summary>Four wheels at (±x, y, ∓z): front pair at −z. Shared with the traffic cars.</summary>
    public static void AddWheels(SceneObject root, Vector3 halfTrack, float radius)
    {
        var mesh = WheelMesh(radius);
        for (int i = 0; i < 4; i++)
        {
            // Even indices go left and the first two go to the front: index 1 gives (+x, −z),
            // front right, and index 2 gives (−x, +z), rear left.
            float x = i % 2 == 0 ? -halfTrack.X : halfTrack.X, z = i < 2 ? -halfTrack.Z : halfTrack.Z;
            ModelKit.Visual(root, WheelNames[i], new Vector3(x, halfTrack.Y, z), mesh, MaterialLibrary.Tyre, MaterialLibrary.Hub);
        }
    }

    /// <summary>
    /// The mesh is cached by radius to two decimals, so 0.36 and 0.361 share the key
    /// "car.wheel.0.36" and therefore one mesh. It is centred on its own origin, which lets a wheel
    /// object spin and steer about its hub.
    /// </summary>
    public static Mesh WheelMesh(float radius)
    {
        string key = $"car.wheel.{radius:0.00}";
        return MeshCache.Get(key, () =>
        {
            var m = new SlotMeshBuilder(2);
            m[0].CylinderX(Vector3.Zero, radius, 0.3f, 14);
            // The hub (0.32 wide) and its crossed bars (0.34) each stand slightly proud of the 0.3
            // tyre, so their faces never coincide. The bars also break the round outline, which
            // makes the spin visible.
            m[1].CylinderX(Vector3.Zero, radius * 0.62f, 0.32f, 8)
                .Box(Vector3.Zero, new Vector3(0.34f, radius * 1.1f, 0.08f))
                .Box(Vector3.Zero, new Vector3(0.34f, 0.08f, radius * 1.1f));
            return m.Build(key);
        });
    }

    /// <summary>
    /// Slot 0 takes the skin's paint and slot 1 the glass, matching the order in `Build`.
    /// </summary>
    private static Mesh Body => MeshCache.Get("car.body", static () =>
    {
        var m = new SlotMeshBuilder(2);
        // Paint: a wedge-nosed lower body, fenders over the wheels, a rear wing.
        m[0].BevelBox(new Vector3(0, 0.2f, 0.1f), new Vector3(1.7f, 0.42f, 2.9f), 0.1f)
            .TiltedBox(new Vector3(0, 0.25f, -1.35f), new Vector3(1.6f, 0.22f, 0.7f), ModelKit.RotX(-10f))
            .BevelBox(new Vector3(0, 0.48f, -0.75f), new Vector3(1.5f, 0.14f, 1.0f), 0.05f)
            .BevelBox(new Vector3(0, 0.5f, 1.05f), new Vector3(1.5f, 0.16f, 0.8f), 0.05f);
        for (int i = 0; i < 4; i++)
        {
            // Same index rule and same 0.8 and 1.05 offsets as the wheels in `Build`; change both
            // together or the fenders no longer sit over the wheels.
            float x = i % 2 == 0 ? -0.8f : 0.8f, z = i < 2 ? -1.05f : 1.05f;
            m[0].BevelBox(new Vector3(x, 0.3f, z), new Vector3(0.36f, 0.2f, 0.95f), 0.06f);
        }
        m[0].Box(new Vector3(0, 0.98f, 1.45f), new Vector3(1.6f, 0.06f, 0.32f))
            .Box(new Vector3(-0.65f, 0.78f, 1.45f), new Vector3(0.06f, 0.36f, 0.2f))
            .Box(new Vector3(0.65f, 0.78f, 1.45f), new Vector3(0.06f, 0.36f, 0.2f));
        // Glass and trim: a sloped cabin, bumpers, a grille.
        m[1].Frustum(new Vector3(0, 0.55f, 0.3f), new Vector2(1.45f, 1.9f), new Vector2(1.05f, 1.0f), 0.42f)
            .Box(new Vector3(0, 0.06f, -1.66f), new Vector3(1.72f, 0.16f, 0.14f))
            .Box(new Vector3(0, 0.08f, 1.6f), new Vector3(1.72f, 0.18f, 0.14f))
            .Box(new Vector3(0, 0.28f, -1.66f), new Vector3(0.8f, 0.1f, 0.04f))
            .Box(new Vector3(0, -0.02f, 0.1f), new Vector3(1.5f, 0.08f, 2.6f));
        return m.Build("car.body");
    });

    /// <summary>
    /// Drawn under the body at zero offset, so these are body coordinates: slot 0 is the front
    /// pair, slot 1 the rear. The rear lamps reach z 1.575 while the painted hull ends at 1.55,
    /// which leaves them showing.
    /// </summary>
    private static Mesh Lights => MeshCache.Get("car.lights", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Box(new Vector3(-0.58f, 0.32f, -1.68f), new Vector3(0.3f, 0.08f, 0.03f))
            .Box(new Vector3(0.58f, 0.32f, -1.68f), new Vector3(0.3f, 0.08f, 0.03f));
        m[1].Box(new Vector3(-0.6f, 0.32f, 1.56f), new Vector3(0.34f, 0.08f, 0.03f))
            .Box(new Vector3(0.6f, 0.32f, 1.56f), new Vector3(0.34f, 0.08f, 0.03f));
        return m.Build("car.lights");
    });

    /// <summary>
    /// Modelled about its own origin and symmetric in x, so one mesh serves both sides. The glow
    /// strip in slot 1 starts at y 0.08, the top of the 0.16 high housing, and so rests on it.
    /// </summary>
    private static Mesh Gun => MeshCache.Get("car.gun", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].BevelBox(new Vector3(0, 0, -0.1f), new Vector3(0.2f, 0.16f, 0.4f), 0.03f)
            .CylinderZ(new Vector3(0, 0, -0.45f), 0.04f, 0.34f, 8)
            .CylinderZ(new Vector3(0, 0, -0.6f), 0.055f, 0.05f, 8);
        m[1].Box(new Vector3(0, 0.085f, -0.05f), new Vector3(0.1f, 0.01f, 0.2f));
        return m.Build("car.gun");
    });
}
