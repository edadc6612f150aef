/*
 * Keeps one ad manager alive for the session and routes the game's show and hide requests to a
 * display network and a video network. OnCreate claims the session's slot or destroys a duplicate,
 * and OnBegin starts the networks if the device is online. Otherwise the first request that passes
 * its checks starts them through CheckInitialization. InitializeAds then requests both banners and
 * an interstitial, whose events report back to the handlers here. Show requests test the
 * connection, then initialisation, then whether the ad is ready, and are dropped when a test
 * fails.
 */
using Corvantix.Game.Ads.Build;
using Corvantix.Game.State;
using Corvantix.Platform.Ads;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Ads;

/// <summary>
/// The ad placement manager: one shared instance for the whole run, kept across scene loads.
/// Banners are requested once; the small one shows itself when loaded, the large one waits
/// hidden. Interstitials chain: each close loads the next. Every show request is best effort:
/// without internet, before initialisation, or with nothing loaded it does nothing.
/// </summary>
public class AdsManager : Component
{
    /// <summary>
    /// The reference lives in the game session, not in a static field, so it belongs to whichever
    /// session is current.
    /// </summary>
    public static AdsManager? Instance
    {
        get => GameSession.Current.Ads;
        set => GameSession.Current.Ads = value;
    }

    public string appID = "";
    /// <summary>
    /// Both banner sizes are created with this one identifier.
    /// </summary>
    public string bannerID = "";
    public AdPosition bannerSmallPosition = AdPosition.Top;
    public AdPosition bannerLargePosition = AdPosition.BottomLeft;
    public string interstitialID = "";
    public string videoAdID = "";
    public bool enableTestMode;

    public IBannerView? smallbannerView;
    public IBannerView? largebannerView;
    public IInterstitialAd? interstitial;

    public bool SmallBannerOnceLoaded;
    public bool LargeBannerOnceLoaded;
    /// <summary>
    /// Holds the result of the last IsInternetConnection call, not a live reading.
    /// </summary>
    public bool isInternet;
    /// <summary>
    /// Turns true when initialisation starts; it does not say that any ad has loaded.
    /// </summary>
    public bool isAdInitialized;

    private AdLibraries? libraries;

    private IDisplayAdNetwork Display => Libraries.Display;
    private IVideoAdNetwork Video => Libraries.Video;
    /// <summary>
    /// Looked up on first use and then kept for the life of this component.
    /// </summary>
    private AdLibraries Libraries => libraries ??= AdsContent.LibrariesOf(Engine);

    protected override void OnCreate()
    {
        // The screen stays awake even in a copy that is about to leave.
        Engine.App.KeepScreenAwake(true);
        var session = GameSession.Of(Engine);
        // A destroyed manager still in the slot does not count, so a new copy can take over from
        // it.
        if (session.Ads is { IsDestroyed: false } first && first != this)
        {
            // The duplicate leaves before it claims the slot or marks its object to survive scene
            // loads.
            SceneObject.Destroy();
            return;
        }
        session.Ads = this;
        SceneObject.KeepAcrossLoads();
    }

    protected override void OnRemoved()
    {
        var session = GameSession.Of(Engine);
        // Only the owner clears the slot; without this test, a duplicate being removed would
        // unregister the manager that stays.
        if (session.Ads == this) session.Ads = null;
    }

    protected override void OnBegin()
    {
        // The test identifiers have to be in place before InitializeAds below, because the
        // requests read them when they create their ads.
        if (enableTestMode)
        {
            bannerID = AdSettings.TestBannerUnitId;
            interstitialID = AdSettings.TestInterstitialUnitId;
        }
        SmallBannerOnceLoaded = false;
        LargeBannerOnceLoaded = false;
        // A request made before this first frame (the menu's router, when the game starts in the
        // menu) has initialised already; a second round would make every request twice.
        if (isAdInitialized) return;
        // When offline at start-up nothing is initialised here; a later show request made online
        // does it instead.
        if (IsInternetConnection()) InitializeAds();
    }

