using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Scenes;

/// <summary>Builds the scene's objects. (Content arrives with its screens.)</summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("MenuScene root");
    }
}
