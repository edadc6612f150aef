namespace Corvantix.Platform.App;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IAppServices
{
    /// <summary>Whether the internet seems reachable (ads skip themselves when not).</summary>
    bool IsInternetReachable { get; }
    /// <summary>Opens an absolute http(s) address in the desktop's browser; false when refused or impossible.</summary>
    bool OpenUrl(string address);
    /// <summary>Ends the application at the end of the frame.</summary>
    void Quit();
    void KeepScreenAwake(bool awake);
    void SetClipboard(string text);
    /// <summary>A short message over the game (link copied, screenshot saved...).</summary>
    void ShowToast(string message);
}
