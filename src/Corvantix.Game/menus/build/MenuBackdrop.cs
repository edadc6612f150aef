using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Menus;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Menus.Build;

/// <summary>The 3D stage behind the menu: a lit hangar floor, a turning platform, the display robots and the camera.</summary>
public static class MenuBackdrop
{
    /// <summary>The turntable, one display robot per character, and the platform deck the garage re-textures.</summary>
    public sealed record Stage(SceneObject Showcase, SceneObject[] Characters, Material Deck, Texture[] Skins);

    public static Stage Build(Scene scene)
    {
        var env = scene.Environment;
        env.SkyTop = MenuPalette.SkyTop;
        env.SkyHorizon = MenuPalette.SkyHorizon;
        env.FogColor = MenuPalette.SkyHorizon;
        env.FogStart = 18f;
        env.FogEnd = 60f;
        env.SunDirection = Vector3.Normalize(new Vector3(-0.5f, -1f, -0.6f));
        env.SunIntensity = 1.15f;
        // A slow stage behind the menus: redrawn 20 times a second, and the menu idles at 12 frames
        // a second once left alone, so it does not keep the processor busy drawing the same picture.
        env.ViewRedrawRate = 20f;
        env.IdleFrameRate = 12;

        // Wide enough that its far edge is lost in the fog: no seam where floor meets sky.
        var floor = scene.CreateObject("Floor");
        floor.AddComponent(new MeshRenderer
        {
            Mesh = new MeshBuilder().Box(new Vector3(0, -0.05f, 0), new Vector3(240, 0.1f, 240)).BuildMesh("menu floor"),
            Material = new Material("menu floor", MenuPalette.Floor) { Metallic = 0.2f },
            IsStatic = true,
        });

        // The platform's top shows the armour pattern of the character on show (the garage swaps its texture).
        var skins = CharacterSkins.GarageTextures;
        var deck = new Material("platform deck", MenuPalette.PlatformDeck) { Texture = skins[0], TextureScale = new Vector2(1.5f, 1.5f), Metallic = 0.3f };
        var platform = scene.CreateObject("Platform");
        platform.AddComponent(new MeshRenderer
        {
            Mesh = new Mesh("menu platform",
                new MeshBuilder().Cylinder(Vector3.Zero, 2.4f, 2.3f, 0.3f, 40).Build(),
                new MeshBuilder().Cylinder(new Vector3(0, 0.3f, 0), 2.3f, 2.3f, 0.025f, 40).Build(),
                PlanarTop(new MeshBuilder().Cylinder(new Vector3(0, 0.3f, 0), 2.15f, 2.15f, 0.04f, 40).Build(), 2.15f)),
            Materials = new[]
            {
                new Material("platform", MenuPalette.Platform) { Metallic = 0.5f },
                new Material("platform rim", MenuPalette.PlatformRim) { Emission = MenuPalette.PlatformRim.Scale(0.1f) },
                deck,
            },
            IsStatic = true,
        });

        var showcase = scene.CreateObject("Showcase");
        showcase.Position = new Vector3(0, 0.34f, 0);
        showcase.AddComponent(new Turntable());

        var characters = new SceneObject[CharacterSkins.Count];
        for (int i = 0; i < characters.Length; i++)
        {
            characters[i] = MenuDisplayModels.Build(scene, showcase, $"Character{i}", i);
            characters[i].SetActive(false);
        }
        return new Stage(showcase, characters, deck, skins);
    }

    public static void AddCamera(Scene scene, SceneObject garagePanel)
    {
        var camera = scene.CreateObject("MenuCamera");
        camera.AddComponent(new Camera { FieldOfViewDegrees = 50f });
        camera.AddComponent(new MenuCameraRig { GaragePanel = garagePanel });
    }

    // Cylinder caps map the texture once per wedge, a starburst on a wide disc; the deck's top
    // takes the pattern flat across it instead.
    private static MeshPart PlanarTop(MeshPart part, float radius)
    {
        for (int i = 0; i < part.Uvs.Length; i++)
            if (part.Normals[i].Y > 0.9f)
                part.Uvs[i] = new Vector2(part.Positions[i].X / (2f * radius) + 0.5f, part.Positions[i].Z / (2f * radius) + 0.5f);
        return part;
    }
}
