using System.Numerics;
using Corvantix.Platform.Input;

namespace Corvantix.Game.Tests.Support;

/// <summary>
/// A keyboard, mouse and gamepad driven by the test through the same poll a real device answers:
/// taps hold a key or button for exactly one poll, quick clicks go down and up again inside one
/// poll (seen only as a press that began in it), holds last until released.
/// </summary>
internal sealed class TestDevice : IInputDevice
{
    private readonly List<Key> tapKeys = new(), heldKeys = new(), tappedKeys = new();
    private readonly List<GamepadButton> tapPads = new(), tappedPads = new();
    private readonly List<MouseButton> quickClicks = new();
    private readonly HashSet<Key> holds = new();
    private Vector2? pointer;
    private Vector2 move;

    public void Tap(Key key) => tapKeys.Add(key);
    public void Tap(GamepadButton button) => tapPads.Add(button);
    public void Hold(Key key) => holds.Add(key);
    public void Release(Key key) => holds.Remove(key);
    /// <summary>A press and release of <paramref name="button"/> at <paramref name="at"/> between two polls.</summary>
    public void QuickClick(Vector2 at, MouseButton button = MouseButton.Left) { pointer = at; quickClicks.Add(button); }
    public void MoveMouse(Vector2 delta) => move += delta;

    public void Poll(InputState s)
    {
        foreach (var k in tappedKeys) s.SetKey(k, holds.Contains(k));
        foreach (var b in tappedPads) s.SetGamepadButton(b, false);
        tappedKeys.Clear(); tappedPads.Clear();
        foreach (var k in heldKeys) if (!holds.Contains(k)) s.SetKey(k, false);
        heldKeys.Clear();
        foreach (var k in holds) { s.SetKey(k, true); heldKeys.Add(k); }
        foreach (var k in tapKeys) { s.SetKey(k, true); tappedKeys.Add(k); }
        foreach (var b in tapPads) { s.SetGamepadButton(b, true); tappedPads.Add(b); }
        tapKeys.Clear(); tapPads.Clear();
        if (pointer is Vector2 p) s.MousePosition = p;
        pointer = null;
        foreach (var b in quickClicks) { s.SetMouseButton(b, false); s.RecordPress(b); }
        quickClicks.Clear();
        s.MouseDelta = move;
        move = Vector2.Zero;
    }
}
