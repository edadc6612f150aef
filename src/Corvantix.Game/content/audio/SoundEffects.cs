/*
 * Holds the drawing instructions for the game's effects; nothing is synthesised when the fields
 * are initialised. EffectRecipe.Make allocates a buffer from the recipe's seconds, runs the lambda
 * to draw tones and noise into it, then finishes it at the recipe's peak. GameSounds walks All
 * with one shared SoundSynth and maps clips to its properties by position, so reordering All
 * without changing that mapping gives properties the wrong sounds. All must also stay below the
 * recipes, because static fields initialise in textual order and it would otherwise capture nulls.
 */
namespace Corvantix.Game.Content.Audio;

/// <summary>Recipes of the game's sound effects, each a short synthesised clip.</summary>
public static class SoundEffects
{
    public static readonly EffectRecipe Tick = new("tick", 0.05f, 0.5f, (b, s) =>
    {
        SoundSynth.Tone(b, 0, 0.05f, 1800, 1500, 1f, SoundSynth.Sine, 0.001f, 0.012f);
    });

    public static readonly EffectRecipe Click = new("click", 0.08f, 0.55f, (b, s) =>
    {
        SoundSynth.Tone(b, 0, 0.08f, 900, 600, 1f, SoundSynth.Triangle, 0.001f, 0.02f);
        // Noise comes from the shared synth instance, so adding or removing a burst here shifts
        // the noise that later effects and the music receive.
        s.NoiseBurst(b, 0, 0.02f, 0.4f, 0.8f, 0.5f, 0.0005f, 0.004f);
    });

    public static readonly EffectRecipe Gun = new("gun", 0.16f, 0.7f, (b, s) =>
    {
        s.NoiseBurst(b, 0, 0.16f, 1f, 0.9f, 0.15f, 0.001f, 0.04f);
        SoundSynth.Tone(b, 0, 0.1f, 320, 90, 0.8f, SoundSynth.Square, 0.001f, 0.03f);
    });

    public static readonly EffectRecipe Rocket = new("rocket", 0.7f, 0.75f, (b, s) =>
    {
        s.NoiseBurst(b, 0, 0.7f, 1f, 0.2f, 0.05f, 0.02f, 0.3f);
        SoundSynth.Tone(b, 0, 0.6f, 180, 60, 0.5f, SoundSynth.Saw, 0.01f, 0.25f);
    });

    public static readonly EffectRecipe Explosion = new("explosion", 1.4f, 0.9f, (b, s) =>
    {
        s.NoiseBurst(b, 0, 1.4f, 1f, 0.5f, 0.02f, 0.003f, 0.45f);
        // The falling tone stops at 0.8 s, leaving the noise alone to carry the tail to 1.4 s.
        SoundSynth.Tone(b, 0, 0.8f, 90, 30, 0.9f, SoundSynth.Sine, 0.002f, 0.3f);
    });

    public static readonly EffectRecipe Coin = new("coin", 0.35f, 0.45f, (b, s) =>
    {
        SoundSynth.Tone(b, 0, 0.08f, SoundSynth.NoteFrequency(83), SoundSynth.NoteFrequency(83), 0.7f, SoundSynth.Square, 0.001f, 0.06f);
        // Starts 0.01 s before the first note ends, and 0.07 + 0.28 fills the clip's 0.35 s
        // exactly.
        SoundSynth.Tone(b, 0.07f, 0.28f, SoundSynth.NoteFrequency(88), SoundSynth.NoteFrequency(88), 0.7f, SoundSynth.Square, 0.001f, 0.12f);
    });

    public static readonly EffectRecipe Bonus = new("bonus", 0.6f, 0.6f, (b, s) =>
    {
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            float f = SoundSynth.NoteFrequency(notes[i]);
            SoundSynth.Tone(b, i * 0.09f, 0.3f, f, f, 0.6f, SoundSynth.Triangle, 0.002f, 0.15f);
        }
    });

    // Lasts the 1.4 s of the transformation: a servo whine rising, then a clunk.
    public static readonly EffectRecipe Transformation = new("transformation", 1.4f, 0.7f, (b, s) =>
    {
        SoundSynth.Tone(b, 0, 1.2f, 220, 880, 0.45f, SoundSynth.Saw, 0.05f, 2f);
        // Slightly detuned from the saw, 3 Hz apart at the start and 10 Hz at the end, so the two
        // beat against each other.
        SoundSynth.Tone(b, 0, 1.2f, 223, 890, 0.35f, SoundSynth.Square, 0.05f, 2f);
        // The clunk starts as both sweeps end; 1.2 + 0.2 reaches the clip's full 1.4 s.
        s.NoiseBurst(b, 1.2f, 0.2f, 1f, 0.4f, 0.1f, 0.001f, 0.05f);
        SoundSynth.Tone(b, 1.2f, 0.2f, 120, 60, 0.8f, SoundSynth.Sine, 0.001f, 0.06f);
    });

    public static readonly EffectRecipe Hit = new("hit", 0.2f, 0.6f, (b, s) =>
    {
        s.NoiseBurst(b, 0, 0.2f, 0.8f, 0.6f, 0.2f, 0.001f, 0.05f);
        SoundSynth.Tone(b, 0, 0.15f, 500, 200, 0.6f, SoundSynth.Square, 0.001f, 0.04f);
    });

    public static readonly EffectRecipe Success = new("success", 1.6f, 0.7f, (b, s) =>
    {
        int[] notes = { 67, 72, 76, 79 };
        for (int i = 0; i < notes.Length; i++)
        {
            float f = SoundSynth.NoteFrequency(notes[i]);
            // Later notes are shortened by their delay so the whole chord ends together: the last
            // starts at 0.42 s and lasts 1.18 s.
            SoundSynth.Tone(b, i * 0.14f, 1.6f - i * 0.14f, f, f, 0.5f, SoundSynth.Triangle, 0.005f, 0.5f);
            SoundSynth.Tone(b, i * 0.14f, 1.6f - i * 0.14f, f * 2, f * 2, 0.15f, SoundSynth.Sine, 0.005f, 0.4f);
        }
    });

    public static readonly EffectRecipe Failure = new("failure", 1.6f, 0.65f, (b, s) =>
    {
        int[] notes = { 67, 66, 65, 62 };
        for (int i = 0; i < notes.Length; i++)
        {
            float f = SoundSynth.NoteFrequency(notes[i] - 12);
            // Index 3 is the last note, held longer and sliding down to 94% of its pitch; adding
            // notes means changing these tests.
            SoundSynth.Tone(b, i * 0.3f, 0.5f + (i == 3 ? 0.8f : 0), f, f * (i == 3 ? 0.94f : 1f), 0.5f, SoundSynth.Saw, 0.01f, i == 3 ? 0.6f : 0.25f);
        }
    });

    /// <summary>Every effect in the order they are made (they draw noise from one generator in turn).</summary>
    public static readonly EffectRecipe[] All = { Tick, Click, Gun, Rocket, Explosion, Coin, Bonus, Transformation, Hit, Success, Failure };
}
