namespace Corvantix.Platform.Ads;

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
