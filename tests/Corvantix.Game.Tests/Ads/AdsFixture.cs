/*
 * Gives the ad tests a running engine whose networks load or show nothing until told to. The
 * constructor wires log, app services and fake networks, registers both scenes, loads A and runs
 * one frame, so the manager has started before a test begins. Tests then change App, complete
 * loads and step frames, and read the outcome from the fakes.
 */
using Corvantix.Game.Ads;
using Corvantix.Game.Ads.Build;
using Corvantix.Platform.Ads;
using Corvantix.Platform.App;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Tests.Ads;

/// <summary>
/// An engine with the fake ad libraries and two scenes that each hold an ad manager as the
/// splash scene does. Log lines are kept for the assertions.
/// </summary>
public sealed class AdsFixture
{
    public AdsFixture(bool online = true, bool testMode = false, Action<Scene>? extra = null)
    {
        Log = TestLog.New();
        // Subscribed before the engine exists, so lines written during start-up are kept too.
        Log.LineWritten += (level, line) => Lines.Add((level, line));
        App = new HeadlessAppServices(Log) { IsInternetReachable = online };
        Engine = new Engine(new EngineOptions { Log = Log, App = App });
        Engine.AddSystem(new AdLibraries(Display, Video));
        // Test mode is set while the scene is being built, before the first frame lets the manager
        // start and pick its identifiers.
        Engine.Scenes.Register("A", scene => { AdsContent.AddTo(scene).enableTestMode = testMode; extra?.Invoke(scene); });
        Engine.Scenes.Register("B", scene => AdsContent.AddTo(scene));
        Engine.Scenes.LoadImmediately("A");
        Frame();
    }

    public GameLog Log { get; }
    public List<(LogLevel Level, string Line)> Lines { get; } = new();
    public HeadlessAppServices App { get; }
    public Engine Engine { get; }
    public FakeDisplayNetwork Display { get; } = new();
    public FakeVideoNetwork Video { get; } = new();
    public AdsManager Manager => AdsManager.Instance!;
    /// <summary>
    /// The cast lets a null view through, so using this before the ads are initialised fails at the
    /// caller's next member access.
    /// </summary>
    public FakeBanner Small => (FakeBanner)Manager.smallbannerView!;
    public FakeBanner Large => (FakeBanner)Manager.largebannerView!;

    public void Frame(int n = 1) { for (int i = 0; i < n; i++) Engine.RunFrame(HeadlessHost.FrameStep); }

    /// <summary>
    /// Completes the display network's pending loads only; video readiness is set separately
    /// through Video.Ready.
    /// </summary>
    public void LoadEverything() => Display.CompleteLoads();

    public bool Logged(LogLevel level, string line) => Lines.Contains((level, line));
}
