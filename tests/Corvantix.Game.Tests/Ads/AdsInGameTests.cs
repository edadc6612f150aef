/*
 * Runs the ad manager inside the configured game instead of a bare fixture. Three tests use
 * GameHarness with the house networks and load the splash scene, then step frames until the ads
 * have had time to load. The offline preference is set before or during the run to show that it
 * cuts off requests and links. The last test builds its own engine with fake networks so that
 * initialisations can be counted when the game begins in the menu.
 */
using Corvantix.Game.Ads;
using Corvantix.Game.Ads.Build;
using Corvantix.Game.Ads.House;
using Corvantix.Game.Content;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Tests.Ads;

/// <summary>The real game set-up: the house networks behind the one shared manager.</summary>
public class AdsInGameTests
{
    [Fact]
    public void The_game_starts_with_one_manager_whose_house_ads_load_and_answer_requests()
    {
        var game = new GameHarness().Load(SceneCatalog.Splash);
        var manager = AdsManager.Instance;
        Assert.NotNull(manager);
        Assert.True(manager!.SceneObject.KeepsAcrossLoads);

        // House ads load over frames, so readiness is checked only after these have run.
        game.Frames(60);
        Assert.True(manager.SmallBannerOnceLoaded);
        Assert.True(manager.smallbannerView!.IsVisible);
        Assert.False(manager.largebannerView!.IsVisible);
        var status = AdsManager.CurrentStatus(game.Engine);
        Assert.True(status.Initialised && status.InterstitialReady && status.VideoReady);

        game.Load(SceneCatalog.Menu);
        game.Frames(2);
        // The manager is kept across loads, so the menu must go on using the same object and its
        // banner must stay visible without a new request.
        Assert.Same(manager, AdsManager.Instance);
        Assert.True(manager.smallbannerView.IsVisible);

        manager.ShowVideoOrInterstitial();
        var runtime = game.Engine.GetSystem<HouseAdRuntime>()!;
        Assert.True(runtime.BuiltVideoScreen!.IsShown);
        // With both kinds ready the video wins, and the interstitial's screen is built only when
        // needed, so it must still be null.
        Assert.Null(runtime.BuiltInterstitialScreen);
    }

    [Fact]
    public void Offline_by_the_players_setting_no_ad_ever_loads()
    {
        var prefs = PrefsStore.InMemory(TestLog.New());
        // Written before the harness starts, so the manager finds no internet at its first attempt
        // and never initialises.
        prefs.SetInt(AdSettings.OfflinePrefsKey, 1);
        var game = new GameHarness(prefs: prefs).Load(SceneCatalog.Splash);

        game.Frames(120);
        var manager = AdsManager.Instance!;
        Assert.False(manager.isAdInitialized); // offline reads as no internet, as in every run
        Assert.False(manager.SmallBannerOnceLoaded || manager.LargeBannerOnceLoaded);
        manager.ShowVideoOrInterstitial();
        Assert.False(game.Engine.GetSystem<HouseAdRuntime>()!.FullScreenBusy);
    }

    [Fact]
    public void The_players_switch_counts_at_once_when_changed_during_the_run()
    {
        var game = new GameHarness().Load(SceneCatalog.Splash);
        game.Frames(60);
        var manager = AdsManager.Instance!;
        var runtime = game.Engine.GetSystem<HouseAdRuntime>()!;
        Assert.True(manager.isAdInitialized);

        game.Engine.Prefs.SetInt(AdSettings.OfflinePrefsKey, 1); // "Show ads: Off"
        // The preference is read at each query, so reachability flips without a restart or even a
        // frame.
        Assert.False(game.Engine.App.IsInternetReachable);
        manager.ShowVideoOrInterstitial();
        Assert.False(runtime.FullScreenBusy);
        Assert.False(game.Engine.App.OpenUrl(AdSettings.StorePageAddress));
        // The refused link must also never reach the app services underneath, not merely return
        // false.
        Assert.Empty(game.App.OpenedUrls);

        game.Engine.Prefs.SetInt(AdSettings.OfflinePrefsKey, 0); // and on again
        // The ads loaded before the switch are still held, so the first request after turning it
        // on shows one at once.
        manager.ShowVideoOrInterstitial();
        Assert.True(runtime.FullScreenBusy);
    }

    [Fact]
    public void Starting_in_the_menu_initialises_the_ads_once()
    {
        var log = TestLog.New();
        var display = new FakeDisplayNetwork();
        var video = new FakeVideoNetwork();
        var engine = new Platform.Core.Engine(new Platform.Core.EngineOptions { Log = log, Prefs = PrefsStore.InMemory(log) });
        // Added before Configure so that the game runs on these fakes; the counts below would stay
        // empty if the house networks were used.
        engine.AddSystem(new Platform.Ads.AdLibraries(display, video));
        CorvantixGame.Configure(engine, new GameOptions());

        engine.Scenes.LoadImmediately(SceneCatalog.Menu); // its router asks for the banner before the kept manager has begun
        for (int i = 0; i < 10; i++) engine.RunFrame(Platform.Hosting.HeadlessHost.FrameStep);

        // Both the router's request and the manager's own start can trigger initialisation, so
        // each count of one shows that whichever comes second does nothing.
        Assert.Single(display.InitializedWith);
        Assert.Single(display.Interstitials);
        Assert.Single(video.Initializations);
    }
}
