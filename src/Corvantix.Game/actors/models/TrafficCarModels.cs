/*
 * Assembles a sedan, van or pickup from a painted body, a set of lamps and four wheels. Build
 * picks the paint, takes the meshes for the kind from BodyMesh and LightsMesh, and leaves the
 * wheels to CarModel; the three named builders only fix the kind and paint. Body and lamps sit at
 * the origin, so their mesh coordinates are measured from the ground and the vehicle's centre.
 * Meshes are shared through MeshCache by kind, while the paint is chosen per vehicle.
 */
using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Game.Player.Models;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors.Models;

/// <summary>
/// Builders of the traffic vehicles. Each has a "Body" (slot 0 paint, slot 1 glass and trim) and the
/// same four wheel names as the player's car, so <see cref="CarRig"/> (body name "Body") and
/// <see cref="CarPoses"/> drive them.
/// </summary>
public static class TrafficCarModels
{
    public const string BodyName = "Body";
    public const float WheelRadius = 0.34f;

    /// <summary>Builds a vehicle of <paramref name="kind"/>; <paramref name="paint"/> picks a traffic paint (wraps).</summary>
    public static void Build(SceneObject root, TrafficCarKind kind, int paint = 0)
    {
        var paints = MaterialLibrary.TrafficPaints;
        // The second remainder brings negative numbers into range: with four paints, −1 gives −1,
        // then 3, then 3, the last paint. At least one paint must exist, as a remainder by zero
        // throws.
        var material = paints[((paint % paints.Length) + paints.Length) % paints.Length];
        var body = ModelKit.Visual(root, BodyName, Vector3.Zero, BodyMesh(kind), material, MaterialLibrary.Glass);
        // The lamps are children of the body and move with it; the wheels below go on the root and
        // do not.
        ModelKit.Visual(body, "Lights", Vector3.Zero, LightsMesh(kind), MaterialLibrary.HeadLight, MaterialLibrary.TailLight);
        float halfLength = kind == TrafficCarKind.Van ? 1.35f : 1.3f;
        // The wheel centre's height equals the radius, so the tyres touch y = 0.
        CarModel.AddWheels(root, new Vector3(0.78f, WheelRadius, halfLength), WheelRadius);
    }

    public static void BuildSedan(SceneObject root) => Build(root, TrafficCarKind.Sedan, 0);
    public static void BuildVan(SceneObject root) => Build(root, TrafficCarKind.Van, 1);
    public static void BuildPickup(SceneObject root) => Build(root, TrafficCarKind.Pickup, 2);

