using System.Net.NetworkInformation;
using Corvantix.Platform.Diagnostics;

namespace Corvantix.Platform.App;

/// <summary>
/// The game's one app-services object, the same headless and in a window: the desktop's rules
/// around the abilities of the host it runs in. Offline (the <c>--offline</c> switch or the
/// player's setting, asked afresh at every use, so a change during the run counts at once) reports
/// no internet and opens no outside page; only safe absolute http(s) addresses reach the opener,
/// never through a shell; when nothing opens, the address goes to the clipboard and on screen.
/// The window host puts its own abilities in with <see cref="UseHost"/> once its window is open,
/// and takes them out again before it closes.
/// </summary>
public class DesktopAppServices : IAppServices
{
    private readonly GameLog log;
    private readonly Func<bool> offline;
    private bool screenKeptAwake;

    public DesktopAppServices(GameLog log, IHostAbilities host, Func<bool>? offline = null, Func<bool>? networkProbe = null)
    {
        this.log = log;
        Host = host;
        this.offline = offline ?? (static () => false);
        NetworkProbe = networkProbe ?? ProbeNetwork;
    }

    /// <summary>The abilities in use now.</summary>
    public IHostAbilities Host { get; private set; }
    public bool Offline => offline();
    public Action? QuitHandler { get; set; }
    public bool QuitCalled { get; private set; }
    public bool ScreenKeptAwake => screenKeptAwake;

    /// <summary>Hands the services to another host (the window's, and back); the screen-awake request carries over.</summary>
    public void UseHost(IHostAbilities host)
    {
        Host = host;
        if (screenKeptAwake) host.KeepScreenAwake(true);
    }

    /// <summary>Whether the network is up: the local interface state only; nothing is sent anywhere.</summary>
    protected Func<bool> NetworkProbe { get; init; }

    public bool IsInternetReachable => !Offline && NetworkProbe();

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
        if (Host.OpenAddress(uri!)) return true;
        log.Warning(Host.HasOpener ? $"The desktop's opener could not be started for {uri!.AbsoluteUri}." : "No desktop opener (xdg-open) is installed.");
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
        QuitCalled = true;
        if (QuitHandler != null) QuitHandler();
        else log.Warning("Quit asked before the host was ready.");
    }

    public void KeepScreenAwake(bool awake)
    {
        screenKeptAwake = awake;
        Host.KeepScreenAwake(awake);
    }

    public void SetClipboard(string text) => Host.SetClipboard(text);
    public void ShowToast(string message) => Host.ShowToast(message);

    private static bool ProbeNetwork()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
        catch (PlatformNotSupportedException) { return false; }
    }
}
