using System.Numerics;
using Corvantix.Platform.Ads;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Ads.House;

/// <summary>
/// What the house ads cover of the screen, as one number: a full-screen ad (which also holds the
/// focus and the Back key), and each banner on show by its size and place. The ads come from
/// outside the game (a network, real time), so a recorded run keeps this number per frame, and
/// its replay puts see-through stand-ins where the ads were instead of showing ads: the pointer,
/// the focus and the Back key then meet exactly what they met in the recorded run.
/// </summary>
internal sealed class HouseAdCover
{
    public const int FullScreen = 1;
    private static readonly AdSize[] Sizes = { AdSize.Banner, AdSize.MediumRectangle };
    private const int Positions = 8;

    private readonly HouseAdRuntime runtime;
    private readonly SceneObject?[] standIns = new SceneObject?[1 + Sizes.Length * Positions];

    public HouseAdCover(HouseAdRuntime runtime) => this.runtime = runtime;

    /// <summary>The bit of a banner of <paramref name="size"/> at <paramref name="position"/>.</summary>
    public static int BannerBit(AdSize size, AdPosition position) => 1 << (1 + SizeIndex(size) * Positions + ((int)position & (Positions - 1)));

    // Sizes the manager does not use are taken as the closest one it does.
    private static int SizeIndex(AdSize size) => size.Height >= AdSize.MediumRectangle.Height / 2 ? 1 : 0;

    /// <summary>What the live ads cover now.</summary>
    public static int Of(HouseAdRuntime runtime, IReadOnlyList<HouseAdTimed> items)
    {
        int cover = runtime.FullScreenBusy ? FullScreen : 0;
        for (int i = 0; i < items.Count; i++)
            if (items[i] is HouseBannerView { IsVisible: true } b) cover |= BannerBit(b.Size, b.Position);
        return cover;
    }

    /// <summary>Shows the stand-ins of <paramref name="cover"/> and hides the others.</summary>
    public void Show(int cover)
    {
        for (int bit = 0; bit < standIns.Length; bit++)
        {
            bool on = (cover & (1 << bit)) != 0;
            var standIn = standIns[bit];
            if (standIn == null || standIn.IsDestroyed)
            {
                if (!on) continue;
                standIn = standIns[bit] = Build(bit);
            }
            if (standIn.ActiveSelf != on) standIn.SetActive(on);
        }
    }

    private SceneObject Build(int bit)
    {
        var canvas = runtime.Canvas;
        if (bit == 0)
        {
            var screen = HouseAdUi.Stretch(canvas, "Replayed full-screen ad");
            HouseAdUi.Image(screen, ColorF.Black.WithAlpha(0f), 0f);
            screen.AddComponent(new FocusLayer { Priority = HouseAdRuntime.FocusPriority });
            return screen;
        }
        var size = Sizes[(bit - 1) / Positions];
        var anchor = HouseAdUi.AnchorOf((AdPosition)((bit - 1) % Positions));
        var banner = HouseAdUi.Element(canvas, "Replayed banner ad", anchor, anchor, anchor, Vector2.Zero, new Vector2(size.Width, size.Height));
        HouseAdUi.Image(banner, ColorF.Black.WithAlpha(0f), 6f);
        return banner;
    }
}
