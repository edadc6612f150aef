/*
 * Carries the per-particle state that ParticleSystem keeps in its array and ages in place.
 */
using System.Numerics;

namespace Corvantix.Platform.Effects;

/// <summary>One live particle (world space).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;

    /// <summary>
    /// A Life of zero or less counts as finished, so there is no division by zero.
    /// </summary>
    public readonly float Progress => Life > 0 ? Math.Clamp(Age / Life, 0f, 1f) : 1f;
}
