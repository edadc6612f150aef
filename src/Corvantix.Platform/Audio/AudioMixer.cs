using Corvantix.Platform.Core;
namespace Corvantix.Platform.Audio;

/// <summary>
/// Mixes voices in managed code into mono float samples with a soft limiter, so any number of
/// overlapping explosions stays below full scale. The window backend feeds its output to the
/// sound device; tests read it directly. Fixed voice pool: no allocation while playing.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    public const int MaxVoices = 48;
    /// <summary>Below this level the limiter leaves samples untouched.</summary>
    public const float LimiterKnee = 0.7f;

    private struct Voice
    {
        public int Id;
        public AudioClip? Clip;
        public double Position;
        public float Volume;
        public bool Loop;
        public long Started;
    }

    private readonly Voice[] voices = new Voice[MaxVoices];
    private int nextId;
    private long startCounter;
    private float master = 1f;
    private bool paused;

    public AudioMixer(int sampleRate = 44100) => SampleRate = sampleRate;

    public int SampleRate { get; }
    public bool IsAvailable => true;
    public bool Paused => paused;
    public int ActiveVoices { get { int n = 0; foreach (var v in voices) if (v.Id != 0) n++; return n; } }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.SampleCount == 0) return 0;
        int slot = -1;
        long oldest = long.MaxValue;
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Id == 0) { slot = i; break; }
            if (!voices[i].Loop && voices[i].Started < oldest) { oldest = voices[i].Started; slot = i; }
        }
        if (slot < 0) return 0; // every voice is a loop: refuse rather than cut music
        if (++nextId == int.MaxValue) nextId = 1;
        voices[slot] = new Voice { Id = nextId, Clip = clip, Volume = Clamp01(volume), Loop = loop, Started = ++startCounter };
        return nextId;
    }

    private int Find(int id)
    {
        if (id == 0) return -1;
        for (int i = 0; i < voices.Length; i++) if (voices[i].Id == id) return i;
        return -1;
    }

    public void Stop(int voice) { int i = Find(voice); if (i >= 0) voices[i] = default; }
    public void SetVolume(int voice, float volume) { int i = Find(voice); if (i >= 0) voices[i].Volume = Clamp01(volume); }
    public bool IsPlaying(int voice) => Find(voice) >= 0;
    public void SetMasterVolume(float volume) => master = Clamp01(volume);
    public void SetPaused(bool p) => paused = p;
    public void Update(float realDelta) { }
    public void Shutdown() { for (int i = 0; i < voices.Length; i++) voices[i] = default; }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    /// <summary>Fills <paramref name="output"/> with the next mixed samples (silence while paused).</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        if (paused) return;
        for (int v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (voice.Id == 0) continue;
            var clip = voice.Clip!;
            // A clip still being made plays silence, but its time runs, so the voice ends when it would.
            var src = clip.IsReady ? clip.Samples : null;
            int length = clip.SampleCount;
            double step = (double)clip.SampleRate / SampleRate;
            float gain = voice.Volume * master;
            double pos = voice.Position;
            for (int i = 0; i < output.Length; i++)
            {
                if (pos >= length)
                {
                    if (!voice.Loop) { voice = default; break; }
                    pos -= length;
                }
                if (src != null) output[i] += src[(int)pos] * gain;
                pos += step;
            }
            if (voice.Id != 0) voice.Position = pos;
        }
        for (int i = 0; i < output.Length; i++) output[i] = SoftLimit(output[i]);
    }

    /// <summary>Linear up to the knee, then a smooth curve that approaches but never reaches 1.</summary>
    public static float SoftLimit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= LimiterKnee) return x;
        if (!float.IsFinite(a)) return float.IsNaN(x) ? 0f : MathF.Sign(x) * 0.999f;
        float room = 1f - LimiterKnee;
        float y = LimiterKnee + room * SimMath.Tanh((a - LimiterKnee) / room);
        return MathF.Sign(x) * MathF.Min(y, 0.999f);
    }
}
