/*
 * Builds the scene objects that the house banner, the interstitial page and the video player are
 * made of. Element does the placing; Box calls it for fixed offsets from the parent's top-left
 * corner and Stretch for filling the parent, and Image, Text and Button then add the components
 * that draw or react. No view is remembered here, so callers keep the returned objects and
 * components they want to change later.
 */
using System.Numerics;
using Corvantix.Platform.Ads;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Ads.House;

/// <summary>Small builders for the house ads' screen objects.</summary>
internal static class HouseAdUi
{
    public static readonly Vector2 TopLeft = new(0, 0);

    /// <summary>
    /// The parent must already belong to a scene, because the new object is created in that same
    /// scene as its child.
    /// </summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var obj = parent.Scene!.CreateObject(name, parent);
        obj.AddComponent(new UIRect { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, Offset = offset, Size = size });
        return obj;
    }

    /// <summary>A box placed from its parent's top-left corner.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
        => Element(parent, name, TopLeft, TopLeft, TopLeft, new Vector2(x, y), new Vector2(w, h));

    /// <summary>Covers the whole parent.</summary>
    public static SceneObject Stretch(SceneObject parent, string name)
        => Element(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>
    /// A corner of 0 gives a plain rectangle, a positive one a rounded shape. Callers pass blocks
    /// as false for art that lies on top of a clickable face.
    /// </summary>
    public static UIImage Image(SceneObject obj, ColorF color, float corner = 6f, bool blocks = true)
        => obj.AddComponent(new UIImage { Color = color, CornerRadius = corner, Shape = corner > 0 ? ImageShape.RoundedRectangle : ImageShape.Rectangle, BlocksPointer = blocks });

    public static UIText Text(SceneObject obj, string text, float size, ColorF color, TextAlign align = TextAlign.Left, bool bold = false)
        => obj.AddComponent(new UIText { Text = text, FontSize = size, Color = color, Align = align, Bold = bold, Shadow = false });

    /// <summary>
    /// The label goes into a stretched child, the first one the button gets.
    /// HouseInterstitialScreen fetches its text through GetChild(0), so a child added before the
    /// label would break that lookup.
    /// </summary>
    public static SceneObject Button(SceneObject parent, string name, float x, float y, float w, float h, string label, ColorF color, Action onClick, float fontSize = 20)
    {
        var obj = Box(parent, name, x, y, w, h);
        Image(obj, color, 8f);
        var button = obj.AddComponent(new UIButton { NormalColor = color, HoverColor = ColorF.Lerp(color, ColorF.White, 0.2f), PressedColor = color.Scale(0.7f) });
        button.Click.Add(onClick, name);
        Text(Stretch(obj, name + " label"), label, fontSize, ColorF.White, TextAlign.Center, bold: true);
        return obj;
    }

    /// <summary>Anchor and pivot of a banner at one of the network's positions (0..6).</summary>
    public static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => new(0.5f, 0f),
        AdPosition.Bottom => new(0.5f, 1f),
        AdPosition.TopLeft => new(0f, 0f),
        AdPosition.TopRight => new(1f, 0f),
        AdPosition.BottomLeft => new(0f, 1f),
        AdPosition.BottomRight => new(1f, 1f),
        _ => new(0.5f, 0.5f),
    };
}
