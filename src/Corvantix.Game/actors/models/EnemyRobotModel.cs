/*
 * Builds the walking enemy as a tree of named joints with meshes drawn on them. Build hangs torso
 * and legs from the pelvis, and head, cannons and arms from the torso, so turning a joint carries
 * everything below it. Each mesh property asks MeshCache for its shape by key and supplies the
 * code that makes it. Mesh slots pair with the materials in the order Build passes them, so the
 * two lists must change together. Forward is -Z, and joint offsets are relative to the parent
 * joint.
 */
using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Game.Player.Models;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors.Models;

/// <summary>
/// The hostile walking robot ("EnemyRobot"): hunched, broad-shouldered, one red eye, twin cannons on
/// its shoulders (`muzzlePoint_1/2`), in red and black. Same joint names as the player's robot, so
/// <see cref="RobotRig"/> (body name "Torso") and <see cref="RobotPoses"/> drive it.
/// </summary>
public static class EnemyRobotModel
{
    public const string Tag = "EnemyRobot";
    public const string BodyName = "Torso";

    public static void Build(SceneObject root)
    {
        root.Tag = Tag;
        var armour = MaterialLibrary.HostileArmour; var dark = MaterialLibrary.HostileDark;
        // The leg offsets add up to the ground: 1.05 for the pelvis, less 0.05, 0.48 and 0.5 down
        // to the foot joint, gives 0.02, and the foot mesh reaches 0.02 below its joint. Changing
        // one length without the others makes the robot float or sink.
        var pelvis = ModelKit.Pivot(root, "Pelvis", new Vector3(0, 1.05f, 0));
        ModelKit.Draw(pelvis, Pelvis, dark, armour);
        var torso = ModelKit.Pivot(pelvis, BodyName, new Vector3(0, 0.1f, 0.05f));
        ModelKit.Draw(torso, Torso, armour, dark, MaterialLibrary.HostileAccent);
        var head = ModelKit.Pivot(torso, "Head", new Vector3(0, 0.55f, -0.28f));
        ModelKit.Draw(head, Head, dark, MaterialLibrary.HostileGlow);
        // Both sides use the same meshes, since each is symmetric in x; only the joint positions
        // are mirrored, with side 0 at negative x.
        for (int side = 0; side < 2; side++)
        {
            float sx = side == 0 ? -1f : 1f; string tag = side == 0 ? "_L" : "_R";
            // The cannons hang from the torso and not from the shoulders, so they follow the
            // body's aim and stay still when the arms swing.
            var cannon = ModelKit.Visual(torso, "Cannon" + tag, new Vector3(0.42f * sx, 0.78f, 0.05f), Cannon, MaterialLibrary.GunMetal, MaterialLibrary.HostileGlow);
            // The muzzle point sits at the front end of the barrel's collar: centre -0.74 less
            // half of its 0.08 length is -0.78. Move it whenever the barrel length changes.
            ModelKit.Pivot(cannon, side == 0 ? "muzzlePoint_1" : "muzzlePoint_2", new Vector3(0, 0, -0.78f));
            var shoulder = ModelKit.Pivot(torso, "Shoulder" + tag, new Vector3(0.66f * sx, 0.42f, 0));
            ModelKit.Draw(shoulder, Arm, armour, dark);
            var elbow = ModelKit.Pivot(shoulder, "Elbow" + tag, new Vector3(0, -0.5f, 0));
            ModelKit.Draw(elbow, Claw, dark, armour);
            var hip = ModelKit.Pivot(pelvis, "Hip" + tag, new Vector3(0.28f * sx, -0.05f, 0));
            ModelKit.Draw(hip, Thigh, armour, dark);
            var knee = ModelKit.Pivot(hip, "Knee" + tag, new Vector3(0, -0.48f, 0));
            ModelKit.Draw(knee, Shin, armour, dark);
            var foot = ModelKit.Pivot(knee, "Foot" + tag, new Vector3(0, -0.5f, 0.02f));
            ModelKit.Draw(foot, Foot, dark, armour);
        }
        // The bar is attached to the root, so torso and pelvis poses do not shake it. The cannons
        // top out near 2.06, which leaves about 0.7 clear below the bar.
        HealthBarModel.Add(root, 2.75f);
    }

