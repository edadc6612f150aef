namespace Corvantix.Game.Content.Menu;

/// <summary>Outside pages opened from the main menu. Build-time settings: change them here.</summary>
public static class MenuLinks
{
    public const string MoreGames = "https://corvantix.example/games";
    public const string PrivacyPolicy = "https://corvantix.example/privacy";
    public const string StorePage = "https://corvantix.example/store/corvantix";
}
