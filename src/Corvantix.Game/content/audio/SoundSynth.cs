using Corvantix.Platform.Core;
namespace Corvantix.Game.Content.Audio;

/// <summary>
/// Small synthesis kit for the game's sounds: oscillators, noise, envelopes and a one-pole
/// filter writing into float buffers. Noise comes from a fixed-seed generator so every build
/// makes the same sounds.
/// </summary>
public sealed class SoundSynth
{
    public const int Rate = 44100;
    private uint noiseState;

    public SoundSynth(uint seed = 0x9E3779B9u) => noiseState = seed == 0 ? 1u : seed;

    public static float[] Buffer(float seconds) => new float[SampleCount(seconds)];

    /// <summary>Length of the buffer <see cref="Buffer"/> makes for <paramref name="seconds"/>.</summary>
    public static int SampleCount(float seconds) => Math.Max(1, (int)(seconds * Rate));

    public float Noise()
    {
        noiseState ^= noiseState << 13; noiseState ^= noiseState >> 17; noiseState ^= noiseState << 5;
        return (noiseState & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    public static float Sine(double phase) => SimMath.Sin((float)(phase * Math.Tau));
    public static float Square(double phase) => phase - Math.Floor(phase) < 0.5 ? 1f : -1f;
    public static float Saw(double phase) => (float)(2 * (phase - Math.Floor(phase)) - 1);
    public static float Triangle(double phase) { float s = Saw(phase); return 2f * MathF.Abs(s) - 1f; }

    /// <summary>Attack-decay envelope: rises over <paramref name="attack"/> s, then decays exponentially.</summary>
    public static float Envelope(float t, float attack, float decay) =>
        t < attack ? t / MathF.Max(attack, 1e-4f) : SimMath.Exp(-(t - attack) / MathF.Max(decay, 1e-4f));

    /// <summary>Adds a tone sweeping from <paramref name="f0"/> to <paramref name="f1"/> Hz.</summary>
    public static void Tone(float[] buf, float start, float length, float f0, float f1, float gain, Func<double, float> wave, float attack = 0.005f, float decay = 0.1f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = (float)i / Rate, k = (float)i / Math.Max(1, n);
            float f = f0 * SimMath.Pow(f1 / f0, k);
            phase += f / Rate;
            buf[s0 + i] += wave(phase) * gain * Envelope(t, attack, decay);
        }
    }

    /// <summary>Adds filtered noise (low-pass cutoff sweeping from c0 to c1, 0..1 of the band).</summary>
    public void NoiseBurst(float[] buf, float start, float length, float gain, float c0, float c1, float attack, float decay)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        float low = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = (float)i / Rate, k = (float)i / Math.Max(1, n);
            float c = c0 + (c1 - c0) * k;
            low += (Noise() - low) * c;
            buf[s0 + i] += low * gain * Envelope(t, attack, decay);
        }
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/> and fades the last milliseconds (no clicks).</summary>
    public static float[] Finish(float[] buf, float peak = 0.8f)
    {
        float max = 0;
        foreach (var s in buf) max = MathF.Max(max, MathF.Abs(s));
        float k = max > 0 ? peak / max : 0;
        int fade = Math.Min(buf.Length, Rate / 200);
        for (int i = 0; i < buf.Length; i++)
        {
            float f = i >= buf.Length - fade ? (buf.Length - i) / (float)fade : 1f;
            buf[i] *= k * f;
        }
        return buf;
    }

    public static float NoteFrequency(int midi) => 440f * SimMath.Pow(2f, (midi - 69) / 12f);
}
