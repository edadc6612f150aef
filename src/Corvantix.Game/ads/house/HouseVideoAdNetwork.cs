/*
 * Plays one video at a time for two placements that share a single Player. Initialize starts both
 * loads; a placement becomes Ready when its Tick gets a fill, and Show uses up that readiness and
 * starts the player. The player's Tick drives the video screen until the length is reached or the
 * player skips, then End frees the screen, starts the placement's next load and reports the result
 * through the caller's options.
 */
using Corvantix.Game.Ads.Build;
using Corvantix.Platform.Ads;

namespace Corvantix.Game.Ads.House;

/// <summary>
/// The house video network: the placements "video" (also the default) and "rewardedVideo"
/// load after initialisation, play full screen for a few real seconds with a skip after 5 s,
/// and load again after each show.
/// </summary>
public sealed class HouseVideoAdNetwork : IVideoAdNetwork
{
    private readonly HouseAdRuntime runtime;
    private readonly Placement[] placements;
    private readonly Player player;

    public HouseVideoAdNetwork(HouseAdRuntime runtime)
    {
        this.runtime = runtime;
        placements = new[] { new Placement(this, AdSettings.VideoPlacement), new Placement(this, AdSettings.RewardedPlacement) };
        player = new Player(this);
        // Tracked from the start but idle: a placement has no due time until Initialize, and the
        // player does nothing while Playing is null.
        foreach (var p in placements) runtime.Track(p);
        runtime.Track(player);
    }

    public bool IsSupported => true;
    public bool IsInitialized { get; private set; }
    public bool TestMode { get; private set; }
    public string? GameId { get; private set; }
    public bool IsShowing => player.Playing != null;

    public void Initialize(string gameId, bool testMode)
    {
        // The first call wins; a later one with another game id or test mode changes nothing.
        if (IsInitialized) return;
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        foreach (var p in placements) p.StartLoad(runtime.Now);
    }

    /// <summary>
    /// False for both placements while a video plays. It does not look at FullScreenBusy, so it can
    /// be true while an interstitial is up, when Show would still report Failed.
    /// </summary>
    public bool IsReady(string? placementId = null)
    {
        var p = Find(placementId);
        return p != null && IsInitialized && p.Ready && !IsShowing;
    }

    public void Show(string? placementId = null, ShowOptions? options = null)
    {
        var p = Find(placementId);
        if (p == null || !IsReady(placementId) || runtime.FullScreenBusy)
        {
            // The failure is reported synchronously, before Show returns.
            Deliver(options, ShowResult.Failed);
            return;
        }
        p.Ready = false;
        player.Start(p, options, runtime.Now);
    }

    private Placement? Find(string? id)
    {
        id ??= AdSettings.VideoPlacement;
        foreach (var p in placements)
            if (p.Id == id) return p;
        return null;
    }

    private void Deliver(ShowOptions? options, ShowResult result)
    {
        var callback = options?.ResultCallback;
        if (callback == null) return;
        // An exception in the caller's callback is logged here instead of breaking out of the Tick
        // or Show that delivered the result.
        try { callback(result); }
        catch (Exception ex) { runtime.Engine.Log.Fault("video result callback", ex); }
    }

    private sealed class Placement : HouseAdTimed
    {
        private readonly HouseVideoAdNetwork owner;
        private double loadDueAt = double.NaN;

        public Placement(HouseVideoAdNetwork owner, string id) { this.owner = owner; Id = id; }

        public string Id { get; }
        public bool Ready { get; set; }

        public void StartLoad(double now, double? delay = null) => loadDueAt = now + (delay ?? owner.runtime.Config.LoadDelaySeconds);

        public override void Tick(double now)
        {
            if (double.IsNaN(loadDueAt) || now < loadDueAt) return;
            loadDueAt = double.NaN;
            // A failed fill is retried without telling the caller: with a retry delay of 5 s, a
            // failure at 20 tries again at 25, until one succeeds.
            if (owner.runtime.TryFill(owner.TestMode, out _)) Ready = true;
            else StartLoad(now, owner.runtime.Config.RetryDelaySeconds);
        }
    }

    /// <summary>The one video on screen and its real-time clock.</summary>
    private sealed class Player : HouseAdTimed
    {
        private readonly HouseVideoAdNetwork owner;
        private ShowOptions? options;
        private double startedAt;

        public Player(HouseVideoAdNetwork owner) => this.owner = owner;

        public Placement? Playing { get; private set; }

        public void Start(Placement placement, ShowOptions? showOptions, double now)
        {
            Playing = placement;
            options = showOptions;
            startedAt = now;
            var rt = owner.runtime;
            rt.FullScreenBusy = true;
            rt.VideoScreen.Present(rt.NextCreative(), owner.TestMode, Skip);
            // Present does not touch the progress bar or the timer, so this sets both to the start
            // before the first Tick.
            rt.VideoScreen.Update(0, rt.Config.VideoLengthSeconds, rt.Config.VideoSkipAfterSeconds);
        }

        public override void Tick(double now)
        {
            if (Playing == null) return;
            var cfg = owner.runtime.Config;
            double elapsed = now - startedAt;
            // The end is tested before the screen is updated. With a length of 15 s and a start at
            // 100, a tick at 114.9 still draws and one at 115 finishes.
            if (elapsed >= cfg.VideoLengthSeconds) { End(ShowResult.Finished, now); return; }
            owner.runtime.VideoScreen.Update(elapsed, cfg.VideoLengthSeconds, cfg.VideoSkipAfterSeconds);
        }

        private void Skip()
        {
            if (Playing == null) return;
            double now = owner.runtime.Now;
            // The rule is checked against the clock here too, so it does not depend on the screen
            // hiding its button.
            if (now - startedAt < owner.runtime.Config.VideoSkipAfterSeconds) return;
            End(ShowResult.Skipped, now);
        }

        private void End(ShowResult result, double now)
        {
            // Copied out first because the fields are cleared before the callback runs. By then
            // the screen is free, so the callback may call Show for the other placement; this one
            // has to load again first.
            var placement = Playing!;
            var showOptions = options;
            Playing = null;
            options = null;
            owner.runtime.FullScreenBusy = false;
            owner.runtime.VideoScreen.Dismiss();
            placement.StartLoad(now);
            owner.Deliver(showOptions, result);
        }
    }
}
