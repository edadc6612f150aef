using System.Numerics;
using Corvantix.Platform.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Corvantix.Platform.Physics;

/// <summary>One Jitter2 body and the scene object it follows or drives.</summary>
internal sealed class PhysicsBody
{
    private readonly float fixedDt;
    private readonly JitterAllocations jitterBytes;

    public PhysicsBody(JBody body, SceneObject owner, RigidBody? rigidBody, float fixedDt, JitterAllocations jitterBytes)
    {
        this.jitterBytes = jitterBytes;
        J = body;
        Owner = owner;
        RigidBody = rigidBody;
        this.fixedDt = fixedDt;
        J.Tag = this;
        SyncedPosition = owner.Position;
        SyncedRotation = owner.Rotation;
        SyncedPoseVersion = owner.PoseVersion;
        J.Position = SyncedPosition.ToJ();
        J.Orientation = SyncedRotation.ToJ();
        ApplySettings();
    }

    public readonly JBody J;
    public readonly SceneObject Owner;
    /// <summary>Null for a static collider's own body.</summary>
    public readonly RigidBody? RigidBody;
    // Most bodies carry one collider; made with the body (at load), not at its first collider.
    public readonly List<Collider> Colliders = new(1);

    /// <summary>The object pose the body last agreed with; a different pose means code moved the object.</summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation;
    /// <summary>The object's pose count when the synced pose was read from it: the same count, the same pose.</summary>
    public uint SyncedPoseVersion;
    /// <summary>Last step in which the body moved or changed shape (static and sleeping bodies keep their overlaps).</summary>
    public long MovedStep = long.MaxValue;
    public Vector3 KinematicVelocity;
    public Vector3 KinematicAngularVelocity;

    /// <summary>The last step after which Jitter2 held the body awake.</summary>
    public long AwakeStep = -1;

    /// <summary>In the world's body list (not parked).</summary>
    public bool InWorld;

    /// <summary>When the body joined the world's body list or the parked list (each is sorted by it).</summary>
    public long ListStamp;

    /// <summary>For a parked static body: the collider it waits for.</summary>
    public Collider? ParkedCollider;

    public bool IsStatic => RigidBody == null;
    // Kept with the settings (a rigid body's kind changes only through them): the step's passes over
    // every body read it without going to the component.
    public bool IsKinematic { get; private set; }
    public bool IsDynamic { get; private set; }
    public bool IsSleeping => !J.IsActive;
    /// <summary>Neither moved nor changed in <paramref name="step"/>, so its overlaps are as they were.</summary>
    public bool IsResting(long step) => MovedStep < step && (!IsDynamic || !J.IsActive);

    /// <summary>
    /// Whether the step must bring the body to its object: a kinematic one always does (it moves by
    /// velocity), a new one and one whose object code moved since the last sync too. Any other
    /// finds the pose it already has.
    /// </summary>
    public bool NeedsSyncFromTransform => IsKinematic || MovedStep == long.MaxValue || Owner.PoseVersion != SyncedPoseVersion;

    /// <summary>Swept each step (a dynamic body whose rigid body asks for it); kept like the kind.</summary>
    public bool ContinuousCollision { get; private set; }

    public void ApplySweepSetting() => ContinuousCollision = RigidBody is { ContinuousCollision: true, IsKinematic: false };

    /// <summary>Out of the simulation but kept for reuse: shapeless, still and asleep.</summary>
    public void Park()
    {
        // The motion type stays, and the body is left awake to fall asleep by itself: Jitter2 does
        // not reliably wake a body that was turned static or put to sleep by hand.
        if (J.MotionType == MotionType.Static) return;
        J.Velocity = JVector.Zero;
        J.AngularVelocity = JVector.Zero;
        J.AffectedByGravity = false;
    }

    public void Unpark()
    {
        ParkedCollider = null;
        SyncedPosition = Owner.Position;
        SyncedRotation = Owner.Rotation;
        SyncedPoseVersion = Owner.PoseVersion;
        J.Position = SyncedPosition.ToJ();
        J.Orientation = SyncedRotation.ToJ();
        KinematicVelocity = Vector3.Zero;
        KinematicAngularVelocity = Vector3.Zero;
        MovedStep = long.MaxValue;
        ApplySettings();
        if (J.MotionType == MotionType.Static) return;
        J.Velocity = JVector.Zero;
        J.AngularVelocity = JVector.Zero;
    }

    public void ApplySettings()
    {
        var rb = RigidBody;
        IsKinematic = rb is { IsKinematic: true };
        IsDynamic = rb is { IsKinematic: false };
        ApplySweepSetting();
        if (rb == null) { J.MotionType = MotionType.Static; return; }
        J.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        J.AffectedByGravity = rb.UseGravity && !rb.IsKinematic;
        float linear = DampingPerStep(rb.Drag), angular = DampingPerStep(rb.AngularDrag);
        J.Damping = (linear, angular);
        UpdateMass();
        J.AllowedMotion = rb.FreezeRotation ? Jitter2.Dynamics.MotionAxes.Linear : Jitter2.Dynamics.MotionAxes.All;
        if (!rb.IsKinematic) Wake();
    }

