namespace Corvantix.Platform.Audio;

/// <summary>
/// Plays nothing, but keeps track of voices by their clip length so game logic sees the same states,
/// with the mixer's voice limit: a new voice beyond it takes the oldest one-shot's place. Voices
/// live in a fixed table, so a headless frame allocates nothing.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public int Id;
        public float Remaining;
        public bool Loop;
        public long Started;
    }

    private readonly Voice[] voices = new Voice[AudioMixer.MaxVoices];
    private int active; // voices in use, so a quiet frame skips the table
    private int next;
    private long startCounter;
    private bool paused;

    public bool IsAvailable => false;
    public int PlayCount { get; private set; }
    public int ActiveVoices => active;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        PlayCount++;
        int slot = -1;
        long oldest = long.MaxValue;
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Id == 0) { slot = i; break; }
            if (!voices[i].Loop && voices[i].Started < oldest) { oldest = voices[i].Started; slot = i; }
        }
        if (slot < 0) return 0; // every voice is a loop, as the mixer refuses
        if (++next == int.MaxValue) next = 1;
        if (voices[slot].Id == 0) active++;
        voices[slot] = new Voice { Id = next, Remaining = clip.Length, Loop = loop, Started = ++startCounter };
        return next;
    }

    private int Find(int id)
    {
        if (id == 0) return -1;
        for (int i = 0; i < voices.Length; i++) if (voices[i].Id == id) return i;
        return -1;
    }

    public void Stop(int voice) { int i = Find(voice); if (i >= 0) End(i); }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => Find(voice) >= 0;
    public void SetMasterVolume(float volume) { }
    public void SetPaused(bool p) => paused = p;

    public void Update(float realDelta)
    {
        if (paused || active == 0) return;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Id == 0 || v.Loop) continue;
            v.Remaining -= realDelta;
            if (v.Remaining <= 0) End(i);
        }
    }

    private void End(int i)
    {
        voices[i] = default;
        active--;
    }

    public void Shutdown()
    {
        for (int i = 0; i < voices.Length; i++) voices[i] = default;
        active = 0;
    }
}
