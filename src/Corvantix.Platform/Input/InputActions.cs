using Corvantix.Platform.Prefs;

namespace Corvantix.Platform.Input;

/// <summary>What the player means, independent of the device.</summary>
public enum InputAction
{
    Fire, Rocket, Run, Sprint, TransformWasp, TransformCar, TransformRobot,
    Up, Down, TurnLeft, TurnRight, Pause, Back, Confirm,
    MoveForward, MoveBack, MoveLeft, MoveRight,
    NavigateUp, NavigateDown, NavigateLeft, NavigateRight,
    Count,
}

/// <summary>Why a key was or wasn't bound to an action.</summary>
public enum RebindResult { Done, Reserved, Conflict }

/// <summary>
/// Semantic input: game code asks "is Fire held", "how far is the move stick", never for raw keys.
/// Default bindings live here in code; only the player's overrides are stored, in prefs keys of
/// the desktop build: "Desktop.Bind.&lt;Action&gt;.Keys" = number of the player's keys + 1, and
/// "Desktop.Bind.&lt;Action&gt;.1" to ".3" = their key codes; "Desktop.Pad.&lt;Action&gt;" = button + 1.
/// (An older single "Desktop.Bind.&lt;Action&gt;" entry, which replaced the first changeable key, is
/// still read.) Every key of an action can be changed or cleared except the ones the menus and the
/// window keep for themselves (so Escape always goes back and Enter always confirms). No key ever
/// serves two actions, except that the menu moves (arrows, d-pad) may share keys with play.
/// </summary>
public sealed class InputActions
{
    public const string KeyPrefix = "Desktop.Bind.";
    public const string PadPrefix = "Desktop.Pad.";
    public const string MouseSensitivityKey = "Desktop.MouseSensitivity";
    public const string InvertLookKey = "Desktop.InvertLook";
    public const float MinSensitivity = 0.25f, MaxSensitivity = 3f, DefaultSensitivity = 1f;
    /// <summary>Keys an action may hold at most.</summary>
    public const int MaxKeys = 3;

    /// <summary>Keys the menus (back, confirm) and the window (F3 overlay, F11 fullscreen, F12 screenshot) keep.</summary>
    public static readonly Key[] Reserved = { Key.Escape, Key.Enter, Key.F3, Key.F11, Key.F12 };

    private static readonly string[] KeyNames = BuildNames(KeyPrefix, "");
    private static readonly string[] CountNames = BuildNames(KeyPrefix, ".Keys");
    private static readonly string[][] SlotNames = BuildSlotNames();
    private static readonly string[] PadNames = BuildNames(PadPrefix, "");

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

