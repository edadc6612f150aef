/*
 * Builds the wasp around one thorax pivot that carries the head, abdomen, wings and guns, so
 * moving or scaling the thorax takes the whole insect along. Build places the pivots and
 * materials; the private members below supply the meshes through MeshCache, each modelled around
 * its own pivot. Head and abdomen copy their materials from the thorax through a mirror, while
 * eyes, stinger, wings and guns keep fixed ones. TransformationModel builds the same wasp under
 * another body name and without muzzles.
 */
using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Player.Models;

/// <summary>
/// The flying form (form 1), a mechanical wasp about 2.4 units long centred on its root, facing −Z.
/// The thorax renderer (`drone`) is the dressable one: slot 0 the metal, slot 1 the character's skin;
/// head and abdomen follow it. Four named wings flap about their roots.
/// </summary>
public static class WaspModel
{
    public const string DefaultBodyName = "drone";
    public const string Muzzle1 = "drone_muzzlePoint_1";
    public const string Muzzle2 = "drone_muzzlePoint_2";
    /// <summary>
    /// The order matters: Build reads side and row from the index, with even ones left and the
    /// first two in front.
    /// </summary>
    public static readonly string[] WingNames = { "Wing_FL", "Wing_FR", "Wing_BL", "Wing_BR" };

    public static MeshRenderer Build(SceneObject root, ModelSkin? skin = null, string bodyName = DefaultBodyName, bool withMuzzles = true)
    {
        var s = skin ?? ModelSkin.Default;
        var metal = CharacterSkins.metallic;
        var mirror = root.AddComponent(new SkinMirror());

        var thorax = ModelKit.Pivot(root, bodyName, Vector3.Zero);
        var body = ModelKit.Draw(thorax, Thorax, metal, s.Face);
        mirror.Source = body;

        var head = ModelKit.Pivot(thorax, "Head", new Vector3(0, 0.06f, -0.5f));
        // Head and abdomen put the skin in slot 0 and the metal in slot 1, the reverse of the
        // thorax, so the mapping is 1, 0. Writing 0, 1 here would swap the two when the mirror
        // copies them.
        mirror.Add(ModelKit.Draw(head, Head, s.Face, metal), 1, 0);
        ModelKit.Visual(head, "Eyes", Vector3.Zero, Eyes, MaterialLibrary.EyeGlow);

        var abdomen = ModelKit.Pivot(thorax, "Abdomen", new Vector3(0, -0.02f, 0.38f), ModelKit.RotX(-12f));
        mirror.Add(ModelKit.Draw(abdomen, Abdomen, s.Face, metal), 1, 0);
        ModelKit.Visual(abdomen, "Stinger", new Vector3(0, -0.02f, 1.08f), Stinger, MaterialLibrary.GunMetal);

        for (int i = 0; i < 4; i++)
        {
            bool left = i % 2 == 0, front = i < 2;
            // Left and right differ only in the signs of X, yaw and roll. Index 2, for example, is
            // "Wing_BL": x = −0.16, z = 0.12, yaw 14 and roll −12 degrees. These angles are the
            // wing's built pose.
            var wingRoot = ModelKit.Pivot(thorax, WingNames[i], new Vector3(left ? -0.16f : 0.16f, 0.26f, front ? -0.1f : 0.12f),
                ModelKit.RotY(left ? (front ? -8f : 14f) : (front ? 8f : -14f)) * ModelKit.RotZ(left ? -12f : 12f));
            // Front wings are longer and wider than the back ones. Film and joint materials fill
            // slots 0 and 1 and are not mirrored, so dressing the wasp leaves the wings alone.
            ModelKit.Draw(wingRoot, front ? WingMesh(left, 1.25f, 0.36f) : WingMesh(left, 0.9f, 0.26f), MaterialLibrary.WingFilm, MaterialLibrary.Joint);
        }

        for (int side = 0; side < 2; side++)
        {
            var gun = ModelKit.Visual(thorax, side == 0 ? "Gun_L" : "Gun_R", new Vector3(side == 0 ? -0.3f : 0.3f, -0.2f, -0.22f), GunPod, MaterialLibrary.GunMetal, MaterialLibrary.HostileGlow);
            // The barrel ends at z = −0.49 in gun space, which puts the muzzle 0.01 in front of
            // it.
            if (withMuzzles) ModelKit.Pivot(gun, side == 0 ? Muzzle1 : Muzzle2, new Vector3(0, 0, -0.5f));
        }
        return body;
    }