    private float DampingPerStep(float perSecond) => Math.Clamp(1f - SimMath.Exp(-perSecond * fixedDt), 0f, 1f);

    public void UpdateMass()
    {
        var rb = RigidBody;
        if (rb == null || rb.IsKinematic) return;
        // Only solid shapes weigh: a trigger volume on a character must not change how it turns.
        var inertia = new JSymmetricMatrix();
        float total = 0f;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var shape in c.Shapes)
            {
                if (shape is TriangleShape) continue; // no volume
                shape.CalculateMassInertia(out var i, out _, out float m);
                inertia += i;
                total += m;
            }
        }
        if (total > 0f) inertia *= rb.Mass / total;
        else inertia = JSymmetricMatrix.Identity; // a body without solid shapes still moves
        J.SetMassInertia(in inertia, rb.Mass, false);
    }

    public void AddShape(RigidBodyShape shape)
    {
        long bytes0 = JitterAllocations.Mark();
        J.AddShape(shape, MassInertiaUpdateMode.Preserve);
        jitterBytes.CountSince(bytes0);
    }

    public void RemoveShape(RigidBodyShape shape)
    {
        long bytes0 = JitterAllocations.Mark();
        J.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        jitterBytes.CountSince(bytes0);
    }

    private void Wake()
    {
        long bytes0 = JitterAllocations.Mark();
        J.SetActivationState(true);
        jitterBytes.CountSince(bytes0);
    }

    public Vector3 GetVelocity() => IsKinematic ? KinematicVelocity : J.Velocity.ToN();
    public Vector3 GetAngularVelocity() => IsKinematic ? KinematicAngularVelocity : J.AngularVelocity.ToN();

    public void SetVelocity(Vector3 v)
    {
        if (IsKinematic) return; // kinematic bodies move only with their transform
        J.Velocity = v.ToJ();
        if (!J.IsActive) Wake();
    }

    public void SetAngularVelocity(Vector3 w)
    {
        if (IsKinematic) return;
        J.AngularVelocity = w.ToJ();
        if (!J.IsActive) Wake();
    }

    public void AddImpulse(Vector3 impulse)
    {
        if (!IsDynamic) return;
        var j = impulse.ToJ();
        J.ApplyImpulse(in j, true);
    }

    /// <summary>Before a step: bring the body to where code put the object.</summary>
    public void SyncFromTransform(float dt, long step)
    {
        var pos = Owner.Position;
        var rot = Owner.Rotation;
        SyncedPoseVersion = Owner.PoseVersion;
        if (MovedStep == long.MaxValue) MovedStep = step;
        if (IsKinematic)
        {
            // Move by velocity over the step so dynamic bodies are pushed, then snap after it.
            var v = (pos - J.Position.ToN()) / dt;
            var w = AngularVelocityBetween(J.Orientation.ToN(), rot, dt);
            J.Velocity = v.ToJ();
            J.AngularVelocity = w.ToJ();
            KinematicVelocity = v;
            KinematicAngularVelocity = w;
            if (v != Vector3.Zero || w != Vector3.Zero)
            {
                MovedStep = step;
                if (!J.IsActive) Wake();
            }
            SyncedPosition = pos; SyncedRotation = rot;
            return;
        }
        if (pos == SyncedPosition && rot == SyncedRotation) return;
        MovedStep = step;
        MoveTo(pos, rot);
        SyncedPosition = pos; SyncedRotation = rot;
        if (IsDynamic && !J.IsActive) Wake();
    }

    /// <summary>After a step: dynamic bodies move their object; kinematic ones land exactly on their target.</summary>
    public void SyncToTransform()
    {
        if (IsKinematic)
        {
            MoveTo(SyncedPosition, SyncedRotation);
            J.Velocity = JVector.Zero;
            J.AngularVelocity = JVector.Zero;
            return;
        }
        if (!IsDynamic || !J.IsActive) return;
        Owner.SetPositionAndRotation(J.Position.ToN(), Quaternion.Normalize(J.Orientation.ToN()));
        SyncedPosition = Owner.Position;
        SyncedRotation = Owner.Rotation;
        SyncedPoseVersion = Owner.PoseVersion;
    }

    /// <summary>
    /// Puts the body at a pose with one broad-phase update where Jitter2's two setters make two: the
    /// position goes into the body's data, the orientation through its setter, which then re-inserts
    /// the body once with its final box. The tree and the contacts end exactly as after both setters,
    /// since the first re-insertion is undone in full by the second.
    /// </summary>
    private void MoveTo(Vector3 position, Quaternion rotation)
    {
        long bytes0 = JitterAllocations.Mark();
        J.Data.Position = position.ToJ();
        J.Orientation = rotation.ToJ();
        jitterBytes.CountSince(bytes0);
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0f) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        var axis = new Vector3(d.X, d.Y, d.Z);
        float sin = axis.Length();
        if (sin < 1e-7f) return Vector3.Zero;
        float angle = 2f * SimMath.Atan2(sin, d.W);
        return axis / sin * (angle / dt);
    }
}
