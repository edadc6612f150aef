/*
 * Builds the insect around one body object that carries abdomen, head and six legs, each leg a hip
 * joint with a shin joint below it. Build computes side and position from the loop index, and the
 * mesh properties supply the shapes through MeshCache by key. Legs and mandibles are not symmetric
 * in x, so they have a left and a right mesh made by one helper with sx as -1 or 1. The joint
 * offsets in Build and the lengths in the leg meshes depend on each other.
 */
using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors.Models;

/// <summary>
/// The giant insect ("EnemyInsect"): armoured thorax, swollen abdomen, a head with two mandibles and
/// acid glands (`muzzlePoint_1/2`), six two-jointed legs ("Leg_L1".."Leg_R3", each with a "Shin_" child).
/// </summary>
public static class InsectModel
{
    public const string Tag = "EnemyInsect";
    /// <summary>
    /// Even entries are left legs and odd ones right, in pairs from front to back. Build derives
    /// side and pair from the index, so reordering the names would put them on the wrong legs.
    /// </summary>
    public static readonly string[] LegNames = { "Leg_L1", "Leg_R1", "Leg_L2", "Leg_R2", "Leg_L3", "Leg_R3" };

    public static void Build(SceneObject root)
    {
        root.Tag = Tag;
        var body = ModelKit.Visual(root, "Body", new Vector3(0, 0.8f, 0), Thorax, MaterialLibrary.InsectShell, MaterialLibrary.InsectBelly);
        // The joint sits at the rear end of the thorax and the mesh is centred 0.5 behind it, so
        // turning this object swings the abdomen like a tail.
        ModelKit.Visual(body, "Abdomen", new Vector3(0, 0.1f, 0.55f), Abdomen, MaterialLibrary.InsectShell, MaterialLibrary.InsectBelly);
        var head = ModelKit.Visual(body, "Head", new Vector3(0, 0.05f, -0.62f), Head, MaterialLibrary.InsectShell, MaterialLibrary.HostileGlow);
        for (int side = 0; side < 2; side++)
        {
            float sx = side == 0 ? -1f : 1f;
            ModelKit.Visual(head, side == 0 ? "Mandible_L" : "Mandible_R", new Vector3(0.14f * sx, -0.12f, -0.3f), side == 0 ? MandibleL : MandibleR, MaterialLibrary.HostileDark);
            ModelKit.Pivot(head, side == 0 ? "muzzlePoint_1" : "muzzlePoint_2", new Vector3(0.08f * sx, -0.02f, -0.42f));
        }
        for (int i = 0; i < 6; i++)
        {
            bool left = i % 2 == 0; int pair = i / 2;
            float sx = left ? -1f : 1f;
            // The pairs sit at z = -0.3, 0 and 0.3. The yaw fans them out: the front right leg
            // gets (0 - 1) × -28 × 1 = 28 degrees, which turns it forward, the middle pair gets 0
            // and the rear pair turns backward.
            var leg = ModelKit.Pivot(body, LegNames[i], new Vector3(0.3f * sx, -0.05f, -0.3f + pair * 0.3f), ModelKit.RotY((pair - 1) * -28f * sx));
            ModelKit.Draw(leg, left ? UpperLegL : UpperLegR, MaterialLibrary.InsectShell);
            // Cutting the first three characters turns "Leg_L1" into "_L1", giving "Shin_L1". The
            // offset is the outer end of the upper leg, where its knee ball is drawn.
            var shin = ModelKit.Pivot(leg, "Shin" + LegNames[i][3..], new Vector3(0.62f * sx, 0.28f, 0));
            ModelKit.Draw(shin, left ? LowerLegL : LowerLegR, MaterialLibrary.HostileDark);
        }
        HealthBarModel.Add(root, 2.0f);
    }

