/*
 * Builds a menu robot as one scene object with one MeshRenderer, so it has no child joints to
 * pose. Four mesh parts are assembled separately, one for each material, and then combined into a
 * single mesh. The body colour comes from the chosen character and the trim material from the
 * caller. Coordinates are relative to the robot's own origin, with the feet near y = 0 and the
 * front facing −Z.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Menu;

/// <summary>
/// A stand-in robot made of boxes, dressed in one character's colours, used for the menu's
/// display models until the shared robot model is wired in (see <see cref="MenuDisplayModels"/>).
/// </summary>
public static class PlaceholderRobot
{
    public static SceneObject Build(Scene scene, SceneObject parent, string name, int character, Material trim)
    {
        // The character number must be a valid index into this list.
        var c = GarageCharacters.All[character];
        var body = new Material($"{name} body", c.Body) { Metallic = 0.6f };
        var dark = new Material($"{name} joints", ColorF.FromHex(0x2A2F36)) { Metallic = 0.3f };
        var eye = new Material($"{name} visor", ColorF.FromHex(0x66E0FF)) { Emission = ColorF.FromHex(0x2AA8D8) };

        var mb = new MeshBuilder();
        // Boxes take a centre and a full size, so the legs span y = 0 to 1.1 and meet the torso,
        // which spans 1.1 to 2.0.
        var bodyPart = mb.BevelBox(new Vector3(0, 1.55f, 0), new Vector3(1.1f, 0.9f, 0.6f), 0.08f) // torso
            .BevelBox(new Vector3(0, 2.25f, 0), new Vector3(0.6f, 0.45f, 0.5f), 0.06f)            // head
            .Box(new Vector3(-0.75f, 1.5f, 0), new Vector3(0.3f, 0.9f, 0.35f))                   // arms
            .Box(new Vector3(0.75f, 1.5f, 0), new Vector3(0.3f, 0.9f, 0.35f))
            .Box(new Vector3(-0.3f, 0.55f, 0), new Vector3(0.34f, 1.1f, 0.4f))                   // legs
            .Box(new Vector3(0.3f, 0.55f, 0), new Vector3(0.34f, 1.1f, 0.4f))
            .Build();
        mb = new MeshBuilder();
        var jointPart = mb.Box(new Vector3(0, 1.05f, 0), new Vector3(0.9f, 0.2f, 0.45f))          // hips
            .Box(new Vector3(-0.3f, 0.05f, -0.05f), new Vector3(0.42f, 0.12f, 0.6f))             // feet
            .Box(new Vector3(0.3f, 0.05f, -0.05f), new Vector3(0.42f, 0.12f, 0.6f))
            .Cylinder(new Vector3(0.75f, 0.95f, -0.1f), 0.09f, 0.09f, 0.3f, 8)                    // gun barrels
            .Cylinder(new Vector3(-0.75f, 0.95f, -0.1f), 0.09f, 0.09f, 0.3f, 8)
            .Build();
        mb = new MeshBuilder();
        // With its centre at z = -0.31 and a depth of 0.04, the plate stands 0.03 proud of the
        // torso's front face at -0.3 instead of being buried in it.
        var trimPart = mb.Box(new Vector3(0, 1.6f, -0.31f), new Vector3(0.7f, 0.35f, 0.04f))     // chest plate
            .Box(new Vector3(-0.75f, 2.0f, 0), new Vector3(0.42f, 0.22f, 0.45f))                 // shoulders
            .Box(new Vector3(0.75f, 2.0f, 0), new Vector3(0.42f, 0.22f, 0.45f))
            .Build();
        mb = new MeshBuilder();
        var eyePart = mb.Box(new Vector3(0, 2.3f, -0.26f), new Vector3(0.45f, 0.1f, 0.03f)).Build();

        var robot = scene.CreateObject(name, parent);
        // Parts and materials are listed in the same order: body, joints, trim, eyes. Reorder both
        // together, or colours land on the wrong shapes.
        robot.AddComponent(new MeshRenderer
        {
            Mesh = new Mesh($"{name} mesh", bodyPart, jointPart, trimPart, eyePart),
            Materials = new[] { body, dark, trim, eye },
        });
        return robot;
    }
}
