/*
 * Checks the game's synthesised sounds as raw samples: the level of each clip, the level of a
 * heavy mix, and the seam of the music loop. All tests read one shared set of sounds.
 */
using Corvantix.Game.Content.Audio;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Tests.Audio;

public class GameSoundsTests
{
    private static readonly GameSounds Sounds = GameSounds.Get(new Engine(new EngineOptions { Log = TestLog.New() }));

    [Fact]
    public void Every_sound_is_audible_finite_and_below_full_scale()
    {
        foreach (var clip in Sounds.Effects.Append(Sounds.Music))
        {
            Assert.True(clip.Samples.Length > 100, clip.Name);
            float peak = 0;
            foreach (var s in clip.Samples) { Assert.True(float.IsFinite(s), clip.Name); peak = MathF.Max(peak, MathF.Abs(s)); }
            Assert.InRange(peak, 0.2f, 0.95f);
        }
        Assert.Equal(1.4f, Sounds.Transformation.Length, 2); // matches the transformation's duration
    }

    [Fact]
    public void Worst_case_mix_of_everything_at_once_stays_below_full_scale()
    {
        foreach (var clip in Sounds.Effects.Append(Sounds.Music)) Assert.True(clip.Samples.Length > 0); // made now, so they sound at once
        var mixer = new AudioMixer();
        mixer.Play(Sounds.Music, 1f, true);
        // Four explosions join the music and one of each effect, all at full volume. The peak must
        // stay under 1, where clipping would begin, yet exceed 0.7, so a mixer that passes by
        // being nearly silent fails.
        for (int i = 0; i < 4; i++) mixer.Play(Sounds.Explosion, 1f, false);
        foreach (var clip in Sounds.Effects) mixer.Play(clip, 1f, false);
        var buf = new float[44100];
        mixer.Mix(buf);
        float peak = buf.Max(MathF.Abs);
        Assert.True(peak < 1f, $"peak {peak}");
        Assert.True(peak > 0.7f, "a pile of explosions should be loud");
    }

    [Fact]
    public void Music_loop_joins_without_a_click()
    {
        var m = Sounds.Music.Samples;
        // When looping, the first sample follows the last, so a large step between them would be
        // heard as a click.
        Assert.True(MathF.Abs(m[^1] - m[0]) < 0.05f);
        Assert.Equal(Sounds.Music, GameSounds.Get(new Engine(new EngineOptions { Log = TestLog.New() })).Music); // synthesised once per process
    }
}
