/*
 * Runs one banner from load request to removal, paced by Tick. Load only notes a due time; the
 * Tick that reaches it asks the runtime for a fill, then either raises FailedToLoad or takes a
 * creative, dresses the scene objects and raises Loaded. The scene objects are built at the first
 * successful load and reused by later ones. Visibility has a single rule, ShouldShow, which
 * Refresh copies onto the root object. Destroy is final: Load, Show, Hide and Click do nothing
 * after it.
 */
using System.Numerics;
using Corvantix.Game.Ads.Build;
using Corvantix.Platform.Ads;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Ads.House;

/// <summary>
/// A house banner: a standard strip or a medium rectangle at one of the network's positions.
/// It appears once loaded unless hidden; a click opens the creative's page.
/// </summary>
internal sealed class HouseBannerView : HouseAdTimed, IBannerView
{
    private readonly HouseAdRuntime runtime;
    private readonly bool testUnit;
    /// <summary>
    /// Null until the first fill and again after Destroy. The widgets below are set by the same
    /// Build call, which is why Dress may use them without null checks.
    /// </summary>
    private SceneObject? root;
    private UIImage? art, background;
    private UIText? headline, line, badge;
    private UIButton? button;
    private HouseAdCreative? creative;
    /// <summary>
    /// NaN means no load is pending; a number is the runtime time at which Tick settles the load.
    /// </summary>
    private double loadDueAt = double.NaN;
    /// <summary>
    /// The caller's wish, kept apart from the object's active state so that a Hide made before the
    /// load finishes still holds afterwards.
    /// </summary>
    private bool hidden;

    public HouseBannerView(HouseAdRuntime runtime, string unitId, AdSize size, AdPosition position)
    {
        this.runtime = runtime;
        UnitId = unitId;
        Size = size;
        Position = position;
        testUnit = unitId == AdSettings.TestBannerUnitId;
    }

    public event EventHandler? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler? LeftApplication;

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsVisible => root != null && root.ActiveSelf;
    public HouseAdCreative? Creative => creative;
    public SceneObject? Root => root;

    /// <summary>
    /// Calling again before the due time restarts the wait: with a delay of 1 s, calls at 10 and
    /// 10.5 load at 11.5. On a loaded banner the present creative stays up until the new one fills,
    /// and a failed reload leaves it in place.
    /// </summary>
    public void Load(AdRequest request)
    {
        if (IsDestroyed) return;
        loadDueAt = runtime.Now + runtime.Config.LoadDelaySeconds;
    }

    public void Show()
    {
        if (IsDestroyed) return;
        hidden = false;
        Refresh();
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        hidden = true;
        Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Retired = true;
        root?.Destroy();
        root = null;
    }

    public override void Tick(double now)
    {
        // The player's ads switch goes off and on while the banner is loaded: it follows at once.
        if (root != null && root.ActiveSelf != ShouldShow) Refresh();
        if (double.IsNaN(loadDueAt) || now < loadDueAt) return;
        // Cleared before any event is raised, so a handler that calls Load again sets a new due
        // time that nothing here overwrites.
        loadDueAt = double.NaN;
        if (!runtime.TryFill(testUnit, out string reason))
        {
            runtime.Raise(FailedToLoad, this, new AdFailedEventArgs(reason), "banner failed to load");
            return;
        }
        creative = runtime.NextCreative();
        // Order matters: the texts and art are set while a new banner is still inactive, IsLoaded
        // must be true before Refresh because ShouldShow reads it, and Loaded comes last so
        // handlers see a finished banner.
        Dress(creative);
        IsLoaded = true;
        Refresh();
        runtime.Raise(Loaded, this, "banner loaded");
    }

    /// <summary>The player clicked the banner: its page opens and the game is left behind.</summary>
    public void Click()
    {
        if (creative == null || IsDestroyed) return;
        if (runtime.OpenLink(creative.LinkAddress)) runtime.Raise(LeftApplication, this, "banner left the application");
    }

    private bool ShouldShow => IsLoaded && !hidden && !IsDestroyed && !runtime.Suppressed;

    private void Refresh()
    {
        if (root == null) return;
        root.SetActive(ShouldShow);
    }

    private void Dress(HouseAdCreative c)
    {
        root ??= Build();
        var face = c.Accent.Scale(0.3f).WithAlpha(0.96f);
        background!.Color = face;
        // The button's looks are the banner's own face, lighter under the pointer.
        button!.NormalColor = face;
        button.HoverColor = ColorF.Lerp(face, ColorF.White, 0.15f);
        button.PressedColor = face.Scale(0.8f);
        art!.Sprite = HouseAdArt.For(c);
        headline!.Text = c.Headline;
        // A strip has room for one short line and gets the call to action; from the medium
        // rectangle's height upwards the longer line fits.
        line!.Text = Size.Height >= AdSize.MediumRectangle.Height ? c.Line : c.CallToAction;
        badge!.Text = testUnit ? "Test ad" : "Ad";
    }

    private SceneObject Build()
    {
        var anchor = HouseAdUi.AnchorOf(Position);
        var obj = HouseAdUi.Element(runtime.Canvas, Size.Height >= AdSize.MediumRectangle.Height ? "House rectangle ad" : "House banner ad",
            anchor, anchor, anchor, Vector2.Zero, new Vector2(Size.Width, Size.Height));
        // Kept inactive so the empty widgets are not seen; Refresh turns it on after Dress has
        // filled them.
        obj.SetActive(false);
        background = HouseAdUi.Image(obj, ColorF.Black, 6f);
        button = obj.AddComponent(new UIButton());
        button.Click.Add(Click, "house banner");

        if (Size.Height >= AdSize.MediumRectangle.Height)
        {
            art = HouseAdUi.Image(HouseAdUi.Box(obj, "art", 10, 10, Size.Width - 20, 130), ColorF.White, 4f, blocks: false);
            headline = HouseAdUi.Text(HouseAdUi.Box(obj, "headline", 12, 146, Size.Width - 24, 30), "", 20, ColorF.White, bold: true);
            line = HouseAdUi.Text(HouseAdUi.Box(obj, "line", 12, 178, Size.Width - 24, 60), "", 15, ColorF.FromHex(0xDDE6EE));
        }
        else
        {
            // The art is a square inset by 3, with the texts to its right. For a 320 by 50 strip
            // the art is 44 wide and the texts start at 54 and are 230 wide.
            art = HouseAdUi.Image(HouseAdUi.Box(obj, "art", 3, 3, Size.Height - 6, Size.Height - 6), ColorF.White, 4f, blocks: false);
            headline = HouseAdUi.Text(HouseAdUi.Box(obj, "headline", Size.Height + 4, 4, Size.Width - Size.Height - 40, 24), "", 16, ColorF.White, bold: true);
            line = HouseAdUi.Text(HouseAdUi.Box(obj, "line", Size.Height + 4, 26, Size.Width - Size.Height - 40, 20), "", 13, ColorF.FromHex(0xDDE6EE));
        }
        badge = HouseAdUi.Text(HouseAdUi.Box(obj, "badge", Size.Width - 56, 2, 52, 16), "Ad", 11, ColorF.FromHex(0xFFD54F), TextAlign.Right, bold: true);
        return obj;
    }
}
