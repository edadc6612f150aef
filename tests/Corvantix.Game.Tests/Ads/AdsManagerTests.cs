/*
 * Pins down how the ad manager initialises two networks, loads their ads and decides what to show.
 * Each test makes an AdsFixture, whose constructor has already run the manager's start, then calls
 * the manager and reads the calls recorded by the fake networks. Loads finish only when
 * LoadEverything is called, and a video is ready only when its placement is added to Video.Ready,
 * so tests can look at the state before and after. Initialisation happens once, and requests need
 * the network, which explains much of the order of steps here.
 */
using Corvantix.Game.Ads;
using Corvantix.Game.Ads.Build;
using Corvantix.Platform.Ads;
using Corvantix.Platform.Diagnostics;

namespace Corvantix.Game.Tests.Ads;

public class AdsManagerTests
{
    [Fact]
    public void Start_up_online_initialises_both_networks_and_requests_everything_once()
    {
        var f = new AdsFixture();

        Assert.True(f.Manager.isAdInitialized);
        Assert.Equal(new[] { AdSettings.AppId }, f.Display.InitializedWith);
        Assert.Equal(new[] { (AdSettings.VideoGameId, false) }, f.Video.Initializations);
        // One small and one large banner; later tests use this count of two to prove that no view
        // was created again.
        Assert.Equal(2, f.Display.Banners.Count);
        Assert.Single(f.Display.Interstitials);
        Assert.Equal((AdSize.Banner, AdPosition.Top), (f.Small.Size, f.Small.Position));
        Assert.Equal((AdSize.MediumRectangle, AdPosition.BottomLeft), (f.Large.Size, f.Large.Position));
        Assert.True(f.App.ScreenKeptAwake);

        f.LoadEverything();
        Assert.True(f.Small.IsVisible);   // shows itself when loaded
        Assert.False(f.Large.IsVisible);  // loaded hidden until asked for
        Assert.True(f.Manager.SmallBannerOnceLoaded && f.Manager.LargeBannerOnceLoaded);

        // Initialisation never runs twice, so no banner view is ever recreated.
        f.Manager.InitializeAds();
        Assert.Equal(2, f.Display.Banners.Count);
    }

