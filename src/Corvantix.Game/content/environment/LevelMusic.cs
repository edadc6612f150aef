using Corvantix.Game.Content.Audio;
using Corvantix.Platform.Audio;

namespace Corvantix.Game.Content.Environment;

public enum Lead { Square, Saw, Triangle, Sine }

public enum Drums { Sparse, Steady, Driving }

/// <summary>A level's take on the action track: tempo, key, major or minor, lead voice and drum feel.</summary>
public sealed record MusicVariation(int Bpm, int Transpose, bool Major, Lead Lead, Drums Drums);

/// <summary>
/// The mission music of each level: the game's action-track pattern (kick, snare, hats, saw bass,
/// arpeggio over a four-chord loop) played in the level's variation. Eight bars that loop on a
/// bar line; normalised below full scale so it never clips. Composed once per level per process,
/// when first heard.
/// </summary>
public static class LevelMusic
{
    public const int Bars = 8;
    /// <summary>Peak sample level of every track.</summary>
    public const float Peak = 0.55f;

    // Chord roots and thirds as MIDI notes around A3 before transposing.
    private static readonly int[][] minorLoop = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } };
    private static readonly int[][] majorLoop = { new[] { 60, 64, 67 }, new[] { 55, 59, 62 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 } };

    private static readonly Lazy<AudioClip>[] tracks = CreateCache();

    private static Lazy<AudioClip>[] CreateCache()
    {
        var cache = new Lazy<AudioClip>[Levels.LevelRecipes.All.Length];
        for (int i = 0; i < cache.Length; i++)
        {
            int level = i;
            var v = Levels.LevelRecipes.All[level].Music;
            cache[i] = new Lazy<AudioClip>(() => new AudioClip("music level " + level, SoundSynth.SampleCount(Seconds(v)), () => Samples(v), SoundSynth.Rate));
        }
        return cache;
    }

    /// <summary>The level's track: its length is known at once, its samples are made when it is first heard.</summary>
    public static AudioClip For(int level) => tracks[level].Value;

    public static AudioClip Compose(string name, MusicVariation v) => new(name, Samples(v), SoundSynth.Rate);

    private static float Seconds(MusicVariation v)
    {
        float beat = 60f / v.Bpm, bar = beat * 4;
        return bar * Bars;
    }

    private static float[] Samples(MusicVariation v)
    {
        var synth = new SoundSynth((uint)(v.Bpm * 31 + v.Transpose + 64));
        float beat = 60f / v.Bpm, bar = beat * 4;
        var b = SoundSynth.Buffer(Seconds(v));
        var chords = v.Major ? majorLoop : minorLoop;
        var lead = Wave(v.Lead);
        float leadGain = v.Lead switch { Lead.Saw => 0.07f, Lead.Square => 0.08f, Lead.Triangle => 0.13f, _ => 0.15f };
        for (int barIndex = 0; barIndex < Bars; barIndex++)
        {
            float t0 = barIndex * bar;
            var chord = chords[barIndex % chords.Length];
            bool lift = barIndex >= Bars / 2;
            for (int q = 0; q < 4; q++)
            {
                float t = t0 + q * beat;
                Drum(synth, b, v.Drums, t, beat, q, barIndex);
                float bass = SoundSynth.NoteFrequency(chord[0] - 24 + v.Transpose);
                SoundSynth.Tone(b, t, beat * 0.9f, bass, bass, 0.28f, SoundSynth.Saw, 0.005f, 0.25f);
                if (v.Drums != Drums.Sparse)
                    SoundSynth.Tone(b, t + beat / 2, beat * 0.45f, bass * 2, bass * 2, 0.14f, SoundSynth.Saw, 0.005f, 0.12f);
            }
            if (v.Drums == Drums.Sparse || lift)
                foreach (int note in chord)
                {
                    float f = SoundSynth.NoteFrequency(note + v.Transpose);
                    SoundSynth.Tone(b, t0, bar, f, f, 0.05f, SoundSynth.Sine, 0.2f, 1.6f);
                }
            int steps = v.Drums == Drums.Sparse ? 8 : 16;
            for (int step = 0; step < steps; step++)
            {
                int note = chord[step % 3] + (step % 6 >= 3 ? 12 : 0) + v.Transpose;
                float f = SoundSynth.NoteFrequency(note);
                float len = bar / steps;
                SoundSynth.Tone(b, t0 + step * len, len, f, f, lift ? leadGain * 1.5f : leadGain, lead, 0.003f, 0.07f + len * 0.2f);
            }
        }
        return SoundSynth.Finish(b, Peak);
    }

    private static void Drum(SoundSynth s, float[] b, Drums style, float t, float beat, int q, int barIndex)
    {
        bool kick = style != Drums.Sparse || q % 2 == 0;
        if (kick) SoundSynth.Tone(b, t, 0.25f, 130, 45, 0.9f, SoundSynth.Sine, 0.001f, 0.09f);
        if (style == Drums.Driving && q == 3) SoundSynth.Tone(b, t + beat / 2, 0.2f, 120, 45, 0.6f, SoundSynth.Sine, 0.001f, 0.08f);
        bool snare = q % 2 == 1 && (style != Drums.Sparse || barIndex % 2 == 1);
        if (snare) s.NoiseBurst(b, t, 0.2f, 0.45f, 0.7f, 0.3f, 0.001f, 0.06f);
        s.NoiseBurst(b, t + beat / 2, 0.05f, 0.12f, 1f, 1f, 0.001f, 0.01f);
        if (style == Drums.Driving)
        {
            s.NoiseBurst(b, t + beat / 4, 0.04f, 0.07f, 1f, 1f, 0.001f, 0.008f);
            s.NoiseBurst(b, t + beat * 3 / 4, 0.04f, 0.07f, 1f, 1f, 0.001f, 0.008f);
        }
    }

    private static Func<double, float> Wave(Lead lead) => lead switch
    {
        Lead.Saw => SoundSynth.Saw,
        Lead.Triangle => SoundSynth.Triangle,
        Lead.Sine => SoundSynth.Sine,
        _ => SoundSynth.Square,
    };
}
