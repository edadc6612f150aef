/*
 * Shows one interstitial at a time on a page whose widgets are made in the constructor and only
 * refilled afterwards. Present records the ad as current, fills the page and activates it; the two
 * buttons forward clicks to that ad, which in turn calls Dismiss when its show ends.
 */
using Corvantix.Game.Ads.Build;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Ads.House;

/// <summary>The full-screen page of the house interstitials, built once and reused for each ad.</summary>
internal sealed class HouseInterstitialScreen
{
    private const float PanelWidth = 760, PanelHeight = 480;

    private readonly SceneObject root;
    private readonly UIImage panel, art;
    private readonly UIText headline, line, badge, actionLabel;
    /// <summary>
    /// Null while no ad is shown. The button handlers read it at click time, so one pair of
    /// handlers serves whichever ad is up.
    /// </summary>
    private HouseInterstitialAd? current;

    public HouseInterstitialScreen(HouseAdRuntime runtime)
    {
        root = HouseAdUi.Stretch(runtime.Canvas, "House interstitial");
        root.SetActive(false);
        HouseAdUi.Image(root, ColorF.Black.WithAlpha(0.86f), 0f);

        var box = HouseAdUi.Element(root, "panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), default, new(PanelWidth, PanelHeight));
        panel = HouseAdUi.Image(box, ColorF.Black, 14f);
        art = HouseAdUi.Image(HouseAdUi.Box(box, "art", 24, 24, 260, 260), ColorF.White, 10f, blocks: false);
        // The text column starts at 304, which is the art's left edge 24 plus its width 260 and a
        // gap of 20. Its width is 760 - 330 = 430, so it ends at 734, 26 short of the panel's
        // edge.
        headline = HouseAdUi.Text(HouseAdUi.Box(box, "headline", 304, 40, PanelWidth - 330, 60), "", 32, ColorF.White, bold: true);
        line = HouseAdUi.Text(HouseAdUi.Box(box, "line", 304, 110, PanelWidth - 330, 120), "", 20, ColorF.FromHex(0xDDE6EE));
        badge = HouseAdUi.Text(HouseAdUi.Box(box, "badge", 24, PanelHeight - 40, 200, 24), "Ad", 16, ColorF.FromHex(0xFFD54F), bold: true);

        var action = HouseAdUi.Button(box, "call to action", 304, PanelHeight - 150, PanelWidth - 330, 70, "", ColorF.FromHex(0x27AE60), () => current?.ClickThrough(), 26);
        // Relies on the label being the first child of the object HouseAdUi.Button returns;
        // Present writes the call to action through it.
        actionLabel = action.GetChild(0).GetComponent<UIText>()!;
        var close = HouseAdUi.Button(box, "close", PanelWidth - 60, 12, 48, 48, "×", ColorF.FromHex(0x34495E), () => current?.CloseByPlayer(), 30);
        CloseButton = close.GetComponent<UIButton>()!;
        // CloseButton must be assigned before this, as it becomes the layer's default button.
        root.AddComponent(new FocusLayer { Priority = HouseAdRuntime.FocusPriority, DefaultButton = CloseButton });
    }

    public bool IsShown => root.ActiveSelf;
    public UIButton CloseButton { get; }
    public HouseInterstitialAd? Current => current;

    public void Present(HouseInterstitialAd ad, HouseAdCreative creative, bool test)
    {
        current = ad;
        panel.Color = creative.Accent.Scale(0.28f);
        art.Sprite = HouseAdArt.For(creative);
        headline.Text = creative.Headline;
        line.Text = creative.Line;
        actionLabel.Text = creative.CallToAction;
        badge.Text = test ? "Test ad" : "Ad";
        root.SetActive(true);
    }

    public void Dismiss(HouseInterstitialAd ad)
    {
        // An ad that is no longer the current one cannot take down the page of another.
        if (current != ad) return;
        current = null;
        root.SetActive(false);
    }
}
