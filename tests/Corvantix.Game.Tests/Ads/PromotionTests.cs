/*
 * Tests the rotating promotion icon, the share button and the addresses the game may open. The
 * icon tests build a small menu scene, step real time in frames and compare the sprite on show
 * with the address that a click opens. The share test presses a button built by the game's own
 * content code and reads the effects from the headless clipboard, toasts and audio source. The
 * last test runs the configured addresses through the URL check without an engine.
 */
using Corvantix.Game.Ads;
using Corvantix.Game.Ads.Build;
using Corvantix.Game.Menus.Build;
using Corvantix.Platform.App;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Ads;

public class PromotionTests
{
    /// <summary>
    /// Builds a scene with one icon component that changes every 2 seconds. The fixed seed makes
    /// the draws the same on every run. Icons and addresses are paired by index, so entry 2 shows
    /// icon2 and opens the address ending in 2.
    /// </summary>
    private static (Engine Engine, HeadlessAppServices App, IconPromotions Icon) IconScene(int iconCount)
    {
        var log = TestLog.New();
        var app = new HeadlessAppServices(log);
        var engine = new Engine(new EngineOptions { Log = log, App = app, Seed = 7 });
        IconPromotions? icon = null;
        engine.Scenes.Register("Menu", scene =>
        {
            var obj = scene.CreateObject("Promotion");
            var image = obj.AddComponent(new UIImage());
            var icons = new Texture[iconCount];
            var urls = new string[iconCount];
            for (int i = 0; i < iconCount; i++)
            {
                icons[i] = new Texture("icon" + i, 1, 1, new byte[4]);
                urls[i] = "https://games.example/" + i;
            }
            icon = obj.AddComponent(new IconPromotions { time_to_change = 2f, icon_sprite = image, icons = icons, urls = urls });
        });
        // Loading runs the callback above, which assigns the icon; before this call it is still
        // null.
        engine.Scenes.LoadImmediately("Menu");
        return (engine, app, icon!);
    }

    private static void RealSeconds(Engine engine, double s) { for (int i = 0; i < (int)Math.Round(s * 60); i++) engine.RunFrame(HeadlessHost.FrameStep); }

    /// <summary>
    /// Gives the index of the sprite on show, or -1 when it is not one of the icons.
    /// </summary>
    private static int Shown(IconPromotions icon) => Array.IndexOf(icon.icons, icon.icon_sprite!.Sprite);

    [Fact]
    public void The_icon_rotates_on_real_time_while_the_game_is_paused_and_its_address_follows_it()
    {
        var (engine, app, icon) = IconScene(4);
        engine.Time.TimeScale = 0;
        Assert.Equal(0, Shown(icon));

        icon.urls_btn_clicked(); // before the first change: entry 0
        Assert.Equal("https://games.example/0", app.OpenedUrls[^1]);

        var drawn = new List<int>();
        // Each turn lasts one full interval, 120 frames, and so covers one change. A draw may
        // repeat the icon already on show, so the test asks only for more than one distinct icon
        // over the eight draws.
        for (int change = 0; change < 8; change++)
        {
            RealSeconds(engine, 2);
            drawn.Add(Shown(icon));
            Assert.Equal(icon.urls[Shown(icon)], icon.CurrentUrl);
        }
        Assert.True(drawn.Distinct().Count() > 1, "eight draws over four icons all fell on one");
        Assert.Equal(0, engine.Time.GameTime);

        icon.urls_btn_clicked();
        Assert.Equal(icon.CurrentUrl, app.OpenedUrls[^1]);
    }

    [Fact]
    public void With_one_icon_nothing_changes_and_reactivation_starts_again_from_the_first_entry()
    {
        var (engine, _, single) = IconScene(1);
        // Seven seconds span three intervals, ending at 2, 4 and 6, so a change would have had its
        // chance.
        RealSeconds(engine, 7);
        Assert.Equal((0, "https://games.example/0"), (Shown(single), single.CurrentUrl));

        var (engine4, _, icon) = IconScene(4);
        // Nine seconds leave the timer 1 second into its fifth interval. If reactivation kept that
        // second, the 1.5 seconds run below would reach 2.5 and bring a change; starting from zero
        // they stay under 2.
        RealSeconds(engine4, 9);
        icon.SceneObject.SetActive(false);
        icon.SceneObject.SetActive(true);
        Assert.Equal((0, "https://games.example/0"), (Shown(icon), icon.CurrentUrl));
        RealSeconds(engine4, 1.5); // a full interval again before the next change
        Assert.Equal(0, Shown(icon));
    }

    [Fact]
    public void Sharing_plays_the_click_and_copies_title_and_store_address()
    {
        var log = TestLog.New();
        var app = new HeadlessAppServices(log);
        var engine = new Engine(new EngineOptions { Log = log, App = app });
        ShareApp? share = null;
        AudioSource? click = null;
        engine.Scenes.Register("Menu", scene =>
        {
            click = scene.CreateObject("ClickSound").AddComponent(new AudioSource { Clip = new AudioClip("click", new float[441]) });
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent(new UICanvas());
            share = PromotionContent.AddShareButtonTo(canvas, new(1, 1), new(-20, -20));
        });
        engine.Scenes.LoadImmediately("Menu");
        engine.RunFrame(HeadlessHost.FrameStep);

        Assert.True(share!.GetComponent<UIButton>()!.Press());

        Assert.Equal(1, click!.PlayCount);
        Assert.Equal("Corvantix — " + AdSettings.StorePageAddress, app.Clipboard);
        Assert.Equal((AdSettings.ShareTitle, AdSettings.StorePageAddress), (share.Subject, share.Body));
        Assert.Equal(new[] { AdSettings.ShareCopiedToast }, app.Toasts);
    }

    [Fact]
    public void Every_configured_address_passes_the_safe_opener()
    {
        var addresses = HouseAdCreatives.All.Select(c => c.LinkAddress).Append(AdSettings.StorePageAddress)
            .Append(MenuLinks.MoreGames).Append(MenuLinks.PrivacyPolicy).Append(MenuLinks.StorePage);
        // The address is also passed as the failure message, so a rejected entry names itself.
        Assert.All(addresses, a => Assert.True(SafeUrl.IsSafe(a), a));
    }
}
