using System.Runtime.InteropServices;

namespace Corvantix.Platform.Physics;

/// <summary>
/// Trigger overlaps as a set of collider pairs: a pair seen in a step that was not there before
/// begins, a pair seen again stays, a pair missing from a step ends.
/// </summary>
internal sealed class TriggerTracker
{
    private struct Pair { public Collider A, B; public long Step; }

    // Sized for a busy level up front: a new peak of pairs grows it in play.
    private readonly Dictionary<ulong, Pair> pairs = new(64);
    // The dictionary makes its key view at the first ask: asked here, not in the first quiet step.
    private readonly Dictionary<ulong, Pair>.KeyCollection keys;
    private readonly List<ulong> stale = new(64);
    private readonly PhysicsEventQueue queue;

    public TriggerTracker(PhysicsEventQueue queue)
    {
        this.queue = queue;
        keys = pairs.Keys;
    }

    public int Count => pairs.Count;

    /// <summary>A and B overlap in step <paramref name="step"/> (once per pair and step is enough; repeats are ignored).</summary>
    public void Seen(Collider a, Collider b, long step)
    {
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, PairKey.Of(a.Id, b.Id), out bool exists);
        if (!exists)
        {
            p.A = a; p.B = b; p.Step = step;
            queue.Add(PhysicsEventKind.TriggerBegin, a, b);
        }
        else if (p.Step != step)
        {
            p.Step = step;
            queue.Add(PhysicsEventKind.TriggerStay, p.A, p.B);
        }
    }

    /// <summary>
    /// One lookup for the trigger pass: 0 the pair is not active, 1 it is and was already seen in
    /// this step, 2 it is active and not yet seen.
    /// </summary>
    public int State(Collider a, Collider b, long step)
    {
        ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, PairKey.Of(a.Id, b.Id));
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref p)) return 0;
        return p.Step == step ? 1 : 2;
    }

    /// <summary>Every active pair stays through <paramref name="step"/>.</summary>
    public void StayAll(long step)
    {
        foreach (var key in keys) stale.Add(key);
        foreach (var key in stale)
        {
            ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
            p.Step = step;
            queue.Add(PhysicsEventKind.TriggerStay, p.A, p.B);
        }
        stale.Clear();
    }

    /// <summary>
    /// Pairs not yet seen in <paramref name="step"/> whose finding trigger (the trigger side, or the
    /// trigger with the lower id) skipped its pass: kept when that pass would have kept them.
    /// </summary>
    public void KeepQuiet(long step, PhysicsWorld world)
    {
        foreach (var key in keys)
        {
            ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
            if (p.Step == step) continue;
            var finder = p.A.IsTrigger && (!p.B.IsTrigger || p.A.Id < p.B.Id) ? p.A : p.B;
            var other = finder == p.A ? p.B : p.A;
            if (finder.QuietStep == step && world.QuietPassKeeps(finder, other)) p.Step = step;
        }
    }

    /// <summary>Ends every pair not seen in <paramref name="step"/>.</summary>
    public void EndUnseen(long step)
    {
        foreach (var (key, p) in pairs)
            if (p.Step != step) { stale.Add(key); queue.Add(PhysicsEventKind.TriggerEnd, p.A, p.B); }
        RemoveStale();
    }

    /// <summary>The collider left the world: its pairs end now.</summary>
    public void EndAllOf(Collider c)
    {
        foreach (var (key, p) in pairs)
            if (p.A == c || p.B == c) { stale.Add(key); queue.Add(PhysicsEventKind.TriggerEnd, p.A, p.B); }
        RemoveStale();
    }

    public bool Contains(Collider a, Collider b) => pairs.ContainsKey(PairKey.Of(a.Id, b.Id));

    private void RemoveStale()
    {
        foreach (var k in stale) pairs.Remove(k);
        stale.Clear();
    }
}
