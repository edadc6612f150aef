using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Corvantix.Platform.Rendering;

/// <summary>
/// Native copies of managed resources (a mesh's GPU buffers, a texture) by the resource's id and
/// version, with the frame each was last used in. A scene leaves its copies behind when it goes:
/// <see cref="ReleaseUnusedSince"/> lets them go once the next scene has drawn for a while
/// without them, so a long session holds only what is on screen, plus what was drawn lately.
/// Allocates only when a copy is added.
/// </summary>
public sealed class ResidencyCache<TValue>
{
    private struct Entry
    {
        public int Version;
        public TValue Value;
        public long LastUsed;
    }

    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> released = new();

    /// <summary>The frame uses are counted in.</summary>
    public long Frame { get; private set; }
    public int Count => entries.Count;

    public void NextFrame() => Frame++;

    /// <summary>The copy of <paramref name="id"/> at <paramref name="version"/>, marked as used this frame.</summary>
    public bool TryGet(int id, int version, out TValue value)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(entries, id);
        if (Unsafe.IsNullRef(ref e) || e.Version != version) { value = default!; return false; }
        e.LastUsed = Frame;
        value = e.Value;
        return true;
    }

    /// <summary>Whether the copy of <paramref name="id"/> at <paramref name="version"/> is held (does not count as a use).</summary>
    public bool Holds(int id, int version) => entries.TryGetValue(id, out var e) && e.Version == version;

    /// <summary>Adds the copy of <paramref name="id"/>; an older version's copy goes to <paramref name="release"/>.</summary>
    public void Put(int id, int version, TValue value, Action<TValue> release)
    {
        if (entries.TryGetValue(id, out var old)) release(old.Value);
        entries[id] = new Entry { Version = version, Value = value, LastUsed = Frame };
    }

    /// <summary>Releases every copy not used since <paramref name="frame"/>; returns how many went.</summary>
    public int ReleaseUnusedSince(long frame, Action<TValue> release)
    {
        released.Clear();
        foreach (var (id, e) in entries)
            if (e.LastUsed < frame) released.Add(id);
        foreach (int id in released)
        {
            release(entries[id].Value);
            entries.Remove(id);
        }
        return released.Count;
    }

    /// <summary>Releases everything (the window closes).</summary>
    public void Clear(Action<TValue> release)
    {
        foreach (var (_, e) in entries) release(e.Value);
        entries.Clear();
    }
}