    private static Mesh Pelvis => MeshCache.Get("enemy_robot.pelvis", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].BevelBox(Vector3.Zero, new Vector3(0.62f, 0.24f, 0.4f), 0.06f);
        // The front plate runs from z = -0.25 to -0.19 and the pelvis ends at -0.2, so the two
        // overlap slightly and leave no gap.
        m[1].Box(new Vector3(0, -0.02f, -0.22f), new Vector3(0.3f, 0.18f, 0.06f));
        return m.Build("enemy_robot.pelvis");
    });

    private static Mesh Torso => MeshCache.Get("enemy_robot.torso", static () =>
    {
        var m = new SlotMeshBuilder(3);
        // The -18 degree tilt makes the hunched chest. The accent strips in slot 2 use the same
        // angle to stay parallel to it, so change them together.
        m[0].TiltedBox(new Vector3(0, 0.42f, -0.05f), new Vector3(1.0f, 0.6f, 0.62f), ModelKit.RotX(-18f))
            .BevelBox(new Vector3(0, 0.74f, 0.12f), new Vector3(1.12f, 0.16f, 0.5f), 0.05f);
        m[1].Cylinder(new Vector3(0, -0.04f, 0), 0.24f, 0.3f, 0.18f, 8)
            .Box(new Vector3(0, 0.4f, 0.32f), new Vector3(0.6f, 0.5f, 0.2f));
        m[2].TiltedBox(new Vector3(0, 0.38f, -0.38f), new Vector3(0.5f, 0.08f, 0.04f), ModelKit.RotX(-18f))
            .TiltedBox(new Vector3(0, 0.26f, -0.34f), new Vector3(0.4f, 0.06f, 0.04f), ModelKit.RotX(-18f));
        return m.Build("enemy_robot.torso");
    });

    private static Mesh Head => MeshCache.Get("enemy_robot.head", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Ellipsoid(new Vector3(0, 0.1f, -0.02f), new Vector3(0.22f, 0.16f, 0.24f), 5, 8)
            .Box(new Vector3(0, 0.02f, -0.2f), new Vector3(0.28f, 0.08f, 0.1f));
        // The eye reaches z = -0.295 while the skull ends at -0.26, which is why it shows in
        // front.
        m[1].Sphere(new Vector3(0, 0.12f, -0.22f), 0.075f, 4, 8);
        return m.Build("enemy_robot.head");
    });

    private static Mesh Cannon => MeshCache.Get("enemy_robot.cannon", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].BevelBox(new Vector3(0, 0, -0.1f), new Vector3(0.22f, 0.22f, 0.44f), 0.04f)
            .CylinderZ(new Vector3(0, 0.03f, -0.5f), 0.055f, 0.5f, 8)
            .CylinderZ(new Vector3(0, 0.03f, -0.74f), 0.075f, 0.08f, 8);
        m[1].Box(new Vector3(0, 0.12f, -0.05f), new Vector3(0.1f, 0.02f, 0.2f));
        return m.Build("enemy_robot.cannon");
    });

    private static Mesh Arm => MeshCache.Get("enemy_robot.arm", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].BevelBox(new Vector3(0, 0, 0), new Vector3(0.34f, 0.3f, 0.38f), 0.08f);
        // The ball is centred at -0.5, exactly where Build puts the elbow joint, so it covers the
        // seam at whatever angle the elbow bends.
        m[1].Cylinder(new Vector3(0, -0.48f, 0), 0.09f, 0.1f, 0.46f, 8).Sphere(new Vector3(0, -0.5f, 0), 0.12f, 4, 8);
        return m.Build("enemy_robot.arm");
    });

    private static Mesh Claw => MeshCache.Get("enemy_robot.claw", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].TiltedBox(new Vector3(-0.06f, -0.32f, -0.04f), new Vector3(0.05f, 0.2f, 0.06f), ModelKit.RotZ(-15f))
            .TiltedBox(new Vector3(0.06f, -0.32f, -0.04f), new Vector3(0.05f, 0.2f, 0.06f), ModelKit.RotZ(15f));
        m[1].BevelBox(new Vector3(0, -0.12f, 0), new Vector3(0.22f, 0.3f, 0.24f), 0.04f);
        return m.Build("enemy_robot.claw");
    });

    private static Mesh Thigh => MeshCache.Get("enemy_robot.thigh", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].TiltedBox(new Vector3(0, -0.22f, -0.04f), new Vector3(0.3f, 0.44f, 0.32f), ModelKit.RotX(12f));
        // This ball plays the same part for the knee and must match the knee joint's -0.48 offset.
        m[1].Sphere(new Vector3(0, -0.48f, 0), 0.12f, 4, 8);
        return m.Build("enemy_robot.thigh");
    });

    private static Mesh Shin => MeshCache.Get("enemy_robot.shin", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].TiltedBox(new Vector3(0, -0.24f, 0.05f), new Vector3(0.26f, 0.44f, 0.28f), ModelKit.RotX(-10f));
        m[1].Cylinder(new Vector3(0, -0.5f, 0), 0.08f, 0.08f, 0.1f, 8);
        return m.Build("enemy_robot.shin");
    });

    private static Mesh Foot => MeshCache.Get("enemy_robot.foot", static () =>
    {
        var m = new SlotMeshBuilder(2);
        // The box is centred at 0.04 and 0.12 high, so the sole lies at -0.02, the value the
        // standing height relies on.
        m[0].BevelBox(new Vector3(0, 0.04f, -0.06f), new Vector3(0.34f, 0.12f, 0.48f), 0.03f);
        m[1].Box(new Vector3(0, 0.06f, -0.31f), new Vector3(0.3f, 0.06f, 0.04f));
        return m.Build("enemy_robot.foot");
    });
}
