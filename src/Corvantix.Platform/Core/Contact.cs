using System.Numerics;

namespace Corvantix.Platform.Core;

/// <summary>A solid collision between two objects, seen from one of them.</summary>
public readonly struct Contact
{
    public Contact(SceneObject other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Other = other; Point = point; Normal = normal; RelativeVelocity = relativeVelocity;
    }

    public SceneObject Other { get; }
    public Vector3 Point { get; }
    /// <summary>Points from the other object towards this one.</summary>
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
}
