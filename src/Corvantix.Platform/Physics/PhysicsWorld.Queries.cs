using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvantix.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private const float UnboundedDistance = 1e6f;
    /// <summary>A swept body stops this far short of the surface so the solver sees a touching contact.</summary>
    private const float SweepSkin = 0.01f;

    private readonly List<IDynamicTreeProxy> candidates = new(64);
    private readonly List<(Collider Collider, float Distance)> sweptTriggers = new(16);
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPost sweepPost = null!;
    private DynamicTree.SweepCastFilterPost queryPost = null!;
    private long queryStamp;

    // State of the query in progress (single-threaded, so plain fields).
    private int filterMask;
    private bool filterTriggers;
    private Collider? sweepMover;

    private void InitQueries()
    {
        rayPre = RayPre;
        sweepPre = SweepPre;
        sweepPost = SweepPost;
        queryPost = static _ => true;
    }

    // ---------------------------------------------------------------- public queries

    /// <summary>
    /// First collider along a ray within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>; triggers are skipped unless <paramref name="includeTriggers"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (!Prepare(ref direction, ref maxDistance)) return false;
        filterMask = layerMask; filterTriggers = includeTriggers;
        rayOrigin = origin; rayDirection = direction; triangleBest = maxDistance; triangleHit = null;
        bool found = world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, rayPre, null, out var proxy, out var normal, out float lambda);
        if (triangleHit != null && (!found || triangleBest < lambda))
            return Fill(ref hit, triangleHit, origin + direction * triangleBest, triangleNormal, triangleBest);
        return found && Fill(ref hit, proxy, origin + direction * lambda, normal.ToN(), lambda);
    }

    // Triangles are tested here rather than by Jitter2, whose ray test misses rays that run exactly
    // through a shared edge or vertex: a straight-down ray at a whole-number grid line of a heightfield.
    private Vector3 rayOrigin, rayDirection, triangleNormal;
    private float triangleBest;
    private IDynamicTreeProxy? triangleHit;

    private void RayTriangle(TriangleShape tri)
    {
        tri.GetWorldVertices(out var ja, out var jb, out var jc);
        Vector3 a = ja.ToN(), e1 = jb.ToN() - a, e2 = jc.ToN() - a;
        var p = Vector3.Cross(rayDirection, e2);
        float det = Vector3.Dot(e1, p);
        if (det < 1e-12f) return; // back face or parallel: triangles are one-sided, as in collisions
        const float edge = 1e-5f;
        float inv = 1f / det;
        var s = rayOrigin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -edge || u > 1f + edge) return;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(rayDirection, q) * inv;
        if (v < -edge || u + v > 1f + edge) return;
        float t = Vector3.Dot(e2, q) * inv;
        if (t < 0f || t >= triangleBest) return;
        triangleBest = t;
        triangleHit = tri;
        triangleNormal = Vector3.Normalize(Vector3.Cross(e1, e2));
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
        => Raycast(origin, direction, maxDistance, CollisionLayers.AllMask, out hit);

    /// <summary>Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/>; the hit point lies on the collider hit.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (!(radius > 0f) || !Prepare(ref direction, ref maxDistance)) return false;
        filterMask = layerMask; filterTriggers = includeTriggers; sweepMover = null;
        var o = origin.ToJ(); var d = direction.ToJ();
        if (!world.DynamicTree.SweepCastSphere(radius, in o, in d, maxDistance, sweepPre, queryPost, out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        var n = normal.ToN();
        if (Vector3.Dot(n, direction) > 0f) n = -n;
        return Fill(ref hit, proxy, pointB.ToN(), n, lambda);
    }

    /// <summary>Adds to <paramref name="results"/> every collider overlapping the sphere (each once); returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = CollisionLayers.AllMask, bool includeTriggers = false)
    {
        if (!(radius > 0f) || !float.IsFinite(radius)) return 0;
        int before = results.Count;
        queryStamp++;
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        var c = center.ToJ();
        foreach (var proxy in candidates)
        {
            var col = ColliderOf(proxy);
            if (col == null || col.QueryStamp == queryStamp) continue;
            if ((layerMask & CollisionLayers.Mask(col.Layer)) == 0 || (col.IsTrigger && !includeTriggers)) continue;
            var shape = (RigidBodyShape)proxy;
            var jb = shape.RigidBody;
            var ori = jb.Orientation; var pos = jb.Position;
            if (!NarrowPhase.Overlap(in sphere, in shape, in identity, in ori, in c, in pos)) continue;
            col.QueryStamp = queryStamp;
            results.Add(col);
        }
        candidates.Clear();
        return results.Count - before;
    }

    /// <summary>
    /// Moves a sphere that overlaps solid colliders on <paramref name="layerMask"/> out of them, each
    /// time along the shortest way out of the deepest one, until it is clear or <paramref name="iterations"/>
    /// run out; <paramref name="skin"/> is left between it and the surface. Returns the freed centre.
    /// </summary>
    public Vector3 PushSphereOut(Vector3 center, float radius, int layerMask, float skin, int iterations, out bool pushed)
    {
        pushed = false;
        if (!(radius > 0f) || !float.IsFinite(radius) || !float.IsFinite(center.X + center.Y + center.Z)) return center;
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        for (int it = 0; it < iterations; it++)
        {
            var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
            candidates.Clear();
            world.DynamicTree.Query(candidates, in box);
            var c = center.ToJ();
            float deepest = 0f;
            var push = Vector3.Zero;
            for (int i = 0; i < candidates.Count; i++)
            {
                var col = ColliderOf(candidates[i]);
                if (col == null || col.IsTrigger || (layerMask & CollisionLayers.Mask(col.Layer)) == 0) continue;
                if (candidates[i] is not RigidBodyShape shape) continue;
                var jb = shape.RigidBody;
                var ori = jb.Orientation; var pos = jb.Position;
                if (!NarrowPhase.Collision(in sphere, in shape, in identity, in ori, in c, in pos,
                        out _, out _, out var normal, out float penetration)) continue;
                if (penetration <= 0f || penetration <= deepest) continue;
                var n = normal.ToN();
                if (!(n.LengthSquared() > 1e-12f) || !float.IsFinite(n.X + n.Y + n.Z)) continue;
                deepest = penetration;
                // pointA − pointB runs along the normal, so the sphere leaves against it.
                push = -Vector3.Normalize(n) * (penetration + skin);
            }
            candidates.Clear();
            if (deepest <= 0f) break;
            center += push;
            pushed = true;
        }
        return center;
    }

    private static bool Prepare(ref Vector3 direction, ref float maxDistance)
    {
        float len = direction.Length();
        if (!(len > 1e-9f) || !float.IsFinite(len)) return false;
        direction /= len;
        if (float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        if (maxDistance > UnboundedDistance) maxDistance = UnboundedDistance;
        return true;
    }

    private bool Fill(ref RaycastHit hit, IDynamicTreeProxy? proxy, Vector3 point, Vector3 normal, float distance)
    {
        var col = ColliderOf(proxy);
        if (col == null) return false;
        hit = new RaycastHit { Point = point, Normal = normal, Distance = distance, Collider = col, SceneObject = col.ReportedObject };
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        if (c == null || (filterMask & CollisionLayers.Mask(c.Layer)) == 0 || (!filterTriggers && c.IsTrigger)) return false;
        if (proxy is TriangleShape tri) { RayTriangle(tri); return false; }
        return true;
    }

    private bool SweepPre(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        if (c == null) return false;
        if (sweepMover != null) return PairAllowed(sweepMover, c);
        return (filterMask & CollisionLayers.Mask(c.Layer)) != 0 && (filterTriggers || !c.IsTrigger);
    }

    // A moving body's sweep notes the triggers it crosses and stops only at solid colliders.
    private bool SweepPost(DynamicTree.SweepCastResult result)
    {
        var c = ColliderOf(result.Entity);
        if (c == null) return false;
        if (c.IsTrigger || sweepMover!.IsTrigger) { sweptTriggers.Add((c, result.Lambda)); return false; }
        return true;
    }

    // ---------------------------------------------------------------- per-step work

    /// <summary>Trigger overlaps by exact shape tests against the tree, so sleeping and static bodies count too.</summary>
    private void FindOverlaps(Collider trigger)
    {
        var body = trigger.Body;
        if (body == null) return;
        bool triggerResting = body.IsResting(stepIndex);
        var jb = body.J;
        var oriA = jb.Orientation; var posA = jb.Position;
        foreach (var shapeA in trigger.Shapes)
        {
            var box = shapeA.WorldBoundingBox;
            candidates.Clear();
            world.DynamicTree.Query(candidates, in box);
            for (int i = 0; i < candidates.Count; i++)
            {
                var other = ColliderOf(candidates[i]);
                if (other == null || other == trigger) continue;
                if (other.IsTrigger && other.Id < trigger.Id) continue; // that trigger's own pass finds the pair
                if (!PairAllowed(trigger, other)) continue;
                int state = triggerPairs.State(trigger, other, stepIndex);
                if (state == 1) continue;
                if (triggerResting && other.Body!.IsResting(stepIndex))
                {
                    // Nothing moved: the pair is as it was (this keeps level triggers cheap).
                    if (state == 2) triggerPairs.Seen(trigger, other, stepIndex);
                    continue;
                }
                var shapeB = (RigidBodyShape)candidates[i];
                var ob = shapeB.RigidBody;
                var oriB = ob.Orientation; var posB = ob.Position;
                if (ShapeOverlap.Test(shapeA, in oriA, in posA, shapeB, in oriB, in posB))
                    triggerPairs.Seen(trigger, other, stepIndex);
            }
        }
        candidates.Clear();
    }

    /// <summary>
    /// Marks every trigger whose box meets the box of a collider that moved in this step and that
    /// it may pair with: those triggers' passes have something to test.
    /// </summary>
    private void MarkTriggersNearMovers()
    {
        int seen = 0; // layers some trigger pairs with
        for (int i = 0; i < triggers.Count; i++) seen |= Layers.MaskOf(triggers[i].Layer);
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsResting(stepIndex)) continue;
            for (int k = 0; k < body.Colliders.Count; k++)
            {
                var mover = body.Colliders[k];
                if ((seen & CollisionLayers.Mask(mover.Layer)) == 0) continue;
                foreach (var shape in mover.Shapes)
                {
                    var box = shape.WorldBoundingBox;
                    candidates.Clear();
                    world.DynamicTree.Query(candidates, in box);
                    for (int c = 0; c < candidates.Count; c++)
                        if (ColliderOf(candidates[c]) is { IsTrigger: true } t) t.TouchedStep = stepIndex;
                }
            }
        }
        candidates.Clear();
    }

    /// <summary>
    /// For a pair not seen in this step whose finding trigger skipped its pass: would that pass have
    /// kept it? It would when the other side rests, may pair with it, and is among the pass's
    /// candidates (their boxes meet, as the tree query tests them).
    /// </summary>
    internal bool QuietPassKeeps(Collider finder, Collider other)
    {
        if (other.Body == null || !other.Body.IsResting(stepIndex) || !PairAllowed(finder, other)) return false;
        if (finder.Shapes.Count * other.Shapes.Count <= 16)
        {
            foreach (var a in finder.Shapes)
            {
                var box = a.WorldBoundingBox;
                foreach (var b in other.Shapes)
                    if (!JBoundingBox.Disjoint(b.WorldBoundingBox, in box)) return true;
            }
            return false;
        }
        // Many shapes (a ground mesh): ask the tree, as the pass does.
        bool found = false;
        foreach (var a in finder.Shapes)
        {
            var box = a.WorldBoundingBox;
            candidates.Clear();
            world.DynamicTree.Query(candidates, in box);
            for (int c = 0; c < candidates.Count && !found; c++) found = ColliderOf(candidates[c]) == other;
            if (found) break;
        }
        candidates.Clear();
        return found;
    }

    /// <summary>
    /// Sweeps a fast body along this step's motion: triggers it would cross are reported, and at
    /// the first solid collider the body is put just short of it and the contact is reported.
    /// </summary>
    private void SweepAhead(PhysicsBody body, float dt)
    {
        if (!body.J.IsActive || body.Colliders.Count == 0) return;
        Collider mover = body.Colliders[0];
        for (int i = 0; i < body.Colliders.Count; i++)
            if (!body.Colliders[i].IsTrigger) { mover = body.Colliders[i]; break; }
        var v = body.J.Velocity.ToN();
        float len = v.Length() * dt;
        if (len < 1e-5f) return;
        var dir = v / (len / dt);
        float radius = mover.BoundingRadius(mover.SceneObject.LossyScale);
        var start = mover.SceneObject.TransformPoint(mover.Center);

        sweepMover = mover;
        sweptTriggers.Clear();
        var o = start.ToJ(); var d = dir.ToJ();
        bool solid = world.DynamicTree.SweepCastSphere(radius, in o, in d, len, sweepPre, sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda);
        sweepMover = null;

        float reach = solid ? lambda : len;
        foreach (var (c, dist) in sweptTriggers)
            if (dist <= reach && c.Body != null) triggerPairs.Seen(mover, c, stepIndex);
        sweptTriggers.Clear();
        if (!solid) return;
        var hitCollider = ColliderOf(proxy);
        if (hitCollider?.Body == null) return;

        var n = normal.ToN();
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        if (lambda > SweepSkin)
        {
            var newPos = body.J.Position.ToN() + dir * (lambda - SweepSkin);
            body.J.Position = newPos.ToJ();
        }
        // The solver alone lets a body this fast through in the same step: take away the speed into
        // the surface (an inelastic stop); sliding along it is kept, and the contact takes over next step.
        float into = Vector3.Dot(v, n);
        if (into < 0f) body.J.Velocity = (v - n * into).ToJ();
        var otherVel = hitCollider.Body.IsKinematic ? hitCollider.Body.KinematicVelocity : hitCollider.Body.J.Velocity.ToN();
        contactPairs.Swept(mover, hitCollider, stepIndex, pointB.ToN(), n, v - otherVel);
    }
}
