using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Content.Hud;

/// <summary>Colours the health bar by its fill: green when healthy, amber below half, red below a quarter.</summary>
public sealed class HealthBarTint : Component
{
    private UIImage? image;
    private float shownFill = -1f;

    protected override void OnCreate() => image = GetComponent<UIImage>();

    protected override void OnFrame()
    {
        if (image == null || image.FillAmount == shownFill) return;
        shownFill = image.FillAmount;
        image.Color = ColorFor(shownFill);
    }

    public static ColorF ColorFor(float fill) =>
        fill >= 0.5f ? ColorF.Lerp(HudPalette.Warning, HudPalette.Health, (fill - 0.5f) * 2f)
        : fill >= 0.25f ? ColorF.Lerp(HudPalette.Danger, HudPalette.Warning, (fill - 0.25f) * 4f)
        : HudPalette.Danger;
}
