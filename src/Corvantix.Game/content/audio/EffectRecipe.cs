namespace Corvantix.Game.Content.Audio;

/// <summary>A sound effect: its name, length and peak level, and how it is drawn into its buffer.</summary>
public sealed record EffectRecipe(string Name, float Seconds, float Peak, Action<float[], SoundSynth> Draw)
{
    public int SampleCount => SoundSynth.SampleCount(Seconds);

    public float[] Make(SoundSynth s)
    {
        var b = SoundSynth.Buffer(Seconds);
        Draw(b, s);
        return SoundSynth.Finish(b, Peak);
    }
}
