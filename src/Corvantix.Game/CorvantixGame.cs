using Corvantix.Game.Ads.Build;
using Corvantix.Game.Content;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game;

/// <summary>Wires the game into an engine: its scenes and the services it needs.</summary>
public static class CorvantixGame
{
    /// <summary>How the run of this engine was asked to behave (each engine its own: a replay plays beside the game).</summary>
    public static GameOptions OptionsOf(Engine engine) => State.GameSession.Of(engine).Options;

    public static void Configure(Engine engine, GameOptions options)
    {
        State.GameSession.Of(engine).Options = options;
        State.ProgressRepair.Run(engine.Prefs, engine.Log);
        SceneCatalog.RegisterAll(engine.Scenes);
        AdsContent.Install(engine, options);
        // Before any screen reads a key: the menus answer to the game's bindings from the first frame.
        InputActions.Use(engine, GameActions.Set);
        GameLayers.Configure(engine);
        // Pointer routing runs in every host, so headless runs and the autoplay press buttons as a person does.
        UIEventSystem.Install(engine);
        // A replay compares the mission's state with its recording's as well as the engine's.
        Platform.Replay.StateDigest.For(engine).Add(new Replay.MissionDigest(engine));
    }
}
