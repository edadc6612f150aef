using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Physics;

/// <summary>One report for the two sides of a pair, captured when it happened.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public SceneObject AObject, AOwner, BObject, BOwner;
    public Vector3 Point;
    /// <summary>From B towards A.</summary>
    public Vector3 Normal;
    /// <summary>A's velocity minus B's.</summary>
    public Vector3 RelativeVelocity;
    /// <summary>For contacts found by the physics engine: the arbiter whose first point fills in the contact.</summary>
    public Jitter2.Dynamics.ArbiterKey ArbiterKey;
    public bool HasArbiter;
}
