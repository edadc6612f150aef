/*
 * Builds the robot as a tree of named pivots with a mesh hung on each: the pelvis carries the
 * torso and the legs, and the torso carries the head and the arms. Build places the pivots and
 * registers the limbs' renderers with the mirror, while the private properties below supply the
 * meshes through MeshCache. Each mesh is modelled around its own pivot, so turning a pivot bends
 * the robot at that joint. RobotRig later finds the pivots by name, so names and offsets here are
 * a contract with the rig and the poses.
 */
using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Player.Models;

/// <summary>
/// The player's walking robot (form 0), about 2.1 units tall, feet on y = 0, facing −Z. The torso
/// renderer carries the dressable slot list (0 body, 1 trim and joints, 2 face); every limb follows it
/// through a <see cref="SkinMirror"/> on the root. Twin arm guns end in the muzzle points.
/// </summary>
public static class RobotModel
{
    public const string DefaultBodyName = "PlayerBody";
    public const string Muzzle1 = "robo_muzzlePoint_1";
    public const string Muzzle2 = "robo_muzzlePoint_2";
    /// <summary>
    /// Follows from the leg chain: 0.08 to the hip, 0.45 to the knee and 0.45 to the foot leave the
    /// foot pivot at 0.02, and the sole reaches 0.02 below that, which gives y = 0. Change it
    /// together with the leg offsets. TransformationMorph also uses it to place the growing wasp at
    /// the pelvis.
    /// </summary>
    public const float PelvisHeight = 1.0f;

    /// <summary>Fills <paramref name="root"/> with the robot; returns its torso renderer (the dressable one).</summary>
    public static MeshRenderer Build(SceneObject root, ModelSkin? skin = null, string bodyName = DefaultBodyName, bool withMuzzles = true)
    {
        var s = skin ?? ModelSkin.Default;
        var trim = MaterialLibrary.RobotTrim;
        var mirror = root.AddComponent(new SkinMirror());

        var pelvis = ModelKit.Pivot(root, "Pelvis", new Vector3(0, PelvisHeight, 0));
        var torso = ModelKit.Pivot(pelvis, bodyName, new Vector3(0, 0.12f, 0));
        // Material order is slot order, and it must match the slots the mesh was built with: 0
        // body, 1 trim, 2 face.
        var body = ModelKit.Draw(torso, Torso, s.Body, trim, s.Face);
        mirror.Source = body;
        // The trailing numbers name the torso slot that each slot of this renderer copies, so a
        // two-slot limb takes 0 and 1 and skips the face.
        mirror.Add(ModelKit.Draw(pelvis, Pelvis, s.Body, trim), 0, 1);

        var head = ModelKit.Pivot(torso, "Head", new Vector3(0, 0.66f, 0));
        mirror.Add(ModelKit.Draw(head, Head, s.Body, trim, s.Face), 0, 1, 2);
        // Kept out of the mirror, like the guns below, so it holds its own glow material when the
        // torso is dressed anew.
        ModelKit.Visual(head, "Visor", Vector3.Zero, Visor, MaterialLibrary.EyeGlow);

        for (int side = 0; side < 2; side++)
        {
            // Side 0 is the left, at negative X because the robot faces −Z. Its tag completes
            // names such as "Shoulder_L", which RobotRig looks up.
            float sx = side == 0 ? -1f : 1f;
            string tag = side == 0 ? "_L" : "_R";
            var shoulder = ModelKit.Pivot(torso, "Shoulder" + tag, new Vector3(0.5f * sx, 0.5f, 0));
            mirror.Add(ModelKit.Draw(shoulder, UpperArm, s.Body, trim), 0, 1);
            var elbow = ModelKit.Pivot(shoulder, "Elbow" + tag, new Vector3(0, -0.38f, 0));
            mirror.Add(ModelKit.Draw(elbow, Forearm, s.Body, trim), 0, 1);
            var gun = ModelKit.Visual(elbow, "Gun" + tag, new Vector3(0, -0.02f, -0.3f), Gun, MaterialLibrary.GunMetal, MaterialLibrary.HostileGlow);
            // The barrel ends at z = −0.45 in gun space, so the muzzle sits 0.01 ahead of it. As a
            // child of the gun it follows the shoulder and elbow; the transformation model asks
            // for none.
            if (withMuzzles) ModelKit.Pivot(gun, side == 0 ? Muzzle1 : Muzzle2, new Vector3(0, 0, -0.46f));

            var hip = ModelKit.Pivot(pelvis, "Hip" + tag, new Vector3(0.17f * sx, -0.08f, 0));
            mirror.Add(ModelKit.Draw(hip, Thigh, s.Body, trim), 0, 1);
            var knee = ModelKit.Pivot(hip, "Knee" + tag, new Vector3(0, -0.45f, 0));
            mirror.Add(ModelKit.Draw(knee, Shin, s.Body, trim), 0, 1);
            var foot = ModelKit.Pivot(knee, "Foot" + tag, new Vector3(0, -0.45f, 0));
            mirror.Add(ModelKit.Draw(foot, Foot, s.Body, trim), 0, 1);
        }
        return body;
    }

