using Corvantix.Platform.Prefs;

namespace Corvantix.Platform.Input;

/// <summary>
/// Semantic input: game code asks "is Fire held", "how far is the move stick", never for raw keys.
/// The actions and their default bindings come from the game (an <see cref="InputActionSet"/>,
/// defined in code); only the player's overrides are stored, in prefs keys of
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

    private readonly string[] keyNames, countNames, padNames;
    private readonly string[][] slotNames;

    private readonly InputState input;
    private readonly InputActionSet set;
    private readonly int count;
    private readonly Key[][] keys;
    private readonly GamepadButton[][] pads;
    private readonly MouseButton?[] mice;
    private readonly bool[] overridden;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Core.Engine, InputActions> byEngine = new();
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Core.Engine, InputActionSet> setByEngine = new();

    /// <summary>
    /// The engine's action map (defaults plus the player's stored overrides), made on first use:
    /// of the set the game handed over with <see cref="Use"/>, or of the menus' actions alone.
    /// </summary>
    public static InputActions For(Core.Engine engine)
        => byEngine.GetValue(engine, e => new InputActions(e.Input, setByEngine.TryGetValue(e, out var set) ? set : MenuActions.Set, e.Prefs));

    /// <summary>
    /// Hands the engine the actions it answers to. The map is made at its first use, so it reads
    /// the player's overrides as they stand then; one made already of another set is made again.
    /// </summary>
    public static void Use(Core.Engine engine, InputActionSet actions)
    {
        setByEngine.AddOrUpdate(engine, actions);
        if (byEngine.TryGetValue(engine, out var made) && made.set != actions) byEngine.Remove(engine);
    }

    public InputActions(InputState input, InputActionSet actions, PrefsStore? prefs = null)
    {
        this.input = input;
        set = actions;
        count = actions.Count;
        keys = new Key[count][];
        pads = new GamepadButton[count][];
        mice = new MouseButton?[count];
        overridden = new bool[count];
        keyNames = BuildNames(KeyPrefix, "");
        countNames = BuildNames(KeyPrefix, ".Keys");
        padNames = BuildNames(PadPrefix, "");
        slotNames = BuildSlotNames();
        ResetToDefaults();
        if (prefs != null) LoadOverrides(prefs);
    }

    /// <summary>The actions this map binds.</summary>
    public InputActionSet Set => set;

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
        for (int i = 0; i < count; i++)
        {
            var a = set[i];
            keys[i] = a.ShippedKeys; pads[i] = a.ShippedButtons; mice[i] = a.DefaultMouse; overridden[i] = false;
        }
    }

    public IReadOnlyList<Key> KeysOf(InputAction a) => set.IndexOf(a) is int i and >= 0 ? keys[i] : Array.Empty<Key>();
    public IReadOnlyList<GamepadButton> ButtonsOf(InputAction a) => set.IndexOf(a) is int i and >= 0 ? pads[i] : Array.Empty<GamepadButton>();
    public MouseButton? MouseOf(InputAction a) => set.IndexOf(a) is int i and >= 0 ? mice[i] : null;

    public static bool IsReserved(Key key) => key is Key.None or Key.Count || Array.IndexOf(Reserved, key) >= 0;

    /// <summary>The first key of <paramref name="a"/> the player may change, or <see cref="Key.None"/> if it has none yet.</summary>
    public Key BindableKey(InputAction a)
    {
        var k = KeysOf(a);
        int slot = BindableSlot(k);
        return slot < k.Count ? k[slot] : Key.None;
    }

    /// <summary>The shipped value of <see cref="BindableKey"/>.</summary>
    public static Key DefaultBindableKey(InputAction a)
    {
        var k = a.ShippedKeys;
        int slot = BindableSlot(k);
        return slot < k.Length ? k[slot] : Key.None;
    }

    public bool IsOverridden(InputAction a) => set.IndexOf(a) is int i and >= 0 && overridden[i];

    /// <summary>The action other than <paramref name="except"/> that holds <paramref name="key"/> among its keys (menu moves aside).</summary>
    public InputAction? ActionUsing(Key key, InputAction? except = null)
    {
        if (key is Key.None or Key.Count) return null;
        for (int i = 0; i < count; i++)
            if (set[i] != except && !set[i].IsFixed && Array.IndexOf(keys[i], key) >= 0) return set[i];
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> as the player's key of <paramref name="a"/> in its first
    /// changeable place unless the menus or the window keep it or another action uses it.
    /// </summary>
    public RebindResult TryRebind(InputAction a, Key key, PrefsStore? prefs, out InputAction conflict)
        => TrySetKey(a, BindableSlot(KeysOf(a)), key, prefs, out conflict);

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
        int i = set.IndexOf(a);
        if (i < 0) return RebindResult.Reserved;
        var k = keys[i];
        if (a.IsFixed || IsReserved(key) || slot < 0 || slot > k.Length || slot == k.Length && k.Length >= MaxKeys) return RebindResult.Reserved;
        if (slot < k.Length && IsReserved(k[slot])) return RebindResult.Reserved;
        if (slot < k.Length && k[slot] == key) return RebindResult.Done;
        if (Array.IndexOf(k, key) >= 0) return RebindResult.Conflict;
        if (ActionUsing(key, except: a) is InputAction other) { conflict = other; return RebindResult.Conflict; }
        SetKeys(i, slot < k.Length ? ReplaceAt(k, slot, key) : Append(k, key));
        Store(i, prefs);
        return RebindResult.Done;
    }

    /// <summary>Removes the key in place <paramref name="slot"/> of <paramref name="a"/>; kept keys stay. False when nothing changed.</summary>
    public bool ClearKey(InputAction a, int slot, PrefsStore? prefs)
    {
        int i = set.IndexOf(a);
        if (i < 0 || a.IsFixed) return false;
        var k = keys[i];
        if (slot < 0 || slot >= k.Length || IsReserved(k[slot])) return false;
        var rest = new Key[k.Length - 1];
        Array.Copy(k, rest, slot);
        Array.Copy(k, slot + 1, rest, slot, k.Length - slot - 1);
        SetKeys(i, rest);
        Store(i, prefs);
        return true;
    }

    /// <summary>Rebinds an action's first changeable key without the conflict check and stores the override.</summary>
    public void Rebind(InputAction a, Key key, PrefsStore? prefs)
    {
        int i = set.IndexOf(a);
        if (i < 0 || IsReserved(key) || a.IsFixed) return;
        SetBindable(i, key);
        Store(i, prefs);
    }

    public void Rebind(InputAction a, GamepadButton button, PrefsStore? prefs)
    {
        int i = set.IndexOf(a);
        if (i >= 0) RebindPad(i, button, prefs);
    }

    private void RebindPad(int i, GamepadButton button, PrefsStore? prefs)
    {
        if (button == GamepadButton.Count) return;
        var p = pads[i];
        pads[i] = p.Length == 0 ? new[] { button } : ReplaceAt(p, 0, button);
        prefs?.SetInt(padNames[i], (int)button + 1);
    }

    private void SetBindable(int i, Key key)
    {
        var k = keys[i];
        int slot = BindableSlot(k);
        SetKeys(i, slot < k.Length ? ReplaceAt(k, slot, key) : Append(k, key));
    }

    private void SetKeys(int i, Key[] list)
    {
        var shipped = set[i].ShippedKeys;
        overridden[i] = !list.AsSpan().SequenceEqual(shipped);
        keys[i] = overridden[i] ? list : shipped;
    }

    // Only overrides are stored: back at the default, existing entries are zeroed (zero reads as absent).
    private void Store(int i, PrefsStore? prefs)
    {
        if (prefs == null) return;
        ZeroIfPresent(prefs, keyNames[i]);
        if (!overridden[i])
        {
            ZeroIfPresent(prefs, countNames[i]);
            for (int s = 0; s < MaxKeys; s++) ZeroIfPresent(prefs, slotNames[i][s]);
            return;
        }
        int n = 0;
        foreach (var key in keys[i])
        {
            if (IsReserved(key)) continue;
            prefs.SetInt(slotNames[i][n++], (int)key);
        }
        prefs.SetInt(countNames[i], n + 1);
        for (int s = n; s < MaxKeys; s++) ZeroIfPresent(prefs, slotNames[i][s]);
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
        for (int i = 0; i < count; i++)
        {
            Store(i, prefs);
            if (prefs.ContainsInt(padNames[i])) prefs.SetInt(padNames[i], 0);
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
        for (int i = 0; i < count; i++)
        {
            if (set[i].IsFixed) continue;
            int stored = prefs.GetInt(countNames[i]) - 1;
            if (stored >= 0) SetKeys(i, StoredKeys(i, prefs, Math.Min(stored, MaxKeys)));
            else
            {
                int k = prefs.GetInt(keyNames[i]);
                if (k > (int)Key.None && k < (int)Key.Count && !IsReserved((Key)k)) SetBindable(i, (Key)k);
            }
            int p = prefs.GetInt(padNames[i]) - 1; // stored +1 so that an absent key (0) means "default"
            if (p >= 0 && p < (int)GamepadButton.Count) RebindPad(i, (GamepadButton)p, null);
        }
        while (FindSharedOverride() is int loser) SetKeys(loser, set[loser].ShippedKeys);
        LoadLookSettings(prefs);
    }

    // The kept keys of the shipped list first, then the player's own.
    private Key[] StoredKeys(int i, PrefsStore prefs, int stored)
    {
        var list = new List<Key>(MaxKeys);
        foreach (var k in set[i].ShippedKeys) if (IsReserved(k)) list.Add(k);
        for (int s = 0; s < stored && list.Count < MaxKeys; s++)
        {
            int k = prefs.GetInt(slotNames[i][s]);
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
    private int? FindSharedOverride()
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (!overridden[i]) continue;
            foreach (var key in keys[i])
            {
                if (ActionUsing(key, except: set[i]) is not InputAction other) continue;
                int j = set.IndexOf(other);
                return overridden[j] && j > i ? j : i;
            }
        }
        return null;
    }

    private static int BindableSlot(IReadOnlyList<Key> k)
    {
        for (int i = 0; i < k.Count; i++) if (!IsReserved(k[i])) return i;
        return k.Count;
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

    private string[] BuildNames(string prefix, string suffix)
    {
        var names = new string[count];
        for (int i = 0; i < names.Length; i++) names[i] = prefix + set[i].Name + suffix;
        return names;
    }

    private string[][] BuildSlotNames()
    {
        var names = new string[count][];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = new string[MaxKeys];
            for (int s = 0; s < MaxKeys; s++) names[i][s] = KeyPrefix + set[i].Name + "." + (s + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return names;
    }

    /// <summary>How the player presses <paramref name="a"/> on <paramref name="device"/>: its first key (or mouse button), or its first pad button.</summary>
    public string Label(InputAction a, InputDeviceKind device)
    {
        int i = set.IndexOf(a);
        if (i < 0) return "—";
        if (device == InputDeviceKind.Gamepad)
            return pads[i].Length > 0 ? KeyLabels.Of(pads[i][0]) : "—";
        if (keys[i].Length > 0) return KeyLabels.Of(keys[i][0]);
        return mice[i] is MouseButton m ? KeyLabels.Of(m) : "—";
    }

    public bool IsDown(InputAction a)
    {
        int i = set.IndexOf(a);
        if (i < 0) return false;
        foreach (var k in keys[i]) if (input.IsDown(k)) return true;
        foreach (var b in pads[i]) if (input.IsDown(b)) return true;
        return mice[i] is MouseButton m && input.IsDown(m);
    }

    public bool WasPressed(InputAction a)
    {
        int i = set.IndexOf(a);
        if (i < 0) return false;
        foreach (var k in keys[i]) if (input.WasPressed(k)) return true;
        foreach (var b in pads[i]) if (input.WasPressed(b)) return true;
        return mice[i] is MouseButton m && input.WasPressed(m);
    }

    public bool WasReleased(InputAction a)
    {
        int i = set.IndexOf(a);
        if (i < 0 || IsDown(a)) return false;
        foreach (var k in keys[i]) if (input.WasReleased(k)) return true;
        foreach (var b in pads[i]) if (input.WasReleased(b)) return true;
        return mice[i] is MouseButton m && input.WasReleased(m);
    }

    /// <summary>
    /// A stick made of two actions' keys and a gamepad axis, −1..1, <paramref name="positive"/>'s
    /// way positive; <paramref name="flipStick"/> for an axis that points the other way (a stick's
    /// Y is down positive).
    /// </summary>
    public float Axis(InputAction negative, InputAction positive, GamepadAxis stick, bool flipStick = false)
        => Combine(KeyDown(positive) - KeyDown(negative), flipStick ? -input.Axis(stick) : input.Axis(stick));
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
        int i = set.IndexOf(a);
        if (i < 0) return 0f;
        foreach (var k in keys[i]) if (input.IsDown(k)) return 1f;
        return 0f;
    }

    private float Combine(float keyboard, float stick)
    {
        if (MathF.Abs(stick) < DeadZone) stick = 0f;
        return Math.Clamp(keyboard + stick, -1f, 1f);
    }
}
