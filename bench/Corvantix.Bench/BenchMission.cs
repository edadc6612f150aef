using Corvantix.Game;
using Corvantix.Game.Content;
using Corvantix.Game.State;
using Corvantix.Platform.App;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Prefs;

namespace Corvantix.Bench;

/// <summary>A mission set up in this process the way the command line sets one up headless (ads on, fresh progress).</summary>
public static class BenchMission
{
    public static Engine Mission(int level, AutoplayMode autoplay, ulong seed)
    {
        var log = new GameLog(TextWriter.Null);
        var prefs = PrefsStore.InMemory(log);
        var engine = new Engine(new EngineOptions
        {
            Seed = seed, Log = log, Prefs = prefs, Headless = true,
            App = new HeadlessAppServices(log) { IsInternetReachable = true },
        });
        CorvantixGame.Configure(engine, new GameOptions { Autoplay = autoplay, Headless = true });
        GameSession.Of(engine).CurrentLevel = level;
        engine.Scenes.LoadImmediately(SceneCatalog.GamePlay);
        return engine;
    }
}
