/*
 * Runs particle and trail components in a stepped engine and checks how many particles or points
 * are alive after a known time. Make builds a scene with one emitter and returns it with its
 * engine; the tests then advance by frames or seconds and read the counts.
 */
using System.Numerics;
using Corvantix.Platform.Effects;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Effects;

public class ParticleSystemTests
{
    /// <summary>
    /// The seed goes to the engine and not to the particle system, so the seed test also shows that
    /// the emitter's randomness comes from the engine.
    /// </summary>
    private static (TestEngine, ParticleSystem) Make(ParticleSettings settings, ulong seed = 1)
    {
        ParticleSystem? ps = null;
        var t = new TestEngine(s => ps = s.CreateObject("fx").AddComponent(new ParticleSystem { Settings = settings }), seed);
        return (t, ps!);
    }

    [Fact]
    public void Burst_is_capped_by_the_pool_and_every_particle_dies_by_its_lifetime()
    {
        var settings = ParticlePresets.Explosion();
        // The request has to be at least MaxParticles, so that the pool and not the burst size
        // sets the count.
        settings.Burst = 500;
        var (t, ps) = Make(settings);
        t.Frame();
        Assert.Equal(settings.MaxParticles, ps.AliveCount);
        // LifetimeMax bounds the age of a particle; the extra 0.1 s covers the frame in which the
        // burst went out.
        t.Seconds(settings.LifetimeMax + 0.1);
        Assert.Equal(0, ps.AliveCount);
        Assert.False(ps.IsBusy);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles()
    {
        Vector3 Run(ulong seed)
        {
            var (t, ps) = Make(ParticlePresets.Sparks(), seed);
            t.Frames(10);
            // The sum stands for the whole set. Float addition depends on order, so exact equality
            // also needs the particles listed in the same order.
            var sum = Vector3.Zero;
            foreach (var p in ps.Alive) sum += p.Position;
            return sum;
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Looping_emitter_keeps_a_steady_population_and_stops_on_request()
    {
        var (t, ps) = Make(ParticlePresets.Smoke());
        t.Seconds(4);
        int steady = ps.AliveCount;
        Assert.InRange(steady, 15, ps.Settings.MaxParticles);
        ps.Stop();
        t.Seconds(3);
        Assert.Equal(0, ps.AliveCount);
    }

    [Fact]
    public void One_off_effect_can_remove_its_object_when_done()
    {
        var (t, ps) = Make(ParticlePresets.MuzzleFlash());
        ps.DestroyWhenDone = true;
        t.Seconds(0.5);
        Assert.True(ps.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Trail_forgets_points_older_than_its_lifetime_and_skips_tiny_moves()
    {
        TrailRenderer? trail = null;
        var t = new TestEngine(s => trail = s.CreateObject("jet").AddComponent(new TrailRenderer { Lifetime = 0.5f, MinVertexDistance = 0.5f }));
        var jet = trail!.SceneObject;
        // Each step of 1 exceeds the minimum distance of 0.5, so each frame adds a point.
        for (int i = 0; i < 30; i++) { jet.Position = new Vector3(i, 0, 0); t.Frame(); }
        Assert.InRange(trail.PointCount, 29, 31); // ~0.5 s of points at 60 frames/s, one per frame
        // Ten steps of 0.01 add up to 0.1, still below 0.5, so no point is added while old ones
        // expire.
        for (int i = 0; i < 10; i++) { jet.Position += new Vector3(0.01f, 0, 0); t.Frame(); }
        int still = trail.PointCount;
        Assert.True(still <= 31);
        t.Seconds(0.6);
        Assert.Equal(1, trail.PointCount); // only the newest point while it stands still
    }
}
