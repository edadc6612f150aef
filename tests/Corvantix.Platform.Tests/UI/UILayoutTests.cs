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
            var top = s.CreateObject("Top");
            top.AddComponent(new UICanvas { SortOrder = 5 });
            var bottom = s.CreateObject("Bottom");
            bottom.AddComponent(new UICanvas { SortOrder = -1 });
            var a = s.CreateObject("A", bottom); a.AddComponent(new UIRect { Order = 2 });
            var b = s.CreateObject("B", bottom); b.AddComponent(new UIRect { Order = 0 });
            var c = s.CreateObject("C", bottom); c.AddComponent(new UIRect { Order = 0 });
            s.CreateObject("Hidden", bottom).SetActive(false);
        });
        var layout = new UILayout();
        layout.Build(t.Engine, new Vector2(1280, 720));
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
            bar = o.AddComponent(new UIRect { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), Size = new Vector2(0, 50) });
        });
        var layout = new UILayout();
        layout.Build(t.Engine, new Vector2(1920, 720)); // scale 1, 320 px bars each side
        var e = layout.Elements.Single(x => x.Object.Name == "Bar");
        Assert.Equal(new RectF(0, 0, 1920, 50), e.ScreenRect);
    }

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
