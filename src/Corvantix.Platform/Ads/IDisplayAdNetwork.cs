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
