using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Scenes;

/// <summary>The small showroom scenes "Testscene1".."Testscene6".</summary>
public static class TestScene
{
    public static void Build(Scene scene, int number)
    {
        scene.CreateObject($"Testscene{number} root");
    }
}