    /// <summary>
    /// The key identifies the shape in the cache, so it has to be unique to this mesh. The lambda
    /// is static and captures nothing, because one cached mesh serves robots of differing skins and
    /// names.
    /// </summary>
    private static Mesh Torso => MeshCache.Get("robot.torso", static () =>
    {
        var m = new SlotMeshBuilder(3);
        m[0].BevelBox(new Vector3(0, 0.36f, 0), new Vector3(0.72f, 0.46f, 0.44f), 0.07f)
            .BevelBox(new Vector3(0, 0.56f, 0), new Vector3(0.9f, 0.12f, 0.32f), 0.04f)
            .BevelBox(new Vector3(0, 0.36f, 0.28f), new Vector3(0.46f, 0.38f, 0.16f), 0.04f)
            .BevelBox(new Vector3(0, 0.1f, -0.02f), new Vector3(0.5f, 0.14f, 0.34f), 0.04f);
        m[1].Cylinder(new Vector3(0, -0.04f, 0), 0.2f, 0.22f, 0.12f, 10)
            .Cylinder(new Vector3(0, 0.6f, 0), 0.09f, 0.08f, 0.1f, 8);
        // Three slats at y = 0.26, 0.35 and 0.44, resting on the back face of the pack at z =
        // 0.36.
        for (int i = 0; i < 3; i++) m[1].Box(new Vector3(0, 0.26f + i * 0.09f, 0.37f), new Vector3(0.34f, 0.03f, 0.02f));
        // The chest panel's front lies at z = −0.245, ahead of the body's −0.22, so the face
        // material is not buried in the torso.
        m[2].Box(new Vector3(0, 0.4f, -0.225f), new Vector3(0.44f, 0.26f, 0.04f))
            .Box(new Vector3(-0.3f, 0.56f, -0.165f), new Vector3(0.18f, 0.05f, 0.02f))
            .Box(new Vector3(0.3f, 0.56f, -0.165f), new Vector3(0.18f, 0.05f, 0.02f));
        return m.Build("robot.torso");
    });

