namespace Corvantix.Game.Ads.Build;

/// <summary>
/// Every identifier and address of the ads and promotion code, chosen at build time. The
/// components get these values when the scene builders place them; nothing else spells them.
/// </summary>
public static class AdSettings
{
    // Identifiers at the display-ad network (our own house network on the desktop).
    public const string AppId = "corvantix-house~app-desktop-1";
    public const string BannerUnitId = "corvantix-house/banner-main";
    public const string InterstitialUnitId = "corvantix-house/interstitial-main";

    // The network's test units: always filled and labelled as test ads.
    public const string TestBannerUnitId = "corvantix-house/test-banner";
    public const string TestInterstitialUnitId = "corvantix-house/test-interstitial";

    // Game identifier at the video-ad network (the same account for both video managers).
    public const string VideoGameId = "corvantix-video-desktop-1";
    public const string AndroidGameId = VideoGameId;

    // Video placements.
    public const string VideoPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>Test mode of the managers as placed in the splash scene.</summary>
    public const bool EnableTestMode = false;

    // Outside addresses.
    public const string StorePageAddress = "https://corvantix.example/store";
    public const string GaragePageAddress = StorePageAddress + "#garage";
    public const string MissionsPageAddress = StorePageAddress + "#missions";

    // Sharing.
    public const string ShareTitle = "Corvantix";
    public const string ShareCopiedToast = "Link copied to the clipboard";

    // Settings of our own in the prefs file (never the game's keys).
    /// <summary>1 turns every ad off for this player, as <c>--offline</c> does for one run.</summary>
    public const string OfflinePrefsKey = "Desktop.AdsOffline";
    /// <summary>Share of ad loads the house networks fill, 0..1 (absent: always).</summary>
    public const string FillRatePrefsKey = "Desktop.AdsFillRate";
}
