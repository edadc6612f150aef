using Corvantix.Game.Content.Scenes;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content;

/// <summary>
/// The scenes of the build, in build-index order. This list is the one place that fixes the
/// build indices: 0 the splash, 1 "Menu", 2 "GamePlay", 3..8 "Testscene1".."Testscene6".
/// </summary>
public static class SceneCatalog
{
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    public const string GamePlay = "GamePlay";
    public static readonly string[] TestScenes = { "Testscene1", "Testscene2", "Testscene3", "Testscene4", "Testscene5", "Testscene6" };

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(Splash, SplashScene.Build);
        scenes.Register(Menu, MenuScene.Build);
        scenes.Register(GamePlay, GamePlayScene.Build);
        for (int i = 0; i < TestScenes.Length; i++)
        {
            int number = i + 1;
            scenes.Register(TestScenes[i], scene => TestScene.Build(scene, number));
        }
    }

    public static IEnumerable<string> AllNames() => new[] { Splash, Menu, GamePlay }.Concat(TestScenes);
}
