using Corvantix.Platform.Prefs;

namespace Corvantix.Platform.Input;

/// <summary>What the player means, independent of the device.</summary>
public enum InputAction
{
    Fire, Rocket, Run, Sprint, TransformWasp, TransformCar, TransformRobot,
    Up, Down, TurnLeft, TurnRight, Pause, Back, Confirm,
    MoveForward, MoveBack, MoveLeft, MoveRight,
    Count,
}

/// <summary>Why a key was or wasn't bound to an action.</summary>
public enum RebindResult { Done, Reserved, Conflict }

/// <summary>
/// Semantic input: game code asks "is Fire held", "how far is the move stick", never for raw keys.
/// Default bindings live here in code; only the player's overrides are stored, in prefs keys of
/// the desktop build ("Desktop.Bind.&lt;Action&gt;" = key code, "Desktop.Pad.&lt;Action&gt;" = button + 1).
/// Each action has one key the player may rebind: its first key that the menus and the window
/// don't keep for themselves (so Escape always goes back and Enter always confirms). No key ever
/// serves two actions.
/// </summary>
public sealed class InputActions
{
    public const string KeyPrefix = "Desktop.Bind.";
    public const string PadPrefix = "Desktop.Pad.";
    public const string MouseSensitivityKey = "Desktop.MouseSensitivity";
    public const string InvertLookKey = "Desktop.InvertLook";
    public const float MinSensitivity = 0.25f, MaxSensitivity = 3f, DefaultSensitivity = 1f;

    /// <summary>Keys the menus (back, confirm) and the window (F3 overlay, F11 fullscreen, F12 screenshot) keep.</summary>
    public static readonly Key[] Reserved = { Key.Escape, Key.Enter, Key.F3, Key.F11, Key.F12 };

    private static readonly string[] KeyNames = BuildNames(KeyPrefix);
    private static readonly string[] PadNames = BuildNames(PadPrefix);

    private readonly InputState input;
    private readonly Key[][] keys = new Key[(int)InputAction.Count][];
    private readonly GamepadButton[][] pads = new GamepadButton[(int)InputAction.Count][];
    private readonly MouseButton?[] mice = new MouseButton?[(int)InputAction.Count];
    private readonly bool[] overridden = new bool[(int)InputAction.Count];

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
    /// <summary>Mouse pixels that make one unit of look, before the player's sensitivity.</summary>
    public float MouseLookScale { get; set; } = 0.02f;
    /// <summary>The player's mouse sensitivity (a factor on mouse look).</summary>
    public float MouseSensitivity { get; set; } = DefaultSensitivity;
    /// <summary>Pushing forward looks down (mouse and right stick).</summary>
    public bool InvertLook { get; set; }

    /// <summary>The bindings as shipped, in memory only (see <see cref="ClearOverrides"/> for the store).</summary>
    public void ResetToDefaults()
    {
        for (int i = 0; i < (int)InputAction.Count; i++)
        {
            var (k, p, m) = Default((InputAction)i);
            keys[i] = k; pads[i] = p; mice[i] = m; overridden[i] = false;
        }
    }

    private static (Key[] Keys, GamepadButton[] Pads, MouseButton? Mouse) Default(InputAction a) => a switch
    {
        InputAction.Fire => (new[] { Key.Space, Key.J }, new[] { GamepadButton.FaceDown, GamepadButton.RightTriggerButton }, MouseButton.Left),
        InputAction.Rocket => (new[] { Key.E, Key.K }, new[] { GamepadButton.FaceRight, GamepadButton.LeftTriggerButton }, MouseButton.Right),
        InputAction.Run => (new[] { Key.LeftShift }, new[] { GamepadButton.LeftStick }, null),
        InputAction.Sprint => (new[] { Key.LeftControl }, new[] { GamepadButton.RightStick }, null),
        InputAction.TransformRobot => (new[] { Key.D1 }, new[] { GamepadButton.DPadLeft }, null),
        InputAction.TransformWasp => (new[] { Key.D2 }, new[] { GamepadButton.FaceUp }, null),
        InputAction.TransformCar => (new[] { Key.D3 }, new[] { GamepadButton.FaceLeft }, null),
        InputAction.Up => (new[] { Key.R, Key.PageUp }, new[] { GamepadButton.RightBumper }, null),
        InputAction.Down => (new[] { Key.F, Key.PageDown }, new[] { GamepadButton.LeftBumper }, null),
        InputAction.TurnLeft => (new[] { Key.Q }, Array.Empty<GamepadButton>(), null),
        InputAction.TurnRight => (new[] { Key.Z }, Array.Empty<GamepadButton>(), null),
        InputAction.Pause => (new[] { Key.P }, new[] { GamepadButton.Start }, null),
        InputAction.Back => (new[] { Key.Escape, Key.Backspace }, new[] { GamepadButton.Select }, null),
        InputAction.Confirm => (new[] { Key.Enter }, new[] { GamepadButton.FaceDown }, null),
        // Movement keys; the sticks come in through the axes.
        InputAction.MoveForward => (new[] { Key.W, Key.Up }, Array.Empty<GamepadButton>(), null),
        InputAction.MoveBack => (new[] { Key.S, Key.Down }, Array.Empty<GamepadButton>(), null),
        InputAction.MoveLeft => (new[] { Key.A, Key.Left }, Array.Empty<GamepadButton>(), null),
        InputAction.MoveRight => (new[] { Key.D, Key.Right }, Array.Empty<GamepadButton>(), null),
        _ => (Array.Empty<Key>(), Array.Empty<GamepadButton>(), null),
    };

