using System.Runtime.CompilerServices;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Audio;

/// <summary>
/// The game's sound catalogue (<c>GameSounds.Get(engine).Gun</c>), made once per process. The
/// effects and the music draw their noise from one generator in turn, so they are made together,
/// the first time any of them is heard (with a sound device: on a worker as soon as the catalogue
/// is first asked for). Headless runs only time them, so they are never made there.
/// </summary>
public sealed class GameSounds
{
    private static readonly ConditionalWeakTable<Engine, GameSounds> byEngine = new();
    private static GameSounds? shared;
    private static readonly object gate = new();

    private GameSounds()
    {
        var made = new Lazy<float[][]>(MakeAll, LazyThreadSafetyMode.ExecutionAndPublication);
        var effects = SoundEffects.All;
        var clips = new AudioClip[effects.Length];
        for (int i = 0; i < effects.Length; i++)
        {
            int index = i;
            clips[i] = new AudioClip(effects[i].Name, effects[i].SampleCount, () => made.Value[index], SoundSynth.Rate);
        }
        (Tick, Click, Gun, Rocket, Explosion, Coin, Bonus, Transformation, Hit, Success, Failure) =
            (clips[0], clips[1], clips[2], clips[3], clips[4], clips[5], clips[6], clips[7], clips[8], clips[9], clips[10]);
        Music = new AudioClip("music", MusicTrack.SampleCount, () => made.Value[effects.Length], SoundSynth.Rate);
    }

    // In the order they have always been made: each takes the noise generator where the last left it.
    private static float[][] MakeAll()
    {
        var s = new SoundSynth();
        var all = new float[SoundEffects.All.Length + 1][];
        for (int i = 0; i < SoundEffects.All.Length; i++) all[i] = SoundEffects.All[i].Make(s);
        all[^1] = MusicTrack.Samples(s);
        return all;
    }

    // The clips never change, so every engine of the process shares one synthesised set.
    public static GameSounds Get(Engine engine) => byEngine.GetValue(engine, static e =>
    {
        var sounds = Shared;
        foreach (var clip in sounds.Effects) e.Audio.Prepare(clip);
        e.Audio.Prepare(sounds.Music);
        return sounds;
    });

    private static GameSounds Shared { get { lock (gate) return shared ??= new GameSounds(); } }

    public AudioClip Tick { get; }
    public AudioClip Click { get; }
    public AudioClip Gun { get; }
    public AudioClip Rocket { get; }
    public AudioClip Explosion { get; }
    public AudioClip Coin { get; }
    public AudioClip Bonus { get; }
    public AudioClip Transformation { get; }
    public AudioClip Hit { get; }
    public AudioClip Success { get; }
    public AudioClip Failure { get; }
    /// <summary>The looping action track.</summary>
    public AudioClip Music { get; }

    public IEnumerable<AudioClip> Effects => new[] { Tick, Click, Gun, Rocket, Explosion, Coin, Bonus, Transformation, Hit, Success, Failure };
}
