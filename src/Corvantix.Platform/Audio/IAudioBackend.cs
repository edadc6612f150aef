namespace Corvantix.Platform.Audio;

/// <summary>Where sounds are actually played. Headless runs use <see cref="NullAudioBackend"/>.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }
    /// <summary>Starts a voice and returns its handle (0 when nothing could play).</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    /// <summary>Listener volume applied to every voice.</summary>
    void SetMasterVolume(float volume);
    /// <summary>Pauses or resumes every voice.</summary>
    void SetPaused(bool paused);
    /// <summary>Called once per frame with real seconds (the null backend ages its voices).</summary>
    void Update(float realDelta);
    void Shutdown();
}
