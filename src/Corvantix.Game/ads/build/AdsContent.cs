using Corvantix.Game.Ads;
using Corvantix.Game.Ads.House;
using Corvantix.Platform.Ads;
using Corvantix.Platform.Core;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Ads.Build;

/// <summary>
/// Places the ad managers and installs the ad libraries. The splash scene's builder calls
/// <see cref="AddTo"/>; <see cref="Install"/> also makes sure a manager exists before the first
/// scene opens, whichever scene that is (a later copy then removes itself).
/// </summary>
public static class AdsContent
{
    public const string ManagerObjectName = "AdsManager";
    public const string VideoManagerObjectName = "VideoAdsManager";

    /// <summary>Adds the ad manager, with the build's identifiers, to a scene being built.</summary>
    public static AdsManager AddTo(Scene scene)
    {
        var obj = scene.CreateObject(ManagerObjectName);
        return obj.AddComponent(NewManager());
    }

    /// <summary>Adds the stand-alone video manager to a scene being built (no scene carries one by default).</summary>
    public static VideoAdsManager AddVideoManagerTo(Scene scene)
    {
        var obj = scene.CreateObject(VideoManagerObjectName);
        return obj.AddComponent(new VideoAdsManager { AndroidGameID = AdSettings.AndroidGameId, EnableTestMode = AdSettings.EnableTestMode });
    }

    public static AdsManager NewManager() => new()
    {
        appID = AdSettings.AppId,
        bannerID = AdSettings.BannerUnitId,
        interstitialID = AdSettings.InterstitialUnitId,
        videoAdID = AdSettings.VideoGameId,
        enableTestMode = AdSettings.EnableTestMode,
    };

    /// <summary>Sets up ads for a new run: libraries, and a manager among the kept objects if none lives yet.</summary>
    public static void Install(Engine engine, GameOptions options)
    {
        LibrariesOf(engine, options);
        if (State.GameSession.Of(engine).Ads == null)
            engine.PersistentScene.CreateObject(ManagerObjectName).AddComponent(NewManager());
        Platform.Diagnostics.OverlayLines.For(engine).Add(() => DescribeStatus(AdsManager.CurrentStatus(engine)));
    }

    /// <summary>The ad manager's state as one line of the F3 overlay.</summary>
    public static string DescribeStatus(AdsStatus s)
    {
        if (!s.HasManager) return "ads: no manager";
        static string Yes(bool b) => b ? "yes" : "no";
        return $"ads: initialised {Yes(s.Initialised)}   online {Yes(s.InternetAtLastCheck)}   banners {Yes(s.SmallBannerLoaded)}/{Yes(s.LargeBannerLoaded)}   interstitial {Yes(s.InterstitialReady)}   video {Yes(s.VideoReady)}";
    }

    /// <summary>The engine's ad libraries; the house networks unless others (fakes in tests) were installed first.</summary>
    public static AdLibraries LibrariesOf(Engine engine) => LibrariesOf(engine, CorvantixGame.OptionsOf(engine));

    private static AdLibraries LibrariesOf(Engine engine, GameOptions options)
    {
        var existing = AdLibraries.Of(engine);
        if (existing != null) return existing;
        var runtime = engine.GetSystem<HouseAdRuntime>() ?? engine.AddSystem(new HouseAdRuntime(engine, ConfigFor(options, engine.Prefs)));
        return engine.AddSystem(new AdLibraries(new HouseDisplayAdNetwork(runtime), new HouseVideoAdNetwork(runtime)));
    }

    /// <summary>House network settings: <c>--offline</c> or the player's own switch (asked at every load), and the fill rate setting.</summary>
    public static HouseAdConfig ConfigFor(GameOptions options, PrefsStore prefs) => new()
    {
        OfflineRule = () => IsOffline(options, prefs),
        FillRate = prefs.ContainsFloat(AdSettings.FillRatePrefsKey) ? Math.Clamp(prefs.GetFloat(AdSettings.FillRatePrefsKey), 0f, 1f) : 1.0,
    };

    /// <summary>The one offline rule of ads and outside pages: <c>--offline</c> for this run, or the player's switch as stored now.</summary>
    public static bool IsOffline(GameOptions options, PrefsStore prefs)
        => options.Offline || prefs.GetInt(AdSettings.OfflinePrefsKey) == 1;
}
