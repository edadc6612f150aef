using Corvantix.Platform.Prefs;

namespace Corvantix.Platform.Input;

/// <summary>What the player means, independent of the device.</summary>
public enum InputAction
{
    Fire, Rocket, Run, Sprint, TransformWasp, TransformCar, TransformRobot,
    Up, Down, TurnLeft, TurnRight, Pause, Back, Confirm,
    Count,
}

/// <summary>
/// Semantic input: game code asks "is Fire held", "how far is the move stick", never for raw keys.
/// Default bindings live here in code; only the player's overrides are stored, in prefs keys of
/// the desktop build ("Desktop.Bind.&lt;Action&gt;" = key code, "Desktop.Pad.&lt;Action&gt;" = button).
/// </summary>
public sealed class InputActions
{
    public const string KeyPrefix = "Desktop.Bind.";
    public const string PadPrefix = "Desktop.Pad.";

    private readonly InputState input;
    private readonly Key[][] keys = new Key[(int)InputAction.Count][];
    private readonly GamepadButton[][] pads = new GamepadButton[(int)InputAction.Count][];
    private readonly MouseButton?[] mice = new MouseButton?[(int)InputAction.Count];

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Core.Engine, InputActions> byEngine = new();

    /// <summary>The engine's action map (defaults plus the player's stored overrides), made on first use.</summary>
    public static InputActions For(Core.Engine engine) => byEngine.GetValue(engine, e => new InputActions(e.Input, e.Prefs));

    public InputActions(InputState input, PrefsStore? prefs = null)
    {
        this.input = input;
        ResetToDefaults();
        if (prefs != null) LoadOverrides(prefs);
    }

    /// <summary>Stick dead zone: smaller deflections read as zero.</summary>
    public float DeadZone { get; set; } = 0.2f;
    /// <summary>Mouse pixels that make one unit of look.</summary>
    public float MouseLookScale { get; set; } = 0.02f;

    public void ResetToDefaults()
    {
        Set(InputAction.Fire, new[] { Key.Space, Key.J }, new[] { GamepadButton.FaceDown, GamepadButton.RightTriggerButton }, MouseButton.Left);
        Set(InputAction.Rocket, new[] { Key.E, Key.K }, new[] { GamepadButton.FaceRight, GamepadButton.LeftTriggerButton }, MouseButton.Right);
        Set(InputAction.Run, new[] { Key.LeftShift }, new[] { GamepadButton.LeftStick });
        Set(InputAction.Sprint, new[] { Key.LeftControl }, new[] { GamepadButton.RightStick });
        Set(InputAction.TransformRobot, new[] { Key.D1 }, new[] { GamepadButton.DPadLeft });
        Set(InputAction.TransformWasp, new[] { Key.D2 }, new[] { GamepadButton.FaceUp });
        Set(InputAction.TransformCar, new[] { Key.D3 }, new[] { GamepadButton.FaceLeft });
        Set(InputAction.Up, new[] { Key.R, Key.PageUp }, new[] { GamepadButton.RightBumper });
        Set(InputAction.Down, new[] { Key.F, Key.PageDown }, new[] { GamepadButton.LeftBumper });
        Set(InputAction.TurnLeft, new[] { Key.Q }, Array.Empty<GamepadButton>());
        Set(InputAction.TurnRight, new[] { Key.Z }, Array.Empty<GamepadButton>());
        Set(InputAction.Pause, new[] { Key.P }, new[] { GamepadButton.Start });
        Set(InputAction.Back, new[] { Key.Escape, Key.Backspace }, new[] { GamepadButton.Select });
        Set(InputAction.Confirm, new[] { Key.Enter }, new[] { GamepadButton.FaceDown });
    }

    private void Set(InputAction a, Key[] k, GamepadButton[] p, MouseButton? m = null)
    {
        keys[(int)a] = k; pads[(int)a] = p; mice[(int)a] = m;
    }

