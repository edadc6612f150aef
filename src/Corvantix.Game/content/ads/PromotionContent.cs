/*
 * Builds two ready-wired UI objects under a parent: an icon that carries every house ad's picture
 * and address, and a share button with a text label. Each method creates the object, gives it a
 * rectangle and an image, adds the component that does the work, and then binds the button's click
 * to a method of that component. The parent must already belong to a scene, since the new objects
 * are created through it.
 */
using System.Numerics;
using Corvantix.Game.Ads;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Content.Ads;

/// <summary>Builders for the promotion icon and the share button, for the menu scene's builder.</summary>
public static class PromotionContent
{
    public const float IconIntervalSeconds = 6f;

    /// <summary>A tappable promotion icon under <paramref name="parent"/> (a UI object), at its anchor and offset.</summary>
    public static IconPromotions AddIconTo(SceneObject parent, Vector2 anchor, Vector2 offset, float size = 96)
    {
        var obj = parent.Scene!.CreateObject("Promotion icon", parent);
        // With both anchors and the pivot equal, the icon keeps its fixed size and its own
        // matching point sits on the parent's: an anchor of 1 across lines up right edge with
        // right edge, before the offset.
        obj.AddComponent(new UIRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, Offset = offset, Size = new Vector2(size, size) });
        var image = obj.AddComponent(new UIImage { Color = ColorF.White, CornerRadius = 16 });
        var creatives = HouseAdCreatives.All;
        var icons = new Texture[creatives.Length];
        var urls = new string[creatives.Length];
        for (int i = 0; i < creatives.Length; i++)
        {
            // Both arrays are filled at the same index, so picture i and address i belong to one
            // creative; reordering only one would send clicks to the wrong page.
            icons[i] = HouseAdArt.For(creatives[i]);
            urls[i] = creatives[i].LinkAddress;
        }
        var promo = obj.AddComponent(new IconPromotions { time_to_change = IconIntervalSeconds, icon_sprite = image, icons = icons, urls = urls });
        obj.AddComponent(new UIButton { NormalColor = ColorF.White, HoverColor = ColorF.White.Scale(0.9f), PressedColor = ColorF.White.Scale(0.75f) })
            .Click.Bind(promo, nameof(IconPromotions.urls_btn_clicked));
        return promo;
    }

    /// <summary>A "Share" button under <paramref name="parent"/>.</summary>
    public static ShareApp AddShareButtonTo(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        var obj = parent.Scene!.CreateObject("Share button", parent);
        obj.AddComponent(new UIRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, Offset = offset, Size = new Vector2(160, 56) });
        obj.AddComponent(new UIImage { Color = ColorF.FromHex(0x2980B9), CornerRadius = 10 });
        var share = obj.AddComponent(new ShareApp());
        obj.AddComponent(new UIButton { NormalColor = ColorF.FromHex(0x2980B9) }).Click.Bind(share, nameof(ShareApp.shareText));
        var label = parent.Scene.CreateObject("Share label", obj);
        // Anchors at opposite corners tie the label to the button's whole area, not to a single
        // point like the button itself.
        label.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero });
        label.AddComponent(new UIText { Text = "Share", FontSize = 24, Align = TextAlign.Center, Bold = true });
        return share;
    }
}
