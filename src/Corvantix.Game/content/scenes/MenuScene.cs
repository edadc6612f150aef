using Corvantix.Game.Autoplay;
using Corvantix.Game.Menus;
using Corvantix.Game.Menus.Build;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Content.Scenes;

/// <summary>
/// The menu scene: the 3D stage, the music and click sources, and the canvas with the panel
/// router over the main menu, the garage and the mission selection.
/// </summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        var stage = MenuBackdrop.Build(scene);

        var music = scene.CreateObject(MenuSounds.MusicObject);
        music.AddComponent(new AudioSource { Clip = MenuAudio.Music, Loop = true, PlayOnEnable = true });
        music.AddComponent(new StoredSoundLevels());
        var click = scene.CreateObject(MenuSounds.ClickSoundObject);
        click.AddComponent(new AudioSource { Clip = MenuAudio.Click });

        var canvas = scene.CreateObject("MenuCanvas");
        canvas.AddComponent(new UICanvas());
        // The router comes before its panels, so it picks the panel before any of them wakes up.
        var panels = MenuUi.Fill(scene, canvas, "Panels");
        var router = panels.AddComponent(new EnableRespectivePanel());

        var menu = MainMenuBuilder.Build(scene, panels, out _);
        var garage = GarageBuilder.Build(scene, panels, stage);
        var hidden = new Platform.Core.SceneObject[4];
        Array.Copy(stage.Characters, hidden, hidden.Length);
        var selection = MissionSelectionBuilder.Build(scene, panels, hidden);

        menu.SelectionPanel = garage.SceneObject;
        garage.MainMenuPanel = menu.SceneObject;
        garage.MissionSelectionPanel = selection.SceneObject;
        selection.SelectionPanel = garage.SceneObject;
        router.MenuPanel = menu.SceneObject;
        router.GunSelectionPanel = garage.SceneObject;
        router.MissionSelectionPanel = selection.SceneObject;
        // Only the main menu starts shown; the router swaps it for the remembered panel.
        garage.SceneObject.SetActive(false);
        selection.SceneObject.SetActive(false);

        stage.Showcase.AddComponent(new MenuShowcase { MenuPanel = menu.SceneObject, characters = stage.Characters, deck = stage.Deck, deckTextures = stage.Skins });
        MenuBackdrop.AddCamera(scene, garage.SceneObject);

        if (MenuPreview.TryParse(System.Environment.GetEnvironmentVariable(MenuPreview.Variable), out var screen, out int character))
            scene.CreateObject("MenuPreview").AddComponent(new MenuPreview { Screen = screen, Character = character, menu = menu });
        if (CorvantixGame.OptionsOf(scene.Engine).Autoplay == AutoplayMode.Win)
            scene.CreateObject("MenuAutopilot").AddComponent(new MenuAutopilot());
    }
}
