using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) one simulated body. Dynamic bodies
/// are moved by physics and write their pose back to the object after each step; kinematic ones
/// follow the object's transform set by code and push dynamic bodies out of the way.
/// Settings may be changed at any time.
/// </summary>
public sealed class RigidBody : Component
{
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private bool isKinematic;
    private bool useGravity = true;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool freezeRotation;

    internal PhysicsBody? Body;
    /// <summary>The body kept aside while this component is out of the world (pooled copies).</summary>
    internal PhysicsBody? Parked;

    public bool IsKinematic { get => isKinematic; set { if (isKinematic != value) { isKinematic = value; Body?.ApplySettings(); } } }
    public bool UseGravity { get => useGravity; set { if (useGravity != value) { useGravity = value; Body?.ApplySettings(); } } }
    /// <summary>Mass in kilograms (at least 0.001).</summary>
    public float Mass { get => mass; set { float m = float.IsFinite(value) ? MathF.Max(1e-3f, value) : 1f; if (mass != m) { mass = m; Body?.ApplySettings(); } } }
    /// <summary>Linear drag per second (0 none); 1/s of velocity lost, like air resistance.</summary>
    public float Drag { get => drag; set { drag = Clean(value); Body?.ApplySettings(); } }
    public float AngularDrag { get => angularDrag; set { angularDrag = Clean(value); Body?.ApplySettings(); } }
    /// <summary>Characters: physics never turns the body; code still may.</summary>
    public bool FreezeRotation { get => freezeRotation; set { if (freezeRotation != value) { freezeRotation = value; Body?.ApplySettings(); } } }

    /// <summary>
    /// Fast movers (projectiles): the body's path over each step is swept, so it reports and stops
    /// at what it would otherwise pass through, and reports triggers it crosses within one step.
    /// </summary>
    public bool ContinuousCollision { get => continuousCollision; set { continuousCollision = value; Body?.ApplySweepSetting(); } }
    private bool continuousCollision;

    /// <summary>
    /// World-space velocity in units per second. Kinematic bodies report the speed their transform
    /// moved at in the last step, and ignore a set (move their object instead).
    /// </summary>
    public Vector3 Velocity
    {
        get => Body?.GetVelocity() ?? velocity;
        set { velocity = Finite(value); Body?.SetVelocity(velocity); }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.GetAngularVelocity() ?? angularVelocity;
        set { angularVelocity = Finite(value); Body?.SetAngularVelocity(angularVelocity); }
    }

    /// <summary>True while the physics engine has put the body to sleep (it still counts for triggers).</summary>
    public bool IsSleeping => Body?.IsSleeping ?? false;

    /// <summary>Wakes the body and pushes it by an instantaneous change of momentum.</summary>
    public void AddImpulse(Vector3 impulse) => Body?.AddImpulse(Finite(impulse));

    internal Vector3 PendingVelocity => velocity;
    internal Vector3 PendingAngularVelocity => angularVelocity;

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine).AddRigidBody(this);
    protected internal override void OnDisabled() => SceneObject?.Engine?.GetSystem<PhysicsWorld>()?.RemoveRigidBody(this);
    protected internal override void OnRemoved() => SceneObject?.Engine?.GetSystem<PhysicsWorld>()?.RemoveRigidBody(this, forGood: true);

    protected internal override void OnPrepared() => PhysicsWorld.Of(SceneObject.Engine!).Prepare(this);

    protected internal override void OnRespawn()
    {
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
    }

    private static float Clean(float v) => float.IsFinite(v) && v > 0f ? v : 0f;
    private static Vector3 Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;
}
