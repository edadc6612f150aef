namespace Corvantix.Platform.Ads;

/// <summary>
/// The display-ad library: banners and interstitials. Every event is raised on the engine's
/// main thread during a frame, with the ad object as sender.
/// </summary>
public interface IDisplayAdNetwork
{
    bool IsInitialized { get; }
    void Initialize(string applicationId);
    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string unitId);
}

/// <summary>A banner view. Once loaded it is visible unless it has been hidden.</summary>
public interface IBannerView
{
    event EventHandler? Loaded;
    event EventHandler<AdFailedEventArgs>? FailedToLoad;
    /// <summary>The player followed the banner out of the game.</summary>
    event EventHandler? LeftApplication;

    AdSize Size { get; }
    AdPosition Position { get; }
    bool IsLoaded { get; }
    bool IsVisible { get; }
    bool IsDestroyed { get; }

    void Load(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}

/// <summary>A full-screen ad, shown once per load.</summary>
public interface IInterstitialAd
{
    event EventHandler? Loaded;
    event EventHandler<AdFailedEventArgs>? FailedToLoad;
    event EventHandler? Opened;
    event EventHandler? Closed;
    /// <summary>The player followed the ad out of the game (it stays open behind).</summary>
    event EventHandler? LeftApplication;

    bool IsShowing { get; }
    void Load(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}