    private static Mesh Pelvis => MeshCache.Get("robot.pelvis", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].BevelBox(Vector3.Zero, new Vector3(0.5f, 0.2f, 0.32f), 0.05f);
        m[1].CylinderX(new Vector3(0, -0.06f, 0), 0.09f, 0.54f, 10);
        return m.Build("robot.pelvis");
    });

    private static Mesh Head => MeshCache.Get("robot.head", static () =>
    {
        var m = new SlotMeshBuilder(3);
        m[0].BevelBox(new Vector3(0, 0.15f, 0.01f), new Vector3(0.36f, 0.3f, 0.36f), 0.06f)
            .Box(new Vector3(0, 0.31f, 0.04f), new Vector3(0.06f, 0.04f, 0.26f));
        m[1].CylinderX(new Vector3(0, 0.15f, 0.02f), 0.075f, 0.44f, 8)
            .Cylinder(new Vector3(0.13f, 0.24f, 0.08f), 0.015f, 0.012f, 0.12f, 5)
            .Box(new Vector3(0, 0.035f, -0.15f), new Vector3(0.22f, 0.06f, 0.08f));
        // Its front face at z = −0.19 is the surface the visor is fitted to; moving it means
        // moving the visor's box too.
        m[2].Box(new Vector3(0, 0.16f, -0.175f), new Vector3(0.3f, 0.21f, 0.03f));
        return m.Build("robot.head");
    });

    private static Mesh Visor => MeshCache.Get("robot.visor", static b =>
    {
        b.Box(new Vector3(0, 0.185f, -0.195f), new Vector3(0.24f, 0.05f, 0.012f));
        // Caps the antenna of the head mesh, which starts at y = 0.24 and is 0.12 tall. Both
        // meshes share the head pivot, so the coordinates line up directly.
        b.Sphere(new Vector3(0.13f, 0.36f, 0.08f), 0.03f, 3, 6);
    });

    private static Mesh UpperArm => MeshCache.Get("robot.upper_arm", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].BevelBox(new Vector3(0, 0.03f, 0), new Vector3(0.26f, 0.24f, 0.32f), 0.06f);
        // The sphere that follows is centred on the elbow pivot, 0.38 below the shoulder, so the
        // joint stays filled while the forearm turns.
        m[1].Cylinder(new Vector3(0, -0.36f, 0), 0.07f, 0.08f, 0.36f, 8)
            .Sphere(new Vector3(0, -0.38f, 0), 0.095f, 4, 8);
        return m.Build("robot.upper_arm");
    });

    private static Mesh Forearm => MeshCache.Get("robot.forearm", static () =>
    {
        var m = new SlotMeshBuilder(2);
        // The forearm extends towards −Z instead of down, so an unrotated elbow already points the
        // gun forward and ApplyAim only has to pitch the shoulders.
        m[0].BevelBox(new Vector3(0, 0, -0.14f), new Vector3(0.17f, 0.17f, 0.3f), 0.03f);
        m[1].CylinderZ(new Vector3(0, 0, -0.3f), 0.075f, 0.06f, 8);
        return m.Build("robot.forearm");
    });

    private static Mesh Gun => MeshCache.Get("robot.gun", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Box(new Vector3(0, 0.02f, -0.06f), new Vector3(0.12f, 0.13f, 0.22f))
            .CylinderZ(new Vector3(0, 0.02f, -0.28f), 0.035f, 0.3f, 8)
            .CylinderZ(new Vector3(0, 0.02f, -0.42f), 0.05f, 0.06f, 8)
            .Box(new Vector3(0, 0.1f, -0.1f), new Vector3(0.04f, 0.04f, 0.12f));
        // The housing's back is at z = 0.05; this plate reaches 0.057 so the glow shows.
        m[1].Box(new Vector3(0, 0.02f, 0.052f), new Vector3(0.08f, 0.05f, 0.01f));
        return m.Build("robot.gun");
    });

    private static Mesh Thigh => MeshCache.Get("robot.thigh", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].BevelBox(new Vector3(0, -0.22f, 0), new Vector3(0.21f, 0.34f, 0.25f), 0.04f);
        // Spheres at the hip and at −0.45, the knee pivot's offset, keep both joints covered as
        // they bend. Move the second one with the pivot.
        m[1].Sphere(Vector3.Zero, 0.1f, 4, 8)
            .Sphere(new Vector3(0, -0.45f, 0), 0.09f, 4, 8);
        return m.Build("robot.thigh");
    });

    private static Mesh Shin => MeshCache.Get("robot.shin", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].BevelBox(new Vector3(0, -0.2f, 0.01f), new Vector3(0.2f, 0.34f, 0.24f), 0.04f)
            .BevelBox(new Vector3(0, -0.03f, -0.11f), new Vector3(0.15f, 0.14f, 0.07f), 0.02f);
        m[1].Cylinder(new Vector3(0, -0.44f, 0), 0.06f, 0.06f, 0.08f, 8);
        return m.Build("robot.shin");
    });

    private static Mesh Foot => MeshCache.Get("robot.foot", static () =>
    {
        var m = new SlotMeshBuilder(2);
        // The toe cap lies forward of the ankle pivot; the sole below it sets the lowest point
        // that PelvisHeight depends on.
        m[0].BevelBox(new Vector3(0, 0.07f, -0.19f), new Vector3(0.19f, 0.06f, 0.1f), 0.02f);
        m[1].BevelBox(new Vector3(0, 0.03f, -0.05f), new Vector3(0.21f, 0.1f, 0.38f), 0.03f);
        return m.Build("robot.foot");
    });
}
