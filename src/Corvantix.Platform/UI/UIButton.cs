using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.UI;

public enum ButtonVisualState { Normal, Hover, Pressed, Disabled }

/// <summary>
/// A button: looks for normal, hover, pressed and disabled, an interactable flag, and events for
/// click and pointer down/up/enter/exit (hold-to-fire buttons use down and up).
/// </summary>
public sealed class UIButton : Component
{
    public bool Interactable { get; set; } = true;
    public ColorF NormalColor { get; set; } = ColorF.FromHex(0x2C3E50);
    public ColorF HoverColor { get; set; } = ColorF.FromHex(0x3D5A75);
    public ColorF PressedColor { get; set; } = ColorF.FromHex(0x1B2631);
    public ColorF DisabledColor { get; set; } = ColorF.FromHex(0x555555).WithAlpha(0.6f);

    public UIEvent Click { get; } = new();
    public UIEvent PointerDown { get; } = new();
    public UIEvent PointerUp { get; } = new();
    public UIEvent PointerEnter { get; } = new();
    public UIEvent PointerExit { get; } = new();

    public bool IsHovered { get; internal set; }
    public bool IsHeld { get; internal set; }
    /// <summary>Keyboard/gamepad focus, given by the event system; drawn as a ring, apart from hover.</summary>
    public bool HasFocus { get; internal set; }

    public ButtonVisualState VisualState =>
        !Interactable ? ButtonVisualState.Disabled : IsHeld ? ButtonVisualState.Pressed : IsHovered ? ButtonVisualState.Hover : ButtonVisualState.Normal;

    /// <summary>True when a pointer could press it now: interactable, enabled, on an active object.</summary>
    public bool CanBePressed => Interactable && IsActiveAndEnabled;

    /// <summary>Presses and releases the button as a pointer would (click fires on release).</summary>
    public bool Press()
    {
        if (!CanBePressed) return false;
        SendDown();
        SendUp(click: true);
        return true;
    }

    public void SendDown()
    {
        if (!CanBePressed || IsHeld) return;
        IsHeld = true;
        PointerDown.Invoke(Engine);
    }

    /// <summary>Releases a held button; <paramref name="click"/> when released over it while still interactable.</summary>
    public void SendUp(bool click)
    {
        if (!IsHeld) return;
        IsHeld = false;
        PointerUp.Invoke(Engine);
        if (click && CanBePressed) Click.Invoke(Engine);
    }

    public void SendEnter() { if (IsHovered) return; IsHovered = true; PointerEnter.Invoke(Engine); }
    public void SendExit() { if (!IsHovered) return; IsHovered = false; PointerExit.Invoke(Engine); }

    protected internal override void OnDisabled()
    {
        // A button that goes away while held lets go as a lifted finger would (its release runs,
        // no click), so a hold input it started never outlives the button.
        SendUp(click: false);
        IsHovered = false;
        HasFocus = false;
    }
}
