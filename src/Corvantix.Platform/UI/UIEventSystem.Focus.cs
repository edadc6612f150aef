using System.Numerics;
using Corvantix.Platform.Input;

namespace Corvantix.Platform.UI;

// Keyboard and gamepad focus: one focused button at a time, inside the top focus layer on screen.
// The menu moves (arrows, d-pad, a flick of the left stick) take it to the nearest button that
// way; Confirm (Enter, the pad's A) presses it, once per press. Screens without a layer (the
// game being played) have no focus, so the same keys move the player instead.
public sealed partial class UIEventSystem
{
    private readonly List<UIButton> candidates = new();
    private FocusLayer? topLayer;
    private UIButton? focused;
    private long suspendedFrame = -1;
    // The layer's default was not pressable yet when it opened (its screen settles in its first
    // frames): until the player moves the focus, it goes to the default once that can be pressed.
    private bool awaitingDefault;

    /// <summary>A flick of the left stick past this deflection moves the focus once.</summary>
    public const float StickFlick = 0.6f;

    /// <summary>The button that Confirm presses now, if any.</summary>
    public UIButton? Focused => focused;

    /// <summary>The layer focus lives in now (the highest-priority one on screen), if any.</summary>
    public FocusLayer? TopLayer => topLayer;

    /// <summary>
    /// Leaves this frame's keys alone (no focus moves, no Confirm): a page waiting for the key the
    /// player wants to bind asks for this every frame it waits.
    /// </summary>
    public void SuspendKeys() => suspendedFrame = engine.Time.FrameCount;

    /// <summary>Puts the focus on <paramref name="button"/> when it is pressable in the top layer.</summary>
    public bool Focus(UIButton button)
    {
        CollectCandidates();
        if (!candidates.Contains(button)) return false;
        SetFocus(button);
        awaitingDefault = false;
        return true;
    }

    private void RouteFocus()
    {
        var layer = CollectCandidates();
        if (layer != topLayer)
        {
            if (topLayer != null && !topLayer.IsDestroyed) topLayer.Remembered = focused;
            topLayer = layer;
            SetFocus(null);
        }
        if (layer == null) { SetFocus(null); return; }
        if (focused == null || !candidates.Contains(focused)) SetFocus(Opening(layer));
        else if (awaitingDefault && layer.DefaultButton != null && candidates.Contains(layer.DefaultButton)) SetFocus(layer.DefaultButton);
        if (focused == layer.DefaultButton) awaitingDefault = false;

        if (suspendedFrame == engine.Time.FrameCount) return;
        var actions = InputActions.For(engine);
        var dir = Direction(actions);
        if (dir != Vector2.Zero && focused != null) { SetFocus(Nearest(focused, dir) ?? focused); awaitingDefault = false; }
        if (actions.WasPressed(MenuActions.Confirm) && focused is { CanBePressed: true }) focused.Press();
    }

    // A press of the mouse on a button of the top layer takes the focus with it.
    private void FocusPointed(UIButton button)
    {
        if (topLayer != null && IsUnder(button, topLayer)) { SetFocus(button); awaitingDefault = false; }
    }

    private UIButton? Opening(FocusLayer layer)
    {
        awaitingDefault = false;
        if (layer.Remembered != null && candidates.Contains(layer.Remembered)) return layer.Remembered;
        if (layer.DefaultButton != null && candidates.Contains(layer.DefaultButton)) return layer.DefaultButton;
        awaitingDefault = true;
        return FirstCandidate();
    }

    private Vector2 Direction(InputActions actions)
    {
        var input = engine.Input;
        var stick = new Vector2(input.Axis(GamepadAxis.LeftX), input.Axis(GamepadAxis.LeftY));
        // Against the input's own previous frame, so the flick state starts over with the input's state.
        var flick = Flick(stick, new Vector2(input.PreviousAxis(GamepadAxis.LeftX), input.PreviousAxis(GamepadAxis.LeftY)));
        if (actions.WasPressed(MenuActions.NavigateUp)) return new Vector2(0, -1);
        if (actions.WasPressed(MenuActions.NavigateDown)) return new Vector2(0, 1);
        if (actions.WasPressed(MenuActions.NavigateLeft)) return new Vector2(-1, 0);
        if (actions.WasPressed(MenuActions.NavigateRight)) return new Vector2(1, 0);
        return flick;
    }

    // The stick's main axis crossing the flick threshold (screen axes: y down).
    private static Vector2 Flick(Vector2 now, Vector2 before)
    {
        bool horizontal = MathF.Abs(now.X) >= MathF.Abs(now.Y);
        float value = horizontal ? now.X : now.Y, old = horizontal ? before.X : before.Y;
        if (MathF.Abs(value) < StickFlick || MathF.Abs(old) >= StickFlick && MathF.Sign(old) == MathF.Sign(value)) return Vector2.Zero;
        return horizontal ? new Vector2(MathF.Sign(value), 0) : new Vector2(0, MathF.Sign(value));
    }

    // The pressable buttons laid out under the top layer, in draw order; returns that layer.
    private FocusLayer? CollectCandidates()
    {
        candidates.Clear();
        FocusLayer? top = null;
        var shown = FocusLayer.Shown.For(engine).Layers;
        for (int i = 0; i < shown.Count; i++)
        {
            var l = shown[i];
            if (!l.IsDestroyed && l.IsActiveAndEnabled && (top == null || l.Priority >= top.Priority)) top = l;
        }
        if (top == null) return null;
        var list = layout.Elements;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i].Object.GetComponent<UIButton>();
            if (b != null && b.CanBePressed && IsUnder(b, top)) candidates.Add(b);
        }
        return top;
    }

    private static bool IsUnder(UIButton button, FocusLayer layer)
    {
        for (var o = button.SceneObject; o != null; o = o.Parent)
            if (o == layer.SceneObject) return true;
        return false;
    }

    // Top-most, then left-most: where a reader's eye starts.
    private UIButton? FirstCandidate()
    {
        UIButton? best = null;
        Vector2 bestPos = default;
        foreach (var b in candidates)
        {
            var p = UILayout.Resolve(b.SceneObject).Center;
            if (best == null || p.Y < bestPos.Y - 1f || (MathF.Abs(p.Y - bestPos.Y) <= 1f && p.X < bestPos.X)) { best = b; bestPos = p; }
        }
        return best;
    }

    private UIButton? Nearest(UIButton from, Vector2 dir)
    {
        var origin = UILayout.Resolve(from.SceneObject).Center;
        UIButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == from) continue;
            var delta = UILayout.Resolve(b.SceneObject).Center - origin;
            float along = Vector2.Dot(delta, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(delta.X * dir.Y - delta.Y * dir.X);
            // Straight ahead wins over diagonal: sideways distance counts double.
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    private void SetFocus(UIButton? button)
    {
        if (focused == button) return;
        if (focused != null) focused.HasFocus = false;
        focused = button;
        if (focused != null) focused.HasFocus = true;
    }
}
