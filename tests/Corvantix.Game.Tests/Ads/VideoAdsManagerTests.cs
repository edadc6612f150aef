/*
 * Checks how the video ads manager starts up, shows videos, logs results and keeps a single
 * instance. The tests run it inside an ads fixture whose video library is a recorder: it lists
 * initialisations and shows, and a placement is ready only once a test adds it to Ready. The
 * fixture's own ad manager uses the same library, so whether it starts online decides which of the
 * two managers initialises it.
 */
using Corvantix.Game.Ads;
using Corvantix.Platform.Ads;
using Corvantix.Platform.Diagnostics;

namespace Corvantix.Game.Tests.Ads;

public class VideoAdsManagerTests
{
    // A video manager placed beside the ad manager, as a scene would hold it.
    private static (AdsFixture Fixture, VideoAdsManager Manager) Start()
    {
        VideoAdsManager? manager = null;
        var f = new AdsFixture(extra: scene =>
        {
            manager = scene.CreateObject("VideoAdsManager").AddComponent(new VideoAdsManager { AndroidGameID = "game-7" });
        });
        return (f, manager!);
    }

    /// <summary>
    /// The first three rows each break one condition: the connection, the game identifier, then
    /// platform support. Only the last row meets all three and initialises the library. The offline
    /// row expects no particular line, so its log is not examined.
    /// </summary>
    [Theory]
    [InlineData(false, "game-7", true, null, null)]
    [InlineData(true, "", true, LogLevel.Error, "Video ads cannot be initialised: the game identifier is missing.")]
    [InlineData(true, "game-7", false, LogLevel.Warning, "Video ads are not supported on this platform.")]
    [InlineData(true, "game-7", true, LogLevel.Info, "Initialising video ads with game identifier game-7, test mode enabled.")]
    [ExpectLoggedError("the game identifier is missing")]
    public void Start_up_checks_run_in_order(bool online, string gameId, bool supported, LogLevel? level, string? line)
    {
        // The ad manager of the fixture initialises the same library first; isolate the video manager.
        var f = new AdsFixture(online: false);
        // Connection and support must be set before the manager's first frame, because its
        // start-up checks read them then.
        f.App.IsInternetReachable = online;
        f.Video.IsSupported = supported;
        var manager = f.Engine.ActiveScene!.CreateObject("VideoAdsManager").AddComponent(new VideoAdsManager { AndroidGameID = gameId, EnableTestMode = true });
        f.Frame();

        if (line != null) Assert.True(f.Logged(level!.Value, line), string.Join("\n", f.Lines));
        bool shouldInit = online && gameId != "" && supported;
        Assert.Equal(shouldInit ? new[] { (gameId, true) } : Array.Empty<(string, bool)>(), f.Video.Initializations);
        // The instance is registered even when a check stops the initialisation.
        Assert.Same(manager, VideoAdsManager.Instance);
    }

    [Fact]
    public void An_initialised_library_is_left_alone()
    {
        var (f, _) = Start(); // the ad manager initialised the library in the same first frame
        Assert.Single(f.Video.Initializations);
        Assert.True(f.Logged(LogLevel.Info, "Video ads are already initialised."));
    }

    [Theory]
    [InlineData(ShowResult.Finished, LogLevel.Info, "Video completed.")]
    [InlineData(ShowResult.Skipped, LogLevel.Warning, "Video was skipped.")]
    [InlineData(ShowResult.Failed, LogLevel.Error, "Video failed to show.")]
    [ExpectLoggedError("Video failed to show.")]
    public void Rewarded_results_are_logged(ShowResult result, LogLevel level, string line)
    {
        var (f, manager) = Start();
        f.Video.Ready.Add("rewardedVideo");
        manager.ShowRewardedVideoAd();
        // No video plays here: the test takes the callback from the recorded show and calls it
        // with the result itself.
        Assert.Single(f.Video.Shows)!.Options!.ResultCallback!(result);
        Assert.True(f.Logged(level, line));
    }

    [Fact]
    public void Default_placement_needs_the_network_and_readiness_and_a_second_copy_leaves()
    {
        var (f, manager) = Start();
        Assert.False(manager.IsVideoReady());
        f.Video.Ready.Add("");
        Assert.True(manager.IsVideoReady());
        f.App.IsInternetReachable = false;
        Assert.False(manager.IsVideoReady());
        manager.ShowVideoAd();
        // Proves that the offline call was dropped, so the single show found below can only come
        // from the call made online.
        Assert.Empty(f.Video.Shows);
        f.App.IsInternetReachable = true;
        manager.ShowVideoAd();
        Assert.Equal("", Assert.Single(f.Video.Shows).Placement);

        var copy = f.Engine.ActiveScene!.CreateObject("copy").AddComponent(new VideoAdsManager { AndroidGameID = "x" });
        // The second copy is already destroyed when AddComponent returns, with no frame run in
        // between.
        Assert.True(copy.IsDestroyed);
        Assert.Same(manager, VideoAdsManager.Instance);
    }
}
