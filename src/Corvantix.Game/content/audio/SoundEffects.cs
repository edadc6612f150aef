using Corvantix.Platform.Audio;

namespace Corvantix.Game.Content.Audio;

/// <summary>Recipes of the game's sound effects, each a short synthesised clip.</summary>
public static class SoundEffects
{
    public static AudioClip Tick(SoundSynth s)
    {
        var b = SoundSynth.Buffer(0.05f);
        SoundSynth.Tone(b, 0, 0.05f, 1800, 1500, 1f, SoundSynth.Sine, 0.001f, 0.012f);
        return Clip("tick", b, 0.5f);
    }

    public static AudioClip Click(SoundSynth s)
    {
        var b = SoundSynth.Buffer(0.08f);
        SoundSynth.Tone(b, 0, 0.08f, 900, 600, 1f, SoundSynth.Triangle, 0.001f, 0.02f);
        s.NoiseBurst(b, 0, 0.02f, 0.4f, 0.8f, 0.5f, 0.0005f, 0.004f);
        return Clip("click", b, 0.55f);
    }

    public static AudioClip Gun(SoundSynth s)
    {
        var b = SoundSynth.Buffer(0.16f);
        s.NoiseBurst(b, 0, 0.16f, 1f, 0.9f, 0.15f, 0.001f, 0.04f);
        SoundSynth.Tone(b, 0, 0.1f, 320, 90, 0.8f, SoundSynth.Square, 0.001f, 0.03f);
        return Clip("gun", b, 0.7f);
    }

    public static AudioClip Rocket(SoundSynth s)
    {
        var b = SoundSynth.Buffer(0.7f);
        s.NoiseBurst(b, 0, 0.7f, 1f, 0.2f, 0.05f, 0.02f, 0.3f);
        SoundSynth.Tone(b, 0, 0.6f, 180, 60, 0.5f, SoundSynth.Saw, 0.01f, 0.25f);
        return Clip("rocket", b, 0.75f);
    }

    public static AudioClip Explosion(SoundSynth s)
    {
        var b = SoundSynth.Buffer(1.4f);
        s.NoiseBurst(b, 0, 1.4f, 1f, 0.5f, 0.02f, 0.003f, 0.45f);
        SoundSynth.Tone(b, 0, 0.8f, 90, 30, 0.9f, SoundSynth.Sine, 0.002f, 0.3f);
        return Clip("explosion", b, 0.9f);
    }

    public static AudioClip Coin(SoundSynth s)
    {
        var b = SoundSynth.Buffer(0.35f);
        SoundSynth.Tone(b, 0, 0.08f, SoundSynth.NoteFrequency(83), SoundSynth.NoteFrequency(83), 0.7f, SoundSynth.Square, 0.001f, 0.06f);
        SoundSynth.Tone(b, 0.07f, 0.28f, SoundSynth.NoteFrequency(88), SoundSynth.NoteFrequency(88), 0.7f, SoundSynth.Square, 0.001f, 0.12f);
        return Clip("coin", b, 0.45f);
    }

    public static AudioClip Bonus(SoundSynth s)
    {
        var b = SoundSynth.Buffer(0.6f);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            float f = SoundSynth.NoteFrequency(notes[i]);
            SoundSynth.Tone(b, i * 0.09f, 0.3f, f, f, 0.6f, SoundSynth.Triangle, 0.002f, 0.15f);
        }
        return Clip("bonus", b, 0.6f);
    }

    public static AudioClip Transformation(SoundSynth s)
    {
        // Lasts the 1.4 s of the transformation: a servo whine rising, then a clunk.
        var b = SoundSynth.Buffer(1.4f);
        SoundSynth.Tone(b, 0, 1.2f, 220, 880, 0.45f, SoundSynth.Saw, 0.05f, 2f);
        SoundSynth.Tone(b, 0, 1.2f, 223, 890, 0.35f, SoundSynth.Square, 0.05f, 2f);
        s.NoiseBurst(b, 1.2f, 0.2f, 1f, 0.4f, 0.1f, 0.001f, 0.05f);
        SoundSynth.Tone(b, 1.2f, 0.2f, 120, 60, 0.8f, SoundSynth.Sine, 0.001f, 0.06f);
        return Clip("transformation", b, 0.7f);
    }

    public static AudioClip Hit(SoundSynth s)
    {
        var b = SoundSynth.Buffer(0.2f);
        s.NoiseBurst(b, 0, 0.2f, 0.8f, 0.6f, 0.2f, 0.001f, 0.05f);
        SoundSynth.Tone(b, 0, 0.15f, 500, 200, 0.6f, SoundSynth.Square, 0.001f, 0.04f);
        return Clip("hit", b, 0.6f);
    }

    public static AudioClip Success(SoundSynth s)
    {
        var b = SoundSynth.Buffer(1.6f);
        int[] notes = { 67, 72, 76, 79 };
        for (int i = 0; i < notes.Length; i++)
        {
            float f = SoundSynth.NoteFrequency(notes[i]);
            SoundSynth.Tone(b, i * 0.14f, 1.6f - i * 0.14f, f, f, 0.5f, SoundSynth.Triangle, 0.005f, 0.5f);
            SoundSynth.Tone(b, i * 0.14f, 1.6f - i * 0.14f, f * 2, f * 2, 0.15f, SoundSynth.Sine, 0.005f, 0.4f);
        }
        return Clip("success", b, 0.7f);
    }

    public static AudioClip Failure(SoundSynth s)
    {
        var b = SoundSynth.Buffer(1.6f);
        int[] notes = { 67, 66, 65, 62 };
        for (int i = 0; i < notes.Length; i++)
        {
            float f = SoundSynth.NoteFrequency(notes[i] - 12);
            SoundSynth.Tone(b, i * 0.3f, 0.5f + (i == 3 ? 0.8f : 0), f, f * (i == 3 ? 0.94f : 1f), 0.5f, SoundSynth.Saw, 0.01f, i == 3 ? 0.6f : 0.25f);
        }
        return Clip("failure", b, 0.65f);
    }

    private static AudioClip Clip(string name, float[] b, float peak) => new(name, SoundSynth.Finish(b, peak), SoundSynth.Rate);
}
