using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;

namespace Corvantix.Platform.UI;

/// <summary>
/// Routes the pointer (mouse, or a touch-style hold) to screen buttons: the topmost element under
/// the pointer in draw order takes it; hover sends enter/exit, pressing sends down, releasing
/// sends up, and a click when released over the same button. A press and release inside one
/// frame is a click. A held button stays held while the pointer wanders off, as a finger on a fire
/// button would. A captured pointer is over nothing. Keyboard and gamepad focus is the other
/// half (see the focus part). Runs at the end of every frame from <see cref="InputState"/>, so
/// headless tests click by writing the mouse state.
/// </summary>
public sealed partial class UIEventSystem : IEngineSystem
{
    private readonly Engine engine;
    private readonly UILayout layout = new();
    private UIButton? hovered;
    private UIButton? pressed;

    private UIEventSystem(Engine engine) => this.engine = engine;

    /// <summary>The engine's event system, added on first use.</summary>
    public static UIEventSystem Install(Engine engine) => engine.GetOrAddSystem(e => new UIEventSystem(e));

    /// <summary>True when the pointer was over a blocking UI element this frame (the game ignores such clicks).</summary>
    public bool PointerOverUI { get; private set; }
    public UIButton? Hovered => hovered;
    public UIButton? Pressed => pressed;
    public UILayout Layout => layout;

    void IEngineSystem.FrameEnd() => Route();

    /// <summary>One routing pass (called by the engine each frame).</summary>
    public void Route()
    {
        var input = engine.Input;
        layout.Build(engine, input.WindowSize);
        bool overUI = false;
        var target = input.PointerCaptured ? null : HitTest(input.MousePosition, out overUI);
        PointerOverUI = overUI;

        if (pressed != null && !pressed.IsActiveAndEnabled) pressed = null; // hidden: forgets without events
        if (hovered != null && !hovered.IsActiveAndEnabled) hovered = null;

        if (target != hovered)
        {
            var old = hovered;
            hovered = target;
            old?.SendExit();
            target?.SendEnter();
        }

        if (input.WasPressed(MouseButton.Left) && target != null && target.CanBePressed)
        {
            pressed = target;
            FocusPointed(target);
            target.SendDown();
        }
        if (!input.IsDown(MouseButton.Left) && pressed != null)
        {
            var p = pressed;
            pressed = null;
            p.SendUp(click: p == target);
        }

        RouteFocus();
    }

    /// <summary>The button that takes the pointer at <paramref name="window"/> (pixels), if any.</summary>
    public UIButton? HitTest(Vector2 window, out bool overUI)
    {
        overUI = false;
        var list = layout.Elements;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            if (!e.ScreenRect.Contains(window)) continue;
            var button = e.Object.GetComponent<UIButton>();
            var image = e.Object.GetComponent<UIImage>();
            bool blocks = button != null && button.Enabled || image != null && image.Enabled && image.BlocksPointer;
            if (!blocks) continue;
            overUI = true;
            for (var o = e.Object; o != null; o = o.Parent)
            {
                var b = o.GetComponent<UIButton>();
                if (b != null && b.Enabled) return b;
                if (o == e.Canvas.SceneObject) break;
            }
            return null;
        }
        return null;
    }

    /// <summary>Centre of a button's rectangle in window pixels, from the latest layout (null when not laid out).</summary>
    public Vector2? ScreenCenterOf(UIButton button)
    {
        layout.Build(engine, engine.Input.WindowSize);
        foreach (var e in layout.Elements)
            if (e.Object == button.SceneObject) return e.ScreenRect.Center;
        return null;
    }
}