    private static Mesh Thorax => MeshCache.Get("wasp.thorax", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Ellipsoid(new Vector3(0, 0.02f, 0), new Vector3(0.32f, 0.28f, 0.42f), 6, 10)
            .Cylinder(new Vector3(0, 0.02f, -0.42f), 0.1f, 0.1f, 0.08f, 6);
        // Three pairs of legs folded under the thorax.
        for (int i = 0; i < 3; i++)
            for (int sx = -1; sx <= 1; sx += 2)
            {
                // Rows at z = −0.2, 0 and 0.2. Each leg is two boxes, and the sign of sx flips
                // both the offset and the tilt of the upper one, so the pairs are symmetrical.
                float z = -0.2f + i * 0.2f;
                m[0].TiltedBox(new Vector3(sx * 0.3f, -0.22f, z), new Vector3(0.28f, 0.04f, 0.04f), ModelKit.RotZ(sx * 35f))
                    .TiltedBox(new Vector3(sx * 0.42f, -0.4f, z + 0.06f), new Vector3(0.03f, 0.26f, 0.03f), ModelKit.RotX(-20f));
            }
        // A crossbar spanning x = ±0.28 at the guns' height and depth; its ends sink into the pods
        // at ±0.3, so it appears to carry them.
        m[0].CylinderX(new Vector3(0, -0.2f, -0.22f), 0.05f, 0.56f, 6);
        // The skin shell tops out at y = 0.31, just over the metal body's 0.30, so slot 1 shows on
        // the back while metal remains visible below.
        m[1].Ellipsoid(new Vector3(0, 0.14f, -0.02f), new Vector3(0.26f, 0.17f, 0.36f), 5, 10);
        return m.Build("wasp.thorax");
    });

    private static Mesh Head => MeshCache.Get("wasp.head", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Ellipsoid(new Vector3(0, 0, -0.12f), new Vector3(0.26f, 0.22f, 0.2f), 6, 10);
        m[1].TiltedBox(new Vector3(-0.08f, -0.14f, -0.28f), new Vector3(0.04f, 0.04f, 0.16f), ModelKit.RotY(-20f))
            .TiltedBox(new Vector3(0.08f, -0.14f, -0.28f), new Vector3(0.04f, 0.04f, 0.16f), ModelKit.RotY(20f))
            .TiltedBox(new Vector3(-0.1f, 0.22f, -0.2f), new Vector3(0.02f, 0.3f, 0.02f), ModelKit.RotX(-35f) * ModelKit.RotZ(20f))
            .TiltedBox(new Vector3(0.1f, 0.22f, -0.2f), new Vector3(0.02f, 0.3f, 0.02f), ModelKit.RotX(-35f) * ModelKit.RotZ(-20f));
        return m.Build("wasp.head");
    });

    private static Mesh Eyes => MeshCache.Get("wasp.eyes", static b =>
    {
        b.Ellipsoid(new Vector3(-0.17f, 0.04f, -0.16f), new Vector3(0.09f, 0.13f, 0.11f), 4, 8);
        b.Ellipsoid(new Vector3(0.17f, 0.04f, -0.16f), new Vector3(0.09f, 0.13f, 0.11f), 4, 8);
    });

    private static Mesh Abdomen => MeshCache.Get("wasp.abdomen", static () =>
    {
        var m = new SlotMeshBuilder(2);
        // Alternating skin bands and metal rings taper towards the stinger.
        for (int i = 0; i < 4; i++)
        {
            // Centres run 0.18, 0.42, 0.66, 0.90 and radii 0.36, 0.29, 0.22, 0.15. More bands
            // would need a smaller step, as the radius drops 0.07 each time.
            float z = 0.18f + i * 0.24f, r = 0.36f - i * 0.07f;
            m[0].Ellipsoid(new Vector3(0, 0, z), new Vector3(r, r * 0.85f, 0.16f), 5, 10);
            // Half the band spacing of 0.24 places each ring between two bands; the last one
            // closes the tail at z = 1.02.
            m[1].CylinderZ(new Vector3(0, 0, z + 0.12f), r * 0.86f, 0.08f, 10);
        }
        return m.Build("wasp.abdomen");
    });

    private static Mesh Stinger => MeshCache.Get("wasp.stinger", static b =>
    {
        // The half turn about X points the cone backwards, towards +Z, away from the direction the
        // wasp faces.
        b.At(Vector3.Zero, ModelKit.RotX(180f)).ConeForward(Vector3.Zero, 0.07f, 0.34f, 6);
    });

    private static Mesh WingMesh(bool left, float length, float width)
    {
        // The key holds side and length but not width, so wings of equal side and length must
        // share a width. Build uses 1.25 with 0.36 and 0.9 with 0.26, which gives four cached
        // meshes.
        string key = $"wasp.wing.{(left ? "L" : "R")}.{length:0.00}";
        return MeshCache.Get(key, () =>
        {
            float sx = left ? -1f : 1f;
            var m = new SlotMeshBuilder(2);
            var outline = new Vector2[]
            {
                new(0, 0), new(length * 0.25f, -width * 0.5f), new(length * 0.8f, -width * 0.45f), new(length, -width * 0.15f),
                new(length * 0.95f, width * 0.1f), new(length * 0.6f, width * 0.25f), new(length * 0.2f, width * 0.15f),
            };
            // Outline in X (span) and Z (chord); flat in Y.
            // The left wing is the right one turned half a turn about the span's normal: flat and double-sided, so it reads the same.
            m[0].At(Vector3.Zero, (left ? ModelKit.RotZ(180f) : Quaternion.Identity) * ModelKit.RotX(90f)).Extrude(outline, 0.01f);
            // The spar gets its side from sx, since this slot is not turned. Centred at 0.45 of
            // the length and 0.9 long, it runs from the root to 0.9 of the span; the sphere covers
            // the hinge.
            m[1].At(Vector3.Zero).Box(new Vector3(sx * length * 0.45f, 0.008f, -width * 0.1f), new Vector3(length * 0.9f, 0.012f, 0.018f))
                .Sphere(Vector3.Zero, 0.05f, 3, 6);
            return m.Build(key);
        });
    }

    private static Mesh GunPod => MeshCache.Get("wasp.gun", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Ellipsoid(new Vector3(0, 0, -0.05f), new Vector3(0.09f, 0.09f, 0.2f), 4, 8)
            .CylinderZ(new Vector3(0, 0, -0.34f), 0.03f, 0.3f, 6);
        // Slightly wider than the pod's 0.09 radius, so the glowing band stands out around it.
        m[1].CylinderZ(new Vector3(0, 0, -0.12f), 0.095f, 0.04f, 8);
        return m.Build("wasp.gun");
    });
}
