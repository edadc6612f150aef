namespace Corvantix.Platform.Ads;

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
