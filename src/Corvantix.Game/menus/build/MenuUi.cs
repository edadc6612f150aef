/*
 * Builds menu elements as scene objects carrying a UIRect, with images, texts, buttons and focus
 * layers added on top. Element places a box of fixed size and Fill stretches one over its parent;
 * the other builders are composed from these two. Positive Y offsets go down the screen, and
 * offsets are measured from the anchor to the pivot. Builders return the object or component that
 * the caller goes on to wire up, such as a bar's fill image or a counter's text.
 */
using System.Numerics;
using Corvantix.Game.Menus;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus.Build;

/// <summary>Small builders for the menu's screen elements (rectangles, texts, buttons, bars).</summary>
public static class MenuUi
{
    /// <summary>
    /// Both anchors get the same point, so the element keeps its given size whatever the parent's.
    /// Anchor and pivot default separately to the centre: with only a corner anchor given, the
    /// offset still locates the element's middle, not its corner.
    /// </summary>
    public static SceneObject Element(Scene scene, SceneObject parent, string name, Vector2 offset, Vector2 size,
        Vector2? anchor = null, Vector2? pivot = null, int order = 0)
    {
        var obj = scene.CreateObject(name, parent);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        obj.AddComponent(new UIRect { AnchorMin = a, AnchorMax = a, Pivot = pivot ?? new Vector2(0.5f, 0.5f), Offset = offset, Size = size, Order = order });
        return obj;
    }

