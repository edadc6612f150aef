using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player;

/// <summary>
/// A ball of scenery the follow cameras keep in front of without it being solid: a tree's crown,
/// which nothing collides with but which would fill the screen with leaves from the inside. Meant
/// for scenery that stays put: its place is taken when it is switched on.
/// </summary>
public sealed class ViewBlocker : Component
{
    /// <summary>Centre of the ball in the object's own space (scaled with it) and its radius at scale 1.</summary>
    public Vector3 Center;
    public float Radius = 1f;

    internal Vector3 WorldCenter;
    internal float WorldRadius;

    protected override void OnEnabled()
    {
        var o = SceneObject;
        WorldCenter = o.TransformPoint(Center);
        var s = o.LossyScale;
        WorldRadius = Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        ViewBlockers.For(Engine).Add(this);
    }

    protected override void OnDisabled() => ViewBlockers.For(Engine).Remove(this);
}
