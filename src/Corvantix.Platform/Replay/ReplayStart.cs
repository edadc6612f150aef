using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Timing;

namespace Corvantix.Platform.Replay;

/// <summary>
/// Where a recorded run began: the build that made it, the seed and the random stream's state,
/// the clock to the bit, the input of the frame before the first (so a key held across the start
/// is not a new press), the device used last, the error lines logged before, the saved progress
/// the run could read, and the game's own facts (<see cref="Properties"/>: the level and the like).
/// An engine given all of it plays the run's first frame exactly as the recording did.
/// </summary>
public sealed class ReplayStart
{
    public string Build = "";
    public ulong Seed = 1;
    /// <summary>The random stream at the start; null for a fresh stream from <see cref="Seed"/> (hand-written replays).</summary>
    public (uint, uint, uint, uint)? Random;
    public ClockState Clock = new(0, 0, 0, 0, 1f, GameClock.DefaultFixedStep, 0f, 0f);
    public readonly InputFrame Input = new();
    public InputDeviceKind LastDevice;
    public int ErrorsBefore;
    public readonly SortedDictionary<string, int> Ints = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, float> Floats = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, string> Properties = new(StringComparer.Ordinal);

    public string? Property(string key) => Properties.TryGetValue(key, out var v) ? v : null;

    /// <summary>Takes the engine's state as it stands now (between two frames), with the stored keys <paramref name="keep"/> lets through.</summary>
    public static ReplayStart Capture(Engine engine, string build, Func<string, bool> keep)
    {
        var s = new ReplayStart
        {
            Build = build,
            Seed = engine.Random.Seed,
            Random = engine.Random.State,
            Clock = engine.Time.Save(),
            LastDevice = engine.Input.LastDevice,
            ErrorsBefore = engine.Log.ErrorCount,
        };
        engine.Input.CaptureTo(s.Input);
        s.Input.EndFrame();
        s.Input.Step = engine.Time.UnscaledDeltaTime;
        foreach (var (k, v) in engine.Prefs.Ints) if (keep(k)) s.Ints[k] = v;
        foreach (var (k, v) in engine.Prefs.Floats) if (keep(k)) s.Floats[k] = v;
        return s;
    }

    /// <summary>A store in memory holding the recorded progress: a replay reads it and writes nowhere.</summary>
    public PrefsStore NewStore(Diagnostics.GameLog log)
    {
        var store = PrefsStore.InMemory(log);
        foreach (var (k, v) in Ints) store.SetInt(k, v);
        foreach (var (k, v) in Floats) store.SetFloat(k, v);
        return store;
    }

    /// <summary>Puts a fresh engine (made with <see cref="Seed"/> and <see cref="NewStore"/>) where the run began.</summary>
    public void ApplyTo(Engine engine)
    {
        if (Random is { } r) engine.Random.State = r;
        engine.Time.Restore(Clock);
        engine.Input.Prime(Input, LastDevice);
        engine.Log.CountEarlierErrors(ErrorsBefore);
    }
}
