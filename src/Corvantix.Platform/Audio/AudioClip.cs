namespace Corvantix.Platform.Audio;

/// <summary>
/// A sound made in code: mono float samples in −1..1 at <see cref="SampleRate"/>. A clip may be
/// made on demand: its length is known from the start, its samples are worked out the first
/// time they are read, or on a worker once <see cref="Prepare"/> asks for them, so a run that
/// never plays sound (headless) never spends time composing it.
/// </summary>
public sealed class AudioClip
{
    private static int nextId;

    private readonly object gate = new();
    private Func<float[]>? compose;
    private volatile float[]? samples;
    private bool preparing;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name; SampleRate = sampleRate;
        this.samples = samples;
        SampleCount = samples.Length;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="compose"/> makes when first needed.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> compose, int sampleRate = 44100)
    {
        Name = name; SampleRate = sampleRate;
        SampleCount = sampleCount;
        this.compose = compose;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>True once the samples exist (reading <see cref="Samples"/> then costs nothing).</summary>
    public bool IsReady => samples != null;

    /// <summary>The samples, made now if they are not yet (waiting for a worker already making them).</summary>
    public float[] Samples => samples ?? Compose();

    /// <summary>Starts making the samples on a worker thread, unless they exist or are under way.</summary>
    public void Prepare()
    {
        lock (gate)
        {
            if (samples != null || preparing) return;
            preparing = true;
        }
        // A recipe that fails leaves the clip silent here; reading its samples repeats the failure where it can be reported.
        ThreadPool.UnsafeQueueUserWorkItem(static clip => { try { clip.Compose(); } catch (Exception) { } }, this, preferLocal: false);
    }

    private float[] Compose()
    {
        lock (gate)
        {
            if (samples != null) return samples;
            var made = compose!();
            if (made.Length != SampleCount) throw new InvalidOperationException($"Clip '{Name}' made {made.Length} samples, not the {SampleCount} it announced.");
            compose = null;
            samples = made;
            return made;
        }
    }

    public override string ToString() => Name;
}
