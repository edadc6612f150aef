using System.Numerics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Effects;

/// <summary>How a particle system emits and how its particles age. Shared by reference; presets make fresh copies.</summary>
public sealed class ParticleSettings
{
    public int MaxParticles { get; set; } = 128;
    /// <summary>Particles per second while playing (0 = bursts only).</summary>
    public float EmissionRate { get; set; }
    /// <summary>Particles emitted at once when the system starts playing.</summary>
    public int Burst { get; set; }
    /// <summary>Keeps emitting at <see cref="EmissionRate"/> until stopped; otherwise plays for <see cref="Duration"/>.</summary>
    public bool Loop { get; set; }
    public float Duration { get; set; } = 0.5f;
    public float LifetimeMin { get; set; } = 0.5f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 3f;
    /// <summary>Emission direction in the system's local space; <see cref="Spread"/> 0 = straight, 1 = any direction.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    public float Spread { get; set; } = 1f;
    /// <summary>Random start offset radius around the emitter.</summary>
    public float Radius { get; set; }
    public Vector3 Gravity { get; set; }
    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; set; }
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.1f;
    public ColorF StartColor { get; set; } = ColorF.White;
    public ColorF EndColor { get; set; } = ColorF.White.WithAlpha(0);
    /// <summary>Adds light (fire, sparks, glints) instead of covering what is behind (smoke).</summary>
    public bool Additive { get; set; } = true;

    public ParticleSettings Clone() => (ParticleSettings)MemberwiseClone();
}
