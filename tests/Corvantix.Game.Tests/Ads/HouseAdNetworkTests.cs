/*
 * Exercises the house ad networks on a headless engine: banners, interstitials and videos that
 * share one runtime. Each test builds its own House, asks a network for an ad, then steps the
 * engine frame by frame so that load delays and playback can elapse. Outcomes are read from the
 * ads' events or result callback, from the screens the runtime built, and from the addresses the
 * headless app services recorded. The banner position test and the video test set the time scale
 * to zero first, so they pass only if ads run on real time.
 */
using Corvantix.Game.Ads.Build;
using Corvantix.Game.Ads.House;
using Corvantix.Platform.Ads;
using Corvantix.Platform.App;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Ads;

public class HouseAdNetworkTests
{
    /// <summary>
    /// Puts both networks on the same runtime, so a test can reach the screens behind whichever
    /// network it uses. The display network is initialised here but the video network is not,
    /// because the video test first checks what an uninitialised one reports.
    /// </summary>
    private sealed class House
    {
        public House(HouseAdConfig? config = null)
        {
            var log = TestLog.New();
            App = new HeadlessAppServices(log);
            Engine = new Engine(new EngineOptions { Log = log, App = App });
            Engine.Scenes.Register("Empty", _ => { });
            Engine.Scenes.LoadImmediately("Empty");
            Runtime = Engine.AddSystem(new HouseAdRuntime(Engine, config ?? new HouseAdConfig()));
            Display = new HouseDisplayAdNetwork(Runtime);
            Video = new HouseVideoAdNetwork(Runtime);
            Display.Initialize(AdSettings.AppId);
        }

        public Engine Engine { get; }
        public HeadlessAppServices App { get; }
        public HouseAdRuntime Runtime { get; }
        public HouseDisplayAdNetwork Display { get; }
        public HouseVideoAdNetwork Video { get; }

        /// <summary>
        /// Runs 60 frames for each second asked for, rounded to a whole number of frames: 0.2
        /// becomes 12. Nothing sleeps, so delays elapse only through these frames.
        /// </summary>
        public void RealSeconds(double s) { for (int i = 0; i < (int)Math.Round(s * 60); i++) Engine.RunFrame(HeadlessHost.FrameStep); }

        /// <summary>
        /// Looks the button up by object name below the runtime's canvas. A wrong name, or an
        /// object without a button, ends the test with a null reference instead of a failed
        /// assertion.
        /// </summary>
        public UIButton Button(string name) => Runtime.Canvas.FindDescendant(name)!.GetComponent<UIButton>()!;
    }

    /// <summary>
    /// The expected corners are worked out on a 1280 by 720 screen. A centred banner 320 wide
    /// starts at (1280 - 320) / 2 = 480, and one 50 high at the bottom starts at 720 - 50 = 670.
    /// The Center row gives (1280 - 300) / 2 = 490 and (720 - 250) / 2 = 235.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 320, 50, 480, 0)]
    [InlineData(AdPosition.Bottom, 320, 50, 480, 670)]
    [InlineData(AdPosition.TopRight, 320, 50, 960, 0)]
    [InlineData(AdPosition.BottomLeft, 300, 250, 0, 470)]
    [InlineData(AdPosition.Center, 300, 250, 490, 235)]
    public void Banners_load_after_a_real_time_delay_even_while_the_game_stands_still_at_their_position(AdPosition position, int w, int h, float x, float y)
    {
        var house = new House();
        house.Engine.Time.TimeScale = 0;
        var banner = house.Display.CreateBanner(AdSettings.BannerUnitId, new AdSize(w, h), position);
        int loaded = 0;
        banner.Loaded += (_, _) => loaded++;
        banner.Load(AdRequest.Default);

        // Stops 0.1 seconds short of the delay and then runs to 0.1 seconds past it, so loading
        // too early and loading too late both fail.
        house.RealSeconds(HouseAdTiming.LoadDelaySeconds - 0.1);
        Assert.Equal(0, loaded);
        house.RealSeconds(0.2);
        Assert.Equal(1, loaded);
        Assert.True(banner.IsVisible);

        var root = ((HouseBannerView)banner).Root!;
        Assert.True(root.Parent!.GetComponent<UICanvas>()!.SortOrder >= 1000);
        Assert.Equal(new RectF(x, y, w, h), root.GetComponent<UIRect>()!.Resolve(new RectF(0, 0, 1280, 720)));
    }

    [Fact]
    public void A_hidden_banner_stays_hidden_when_it_loads_and_a_click_opens_its_page()
    {
        var house = new House();
        var banner = house.Display.CreateBanner(AdSettings.BannerUnitId, AdSize.Banner, AdPosition.Top);
        int left = 0;
        banner.LeftApplication += (_, _) => left++;
        banner.Load(AdRequest.Default);
        // Hide comes after Load but before the delay has run out, so the load completes on a
        // hidden banner.
        banner.Hide();
        house.RealSeconds(1);
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsVisible);

