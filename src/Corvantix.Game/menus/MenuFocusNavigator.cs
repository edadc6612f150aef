using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus;

/// <summary>
/// Keyboard and gamepad navigation of the menu: arrows or the d-pad move the focus to the
/// nearest button in that direction, Enter, Space or A press it. Focus appears with the first
/// navigation key and goes away when the mouse moves. Back (Escape/B) is each panel's own business.
/// </summary>
public sealed class MenuFocusNavigator : Component
{
    private readonly List<FocusLayer> layers = new();
    private readonly List<UIButton> candidates = new();
    private UIButton? focused;
    private bool keyboardMode;

    /// <summary>While this page waits for a key, every key is its answer, not navigation.</summary>
    public Desktop.DesktopSettingsPanel? keyListener;

    public UIButton? Focused => focused;

    protected override void OnFrame()
    {
        if (keyListener is { IsListening: true }) return;
        var input = Engine.Input;
        if (input.MouseDelta != Vector2.Zero && keyboardMode) { keyboardMode = false; SetFocus(null); }

        Vector2 dir = Vector2.Zero;
        if (input.WasPressed(Key.Up) || input.WasPressed(GamepadButton.DPadUp)) dir = new Vector2(0, -1);
        else if (input.WasPressed(Key.Down) || input.WasPressed(GamepadButton.DPadDown)) dir = new Vector2(0, 1);
        else if (input.WasPressed(Key.Left) || input.WasPressed(GamepadButton.DPadLeft)) dir = new Vector2(-1, 0);
        else if (input.WasPressed(Key.Right) || input.WasPressed(GamepadButton.DPadRight)) dir = new Vector2(1, 0);
        bool press = input.WasPressed(Key.Enter) || input.WasPressed(Key.Space) || input.WasPressed(GamepadButton.FaceDown);

        if (dir == Vector2.Zero && !press && !keyboardMode) return;

        CollectCandidates();
        if (focused != null && !candidates.Contains(focused)) SetFocus(null);

        if (dir != Vector2.Zero)
        {
            if (focused == null || !keyboardMode) SetFocus(FirstCandidate());
            else SetFocus(Nearest(focused, dir) ?? focused);
            keyboardMode = true;
        }
        else if (press)
        {
            if (focused == null) { SetFocus(FirstCandidate()); keyboardMode = true; }
            else focused.Press();
        }
        else if (focused == null) SetFocus(FirstCandidate());
    }

    private void CollectCandidates()
    {
        candidates.Clear();
        layers.Clear();
        Engine.FindAll(layers);
        FocusLayer? top = null;
        foreach (var layer in layers)
            if (layer.IsActiveAndEnabled && (top == null || layer.Priority >= top.Priority)) top = layer;
        if (top != null) top.SceneObject.GetComponentsInChildren(candidates);
        else Engine.FindAll(candidates);
        for (int i = candidates.Count - 1; i >= 0; i--)
            if (!candidates[i].CanBePressed) candidates.RemoveAt(i);
    }

    // Top-most, then left-most: where a reader's eye starts.
    private UIButton? FirstCandidate()
    {
        UIButton? best = null;
        Vector2 bestPos = default;
        foreach (var b in candidates)
        {
            var p = MenuLayout.Center(b.SceneObject);
            if (best == null || p.Y < bestPos.Y - 1f || (MathF.Abs(p.Y - bestPos.Y) <= 1f && p.X < bestPos.X)) { best = b; bestPos = p; }
        }
        return best;
    }

    private UIButton? Nearest(UIButton from, Vector2 dir)
    {
        var origin = MenuLayout.Center(from.SceneObject);
        UIButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == from) continue;
            var delta = MenuLayout.Center(b.SceneObject) - origin;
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

    protected override void OnDisabled() => SetFocus(null);
}
