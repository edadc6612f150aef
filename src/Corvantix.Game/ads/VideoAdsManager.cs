/*
 * Runs the video network on its own, from registration to the logged result of a rewarded video.
 * In OnCreate the first live manager enters itself in the game session, while a later copy
 * destroys its own object. OnBegin then initialises the network if every check passes. The show
 * methods check connection and readiness again on each call, and do nothing when either is
 * missing.
 */
using Corvantix.Game.Ads.Build;
using Corvantix.Game.State;
using Corvantix.Platform.Ads;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Ads;

/// <summary>
/// A stand-alone manager for the video network only, with its own shared instance kept across
/// loads. It initialises once at start-up when the internet is reachable and never retries.
/// </summary>
public class VideoAdsManager : Component
{
    public static VideoAdsManager? Instance
    {
        get => GameSession.Current.VideoAds;
        set => GameSession.Current.VideoAds = value;
    }

    public string AndroidGameID = "";
    public bool EnableTestMode;

    private AdLibraries? libraries;
    /// <summary>
    /// Looked up on first use and then kept, so libraries installed after that are not picked up by
    /// this manager.
    /// </summary>
    private IVideoAdNetwork Video => (libraries ??= AdsContent.LibrariesOf(Engine)).Video;

    protected override void OnCreate()
    {
        var session = GameSession.Of(Engine);
        // A destroyed holder does not count, so a new manager can take its place.
        if (session.VideoAds is { IsDestroyed: false } first && first != this)
        {
            SceneObject.Destroy();
            return;
        }
        session.VideoAds = this;
        SceneObject.KeepAcrossLoads();
    }

    protected override void OnRemoved()
    {
        var session = GameSession.Of(Engine);
        // Only the registered manager clears the entry; removing a duplicate leaves the survivor's
        // in place.
        if (session.VideoAds == this) session.VideoAds = null;
    }

    protected override void OnBegin()
    {
        if (!Engine.App.IsInternetReachable) return;
        if (string.IsNullOrEmpty(AndroidGameID))
        {
            Log.Error("Video ads cannot be initialised: the game identifier is missing.");
            return;
        }
        if (!Video.IsSupported)
        {
            Log.Warning("Video ads are not supported on this platform.");
            return;
        }
        // The libraries are shared per engine, so other code may have initialised this network
        // first.
        if (Video.IsInitialized)
        {
            Log.Info("Video ads are already initialised.");
            return;
        }
        Log.Info($"Initialising video ads with game identifier {AndroidGameID}, test mode {(EnableTestMode ? "enabled" : "disabled")}.");
        Video.Initialize(AndroidGameID, EnableTestMode);
    }

    public bool IsVideoReady() => Engine.App.IsInternetReachable && Video.IsReady();

    public void ShowVideoAd()
    {
        if (Engine.App.IsInternetReachable && Video.IsReady()) Video.Show();
    }

    public void ShowRewardedVideoAd()
    {
        if (!Engine.App.IsInternetReachable) return;
        var options = new ShowOptions { ResultCallback = HandleShowResult };
        // Unless this placement is ready, the options are not handed over and HandleShowResult
        // gets no call.
        if (Video.IsReady(AdSettings.RewardedPlacement)) Video.Show(AdSettings.RewardedPlacement, options);
    }

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished: Log.Info("Video completed."); break;
            case ShowResult.Skipped: Log.Warning("Video was skipped."); break;
            default: Log.Error("Video failed to show."); break;
        }
    }
}
