using System.Diagnostics;
using System.Numerics;
using Corvantix.Platform.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Corvantix.Platform.Physics;

/// <summary>
/// The rigid-body world of an engine, on Jitter2: steps once per fixed step of scaled time
/// (so time scale 0 stops it), single-threaded and deterministic, then reports triggers and
/// contacts to the components of both objects. Reach it with <see cref="Of"/>.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private readonly Engine engine;
    private readonly World world;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsBody> parked = new();
    // The fast movers of a step, in body order.
    private readonly List<PhysicsBody> sweepers = new();
    private readonly List<Collider> triggers = new();
    private readonly Dictionary<ulong, Collider> collidersByShape = new();
    // Scratch lists that fill and empty within a call, sized for a busy object up front.
    private const int Scratch = 64;
    private readonly List<Collider> scratchColliders = new(Scratch);
    private readonly List<Collider> scratchColliders2 = new(Scratch);
    private readonly HashSet<ulong> scratchShapeIds = new(Scratch);
    private readonly PhysicsEventQueue events;
    private readonly TriggerTracker triggerPairs;
    private readonly ContactTracker contactPairs;
    private int nextColliderId = 1;
    private long stepIndex;
    // Bodies with a collider or rigid body destroyed since the last step (deactivation takes colliders out at once).
    private readonly List<PhysicsBody> struck = new(Scratch);
    private readonly List<Collider> scratchDestroyed = new(Scratch);
    private readonly List<RigidBody> scratchDestroyedBodies = new(Scratch);
    private static readonly Comparison<PhysicsBody> latestFirst = static (a, b) => b.ListStamp.CompareTo(a.ListStamp);
    private long listStamps;

    public static PhysicsWorld Of(Engine engine) => engine.GetOrAddSystem(static e => new PhysicsWorld(e));

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, LayerMatrix> presetLayers = new();

    /// <summary>
    /// Sets which of a game's layers see each other in the engine's world: at once when the world
    /// exists, otherwise as it is made (so a game sets its rules up front without making the world
    /// before its first scene needs it).
    /// </summary>
    public static void ConfigureLayers(Engine engine, Action<LayerMatrix> rules)
    {
        if (engine.GetSystem<PhysicsWorld>() is { } world) rules(world.Layers);
        else rules(presetLayers.GetValue(engine, static _ => new LayerMatrix()));
    }

    private PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        // Single-threaded steps alone still drift between processes (seen in the bench); the
        // deterministic solve mode makes a run repeat exactly, for a few percent of step time.
        world = new World { Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f), SolveMode = SolveMode.Deterministic };
        // The tree's own filter decides once, when two boxes start to overlap, instead of every step.
        world.DynamicTree.Filter = PairMayCollide;
        events = new PhysicsEventQueue(engine);
        triggerPairs = new TriggerTracker(events);
        contactPairs = new ContactTracker(events);
        beginCollide = OnBeginCollide;
        endCollide = OnEndCollide;
        InitQueries();
        if (presetLayers.TryGetValue(engine, out var preset)) Layers.CopyFrom(preset);
    }

    private readonly Action<Arbiter> beginCollide;
    private readonly Action<Arbiter> endCollide;

    /// <summary>Which layers see each other: every layer every layer, unless the game set its rules (<see cref="ConfigureLayers"/>).</summary>
    public LayerMatrix Layers { get; } = new();

    public Vector3 Gravity { get => world.Gravity.ToN(); set => world.Gravity = value.ToJ(); }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount => stepIndex;
    public int BodyCount => bodies.Count;

    /// <summary>Every live body's pose and motion, in body order, for the simulation's digest.</summary>
    internal void AddDigest(ref Replay.Fnv64 h)
    {
        h.Add(bodies.Count);
        for (int i = 0; i < bodies.Count; i++)
        {
            var j = bodies[i].J;
            Add(ref h, j.Position);
            Add(ref h, j.Velocity);
            Add(ref h, j.AngularVelocity);
            var q = j.Orientation;
            h.Add(q.X); h.Add(q.Y); h.Add(q.Z); h.Add(q.W);
        }
    }

    private static void Add(ref Replay.Fnv64 h, Jitter2.LinearMath.JVector v) { h.Add(v.X); h.Add(v.Y); h.Add(v.Z); }
    /// <summary>Bodies Jitter2 holds, the parked ones of pooled and prepared copies included.</summary>
    internal int MadeBodyCount => world.RigidBodies.Count;
    public int ActiveTriggerPairs => triggerPairs.Count;
    public int ActiveContactPairs => contactPairs.Count;

    /// <summary>Time spent in whole physics steps so far, and the part of it inside Jitter2's own step (for benches and the log).</summary>
    public PhysicsStepTimes Times => times with { JitterBytes = jitterBytes.Bytes };
    private PhysicsStepTimes times;
    private readonly JitterAllocations jitterBytes = new();

    /// <summary>Resting bodies may sleep (cheap; they still count for triggers). Off keeps every body awake.</summary>
    public bool AllowSleeping { get => world.AllowDeactivation; set => world.AllowDeactivation = value; }

    // ---------------------------------------------------------------- the step

    void IEngineSystem.PhysicsStep(float dt) => Step(dt);

    internal void Step(float dt)
    {
        if (!(dt > 0f) || world.IsDisposed) return;
        long t0 = Stopwatch.GetTimestamp();
        stepIndex++;
        if (struck.Count > 0) DropDestroyed();
        // One pass over every body: resting ones that nothing moved are passed by, fast movers noted
        // to be swept once all bodies are where code put them, the moved and the kinematic counted.
        sweepers.Clear();
        int moved = 0, kinematic = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.ContinuousCollision) sweepers.Add(b);
            if (!b.NeedsSyncFromTransform) continue; // only a sync moves a body in a step
            b.SyncFromTransform(dt, stepIndex);
            if (b.IsKinematic) kinematic++;
            if (b.MovedStep >= stepIndex) moved++;
        }
        long t1 = Stopwatch.GetTimestamp();
        for (int i = 0; i < sweepers.Count; i++) SweepAhead(sweepers[i], dt);
        sweepers.Clear();

        long j0 = Stopwatch.GetTimestamp();
        long bytes0 = JitterAllocations.Mark();
        world.Step(dt, false);
        jitterBytes.CountSince(bytes0);
        long j1 = Stopwatch.GetTimestamp();

        int movers = moved + SyncToTransforms(kinematic);
        long t2 = Stopwatch.GetTimestamp();
        if (movers > 0)
        {
            // With nobody listening to stays, a resting trigger that nothing moving came near keeps
            // its pairs as its pass would, without the pass (most triggers of a level, most steps).
            // Finding what moved near costs a query per moving body: with more movers than
            // triggers every pass is cheaper (both ways give the same pairs).
            bool skipQuiet = movers < triggers.Count && !events.Wanted(PhysicsEventKind.TriggerStay);
            if (skipQuiet) MarkTriggersNearMovers();
            for (int i = 0; i < triggers.Count; i++)
            {
                var t = triggers[i];
                if (skipQuiet && t.TouchedStep != stepIndex && t.Body != null && t.Body.IsResting(stepIndex)) t.QuietStep = stepIndex;
                else FindOverlaps(t);
            }
            if (skipQuiet) triggerPairs.KeepQuiet(stepIndex, this);
            triggerPairs.EndUnseen(stepIndex);
        }
        // A world at rest keeps every overlap as it was. Only a listener needs to hear them stay: a pair's
        // step stamp matters only against the current step, so a stale one reads as "not seen yet" alike.
        else if (events.Wanted(PhysicsEventKind.TriggerStay)) triggerPairs.StayAll(stepIndex);
        contactPairs.EndStaleSwept(stepIndex);
        FillArbiterContacts();
        long t3 = Stopwatch.GetTimestamp();
        events.Deliver();
        long t4 = Stopwatch.GetTimestamp();
        times.JitterTicks += j1 - j0;
        times.SyncTicks += (t1 - t0) + (t2 - j1);
        times.SweepTicks += j0 - t1;
        times.TriggerTicks += t3 - t2;
        times.ReportTicks += t4 - t3;
        times.StepTicks += t4 - t0;
        times.Steps++;
    }

    // Bodies write their poses back after the step: the kinematic ones and those Jitter2 names
    // awake, in body order. Returns how many are awake without having moved (so not resting).
    private int SyncToTransforms(int kinematic)
    {
        var active = world.RigidBodies.Active;
        int awake = 0, awakeUnmoved = 0;
        for (int i = 0; i < active.Length; i++)
        {
            if (active[i].Tag is not PhysicsBody { InWorld: true, IsDynamic: true } p) continue;
            p.AwakeStep = stepIndex;
            awake++;
            if (p.MovedStep < stepIndex) awakeUnmoved++;
        }
        // A world at rest has nothing to write back.
        if (awake > 0 || kinematic > 0)
            for (int i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i];
                if (b.IsKinematic || (b.IsDynamic && b.AwakeStep == stepIndex)) b.SyncToTransform();
            }
        return awakeUnmoved;
    }

    // Objects destroyed mid-frame leave the world before the next step, not at the end of the frame:
    // the bodies they touch, latest joined first, each one's colliders from its last, as a walk
    // over every body would take them.
    private void DropDestroyed()
    {
        struck.Sort(latestFirst);
        for (int i = 0; i < struck.Count; i++)
        {
            var b = struck[i];
            if (i > 0 && ReferenceEquals(struck[i - 1], b)) continue;
            for (int k = b.Colliders.Count - 1; k >= 0; k--)
            {
                if (k >= b.Colliders.Count) continue;
                var c = b.Colliders[k];
                if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) RemoveCollider(c);
            }
            if (b.RigidBody is { } rb && rb.Body == b && (rb.IsDestroyed || !rb.SceneObject.ActiveInHierarchy)) RemoveRigidBody(rb);
        }
        struck.Clear();
    }

    void IEngineSystem.Destroying(SceneObject obj)
    {
        scratchDestroyed.Clear();
        obj.GetComponentsInChildren(scratchDestroyed, includeInactive: true);
        foreach (var c in scratchDestroyed)
            if (c.Body != null) struck.Add(c.Body);
        scratchDestroyed.Clear();
        scratchDestroyedBodies.Clear();
        obj.GetComponentsInChildren(scratchDestroyedBodies, includeInactive: true);
        foreach (var rb in scratchDestroyedBodies)
            if (rb.Body != null) struck.Add(rb.Body);
        scratchDestroyedBodies.Clear();
    }

    void IEngineSystem.Destroying(Component component)
    {
        if (component is Collider { Body: { } b }) struck.Add(b);
        else if (component is RigidBody { Body: { } rb }) struck.Add(rb);
    }

    // ---------------------------------------------------------------- registration

    internal void AddRigidBody(RigidBody rb)
    {
        if (rb.Body != null) return;
        PhysicsBody body;
        if (rb.Parked != null)
        {
            body = rb.Parked;
            rb.Parked = null;
            RemoveOrdered(parked, body);
            body.Unpark();
        }
        else body = CreateBody(rb.SceneObject, rb);
        rb.Body = body;
        AddOrdered(bodies, body);
        if (rb.PendingVelocity != Vector3.Zero) body.SetVelocity(rb.PendingVelocity);
        if (rb.PendingAngularVelocity != Vector3.Zero) body.SetAngularVelocity(rb.PendingAngularVelocity);

        // Colliders already live below this object now move with it.
        scratchColliders2.Clear();
        rb.SceneObject.GetComponentsInChildren(scratchColliders2);
        foreach (var c in scratchColliders2)
            if (c.IsRegistered && c.Body != body) { RemoveCollider(c); AddCollider(c); }
        scratchColliders2.Clear();
    }

    /// <summary>
    /// Takes the body out of the simulation. Unless <paramref name="forGood"/>, the Jitter2 body is
    /// kept aside, shapeless and static, so a pooled copy that comes back costs no allocation.
    /// </summary>
    internal void RemoveRigidBody(RigidBody rb, bool forGood = false)
    {
        var body = rb.Body;
        if (body == null)
        {
            if (forGood && rb.Parked != null) { DisposeBody(rb.Parked); rb.Parked = null; }
            return;
        }
        var orphans = scratchColliders;
        orphans.Clear();
        orphans.AddRange(body.Colliders);
        foreach (var c in orphans) RemoveCollider(c);
        rb.Body = null;
        if (forGood) DisposeBody(body);
        else { Park(body); rb.Parked = body; }
        // Colliders that stay live fall back to a static body (or an ancestor's rigid body).
        foreach (var c in orphans)
            if (c.IsActiveAndEnabled) AddCollider(c);
        orphans.Clear();
    }

    // A collider on a child of the body's object sits at its pose relative to that object.
    private static void OffsetFromOwner(PhysicsBody body, SceneObject of, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (ReferenceEquals(body.Owner, of)) return;
        var inv = Quaternion.Inverse(body.Owner.Rotation);
        rotation = Quaternion.Normalize(inv * of.Rotation);
        position = Vector3.Transform(of.Position - body.Owner.Position, inv);
    }

    internal void AddCollider(Collider c)
    {
        if (c.IsRegistered || c.IsDestroyed) return;
        var host = FindHostBody(c.SceneObject);
        PhysicsBody body;
        Vector3 offsetPosition = Vector3.Zero;
        Quaternion offsetRotation = Quaternion.Identity;
        if (host != null)
        {
            body = host;
            OffsetFromOwner(body, c.SceneObject, out offsetPosition, out offsetRotation);
            if (c.ParkedStatic != null) { DisposeBody(c.ParkedStatic); c.ParkedStatic = null; }
        }
        else if (c.ParkedStatic != null)
        {
            body = c.ParkedStatic;
            c.ParkedStatic = null;
            RemoveOrdered(parked, body);
            body.Unpark();
            AddOrdered(bodies, body);
        }
        else
        {
            body = CreateBody(c.SceneObject, null);
            AddOrdered(bodies, body);
        }

        var scale = c.SceneObject.LossyScale;
        bool reuse = c.ShapesValid && c.ShapesOwner == body.J && c.BuiltScale == scale && SameOffset(c, offsetPosition, offsetRotation);
        if (!reuse)
        {
            c.OffsetPosition = offsetPosition;
            c.OffsetRotation = offsetRotation;
            c.Shapes.Clear();
            try { c.BuildShapes(c.Shapes, scale); }
            catch (Exception ex) { engine.Log.Fault($"{c} (collider shape)", ex); c.Shapes.Clear(); }
            c.BuiltScale = scale;
            c.ShapesValid = true;
        }
        c.ShapesOwner = body.J;
        c.Id = nextColliderId++;
        c.Body = body;
        foreach (var s in c.Shapes)
        {
            body.AddShape(s);
            collidersByShape[s.ShapeId] = c;
        }
        body.Colliders.Add(c);
        body.MovedStep = long.MaxValue; // its overlaps are looked at afresh next step
        body.UpdateMass();
        if (c.IsTrigger) triggers.Add(c);
    }

    // A child collider's offset is worked out from world poses, so the same place under its body
    // comes out a rounding apart wherever the body stands: that still fits the shapes it has.
    private static bool SameOffset(Collider c, Vector3 position, Quaternion rotation)
        => Vector3.DistanceSquared(c.OffsetPosition, position) < 1e-8f && MathF.Abs(Quaternion.Dot(c.OffsetRotation, rotation)) > 1f - 1e-6f;

    /// <summary>Takes the collider out; its shapes are kept for a later return unless <paramref name="forGood"/>.</summary>
    internal void RemoveCollider(Collider c, bool forGood = false)
    {
        var body = c.Body;
        if (body == null)
        {
            if (forGood) Forget(c);
            return;
        }
        scratchShapeIds.Clear();
        foreach (var s in c.Shapes) scratchShapeIds.Add(s.ShapeId);
        triggerPairs.EndAllOf(c);
        contactPairs.EndAllOf(c, scratchShapeIds);
        foreach (var s in c.Shapes)
        {
            collidersByShape.Remove(s.ShapeId);
            if (body.J.IsValid) body.RemoveShape(s);
        }
        body.Colliders.Remove(c);
        RemoveTrigger(c);
        c.Body = null;
        if (body.IsStatic)
        {
            if (forGood) DisposeBody(body);
            else { Park(body); c.ParkedStatic = body; body.ParkedCollider = c; }
        }
        else if (body.J.IsValid) body.UpdateMass();
        if (forGood) Forget(c);
    }

    private void Forget(Collider c)
    {
        c.Shapes.Clear();
        c.ShapesValid = false;
        if (c.ParkedStatic != null) { DisposeBody(c.ParkedStatic); c.ParkedStatic = null; }
    }

    /// <summary>A setting the pair verdicts depend on changed: out and in again, with the shapes it has if they still fit.</summary>
    internal void Reregister(Collider c)
    {
        RemoveCollider(c);
        if (c.IsActiveAndEnabled) AddCollider(c);
    }

    /// <summary>Shape settings changed on a live collider.</summary>
    internal void RebuildCollider(Collider c)
    {
        RemoveCollider(c);
        c.ShapesValid = false;
        if (c.IsActiveAndEnabled) AddCollider(c);
    }

    // ---------------------------------------------------------------- copies built ahead

    /// <summary>
    /// A copy built ahead (or an object waiting inactive at load) gets its body now, parked as a
    /// pooled copy's waits, so its first spawn in play takes it instead of making one.
    /// </summary>
    internal void Prepare(RigidBody rb)
    {
        if (rb.Body != null || rb.Parked != null) return;
        var body = CreateBody(rb.SceneObject, rb);
        body.Park();
        AddOrdered(parked, body);
        rb.Parked = body;
    }

    /// <summary>
    /// A collider of a copy built ahead gets its shapes now, for the body it will join: its rigid
    /// body's parked one, or a parked static body of its own.
    /// </summary>
    internal void Prepare(Collider c)
    {
        if (c.IsRegistered || c.ShapesValid) return;
        var rb = HostRigidBodyOf(c.SceneObject);
        PhysicsBody body;
        Vector3 offsetPosition = Vector3.Zero;
        Quaternion offsetRotation = Quaternion.Identity;
        if (rb != null)
        {
            Prepare(rb);
            body = rb.Parked!;
            OffsetFromOwner(body, c.SceneObject, out offsetPosition, out offsetRotation);
        }
        else
        {
            body = c.ParkedStatic ?? CreateBody(c.SceneObject, null);
            if (c.ParkedStatic == null)
            {
                body.Park();
                AddOrdered(parked, body);
                c.ParkedStatic = body;
                body.ParkedCollider = c;
            }
        }
        var scale = c.SceneObject.LossyScale;
        c.Shapes.Clear();
        try { c.BuildShapes(c.Shapes, scale); }
        catch (Exception ex) { engine.Log.Fault($"{c} (collider shape)", ex); c.Shapes.Clear(); return; }
        c.BuiltScale = scale;
        c.ShapesValid = true;
        c.ShapesOwner = body.J;
        c.OffsetPosition = offsetPosition;
        c.OffsetRotation = offsetRotation;
    }

    void IEngineSystem.SceneLoaded(Scenes.Scene scene)
    {
        // Room for every body made so far to be live at once, or parked at once: bodies moving
        // between the lists never grow them in play.
        int made = bodies.Count + parked.Count;
        bodies.EnsureCapacity(made);
        parked.EnsureCapacity(made);
        sweepers.EnsureCapacity(made);
    }

    // The rigid body a collider will join when it goes live: the nearest on its object or above.
    private static RigidBody? HostRigidBodyOf(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var comps = o.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody rb && !rb.IsDestroyedFlag) return rb;
        }
        return null;
    }

    private PhysicsBody CreateBody(SceneObject owner, RigidBody? rb)
    {
        long bytes0 = JitterAllocations.Mark();
        var j = world.CreateRigidBody();
        jitterBytes.CountSince(bytes0);
        j.BeginCollide += beginCollide;
        j.EndCollide += endCollide;
        return new PhysicsBody(j, owner, rb, engine.Time.FixedDeltaTime, jitterBytes);
    }

    private void Park(PhysicsBody body)
    {
        RemoveOrdered(bodies, body);
        body.Park();
        AddOrdered(parked, body);
    }

    // The body lists stay in the order bodies joined them, which every pass walks; each body's stamp
    // of joining keeps a list sorted, so a removal finds its place by halving, not by a search of all.
    private void AddOrdered(List<PhysicsBody> list, PhysicsBody body)
    {
        body.ListStamp = ++listStamps;
        body.InWorld = ReferenceEquals(list, bodies);
        list.Add(body);
    }

    private bool RemoveOrdered(List<PhysicsBody> list, PhysicsBody body)
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long stamp = list[mid].ListStamp;
            if (stamp == body.ListStamp)
            {
                if (!ReferenceEquals(list[mid], body)) return false;
                list.RemoveAt(mid);
                if (ReferenceEquals(list, bodies)) body.InWorld = false;
                return true;
            }
            if (stamp < body.ListStamp) lo = mid + 1; else hi = mid - 1;
        }
        return false;
    }

    // Triggers join in the order of their collider ids, so the list is sorted by id.
    private void RemoveTrigger(Collider c)
    {
        int lo = 0, hi = triggers.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int id = triggers[mid].Id;
            if (id == c.Id) { if (ReferenceEquals(triggers[mid], c)) triggers.RemoveAt(mid); return; }
            if (id < c.Id) lo = mid + 1; else hi = mid - 1;
        }
    }

    private void DisposeBody(PhysicsBody body)
    {
        body.J.BeginCollide -= beginCollide;
        body.J.EndCollide -= endCollide;
        if (!world.IsDisposed && body.J.IsValid)
        {
            long bytes0 = JitterAllocations.Mark();
            world.Remove(body.J);
            jitterBytes.CountSince(bytes0);
        }
        if (!RemoveOrdered(bodies, body)) RemoveOrdered(parked, body);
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
    {
        if (proxy is not RigidBodyShape s) return null;
        // Most bodies carry one collider: no lookup needed (this runs for every candidate pair).
        if (s.RigidBody?.Tag is PhysicsBody { Colliders.Count: 1 } b) return b.Colliders[0];
        return collidersByShape.TryGetValue(s.ShapeId, out var c) ? c : null;
    }

    // ---------------------------------------------------------------- filters

    /// <summary>
    /// Solid pairs the physics engine may resolve: no triggers, same-body pairs or masked layers.
    /// Asked when two shapes' boxes begin to overlap, so layers and the matrix are read then.
    /// </summary>
    private bool PairMayCollide(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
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

    /// <summary>Pooled copies of the old scene never come back: let their parked bodies go.</summary>
    void IEngineSystem.SceneUnloading(Scenes.Scene scene)
    {
        for (int i = parked.Count - 1; i >= 0; i--)
        {
            var body = parked[i];
            if (body.Owner.Scene != scene) continue;
            DisposeBody(body);
            if (body.RigidBody is { } rb && rb.Parked == body) rb.Parked = null;
            if (body.ParkedCollider is { } pc && pc.ParkedStatic == body) pc.ParkedStatic = null;
        }
    }

    void IEngineSystem.Shutdown()
    {
        if (!world.IsDisposed) world.Dispose();
    }
}