    public IReadOnlyList<Key> KeysOf(InputAction a) => keys[(int)a];
    public IReadOnlyList<GamepadButton> ButtonsOf(InputAction a) => pads[(int)a];
    public MouseButton? MouseOf(InputAction a) => mice[(int)a];

    /// <summary>Rebinds an action's first key and stores the override.</summary>
    public void Rebind(InputAction a, Key key, PrefsStore? prefs)
    {
        if (key is Key.None or Key.Count) return;
        var k = keys[(int)a];
        keys[(int)a] = k.Length == 0 ? new[] { key } : ReplaceFirst(k, key);
        prefs?.SetInt(KeyPrefix + a, (int)key);
    }

    public void Rebind(InputAction a, GamepadButton button, PrefsStore? prefs)
    {
        if (button == GamepadButton.Count) return;
        var p = pads[(int)a];
        pads[(int)a] = p.Length == 0 ? new[] { button } : ReplaceFirst(p, button);
        prefs?.SetInt(PadPrefix + a, (int)button + 1);
    }

    private static T[] ReplaceFirst<T>(T[] source, T first)
    {
        var copy = (T[])source.Clone();
        copy[0] = first;
        return copy;
    }

    /// <summary>Applies stored overrides; unknown or out-of-range values are ignored.</summary>
    public void LoadOverrides(PrefsStore prefs)
    {
        for (int i = 0; i < (int)InputAction.Count; i++)
        {
            var a = (InputAction)i;
            int k = prefs.GetInt(KeyPrefix + a);
            if (k > (int)Key.None && k < (int)Key.Count) Rebind(a, (Key)k, null);
            int p = prefs.GetInt(PadPrefix + a) - 1; // stored +1 so that an absent key (0) means "default"
            if (p >= 0 && p < (int)GamepadButton.Count) Rebind(a, (GamepadButton)p, null);
        }
    }

    public bool IsDown(InputAction a)
    {
        foreach (var k in keys[(int)a]) if (input.IsDown(k)) return true;
        foreach (var b in pads[(int)a]) if (input.IsDown(b)) return true;
        return mice[(int)a] is MouseButton m && input.IsDown(m);
    }

    public bool WasPressed(InputAction a)
    {
        foreach (var k in keys[(int)a]) if (input.WasPressed(k)) return true;
        foreach (var b in pads[(int)a]) if (input.WasPressed(b)) return true;
        return mice[(int)a] is MouseButton m && input.WasPressed(m);
    }

    public bool WasReleased(InputAction a)
    {
        if (IsDown(a)) return false;
        foreach (var k in keys[(int)a]) if (input.WasReleased(k)) return true;
        foreach (var b in pads[(int)a]) if (input.WasReleased(b)) return true;
        return mice[(int)a] is MouseButton m && input.WasReleased(m);
    }

    /// <summary>Move stick: A/D, Left/Right arrows or the left stick; −1..1, right positive.</summary>
    public float MoveX => Combine(Digital(Key.D, Key.Right) - Digital(Key.A, Key.Left), input.Axis(GamepadAxis.LeftX));
    /// <summary>Move stick: W/S, Up/Down arrows or the left stick; −1..1, forward positive.</summary>
    public float MoveY => Combine(Digital(Key.W, Key.Up) - Digital(Key.S, Key.Down), -input.Axis(GamepadAxis.LeftY));
    /// <summary>Look: mouse movement or the right stick, right positive.</summary>
    public float LookX => Combine(input.MouseDelta.X * MouseLookScale, input.Axis(GamepadAxis.RightX));
    /// <summary>Look: mouse movement or the right stick, up positive.</summary>
    public float LookY => Combine(-input.MouseDelta.Y * MouseLookScale, -input.Axis(GamepadAxis.RightY));

    private float Digital(Key a, Key b) => input.IsDown(a) || input.IsDown(b) ? 1f : 0f;

    private float Combine(float keyboard, float stick)
    {
        if (MathF.Abs(stick) < DeadZone) stick = 0f;
        return Math.Clamp(keyboard + stick, -1f, 1f);
    }
}
