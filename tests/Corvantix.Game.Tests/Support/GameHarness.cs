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
        Engine = new Engine(new EngineOptions { Seed = seed, Log = Log, Prefs = prefs ?? PrefsStore.InMemory(Log) });
        CorvantixGame.Configure(Engine, options ?? new GameOptions());
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }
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
