using Corvantix.Platform.Audio;

namespace Corvantix.Game.Content.Audio;

/// <summary>
/// The looping action track: 8 bars at 128 bpm in A minor (Am–F–C–G), with kick, snare, hats,
/// a saw bass and a square arpeggio. The loop point falls on a bar line, so it repeats seamlessly.
/// </summary>
public static class MusicTrack
{
    public const float Bpm = 128f;
    public const int Bars = 8;

    private static readonly int[][] Chords =
    {
        new[] { 57, 60, 64 }, // Am
        new[] { 53, 57, 60 }, // F
        new[] { 48, 52, 55 }, // C
        new[] { 55, 59, 62 }, // G
    };

    public static AudioClip Compose(SoundSynth s) => new("music", Samples(s), SoundSynth.Rate);

    /// <summary>Length in samples, known without composing.</summary>
    public static int SampleCount => SoundSynth.SampleCount(Seconds());

    private static float Seconds()
    {
        float beat = 60f / Bpm, bar = beat * 4;
        return bar * Bars;
    }

    public static float[] Samples(SoundSynth s)
    {
        float beat = 60f / Bpm, bar = beat * 4;
        var b = SoundSynth.Buffer(Seconds());
        for (int barIndex = 0; barIndex < Bars; barIndex++)
        {
            float t0 = barIndex * bar;
            var chord = Chords[barIndex % Chords.Length];
            for (int q = 0; q < 4; q++)
            {
                float t = t0 + q * beat;
                SoundSynth.Tone(b, t, 0.25f, 130, 45, 0.9f, SoundSynth.Sine, 0.001f, 0.09f); // kick
                if (q % 2 == 1) s.NoiseBurst(b, t, 0.2f, 0.45f, 0.7f, 0.3f, 0.001f, 0.06f); // snare
                s.NoiseBurst(b, t + beat / 2, 0.05f, 0.12f, 1f, 1f, 0.001f, 0.01f); // off-beat hat
                float bass = SoundSynth.NoteFrequency(chord[0] - 24);
                SoundSynth.Tone(b, t, beat * 0.9f, bass, bass, 0.28f, SoundSynth.Saw, 0.005f, 0.25f);
                SoundSynth.Tone(b, t + beat / 2, beat * 0.45f, bass * 2, bass * 2, 0.16f, SoundSynth.Saw, 0.005f, 0.12f);
            }
            for (int step = 0; step < 16; step++)
            {
                int note = chord[step % 3] + (step % 6 >= 3 ? 12 : 0);
                float f = SoundSynth.NoteFrequency(note);
                SoundSynth.Tone(b, t0 + step * beat / 4, beat / 4, f, f, barIndex >= 4 ? 0.13f : 0.08f, SoundSynth.Square, 0.003f, 0.07f);
            }
        }
        return SoundSynth.Finish(b, 0.55f);
    }
}
