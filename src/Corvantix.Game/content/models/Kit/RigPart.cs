using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Models.Kit;

/// <summary>
/// One moving part of a model with the local pose it was built in. Poses are written relative to
/// that rest pose and blended into the part's current pose by a weight, so an animation state can
/// lay one pose over another (weight 1 sets it, 0 leaves the part alone).
/// </summary>
public sealed class RigPart
{
    public RigPart(SceneObject obj)
    {
        Object = obj;
        RestPosition = obj.LocalPosition;
        RestRotation = obj.LocalRotation;
        RestScale = obj.LocalScale;
    }

    /// <summary>A part whose rest pose is known up front rather than read from the object.</summary>
    public RigPart(SceneObject obj, Vector3 restPosition, Quaternion restRotation, Vector3 restScale)
    {
        Object = obj;
        RestPosition = restPosition;
        RestRotation = restRotation;
        RestScale = restScale;
    }

    public SceneObject Object { get; }
    public Vector3 RestPosition { get; }
    public Quaternion RestRotation { get; }
    public Vector3 RestScale { get; }
    public string Name => Object.Name;

    /// <summary>Finds the named descendant (or the root itself) and captures its rest pose.</summary>
    public static RigPart Require(SceneObject root, string name)
    {
        var obj = root.Name == name ? root : root.FindDescendant(name);
        return obj == null ? throw new InvalidOperationException($"Model '{root.Name}' has no part named '{name}'.") : new RigPart(obj);
    }

    public void ResetPose()
    {
        Object.LocalPosition = RestPosition;
        Object.LocalRotation = RestRotation;
        Object.LocalScale = RestScale;
    }

    /// <summary>Turns the part by <paramref name="delta"/> about its own rest axes.</summary>
    public void Rotate(Quaternion delta, float weight = 1f)
    {
        var target = RestRotation * delta;
        Object.LocalRotation = weight >= 1f ? target : SimMath.Slerp(Object.LocalRotation, target, Clamp(weight));
    }

    /// <summary>Euler shorthand in radians: pitch about X, then yaw about Y, then roll about Z.</summary>
    public void Rotate(float pitch, float yaw, float roll, float weight = 1f)
        => Rotate(SimMath.AxisAngle(Vector3.UnitY, yaw) * SimMath.AxisAngle(Vector3.UnitX, pitch) * SimMath.AxisAngle(Vector3.UnitZ, roll), weight);

    /// <summary>Moves the part by <paramref name="offset"/> from its rest position (parent space).</summary>
    public void Offset(Vector3 offset, float weight = 1f)
    {
        var target = RestPosition + offset;
        Object.LocalPosition = weight >= 1f ? target : Vector3.Lerp(Object.LocalPosition, target, Clamp(weight));
    }

    /// <summary>Puts the part at an absolute local position.</summary>
    public void MoveTo(Vector3 position, float weight = 1f)
        => Object.LocalPosition = weight >= 1f ? position : Vector3.Lerp(Object.LocalPosition, position, Clamp(weight));

    /// <summary>Scales the part by <paramref name="factor"/> of its rest scale.</summary>
    public void Scale(Vector3 factor, float weight = 1f)
    {
        var target = RestScale * factor;
        Object.LocalScale = weight >= 1f ? target : Vector3.Lerp(Object.LocalScale, target, Clamp(weight));
    }

    public void Scale(float factor, float weight = 1f) => Scale(new Vector3(factor), weight);

    private static float Clamp(float w) => w < 0f ? 0f : w > 1f ? 1f : w;
}
