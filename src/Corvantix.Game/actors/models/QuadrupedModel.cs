/*
 * Builds the deer and the boar as trees of named parts from one shared recipe. BuildDeer and
 * BuildBoar each hand a Shape of measurements to Build, which places the body, neck, head, legs,
 * hooves and tail and returns the head, so that the caller can hang antlers or tusks on it. The
 * mesh methods work from the same Shape and go through MeshCache under names that start with its
 * Key, so each shape needs a key of its own. Mesh slots follow the order of the materials passed
 * with them.
 */
using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors.Models;

/// <summary>
/// The wandering animals: a slender antlered deer and a stocky tusked boar. Both share the part names
/// "Body", "Neck", "Head", "Leg_FL/FR/BL/BR" (each with a "Hoof_" child) and "Tail", so
/// <see cref="QuadrupedRig"/> and <see cref="QuadrupedPoses"/> drive either. Facing −Z, feet on y = 0.
/// </summary>
public static class QuadrupedModel
{
    /// <summary>
    /// The order is a contract: Build takes even indices as left and the first two as front, and
    /// the rig and poses index legs the same way.
    /// </summary>
    public static readonly string[] LegNames = { "Leg_FL", "Leg_FR", "Leg_BL", "Leg_BR" };

    private sealed record Shape(string Key, float HipHeight, Vector3 BodyRadii, float LegThickness, float LegLength, float NeckLength, Vector3 HeadRadii, Material Fur, Material Belly);

    private static readonly Shape Deer = new("deer", 0.95f, new Vector3(0.26f, 0.28f, 0.62f), 0.07f, 0.9f, 0.45f, new Vector3(0.13f, 0.13f, 0.24f), MaterialLibrary.DeerFur, MaterialLibrary.DeerBelly);
    /// <summary>
    /// The boar passes its fur as the belly material too, so its underside and tail match its back.
    /// </summary>
    private static readonly Shape Boar = new("boar", 0.55f, new Vector3(0.36f, 0.36f, 0.7f), 0.1f, 0.5f, 0.12f, new Vector3(0.2f, 0.2f, 0.3f), MaterialLibrary.BoarFur, MaterialLibrary.BoarFur);

    public static void BuildDeer(SceneObject root)
    {
        var head = Build(root, Deer);
        ModelKit.Visual(head, "Antlers", new Vector3(0, 0.12f, 0.05f), Antlers, MaterialLibrary.Horn);
    }

    /// <summary>
    /// Build has to run first because it creates the Body that the bristles are attached to; as its
    /// children they follow the body's bob and tilt.
    /// </summary>
    public static void BuildBoar(SceneObject root)
    {
        var head = Build(root, Boar);
        ModelKit.Visual(head, "Tusks", Vector3.Zero, Tusks, MaterialLibrary.Horn, MaterialLibrary.Snout);
        ModelKit.Visual(root.FindDescendant("Body")!, "Bristles", Vector3.Zero, Bristles, MaterialLibrary.HostileDark);
    }

    private static SceneObject Build(SceneObject root, Shape s)
    {
        // The body's centre sits half its vertical radius above the hips: 0.95 + 0.14 = 1.09 for
        // the deer, 0.55 + 0.18 = 0.73 for the boar.
        float bodyY = s.HipHeight + s.BodyRadii.Y * 0.5f;
        var body = ModelKit.Visual(root, "Body", new Vector3(0, bodyY, 0), BodyMesh(s), s.Fur, s.Belly);
        var neck = ModelKit.Visual(body, "Neck", new Vector3(0, s.BodyRadii.Y * 0.5f, -s.BodyRadii.Z * 0.85f), NeckMesh(s), s.Fur);
        var head = ModelKit.Pivot(neck, "Head", new Vector3(0, s.NeckLength * 0.8f, -s.NeckLength * 0.45f));
        ModelKit.Draw(head, HeadMesh(s), s.Fur, MaterialLibrary.AnimalEye);
        for (int i = 0; i < 4; i++)
        {
            // The animal faces −Z, so index 0 lands at −x, −z (front left) and index 3 at +x, +z
            // (back right).
            float x = (i % 2 == 0 ? -1 : 1) * s.BodyRadii.X * 0.6f, z = (i < 2 ? -1 : 1) * s.BodyRadii.Z * 0.7f;
            var leg = ModelKit.Visual(body, LegNames[i], new Vector3(x, -s.BodyRadii.Y * 0.4f, z), LegMesh(s), s.Fur);
            // The slice turns "Leg_FL" into "Hoof_FL". The offset cancels the leg's height above
            // the ground, 1.09 − 0.112 = 0.978 for the deer, and leaves the hoof's origin at y =
            // 0.06; HoofMesh begins 0.06 below its origin, which puts the sole on y = 0.
            ModelKit.Visual(leg, "Hoof" + LegNames[i][3..], new Vector3(0, -(bodyY - s.BodyRadii.Y * 0.4f) + 0.06f, 0), HoofMesh(s), MaterialLibrary.HostileDark);
        }
        ModelKit.Visual(body, "Tail", new Vector3(0, s.BodyRadii.Y * 0.3f, s.BodyRadii.Z * 0.95f), TailMesh(s), s.Belly);
        return head;
    }