    private static Mesh Thorax => MeshCache.Get("insect.thorax", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Ellipsoid(Vector3.Zero, new Vector3(0.42f, 0.3f, 0.55f), 6, 10);
        for (int i = 0; i < 3; i++) m[0].TiltedBox(new Vector3(0, 0.28f, -0.3f + i * 0.3f), new Vector3(0.06f, 0.16f, 0.1f), ModelKit.RotX(-30f));
        m[1].Ellipsoid(new Vector3(0, -0.12f, 0), new Vector3(0.34f, 0.18f, 0.46f), 4, 8);
        return m.Build("insect.thorax");
    });

    private static Mesh Abdomen => MeshCache.Get("insect.abdomen", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Ellipsoid(new Vector3(0, 0.05f, 0.5f), new Vector3(0.55f, 0.45f, 0.7f), 6, 10);
        // The belly is smaller than the shell but set lower: it reaches -0.44 against the shell's
        // -0.40, so it shows only underneath.
        m[1].Ellipsoid(new Vector3(0, -0.08f, 0.5f), new Vector3(0.45f, 0.36f, 0.62f), 5, 8);
        return m.Build("insect.abdomen");
    });

    private static Mesh Head => MeshCache.Get("insect.head", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Ellipsoid(new Vector3(0, 0, -0.12f), new Vector3(0.3f, 0.22f, 0.26f), 5, 10)
            .TiltedBox(new Vector3(-0.12f, 0.26f, -0.1f), new Vector3(0.03f, 0.4f, 0.03f), ModelKit.RotX(-40f) * ModelKit.RotZ(25f))
            .TiltedBox(new Vector3(0.12f, 0.26f, -0.1f), new Vector3(0.03f, 0.4f, 0.03f), ModelKit.RotX(-40f) * ModelKit.RotZ(-25f));
        m[1].Sphere(new Vector3(-0.17f, 0.08f, -0.26f), 0.07f, 3, 6).Sphere(new Vector3(0.17f, 0.08f, -0.26f), 0.07f, 3, 6)
            .Sphere(new Vector3(-0.08f, 0.14f, -0.3f), 0.04f, 3, 6).Sphere(new Vector3(0.08f, 0.14f, -0.3f), 0.04f, 3, 6);
        return m.Build("insect.head");
    });

    private static Mesh MandibleL => Mandible("insect.mandible.L", -1f);
    private static Mesh MandibleR => Mandible("insect.mandible.R", 1f);

    /// <summary>
    /// Each side needs its own key, because a shared one would give both sides the same mesh. The
    /// lambda uses key and sx, so it cannot be static like the others.
    /// </summary>
    private static Mesh Mandible(string key, float sx) => MeshCache.Get(key, () =>
    {
        var b = new MeshBuilder();
        b.TiltedBox(new Vector3(0, 0, -0.1f), new Vector3(0.06f, 0.05f, 0.24f), ModelKit.RotY(sx * 20f))
         .TiltedBox(new Vector3(-sx * 0.06f, 0, -0.24f), new Vector3(0.05f, 0.04f, 0.14f), ModelKit.RotY(-sx * 45f));
        return b.BuildMesh(key);
    });

    private static Mesh UpperLegL => UpperLeg("insect.leg_upper.L", -1f);
    private static Mesh UpperLegR => UpperLeg("insect.leg_upper.R", 1f);
    private static Mesh LowerLegL => LowerLeg("insect.leg_lower.L", -1f);
    private static Mesh LowerLegR => LowerLeg("insect.leg_lower.R", 1f);

    // The upper leg rises outwards to the knee; the lower leg drops from the knee to the ground.
    private static Mesh UpperLeg(string key, float sx) => MeshCache.Get(key, () =>
    {
        var b = new MeshBuilder();
        // The bar is centred halfway to the knee at (0.62, 0.28), and 24 degrees is the slope of
        // that line. Move the ball below and the shin offset in Build along with it.
        b.TiltedBox(new Vector3(sx * 0.31f, 0.14f, 0), new Vector3(0.68f, 0.09f, 0.09f), ModelKit.RotZ(sx * 24f));
        b.Sphere(new Vector3(sx * 0.62f, 0.28f, 0), 0.07f, 3, 6);
        return b.BuildMesh(key);
    });

    private static Mesh LowerLeg(string key, float sx) => MeshCache.Get(key, () =>
    {
        var b = new MeshBuilder();
        // Tilted by 17 degrees, the bar's top end comes back to the knee joint at the origin and
        // its lower end lands near (0.31, -1.0) on the right side.
        b.TiltedBox(new Vector3(sx * 0.16f, -0.5f, 0), new Vector3(0.06f, 1.05f, 0.06f), ModelKit.RotZ(sx * 17f));
        // The foot meets the ground because the heights cancel out: 0.8 for the body, less 0.05 at
        // the hip, plus 0.28 at the knee, less 1.03 here, is 0.
        b.ConeForward(new Vector3(sx * 0.32f, -1.03f, 0), 0.04f, 0.1f, 4);
        return b.BuildMesh(key);
    });
}
