/*
 * Tests how pointer and confirm-key input becomes button events. The fixture builds a canvas with
 * two overlapping buttons whose events write to a shared log; tests set the input, run a frame,
 * and compare the log and the buttons' state. A press and its release are normally separate
 * frames, so a click takes two pointer steps.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.Tests.Support;
using Corvantix.Platform.UI;

namespace Corvantix.Platform.Tests.UI;

public class UIEventSystemTests
{
    private sealed class Fixture
    {
        public readonly TestEngine T;
        public readonly UIEventSystem Events;
        public UIButton Back = null!, Front = null!;
        public SceneObject Panel = null!;
        public readonly List<string> Log = new();

        /// <summary>
        /// The TestEngine constructor calls Build, so T and Events are still null while the scene
        /// is built; Log is ready because field initializers run first. The window size is set
        /// before the first frame, which runs before any test input.
        /// </summary>
        public Fixture(Vector2? window = null)
        {
            T = new TestEngine(Build);
            if (window is Vector2 w) T.Engine.Input.WindowSize = w;
            Events = UIEventSystem.Install(T.Engine);
            T.Frame();
        }

        private void Build(Scene s)
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<UICanvas>();
            // Two overlapping buttons: Front is added later, so it draws on top and takes the pointer.
            Back = MakeButton(s, canvas, "Back", new Vector2(100, 100), new Vector2(200, 100));
            Panel = s.CreateObject("Panel", canvas);
            // Back covers x 100 to 300 and Front x 200 to 400, both y 100 to 200. So (250,150)
            // lies in both, (350,150) in Front alone and (700,500) in neither.
            Front = MakeButton(s, Panel, "Front", new Vector2(200, 100), new Vector2(200, 100));
        }

        /// <summary>
        /// With anchors and pivot at zero, the offset is the button's corner in canvas units, not
        /// its centre.
        /// </summary>
        private UIButton MakeButton(Scene s, SceneObject parent, string name, Vector2 at, Vector2 size)
        {
            var o = s.CreateObject(name, parent);
            o.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, Offset = at, Size = size });
            o.AddComponent<UIImage>();
            var b = o.AddComponent<UIButton>();
            b.Click.Add(() => Log.Add(name + ".click"));
            b.PointerDown.Add(() => Log.Add(name + ".down"));
            b.PointerUp.Add(() => Log.Add(name + ".up"));
            b.PointerEnter.Add(() => Log.Add(name + ".enter"));
            b.PointerExit.Add(() => Log.Add(name + ".exit"));
            return b;
        }

        /// <summary>
        /// Runs exactly one frame per call. The button state is set each time, so repeating true
        /// means a hold, not a second press.
        /// </summary>
        public void Pointer(float x, float y, bool down)
        {
            T.Engine.Input.MousePosition = new Vector2(x, y);
            T.Engine.Input.SetMouseButton(MouseButton.Left, down);
            T.Frame();
        }
    }

    [Fact]
    public void Click_goes_to_the_topmost_button_with_enter_down_up_click_in_order()
    {
        var f = new Fixture();
        f.Pointer(250, 150, false); // overlap of Back and Front
        f.Pointer(250, 150, true);
        f.Pointer(250, 150, false);
        Assert.Equal(new[] { "Front.enter", "Front.down", "Front.up", "Front.click" }, f.Log);
        Assert.True(f.Events.PointerOverUI);
    }

    /// <summary>
    /// The release goes to the button that was pressed, wherever the pointer is by then. Exit comes
    /// before up because the pointer leaves while the button is still held.
    /// </summary>
    [Fact]
    public void Releasing_elsewhere_sends_up_without_click_and_the_hold_survives_leaving()
    {
        var f = new Fixture();
        f.Pointer(350, 150, true);  // only Front
        f.Pointer(700, 500, true);  // dragged off, still held
        Assert.True(f.Front.IsHeld);
        f.Pointer(700, 500, false);
        Assert.Equal(new[] { "Front.enter", "Front.down", "Front.exit", "Front.up" }, f.Log);
        Assert.False(f.Events.PointerOverUI);
    }

    /// <summary>
    /// The press lands where both buttons overlap. A disabled Front must still cover Back, or the
    /// click would fall through to a button the player can't see there.
    /// </summary>
    [Fact]
    public void Disabled_button_blocks_the_pointer_but_never_fires()
    {
        var f = new Fixture();
        f.Front.Interactable = false;
        f.Pointer(250, 150, true);
        f.Pointer(250, 150, false);
        Assert.DoesNotContain(f.Log, e => e.EndsWith(".click") || e.EndsWith(".down"));
        Assert.DoesNotContain(f.Log, e => e.StartsWith("Back."));
    }

    /// <summary>
    /// The panel is hidden between press and release, so the release must not complete a click on
    /// Front. The second press at the same point then reaches Back.
    /// </summary>
    [Fact]
    public void Hidden_panel_lets_the_pointer_through_and_forgets_its_hold()
    {
        var f = new Fixture();
        f.Pointer(250, 150, true);
        f.Panel.SetActive(false);
        f.Pointer(250, 150, false);
        Assert.False(f.Front.IsHeld);
        Assert.DoesNotContain("Front.click", f.Log);
        f.Log.Clear();
        f.Pointer(250, 150, true);
        f.Pointer(250, 150, false);
        Assert.Contains("Back.click", f.Log);
    }

    [Fact]
    public void Pointer_is_mapped_through_the_canvas_scale_of_a_larger_window()
    {
        // 2560x1440 doubles the 1280x720 reference: Back's centre (200,150) is at (400,300).
        var f = new Fixture(new Vector2(2560, 1440));
        Assert.Equal(new Vector2(400, 300), f.Events.ScreenCenterOf(f.Back));
        // At scale 2 this is (110,110) on the canvas, inside Back and clear of Front. Taken
        // unscaled, y = 220 would miss both buttons, so the click proves the mapping.
        f.Pointer(220, 220, true);
        f.Pointer(220, 220, false);
        Assert.Contains("Back.click", f.Log);
    }

    [Fact]
    public void Confirm_presses_the_focused_button_once_and_only_inside_a_focus_layer()
    {
        var f = new Fixture();
        f.T.Engine.Input.SetKey(Key.Enter, true);
        f.T.Frame();
        Assert.Empty(f.Log); // no layer: nothing has the focus
        Assert.Null(f.Events.Focused);
        // The key is let go for a frame so that the next SetKey counts as a new press.
        f.T.Engine.Input.SetKey(Key.Enter, false);
        f.T.Frame();

        f.Panel.AddComponent(new FocusLayer { DefaultButton = f.Front });
        f.T.Frame();
        Assert.Same(f.Front, f.Events.Focused);
        Assert.True(f.Front.HasFocus);
        Assert.Equal(ButtonVisualState.Normal, f.Front.VisualState); // focus is not hover
        f.T.Engine.Input.SetKey(Key.Enter, true);
        f.T.Frame();
        f.T.Frame(); // held: no second press
        // One confirm gives down, up and click in a single frame, with no enter because the
        // pointer isn't involved.
        Assert.Equal(new[] { "Front.down", "Front.up", "Front.click" }, f.Log);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_a_click()
    {
        var f = new Fixture();
        f.T.Engine.Input.MousePosition = new Vector2(350, 150);
        f.T.Engine.Input.RecordPress(MouseButton.Left); // down and up again before the frame was polled
        f.T.Frame();
        Assert.Equal(new[] { "Front.enter", "Front.down", "Front.up", "Front.click" }, f.Log);
        f.Log.Clear();
        // A second frame shows that the recorded press is used up once and doesn't click again.
        f.T.Frame();
        Assert.Empty(f.Log);
    }

    [Fact]
    public void A_captured_pointer_is_over_nothing()
    {
        var f = new Fixture();
        // While captured, the position is ignored for UI, even though (350,150) lies on Front.
        f.T.Engine.Input.PointerCaptured = true;
        f.Pointer(350, 150, true);
        f.Pointer(350, 150, false);
        Assert.Empty(f.Log);
        Assert.False(f.Events.PointerOverUI);
    }

    [Fact]
    [ExpectLoggedError("UI binding 'callback': InvalidOperationException: boom")]
    public void Throwing_click_handler_is_logged_and_later_bindings_still_run()
    {
        var f = new Fixture();
        // Removes the fixture's own click binding, leaving the throwing one first and the logging
        // one after it. The exception must be caught for each binding separately, or "after" would
        // not be logged.
        f.Front.Click.Clear();
        f.Front.Click.Add(() => throw new InvalidOperationException("boom"));
        f.Front.Click.Add(() => f.Log.Add("after"));
        f.Pointer(350, 150, true);
        f.Pointer(350, 150, false);
        Assert.Contains("after", f.Log);
        Assert.Equal(1, f.T.Log.ErrorCount);
    }
}
