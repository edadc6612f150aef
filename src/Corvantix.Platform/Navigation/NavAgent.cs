using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Navigation;

/// <summary>
/// Walks its object over the scene's <see cref="NavGrid"/> towards a destination: follows a
/// smoothed path, accelerates and turns at set rates, keeps apart from other agents and never
/// steps onto a blocked cell or out of the area. Setting the same destination (same cell)
/// again only moves the final point; a new search runs when the destination cell changes and
/// the new goal is not in sight of the path's last corner, when the grid was rebaked, or
/// when the agent has made no headway for a second. Switching the component off stops it.
/// </summary>
public sealed class NavAgent : Component
{
    private const float CornerReach = 0.15f;
    private const float StuckAfter = 1f;

    private readonly List<Vector3> corners = new(16);
    private NavGrid? grid;
    private int cornerIndex;
    private int destinationCell = -1;
    private int pathVersion = -1;
    private bool pathRequested;
    private float stuckTime;

    /// <summary>Order of first registration with the grid; breaks ties the same way every run.</summary>
    internal int AgentId = -1;

    /// <summary>Top speed, scene units per second.</summary>
    public float Speed { get; set; } = 3.5f;
    /// <summary>Change of velocity per second.</summary>
    public float Acceleration { get; set; } = 8f;
    /// <summary>Turning rate in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;
    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance { get; set; }
    /// <summary>Radius used for keeping apart from other agents.</summary>
    public float Radius { get; set; } = 0.5f;
    /// <summary>While set, the agent brakes and stands but keeps its path.</summary>
    public bool IsStopped { get; set; }
    /// <summary>Turns the object towards its motion.</summary>
    public bool UpdateRotation { get; set; } = true;
    /// <summary>How strongly agents push apart when they overlap (0 off).</summary>
    public float SeparationWeight { get; set; } = 1f;

    public Vector3 Destination { get; private set; }
    public bool HasDestination { get; private set; }
    public Vector3 Velocity { get; private set; }
    public bool HasPath => corners.Count > 0 && cornerIndex < corners.Count;
    /// <summary>A search waits for its turn (the grid runs a limited number per frame).</summary>
    public bool PathPending => pathRequested;
    /// <summary>Searches this agent has run (tests and diagnostics).</summary>
    public int PathSearchCount { get; private set; }
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Distance left along the path; 0 without a path, infinity while a search waits.</summary>
    public float RemainingDistance
    {
        get
        {
            if (pathRequested) return float.PositiveInfinity;
            if (!HasPath) return 0f;
            var p = SceneObject.Position;
            float d = 0f;
            for (int i = cornerIndex; i < corners.Count; i++) { d += Flat(corners[i] - p).Length(); p = corners[i]; }
            return d;
        }
    }

