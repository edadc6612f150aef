namespace Corvantix.Platform.App;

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

    public void KeepScreenAwake(bool awake) { } // no screen here; the services remember the request for the window
}