    public bool IsInternetConnection()
    {
        isInternet = Engine.App.IsInternetReachable;
        return isInternet;
    }

    /// <summary>Initialises on the first request after start-up; that request itself is dropped.</summary>
    public bool CheckInitialization()
    {
        if (isAdInitialized) return true;
        InitializeAds();
        return false;
    }

    /// <summary>
    /// Does not test the flag itself, so callers must check it first, as OnBegin and
    /// CheckInitialization do. Raising the flag at the top keeps a nested request from starting a
    /// second round, and the display network is initialised before any ad is requested from it.
    /// </summary>
    public void InitializeAds()
    {
        isAdInitialized = true;
        Display.Initialize(appID);
        InitVideoAds();
        RequestBanner();
        RequestLargeBanner();
        RequestInterstitial();
    }

    /// <summary>
    /// A missing identifier or an unsupported platform only skips video; the caller goes on to
    /// request banners and the interstitial.
    /// </summary>
    public void InitVideoAds()
    {
        if (string.IsNullOrEmpty(videoAdID))
        {
            Log.Error("Video ads cannot be initialised: the game identifier is missing.");
            return;
        }
        if (!Video.IsSupported) return;
        if (Video.IsInitialized)
        {
            Log.Info("Video ads are already initialised.");
            return;
        }
        Video.Initialize(videoAdID, enableTestMode);
    }

    /// <summary>
    /// The null test makes repeated calls harmless: one view is created and reused. Handlers are
    /// attached before Load so that a Loaded event raised during the call is not missed.
    /// </summary>
    public void RequestBanner()
    {
        if (smallbannerView != null) return;
        smallbannerView = Display.CreateBanner(bannerID, AdSize.Banner, bannerSmallPosition);
        smallbannerView.Loaded += HandleAdLoaded;
        smallbannerView.LeftApplication += HandleAdLeftApplication;
        smallbannerView.Load(CreateAdRequest());
    }

    public void RequestLargeBanner()
    {
        if (largebannerView != null) return;
        largebannerView = Display.CreateBanner(bannerID, AdSize.MediumRectangle, bannerLargePosition);
        largebannerView.Loaded += HandleLargeBannerAdLoaded;
        largebannerView.LeftApplication += HandleLargeBannerAdLeftApplication;
        largebannerView.Load(CreateAdRequest());
        // Hidden straight after the load request, so it stays out of sight until ShowLargeBanner
        // is called.
        largebannerView.Hide();
    }

    /// <summary>
    /// Unlike the banner requests this has no null test: each call creates a new interstitial and
    /// replaces the field, which is how the Closed handler gets the next one.
    /// </summary>
    public void RequestInterstitial()
    {
        interstitial = Display.CreateInterstitial(interstitialID);
        interstitial.Loaded += HandleInterstitialLoaded;
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.LeftApplication += HandleInterstitialLeftApplication;
        interstitial.Load(CreateAdRequest());
    }

    public AdRequest CreateAdRequest() => AdRequest.Default;

    /// <summary>
    /// A request that comes before the banner has loaded is not queued; the caller has to ask
    /// again.
    /// </summary>
    public void ShowSmallBanner()
    {
        if (!IsInternetConnection()) return;
        if (!CheckInitialization()) return;
        if (SmallBannerOnceLoaded) smallbannerView?.Show();
    }

    /// <summary>
    /// Needs no connection test, since hiding a banner that has already loaded works offline too.
    /// </summary>
    public void HideSmallBanner()
    {
        if (!SmallBannerOnceLoaded) return;
        if (!CheckInitialization()) return;
        smallbannerView?.Hide();
    }

    public void ShowLargeBanner()
    {
        if (!IsInternetConnection()) return;
        if (!CheckInitialization()) return;
        if (LargeBannerOnceLoaded) largebannerView?.Show();
    }

    public void HideLargeBanner()
    {
        if (!LargeBannerOnceLoaded) return;
        if (!CheckInitialization()) return;
        largebannerView?.Hide();
    }