    /// <summary>An element that fills its parent.</summary>
    public static SceneObject Fill(Scene scene, SceneObject parent, string name, int order = 0)
    {
        var obj = scene.CreateObject(name, parent);
        // Anchors at opposite corners tie the rect to the parent's edges, and the zero Size adds
        // nothing to that, so it follows the parent when it resizes.
        obj.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero, Order = order });
        return obj;
    }

    /// <summary>
    /// Blocks the pointer unless told otherwise; decorations laid over a button pass false so that
    /// presses reach the button.
    /// </summary>
    public static UIImage Image(SceneObject obj, ColorF color, ImageShape shape = ImageShape.RoundedRectangle, float radius = 10f, bool blocks = true)
        => obj.AddComponent(new UIImage { Color = color, Shape = shape, CornerRadius = radius, BlocksPointer = blocks });

    /// <summary>
    /// The offset places the centre of the box, and align then works inside it. A left-aligned text
    /// therefore starts half the box width left of the offset.
    /// </summary>
    public static UIText Text(Scene scene, SceneObject parent, string name, string text, float size, Vector2 offset, Vector2 box,
        TextAlign align = TextAlign.Center, ColorF? color = null, bool bold = false, Vector2? anchor = null)
    {
        var obj = Element(scene, parent, name, offset, box, anchor);
        return obj.AddComponent(new UIText { Text = text, FontSize = size, Align = align, Color = color ?? MenuPalette.Text, Bold = bold });
    }

    /// <summary>A button bound to <paramref name="onClick"/> (an operation of a panel's component); the label is its child text.</summary>
    public static UIButton Button(Scene scene, SceneObject parent, string name, string label, Vector2 offset, Vector2 size,
        Action onClick, bool accent = false, Vector2? anchor = null, float fontSize = 26)
    {
        // Appearance comes from MakeButton, which attaches no handler; use that directly when the
        // click is to be bound some other way.
        var button = MakeButton(scene, parent, name, label, offset, size, accent, anchor, fontSize);
        button.Click.Add(onClick);
        return button;
    }

    public static UIButton MakeButton(Scene scene, SceneObject parent, string name, string label, Vector2 offset, Vector2 size,
        bool accent = false, Vector2? anchor = null, float fontSize = 26)
    {
        var obj = Element(scene, parent, name, offset, size, anchor);
        // The face starts in the same colour as the button's NormalColor, so the two choices must
        // be kept in step.
        Image(obj, accent ? MenuPalette.Accent : MenuPalette.Button, radius: 12f);
        var button = obj.AddComponent(new UIButton
        {
            NormalColor = accent ? MenuPalette.Accent : MenuPalette.Button,
            HoverColor = accent ? MenuPalette.AccentHover : MenuPalette.ButtonHover,
            PressedColor = accent ? MenuPalette.AccentPressed : MenuPalette.ButtonPressed,
            DisabledColor = MenuPalette.ButtonDisabled,
        });
        // An empty label creates no text child, leaving a bare face for a caller to put its own
        // content on.
        if (label.Length > 0)
        {
            var text = Fill(scene, obj, name + " Label", 1).AddComponent(new UIText
            {
                Text = label, FontSize = fontSize, Align = TextAlign.Center, Bold = true,
                Color = accent ? MenuPalette.TextDark : MenuPalette.Text, Shadow = !accent,
            });
            _ = text;
        }
        return button;
    }

    /// <summary>A horizontally filled bar over a dark track; returns the fill image.</summary>
    public static UIImage Bar(Scene scene, SceneObject parent, string name, Vector2 offset, Vector2 size, ColorF fill)
    {
        var track = Element(scene, parent, name + " Track", offset, size);
        // Half the height as radius gives fully round ends: a bar 20 high gets 10. The fill uses
        // the same radius so that it matches the track.
        Image(track, MenuPalette.BarBack, radius: size.Y / 2);
        var bar = Fill(scene, track, name, 1);
        // The fill spans the full track and is revealed by its FillAmount, not by resizing. The
        // caller sets that amount, as the mission loading bar does with 0.
        return bar.AddComponent(new UIImage { Color = fill, Shape = ImageShape.RoundedRectangle, CornerRadius = size.Y / 2, Fill = FillMethod.Horizontal, BlocksPointer = false });
    }

    /// <summary>A dialog: a dimmed full-screen layer with a centred box, a focus layer over its panel.</summary>
    public static SceneObject Dialog(Scene scene, SceneObject parent, string name, Vector2 size, int priority, out SceneObject box)
    {
        // Order 50 puts the layer above the coin counter's 40 and below the mission loading
        // screen's 100.
        var layer = Fill(scene, parent, name, 50);
        // Spans the layer and blocks the pointer, so presses outside the box stop here instead of
        // reaching the panel behind.
        Image(layer, MenuPalette.Dim, ImageShape.Rectangle, 0);
        layer.AddComponent(new FocusLayer { Priority = priority });
        box = Element(scene, layer, name + " Box", Vector2.Zero, size, order: 1);
        Image(box, MenuPalette.Dialog, radius: 18f);
        // Starts hidden; the caller fills the box with content and activates the returned layer to
        // open the dialog.
        layer.SetActive(false);
        return layer;
    }

    /// <summary>Makes <paramref name="button"/> the one focused when the layer on <paramref name="layer"/> opens.</summary>
    public static UIButton Default(SceneObject layer, UIButton button)
    {
        // The layer must already carry a FocusLayer, as one from Dialog does; without it this
        // throws a null reference.
        layer.GetComponent<FocusLayer>()!.DefaultButton = button;
        return button;
    }

    /// <summary>A panel's title, top left beside its back button (the top centre belongs to the banner).</summary>
    public static UIText PanelTitle(Scene scene, SceneObject panel, string text)
        => Text(scene, panel, "Title", text, 44, new Vector2(420, 50), new Vector2(400, 60), TextAlign.Left, bold: true, anchor: new Vector2(0, 0));

    /// <summary>A padlock drawn from shapes: a ring for the shackle over a rounded body.</summary>
    public static SceneObject Padlock(Scene scene, SceneObject parent, string name, Vector2 offset, float size, ColorF color, int order = 0)
    {
        var root = Element(scene, parent, name, offset, new Vector2(size, size), order: order);
        // The parts overlap so that they read as one shape. At size 24 the ring reaches down to
        // about 2.2 below the centre, while the body starts about 2.6 above it.
        var shackle = Element(scene, root, "Shackle", new Vector2(0, -size * 0.22f), new Vector2(size * 0.62f, size * 0.62f));
        Image(shackle, color, ImageShape.Ring, blocks: false);
        var body = Element(scene, root, "Body", new Vector2(0, size * 0.18f), new Vector2(size * 0.8f, size * 0.58f));
        Image(body, color, radius: size * 0.1f, blocks: false);
        return root;
    }

    /// <summary>The coin counter for a panel's corner; returns the number text.</summary>
    public static UIText CoinCounter(Scene scene, SceneObject parent, string name)
    {
        // Anchor and pivot are both the top right corner, so the box sits 24 in from both edges
        // and its left side is 244 from the right. The star total, placed at -256, relies on this
        // to keep a gap of 12.
        var box = Element(scene, parent, name, new Vector2(-24, 24), new Vector2(220, 52), new Vector2(1, 0), new Vector2(1, 0), 40);
        Image(box, MenuPalette.Panel, radius: 26f);
        var coin = Element(scene, box, name + " Icon", new Vector2(28, 0), new Vector2(34, 34), new Vector2(0, 0.5f));
        Image(coin, MenuPalette.Coin, ImageShape.Circle, blocks: false);
        // Centred 20 right of the box's middle, the text runs from 55 to 205 of the 220 width,
        // clear of the icon, which ends at 45.
        var text = Text(scene, box, name + " Value", "0", 28, new Vector2(20, 0), new Vector2(150, 40), TextAlign.Right, MenuPalette.Coin, true);
        return text;
    }
}
