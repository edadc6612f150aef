using Corvantix.Platform.Diagnostics;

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

/// <summary>Headless services: no browser, no clipboard; everything is recorded for tests.</summary>
public sealed class HeadlessAppServices : IAppServices
{
    private readonly GameLog log;

    public HeadlessAppServices(GameLog log) => this.log = log;

    public bool IsInternetReachable { get; set; } = true;
    public bool QuitCalled { get; private set; }
    public bool ScreenKeptAwake { get; private set; }
    public string? Clipboard { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public List<string> Toasts { get; } = new();

    /// <summary>Records what a desktop would open; refuses what the desktop would refuse.</summary>
    public bool OpenUrl(string address)
    {
        if (!SafeUrl.TryValidate(address, out var uri, out string reason))
        {
            log.Warning($"Refused to open '{LogText.Quote(address)}': {reason}.");
            return false;
        }
        OpenedUrls.Add(address);
        log.Info($"(headless) would open {uri!.AbsoluteUri}");
        return true;
    }

    public void Quit() => QuitCalled = true;
    public void KeepScreenAwake(bool awake) => ScreenKeptAwake = awake;
    public void SetClipboard(string text) => Clipboard = text;
    public void ShowToast(string message) => Toasts.Add(message);
}
