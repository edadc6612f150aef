using Corvantix.Game;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Tests.Support;

/// <summary>A headless game in a test: the real scenes on an in-memory store, frames on demand; an error in its log fails the test.</summary>
public sealed class GameHarness
{
    public GameHarness(ulong seed = 1, GameOptions? options = null, PrefsStore? prefs = null)
    {
        Log = TestLog.New();
        options ??= new GameOptions();
        var store = prefs ?? PrefsStore.InMemory(Log);
        // The executable's offline rule: --offline, or the player's switch as stored now.
        var app = new Platform.App.HeadlessAppServices(Log, () => Content.Ads.AdsContent.IsOffline(options, store));
        Engine = new Engine(new EngineOptions { Seed = seed, Log = Log, Prefs = store, App = app });
        CorvantixGame.Configure(Engine, options);
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }
    public Platform.App.HeadlessAppServices App => (Platform.App.HeadlessAppServices)Engine.App;
    public GameLog Log { get; }
    public HeadlessHost Host { get; }

    public GameHarness Load(string scene)
    {
        Engine.Scenes.LoadImmediately(scene);
        return this;
    }

    public void Frames(long n) => Host.Run(n);
    public void Seconds(double gameSeconds) => Host.RunGameSeconds(gameSeconds);
}
