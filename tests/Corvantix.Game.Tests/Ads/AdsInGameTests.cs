using Corvantix.Game.Ads;
using Corvantix.Game.Ads.House;
using Corvantix.Game.Content;
using Corvantix.Game.Content.Ads;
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

        game.Frames(60);
        Assert.True(manager.SmallBannerOnceLoaded);
        Assert.True(manager.smallbannerView!.IsVisible);
        Assert.False(manager.largebannerView!.IsVisible);
        var status = AdsManager.CurrentStatus(game.Engine);
        Assert.True(status.Initialised && status.InterstitialReady && status.VideoReady);

        game.Load(SceneCatalog.Menu);
        game.Frames(2);
        Assert.Same(manager, AdsManager.Instance);
        Assert.True(manager.smallbannerView.IsVisible);

        manager.ShowVideoOrInterstitial();
        var runtime = game.Engine.GetSystem<HouseAdRuntime>()!;
        Assert.True(runtime.BuiltVideoScreen!.IsShown);
        Assert.Null(runtime.BuiltInterstitialScreen);
    }

    [Fact]
    public void Offline_by_the_players_setting_no_ad_ever_loads()
    {
        var prefs = PrefsStore.InMemory(TestLog.New());
        prefs.SetInt(AdSettings.OfflinePrefsKey, 1);
        var game = new GameHarness(prefs: prefs).Load(SceneCatalog.Splash);

        game.Frames(120);
        var manager = AdsManager.Instance!;
        Assert.True(manager.isAdInitialized); // the headless harness reports a network
        Assert.False(manager.SmallBannerOnceLoaded || manager.LargeBannerOnceLoaded);
        manager.ShowVideoOrInterstitial();
        Assert.False(game.Engine.GetSystem<HouseAdRuntime>()!.FullScreenBusy);
    }
}
