using System.Net.NetworkInformation;
using Corvantix.Platform.Diagnostics;

namespace Corvantix.Platform.App;

/// <summary>
/// The desktop's services. The window host plugs in the clipboard, the toast and the screen
/// saver inhibitor once its window is open; until then those requests are only logged.
/// Offline (the <c>--offline</c> switch or the player's setting) reports no internet and opens
/// no outside page: the address is copied and shown instead.
/// </summary>
public sealed class DesktopAppServices : IAppServices
{
    private readonly GameLog log;
    private readonly UrlOpener opener;
    private readonly Func<bool> networkProbe;

    public DesktopAppServices(GameLog log, bool offline = false, UrlOpener? opener = null, Func<bool>? networkProbe = null)
    {
        this.log = log;
        Offline = offline;
        this.opener = opener ?? UrlOpener.ForThisDesktop();
        this.networkProbe = networkProbe ?? ProbeNetwork;
    }

    public bool Offline { get; }
    public Action<string>? ClipboardWriter { get; set; }
    public Action<string>? ToastPresenter { get; set; }
    public Action<bool>? ScreenAwakeHandler { get; set; }
    public Action? QuitHandler { get; set; }
    public bool ScreenKeptAwake { get; private set; }

    /// <summary>Local interface state only; nothing is sent anywhere.</summary>
    public bool IsInternetReachable => !Offline && networkProbe();

    public bool OpenUrl(string address)
    {
        if (!SafeUrl.TryValidate(address, out var uri, out string reason))
        {
            log.Warning($"Refused to open '{LogText.Quote(address)}': {reason}.");
            return false;
        }
        if (Offline)
        {
            log.Info($"Offline: not opening {uri!.AbsoluteUri}.");
            HandOver(uri.AbsoluteUri);
            return false;
        }
        if (opener.Open(uri!)) return true;
        log.Warning(opener.IsAvailable ? $"The desktop's opener could not be started for {uri!.AbsoluteUri}." : "No desktop opener (xdg-open) is installed.");
        HandOver(uri!.AbsoluteUri);
        return false;
    }

    // Without a browser the player still gets the address: on the clipboard and on screen.
    private void HandOver(string address)
    {
        SetClipboard(address);
        ShowToast("Address copied to the clipboard: " + address);
    }

    public void Quit()
    {
        if (QuitHandler != null) QuitHandler();
        else log.Warning("Quit asked before the window host was ready.");
    }

    public void KeepScreenAwake(bool awake)
    {
        ScreenKeptAwake = awake;
        ScreenAwakeHandler?.Invoke(awake);
    }

    public void SetClipboard(string text)
    {
        if (ClipboardWriter != null) ClipboardWriter(text);
        else log.Info("(no clipboard yet) " + text);
    }

    public void ShowToast(string message)
    {
        if (ToastPresenter != null) ToastPresenter(message);
        else log.Info("(toast) " + message);
    }

    private static bool ProbeNetwork()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
        catch (PlatformNotSupportedException) { return false; }
    }
}