    public IReadOnlyList<Key> KeysOf(InputAction a) => keys[(int)a];
    public IReadOnlyList<GamepadButton> ButtonsOf(InputAction a) => pads[(int)a];
    public MouseButton? MouseOf(InputAction a) => mice[(int)a];

    public static bool IsReserved(Key key) => key is Key.None or Key.Count || Array.IndexOf(Reserved, key) >= 0;

    /// <summary>The key the player may rebind for <paramref name="a"/>, or <see cref="Key.None"/> if it has none yet.</summary>
    public Key BindableKey(InputAction a)
    {
        int slot = BindableSlot(keys[(int)a]);
        return slot < keys[(int)a].Length ? keys[(int)a][slot] : Key.None;
    }

    /// <summary>The shipped value of <see cref="BindableKey"/>.</summary>
    public static Key DefaultBindableKey(InputAction a)
    {
        var k = Default(a).Keys;
        int slot = BindableSlot(k);
        return slot < k.Length ? k[slot] : Key.None;
    }

    public bool IsOverridden(InputAction a) => overridden[(int)a];

    /// <summary>The action other than <paramref name="except"/> that any of whose keys is <paramref name="key"/>.</summary>
    public InputAction? ActionUsing(Key key, InputAction? except = null)
    {
        if (key is Key.None or Key.Count) return null;
        for (int i = 0; i < (int)InputAction.Count; i++)
            if ((InputAction)i != except && Array.IndexOf(keys[i], key) >= 0) return (InputAction)i;
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> as the player's key of <paramref name="a"/> unless the menus or the
    /// window keep it or another action uses it; on success the override is stored (or cleared when
    /// the key is the default again).
    /// </summary>
    public RebindResult TryRebind(InputAction a, Key key, PrefsStore? prefs, out InputAction conflict)
    {
        conflict = a;
        if (IsReserved(key)) return RebindResult.Reserved;
        if (ActionUsing(key, except: a) is InputAction other) { conflict = other; return RebindResult.Conflict; }
        SetBindable(a, key);
        Store(a, prefs);
        return RebindResult.Done;
    }

    /// <summary>Rebinds an action's key without the conflict check and stores the override.</summary>
    public void Rebind(InputAction a, Key key, PrefsStore? prefs)
    {
        if (IsReserved(key)) return;
        SetBindable(a, key);
        Store(a, prefs);
    }

    public void Rebind(InputAction a, GamepadButton button, PrefsStore? prefs)
    {
        if (button == GamepadButton.Count) return;
        var p = pads[(int)a];
        pads[(int)a] = p.Length == 0 ? new[] { button } : ReplaceAt(p, 0, button);
        prefs?.SetInt(PadNames[(int)a], (int)button + 1);
    }

    private void SetBindable(InputAction a, Key key)
    {
        var k = keys[(int)a];
        int slot = BindableSlot(k);
        keys[(int)a] = slot < k.Length ? ReplaceAt(k, slot, key) : Append(k, key);
        overridden[(int)a] = key != DefaultBindableKey(a);
        if (!overridden[(int)a]) keys[(int)a] = Default(a).Keys;
    }

    // Only overrides are stored: back at the default, an existing entry is zeroed (zero reads as absent).
    private void Store(InputAction a, PrefsStore? prefs)
    {
        if (prefs == null) return;
        string name = KeyNames[(int)a];
        if (overridden[(int)a]) prefs.SetInt(name, (int)BindableKey(a));
        else if (prefs.ContainsInt(name)) prefs.SetInt(name, 0);
    }

    /// <summary>Back to the shipped bindings and look settings, in memory and in the store.</summary>
    public void ClearOverrides(PrefsStore prefs)
    {
        ResetToDefaults();
        MouseSensitivity = DefaultSensitivity;
        InvertLook = false;
        for (int i = 0; i < (int)InputAction.Count; i++)
        {
            if (prefs.ContainsInt(KeyNames[i])) prefs.SetInt(KeyNames[i], 0);
            if (prefs.ContainsInt(PadNames[i])) prefs.SetInt(PadNames[i], 0);
        }
    }

    /// <summary>
    /// Applies stored overrides and look settings; unknown, reserved or out-of-range values are ignored.
    /// A hand-edited file that gives one key to two actions loses overrides until no key is shared:
    /// an override gives way to a default, and between two overrides the later action gives way.
    /// </summary>
    public void LoadOverrides(PrefsStore prefs)
    {
        for (int i = 0; i < (int)InputAction.Count; i++)
        {
            var a = (InputAction)i;
            int k = prefs.GetInt(KeyNames[i]);
            if (k > (int)Key.None && k < (int)Key.Count && !IsReserved((Key)k)) SetBindable(a, (Key)k);
            int p = prefs.GetInt(PadNames[i]) - 1; // stored +1 so that an absent key (0) means "default"
            if (p >= 0 && p < (int)GamepadButton.Count) Rebind(a, (GamepadButton)p, null);
        }
        while (FindSharedOverride() is InputAction loser) SetBindable(loser, DefaultBindableKey(loser));
        LoadLookSettings(prefs);
    }

    /// <summary>Reads the mouse sensitivity and invert-look settings (out-of-range values read as defaults).</summary>
    public void LoadLookSettings(PrefsStore prefs)
    {
        float s = prefs.GetFloat(MouseSensitivityKey);
        MouseSensitivity = prefs.ContainsFloat(MouseSensitivityKey) && s >= MinSensitivity && s <= MaxSensitivity ? s : DefaultSensitivity;
        InvertLook = prefs.GetInt(InvertLookKey) == 1;
    }

    // An overridden action whose key another action also holds. It gives way unless the other is a
    // later override holding the key in its own rebindable slot (then that one gives way in its turn).
    private InputAction? FindSharedOverride()
    {
        for (int i = (int)InputAction.Count - 1; i >= 0; i--)
        {
            if (!overridden[i]) continue;
            var a = (InputAction)i;
            var key = BindableKey(a);
            if (ActionUsing(key, except: a) is not InputAction other) continue;
            int j = (int)other;
            if (!overridden[j] || j < i || BindableKey(other) != key) return a;
            return other;
        }
        return null;
    }

    private static int BindableSlot(Key[] k)
    {
        for (int i = 0; i < k.Length; i++) if (!IsReserved(k[i])) return i;
        return k.Length;
    }

    private static T[] ReplaceAt<T>(T[] source, int index, T value)
    {
        var copy = (T[])source.Clone();
        copy[index] = value;
        return copy;
    }

    private static T[] Append<T>(T[] source, T value)
    {
        var copy = new T[source.Length + 1];
        source.CopyTo(copy, 0);
        copy[^1] = value;
        return copy;
    }

    private static string[] BuildNames(string prefix)
    {
        var names = new string[(int)InputAction.Count];
        for (int i = 0; i < names.Length; i++) names[i] = prefix + (InputAction)i;
        return names;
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

    /// <summary>Move stick: the left/right movement keys or the left stick; −1..1, right positive.</summary>
    public float MoveX => Combine(KeyDown(InputAction.MoveRight) - KeyDown(InputAction.MoveLeft), input.Axis(GamepadAxis.LeftX));
    /// <summary>Move stick: the forward/back movement keys or the left stick; −1..1, forward positive.</summary>
    public float MoveY => Combine(KeyDown(InputAction.MoveForward) - KeyDown(InputAction.MoveBack), -input.Axis(GamepadAxis.LeftY));
    /// <summary>Look: mouse movement (times the sensitivity) or the right stick, right positive.</summary>
    public float LookX => Combine(input.MouseDelta.X * MouseLookScale * MouseSensitivity, input.Axis(GamepadAxis.RightX));
    /// <summary>Look: mouse movement or the right stick, up positive (down with invert look).</summary>
    public float LookY => (InvertLook ? -1f : 1f) * Combine(-input.MouseDelta.Y * MouseLookScale * MouseSensitivity, -input.Axis(GamepadAxis.RightY));

    private float KeyDown(InputAction a)
    {
        foreach (var k in keys[(int)a]) if (input.IsDown(k)) return 1f;
        return 0f;
    }

    private float Combine(float keyboard, float stick)
    {
        if (MathF.Abs(stick) < DeadZone) stick = 0f;
        return Math.Clamp(keyboard + stick, -1f, 1f);
    }
}