    /// <summary>
    /// The default arm builds the sedan and also catches undefined enum values. A new kind needs
    /// its own arm and its own cache key.
    /// </summary>
    private static Mesh BodyMesh(TrafficCarKind kind) => kind switch
    {
        TrafficCarKind.Van => MeshCache.Get("traffic.van", static () =>
        {
            var m = new SlotMeshBuilder(2);
            m[0].BevelBox(new Vector3(0, 0.55f, 0.35f), new Vector3(1.8f, 0.7f, 3.3f), 0.08f)
                .BevelBox(new Vector3(0, 1.35f, 0.65f), new Vector3(1.8f, 0.9f, 2.7f), 0.08f);
            // Windscreen, bumpers and side windows share the second slot. The windows span x =
            // 0.90 to 0.92, just outside the wall at 0.9, so they are not buried in the paint.
            m[1].TiltedBox(new Vector3(0, 1.2f, -0.78f), new Vector3(1.6f, 0.6f, 0.1f), ModelKit.RotX(-20f))
                .Box(new Vector3(0, 0.3f, -1.42f), new Vector3(1.84f, 0.2f, 0.12f))
                .Box(new Vector3(0, 0.3f, 2.02f), new Vector3(1.84f, 0.2f, 0.12f))
                .Box(new Vector3(-0.91f, 1.25f, -0.35f), new Vector3(0.02f, 0.45f, 0.6f))
                .Box(new Vector3(0.91f, 1.25f, -0.35f), new Vector3(0.02f, 0.45f, 0.6f));
            return m.Build("traffic.van");
        }),
        TrafficCarKind.Pickup => MeshCache.Get("traffic.pickup", static () =>
        {
            var m = new SlotMeshBuilder(2);
            m[0].BevelBox(new Vector3(0, 0.6f, 0.1f), new Vector3(1.8f, 0.56f, 3.6f), 0.08f)
                .BevelBox(new Vector3(0, 1.2f, -0.35f), new Vector3(1.7f, 0.7f, 1.3f), 0.08f)
                .Box(new Vector3(-0.86f, 1.0f, 1.1f), new Vector3(0.08f, 0.3f, 1.6f))
                .Box(new Vector3(0.86f, 1.0f, 1.1f), new Vector3(0.08f, 0.3f, 1.6f))
                .Box(new Vector3(0, 1.0f, 1.88f), new Vector3(1.8f, 0.3f, 0.08f));
            // The dark bed floor is centred at y = 0.88, the top of the lower body (0.6 + 0.28),
            // and so covers the paint between the bed walls.
            m[1].Box(new Vector3(0, 1.25f, -1.0f), new Vector3(1.5f, 0.45f, 0.04f))
                .Box(new Vector3(0, 0.88f, 1.1f), new Vector3(1.6f, 0.04f, 1.5f))
                .Box(new Vector3(0, 0.35f, -1.75f), new Vector3(1.84f, 0.2f, 0.14f));
            return m.Build("traffic.pickup");
        }),
        _ => MeshCache.Get("traffic.sedan", static () =>
        {
            var m = new SlotMeshBuilder(2);
            m[0].BevelBox(new Vector3(0, 0.55f, 0), new Vector3(1.76f, 0.52f, 3.9f), 0.12f)
                .BevelBox(new Vector3(0, 1.06f, 0.15f), new Vector3(1.5f, 0.1f, 1.5f), 0.04f);
            // The glass narrows from 1.6 × 2.3 to 1.5 × 1.5, the roof's footprint, and rises from
            // 0.8 to 1.06, where the roof panel is centred.
            m[1].Frustum(new Vector3(0, 0.8f, 0.15f), new Vector2(1.6f, 2.3f), new Vector2(1.5f, 1.5f), 0.26f)
                .Box(new Vector3(0, 0.35f, -1.96f), new Vector3(1.8f, 0.16f, 0.1f))
                .Box(new Vector3(0, 0.35f, 1.96f), new Vector3(1.8f, 0.16f, 0.1f));
            return m.Build("traffic.sedan");
        }),
    };

    /// <summary>
    /// Lamp depth depends on the kind, so the kind is part of the cache key. On the sedan the body
    /// ends at 1.95 and a tail lamp spans 1.955 to 1.985, clear of the paint.
    /// </summary>
    private static Mesh LightsMesh(TrafficCarKind kind)
    {
        float front = kind == TrafficCarKind.Van ? -1.33f : kind == TrafficCarKind.Pickup ? -1.66f : -1.96f;
        float back = kind == TrafficCarKind.Van ? 2.02f : kind == TrafficCarKind.Pickup ? 1.93f : 1.96f;
        string key = $"traffic.lights.{kind}";
        return MeshCache.Get(key, () =>
        {
            var m = new SlotMeshBuilder(2);
            m[0].Box(new Vector3(-0.6f, 0.66f, front - 0.01f), new Vector3(0.3f, 0.12f, 0.03f)).Box(new Vector3(0.6f, 0.66f, front - 0.01f), new Vector3(0.3f, 0.12f, 0.03f));
            m[1].Box(new Vector3(-0.7f, 0.66f, back + 0.01f), new Vector3(0.2f, 0.14f, 0.03f)).Box(new Vector3(0.7f, 0.66f, back + 0.01f), new Vector3(0.2f, 0.14f, 0.03f));
            return m.Build(key);
        });
    }
}
