namespace Corvantix.Game.Ads;

/// <summary>A read-only snapshot of the ad manager for the diagnostics overlay.</summary>
public readonly record struct AdsStatus(
    bool Initialised,
    bool InternetAtLastCheck,
    bool SmallBannerLoaded,
    bool LargeBannerLoaded,
    bool InterstitialReady,
    bool VideoReady)
{
    public bool HasManager { get; init; } = true;

    public static AdsStatus None => new(false, false, false, false, false, false) { HasManager = false };
}
