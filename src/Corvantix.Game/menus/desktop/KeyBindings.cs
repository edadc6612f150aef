using Corvantix.Platform.Input;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Menus.Desktop;

/// <summary>
/// The keyboard bindings of the player's actions: defaults live in code, only the player's
/// overrides are stored ("Desktop.Bind." + action, the key's number). A key serves one action
/// at most; the menus' own keys can't be taken.
/// </summary>
public sealed class KeyBindings
{
    public const string KeyPrefix = "Desktop.Bind.";

    /// <summary>The actions and their default keys, in the order the settings list them.</summary>
    public static readonly (string Action, Key Default)[] Table =
    {
        ("MoveForward", Key.W), ("MoveBack", Key.S), ("MoveLeft", Key.A), ("MoveRight", Key.D),
        ("Fire", Key.F), ("Missile", Key.R), ("Sprint", Key.LeftShift), ("Jump", Key.Space),
        ("FormRobot", Key.D1), ("FormWasp", Key.D2), ("FormCar", Key.D3), ("Pause", Key.P),
    };

    /// <summary>Keys the menus and the window keep for themselves.</summary>
    public static readonly Key[] Reserved = { Key.Escape, Key.Enter, Key.F11, Key.None };

    private readonly Key[] keys = new Key[Table.Length];

    public int Count => Table.Length;
    public string ActionAt(int index) => Table[index].Action;
    public Key KeyAt(int index) => keys[index];

    public static KeyBindings Load(PrefsStore prefs)
    {
        var b = new KeyBindings();
        for (int i = 0; i < Table.Length; i++)
        {
            int stored = prefs.GetInt(KeyPrefix + Table[i].Action);
            b.keys[i] = stored > 0 && stored < (int)Key.Count && !IsReserved((Key)stored) ? (Key)stored : Table[i].Default;
        }
        // A hand-edited file may bind one key twice: the later action falls back to its default
        // if that is free, so no two actions ever share a key.
        for (int i = 0; i < Table.Length; i++)
            if (b.IndexOf(b.keys[i], except: i) is int other && other < i)
                b.keys[i] = b.IndexOf(Table[i].Default, except: i) == null ? Table[i].Default : Key.None;
        return b;
    }

    public void Save(PrefsStore prefs)
    {
        for (int i = 0; i < Table.Length; i++)
            prefs.SetInt(KeyPrefix + Table[i].Action, keys[i] == Table[i].Default ? 0 : (int)keys[i]);
    }

    public Key Get(string action) => Array.FindIndex(Table, t => t.Action == action) is int i and >= 0 ? keys[i] : Key.None;

    public static bool IsReserved(Key key) => Array.IndexOf(Reserved, key) >= 0;

    /// <summary>The action other than <paramref name="except"/> that uses <paramref name="key"/>, if any.</summary>
    public int? IndexOf(Key key, int except = -1)
    {
        if (key == Key.None) return null;
        for (int i = 0; i < keys.Length; i++)
            if (i != except && keys[i] == key) return i;
        return null;
    }

    public enum RebindResult { Done, Reserved, Conflict }

    /// <summary>Binds <paramref name="key"/> to action <paramref name="index"/> unless reserved or used by another action.</summary>
    public RebindResult TryRebind(int index, Key key, out int conflictWith)
    {
        conflictWith = -1;
        if (IsReserved(key)) return RebindResult.Reserved;
        if (IndexOf(key, except: index) is int other) { conflictWith = other; return RebindResult.Conflict; }
        keys[index] = key;
        return RebindResult.Done;
    }

    public void ResetToDefaults()
    {
        for (int i = 0; i < Table.Length; i++) keys[i] = Table[i].Default;
    }
}
