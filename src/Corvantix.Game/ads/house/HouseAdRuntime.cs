using Corvantix.Game.Ads.Build;
using Corvantix.Game.Content;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.Replay;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Ads.House;

/// <summary>
/// What the two house networks share: real-time pacing (ads run while the game stands still),
/// the fill decision, the creatives in turn, the kept-across-loads canvas they draw on, and
/// guarded event delivery. Timed work runs at the end of each engine frame, on the main thread.
/// </summary>
public sealed class HouseAdRuntime : IEngineSystem
{
    private readonly List<HouseAdTimed> timed = new();
    private double fillCredit;
    private int nextCreative;
    private SceneObject? canvas;
    private readonly ReplayChannels channels;
    private HouseAdCover? cover;

    /// <summary>The replay channels of what the ads covered: at the routing of the pointer, and at the frame's end.</summary>
    public const int CoverChannel = 0, FullScreenAtEndChannel = 1;

    public HouseAdRuntime(Engine engine, HouseAdConfig config)
    {
        Engine = engine;
        Config = config;
        channels = ReplayChannels.For(engine);
        channels.Finishing += AtFrameEnd;
    }

    public Engine Engine { get; }
    public HouseAdConfig Config { get; }
    public double Now => Engine.Time.RealTime;

    /// <summary>A full-screen ad (interstitial or video) is on screen.</summary>
    public bool FullScreenBusy { get; internal set; }

    internal void Track(HouseAdTimed item) => timed.Add(item);

    /// <summary>Focus priority of the full-screen ads: above every screen of the game.</summary>
    public const int FocusPriority = 1000;

    /// <summary>
    /// No ad fills: <c>--offline</c>, or the player's own "Show ads: Off" (read live, so the switch
    /// takes effect at once; banners on show go away).
    /// </summary>
    public bool Suppressed => Config.Offline || Engine.Prefs.GetInt(AdSettings.OfflinePrefsKey) == 1;

    void IEngineSystem.FrameEnd()
    {
        // A replay shows what the recorded run's ads covered (just before the pointer is routed), never ads.
        if (channels.Replaying)
        {
            int covered = channels[CoverChannel];
            FullScreenBusy = (covered & HouseAdCover.FullScreen) != 0;
            (cover ??= new HouseAdCover(this)).Show(covered);
            return;
        }
        Tick();
        if (channels.Recording) channels[CoverChannel] = HouseAdCover.Of(this, timed);
    }

    // The pointer routing after the ads may close one (its close button): the next frame starts from the frame's end.
    private void AtFrameEnd(ReplayChannels ch)
    {
        if (ch.Replaying) FullScreenBusy = ch[FullScreenAtEndChannel] != 0;
        else ch[FullScreenAtEndChannel] = FullScreenBusy ? 1 : 0;
    }

    private void Tick()
    {
        if (FullScreenBusy && GameActions.Of(Engine).WasPressed(MenuActions.Back)) BackOnAd();
        double now = Now;
        int count = timed.Count; // ads created by event handlers start ticking next frame
        for (int i = 0; i < count; i++)
        {
            var item = timed[i];
            if (item.Retired) continue;
            try { item.Tick(now); }
            catch (Exception ex) { Engine.Log.Fault("house ads (" + item.GetType().Name + ")", ex); }
        }
        for (int i = timed.Count - 1; i >= 0; i--)
            if (timed[i].Retired) timed.RemoveAt(i);
    }

    // Back goes to the ad on screen: it closes an interstitial, and skips a video once skipping is offered.
    private void BackOnAd()
    {
        if (interstitialScreen is { IsShown: true }) interstitialScreen.CloseButton.Press();
        else if (videoScreen is { SkipOffered: true }) videoScreen.SkipButton.Press();
    }

    /// <summary>Whether this load gets an ad. Deterministic: a fill rate of 0.5 fills every other load.</summary>
    public bool TryFill(bool testUnit, out string reason)
    {
        if (Suppressed) { reason = "offline"; return false; }
        if (testUnit || Config.FillRate >= 1) { reason = ""; return true; }
        fillCredit += Math.Max(0, Config.FillRate);
        if (fillCredit >= 1 - 1e-9)
        {
            fillCredit -= 1;
            reason = "";
            return true;
        }
        reason = "no fill";
        return false;
    }

    public HouseAdCreative NextCreative()
    {
        var all = HouseAdCreatives.All;
        var c = all[nextCreative % all.Length];
        nextCreative++;
        return c;
    }

    /// <summary>The canvas over everything, created on first use among the kept objects.</summary>
    public SceneObject Canvas
    {
        get
        {
            if (canvas == null || canvas.IsDestroyed)
            {
                canvas = Engine.PersistentScene.CreateObject("House ads canvas");
                canvas.AddComponent(new UICanvas { SortOrder = HouseAdTiming.OverlaySortOrder });
            }
            return canvas;
        }
    }

    private HouseInterstitialScreen? interstitialScreen;
    private HouseVideoScreen? videoScreen;

    internal HouseInterstitialScreen InterstitialScreen => interstitialScreen ??= new HouseInterstitialScreen(this);
    internal HouseVideoScreen VideoScreen => videoScreen ??= new HouseVideoScreen(this);

    /// <summary>The interstitial page, once built (for tests and the overlay).</summary>
    internal HouseInterstitialScreen? BuiltInterstitialScreen => interstitialScreen;
    internal HouseVideoScreen? BuiltVideoScreen => videoScreen;

    /// <summary>Opens an ad's page through the app's safe opener; true when the player left the game for it.</summary>
    public bool OpenLink(string address) => Engine.App.OpenUrl(address);

    /// <summary>Delivers an event to each subscriber on its own, so one throwing handler cannot stop the rest.</summary>
    public void Raise(EventHandler? handler, object sender, string what)
    {
        if (handler == null) return;
        foreach (var d in handler.GetInvocationList())
        {
            try { ((EventHandler)d)(sender, EventArgs.Empty); }
            catch (Exception ex) { Engine.Log.Fault("ad event " + what, ex); }
        }
    }

    public void Raise<T>(EventHandler<T>? handler, object sender, T args, string what)
    {
        if (handler == null) return;
        foreach (var d in handler.GetInvocationList())
        {
            try { ((EventHandler<T>)d)(sender, args); }
            catch (Exception ex) { Engine.Log.Fault("ad event " + what, ex); }
        }
    }
}
