using System.Numerics;
using Corvantix.Platform.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Corvantix.Platform.Physics;

/// <summary>
/// The rigid-body world of an engine, on Jitter2: steps once per fixed step of scaled time
/// (so time scale 0 stops it), single-threaded and deterministic, then reports triggers and
/// contacts to the components of both objects. Reach it with <see cref="Of"/>.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem, IBroadPhaseFilter
{
    private readonly Engine engine;
    private readonly World world;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider> triggers = new();
    private readonly Dictionary<ulong, Collider> collidersByShape = new();
    private readonly List<Collider> scratchColliders = new();
    private readonly List<Collider> scratchColliders2 = new();
    private readonly HashSet<ulong> scratchShapeIds = new();
    private readonly PhysicsEventQueue events;
    private readonly TriggerTracker triggerPairs;
    private readonly ContactTracker contactPairs;
    private int nextColliderId = 1;
    private long stepIndex;

    public static PhysicsWorld Of(Engine engine) => engine.GetOrAddSystem(static e => new PhysicsWorld(e));

    private PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        world = new World { Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f), BroadPhaseFilter = this };
        events = new PhysicsEventQueue(engine.Log);
        triggerPairs = new TriggerTracker(events);
        contactPairs = new ContactTracker(events);
        beginCollide = OnBeginCollide;
        endCollide = OnEndCollide;
        InitQueries();
    }

    private readonly Action<Arbiter> beginCollide;
    private readonly Action<Arbiter> endCollide;

    /// <summary>Which layers see each other. Starts as <see cref="LayerMatrix.GameDefault"/>.</summary>
    public LayerMatrix Layers { get; } = LayerMatrix.GameDefault();

    public Vector3 Gravity { get => world.Gravity.ToN(); set => world.Gravity = value.ToJ(); }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount => stepIndex;
    public int BodyCount => bodies.Count;
    public int ActiveTriggerPairs => triggerPairs.Count;
    public int ActiveContactPairs => contactPairs.Count;

    // ---------------------------------------------------------------- the step

    void IEngineSystem.PhysicsStep(float dt) => Step(dt);

    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        stepIndex++;
        DropDestroyed();
        for (int i = 0; i < bodies.Count; i++) bodies[i].SyncFromTransform(dt);
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].ContinuousCollision) SweepAhead(bodies[i], dt);

        world.Step(dt, false);

        for (int i = 0; i < bodies.Count; i++) bodies[i].SyncToTransform();
        for (int i = 0; i < triggers.Count; i++) FindOverlaps(triggers[i]);
        triggerPairs.EndUnseen(stepIndex);
        contactPairs.EndStaleSwept(stepIndex);
        FillArbiterContacts();
        events.Deliver();
    }

    // Objects destroyed mid-frame leave the world before the next step, not at the end of the frame.
    private void DropDestroyed()
    {
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            var b = i < bodies.Count ? bodies[i] : null;
            if (b == null) continue;
            for (int k = b.Colliders.Count - 1; k >= 0; k--)
            {
                if (k >= b.Colliders.Count) continue;
                var c = b.Colliders[k];
                if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) RemoveCollider(c);
            }
            if (b.RigidBody is { } rb && (rb.IsDestroyed || !rb.SceneObject.ActiveInHierarchy)) RemoveRigidBody(rb);
        }
    }

    // ---------------------------------------------------------------- registration

    internal void AddRigidBody(RigidBody rb)
    {
        if (rb.Body != null) return;
        var j = world.CreateRigidBody();
        var body = new PhysicsBody(j, rb.SceneObject, rb, engine.Time.FixedDeltaTime);
        j.BeginCollide += beginCollide;
        j.EndCollide += endCollide;
        rb.Body = body;
        bodies.Add(body);
        if (rb.PendingVelocity != Vector3.Zero) body.SetVelocity(rb.PendingVelocity);
        if (rb.PendingAngularVelocity != Vector3.Zero) body.SetAngularVelocity(rb.PendingAngularVelocity);

        // Colliders already live below this object now move with it.
        scratchColliders2.Clear();
        rb.SceneObject.GetComponentsInChildren(scratchColliders2);
        foreach (var c in scratchColliders2)
            if (c.IsRegistered && c.Body != body) { RemoveCollider(c); AddCollider(c); }
        scratchColliders2.Clear();
    }

    internal void RemoveRigidBody(RigidBody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        var orphans = new List<Collider>(body.Colliders);
        foreach (var c in orphans) RemoveCollider(c);
        RemoveJitterBody(body);
        rb.Body = null;
        // Colliders that stay live fall back to a static body (or an ancestor's rigid body).
        foreach (var c in orphans)
            if (c.IsActiveAndEnabled) AddCollider(c);
    }

    internal void AddCollider(Collider c)
    {
        if (c.IsRegistered || c.IsDestroyed) return;
        var host = FindHostBody(c.SceneObject);
        PhysicsBody body;
        if (host != null)
        {
            body = host;
            var ownerRot = body.Owner.Rotation;
            var inv = Quaternion.Inverse(ownerRot);
            c.OffsetRotation = ReferenceEquals(body.Owner, c.SceneObject) ? Quaternion.Identity : Quaternion.Normalize(inv * c.SceneObject.Rotation);
            c.OffsetPosition = ReferenceEquals(body.Owner, c.SceneObject) ? Vector3.Zero : Vector3.Transform(c.SceneObject.Position - body.Owner.Position, inv);
        }
        else
        {
            var j = world.CreateRigidBody();
            body = new PhysicsBody(j, c.SceneObject, null, engine.Time.FixedDeltaTime);
            j.BeginCollide += beginCollide;
            j.EndCollide += endCollide;
            bodies.Add(body);
            c.OffsetRotation = Quaternion.Identity;
            c.OffsetPosition = Vector3.Zero;
        }
        c.Id = nextColliderId++;
        c.Body = body;
        c.Shapes.Clear();
        try { c.BuildShapes(c.Shapes, c.SceneObject.LossyScale); }
        catch (Exception ex) { engine.Log.Fault($"{c} (collider shape)", ex); c.Shapes.Clear(); }
        foreach (var s in c.Shapes)
        {
            body.AddShape(s);
            collidersByShape[s.ShapeId] = c;
        }
        body.Colliders.Add(c);
        body.UpdateMass();
        if (c.IsTrigger) triggers.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        var body = c.Body;
        if (body == null) return;
        scratchShapeIds.Clear();
        foreach (var s in c.Shapes) scratchShapeIds.Add(s.ShapeId);
        triggerPairs.EndAllOf(c);
        contactPairs.EndAllOf(c, scratchShapeIds);
        foreach (var s in c.Shapes)
        {
            collidersByShape.Remove(s.ShapeId);
            if (body.J.IsValid) body.RemoveShape(s);
        }
        c.Shapes.Clear();
        body.Colliders.Remove(c);
        if (c.IsTrigger || triggers.Contains(c)) triggers.Remove(c);
        c.Body = null;
        if (body.IsStatic) RemoveJitterBody(body);
        else if (body.J.IsValid) body.UpdateMass();
    }

    /// <summary>Shape settings changed on a live collider.</summary>
    internal void RebuildCollider(Collider c)
    {
        RemoveCollider(c);
        if (c.IsActiveAndEnabled) AddCollider(c);
    }

    private void RemoveJitterBody(PhysicsBody body)
    {
        body.J.BeginCollide -= beginCollide;
        body.J.EndCollide -= endCollide;
        if (body.J.IsValid) world.Remove(body.J);
        bodies.Remove(body);
    }

    private static PhysicsBody? FindHostBody(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody { Body: { } b } && !comps[i].IsDestroyed) return b;
        }
        return null;
    }

    internal Collider? ColliderOf(IDynamicTreeProxy? proxy)
        => proxy is RigidBodyShape s && collidersByShape.TryGetValue(s.ShapeId, out var c) ? c : null;

    // ---------------------------------------------------------------- filters

    /// <summary>Solid pairs the physics engine may resolve: no triggers, same-body pairs or masked layers.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = ColliderOf(proxyA);
        var b = ColliderOf(proxyB);
        if (a == null || b == null) return false;
        if (a.IsTrigger || b.IsTrigger) return false;
        if (a.Body == b.Body) return false;
        return Layers.Collides(a.Layer, b.Layer);
    }

    private bool PairAllowed(Collider a, Collider b)
        => a != b && a.Body != b.Body && a.Body != null && b.Body != null && Layers.Collides(a.Layer, b.Layer);

    // ---------------------------------------------------------------- contacts from the physics engine

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        if (!collidersByShape.TryGetValue(key.Key1, out var a) || !collidersByShape.TryGetValue(key.Key2, out var b)) return;
        // Velocities before the solver acts: the speed of the impact, not what is left of it.
        var velA = arbiter.Body1.Tag is PhysicsBody p1 && p1 == a.Body ? arbiter.Body1.Velocity.ToN() : arbiter.Body2.Velocity.ToN();
        var velB = arbiter.Body1.Tag is PhysicsBody p2 && p2 == a.Body ? arbiter.Body2.Velocity.ToN() : arbiter.Body1.Velocity.ToN();
        contactPairs.ArbiterBegan(in key, a, b, VelocityOf(a.Body, velA) - VelocityOf(b.Body, velB));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        if (!collidersByShape.TryGetValue(key.Key1, out var a) || !collidersByShape.TryGetValue(key.Key2, out var b)) return;
        contactPairs.ArbiterEnded(in key, a, b, stepIndex);
    }

    private static Vector3 VelocityOf(PhysicsBody? body, Vector3 jitterVelocity)
        => body is { IsKinematic: true } ? body.KinematicVelocity : jitterVelocity;

    // Contact point and normal come from the arbiter's first point once the step has filled it in.
    private void FillArbiterContacts()
    {
        for (int i = 0; i < events.Count; i++)
        {
            ref var e = ref events[i];
            if (!e.HasArbiter) continue;
            e.HasArbiter = false;
            if (!world.GetArbiter(e.ArbiterKey.Key1, e.ArbiterKey.Key2, out var arb)) continue;
            ref var cd = ref arb.Handle.Data;
            var b1 = arb.Body1;
            var b2 = arb.Body2;
            Vector3 normal = Vector3.Zero, point = b1.Position.ToN();
            if ((cd.UsageMask & ContactData.MaskContact0) != 0)
            {
                point = (b1.Position + cd.Contact0.RelativePosition1).ToN();
                normal = cd.Contact0.Normal.ToN();
            }
            // Jitter2's normal points from body 1 to body 2; turn it to point towards A.
            bool aIsBody1 = b1.Tag is PhysicsBody pb && ReferenceEquals(pb.Owner, e.AOwner);
            e.Point = point;
            e.Normal = aIsBody1 ? -normal : normal;
        }
    }

    // ---------------------------------------------------------------- engine phases

    void IEngineSystem.SceneUnloading(Scenes.Scene scene) { }

    void IEngineSystem.Shutdown()
    {
        if (!world.IsDisposed) world.Dispose();
    }
}
