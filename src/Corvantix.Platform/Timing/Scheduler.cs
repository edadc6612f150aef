using Corvantix.Platform.Core;

namespace Corvantix.Platform.Timing;

/// <summary>
/// Delayed calls of a component, due in game time: a delegate (the usual form, with a handle that
/// cancels it), the component's own public operation by name (resolved when scheduled, once per
/// component kind, so a wrong name is an error at once), or the removal of the component's object.
/// A call runs only while its component exists. Entries live in a reused list: scheduling and
/// running allocate nothing (pass a delegate kept in a field, not a new lambda each time).
/// </summary>
public sealed class Scheduler
{
    private enum Kind : byte { Call, Operation, DestroyObject }

    private struct Entry
    {
        public Component Owner;
        public Kind Kind;
        public Action? Call;
        public Action<Component>? Operation;
        // The operation's name for the by-name form; null for the others (see NameOf).
        public string? Name;
        public double Due;
        public long Sequence;
        public bool Cancelled;
    }

    private readonly Engine engine;
    // Sized for a busy level up front (every actor's next shot, removals, pickups): a new peak
    // of pending calls grows the list in play.
    private readonly List<Entry> pending = new(128);
    private readonly List<Entry> running = new(32);
    private static readonly Comparison<Entry> byDue = (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);
    // Starts at 1, so the default handle names no call.
    private long sequence = 1;

    internal Scheduler(Engine engine) => this.engine = engine;

    public int PendingCount => pending.Count;

    /// <summary>Runs <paramref name="call"/> after <paramref name="delay"/> seconds of game time while <paramref name="owner"/> exists.</summary>
    public ScheduledCall Schedule(Component owner, Action call, float delay)
    {
        ArgumentNullException.ThrowIfNull(call);
        return Add(new Entry { Owner = owner, Kind = Kind.Call, Call = call }, delay);
    }

    /// <summary>Runs the public parameterless operation <paramref name="operation"/> of <paramref name="owner"/> by name.</summary>
    public ScheduledCall Schedule(Component owner, string operation, float delay)
    {
        var op = ComponentTypeInfo.Get(owner.GetType()).FindOperation(operation);
        if (op == null)
        {
            engine.Log.Error($"{owner}: cannot schedule '{operation}': {owner.GetType().Name} has no public parameterless operation of that name.");
            return default;
        }
        return Add(new Entry { Owner = owner, Kind = Kind.Operation, Operation = op, Name = operation }, delay);
    }

    /// <summary>Destroys the object of <paramref name="owner"/> after <paramref name="delay"/> seconds of game time.</summary>
    public ScheduledCall DestroyAfter(Component owner, float delay) => Add(new Entry { Owner = owner, Kind = Kind.DestroyObject }, delay);

    private ScheduledCall Add(Entry entry, float delay)
    {
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        entry.Due = engine.Time.GameTime + delay;
        entry.Sequence = sequence++;
        pending.Add(entry);
        return new ScheduledCall(this, entry.Sequence);
    }

    // A delegate call of the owner's own method answers to that method's name too, so the owner's
    // operations can be asked after and cancelled by name however they were scheduled.
    private static string? NameOf(in Entry e) => e.Kind switch
    {
        Kind.Operation => e.Name,
        Kind.Call when ReferenceEquals(e.Call!.Target, e.Owner) => e.Call.Method.Name,
        _ => null,
    };

    /// <summary>Cancels every pending run of the operation <paramref name="operation"/> of <paramref name="owner"/>.</summary>
    public void Cancel(Component owner, string operation)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].Owner == owner && NameOf(pending[i]) == operation) RemovePendingAt(i);
        MarkRunning(owner, operation);
    }

    public void CancelAll(Component owner)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].Owner == owner) RemovePendingAt(i);
        MarkRunning(owner, null);
    }

    public bool IsPending(Component owner, string operation)
    {
        foreach (var e in pending)
            if (e.Owner == owner && NameOf(e) == operation) return true;
        return false;
    }

    internal void Cancel(long id)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].Sequence == id) { RemovePendingAt(i); return; }
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Sequence != id) continue;
            var e = running[i];
            e.Cancelled = true;
            running[i] = e;
            return;
        }
    }

    internal bool IsPending(long id)
    {
        foreach (var e in pending)
            if (e.Sequence == id) return true;
        return false;
    }

    private void RemovePendingAt(int i)
    {
        int last = pending.Count - 1;
        pending[i] = pending[last];
        pending.RemoveAt(last);
    }

    private void MarkRunning(Component owner, string? operation)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var e = running[i];
            if (e.Owner != owner || operation != null && NameOf(e) != operation) continue;
            e.Cancelled = true;
            running[i] = e;
        }
    }

    /// <summary>Runs every call due by now, in due order; calls scheduled meanwhile wait for a later frame.</summary>
    internal void RunDue()
    {
        double now = engine.Time.GameTime;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Due <= now)
            {
                running.Add(pending[i]);
                RemovePendingAt(i);
            }
        }
        if (running.Count == 0) return;
        if (running.Count > 1) running.Sort(byDue);
        for (int i = 0; i < running.Count; i++)
        {
            var e = running[i];
            if (e.Cancelled || e.Owner.IsDestroyed) continue;
            try
            {
                switch (e.Kind)
                {
                    case Kind.Call: e.Call!(); break;
                    case Kind.Operation: e.Operation!(e.Owner); break;
                    default: e.Owner.SceneObject.Destroy(); break;
                }
            }
            catch (Exception ex) { engine.Log.Fault($"{e.Owner} (delayed '{Describe(e)}')", ex); }
        }
        running.Clear();
    }

    private static string Describe(in Entry e) => e.Kind switch
    {
        Kind.Operation => e.Name!,
        Kind.Call => e.Call!.Method.Name,
        _ => "destroy object",
    };

    /// <summary>Drops the calls of components that no longer exist.</summary>
    internal void ForgetDestroyed()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].Owner.IsDestroyed) RemovePendingAt(i);
    }
}
