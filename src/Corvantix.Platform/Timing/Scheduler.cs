using Corvantix.Platform.Core;

namespace Corvantix.Platform.Timing;

/// <summary>
/// Delayed calls of a component's own public operation by name, due in game time. Names are
/// resolved when scheduled (once per component kind), so a wrong name is an error at once.
/// Entries live in a reused list: scheduling and running allocate nothing.
/// </summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public Component Target;
        public Action<Component> Operation;
        public string Name;
        public double Due;
        public long Sequence;
        public bool Cancelled;
    }

    private readonly Engine engine;
    // Sized for a busy level up front (every enemy's next volley, removals, pickups): a new peak
    // of pending calls grows the list in play.
    private readonly List<Entry> pending = new(128);
    private readonly List<Entry> running = new(32);
    private static readonly Comparison<Entry> byDue = (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);
    private long sequence;

    internal Scheduler(Engine engine) => this.engine = engine;

    public int PendingCount => pending.Count;

    public void Schedule(Component target, string operation, float delay)
    {
        var op = ComponentTypeInfo.Get(target.GetType()).FindOperation(operation);
        if (op == null)
        {
            engine.Log.Error($"{target}: cannot schedule '{operation}': {target.GetType().Name} has no public parameterless operation of that name.");
            return;
        }
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        pending.Add(new Entry { Target = target, Operation = op, Name = operation, Due = engine.Time.GameTime + delay, Sequence = sequence++ });
    }

    public void Cancel(Component target, string operation)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].Target == target && pending[i].Name == operation) RemovePendingAt(i);
        MarkRunning(target, operation);
    }

    public void CancelAll(Component target)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].Target == target) RemovePendingAt(i);
        MarkRunning(target, null);
    }

    public bool IsPending(Component target, string operation)
    {
        foreach (var e in pending)
            if (e.Target == target && e.Name == operation) return true;
        return false;
    }

    private void RemovePendingAt(int i)
    {
        int last = pending.Count - 1;
        pending[i] = pending[last];
        pending.RemoveAt(last);
    }

    private void MarkRunning(Component target, string? operation)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var e = running[i];
            if (e.Target == target && (operation == null || e.Name == operation))
            {
                e.Cancelled = true;
                running[i] = e;
            }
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
            if (e.Cancelled || e.Target.IsDestroyed) continue;
            try { e.Operation(e.Target); }
            catch (Exception ex) { engine.Log.Fault($"{e.Target} (delayed '{e.Name}')", ex); }
        }
        running.Clear();
    }

    /// <summary>Drops the calls of components that no longer exist.</summary>
    internal void ForgetDestroyed()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
            if (pending[i].Target.IsDestroyed) RemovePendingAt(i);
    }
}
