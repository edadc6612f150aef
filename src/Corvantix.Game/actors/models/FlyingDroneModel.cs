/*
 * Builds the drone as one body object carrying the eye, rotors and guns, so that tilting the body
 * moves them all. Build places the parts, and the mesh properties supply their shapes through
 * MeshCache by key. The rotors are separate objects because DronePoses spins each one, while the
 * arms are part of the core mesh and never move against it.
 */
using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors.Models;

/// <summary>
/// The hostile drone ("FlyingEnemy"): a domed core with a red eye, four arms ending in spinning
/// rotors ("Rotor_1".."Rotor_4"), twin guns underneath with `muzzlePoint_1/2`. Centred on its root.
/// </summary>
public static class FlyingDroneModel
{
    public const string Tag = "FlyingEnemy";
    /// <summary>
    /// The order matters: DroneRig fills its array from these names and DronePoses reverses every
    /// second one, so the names must follow the ring for neighbours to turn opposite ways.
    /// </summary>
    public static readonly string[] RotorNames = { "Rotor_1", "Rotor_2", "Rotor_3", "Rotor_4" };

    public static void Build(SceneObject root)
    {
        root.Tag = Tag;
        var body = ModelKit.Visual(root, "Body", Vector3.Zero, Core, MaterialLibrary.HostileDark, MaterialLibrary.HostileArmour);
        ModelKit.Visual(body, "Eye", Vector3.Zero, Eye, MaterialLibrary.HostileGlow);
        for (int i = 0; i < 4; i++)
        {
            // The arms point at 45, 135, 225 and 315 degrees. Core repeats this formula and the
            // 0.85 reach, so both must change together or the rotors leave their hubs. For i = 0
            // the rotor stands at about (0.6, 0.2, 0.6).
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            var arm = new Vector3(SimMath.Cos(a), 0, SimMath.Sin(a)) * 0.85f;
            ModelKit.Visual(body, RotorNames[i], arm + new Vector3(0, 0.2f, 0), Rotor, MaterialLibrary.HostileDark, MaterialLibrary.HostileAccent);
        }
        for (int side = 0; side < 2; side++)
        {
            var gun = ModelKit.Visual(body, side == 0 ? "Gun_L" : "Gun_R", new Vector3(side == 0 ? -0.24f : 0.24f, -0.3f, -0.1f), Gun, MaterialLibrary.GunMetal);
            // The muzzle point lies just past the barrel, which ends at -0.28 - 0.16 = -0.44.
            ModelKit.Pivot(gun, side == 0 ? "muzzlePoint_1" : "muzzlePoint_2", new Vector3(0, 0, -0.45f));
        }
        HealthBarModel.Add(root, 0.95f);
    }

    private static Mesh Core => MeshCache.Get("drone.core", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Cylinder(new Vector3(0, -0.18f, 0), 0.32f, 0.46f, 0.22f, 10, caps: true, smooth: false);
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            var dir = new Vector3(SimMath.Cos(a), 0, SimMath.Sin(a));
            // A turn by a about Y would take +X towards -Z, so the angle is negated to line the
            // bar up with dir. The bar spans 0.24 to 0.86 from the centre, far enough to meet the
            // hub at 0.85.
            m[0].TiltedBox(dir * 0.55f + new Vector3(0, 0.05f, 0), new Vector3(0.62f, 0.07f, 0.1f), SimMath.AxisAngle(Vector3.UnitY, -a));
            m[0].Cylinder(dir * 0.85f + new Vector3(0, 0f, 0), 0.09f, 0.09f, 0.2f, 8);
        }
        m[1].Sphere(new Vector3(0, 0.04f, 0), 0.4f, 5, 10)
            .Cylinder(new Vector3(0, -0.3f, 0), 0.22f, 0.3f, 0.12f, 8);
        return m.Build("drone.core");
    });

    private static Mesh Eye => MeshCache.Get("drone.eye", static b =>
    {
        b.Sphere(new Vector3(0, 0.02f, -0.36f), 0.11f, 4, 8);
    });

    private static Mesh Rotor => MeshCache.Get("drone.rotor", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Cylinder(new Vector3(0, -0.02f, 0), 0.05f, 0.05f, 0.06f, 6);
        m[1].TiltedBox(Vector3.Zero, new Vector3(0.7f, 0.015f, 0.08f), ModelKit.RotX(8f))
            .TiltedBox(Vector3.Zero, new Vector3(0.08f, 0.015f, 0.7f), ModelKit.RotZ(-8f));
        return m.Build("drone.rotor");
    });

    private static Mesh Gun => MeshCache.Get("drone.gun", static b =>
    {
        b.Box(new Vector3(0, 0, -0.05f), new Vector3(0.1f, 0.1f, 0.2f));
        b.CylinderZ(new Vector3(0, 0, -0.28f), 0.03f, 0.32f, 6);
    });
}
