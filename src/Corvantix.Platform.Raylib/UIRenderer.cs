/*
 * Turns a freshly built UI layout into immediate raylib calls once per Draw. Each laid-out element
 * goes through image or button, then text, in layout order, so later elements cover earlier ones,
 * and the focus ring waits until the loop is over. Images branch by fill, sprite and shape into
 * helpers that work in window pixels, with sizes such as corner radii and fonts multiplied by the
 * element's scale first. The helpers share one draw counter, which restarts with each Draw. Two
 * further methods draw and measure plain text without any layout.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Draws the screen UI from the shared layout (canvases by sort order, children in order):
/// images with shapes, sprites and fills, button looks, and texts with the UI fonts.
/// </summary>
internal sealed class UIRenderer
{
    private readonly GpuResources gpu;
    private readonly FontSet fonts;
    private readonly UILayout layout = new();

    public UIRenderer(GpuResources gpu, FontSet fonts) { this.gpu = gpu; this.fonts = fonts; }

    /// <summary>
    /// Counts since the last Draw began, so read it after Draw has returned.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void Draw(Engine engine, Vector2 window)
    {
        DrawCalls = 0;
        layout.Build(engine, window);
        // Only remembered inside the loop: drawn there, the ring could be covered by later
        // elements. If several buttons report focus, the last one in layout order gets it.
        RectF? ring = null;
        float ringScale = 1f;
        foreach (var e in layout.Elements)
        {
            var o = e.Object;
            var image = o.GetComponent<UIImage>();
            var button = o.GetComponent<UIButton>();
            var text = o.GetComponent<UIText>();
            var rect = e.ScreenRect;
            if (image != null && image.Enabled) DrawImage(image, button, rect, e.Scale);
            else if (button != null && button.Enabled) DrawShape(ImageShape.RoundedRectangle, rect, 10 * e.Scale, ButtonTint(button, ColorF.White));
            if (text != null && text.Enabled && text.Text.Length > 0) DrawText(text, rect, e.Scale);
            if (button is { HasFocus: true }) { ring = rect; ringScale = e.Scale; }
        }
        if (ring is RectF r) DrawFocusRing(r, ringScale);
    }

    // The focused button wears a ring outside its edge, drawn over everything: white with a dark
    // rim so it reads on light and dark faces alike, and unlike hover it changes no colour.
    private void DrawFocusRing(RectF r, float scale)
    {
        float gap = 4f * scale, thick = MathF.Max(2f, 3f * scale);
        for (int pass = 0; pass < 2; pass++)
        {
            // The dark pass comes first, further out and thicker, so the white one lies over it.
            // At scale 1 the boxes grow by 7 and then 4 pixels, with line widths of 6.6 and 3.
            float grow = gap + (pass == 0 ? thick : 0f);
            var box = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
            // raylib takes roundness as a share of half the shorter side, so a pixel radius is
            // doubled and divided by that side. Adding the growth to the radius keeps both passes'
            // corners concentric.
            float roundness = Math.Clamp(2f * (14f * scale + grow) / MathF.Max(1f, MathF.Min(box.Width, box.Height)), 0f, 1f);
            RL.DrawRectangleRoundedLinesEx(box, roundness, 8, pass == 0 ? thick * 2.2f : thick, pass == 0 ? new Color(10, 14, 20, 200) : new Color(255, 255, 255, 255));
            DrawCalls++;
        }
    }

    private static ColorF ButtonTint(UIButton b, ColorF baseColor)
    {
        var state = b.VisualState switch
        {
            ButtonVisualState.Hover => b.HoverColor,
            ButtonVisualState.Pressed => b.PressedColor,
            ButtonVisualState.Disabled => b.DisabledColor,
            _ => b.NormalColor,
        };
        // Multiplies channel by channel, alpha included, so a state colour can darken or fade the
        // base but a white one leaves it alone.
        return new ColorF(baseColor.R * state.R, baseColor.G * state.G, baseColor.B * state.B, baseColor.A * state.A);
    }

    private void DrawImage(UIImage image, UIButton? button, RectF r, float scale)
    {
        var color = button != null && button.Enabled ? ButtonTint(button, image.Color) : image.Color;
        if (color.A <= 0f) return;
        float fill = image.Fill == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        var filled = image.Fill switch
        {
            FillMethod.Horizontal => r with { Width = r.Width * fill },
            FillMethod.Vertical => new RectF(r.X, r.Y + r.Height * (1 - fill), r.Width, r.Height * fill),
            _ => r,
        };
        // Tested before sprite and arrow, so a partial radial fill takes precedence over both; a
        // full one falls through and is drawn as an ordinary image.
        if (image.Fill == FillMethod.Radial && fill < 1f)
        {
            DrawRadial(image, r, fill, color, scale);
            return;
        }
        if (image.Sprite != null)
        {
            var tex = gpu.Get(image.Sprite);
            // The sprite is cropped by the same share as the rectangle, so it is revealed rather
            // than squashed. The floor avoids dividing by zero when the rectangle has no size.
            float u = filled.Width / MathF.Max(r.Width, 1e-3f), v = filled.Height / MathF.Max(r.Height, 1e-3f);
            var src = image.Fill == FillMethod.Vertical
                ? new Rectangle(0, tex.Height * (1 - v), tex.Width, tex.Height * v)
                : new Rectangle(0, 0, tex.Width * u, tex.Height);
            RL.DrawTexturePro(tex, src, new Rectangle(filled.X, filled.Y, filled.Width, filled.Height), Vector2.Zero, 0f, Convert.Color(color));
            DrawCalls++;
            return;
        }
        if (image.Shape == ImageShape.Arrow)
        {
            DrawArrow(image, r, color);
            return;
        }
        DrawShape(image.Shape, filled, image.CornerRadius * scale, color);
    }

    private void DrawArrow(UIImage image, RectF r, ColorF color)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float half = MathF.Min(r.Width, r.Height) / 2;
        // The rim goes first so that the face covers its middle; a fully transparent outline skips
        // it.
        if (image.OutlineColor.A > 0f) DrawChevron(centre, half, image.Direction, rim: true, Convert.Color(image.OutlineColor));
        DrawChevron(centre, half, image.Direction, rim: false, Convert.Color(color));
    }

    private void DrawChevron(Vector2 centre, float half, Vector2 direction, bool rim, Color c)
    {
        ArrowShape.Corners(centre, half, direction, rim, out var tip, out var upper, out var notch, out var lower);
        // Both triangles share the edge from tip to notch, so together they cover the
        // four-cornered shape without a gap.
        Triangle(tip, upper, notch, c);
        Triangle(tip, notch, lower, c);
        DrawCalls += 2;
    }

    // The window library fills only triangles wound one way round: put each in that order.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y pointing down, a positive cross product means clockwise on screen. For (0,0),
        // (10,0), (0,10) it is 100, so the last two points swap and the order becomes
        // counter-clockwise.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        RL.DrawTriangle(a, b, c, color);
    }

    private void DrawShape(ImageShape shape, RectF r, float radius, ColorF color)
    {
        var c = Convert.Color(color);
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        switch (shape)
        {
            case ImageShape.Circle:
                RL.DrawCircleV(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), MathF.Min(r.Width, r.Height) / 2, c);
                break;
            case ImageShape.Ring:
            {
                float outer = MathF.Min(r.Width, r.Height) / 2;
                RL.DrawRing(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), outer * 0.78f, outer, 0, 360, 48, c);
                break;
            }
            // A radius of half a pixel or less falls through to the plain rectangle.
            case ImageShape.RoundedRectangle when radius > 0.5f:
            {
                // A 200 by 40 box with radius 10 gives 0.5; a radius of 20 or more clamps to 1,
                // fully round ends.
                float roundness = Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);
                RL.DrawRectangleRounded(rect, roundness, 6, c);
                break;
            }
            default:
                RL.DrawRectangleRec(rect, c);
                break;
        }
        DrawCalls++;
    }

    private void DrawRadial(UIImage image, RectF r, float fill, ColorF color, float scale)
    {
        // Clockwise from twelve o'clock, clipped to the image's rectangle.
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Other shapes use half the diagonal so the sector reaches the corners: 50 for a 60 by 80
        // rectangle.
        float radius = image.Shape is ImageShape.Circle or ImageShape.Ring ? MathF.Min(r.Width, r.Height) / 2 : MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2;
        // Zero degrees points right and angles grow clockwise on screen, so a fill of 0.25 sweeps
        // from -90 to 0, twelve to three o'clock.
        float start = -90f, end = -90f + 360f * fill;
        var c = Convert.Color(color);
        if (image.Shape == ImageShape.Ring) RL.DrawRing(centre, radius * 0.78f, radius, start, end, 48, c);
        else
        {
            // The sector overshoots the rectangle's sides, so it is clipped. The mode must end
            // straight after, or later elements would be clipped too.
            RL.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
            RL.DrawCircleSector(centre, radius, start, end, 48, c);
            RL.EndScissorMode();
        }
        DrawCalls++;
    }

    private void DrawText(UIText text, RectF r, float scale)
    {
        var font = text.Bold ? fonts.Bold : fonts.Regular;
        float size = MathF.Max(1f, text.FontSize * scale);
        // Measuring and drawing must use the same spacing, or centred and right-aligned text would
        // shift.
        float spacing = size / 20f;
        var measure = RL.MeasureTextEx(font, text.Text, size, spacing);
        float x = text.Align switch
        {
            TextAlign.Center => r.X + (r.Width - measure.X) / 2,
            TextAlign.Right => r.X + r.Width - measure.X,
            _ => r.X,
        };
        float y = text.VerticalCenter ? r.Y + (r.Height - measure.Y) / 2 : r.Y;
        // Whole pixels keep the glyphs from blurring between two positions.
        var pos = new Vector2(MathF.Round(x), MathF.Round(y));
        if (text.Shadow)
        {
            float d = MathF.Max(1f, size / 16f);
            // Drawn before the text so it lies beneath, its alpha scaled by the text's so both
            // fade together.
            RL.DrawTextEx(font, text.Text, pos + new Vector2(d, d), size, spacing, new Color(0, 0, 0, (int)(160 * text.Color.A)));
        }
        RL.DrawTextEx(font, text.Text, pos, size, spacing, Convert.Color(text.Color));
        DrawCalls++;
    }

    /// <summary>Text in window pixels for the host's own overlays (toasts, F3).</summary>
    public void DrawPlain(string s, Vector2 pos, float size, ColorF color)
    {
        RL.DrawTextEx(fonts.Regular, s, pos, size, size / 20f, Convert.Color(color));
    }

    /// <summary>
    /// Uses the same font and spacing as DrawPlain, so the result matches what that draws at the
    /// same size.
    /// </summary>
    public Vector2 Measure(string s, float size) => RL.MeasureTextEx(fonts.Regular, s, size, size / 20f);
}
