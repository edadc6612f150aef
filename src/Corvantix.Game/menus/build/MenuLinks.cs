using Corvantix.Game.Ads.Build;

namespace Corvantix.Game.Menus.Build;

/// <summary>Outside pages opened from the main menu. Build-time settings: change them here.</summary>
public static class MenuLinks
{
    public const string MoreGames = "https://corvantix.example/games";
    public const string PrivacyPolicy = "https://corvantix.example/privacy";
    /// <summary>Rate-us opens the same store page the house ads and the share text carry.</summary>
    public const string StorePage = AdSettings.StorePageAddress;
}
