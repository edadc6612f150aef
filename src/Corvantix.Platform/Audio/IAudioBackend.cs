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

/// <summary>Plays nothing, but keeps track of voices by their clip length so game logic sees the same states.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (float Remaining, bool Loop)> voices = new();
    private int next;
    private bool paused;

    public bool IsAvailable => false;
    public int PlayCount { get; private set; }
    public int Play(AudioClip clip, float volume, bool loop)
    {
        PlayCount++;
        voices[++next] = (clip.Length, loop);
        return next;
    }
    public void Stop(int voice) => voices.Remove(voice);
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => voices.ContainsKey(voice);
    public void SetMasterVolume(float volume) { }
    public void SetPaused(bool p) => paused = p;

    private readonly List<int> finished = new();
    public void Update(float realDelta)
    {
        if (paused || voices.Count == 0) return;
        finished.Clear();
        foreach (var (id, v) in voices)
            if (!v.Loop && v.Remaining - realDelta <= 0) finished.Add(id);
        foreach (var id in finished) voices.Remove(id);
        // Reuses the list of ids: a frame with sounds playing allocates nothing.
        finished.Clear();
        foreach (var (id, v) in voices) if (!v.Loop) finished.Add(id);
        foreach (var id in finished) voices[id] = (voices[id].Remaining - realDelta, false);
    }
    public void Shutdown() => voices.Clear();
}