    public void ShowInterstitial()
    {
        if (!IsInternetConnection()) return;
        if (!CheckInitialization()) return;
        // Readiness is asked of the ad itself, as no loaded flag is kept for interstitials.
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
    }

    /// <summary>The full-screen ad of the game's fixed points: the video when ready, else an interstitial.</summary>
    public void ShowVideoOrInterstitial()
    {
        if (!IsInternetConnection()) return;
        if (!CheckInitialization()) return;
        // ShowInterstitial repeats both tests, so it can also be called on its own.
        if (Video.IsReady(AdSettings.VideoPlacement)) Video.Show(AdSettings.VideoPlacement);
        else ShowInterstitial();
    }

    /// <summary>
    /// More than a query: the first call made online may start initialisation, and it then returns
    /// false.
    /// </summary>
    public bool isRewardedReady()
    {
        if (!IsInternetConnection()) return false;
        if (!CheckInitialization()) return false;
        return Video.IsReady(AdSettings.RewardedPlacement);
    }

    public void ShowRewardedVideoAd()
    {
        var options = new ShowOptions { ResultCallback = HandleShowResult };
        if (Video.IsReady(AdSettings.RewardedPlacement)) Video.Show(AdSettings.RewardedPlacement, options);
    }

    public void HandleShowResult(ShowResult result)
    {
        if (result == ShowResult.Failed) Log.Error("Video failed to show.");
    }

    public void HandleAdLoaded(object? sender, EventArgs args) => SmallBannerOnceLoaded = true;

    /// <summary>
    /// Drops both subscriptions once the player leaves through the banner. The view and its loaded
    /// flag remain, so showing and hiding still work.
    /// </summary>
    public void HandleAdLeftApplication(object? sender, EventArgs args)
    {
        if (smallbannerView == null) return;
        smallbannerView.Loaded -= HandleAdLoaded;
        smallbannerView.LeftApplication -= HandleAdLeftApplication;
    }

    public void HandleLargeBannerAdLoaded(object? sender, EventArgs args) => LargeBannerOnceLoaded = true;

    public void HandleLargeBannerAdLeftApplication(object? sender, EventArgs args)
    {
        if (largebannerView == null) return;
        largebannerView.Loaded -= HandleLargeBannerAdLoaded;
        largebannerView.LeftApplication -= HandleLargeBannerAdLeftApplication;
    }

    public void HandleInterstitialLoaded(object? sender, EventArgs args) { }

    /// <summary>
    /// Runs when the player closes the ad, so the next one can load well before it is wanted.
    /// </summary>
    public void HandleInterstitialClosed(object? sender, EventArgs args) => RequestInterstitial();

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args)
    {
        if (interstitial == null) return;
        interstitial.Loaded -= HandleInterstitialLoaded;
        interstitial.Closed -= HandleInterstitialClosed;
        interstitial.LeftApplication -= HandleInterstitialLeftApplication;
    }

    public void DestroySmallBanner() => smallbannerView?.Destroy();
    public void DestroyLargeBanner() => largebannerView?.Destroy();

    public void SetFalse() { }
    public void ShowVideoAd() { }
    public void ShowVideo() { }

    /// <summary>What the diagnostics overlay shows; reads flags only, allocates nothing.</summary>
    public AdsStatus Status => new(
        Initialised: isAdInitialized,
        InternetAtLastCheck: isInternet,
        SmallBannerLoaded: SmallBannerOnceLoaded,
        LargeBannerLoaded: LargeBannerOnceLoaded,
        InterstitialReady: isAdInitialized && interstitial != null && interstitial.IsLoaded(),
        VideoReady: isAdInitialized && Video.IsReady(AdSettings.VideoPlacement));

    /// <summary>The shared manager's status, or <see cref="AdsStatus.None"/> when there is none.</summary>
    public static AdsStatus CurrentStatus(Engine engine)
        => GameSession.Of(engine).Ads is { IsDestroyed: false } ads ? ads.Status : AdsStatus.None;
}