    private static Mesh BodyMesh(Shape s) => MeshCache.Get($"{s.Key}.body", () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Ellipsoid(Vector3.Zero, s.BodyRadii, 6, 10);
        // The belly is narrower but lowered, so it shows only underneath: its lowest point is 0.35
        // + 0.7 = 1.05 vertical radii down, just past the fur's 1.0.
        m[1].Ellipsoid(new Vector3(0, -s.BodyRadii.Y * 0.35f, 0), s.BodyRadii * new Vector3(0.85f, 0.7f, 0.85f), 4, 8);
        return m.Build($"{s.Key}.body");
    });

    private static Mesh NeckMesh(Shape s) => MeshCache.Get($"{s.Key}.neck", () =>
    {
        var b = new MeshBuilder();
        b.TiltedBox(new Vector3(0, s.NeckLength * 0.4f, -s.NeckLength * 0.2f), new Vector3(s.HeadRadii.X * 1.3f, s.NeckLength + 0.1f, s.HeadRadii.X * 1.5f), ModelKit.RotX(-30f));
        return b.BuildMesh($"{s.Key}.neck");
    });

    private static Mesh HeadMesh(Shape s) => MeshCache.Get($"{s.Key}.head", () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Ellipsoid(new Vector3(0, 0, -s.HeadRadii.Z * 0.5f), s.HeadRadii, 5, 8)
            .TiltedBox(new Vector3(-s.HeadRadii.X * 0.9f, s.HeadRadii.Y * 0.9f, 0), new Vector3(0.04f, 0.14f, 0.07f), ModelKit.RotZ(35f))
            .TiltedBox(new Vector3(s.HeadRadii.X * 0.9f, s.HeadRadii.Y * 0.9f, 0), new Vector3(0.04f, 0.14f, 0.07f), ModelKit.RotZ(-35f));
        // Two eyes and the nose share the second slot. The deer's nose reaches z = −0.348 −
        // 0.0455, about −0.39, so it stands out from the head, which ends at −0.36.
        m[1].Sphere(new Vector3(-s.HeadRadii.X * 0.75f, s.HeadRadii.Y * 0.3f, -s.HeadRadii.Z * 0.7f), 0.025f, 3, 6)
            .Sphere(new Vector3(s.HeadRadii.X * 0.75f, s.HeadRadii.Y * 0.3f, -s.HeadRadii.Z * 0.7f), 0.025f, 3, 6)
            .Sphere(new Vector3(0, -s.HeadRadii.Y * 0.2f, -s.HeadRadii.Z * 1.45f), s.HeadRadii.X * 0.35f, 3, 6);
        return m.Build($"{s.Key}.head");
    });

    /// <summary>
    /// The leg hangs below its origin, so rotating the part swings it from the hip. The upper
    /// cylinder tapers to 0.8 of the thickness, the width at which the lower one starts.
    /// </summary>
    private static Mesh LegMesh(Shape s) => MeshCache.Get($"{s.Key}.leg", () =>
    {
        var b = new MeshBuilder();
        float len = s.HipHeight + 0.02f;
        b.Cylinder(new Vector3(0, -len * 0.5f, 0), s.LegThickness * 0.8f, s.LegThickness * 1.4f, len * 0.5f + 0.05f, 6);
        b.Cylinder(new Vector3(0, -len + 0.06f, 0), s.LegThickness * 0.6f, s.LegThickness * 0.8f, len * 0.5f - 0.06f, 6);
        return b.BuildMesh($"{s.Key}.leg");
    });

    private static Mesh HoofMesh(Shape s) => MeshCache.Get($"{s.Key}.hoof", () =>
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, -0.06f, 0), s.LegThickness * 0.8f, s.LegThickness * 0.65f, 0.08f, 6);
        return b.BuildMesh($"{s.Key}.hoof");
    });

    private static Mesh TailMesh(Shape s) => MeshCache.Get($"{s.Key}.tail", () =>
    {
        var b = new MeshBuilder();
        b.TiltedBox(new Vector3(0, -0.05f, 0.05f), new Vector3(0.06f, 0.16f, 0.06f), ModelKit.RotX(30f));
        return b.BuildMesh($"{s.Key}.tail");
    });

    private static Mesh Antlers => MeshCache.Get("deer.antlers", static b =>
    {
        for (int sx = -1; sx <= 1; sx += 2)
        {
            // Multiplying both x and the Z angle by sx mirrors each branch, so the two antlers
            // lean outwards on their own sides.
            b.TiltedBox(new Vector3(sx * 0.1f, 0.16f, 0.02f), new Vector3(0.03f, 0.34f, 0.03f), ModelKit.RotZ(-sx * 25f));
            b.TiltedBox(new Vector3(sx * 0.2f, 0.34f, 0.0f), new Vector3(0.025f, 0.22f, 0.025f), ModelKit.RotZ(-sx * 50f));
            b.TiltedBox(new Vector3(sx * 0.12f, 0.32f, -0.06f), new Vector3(0.02f, 0.16f, 0.02f), ModelKit.RotX(-35f));
        }
    });

    private static Mesh Tusks => MeshCache.Get("boar.tusks", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].TiltedBox(new Vector3(-0.1f, -0.04f, -0.4f), new Vector3(0.025f, 0.14f, 0.025f), ModelKit.RotZ(20f) * ModelKit.RotX(-20f))
            .TiltedBox(new Vector3(0.1f, -0.04f, -0.4f), new Vector3(0.025f, 0.14f, 0.025f), ModelKit.RotZ(-20f) * ModelKit.RotX(-20f));
        // The snout disc covers the tip of the boar's head, which ends at z = −0.15 − 0.3 = −0.45.
        m[1].CylinderZ(new Vector3(0, -0.04f, -0.47f), 0.09f, 0.08f, 8);
        return m.Build("boar.tusks");
    });

    private static Mesh Bristles => MeshCache.Get("boar.bristles", static b =>
    {
        // Six tufts run along the spine from z = −0.5 to −0.5 + 5 × 0.18 = 0.4.
        for (int i = 0; i < 6; i++) b.TiltedBox(new Vector3(0, 0.34f, -0.5f + i * 0.18f), new Vector3(0.05f, 0.14f, 0.1f), ModelKit.RotX(25f));
    });
}
