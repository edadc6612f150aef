using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Paths;

/// <summary>
/// Marks a path laid out in the scene: its children, in child order, are the points.
/// Optional: a follower may take any parent object as its path.
/// </summary>
public sealed class WaypointPath : Component
{
    /// <summary>Followers on this path loop back to the first point.</summary>
    public bool Loop { get; set; } = true;

    public int Count => SceneObject.ChildCount;
    public Vector3 Point(int i) => SceneObject.GetChild(i).Position;
}
