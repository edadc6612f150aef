/*
 * Builds ready-made ParticleSettings for ParticleSystem to play. Explosion, MuzzleFlash and Sparks
 * leave EmissionRate at 0, so they emit one Burst and stop playing after Duration, while the
 * particles live out their own lifetimes. Smoke and Glint loop, emitting at a steady rate until
 * stopped.
 */
using System.Numerics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Effects;

/// <summary>The stock effects: each call gives fresh settings the caller may tweak.</summary>
public static class ParticlePresets
{
    /// <summary>
    /// The burst of 70 fits under MaxParticles; Emit would drop any particles beyond that limit.
    /// </summary>
    public static ParticleSettings Explosion() => new()
    {
        MaxParticles = 96, Burst = 70, Duration = 0.05f, LifetimeMin = 0.4f, LifetimeMax = 1.1f,
        SpeedMin = 3f, SpeedMax = 11f, Spread = 1f, Radius = 0.4f, Gravity = new Vector3(0, -4f, 0), Drag = 2.2f,
        StartSize = 1.4f, EndSize = 0.3f, StartColor = ColorF.FromHex(0xFFE08A), EndColor = ColorF.FromHex(0xC2300A).WithAlpha(0),
    };

    /// <summary>
    /// Direction is local, so the flash follows the emitter's rotation. Spread 0.15 bends it by a
    /// random offset of up to 0.3 before normalising.
    /// </summary>
    public static ParticleSettings MuzzleFlash() => new()
    {
        MaxParticles = 16, Burst = 8, Duration = 0.02f, LifetimeMin = 0.05f, LifetimeMax = 0.1f,
        SpeedMin = 2f, SpeedMax = 6f, Direction = -Vector3.UnitZ, Spread = 0.15f,
        StartSize = 0.45f, EndSize = 0.1f, StartColor = ColorF.FromHex(0xFFF4C0), EndColor = ColorF.FromHex(0xFF8A1C).WithAlpha(0),
    };

    /// <summary>
    /// At 14 per second and at most 2.6 seconds of life, about 36 particles are alive at once, well
    /// under 80. The upward Gravity makes them rise.
    /// </summary>
    public static ParticleSettings Smoke() => new()
    {
        MaxParticles = 80, EmissionRate = 14, Loop = true, LifetimeMin = 1.5f, LifetimeMax = 2.6f,
        SpeedMin = 0.6f, SpeedMax = 1.4f, Spread = 0.25f, Radius = 0.2f, Gravity = new Vector3(0.3f, 0.4f, 0), Drag = 0.4f,
        StartSize = 0.5f, EndSize = 1.8f, StartColor = ColorF.FromHex(0x4A4A4A).WithAlpha(0.7f), EndColor = ColorF.FromHex(0x9A9A9A).WithAlpha(0),
        Additive = false,
    };

    public static ParticleSettings Sparks() => new()
    {
        MaxParticles = 48, Burst = 24, Duration = 0.05f, LifetimeMin = 0.2f, LifetimeMax = 0.55f,
        SpeedMin = 4f, SpeedMax = 9f, Spread = 0.8f, Gravity = new Vector3(0, -14f, 0),
        StartSize = 0.14f, EndSize = 0.04f, StartColor = ColorF.FromHex(0xFFF2A0), EndColor = ColorF.FromHex(0xFF6A00).WithAlpha(0),
    };

    public static ParticleSettings Glint() => new()
    {
        MaxParticles = 24, EmissionRate = 5, Loop = true, LifetimeMin = 0.4f, LifetimeMax = 0.8f,
        SpeedMin = 0.1f, SpeedMax = 0.4f, Spread = 1f, Radius = 0.45f,
        StartSize = 0.28f, EndSize = 0f, StartColor = ColorF.FromHex(0xFFFBE0), EndColor = ColorF.FromHex(0xFFD23F).WithAlpha(0),
    };
}
