/*
 * Stands in for the display and video ad libraries and records calls for tests to read back. The
 * display network hands out banners and interstitials and keeps them in creation order. Load only
 * marks an ad as pending; CompleteLoads settles it later as filled or failed, depending on Fill.
 * The video network has no loading step, so a test puts placements into Ready itself. Nothing runs
 * on a clock: events are raised inside the call that the test or the manager makes.
 */
using Corvantix.Platform.Ads;

namespace Corvantix.Game.Tests.Ads;

/// <summary>A display network under the test's control: loads finish when the test says so.</summary>
public sealed class FakeDisplayNetwork : IDisplayAdNetwork
{
    public bool IsInitialized { get; private set; }
    public List<string> InitializedWith { get; } = new();
    public List<FakeBanner> Banners { get; } = new();
    public List<FakeInterstitial> Interstitials { get; } = new();
    /// <summary>Whether loads finishing through <see cref="CompleteLoads"/> get an ad.</summary>
    public bool Fill { get; set; } = true;

    /// <summary>
    /// Repeated calls are recorded too, so a second initialisation shows up as a second entry.
    /// </summary>
    public void Initialize(string applicationId) { IsInitialized = true; InitializedWith.Add(applicationId); }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var b = new FakeBanner(unitId, size, position);
        Banners.Add(b);
        return b;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var i = new FakeInterstitial(unitId);
        Interstitials.Add(i);
        return i;
    }

    public void CompleteLoads()
    {
        // The loops run over copies because a handler may create another ad while its event is
        // raised, and changing a list during its own loop would throw. An ad added to a list
        // during that loop waits for the next CompleteLoads.
        foreach (var b in Banners.ToArray()) b.Complete(Fill);
        foreach (var i in Interstitials.ToArray()) i.Complete(Fill);
    }

    public FakeInterstitial? LastInterstitial => Interstitials.Count > 0 ? Interstitials[^1] : null;
}

public sealed class FakeBanner : IBannerView
{
    private bool hidden, loadPending;

    public FakeBanner(string unitId, AdSize size, AdPosition position) { UnitId = unitId; Size = size; Position = position; }

    public event EventHandler? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler? LeftApplication;

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    /// <summary>
    /// All three conditions must hold. Since hidden starts as false, a banner appears by itself on
    /// loading unless Hide was called first.
    /// </summary>
    public bool IsVisible => IsLoaded && !hidden && !IsDestroyed;
    public bool IsDestroyed { get; private set; }
    public int ShowCalls { get; private set; }
    public int HideCalls { get; private set; }
    /// <summary>
    /// An event without handlers is null, which is counted as 0.
    /// </summary>
    public int LoadedSubscribers => Loaded?.GetInvocationList().Length ?? 0;

    public void Load(AdRequest request) => loadPending = true;
    /// <summary>
    /// Counts the call whether or not an ad is loaded, so a test can tell a call that was held back
    /// from one that was passed on.
    /// </summary>
    public void Show() { ShowCalls++; hidden = false; }
    public void Hide() { HideCalls++; hidden = true; }
    public void Destroy() => IsDestroyed = true;

    /// <summary>
    /// Settles one load for each Load and does nothing when none is pending. The flag is cleared
    /// before the event is raised, so a handler that calls Load again leaves a new request for the
    /// next round. A failure leaves IsLoaded as it was.
    /// </summary>
    public void Complete(bool fill)
    {
        if (!loadPending) return;
        loadPending = false;
        if (fill) { IsLoaded = true; Loaded?.Invoke(this, EventArgs.Empty); }
        else FailedToLoad?.Invoke(this, new AdFailedEventArgs("no fill"));
    }

    public void ClickOut() => LeftApplication?.Invoke(this, EventArgs.Empty);
}

public sealed class FakeInterstitial : IInterstitialAd
{
    private bool loadPending, loaded;

    public FakeInterstitial(string unitId) => UnitId = unitId;

    public event EventHandler? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler? Opened;
    public event EventHandler? Closed;
    public event EventHandler? LeftApplication;

    public string UnitId { get; }
    public bool IsShowing { get; private set; }
    public int ShowCalls { get; private set; }

    public void Load(AdRequest request) => loadPending = true;
    public bool IsLoaded() => loaded;
    /// <summary>
    /// Showing spends the ad: loaded is cleared before Opened is raised, so even a handler sees
    /// IsLoaded as false. Another Load and a filled Complete are needed to make it ready again.
    /// </summary>
    public void Show() { ShowCalls++; IsShowing = true; loaded = false; Opened?.Invoke(this, EventArgs.Empty); }
    public void Destroy() { }

    public void Complete(bool fill)
    {
        if (!loadPending) return;
        loadPending = false;
        if (fill) { loaded = true; Loaded?.Invoke(this, EventArgs.Empty); }
        else FailedToLoad?.Invoke(this, new AdFailedEventArgs("no fill"));
    }

    /// <summary>
    /// Closing does not restore loaded, so a closed ad stays spent. A click out, by contrast,
    /// leaves IsShowing true until Close is called.
    /// </summary>
    public void Close() { IsShowing = false; Closed?.Invoke(this, EventArgs.Empty); }
    public void ClickOut() => LeftApplication?.Invoke(this, EventArgs.Empty);
}

public sealed class FakeVideoNetwork : IVideoAdNetwork
{
    public bool IsSupported { get; set; } = true;
    public bool IsInitialized { get; set; }
    public bool TestMode { get; private set; }
    public List<(string GameId, bool TestMode)> Initializations { get; } = new();
    /// <summary>Placements that answer ready ("" stands for the default placement).</summary>
    public HashSet<string> Ready { get; } = new();
    public List<(string Placement, ShowOptions? Options)> Shows { get; } = new();

    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        TestMode = testMode;
        Initializations.Add((gameId, testMode));
    }

    public bool IsReady(string? placementId = null) => Ready.Contains(placementId ?? "");
    /// <summary>
    /// Records the call without looking at Ready, so an entry here means that the caller decided to
    /// show. A null placement is stored as an empty string, matching the lookup in IsReady.
    /// </summary>
    public void Show(string? placementId = null, ShowOptions? options = null) => Shows.Add((placementId ?? "", options));
}
