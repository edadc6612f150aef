using Corvantix.Platform.Audio;

namespace Corvantix.Platform.Tests.Audio;

public class AudioMixerTests
{
    private static AudioClip Constant(float level, int samples, string name = "c") =>
        new(name, Enumerable.Repeat(level, samples).ToArray(), 44100);

    private static float Peak(AudioMixer mixer, int samples)
    {
        var buf = new float[samples];
        mixer.Mix(buf);
        return buf.Max(MathF.Abs);
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(8, 1f)]
    [InlineData(48, 1f)]
    public void Stacked_full_scale_voices_never_reach_full_scale(int voices, float level)
    {
        var mixer = new AudioMixer();
        for (int i = 0; i < voices; i++) mixer.Play(Constant(level, 4410), 1f, false);
        float peak = Peak(mixer, 2048);
        Assert.True(peak < 1f, $"peak {peak}");
        if (voices * level <= AudioMixer.LimiterKnee) Assert.Equal(voices * level, peak, 4); // quiet mixes pass untouched
    }

    [Fact]
    public void Limiter_is_monotonic_and_transparent_below_the_knee()
    {
        float last = 0;
        for (float x = 0; x < 50; x += 0.01f)
        {
            float y = AudioMixer.SoftLimit(x);
            Assert.True(y >= last && y < 1f);
            Assert.Equal(-y, AudioMixer.SoftLimit(-x));
            last = y;
        }
        Assert.Equal(0.5f, AudioMixer.SoftLimit(0.5f));
        Assert.Equal(0f, AudioMixer.SoftLimit(float.NaN));
    }

    [Fact]
    public void One_shot_ends_after_its_length_but_a_loop_keeps_playing()
    {
        var mixer = new AudioMixer();
        int shot = mixer.Play(Constant(0.1f, 1000), 1f, false);
        int loop = mixer.Play(Constant(0.1f, 1000), 1f, true);
        mixer.Mix(new float[999]);
        Assert.True(mixer.IsPlaying(shot));
        mixer.Mix(new float[5]);
        Assert.False(mixer.IsPlaying(shot));
        mixer.Mix(new float[5000]);
        Assert.True(mixer.IsPlaying(loop));
    }

    // A clip made on demand plays silence until it exists, but its voice keeps time meanwhile, so
    // game logic sees the same voice states whether or not anything was ever composed.
    [Fact]
    public void A_clip_not_made_yet_is_silent_keeps_time_and_sounds_once_made()
    {
        int makes = 0;
        var lazy = new AudioClip("lazy", 1000, () => { makes++; return Enumerable.Repeat(0.25f, 1000).ToArray(); }, 44100);
        var mixer = new AudioMixer();
        int shot = mixer.Play(lazy, 1f, false);
        Assert.Equal(0f, Peak(mixer, 600));
        Assert.Equal(0, makes);
        Assert.Equal(1000f / 44100, lazy.Length);

        Assert.Equal(1000, lazy.Samples.Length);
        Assert.Equal(0.25f, Peak(mixer, 300), 4);
        mixer.Mix(new float[200]);
        Assert.False(mixer.IsPlaying(shot)); // ended after its 1,000 samples in all
        Assert.Same(lazy.Samples, lazy.Samples);
        Assert.Equal(1, makes);
    }

    [Fact]
    public void A_clip_prepared_on_a_worker_is_made_once_and_a_recipe_of_the_wrong_length_fails()
    {
        int makes = 0;
        var clip = new AudioClip("worker", 50, () => { Interlocked.Increment(ref makes); Thread.Sleep(20); return new float[50]; });
        clip.Prepare();
        clip.Prepare();
        Assert.Equal(50, clip.Samples.Length); // waits for the worker rather than making it again
        Assert.True(clip.IsReady);
        Assert.Equal(1, makes);

        var wrong = new AudioClip("wrong", 10, () => new float[9]);
        Assert.Throws<InvalidOperationException>(() => wrong.Samples);
    }

    [Fact]
    public void Global_pause_holds_every_voice_in_place_and_master_volume_scales()
    {
        var mixer = new AudioMixer();
        int v = mixer.Play(Constant(0.4f, 100), 1f, false);
        mixer.SetPaused(true);
        Assert.Equal(0f, Peak(mixer, 500));
        Assert.True(mixer.IsPlaying(v));
        mixer.SetPaused(false);
        mixer.SetMasterVolume(0.5f);
        Assert.Equal(0.2f, Peak(mixer, 50), 4);
    }

    // Headless runs keep the same voices as the mixer, so game logic sees the same states in both.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Full_pool_steals_the_oldest_one_shot_but_never_a_loop(bool headless)
    {
        IAudioBackend backend = headless ? new NullAudioBackend() : new AudioMixer();
        int music = backend.Play(Constant(0.01f, 100, "music"), 1f, true);
        int first = backend.Play(Constant(0.01f, 100000), 1f, false);
        int second = backend.Play(Constant(0.01f, 100000), 1f, false);
        for (int i = 0; i < AudioMixer.MaxVoices - 2; i++) backend.Play(Constant(0.01f, 100000), 1f, false);
        Assert.True(backend.IsPlaying(music));
        Assert.False(backend.IsPlaying(first));
        Assert.True(backend.IsPlaying(second));
        Assert.Equal(AudioMixer.MaxVoices, headless ? ((NullAudioBackend)backend).ActiveVoices : ((AudioMixer)backend).ActiveVoices);
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        var mixer = new AudioMixer();
        var buf = new float[1024];
        for (int i = 0; i < 10; i++) mixer.Play(Constant(0.3f, 44100), 0.8f, i % 2 == 0);
        mixer.Mix(buf);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) mixer.Mix(buf);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