    [Theory]
    [InlineData(nameof(AdsManager.ShowSmallBanner))]
    [InlineData(nameof(AdsManager.ShowVideoOrInterstitial))]
    public void Without_network_at_start_the_first_request_after_it_returns_initialises_and_the_next_shows(string request)
    {
        var f = new AdsFixture(online: false);
        Assert.False(f.Manager.isAdInitialized);
        Assert.Empty(f.Display.InitializedWith);

        // The operation is called by name so that both requests can run through the same steps.
        f.Manager.CallOperation(request); // still offline: nothing at all
        Assert.Empty(f.Display.InitializedWith);
        Assert.False(f.Manager.isRewardedReady());

        f.App.IsInternetReachable = true;
        // The network is back, but this call is spent on initialising. It requests the ads and
        // returns without showing, so a caller has to ask again.
        f.Manager.CallOperation(request);
        Assert.True(f.Manager.isAdInitialized);
        Assert.Single(f.Display.InitializedWith);
        f.LoadEverything();
        int smallShows = f.Small.ShowCalls, interstitialShows = f.Display.LastInterstitial!.ShowCalls;
        // The small banner appears by itself once loaded, without a Show call, so its count is
        // still zero here even though it can be seen.
        Assert.Equal(0, smallShows + interstitialShows); // the initialising request itself showed nothing

        f.Manager.CallOperation(request);
        // No video placement was made ready, so the video request falls through to the
        // interstitial.
        if (request == nameof(AdsManager.ShowSmallBanner)) Assert.Equal(1, f.Small.ShowCalls);
        else Assert.Equal(1, f.Display.Interstitials[0].ShowCalls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Test_mode_swaps_only_the_unit_identifiers(bool testMode)
    {
        var f = new AdsFixture(testMode: testMode);

        string banner = testMode ? AdSettings.TestBannerUnitId : AdSettings.BannerUnitId;
        Assert.All(f.Display.Banners, b => Assert.Equal(banner, b.UnitId));
        Assert.Equal(testMode ? AdSettings.TestInterstitialUnitId : AdSettings.InterstitialUnitId, f.Display.Interstitials[0].UnitId);
        Assert.Equal(new[] { AdSettings.AppId }, f.Display.InitializedWith);
        // The display network gets different unit identifiers in test mode, while the video
        // network keeps its game identifier and receives the mode as a flag.
        Assert.Equal(new[] { (AdSettings.VideoGameId, testMode) }, f.Video.Initializations);
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_destroys_itself_and_the_first_keeps_its_ads()
    {
        var f = new AdsFixture();
        var first = f.Manager;
        f.LoadEverything();

        f.Engine.Scenes.Load("B");
        // Gives the second manager time to start, find the first one and be removed.
        f.Frame(3);

        Assert.Same(first, AdsManager.Instance);
        Assert.False(first.IsDestroyed);
        var all = new List<AdsManager>();
        // Inactive objects are included, so a duplicate that was merely switched off would also be
        // found.
        f.Engine.FindAll(all, includeInactive: true);
        Assert.Equal(new[] { first }, all);
        Assert.Equal(2, f.Display.Banners.Count);
        Assert.Single(f.Display.Interstitials);
        Assert.True(first.SmallBannerOnceLoaded);
        Assert.True(f.Small.IsVisible);
        Assert.True(first.interstitial!.IsLoaded());
    }

    [Theory]
    [InlineData(true, true, "video")]
    [InlineData(true, false, "video")]
    [InlineData(false, true, "interstitial")]
    [InlineData(false, false, "nothing")]
    public void ShowVideoOrInterstitial_prefers_the_video_then_the_interstitial(bool videoReady, bool interstitialLoaded, string expected)
    {
        var f = new AdsFixture();
        // Must be set before the loads complete, because it decides whether they succeed.
        f.Display.Fill = interstitialLoaded;
        f.LoadEverything();
        if (videoReady) f.Video.Ready.Add(AdSettings.VideoPlacement);

        f.Manager.ShowVideoOrInterstitial();

        // Turns the recorded calls into one word. With no video ready and a loaded interstitial,
        // Shows is empty and ShowCalls is 1, giving "interstitial"; if neither was called the
        // result is "nothing".
        string shown = f.Video.Shows.Count > 0 ? "video" : f.Display.Interstitials[0].ShowCalls > 0 ? "interstitial" : "nothing";
        Assert.Equal(expected, shown);
        // The plain video is shown without options, so no result callback is attached, unlike the
        // rewarded one.
        if (videoReady) Assert.Equal((AdSettings.VideoPlacement, (Platform.Ads.ShowOptions?)null), f.Video.Shows[0]);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void Closing_an_interstitial_loads_the_next_unless_the_player_followed_it_out(bool leftTheGame, int interstitialsAfterClose)
    {
        var f = new AdsFixture();
        f.LoadEverything();
        f.Manager.ShowVideoOrInterstitial();
        var shown = f.Display.Interstitials[0];
        Assert.True(shown.IsShowing);

        // Leaving has to come before closing, since it is what stops the close from requesting
        // another interstitial.
        if (leftTheGame) shown.ClickOut();
        shown.Close();

        Assert.Equal(interstitialsAfterClose, f.Display.Interstitials.Count);
        f.LoadEverything();
        f.Manager.ShowInterstitial();
        // The count is tested first because, after leaving the game, there is only one
        // interstitial and index 1 would throw.
        bool nextShown = f.Display.Interstitials.Count == 2 && f.Display.Interstitials[1].ShowCalls == 1;
        Assert.Equal(!leftTheGame, nextShown);
        // A closed interstitial is used up: the second request must not show it again, even when
        // no successor exists.
        Assert.Equal(1, shown.ShowCalls);
    }

    [Fact]
    public void Hiding_the_small_banner_before_its_first_load_does_nothing_and_it_appears_when_loaded()
    {
        var f = new AdsFixture();

        f.Manager.HideSmallBanner();
        // The call never reaches the banner before its first load, and it is not remembered
        // either, which is why the banner still appears below.
        Assert.Equal(0, f.Small.HideCalls);

        f.LoadEverything();
        Assert.True(f.Small.IsVisible);

        f.Manager.HideSmallBanner();
        Assert.False(f.Small.IsVisible);
        // Goes offline while the banner is hidden, so the show request that follows has something
        // to fail at.
        f.App.IsInternetReachable = false;
        f.Manager.ShowSmallBanner(); // shows need the network; hides do not
        Assert.False(f.Small.IsVisible);
    }

    [Fact]
    public void The_large_banner_waits_hidden_and_follows_show_and_hide()
    {
        var f = new AdsFixture();
        f.Manager.ShowLargeBanner(); // not loaded yet: nothing
        Assert.Equal(0, f.Large.ShowCalls);

        f.LoadEverything();
        f.Manager.ShowLargeBanner();
        Assert.True(f.Large.IsVisible);
        f.Manager.HideLargeBanner();
        Assert.False(f.Large.IsVisible);
    }

    [Fact]
    public void Following_a_banner_out_unsubscribes_it_and_destroyed_banners_are_never_recreated()
    {
        var f = new AdsFixture();
        f.Small.ClickOut();
        // Leaving through the banner drops the manager's handler for its loaded event.
        Assert.Equal(0, f.Small.LoadedSubscribers);

        f.Manager.DestroySmallBanner();
        f.Manager.RequestBanner();
        Assert.True(f.Small.IsDestroyed);
        // The manager keeps its reference to the destroyed view, and a new request creates no
        // replacement, so the total is still the original small and large pair.
        Assert.Equal(2, f.Display.Banners.Count);
    }

    [Fact]
    [ExpectLoggedError("the game identifier is missing")]
    public void A_missing_video_identifier_is_logged_and_the_display_network_works_on()
    {
        // Starts offline to hold back initialisation until the identifier has been emptied;
        // online, the constructor would already have used the real one. The banner request below
        // then triggers it.
        var lone = new AdsFixture(online: false);
        lone.Manager.videoAdID = "";
        lone.App.IsInternetReachable = true;
        lone.Manager.ShowSmallBanner();

        Assert.Contains(lone.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("game identifier is missing"));
        Assert.Empty(lone.Video.Initializations);
        Assert.Single(lone.Display.InitializedWith);
        Assert.Equal(2, lone.Display.Banners.Count);
    }

    [Fact]
    [ExpectLoggedError("Video failed to show.")]
    public void Rewarded_video_shows_only_when_ready_and_logs_only_a_failure()
    {
        var f = new AdsFixture();
        f.Manager.ShowRewardedVideoAd();
        // A request that is not ready is dropped without an error or a queued show.
        Assert.Empty(f.Video.Shows);

        f.Video.Ready.Add(AdSettings.RewardedPlacement);
        Assert.True(f.Manager.isRewardedReady());
        f.Manager.ShowRewardedVideoAd();
        var (placement, options) = Assert.Single(f.Video.Shows);
        Assert.Equal(AdSettings.RewardedPlacement, placement);

        // The fake never reports a result, so the test calls the callback itself. Finished and
        // skipped must leave the log free of errors before the failure is tried.
        options!.ResultCallback!(ShowResult.Finished);
        options.ResultCallback(ShowResult.Skipped);
        Assert.DoesNotContain(f.Lines, l => l.Level == LogLevel.Error);
        options.ResultCallback(ShowResult.Failed);
        Assert.True(f.Logged(LogLevel.Error, "Video failed to show."));
    }

    [Fact]
    public void Status_reports_what_the_overlay_shows()
    {
        var f = new AdsFixture();
        // The manager exists and is initialised, but no ad has loaded yet, hence two true values
        // and four false.
        Assert.Equal(new AdsStatus(true, true, false, false, false, false), AdsManager.CurrentStatus(f.Engine));

        f.LoadEverything();
        // LoadEverything covers only the display ads, so the video needs this for the last flag to
        // turn true.
        f.Video.Ready.Add(AdSettings.VideoPlacement);
        Assert.Equal(new AdsStatus(true, true, true, true, true, true), AdsManager.CurrentStatus(f.Engine));

        var other = new Platform.Core.Engine();
        // The status is taken from the engine passed in, so an engine without scenes reports no
        // manager even though the fixture's one is alive.
        Assert.False(AdsManager.CurrentStatus(other).HasManager);
    }
}
