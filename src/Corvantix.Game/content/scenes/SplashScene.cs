using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Scenes;

/// <summary>Builds the scene's objects. (Content arrives with its screens.)</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("SplashScene root");
    }
}
