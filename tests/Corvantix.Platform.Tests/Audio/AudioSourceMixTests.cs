/*
 * Plays one looping source through an engine whose audio backend is the mixer itself, then reads
 * the mixed buffer, so volume, global pause and deactivation show up as exact sample values.
 */
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;

namespace Corvantix.Platform.Tests.Audio;

public class AudioSourceMixTests
{
    [Fact]
    public void Sources_play_through_the_mixer_with_listener_volume_and_the_global_pause()
    {
        var mixer = new AudioMixer();
        var engine = new Engine(new EngineOptions { Log = TestLog.New(), AudioBackend = mixer });
        AudioSource? source = null;
        engine.Scenes.Register("s", s => source = s.CreateObject("speaker").AddComponent(new AudioSource { Loop = true, Volume = 0.5f }));
        engine.Scenes.LoadImmediately("s");
        // The samples are all 0.8, so the expected output does not depend on the play position.
        source!.Clip = new AudioClip("hum", Enumerable.Repeat(0.8f, 1000).ToArray());
        source.Play();
        engine.Audio.ListenerVolume = 0.5f;
        var buf = new float[64];

        // No engine frame runs in this test, so each setting must reach the mixer by the next Mix
        // call.
        mixer.Mix(buf);
        Assert.Equal(0.2f, buf[10], 4); // 0.8 × source 0.5 × listener 0.5

        engine.Audio.Paused = true;
        mixer.Mix(buf);
        Assert.All(buf, s => Assert.Equal(0f, s));
        Assert.True(source.IsPlaying); // held, not stopped

        engine.Audio.Paused = false;
        source.SceneObject.SetActive(false); // a hidden source falls silent
        mixer.Mix(buf);
        Assert.All(buf, s => Assert.Equal(0f, s));
    }
}
