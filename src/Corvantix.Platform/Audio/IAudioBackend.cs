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

/// <summary>
/// Plays nothing, but keeps track of voices by their clip length so game logic sees the same states.
/// Voices live in a reused list, so a headless frame allocates nothing.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public int Id;
        public float Remaining;
        public bool Loop;
    }

    private readonly List<Voice> voices = new();
    private int next;
    private bool paused;

    public bool IsAvailable => false;
    public int PlayCount { get; private set; }
    public int ActiveVoices => voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        PlayCount++;
        if (++next == int.MaxValue) next = 1;
        voices.Add(new Voice { Id = next, Remaining = clip.Length, Loop = loop });
        return next;
    }

    private int Find(int id)
    {
        if (id == 0) return -1;
        for (int i = 0; i < voices.Count; i++) if (voices[i].Id == id) return i;
        return -1;
    }

    public void Stop(int voice) { int i = Find(voice); if (i >= 0) voices.RemoveAt(i); }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => Find(voice) >= 0;
    public void SetMasterVolume(float volume) { }
    public void SetPaused(bool p) => paused = p;

    public void Update(float realDelta)
    {
        if (paused) return;
        // Backwards, so removing a finished voice never skips the next one.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Loop) continue;
            v.Remaining -= realDelta;
            if (v.Remaining <= 0) voices.RemoveAt(i);
            else voices[i] = v;
        }
    }

    public void Shutdown() => voices.Clear();
}
