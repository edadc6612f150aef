using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Corvantix.Platform.Physics;

/// <summary>
/// Solid contacts per collider pair. The physics engine keeps one arbiter per shape pair (a ball
/// on a triangle mesh touches several triangles), and swept projectiles add contacts of their own,
/// so a pair begins when its first source appears and ends when its last one goes.
/// </summary>
internal sealed class ContactTracker
{
    private struct Pair { public Collider A, B; public int Arbiters; public long SweptStep; }

    // Sized for a busy level up front: a new peak of pairs grows them in play.
    private readonly Dictionary<ulong, Pair> pairs = new(64);
    private readonly HashSet<ArbiterKey> liveArbiters = new(64);
    // Scratch and per-step lists, sized for a busy step up front.
    private readonly List<ulong> swept = new(64);
    private readonly List<ulong> stale = new(64);
    private readonly List<ArbiterKey> staleArbiters = new(64);
    private readonly PhysicsEventQueue queue;

    public ContactTracker(PhysicsEventQueue queue) => this.queue = queue;

    public int Count => pairs.Count;

    public void ArbiterBegan(in ArbiterKey key, Collider a, Collider b, Vector3 relativeVelocity)
    {
        if (!liveArbiters.Add(key)) return;
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, PairKey.Of(a.Id, b.Id), out bool exists);
        if (!exists) { p.A = a; p.B = b; p.SweptStep = -1; }
        p.Arbiters++;
        if (!exists) queue.AddArbiterContact(a, b, key, relativeVelocity);
    }

    public void ArbiterEnded(in ArbiterKey key, Collider a, Collider b, long step)
    {
        if (!liveArbiters.Remove(key)) return;
        ulong k = PairKey.Of(a.Id, b.Id);
        ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, k);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref p)) return;
        p.Arbiters--;
        if (p.Arbiters <= 0 && p.SweptStep != step)
        {
            queue.Add(PhysicsEventKind.ContactEnd, p.A, p.B);
            pairs.Remove(k);
        }
    }

    /// <summary>A swept body hit <paramref name="b"/> during <paramref name="step"/>.</summary>
    public void Swept(Collider a, Collider b, long step, Vector3 point, Vector3 normalTowardsA, Vector3 relVel)
    {
        ulong k = PairKey.Of(a.Id, b.Id);
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, k, out bool exists);
        if (!exists)
        {
            p.A = a; p.B = b;
            queue.AddContact(a, b, point, normalTowardsA, relVel);
        }
        if (p.SweptStep < step - 1 || !exists) swept.Add(k);
        p.SweptStep = step;
    }

    /// <summary>Ends swept contacts that the physics engine did not take over and that were not swept again.</summary>
    public void EndStaleSwept(long step)
    {
        for (int i = swept.Count - 1; i >= 0; i--)
        {
            ulong k = swept[i];
            ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, k);
            if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref p)) { swept.RemoveAt(i); continue; }
            if (p.SweptStep == step) continue;
            swept.RemoveAt(i);
            if (p.Arbiters <= 0)
            {
                queue.Add(PhysicsEventKind.ContactEnd, p.A, p.B);
                pairs.Remove(k);
            }
        }
    }

    /// <summary>The collider left the world: its contacts end now (the physics engine says nothing on removal).</summary>
    public void EndAllOf(Collider c, HashSet<ulong> shapeIdsOfC)
    {
        foreach (var (key, p) in pairs)
            if (p.A == c || p.B == c) { stale.Add(key); queue.Add(PhysicsEventKind.ContactEnd, p.A, p.B); }
        foreach (var k in stale) pairs.Remove(k);
        stale.Clear();
        if (shapeIdsOfC.Count == 0) return;
        foreach (var a in liveArbiters)
            if (shapeIdsOfC.Contains(a.Key1) || shapeIdsOfC.Contains(a.Key2)) staleArbiters.Add(a);
        foreach (var a in staleArbiters) liveArbiters.Remove(a);
        staleArbiters.Clear();
    }
}
