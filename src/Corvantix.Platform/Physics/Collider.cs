using System.Numerics;
using Corvantix.Platform.Core;
using Jitter2.Collision.Shapes;

namespace Corvantix.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest <see cref="RigidBody"/> on its
/// object or an ancestor; without one it is static and follows its object's transform. A disabled
/// collider (or one on an inactive object) takes part in nothing: no contacts, no trigger reports,
/// no ray hits.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private int? layer;

    internal PhysicsBody? Body;
    internal readonly List<RigidBodyShape> Shapes = new();
    internal int Id;
    /// <summary>The shapes were built for <see cref="BuiltScale"/> and the current settings and can be reused.</summary>
    internal bool ShapesValid;
    internal Vector3 BuiltScale;
    /// <summary>The Jitter2 body the shapes were last on; they are only reused on the same body.</summary>
    internal Jitter2.Dynamics.RigidBody? ShapesOwner;
    /// <summary>A static collider's own body, kept while it is out of the world (pooled copies).</summary>
    internal PhysicsBody? ParkedStatic;
    internal long QueryStamp;
    /// <summary>Last step in which something that moved came near this trigger, and in which its pass was skipped.</summary>
    internal long TouchedStep = -1, QuietStep = -1;
    /// <summary>Pose of this collider's object relative to its body owner when it was attached.</summary>
    internal Vector3 OffsetPosition;
    internal Quaternion OffsetRotation = Quaternion.Identity;

    /// <summary>A trigger reports overlaps (OnTriggerBegin/Stay/End) and never pushes anything.</summary>
    public bool IsTrigger { get => isTrigger; set { if (isTrigger != value) { isTrigger = value; Rebuild(); } } }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => center; set { if (center != value) { center = value; Rebuild(); } } }

    /// <summary>
    /// Collision layer; the object's <c>Layer</c> unless set here. Read when the collider goes live
    /// (the physics engine caches pair verdicts); setting it here re-registers a live collider with
    /// the shapes it has (a layer is no shape setting).
    /// </summary>
    public int Layer
    {
        get => layer ?? SceneObject.Layer;
        set { if (layer != value) { layer = value; if (Body != null) World?.Reregister(this); } }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public RigidBody? AttachedRigidBody => Body?.RigidBody;

    /// <summary>The object reported to others: the rigid body's object, or this collider's own.</summary>
    public SceneObject ReportedObject => Body?.Owner ?? SceneObject;

    internal bool IsRegistered => Body != null;

    /// <summary>Builds the Jitter shapes in body space for the given world scale.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 scale);

    /// <summary>Radius of a sphere around the shape's centre that holds it (for sweeps of moving bodies).</summary>
    internal abstract float BoundingRadius(Vector3 scale);

    protected internal override void OnEnabled() => PhysicsWorld.Of(Engine).AddCollider(this);
    protected internal override void OnDisabled() => World?.RemoveCollider(this);
    protected internal override void OnRemoved() => World?.RemoveCollider(this, forGood: true);
    protected internal override void OnPrepared() => PhysicsWorld.Of(SceneObject.Engine!).Prepare(this);

    private PhysicsWorld? World => SceneObject?.Engine?.GetSystem<PhysicsWorld>();

    /// <summary>Shape settings changed: rebuild the shapes if the collider is live.</summary>
    protected void Rebuild()
    {
        ShapesValid = false;
        if (Body != null) World?.RebuildCollider(this);
    }

    internal static float MaxComponent(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