    /// <summary>The state the actions are read from.</summary>
    public InputState State => input;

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
        // The gamepad's B is Back everywhere, so the rocket lives on the left trigger.
        InputAction.Rocket => (new[] { Key.E, Key.K }, new[] { GamepadButton.LeftTriggerButton }, MouseButton.Right),
        InputAction.Run => (new[] { Key.LeftShift }, new[] { GamepadButton.LeftStick }, null),
        InputAction.Sprint => (new[] { Key.LeftControl }, new[] { GamepadButton.RightStick }, null),
        InputAction.TransformRobot => (new[] { Key.D1 }, new[] { GamepadButton.DPadLeft }, null),
        InputAction.TransformWasp => (new[] { Key.D2 }, new[] { GamepadButton.FaceUp }, null),
        InputAction.TransformCar => (new[] { Key.D3 }, new[] { GamepadButton.FaceLeft }, null),
        InputAction.Up => (new[] { Key.R, Key.PageUp }, new[] { GamepadButton.RightBumper }, null),
        InputAction.Down => (new[] { Key.F, Key.PageDown }, new[] { GamepadButton.LeftBumper }, null),
        InputAction.TurnLeft => (new[] { Key.Q }, Array.Empty<GamepadButton>(), null),
        InputAction.TurnRight => (new[] { Key.Z }, Array.Empty<GamepadButton>(), null),
        // A mouse-only player pauses with the wheel button (the captured pointer reaches no button).
        InputAction.Pause => (new[] { Key.P }, new[] { GamepadButton.Start }, MouseButton.Middle),
        InputAction.Back => (new[] { Key.Escape, Key.Backspace }, new[] { GamepadButton.FaceRight, GamepadButton.Select }, null),
        InputAction.Confirm => (new[] { Key.Enter }, new[] { GamepadButton.FaceDown }, null),
        // Movement keys; the sticks come in through the axes.
        InputAction.MoveForward => (new[] { Key.W, Key.Up }, Array.Empty<GamepadButton>(), null),
        InputAction.MoveBack => (new[] { Key.S, Key.Down }, Array.Empty<GamepadButton>(), null),
        InputAction.MoveLeft => (new[] { Key.A, Key.Left }, Array.Empty<GamepadButton>(), null),
        InputAction.MoveRight => (new[] { Key.D, Key.Right }, Array.Empty<GamepadButton>(), null),
        // Focus moves in the menus: fixed, and free to share the arrows with movement.
        InputAction.NavigateUp => (new[] { Key.Up }, new[] { GamepadButton.DPadUp }, null),
        InputAction.NavigateDown => (new[] { Key.Down }, new[] { GamepadButton.DPadDown }, null),
        InputAction.NavigateLeft => (new[] { Key.Left }, new[] { GamepadButton.DPadLeft }, null),
        InputAction.NavigateRight => (new[] { Key.Right }, new[] { GamepadButton.DPadRight }, null),
        _ => (Array.Empty<Key>(), Array.Empty<GamepadButton>(), null),
    };

    /// <summary>The menu moves: never rebound, and no conflict for the keys they share.</summary>
    public static bool IsNavigation(InputAction a) => a is >= InputAction.NavigateUp and <= InputAction.NavigateRight;

    public IReadOnlyList<Key> KeysOf(InputAction a) => keys[(int)a];
    public IReadOnlyList<GamepadButton> ButtonsOf(InputAction a) => pads[(int)a];
    public MouseButton? MouseOf(InputAction a) => mice[(int)a];

    public static bool IsReserved(Key key) => key is Key.None or Key.Count || Array.IndexOf(Reserved, key) >= 0;

    /// <summary>The first key of <paramref name="a"/> the player may change, or <see cref="Key.None"/> if it has none yet.</summary>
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

    /// <summary>The action other than <paramref name="except"/> that holds <paramref name="key"/> among its keys (menu moves aside).</summary>
    public InputAction? ActionUsing(Key key, InputAction? except = null)
    {
        if (key is Key.None or Key.Count) return null;
        for (int i = 0; i < (int)InputAction.Count; i++)
            if ((InputAction)i != except && !IsNavigation((InputAction)i) && Array.IndexOf(keys[i], key) >= 0) return (InputAction)i;
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> as the player's key of <paramref name="a"/> in its first
    /// changeable place unless the menus or the window keep it or another action uses it.
    /// </summary>
    public RebindResult TryRebind(InputAction a, Key key, PrefsStore? prefs, out InputAction conflict)
        => TrySetKey(a, BindableSlot(keys[(int)a]), key, prefs, out conflict);

    /// <summary>
    /// Puts <paramref name="key"/> in place <paramref name="slot"/> of <paramref name="a"/>'s keys
    /// (one past the last adds a key, up to <see cref="MaxKeys"/>). Refused when the place holds a
    /// key the menus or the window keep, when the key is kept, or when another action (or another
    /// place of this one) holds it; on success the override is stored, or cleared when the keys are
    /// the shipped ones again.
    /// </summary>
    public RebindResult TrySetKey(InputAction a, int slot, Key key, PrefsStore? prefs, out InputAction conflict)
    {
        conflict = a;
        var k = keys[(int)a];
        if (IsNavigation(a) || IsReserved(key) || slot < 0 || slot > k.Length || slot == k.Length && k.Length >= MaxKeys) return RebindResult.Reserved;
        if (slot < k.Length && IsReserved(k[slot])) return RebindResult.Reserved;
        if (slot < k.Length && k[slot] == key) return RebindResult.Done;
        if (Array.IndexOf(k, key) >= 0) return RebindResult.Conflict;
        if (ActionUsing(key, except: a) is InputAction other) { conflict = other; return RebindResult.Conflict; }
        SetKeys(a, slot < k.Length ? ReplaceAt(k, slot, key) : Append(k, key));
        Store(a, prefs);
        return RebindResult.Done;
    }

    /// <summary>Removes the key in place <paramref name="slot"/> of <paramref name="a"/>; kept keys stay. False when nothing changed.</summary>
    public bool ClearKey(InputAction a, int slot, PrefsStore? prefs)
    {
        var k = keys[(int)a];
        if (IsNavigation(a) || slot < 0 || slot >= k.Length || IsReserved(k[slot])) return false;
        var rest = new Key[k.Length - 1];
        Array.Copy(k, rest, slot);
        Array.Copy(k, slot + 1, rest, slot, k.Length - slot - 1);
        SetKeys(a, rest);
        Store(a, prefs);
        return true;
    }

    /// <summary>Rebinds an action's first changeable key without the conflict check and stores the override.</summary>
    public void Rebind(InputAction a, Key key, PrefsStore? prefs)
    {
        if (IsReserved(key) || IsNavigation(a)) return;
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
        SetKeys(a, slot < k.Length ? ReplaceAt(k, slot, key) : Append(k, key));
    }

    private void SetKeys(InputAction a, Key[] list)
    {
        var shipped = Default(a).Keys;
        overridden[(int)a] = !list.AsSpan().SequenceEqual(shipped);
        keys[(int)a] = overridden[(int)a] ? list : shipped;
    }

    // Only overrides are stored: back at the default, existing entries are zeroed (zero reads as absent).
    private void Store(InputAction a, PrefsStore? prefs)
    {
        if (prefs == null) return;
        int i = (int)a;
        ZeroIfPresent(prefs, KeyNames[i]);
        if (!overridden[i])
        {
            ZeroIfPresent(prefs, CountNames[i]);
            for (int s = 0; s < MaxKeys; s++) ZeroIfPresent(prefs, SlotNames[i][s]);
            return;
        }
        int n = 0;
        foreach (var key in keys[i])
        {
            if (IsReserved(key)) continue;
            prefs.SetInt(SlotNames[i][n++], (int)key);
        }
        prefs.SetInt(CountNames[i], n + 1);
        for (int s = n; s < MaxKeys; s++) ZeroIfPresent(prefs, SlotNames[i][s]);
    }

    private static void ZeroIfPresent(PrefsStore prefs, string name)
    {
        if (prefs.ContainsInt(name) && prefs.GetInt(name) != 0) prefs.SetInt(name, 0);
    }

    /// <summary>Back to the shipped bindings and look settings, in memory and in the store.</summary>
    public void ClearOverrides(PrefsStore prefs)
    {
        ResetToDefaults();
        MouseSensitivity = DefaultSensitivity;
        InvertLook = false;
        for (int i = 0; i < (int)InputAction.Count; i++)
        {
            Store((InputAction)i, prefs);
            if (prefs.ContainsInt(PadNames[i])) prefs.SetInt(PadNames[i], 0);
        }
    }

    /// <summary>
    /// Applies stored overrides and look settings; unknown, reserved, repeated or out-of-range
    /// values are ignored. A hand-edited file that gives one key to two actions loses overrides
    /// until no key is shared: an override gives way to a default, and between two overrides the
    /// later action gives way (its keys go back to the shipped ones).
    /// </summary>
    public void LoadOverrides(PrefsStore prefs)
    {
        for (int i = 0; i < (int)InputAction.Count; i++)
        {
            var a = (InputAction)i;
            if (IsNavigation(a)) continue;
            int count = prefs.GetInt(CountNames[i]) - 1;
            if (count >= 0) SetKeys(a, StoredKeys(a, prefs, Math.Min(count, MaxKeys)));
            else
            {
                int k = prefs.GetInt(KeyNames[i]);
                if (k > (int)Key.None && k < (int)Key.Count && !IsReserved((Key)k)) SetBindable(a, (Key)k);
            }
            int p = prefs.GetInt(PadNames[i]) - 1; // stored +1 so that an absent key (0) means "default"
            if (p >= 0 && p < (int)GamepadButton.Count) Rebind(a, (GamepadButton)p, null);
        }
        while (FindSharedOverride() is InputAction loser) SetKeys(loser, Default(loser).Keys);
        LoadLookSettings(prefs);
    }

    // The kept keys of the shipped list first, then the player's own.
    private static Key[] StoredKeys(InputAction a, PrefsStore prefs, int count)
    {
        var list = new List<Key>(MaxKeys);
        foreach (var k in Default(a).Keys) if (IsReserved(k)) list.Add(k);
        for (int s = 0; s < count && list.Count < MaxKeys; s++)
        {
            int k = prefs.GetInt(SlotNames[(int)a][s]);
            if (k > (int)Key.None && k < (int)Key.Count && !IsReserved((Key)k) && !list.Contains((Key)k)) list.Add((Key)k);
        }
        return list.ToArray();
    }

    /// <summary>Reads the mouse sensitivity and invert-look settings (out-of-range values read as defaults).</summary>
    public void LoadLookSettings(PrefsStore prefs)
    {
        float s = prefs.GetFloat(MouseSensitivityKey);
        MouseSensitivity = prefs.ContainsFloat(MouseSensitivityKey) && s >= MinSensitivity && s <= MaxSensitivity ? s : DefaultSensitivity;
        InvertLook = prefs.GetInt(InvertLookKey) == 1;
    }

    // An overridden action holding a key that another action also holds: it gives way unless the
    // other is a later override (then that one gives way in its turn).
    private InputAction? FindSharedOverride()
    {
        for (int i = (int)InputAction.Count - 1; i >= 0; i--)
        {
            if (!overridden[i]) continue;
            var a = (InputAction)i;
            foreach (var key in keys[i])
            {
                if (ActionUsing(key, except: a) is not InputAction other) continue;
                int j = (int)other;
                return overridden[j] && j > i ? other : a;
            }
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

    private static string[] BuildNames(string prefix, string suffix)
    {
        var names = new string[(int)InputAction.Count];
        for (int i = 0; i < names.Length; i++) names[i] = prefix + (InputAction)i + suffix;
        return names;
    }

    private static string[][] BuildSlotNames()
    {
        var names = new string[(int)InputAction.Count][];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = new string[MaxKeys];
            for (int s = 0; s < MaxKeys; s++) names[i][s] = KeyPrefix + (InputAction)i + "." + (s + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return names;
    }

    /// <summary>How the player presses <paramref name="a"/> on <paramref name="device"/>: its first key (or mouse button), or its first pad button.</summary>
    public string Label(InputAction a, InputDeviceKind device)
    {
        if (device == InputDeviceKind.Gamepad)
            return pads[(int)a].Length > 0 ? KeyLabels.Of(pads[(int)a][0]) : "—";
        if (keys[(int)a].Length > 0) return KeyLabels.Of(keys[(int)a][0]);
        return mice[(int)a] is MouseButton m ? KeyLabels.Of(m) : "—";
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

    /// <summary>
    /// The mouse's movement this frame in pixels times the sensitivity, unclamped, right and up
    /// positive (down with invert look): for a view that turns with a held pointer.
    /// </summary>
    public System.Numerics.Vector2 MouseLook => new(input.MouseDelta.X * MouseSensitivity, (InvertLook ? 1f : -1f) * input.MouseDelta.Y * MouseSensitivity);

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
