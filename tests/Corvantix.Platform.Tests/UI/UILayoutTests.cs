/*
 * Checks where UILayout places elements and in which order it lists them. Each test builds a small
 * scene in the TestEngine callback, calls Build with a window size and reads Elements. The last
 * layout test also compares the full build with Resolve, which works out one element on its own.
 * The final theory covers the limits of UIImage.FillAmount.
 */
using System.Numerics;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.Tests.Support;
using Corvantix.Platform.UI;

namespace Corvantix.Platform.Tests.UI;

public class UILayoutTests
{
    [Fact]
    public void Canvases_draw_by_sort_order_and_siblings_by_order_then_hierarchy()
    {
        var t = new TestEngine(s =>
        {
            // Created first but given the higher sort order, so creation order alone would put it
            // in the wrong place.
            var top = s.CreateObject("Top");
            top.AddComponent(new UICanvas { SortOrder = 5 });
            var bottom = s.CreateObject("Bottom");
            bottom.AddComponent(new UICanvas { SortOrder = -1 });
            var a = s.CreateObject("A", bottom); a.AddComponent(new UIRect { Order = 2 });
            var b = s.CreateObject("B", bottom); b.AddComponent(new UIRect { Order = 0 });
            var c = s.CreateObject("C", bottom); c.AddComponent(new UIRect { Order = 0 });
            // Inactive objects are left out of the list, so this name must not appear in the
            // result.
            s.CreateObject("Hidden", bottom).SetActive(false);
        });
        var layout = new UILayout();
        layout.Build(t.Engine, new Vector2(1280, 720));
        // A canvas is listed ahead of its children. B and C tie at order 0 and keep their
        // hierarchy order, and A, though created first, comes last of the three with order 2.
        Assert.Equal(new[] { "Bottom", "B", "C", "A", "Top" }, layout.Elements.Select(e => e.Object.Name));
    }

    [Fact]
    public void Stretched_rect_follows_the_real_window_edges_on_a_wider_window()
    {
        UIRect? bar = null;
        var t = new TestEngine(s =>
        {
            var c = s.CreateObject("Canvas"); c.AddComponent<UICanvas>();
            var o = s.CreateObject("Bar", c);
            // The anchors span the whole width, so a width of 0 in Size adds nothing to the
            // stretch and the bar is as wide as the window.
            bar = o.AddComponent(new UIRect { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), Size = new Vector2(0, 50) });
        });
        var layout = new UILayout();
        layout.Build(t.Engine, new Vector2(1920, 720)); // scale 1, 320 px bars each side
        var e = layout.Elements.Single(x => x.Object.Name == "Bar");
        // Had the bar stopped at the 1280-wide reference area, it would start at 320 and be 1280
        // wide.
        Assert.Equal(new RectF(0, 0, 1920, 50), e.ScreenRect);
    }

    [Fact]
    public void One_element_resolves_where_the_drawn_layout_puts_it_through_plain_and_disabled_parents()
    {
        var t = new TestEngine(s =>
        {
            var c = s.CreateObject("Canvas"); c.AddComponent<UICanvas>();
            var panel = s.CreateObject("Panel", c);
            panel.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(400, 300) });
            // This object has no UIRect, so its child has to be laid out against the panel above
            // it.
            var plain = s.CreateObject("Plain", panel);
            var off = s.CreateObject("Off", plain);
            // A disabled rect must not act as a parent area either; if it did, the button would be
            // anchored to a 10 by 10 box.
            off.AddComponent(new UIRect { Size = new Vector2(10, 10) }).Enabled = false;
            var button = s.CreateObject("Button", off);
            button.AddComponent(new UIRect { AnchorMin = Vector2.One, AnchorMax = Vector2.One, Pivot = Vector2.One, Size = new Vector2(80, 20) });
        });
        var layout = new UILayout();
        layout.Build(t.Engine, new Vector2(1280, 720));
        var drawn = layout.Elements.Single(x => x.Object.Name == "Button");
        // The button hangs from the panel's far corner: 400 - 80 = 320 and 300 - 20 = 280.
        Assert.Equal(new RectF(320, 280, 80, 20), drawn.Rect);
        // Resolve must skip the same parents as Build does, or the two would disagree on this
        // element.
        Assert.Equal(drawn.Rect, UILayout.Resolve(drawn.Object));
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so a clamp made only of
    /// comparisons can let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_within_zero_and_one(float written, float read)
    {
        var image = new UIImage { FillAmount = written };
        Assert.Equal(read, image.FillAmount);
    }
}
