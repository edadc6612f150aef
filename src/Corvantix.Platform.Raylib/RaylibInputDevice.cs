using System.Numerics;
using Corvantix.Platform.Input;
using RL = Raylib_cs.Raylib;
using RKey = Raylib_cs.KeyboardKey;
using RPad = Raylib_cs.GamepadButton;
using RAxis = Raylib_cs.GamepadAxis;
using RMouse = Raylib_cs.MouseButton;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Fills the input state from raylib's keyboard, mouse and first gamepad each frame, with the
/// presses that began and ended between two polls (raylib's queue of pressed keys; for the mouse,
/// the X server's raw button events), the pointer's capture and the monitor's size.
/// </summary>
internal sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    private static readonly RKey[] KeyMap = BuildKeyMap();
    private static readonly Key[] FromRaylib = BuildReverseMap();
    private static readonly RMouse[] MouseMap = { RMouse.Left, RMouse.Right, RMouse.Middle };

    private readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen();
    private bool captured, captureChanged, firstPoll = true;
    private readonly bool[] tapLate = new bool[X11RawButtons.Buttons];

    private static RKey[] BuildKeyMap()
    {
        // Entries start at zero, which is RKey.Null, so a key left out of the map is skipped by
        // Poll instead of reading a wrong key.
        var map = new RKey[(int)Key.Count];
        // These three loops rely on letters, digits and function keys being consecutive in both
        // enums: i = 2 pairs Key.A + 2 with RKey.C. Reordering either range would silently swap
        // keys.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = RKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.D0 + i] = RKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = RKey.F1 + i;
        (Key, RKey)[] rest =
        {
            (Key.Space, RKey.Space), (Key.Enter, RKey.Enter), (Key.Escape, RKey.Escape), (Key.Tab, RKey.Tab),
            (Key.Backspace, RKey.Backspace), (Key.Delete, RKey.Delete), (Key.Insert, RKey.Insert), (Key.Home, RKey.Home),
            (Key.End, RKey.End), (Key.PageUp, RKey.PageUp), (Key.PageDown, RKey.PageDown),
            (Key.Up, RKey.Up), (Key.Down, RKey.Down), (Key.Left, RKey.Left), (Key.Right, RKey.Right),
            (Key.LeftShift, RKey.LeftShift), (Key.RightShift, RKey.RightShift), (Key.LeftControl, RKey.LeftControl),
            (Key.RightControl, RKey.RightControl), (Key.LeftAlt, RKey.LeftAlt), (Key.RightAlt, RKey.RightAlt),
            (Key.Minus, RKey.Minus), (Key.Equal, RKey.Equal), (Key.Comma, RKey.Comma), (Key.Period, RKey.Period),
            (Key.Slash, RKey.Slash), (Key.Semicolon, RKey.Semicolon), (Key.Apostrophe, RKey.Apostrophe),
            (Key.LeftBracket, RKey.LeftBracket), (Key.RightBracket, RKey.RightBracket), (Key.Backslash, RKey.Backslash),
            (Key.Grave, RKey.Grave),
        };
        // Pairs are written after the loops, so an entry here would override a range entry for the
        // same key.
        foreach (var (k, r) in rest) map[(int)k] = r;
        return map;
    }

    private static Key[] BuildReverseMap()
    {
        var reverse = new Key[512];
        for (int i = 1; i < KeyMap.Length; i++)
            if (KeyMap[i] != RKey.Null && (int)KeyMap[i] < reverse.Length) reverse[(int)KeyMap[i]] = (Key)i;
        return reverse;
    }

    /// <summary>
    /// raylib names buttons by position: RightFace is the action cluster, LeftFace the directional
    /// pad, Trigger1 the bumper and Trigger2 the trigger below it.
    /// </summary>
    private static readonly (GamepadButton, RPad)[] PadMap =
    {
        (GamepadButton.FaceDown, RPad.RightFaceDown), (GamepadButton.FaceRight, RPad.RightFaceRight),
        (GamepadButton.FaceLeft, RPad.RightFaceLeft), (GamepadButton.FaceUp, RPad.RightFaceUp),
        (GamepadButton.LeftBumper, RPad.LeftTrigger1), (GamepadButton.RightBumper, RPad.RightTrigger1),
        (GamepadButton.LeftTriggerButton, RPad.LeftTrigger2), (GamepadButton.RightTriggerButton, RPad.RightTrigger2),
        (GamepadButton.Select, RPad.MiddleLeft), (GamepadButton.Start, RPad.MiddleRight),
        (GamepadButton.LeftStick, RPad.LeftThumb), (GamepadButton.RightStick, RPad.RightThumb),
        (GamepadButton.DPadUp, RPad.LeftFaceUp), (GamepadButton.DPadDown, RPad.LeftFaceDown),
        (GamepadButton.DPadLeft, RPad.LeftFaceLeft), (GamepadButton.DPadRight, RPad.LeftFaceRight),
    };

    /// <summary>The host captured or freed the pointer; the next poll reports it (and no jump of the mouse).</summary>
    public void SetCaptured(bool value)
    {
        if (captured == value) return;
        captured = value;
        captureChanged = true;
    }

    public void Poll(InputState s)
    {
        s.HasFocus = RL.IsWindowFocused();
        s.WindowSize = new(RL.GetScreenWidth(), RL.GetScreenHeight());
        int monitor = RL.GetCurrentMonitor();
        s.MonitorSize = new(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        for (int i = 1; i < KeyMap.Length; i++)
            if (KeyMap[i] != RKey.Null) s.SetKey((Key)i, RL.IsKeyDown(KeyMap[i]));
        // Alt+Enter belongs to the window (fullscreen), not to the game's Confirm.
        bool alt = s.IsDown(Key.LeftAlt) || s.IsDown(Key.RightAlt);
        if (alt) s.SetKey(Key.Enter, false);
        for (int code = (int)RL.GetKeyPressed(); code != 0; code = (int)RL.GetKeyPressed())
        {
            var key = code > 0 && code < FromRaylib.Length ? FromRaylib[code] : Key.None;
            if (key != Key.None && !(alt && key == Key.Enter)) s.RecordPress(key);
        }

        s.PointerCaptured = captured;
        s.MousePosition = RL.GetMousePosition();
        // The frame the capture changes the pointer is re-centred, and on the first poll it jumps
        // from the corner to where it is: neither is a movement of the mouse.
        s.MouseDelta = captureChanged || firstPoll ? Vector2.Zero : RL.GetMouseDelta();
        captureChanged = false;
        firstPoll = false;
        s.MouseWheel = RL.GetMouseWheelMove();
        rawButtons?.Drain();
        // The window library's enter/leave flag misses a pointer that was inside from the start.
        var at = s.MousePosition;
        bool mouseInside = s.HasFocus && (captured || at.X >= 0 && at.Y >= 0 && at.X < s.WindowSize.X && at.Y < s.WindowSize.Y);
        for (int b = 0; b < MouseMap.Length; b++)
        {
            bool down = RL.IsMouseButtonDown(MouseMap[b]);
            bool seen = down || RL.IsMouseButtonPressed(MouseMap[b]);
            s.SetMouseButton((MouseButton)b, down);
            // A click that came and went between two polls leaves the window library nothing to
            // see. It is taken one poll late: by then the window library has also read the pointer
            // move that came before the click (and, when it saw the press itself, nothing is added).
            if (tapLate[b] && !seen && mouseInside) s.RecordPress((MouseButton)b);
            tapLate[b] = rawButtons != null && rawButtons.Tapped(b) && !seen;
        }

        bool pad = RL.IsGamepadAvailable(0);
        s.GamepadConnected = pad;
        foreach (var (ours, theirs) in PadMap) s.SetGamepadButton(ours, pad && RL.IsGamepadButtonDown(0, theirs));
        s.SetAxis(GamepadAxis.LeftX, pad ? RL.GetGamepadAxisMovement(0, RAxis.LeftX) : 0);
        s.SetAxis(GamepadAxis.LeftY, pad ? RL.GetGamepadAxisMovement(0, RAxis.LeftY) : 0);
        s.SetAxis(GamepadAxis.RightX, pad ? RL.GetGamepadAxisMovement(0, RAxis.RightX) : 0);
        s.SetAxis(GamepadAxis.RightY, pad ? RL.GetGamepadAxisMovement(0, RAxis.RightY) : 0);
        s.SetAxis(GamepadAxis.LeftTrigger, pad ? RL.GetGamepadAxisMovement(0, RAxis.LeftTrigger) : 0);
        s.SetAxis(GamepadAxis.RightTrigger, pad ? RL.GetGamepadAxisMovement(0, RAxis.RightTrigger) : 0);
        if (!s.HasFocus) s.ReleaseAll();
    }

    public void Dispose() => rawButtons?.Dispose();
}
