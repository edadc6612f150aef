/*
 * Computes the sounds from formulas instead of loading them. Each property opens a Lazy, so the
 * clip object is made on first access and shared afterwards; Make gives it a sample count and a
 * function that fills the samples when called. That function asks a formula for each sample,
 * passing the time and the clip's length in seconds. The longer sounds add up tones shaped by
 * Decay and finish with Fade. The formulas keep no state, so a sample depends only on its time and
 * length.
 */
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Hud;

/// <summary>
/// The mission's sounds, synthesised once per process when first heard: the typing tick, the button click, the
/// mission-complete fanfare, the failure sting and the background music loop.
/// </summary>
public static class MissionSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> tick = new(() => Make("tick", 0.03f, (t, _) => Square(t, 1800) * Decay(t, 90) * 0.35f));
    private static readonly Lazy<AudioClip> click = new(() => Make("click", 0.06f, (t, _) => (Sine(t, 900) + 0.5f * Sine(t, 1350)) * Decay(t, 60) * 0.5f));
    private static readonly Lazy<AudioClip> complete = new(() => Make("mission complete", 1.4f, Fanfare));
    private static readonly Lazy<AudioClip> fail = new(() => Make("mission failed", 1.2f, Sting));
    private static readonly Lazy<AudioClip> music = new(() => Make("mission music", 8f, MusicLoop));

    public static AudioClip Tick => tick.Value;
    public static AudioClip Click => click.Value;
    public static AudioClip Complete => complete.Value;
    public static AudioClip Fail => fail.Value;
    public static AudioClip Music => music.Value;

    // Made when first heard; the length is known at once.
    private static AudioClip Make(string name, float seconds, Func<float, float, float> sample)
    {
        // The cast drops the fraction: 0.03 s comes to about 661.5, so the tick has 661 samples.
        int count = (int)(seconds * Rate);
        return new AudioClip(name, count, () =>
        {
            var data = new float[count];
            for (int i = 0; i < data.Length; i++)
            {
                float t = (float)i / Rate;
                data[i] = Math.Clamp(sample(t, seconds), -1f, 1f);
            }
            return data;
        }, Rate);
    }

    private static float Sine(float t, float hz) => SimMath.Sin(2 * MathF.PI * hz * t);
    private static float Square(float t, float hz) => Sine(t, hz) >= 0 ? 1f : -1f;
    private static float Decay(float t, float rate) => SimMath.Exp(-rate * t);
    /// <summary>
    /// Twelve semitones double the pitch: 3 gives about 523 Hz, -12 gives 220 Hz.
    /// </summary>
    private static float Note(int semitonesFromA4) => 440f * SimMath.Pow(2f, semitonesFromA4 / 12f);

    // Rising C major arpeggio with a held top note.
    private static float Fanfare(float t, float length)
    {
        int[] notes = { 3, 7, 10, 15 };
        float sum = 0;
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.14f;
            if (t < start) continue;
            float local = t - start;
            // The last note decays at 2.2 instead of 6, so it rings on after the others.
            float hold = i == notes.Length - 1 ? 2.2f : 6f;
            float f = Note(notes[i]);
            sum += (Sine(local, f) + 0.35f * Sine(local, 2 * f)) * Decay(local, hold) * 0.3f;
        }
        return sum * Fade(t, length);
    }

    // Three falling tones over a low buzz.
    private static float Sting(float t, float length)
    {
        int[] notes = { -2, -6, -11 };
        float sum = 0;
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.22f;
            if (t < start) continue;
            float local = t - start;
            sum += (Square(local, Note(notes[i]) / 2) * 0.4f + Sine(local, Note(notes[i]))) * Decay(local, 3.5f) * 0.22f;
        }
        return sum * Fade(t, length);
    }

    // A driving two-bar loop: bass on the beat, a soft pad chord per bar, hi-hat ticks.
    private static float MusicLoop(float t, float length)
    {
        const float beat = 0.5f;
        int[] bassNotes = { -21, -21, -16, -16, -19, -19, -14, -14, -21, -21, -16, -16, -24, -24, -19, -19 };
        // Sixteen notes of 0.5 s fill the 8 s clip exactly, which makes four bars of four beats;
        // at t = 4.2 the step is 8. Another clip length would cut or repeat the pattern.
        int step = (int)(t / beat) % bassNotes.Length;
        float inBeat = t % beat;
        float bass = Square(t, Note(bassNotes[step])) * Decay(inBeat, 5f) * 0.18f;
        int bar = (int)(t / (beat * 4)) % 4;
        int root = bar switch { 0 => -9, 1 => -4, 2 => -7, _ => -2 };
        float pad = (Sine(t, Note(root)) + Sine(t, Note(root + 4)) + Sine(t, Note(root + 7))) * 0.05f;
        float half = t % (beat / 2);
        float hat = (Hash(t) * 2 - 1) * Decay(half, 60f) * 0.06f;
        return (bass + pad + hat) * Fade(t, length, 0.02f);
    }

    /// <summary>
    /// Rises from 0 to 1 over the first edge seconds and falls back over the last, so a clip starts
    /// and ends near silence; this also lets the music loop without a jump at the seam.
    /// </summary>
    private static float Fade(float t, float length, float edge = 0.05f) =>
        MathF.Min(1f, MathF.Min(t / edge, (length - t) / edge));

    private static float Hash(float t)
    {
        // Turns the sample number into repeatable noise in 0..1; the multiplications rely on uint
        // overflow wrapping round.
        uint x = (uint)(t * Rate) * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
        return ((x >> 22) ^ x) / (float)uint.MaxValue;
    }
}
