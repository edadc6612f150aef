using Corvantix.Platform.Diagnostics;

namespace Corvantix.Platform.App;

/// <summary>
/// The services with the headless host's recording abilities, as a test or a bench sets them up:
/// the same rules as every run, with the network state set by hand instead of probed.
/// </summary>
public sealed class HeadlessAppServices : DesktopAppServices
{
    private readonly HeadlessAbilities recorded;

    private bool networkUp = true;

    public HeadlessAppServices(GameLog log, Func<bool>? offline = null) : this(log, new HeadlessAbilities(log), offline) { }

    private HeadlessAppServices(GameLog log, HeadlessAbilities host, Func<bool>? offline) : base(log, host, offline, networkProbe: null)
    {
        recorded = host;
        NetworkProbe = () => networkUp;
    }

    /// <summary>Reads as every run does (no internet while offline); setting it says whether the network is up.</summary>
    public new bool IsInternetReachable
    {
        get => base.IsInternetReachable;
        set => networkUp = value;
    }

    public List<string> OpenedUrls => recorded.OpenedUrls;
    public List<string> Toasts => recorded.Toasts;
    public string? Clipboard => recorded.Clipboard;
}
