using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Effects;

/// <summary>
/// Emits and ages particles in world space on scaled game time; the renderer draws them as
/// camera-facing quads. The particle array is sized once from the settings, so playing
/// allocates nothing. Randomness comes from the engine's generator (runs are reproducible).
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] particles = Array.Empty<Particle>();
    private float emitDebt;
    private float playTime;

    private ParticleSettings settings = new();

    /// <summary>The effect's settings; the particle array is sized as they are given (when a copy is built, not when it plays).</summary>
    public ParticleSettings Settings
    {
        get => settings;
        set { settings = value; EnsureCapacity(); }
    }
    public bool PlayOnBegin { get; set; } = true;
    /// <summary>Destroys the object once it has stopped and its last particle died (one-off effects).</summary>
    public bool DestroyWhenDone { get; set; }

    public bool IsPlaying { get; private set; }
    public int AliveCount { get; private set; }
    public ReadOnlySpan<Particle> Alive => particles.AsSpan(0, AliveCount);
    /// <summary>True while anything is playing or still visible.</summary>
    public bool IsBusy => IsPlaying || AliveCount > 0;

    protected internal override void OnBegin()
    {
        if (PlayOnBegin) Play();
    }

    protected internal override void OnRespawn()
    {
        AliveCount = 0;
        IsPlaying = false;
    }

    public void Play()
    {
        EnsureCapacity();
        IsPlaying = true;
        playTime = 0;
        emitDebt = 0;
        if (Settings.Burst > 0) Emit(Settings.Burst);
    }

    public void Stop() => IsPlaying = false;

    public void Clear() { AliveCount = 0; }

    private void EnsureCapacity()
    {
        int cap = Math.Max(1, settings.MaxParticles);
        if (particles.Length != cap)
        {
            var next = new Particle[cap];
            int keep = Math.Min(AliveCount, cap);
            Array.Copy(particles, next, keep);
            particles = next;
            AliveCount = keep;
        }
    }

    /// <summary>Emits up to <paramref name="count"/> particles now (a full pool drops the rest).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var s = Settings;
        var origin = SceneObject.Position;
        var rotation = SceneObject.Rotation;
        var dir = s.Direction.LengthSquared() > 0 ? Vector3.Normalize(s.Direction) : Vector3.UnitY;
        for (int i = 0; i < count && AliveCount < particles.Length; i++)
        {
            var d = dir + Random.InsideUnitSphere() * (s.Spread * 2f);
            d = d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : dir;
            ref var p = ref particles[AliveCount++];
            p.Position = origin + (s.Radius > 0 ? Random.InsideUnitSphere() * s.Radius : Vector3.Zero);
            p.Velocity = Vector3.Transform(d, rotation) * Random.Range(s.SpeedMin, s.SpeedMax);
            p.Age = 0;
            p.Life = MathF.Max(0.01f, Random.Range(s.LifetimeMin, s.LifetimeMax));
        }
    }

    protected internal override void OnFrame() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        var s = Settings;
        if (IsPlaying)
        {
            playTime += dt;
            if (s.EmissionRate > 0)
            {
                emitDebt += s.EmissionRate * dt;
                int n = (int)emitDebt;
                if (n > 0) { emitDebt -= n; Emit(n); }
            }
            if (!s.Loop && playTime >= s.Duration) IsPlaying = false;
        }
        float keep = MathF.Max(0f, 1f - s.Drag * dt);
        var g = s.Gravity * dt;
        for (int i = 0; i < AliveCount;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--AliveCount]; // swap-remove
                continue;
            }
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (DestroyWhenDone && !IsBusy) SceneObject.Destroy();
    }

    public float SizeOf(in Particle p) => Settings.StartSize + (Settings.EndSize - Settings.StartSize) * p.Progress;
    public ColorF ColorOf(in Particle p) => ColorF.Lerp(Settings.StartColor, Settings.EndColor, p.Progress);
}
