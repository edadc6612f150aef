using System.Numerics;

namespace Corvantix.Platform.Locomotion;

/// <summary>
/// What the movers need to know about the level: the ground under a point and which moves
/// the solid scenery allows. The default answers from the navigation data; a physics-backed
/// world can replace it through <see cref="MovementWorldService"/>.
/// </summary>
public interface IMovementWorld
{
    /// <summary>Ground height at world (x, z).</summary>
    float GroundHeight(float x, float z);

    /// <summary>
    /// Where a vertical circle (a walker or a vehicle, of <paramref name="radius"/>) moving from
    /// <paramref name="from"/> to <paramref name="to"/> ends up: pushed out of solid obstacles
    /// and kept inside the level's area. Sets <paramref name="blocked"/> when it was held back.
    /// </summary>
    Vector3 ResolveCircle(Vector3 from, Vector3 to, float radius, out bool blocked);

    /// <summary>As <see cref="ResolveCircle"/> for a sphere in the air: obstacles lower than it are cleared.</summary>
    Vector3 ResolveSphere(Vector3 from, Vector3 to, float radius, out bool blocked);
}
