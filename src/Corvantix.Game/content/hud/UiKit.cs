/*
 * Assembles screen UI by creating scene objects and attaching a UIRect for placement plus an
 * image, text or button component. Placement rests on two helpers: Rect pins an object to a single
 * anchor point at a fixed size, while Stretch ties it to all four sides of its parent. The richer
 * builders call one of these first and add the visuals after, so a panel or a labelled button is a
 * small tree of objects. Nothing is remembered between calls; the scene and parent passed in hold
 * the result.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Content.Hud;

/// <summary>Small builders for screen UI objects: rectangles, panels, texts, shape icons and buttons.</summary>
public static class UiKit
{
    /// <summary>
    /// Fractions of a rectangle with Y growing downwards, so (0.5, 1) is the middle of the bottom
    /// edge. The same values serve as anchors (a point in the parent) and as pivots (a point in the
    /// object itself).
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 TopCenter = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1);
    public static readonly Vector2 LeftMiddle = new(0, 0.5f);

    /// <summary>A screen canvas at the 1280×720 reference size.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent(new UICanvas { SortOrder = sortOrder });
        Stretch(obj);
        return obj;
    }

    /// <summary>An empty object placed at an anchor with a pivot, offset and size.</summary>
    public static SceneObject Rect(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        // Equal minimum and maximum anchors leave no stretch, so Size is the object's full size
        // and does not follow the parent's.
        obj.AddComponent(new UIRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot, Offset = offset, Size = size });
        return obj;
    }

    /// <summary>Centred in the parent at <paramref name="offset"/> from its centre.</summary>
    public static SceneObject Centered(Scene scene, SceneObject parent, string name, Vector2 offset, Vector2 size) =>
        Rect(scene, parent, name, Center, Center, offset, size);

    /// <summary>Stretches an object over its whole parent, inset by <paramref name="inset"/> on each side.</summary>
    public static UIRect Stretch(SceneObject obj, float inset = 0)
    {
        // An existing UIRect is reused and its anchors, pivot, offset and size are overwritten, so
        // earlier placement on the object is lost.
        var rect = obj.GetComponent<UIRect>() ?? obj.AddComponent(new UIRect());
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Center;
        rect.Offset = Vector2.Zero;
        // With the anchors on opposite corners, Size is added to the parent's size: an inset of 10
        // in a 200-wide parent gives 200 - 20 = 180. A negative inset grows the object past its
        // parent.
        rect.Size = new Vector2(-2 * inset, -2 * inset);
        return rect;
    }

    /// <summary>
    /// A flat colour over the whole parent. It blocks the pointer unless told otherwise, the
    /// reverse of Image, so pass false for a tint that must let presses through to what is beneath.
    /// </summary>
    public static SceneObject FullScreen(Scene scene, SceneObject parent, string name, ColorF color, bool blocksPointer = true)
    {
        var obj = scene.CreateObject(name, parent);
        Stretch(obj);
        obj.AddComponent(new UIImage { Color = color, Shape = ImageShape.Rectangle, BlocksPointer = blocksPointer });
        return obj;
    }

    /// <summary>
    /// Adds only the picture, no UIRect, so place the object with Rect or Stretch as well. The
    /// pointer passes through by default, which suits icons and decoration.
    /// </summary>
    public static UIImage Image(SceneObject obj, ColorF color, ImageShape shape = ImageShape.RoundedRectangle, float radius = 12, bool blocksPointer = false) =>
        obj.AddComponent(new UIImage { Color = color, Shape = shape, CornerRadius = radius, BlocksPointer = blocksPointer });

    /// <summary>A rounded panel with a thin lighter edge drawn behind it.</summary>
    public static SceneObject Panel(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, float radius = 16, ColorF? color = null)
    {
        var panel = Rect(scene, parent, name, anchor, pivot, offset, size);
        var edge = scene.CreateObject("Edge", panel);
        // The edge is created before the fill so that it lies behind. An inset of -2 makes it 4
        // units wider and taller than the panel, leaving a 2-unit rim, and the radius grows by the
        // same 2 to keep the rim even round the corners.
        Stretch(edge, -2);
        Image(edge, HudPalette.PanelEdge.WithAlpha(0.9f), ImageShape.RoundedRectangle, radius + 2);
        var fill = scene.CreateObject("Fill", panel);
        Stretch(fill);
        // Only the fill blocks the pointer. The returned panel object has no image of its own, so
        // recolouring a panel means reaching its "Fill" child.
        Image(fill, color ?? HudPalette.Panel, ImageShape.RoundedRectangle, radius, blocksPointer: true);
        return panel;
    }

    /// <summary>
    /// The font size is "size", while "box" is the rectangle the text is aligned in. The UIText is
    /// returned so that callers can change the words later.
    /// </summary>
    public static UIText Text(Scene scene, SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 box,
        TextAlign align = TextAlign.Center, ColorF? color = null, bool bold = false)
    {
        var obj = Rect(scene, parent, name, anchor, pivot, offset, box);
        return obj.AddComponent(new UIText { Text = text, FontSize = size, Align = align, Color = color ?? HudPalette.Text, Bold = bold });
    }

    /// <summary>A plain shape (icon part) at an offset from the parent's centre.</summary>
    public static UIImage Shape(Scene scene, SceneObject parent, string name, ImageShape shape, Vector2 offset, Vector2 size, ColorF color, float radius = 3)
    {
        var obj = Centered(scene, parent, name, offset, size);
        return Image(obj, color, shape, radius);
    }

    /// <summary>A button with a centred label; primary buttons use the accent colours.</summary>
    public static UIButton Button(Scene scene, SceneObject parent, string name, string label, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size,
        bool primary = false, float fontSize = 26)
    {
        var obj = Rect(scene, parent, name, anchor, pivot, offset, size);
        // The image sits on the same object as the UIButton and starts in the button's normal
        // colour. It must block the pointer to be a target for presses.
        Image(obj, primary ? HudPalette.PrimaryNormal : HudPalette.ButtonNormal, ImageShape.RoundedRectangle, 14, blocksPointer: true);
        var button = obj.AddComponent(new UIButton
        {
            NormalColor = primary ? HudPalette.PrimaryNormal : HudPalette.ButtonNormal,
            HoverColor = primary ? HudPalette.PrimaryHover : HudPalette.ButtonHover,
            PressedColor = primary ? HudPalette.PrimaryPressed : HudPalette.ButtonPressed,
        });
        // An empty label creates no child, which leaves the face free for an icon; null is not
        // accepted.
        if (label.Length > 0)
        {
            var text = scene.CreateObject("Label", obj);
            Stretch(text);
            text.AddComponent(new UIText { Text = label, FontSize = fontSize, Align = TextAlign.Center, Bold = true, Color = HudPalette.Text });
        }
        return button;
    }
}