        banner.Show();
        ((HouseBannerView)banner).Root!.GetComponent<UIButton>()!.Press();
        Assert.Equal(new[] { ((HouseBannerView)banner).Creative!.LinkAddress }, house.App.OpenedUrls);
        Assert.Equal(1, left);
    }

    /// <summary>
    /// Each row gets a new runtime, so its fill pattern starts afresh: at rate 0.5 the four loads
    /// give miss, fill, miss, fill. The test unit fills even at rate 0, and being offline fails
    /// every load even at rate 1.
    /// </summary>
    [Theory]
    [InlineData(1.0, false, AdSettings.BannerUnitId, "FFFF")]
    [InlineData(0.5, false, AdSettings.BannerUnitId, "-F-F")]
    [InlineData(0.0, false, AdSettings.BannerUnitId, "----")]
    [InlineData(0.0, false, AdSettings.TestBannerUnitId, "FFFF")]
    [InlineData(1.0, true, AdSettings.BannerUnitId, "----")]
    public void Fill_rate_and_offline_decide_every_load_deterministically(double fillRate, bool offline, string unit, string expected)
    {
        var house = new House(new HouseAdConfig { FillRate = fillRate, Offline = offline });
        var outcomes = "";
        string? reason = null;
        for (int i = 0; i < 4; i++)
        {
            var banner = house.Display.CreateBanner(unit, AdSize.Banner, AdPosition.Top);
            banner.Loaded += (_, _) => outcomes += "F";
            banner.FailedToLoad += (_, e) => { outcomes += "-"; reason = e.Reason; };
            banner.Load(AdRequest.Default);
            // Lets each load reach its outcome before the next one starts, so the letters stand in
            // request order.
            house.RealSeconds(1);
        }
        Assert.Equal(expected, outcomes);
        if (offline) Assert.Equal("offline", reason);
    }

    [Fact]
    public void An_interstitial_shows_once_full_screen_closes_with_its_button_and_its_action_leaves_the_game()
    {
        var house = new House();
        var ad = house.Display.CreateInterstitial(AdSettings.InterstitialUnitId);
        var events = new List<string>();
        ad.Opened += (_, _) => events.Add("opened");
        ad.Closed += (_, _) => events.Add("closed");
        ad.LeftApplication += (_, _) => events.Add("left");
        ad.Show(); // nothing loaded yet
        Assert.Empty(events);

        ad.Load(AdRequest.Default);
        house.RealSeconds(1);
        Assert.True(ad.IsLoaded());
        ad.Show();
        Assert.True(house.Runtime.BuiltInterstitialScreen!.IsShown);

        Assert.True(house.Button("call to action").Press());
        Assert.True(house.Runtime.BuiltInterstitialScreen.IsShown); // stays behind the opened page
        Assert.True(house.Button("close").Press());

        Assert.Equal(new[] { "opened", "left", "closed" }, events);
        Assert.False(house.Runtime.BuiltInterstitialScreen.IsShown);
        Assert.False(ad.IsLoaded()); // spent
        Assert.Single(house.App.OpenedUrls);
    }

    [Fact]
    public void A_video_plays_in_real_time_offers_skip_after_five_seconds_and_reports_its_result()
    {
        var house = new House();
        house.Engine.Time.TimeScale = 0;
        var results = new List<ShowResult>();
        // All three shows share this callback, so the list grows through the test and the last
        // comparison also proves that each show reported exactly once.
        var options = new ShowOptions { ResultCallback = results.Add };

        house.Video.Show(AdSettings.VideoPlacement, options); // not initialised: fails at once
        Assert.Equal(new[] { ShowResult.Failed }, results);

        house.Video.Initialize(AdSettings.VideoGameId, testMode: false);
        house.RealSeconds(1);
        Assert.True(house.Video.IsReady(AdSettings.VideoPlacement) && house.Video.IsReady() && house.Video.IsReady(AdSettings.RewardedPlacement));
        Assert.False(house.Video.IsReady("elsewhere"));

        house.Video.Show(AdSettings.VideoPlacement, options);
        var screen = house.Runtime.BuiltVideoScreen!;
        Assert.True(screen.IsShown);
        Assert.False(house.Video.IsReady(AdSettings.RewardedPlacement)); // one video at a time
        // Checks both sides of the limit: half a second before the skip is due, then half a second
        // after it.
        house.RealSeconds(HouseAdTiming.VideoSkipAfterSeconds - 0.5);
        Assert.False(screen.SkipOffered);
        house.RealSeconds(1);
        Assert.True(screen.SkipButton.Press());
        Assert.Equal(ShowResult.Skipped, results[^1]);
        Assert.False(screen.IsShown);

        house.RealSeconds(1); // the placement loads again
        house.Video.Show(AdSettings.VideoPlacement, options);
        house.RealSeconds(HouseAdTiming.VideoLengthSeconds + 0.1);
        Assert.Equal(new[] { ShowResult.Failed, ShowResult.Skipped, ShowResult.Finished }, results);
        // Playing ads must not disturb the time scale, or a paused game would start moving behind
        // the video.
        Assert.Equal(0, house.Engine.Time.TimeScale);
    }
}
