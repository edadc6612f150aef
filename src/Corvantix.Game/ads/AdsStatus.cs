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

    /// <summary>One overlay line (allocates; call it when the text changes, not every frame).</summary>
    public string Describe() => !HasManager
        ? "ads: no manager"
        : $"ads: {(Initialised ? "initialised" : "not initialised")}, internet {(InternetAtLastCheck ? "yes" : "no")}, " +
          $"banners {(SmallBannerLoaded ? "S" : "-")}{(LargeBannerLoaded ? "L" : "-")}, " +
          $"interstitial {(InterstitialReady ? "ready" : "-")}, video {(VideoReady ? "ready" : "-")}";
}
