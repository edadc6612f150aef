/*
 * Checks where HUD markers land on screen and when they show, by placing an object before a camera
 * at the origin and running frames. Build makes the scene and runs one frame, so the indicator's
 * results are ready to read; after a change to position or settings a test runs another frame
 * before it looks again. Settings shared between markers, such as ShownWith and
 * PointerMergeDistance, are set on the layer that HudIndicatorLayer.For returns for the engine.
 * On-screen markers and off-screen pointers follow different rules for shape, size and merging,
 * and most cases turn on which of the two applies.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Hud;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Tests.Support;
using Corvantix.Platform.UI;

namespace Corvantix.Platform.Tests.Hud;

public class HudIndicatorTests
{
    /// <summary>
    /// Expected positions such as 640 and 1280 minus the margin also apply to the indicators, so
    /// this has to match the screen size the test engine uses.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);

    // Camera at the origin looking along −Z; the target object stands where the test puts it.
    private static (TestEngine, HudIndicator) Build(Vector3 target)
    {
        HudIndicator h = null!;
        var t = new TestEngine(s =>
        {
            s.CreateObject("Camera").AddComponent<Camera>();
            var o = s.CreateObject("Enemy");
            o.Position = target;
            h = o.AddComponent<HudIndicator>();
            // With no offset the marker projects from the object's own position, which the
            // expected coordinates rely on.
            h.HeightOffset = 0f;
        });
        t.Frame();
        return (t, h);
    }

    [Fact]
    public void Projection_puts_the_view_centre_mid_screen_and_up_as_up()
    {
        var cam = new TestEngine(s => s.CreateObject("Camera").AddComponent<Camera>()).Scene.Find("Camera")!.GetComponent<Camera>()!;
        Assert.True(ScreenProjection.WorldToScreen(cam, new Vector3(0, 0, -10), Screen, out var centre, out _));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        // Screen Y grows downwards, so a point above the view axis must come out below 360.
        ScreenProjection.WorldToScreen(cam, new Vector3(1, 1, -10), Screen, out var upRight, out _);
        Assert.True(upRight.X > 640f && upRight.Y < 360f);
        Assert.False(ScreenProjection.WorldToScreen(cam, new Vector3(1, 0, 10), Screen, out _, out bool inFront));
        Assert.False(inFront);
    }

    [Fact]
    public void An_indicator_in_view_sits_on_its_object_and_one_behind_the_camera_points_from_the_edge()
    {
        var (t, h) = Build(new Vector3(0, 0, -20));
        Assert.True(h.IsVisible);
        Assert.False(h.IsAtEdge);
        Assert.Equal(640f, h.ScreenPosition.X, 1);

        h.SceneObject.Position = new Vector3(30, 0, 5); // behind, to the right
        t.Frame();
        Assert.True(h.IsVisible);
        Assert.True(h.IsAtEdge);
        // The pointer is held EdgeMargin inside the right border instead of touching it.
        Assert.Equal(1280f - h.EdgeMargin, h.ScreenPosition.X, 1);
        Assert.True(h.EdgeDirection.X > 0.9f);

        h.ShowOffScreen = false;
        t.Frame();
        Assert.False(h.IsVisible);
    }

    [Theory]
    [InlineData(30f, 0f, 5f, 1f, 0f)]    // behind, to the right: the ring's right end
    [InlineData(-30f, 0f, -5f, -1f, 0f)] // ahead, off to the left: its left end
    [InlineData(0f, 40f, -20f, 0f, -1f)] // high above the view: its top
    [InlineData(0f, -1f, 20f, 0f, 1f)]   // straight behind, a little low: its bottom
    public void With_a_pointer_ring_an_off_screen_pointer_sits_on_the_ring_in_the_objects_direction(float x, float y, float z, float dirX, float dirY)
    {
        var radii = new Vector2(260f, 180f);
        var (t, h) = Build(new Vector3(x, y, z));
        h.PointerRing = radii;
        t.Frame();
        Assert.True(h.IsAtEdge);
        // Dividing by the radii turns the ellipse into a unit circle: the right end, 260 pixels
        // from the centre, becomes (1, 0), and a length of 1 means the pointer is on the ring.
        var onRing = (h.ScreenPosition - Screen * 0.5f) / radii;
        Assert.Equal(1f, onRing.Length(), 3);
        // Points behind the camera are the hard cases: dividing by a negative depth mirrors them,
        // which would send (0, -1, 20) to the top instead of the bottom.
        Assert.Equal(dirX, MathF.Round(onRing.X, 2));
        Assert.Equal(dirY, MathF.Round(onRing.Y, 2));
        // Drawn as a chevron pointing the same way, outwards.
        var img = h.MarkerImage!;
        Assert.Equal(ImageShape.Arrow, img.Shape);
        Assert.Equal(dirX, MathF.Round(img.Direction.X, 2));
        Assert.Equal(dirY, MathF.Round(img.Direction.Y, 2));
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(120f)]
    public void An_off_screen_pointer_keeps_its_full_size_and_colour_at_any_distance(float distance)
    {
        var (t, h) = Build(new Vector3(0, 0, distance)); // straight behind
        // Dynamic mode would shrink or fade an on-screen marker with distance, so turning it on
        // shows that a pointer is exempt.
        h.ShowDynamically = true;
        t.Frame();
        var img = h.MarkerImage!;
        Assert.True(h.IsVisible);
        Assert.Equal(new Vector2(h.PointerSize), h.MarkerRect!.Size);
        Assert.Equal(h.Color.A, img.Color.A);
        Assert.True(img.OutlineColor.A > 0f);

        h.SceneObject.Position = new Vector3(0, 0, -20); // back in view: the plain round marker again
        t.Frame();
        // The same image serves both forms, so shape and outline have to be reset when the object
        // comes back into view.
        Assert.Equal(ImageShape.Circle, img.Shape);
        Assert.Equal(0f, img.OutlineColor.A);
    }

    [Theory]
    [InlineData(30f, 0.5f, 1f)]  // far: smaller, opaque
    [InlineData(15f, 1f, 1f)]
    [InlineData(6.5f, 1.4f, 0.5f)] // near: large (capped) and half faded
    [InlineData(3f, 1.4f, 0f)]     // closer than the fade end: gone
    public void Dynamic_mode_scales_with_distance_and_fades_when_near(float distance, float scale, float alpha)
    {
        var (t, h) = Build(new Vector3(0, 0, -distance));
        h.ShowDynamically = true;
        t.Frame();
        // The expected scales agree with 15 / distance capped at 1.4: 30 gives 0.5, 15 gives 1,
        // and 6.5 would give about 2.3 but stops at the cap.
        Assert.Equal(scale, h.Scale, 2);
        Assert.Equal(alpha, h.Alpha, 2);
        Assert.Equal(alpha > 0f, h.IsVisible);
    }

    [Fact]
    public void Markers_hide_while_the_hud_they_go_with_is_off_and_come_back_with_it()
    {
        var (t, h) = Build(new Vector3(30, 0, 5)); // off screen: a pointer
        var hud = t.Scene.CreateObject("Hud");
        // The link is made on the layer; the indicator's own Enabled stays untouched while the hud
        // object is toggled.
        HudIndicatorLayer.For(t.Engine).ShownWith = hud;
        t.Frame();
        Assert.True(h.MarkerImage!.Enabled);

        hud.SetActive(false); // a dialog is up
        t.Frame();
        Assert.False(h.IsVisible);
        Assert.False(h.MarkerImage.Enabled);

        hud.SetActive(true);
        t.Frame();
        Assert.True(h.MarkerImage.Enabled);
    }

    [Theory]
    [InlineData(31f, 0f, 5f, false)]  // nearly the same way: one chevron for both
    [InlineData(-30f, 0f, 5f, true)]  // the other side: both shown
    public void Off_screen_pointers_closer_than_the_merge_distance_show_as_one(float x, float y, float z, bool bothShown)
    {
        var (t, first) = Build(new Vector3(30, 0, 5));
        var other = t.Scene.CreateObject("Other");
        other.Position = new Vector3(x, y, z);
        var second = other.AddComponent<HudIndicator>();
        second.HeightOffset = 0f;
        HudIndicatorLayer.For(t.Engine).PointerMergeDistance = 20f;
        t.Frame();
        // The first indicator was added earlier and is the nearer one in the merging case, and it
        // is the one that keeps its chevron.
        Assert.True(first.IsVisible);
        Assert.Equal(bothShown, second.IsVisible);

        // On screen, markers never merge.
        first.SceneObject.Position = new Vector3(0, 0, -20);
        // At a distance of 20 these two are almost on the same spot, well placed to merge if the
        // rule applied to on-screen markers.
        other.Position = new Vector3(0.1f, 0, -20);
        t.Frame();
        Assert.True(first.IsVisible && second.IsVisible);
    }

    [Fact]
    public void Switching_the_indicator_off_hides_its_marker()
    {
        var (t, h) = Build(new Vector3(0, 0, -20));
        // Held before switching off, so the check reaches the same image after the indicator has
        // left the layer's list.
        var marker = h.MarkerImage!;
        Assert.True(marker.Enabled);
        h.Enabled = false;
        t.Frame();
        Assert.False(marker.Enabled);
        Assert.Empty(HudIndicatorLayer.For(t.Engine).Indicators);
    }
}
