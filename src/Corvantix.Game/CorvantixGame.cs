using Corvantix.Game.Content;
using Corvantix.Game.Content.Ads;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game;

/// <summary>Wires the game into an engine: its scenes and the services it needs.</summary>
public static class CorvantixGame
{
    public static GameOptions Options { get; private set; } = new();

    /// <summary>The statics that outlive scenes start as they do in a new process.</summary>
    public static void ResetProcessState()
    {
        State.General.CurrentLevel = 0;
        Menus.EnableRespectivePanel.menuPanelNum = 0;
    }

    public static void Configure(Engine engine, GameOptions options)
    {
        Options = options;
        State.ProgressRepair.Run(engine.Prefs, engine.Log);
        SceneCatalog.RegisterAll(engine.Scenes);
        AdsContent.Install(engine, options);
        // Pointer routing runs in every host, so headless runs and the autoplay press buttons as a person does.
        UIEventSystem.Install(engine);
    }
}
