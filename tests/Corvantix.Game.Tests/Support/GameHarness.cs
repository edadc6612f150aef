using Corvantix.Game;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Tests.Support;

/// <summary>A headless game in a test: the real scenes on an in-memory store, frames on demand; an error in its log fails the test.</summary>
public sealed class GameHarness
{
    /// <param name="level">The level to play (<see cref="Game.State.General.CurrentLevel"/>).</param>
    /// <param name="menuPanel">The menu panel the menu scene opens on (<see cref="Game.Menus.EnableRespectivePanel.menuPanelNum"/>).</param>
    public GameHarness(ulong seed = 1, GameOptions? options = null, PrefsStore? prefs = null, int level = 0, int menuPanel = 0)
    {
        Log = TestLog.New();
        options ??= new GameOptions();
        var store = prefs ?? PrefsStore.InMemory(Log);
        // The executable's offline rule: --offline, or the player's switch as stored now.
        var app = new Platform.App.HeadlessAppServices(Log, () => Game.Ads.Build.AdsContent.IsOffline(options, store));
        Engine = new Engine(new EngineOptions { Seed = seed, Log = Log, Prefs = store, App = app });
        CorvantixGame.Configure(Engine, options);
        Session = Game.State.GameSession.Of(Engine);
        Session.CurrentLevel = level;
        Session.MenuPanelNum = menuPanel;
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }
    public Game.State.GameSession Session { get; }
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
