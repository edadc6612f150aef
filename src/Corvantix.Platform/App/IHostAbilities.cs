namespace Corvantix.Platform.App;

/// <summary>
/// What the host the game runs in can do for the app services: hand an address to the desktop's
/// opener, set the clipboard, show a short message over the game, hold off the screen saver. The
/// rules around them (offline, safe addresses, the fallback when nothing opens) are
/// <see cref="DesktopAppServices"/>'s, the same in every host.
/// </summary>
public interface IHostAbilities
{
    /// <summary>Whether an opener exists here at all.</summary>
    bool HasOpener { get; }
    /// <summary>Starts the opener for an address already checked; false when it could not be started.</summary>
    bool OpenAddress(Uri address);
    void SetClipboard(string text);
    void ShowToast(string message);
    void KeepScreenAwake(bool awake);
}

/// <summary>
/// The host of a headless run, and of a window run until its window is open: no browser, no
/// clipboard, nothing on screen. What a desktop would do is recorded (tests read it) and logged.
/// </summary>
public sealed class HeadlessAbilities : IHostAbilities
{
    private readonly Diagnostics.GameLog log;

    public HeadlessAbilities(Diagnostics.GameLog log) => this.log = log;

    public List<string> OpenedUrls { get; } = new();
    public List<string> Toasts { get; } = new();
    public string? Clipboard { get; private set; }
    public bool ScreenKeptAwake { get; private set; }

    public bool HasOpener => true;

    public bool OpenAddress(Uri address)
    {
        OpenedUrls.Add(address.OriginalString);
        log.Info($"(headless) would open {address.AbsoluteUri}");
        return true;
    }

    public void SetClipboard(string text)
    {
        Clipboard = text;
        log.Info("(no clipboard here) " + Diagnostics.LogText.Quote(text));
    }

    public void ShowToast(string message)
    {
        Toasts.Add(message);
        log.Info("(toast) " + Diagnostics.LogText.Quote(message));
    }

    public void KeepScreenAwake(bool awake) => ScreenKeptAwake = awake;
}
