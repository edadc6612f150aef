/*
 * Buffers trigger and contact reports during a physics step and replays them to components once
 * the step is over. The add methods drop a report straight away if its kind has no listener;
 * otherwise they store both colliders' objects as they are at that moment. Contacts that came from
 * an arbiter are completed in place through the indexer, which must happen before Deliver. Deliver
 * then walks the list in order, tells side A and then side B of each report, and empties the list.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;

namespace Corvantix.Platform.Physics;

/// <summary>
/// Collects the reports of a step and hands them to every enabled component on both objects
/// afterwards, so callbacks never run inside the physics engine and may change anything. A kind
/// of report that no live component listens to when it happens is not collected at all.
/// </summary>
internal sealed class PhysicsEventQueue
{
    // Sized for a busy step's reports up front.
    private readonly List<PhysicsEvent> events = new(128);
    private readonly Engine engine;
    private readonly GameLog log;

    public PhysicsEventQueue(Engine engine)
    {
        this.engine = engine;
        log = engine.Log;
    }

    public int Count => events.Count;

    /// <summary>Some live component listens to reports of this kind.</summary>
    public bool Wanted(PhysicsEventKind kind) => engine.ListensTo(kind switch
    {
        PhysicsEventKind.TriggerBegin => ContactHooks.TriggerBegin,
        PhysicsEventKind.TriggerStay => ContactHooks.TriggerStay,
        PhysicsEventKind.TriggerEnd => ContactHooks.TriggerEnd,
        PhysicsEventKind.ContactBegin => ContactHooks.ContactBegin,
        _ => ContactHooks.ContactEnd,
    });

    /// <summary>
    /// Leaves point, normal and velocity at zero, since the trigger and end callbacks receive only
    /// the other object.
    /// </summary>
    public void Add(PhysicsEventKind kind, Collider a, Collider b)
    {
        if (!Wanted(kind)) return;
        events.Add(new PhysicsEvent
        {
            Kind = kind,
            AObject = a.SceneObject, AOwner = a.ReportedObject,
            BObject = b.SceneObject, BOwner = b.ReportedObject,
        });
    }

    /// <summary>
    /// Takes geometry that is already known; HasArbiter stays false, so the later arbiter fill
    /// leaves these values alone.
    /// </summary>
    public void AddContact(Collider a, Collider b, Vector3 point, Vector3 normalTowardsA, Vector3 relativeVelocity)
    {
        if (!Wanted(PhysicsEventKind.ContactBegin)) return;
        events.Add(new PhysicsEvent
        {
            Kind = PhysicsEventKind.ContactBegin,
            AObject = a.SceneObject, AOwner = a.ReportedObject,
            BObject = b.SceneObject, BOwner = b.ReportedObject,
            Point = point, Normal = normalTowardsA, RelativeVelocity = relativeVelocity,
        });
    }

    /// <summary>
    /// Point and Normal stay zero here until the world reads them from the arbiter after its step;
    /// if the arbiter can no longer be found by then, they are delivered as zero.
    /// </summary>
    public void AddArbiterContact(Collider a, Collider b, Jitter2.Dynamics.ArbiterKey key, Vector3 relativeVelocity)
    {
        if (!Wanted(PhysicsEventKind.ContactBegin)) return;
        events.Add(new PhysicsEvent
        {
            Kind = PhysicsEventKind.ContactBegin,
            AObject = a.SceneObject, AOwner = a.ReportedObject,
            BObject = b.SceneObject, BOwner = b.ReportedObject,
            ArbiterKey = key, HasArbiter = true, RelativeVelocity = relativeVelocity,
        });
    }

    /// <summary>
    /// Returns a reference into the list's own storage, so writes change the queued report; don't
    /// hold it across an add, which may move that storage.
    /// </summary>
    public ref PhysicsEvent this[int index] => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(events)[index];

    public void Clear() => events.Clear();

    /// <summary>Delivers every queued report, including those queued by the callbacks themselves.</summary>
    public void Deliver()
    {
        // Count is read again on each pass, which is how reports added by callbacks get delivered
        // in this same loop.
        for (int i = 0; i < events.Count; i++)
        {
            // Copied out because a callback may add reports and make the list reallocate.
            var e = events[i];
            Side(e.Kind, e.AObject, e.AOwner, e.BOwner, e.Point, e.Normal, e.RelativeVelocity);
            // Both vectors are relative to the receiver, so B gets them negated: a normal of (0,
            // 1, 0) for A reaches B as (0, -1, 0).
            Side(e.Kind, e.BObject, e.BOwner, e.AOwner, e.Point, -e.Normal, -e.RelativeVelocity);
        }
        events.Clear();
    }

    private void Side(PhysicsEventKind kind, SceneObject self, SceneObject owner, SceneObject other, Vector3 point, Vector3 normal, Vector3 relVel)
    {
        Notify(kind, self, other, point, normal, relVel);
        // The reference check keeps an object that is its own owner from hearing the same report
        // twice.
        if (!ReferenceEquals(owner, self)) Notify(kind, owner, other, point, normal, relVel);
    }

    private void Notify(PhysicsEventKind kind, SceneObject target, SceneObject other, Vector3 point, Vector3 normal, Vector3 relVel)
    {
        // An earlier callback in the same delivery may have destroyed this object.
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            // Caught per component, so one failing callback is logged and the remaining components
            // still get the report.
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerBegin: c.OnTriggerBegin(other); break;
                    case PhysicsEventKind.TriggerStay: c.OnTriggerStay(other); break;
                    case PhysicsEventKind.TriggerEnd: c.OnTriggerEnd(other); break;
                    case PhysicsEventKind.ContactBegin: c.OnContactBegin(new Contact(other, point, normal, relVel)); break;
                    default: c.OnContactEnd(other); break;
                }
            }
            catch (Exception ex) { log.Fault($"{c} ({HookName(kind)} with '{other.Name}')", ex); }
        }
    }

    private static string HookName(PhysicsEventKind kind) => kind switch
    {
        PhysicsEventKind.TriggerBegin => "OnTriggerBegin",
        PhysicsEventKind.TriggerStay => "OnTriggerStay",
        PhysicsEventKind.TriggerEnd => "OnTriggerEnd",
        PhysicsEventKind.ContactBegin => "OnContactBegin",
        _ => "OnContactEnd",
    };
}
