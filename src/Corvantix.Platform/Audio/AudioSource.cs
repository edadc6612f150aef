using Corvantix.Platform.Core;

namespace Corvantix.Platform.Audio;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> restarts the source's own clip;
/// <see cref="PlayOneShot"/> overlays a clip (ticks may overlap). A disabled source is silent.
/// </summary>
public sealed class AudioSource : Component
{
    private int voice;
    private float volume = 1f;
    // Made with the source (at load), not at its first one-shot.
    private readonly List<int> oneShots = new(4);

    /// <summary>
    /// One-shots that may overlap here at most, for a source whose shots last longer than the
    /// shortest gap between them (a rapid-fire gun): room for their handles is made with the source.
    /// The handles kept never outnumber the mixer's voices by more than the one being started.
    /// </summary>
    public int OneShotRoom
    {
        get => oneShots.Capacity;
        init => oneShots.EnsureCapacity(Math.Min(value, AudioMixer.MaxVoices + 1));
    }

    private AudioClip? ownClip;

    /// <summary>The source's own clip; with a sound device it starts being made as soon as the source lives.</summary>
    public AudioClip? Clip
    {
        get => ownClip;
        set { ownClip = value; if (Created && !IsDestroyed) Engine.Audio.Prepare(value); }
    }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (voice != 0 && Created) Engine.Audio.Backend.SetVolume(voice, volume);
        }
    }

    public bool IsPlaying => voice != 0 && Created && Engine.Audio.Backend.IsPlaying(voice);

    /// <summary>Times anything was started here (tests count ticks with it).</summary>
    public int PlayCount { get; private set; }
    public AudioClip? LastClipPlayed { get; private set; }

    public void Play()
    {
        if (!IsActiveAndEnabled || Clip == null) return;
        Stop();
        voice = Engine.Audio.Backend.Play(Clip, volume, Loop);
        PlayCount++;
        LastClipPlayed = Clip;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || clip == null) return;
        Engine.Audio.Prepare(clip);
        var backend = Engine.Audio.Backend;
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!backend.IsPlaying(oneShots[i])) oneShots.RemoveAt(i);
        oneShots.Add(backend.Play(clip, Math.Clamp(volume * volumeScale, 0f, 1f), false));
        PlayCount++;
        LastClipPlayed = clip;
    }

    public void Stop()
    {
        if (voice != 0 && Created) Engine.Audio.Backend.Stop(voice);
        voice = 0;
    }

    protected internal override void OnCreate() => Engine.Audio.Prepare(ownClip);

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop();
        foreach (var v in oneShots) Engine.Audio.Backend.Stop(v);
        oneShots.Clear();
    }
}