    /// <summary>Sets where to walk; cheap to call every frame with the same or a nearby point.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        var g = Grid;
        g.EnsureBaked();
        if (!g.HasSurface) return false;
        Destination = target;
        HasDestination = true;
        int cell = g.CellIndex(target);
        if (cell == destinationCell && (pathRequested || pathVersion == g.Version))
        {
            if (corners.Count > 0) Retarget(g, target);
            return true;
        }
        destinationCell = cell;
        if (HasPath && pathVersion == g.Version && !pathRequested)
        {
            // The goal moved to a nearby cell still in sight of the last corner: retarget only.
            var from = corners.Count - 2 >= cornerIndex ? corners[^2] : SceneObject.Position;
            if (g.IsWalkable(target) && g.LineOfSight(new Vector2(from.X, from.Z), new Vector2(target.X, target.Z)))
            {
                Retarget(g, target);
                return true;
            }
        }
        pathRequested = true;
        TrySearch(g);
        return true;
    }

    private void Retarget(NavGrid g, Vector3 target)
    {
        if (!g.IsWalkable(target)) return; // keep the walkable goal the search chose
        var goal = Lifted(g, target);
        // An agent that had arrived walks again when the goal moved beyond its stopping distance.
        if (cornerIndex >= corners.Count && Flat(goal - corners[^1]).Length() > StoppingDistance + CornerReach) cornerIndex = corners.Count - 1;
        corners[^1] = goal;
    }

    /// <summary>Drops the path; the agent brakes to a stand.</summary>
    public void ResetPath()
    {
        corners.Clear(); cornerIndex = 0; pathRequested = false; HasDestination = false; destinationCell = -1;
    }

    /// <summary>Moves the agent at once (no walking), keeping its destination.</summary>
    public void Warp(Vector3 position)
    {
        SceneObject.Position = position;
        Velocity = Vector3.Zero;
        if (HasDestination) { pathRequested = true; destinationCell = -1; }
    }

    private NavGrid Grid => grid ??= NavGrid.For(Engine);

    protected internal override void OnEnabled() => Grid.Register(this);

    protected internal override void OnPrepared() => NavGrid.For(SceneObject.Engine!).Expect(this);

    protected internal override void OnDisabled()
    {
        Grid.Unregister(this);
        Velocity = Vector3.Zero;
    }

    protected internal override void OnRespawn()
    {
        ResetPath(); Velocity = Vector3.Zero; stuckTime = 0; pathVersion = -1;
    }

    private void TrySearch(NavGrid g)
    {
        if (!g.TakeSearchBudget(Time.FrameCount)) return;
        pathRequested = false;
        PathSearchCount++;
        stuckTime = 0;
        pathVersion = g.Version;
        cornerIndex = 0;
        if (!g.FindPath(SceneObject.Position, Destination, corners)) corners.Clear();
    }

    protected internal override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var g = Grid;
        g.EnsureBaked();
        if (!g.HasSurface) return;
        if (HasDestination && (pathRequested || pathVersion != g.Version)) { pathRequested = true; TrySearch(g); }

        var obj = SceneObject;
        var pos = obj.Position;
        var desired = Vector3.Zero;
        var separation = SeparationWeight > 0f ? Separation(g, pos) : Vector3.Zero;
        // Crowding at the goal counts as arrival, or neighbours would jostle for the same spot.
        if (HasPath && cornerIndex == corners.Count - 1 && separation.LengthSquared() > 0.01f
            && Flat(corners[^1] - pos).Length() < Radius * 4f + StoppingDistance) cornerIndex = corners.Count;
        if (HasPath && !IsStopped && Speed > 0f)
        {
            while (cornerIndex < corners.Count - 1 && Flat(corners[cornerIndex] - pos).Length() <= MathF.Max(CornerReach, Speed * dt)) cornerIndex++;
            // Pushed off the line by a crowd, an agent that already sees the next corner cuts to it
            // instead of queueing for the same corner point as everyone else.
            if (cornerIndex < corners.Count - 1)
            {
                var ahead = corners[cornerIndex + 1];
                if (g.LineOfSight(new Vector2(pos.X, pos.Z), new Vector2(ahead.X, ahead.Z))) cornerIndex++;
            }
            var toCorner = Flat(corners[cornerIndex] - pos);
            float remaining = RemainingDistance;
            if (remaining > MathF.Max(StoppingDistance, 0.02f))
            {
                float dist = toCorner.Length();
                // Brake so the agent comes to rest on the goal instead of overshooting it.
                float speed = MathF.Min(Speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * MathF.Max(remaining - StoppingDistance, 0f)) + 0.01f);
                if (dist > 1e-5f) desired = toCorner / dist * speed;
            }
            else if (cornerIndex == corners.Count - 1 && Velocity.LengthSquared() < 0.01f)
            {
                cornerIndex = corners.Count; // arrived
            }
        }

        desired += separation * SeparationWeight * MathF.Max(Speed, 1f);

        float accel = MathF.Max(Acceleration, 0.01f) * dt;
        var v = Flat(MathUtil.MoveTowards(Velocity, desired, accel));
        var next = pos + v * dt;
        var resolved = StayOnWalkable(g, pos, next);
        if (resolved != next) v = (resolved - pos) / dt;
        resolved.Y = g.GroundHeight(resolved.X, resolved.Z);
        obj.Position = resolved;
        Velocity = v;

        TrackHeadway(desired, v, dt);

        if (UpdateRotation && v.LengthSquared() > 1e-4f)
        {
            var target = MathUtil.LookRotation(v, Vector3.UnitY);
            obj.Rotation = RotateTowards(obj.Rotation, target, AngularSpeed * MathUtil.Deg2Rad * dt);
        }
    }

    private void TrackHeadway(Vector3 desired, Vector3 v, float dt)
    {
        if (!HasPath || desired.LengthSquared() < 0.01f) { stuckTime = 0; return; }
        if (v.LengthSquared() < desired.LengthSquared() * 0.01f) stuckTime += dt; else stuckTime = 0;
        if (stuckTime > StuckAfter) { stuckTime = 0; pathRequested = true; }
    }

    private const int MaxSeparationNeighbours = 8;

    private Vector3 Separation(NavGrid g, Vector3 pos)
    {
        var push = Vector3.Zero;
        var agents = g.Agents;
        int touching = 0;
        g.BucketOf(pos, out int bx, out int bz);
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
                for (int i = g.BucketHead(bx + dx, bz + dz); i >= 0; i = g.BucketNext(i))
                {
                    var other = agents[i];
                    if (other == this) continue;
                    var d = Flat(pos - other.SceneObject.Position);
                    float minDist = Radius + other.Radius;
                    float lenSq = d.LengthSquared();
                    if (lenSq >= minDist * minDist) continue;
                    if (lenSq < 1e-8f)
                    {
                        // Exactly on top of each other: split along a stable per-pair direction.
                        d = other.AgentId < AgentId ? Vector3.UnitX : -Vector3.UnitX;
                        lenSq = 1f;
                    }
                    float len = MathF.Sqrt(lenSq);
                    push += d / len * ((minDist - len) / minDist);
                    // In a crush, a few neighbours already give the direction out; more only cost time.
                    if (++touching == MaxSeparationNeighbours) return push;
                }
        return push;
    }

    /// <summary>Moves from <paramref name="from"/> towards <paramref name="to"/> but never onto a blocked cell.</summary>
    internal static Vector3 StayOnWalkable(NavGrid g, Vector3 from, Vector3 to)
    {
        if (g.IsWalkable(to)) return to;
        if (!g.IsWalkable(from)) return to; // already off the area (placed there): let it walk out
        var xOnly = new Vector3(to.X, to.Y, from.Z);
        if (g.IsWalkable(xOnly)) return xOnly;
        var zOnly = new Vector3(from.X, to.Y, to.Z);
        if (g.IsWalkable(zOnly)) return zOnly;
        return from;
    }

    internal static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxRadians)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        float angle = 2f * SimMath.Acos(dot);
        if (angle <= maxRadians || angle < 1e-5f) return to;
        return SimMath.Slerp(from, to, maxRadians / angle);
    }

    private static Vector3 Lifted(NavGrid g, Vector3 p) => new(p.X, g.GroundHeight(p.X, p.Z), p.Z);
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
