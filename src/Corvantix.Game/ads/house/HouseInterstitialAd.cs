/*
 * Takes a one-use full-screen ad from load to close. Load sets a due time, Tick settles it by
 * asking the runtime for a fill, and Show hands the creative to the shared InterstitialScreen,
 * whose buttons call back into CloseByPlayer and ClickThrough. While showing, the ad holds the
 * runtime's FullScreenBusy flag, and EndShow gives it back whether the player closed the ad or
 * Destroy cut it short.
 */
using Corvantix.Game.Ads.Build;
using Corvantix.Platform.Ads;

namespace Corvantix.Game.Ads.House;

/// <summary>A house interstitial: loads after a short delay, shows once, then is spent.</summary>
internal sealed class HouseInterstitialAd : HouseAdTimed, IInterstitialAd
{
    private readonly HouseAdRuntime runtime;
    private readonly bool testUnit;
    private double loadDueAt = double.NaN;
    private bool loaded, spent, destroyed;

    public HouseInterstitialAd(HouseAdRuntime runtime, string unitId)
    {
        this.runtime = runtime;
        UnitId = unitId;
        testUnit = unitId == AdSettings.TestInterstitialUnitId;
    }

    public event EventHandler? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler? Opened;
    public event EventHandler? Closed;
    public event EventHandler? LeftApplication;

    public string UnitId { get; }
    public bool IsShowing { get; private set; }
    public HouseAdCreative? Creative { get; private set; }

    public void Load(AdRequest request)
    {
        if (destroyed || spent || loaded) return;
        loadDueAt = runtime.Now + runtime.Config.LoadDelaySeconds;
    }

    public bool IsLoaded() => loaded && !spent && !destroyed;

    public void Show()
    {
        if (!IsLoaded() || IsShowing) return;
        // The ad is not spent by a refused Show: it stays loaded and can be shown once the screen
        // is free.
        if (runtime.FullScreenBusy)
        {
            runtime.Engine.Log.Info("An interstitial was asked for while another full-screen ad is on screen; skipped.");
            return;
        }
        IsShowing = true;
        runtime.FullScreenBusy = true;
        runtime.InterstitialScreen.Present(this, Creative!, testUnit);
        runtime.Raise(Opened, this, "interstitial opened");
    }

    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        Retired = true;
        // Frees the screen and the busy flag without raising Closed, which is kept for a close by
        // the player.
        if (IsShowing) EndShow();
    }

    public override void Tick(double now)
    {
        if (double.IsNaN(loadDueAt) || now < loadDueAt) return;
        loadDueAt = double.NaN;
        if (!runtime.TryFill(testUnit, out string reason))
        {
            // No retry is scheduled here, unlike the video placements, which set themselves a new
            // due time.
            Retired = true;
            runtime.Raise(FailedToLoad, this, new AdFailedEventArgs(reason), "interstitial failed to load");
            return;
        }
        Creative = runtime.NextCreative();
        loaded = true;
        runtime.Raise(Loaded, this, "interstitial loaded");
    }

    /// <summary>The close button: the ad is spent and reports its close.</summary>
    internal void CloseByPlayer()
    {
        if (!IsShowing) return;
        // State is released before Closed is raised, so a handler may show another loaded
        // interstitial at once.
        EndShow();
        runtime.Raise(Closed, this, "interstitial closed");
    }

    /// <summary>The call-to-action: the page opens; the ad stays on screen behind it, as on a phone.</summary>
    internal void ClickThrough()
    {
        if (!IsShowing || Creative == null) return;
        if (runtime.OpenLink(Creative.LinkAddress)) runtime.Raise(LeftApplication, this, "interstitial left the application");
    }

    private void EndShow()
    {
        IsShowing = false;
        spent = true;
        Retired = true;
        runtime.FullScreenBusy = false;
        runtime.InterstitialScreen.Dismiss(this);
    }
}
