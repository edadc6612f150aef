using System.Numerics;
using Corvantix.Game.Ads;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Ads.Build;

/// <summary>Builders for the promotion icon and the share button, for the menu scene's builder.</summary>
public static class PromotionContent
{
    public const float IconIntervalSeconds = 6f;

    /// <summary>A tappable promotion icon under <paramref name="parent"/> (a UI object), at its anchor and offset.</summary>
    public static IconPromotions AddIconTo(SceneObject parent, Vector2 anchor, Vector2 offset, float size = 96)
    {
        var obj = parent.Scene!.CreateObject("Promotion icon", parent);
        obj.AddComponent(new UIRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, Offset = offset, Size = new Vector2(size, size) });
        var image = obj.AddComponent(new UIImage { Color = ColorF.White, CornerRadius = 16 });
        var creatives = HouseAdCreatives.All;
        var icons = new Texture[creatives.Length];
        var urls = new string[creatives.Length];
        for (int i = 0; i < creatives.Length; i++)
        {
            icons[i] = HouseAdArt.For(creatives[i]);
            urls[i] = creatives[i].LinkAddress;
        }
        var promo = obj.AddComponent(new IconPromotions { time_to_change = IconIntervalSeconds, icon_sprite = image, icons = icons, urls = urls });
        obj.AddComponent(new UIButton { NormalColor = ColorF.White, HoverColor = ColorF.White.Scale(0.9f), PressedColor = ColorF.White.Scale(0.75f) })
            .Click.Add(promo.urls_btn_clicked);
        return promo;
    }

    /// <summary>A "Share" button under <paramref name="parent"/>, in the menu's button look.</summary>
    public static ShareApp AddShareButtonTo(SceneObject parent, Vector2 anchor, Vector2 offset)
    {
        var button = Menus.Build.MenuUi.MakeButton(parent.Scene!, parent, "Share button", "Share", offset, new Vector2(150, 56), anchor: anchor, fontSize: 24);
        button.SceneObject.GetComponent<UIRect>()!.Pivot = anchor;
        var share = button.SceneObject.AddComponent(new ShareApp());
        button.Click.Add(share.shareText);
        return share;
    }
}
