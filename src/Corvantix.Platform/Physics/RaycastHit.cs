using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Physics;

/// <summary>What a ray or sweep hit first.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    /// <summary>Surface normal at the hit, pointing back towards the caster.</summary>
    public Vector3 Normal;
    /// <summary>Distance along the (normalised) direction.</summary>
    public float Distance;
    public Collider Collider;
    /// <summary>The hit's reported object: the rigid body's object, or the collider's own.</summary>
    public SceneObject SceneObject;
}
