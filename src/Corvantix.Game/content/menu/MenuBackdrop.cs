/*
 * Sets the scene's sky, fog and sun, then creates the floor, the platform and one display robot
 * per entry in GarageCharacters.All. Build leaves the robots inactive and returns the handles
 * through which a caller picks what to show. AddCamera is a separate step because its rig is given
 * the garage panel, which must be created first.
 */
using System.Numerics;
using Corvantix.Game.Menus;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Menu;

/// <summary>The 3D stage behind the menu: a lit hangar floor, a turning platform, the display robots and the camera.</summary>
public static class MenuBackdrop
{
    /// <summary>
    /// Characters and Skins share their index with GarageCharacters.All, so entry i in each belongs
    /// to the same character.
    /// </summary>
    public sealed record Stage(SceneObject Showcase, SceneObject[] Characters, Material Trim, Texture[] Skins);

    public static Stage Build(Scene scene)
    {
        var env = scene.Environment;
        env.SkyTop = MenuPalette.SkyTop;
        env.SkyHorizon = MenuPalette.SkyHorizon;
        // Matches the horizon so the distant floor blends towards the sky; the floor ends 30 units
        // from the centre, inside the 18 to 60 fog range.
        env.FogColor = MenuPalette.SkyHorizon;
        env.FogStart = 18f;
        env.FogEnd = 60f;
        env.SunDirection = Vector3.Normalize(new Vector3(-0.5f, -1f, -0.6f));
        env.SunIntensity = 1.15f;

        var floor = scene.CreateObject("Floor");
        floor.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder().Box(new Vector3(0, -0.05f, 0), new Vector3(60, 0.1f, 60)).BuildMesh("menu floor"),
            Material = new Material("menu floor", MenuPalette.Floor) { Metallic = 0.2f },
            IsStatic = true,
        });

        var platform = scene.CreateObject("Platform");
        platform.AddComponent(new MeshRenderer
        {
            Mesh = new Mesh("menu platform",
                new MeshBuilder().Cylinder(Vector3.Zero, 2.4f, 2.2f, 0.3f, 32).Build(),
                new MeshBuilder().Cylinder(new Vector3(0, 0.3f, 0), 2.25f, 2.25f, 0.04f, 32).Build()),
            Materials = new[]
            {
                new Material("platform", MenuPalette.Platform) { Metallic = 0.5f },
                new Material("platform rim", MenuPalette.PlatformRim) { Emission = MenuPalette.PlatformRim.Scale(0.6f) },
            },
            IsStatic = true,
        });

        var showcase = scene.CreateObject("Showcase");
        // Top of the platform: 0.3 for the base plus 0.04 for the rim. Change these heights
        // together, or the robots float or sink.
        showcase.Position = new Vector3(0, 0.34f, 0);
        showcase.AddComponent(new Turntable());

        var skins = new Texture[GarageCharacters.All.Length];
        for (int i = 0; i < skins.Length; i++) skins[i] = GarageCharacters.StripeTexture(i);
        // One material instance goes to every robot, starting with character 0's skin.
        var trim = new Material("garage trim", ColorF.White) { Texture = skins[0], Metallic = 0.4f };

        var characters = new SceneObject[GarageCharacters.All.Length];
        for (int i = 0; i < characters.Length; i++)
        {
            characters[i] = MenuDisplayModels.Build(scene, showcase, $"Character{i}", i, trim);
            characters[i].SetActive(false);
        }
        return new Stage(showcase, characters, trim, skins);
    }

    public static void AddCamera(Scene scene, SceneObject garagePanel)
    {
        var camera = scene.CreateObject("MenuCamera");
        camera.AddComponent(new Camera { FieldOfViewDegrees = 50f });
        camera.AddComponent(new MenuCameraRig { GaragePanel = garagePanel });
    }
}
