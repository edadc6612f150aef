using System.Runtime.CompilerServices;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Audio;

/// <summary>
/// The game's sound catalogue, synthesised once per engine on first use
/// (<c>GameSounds.Get(engine).Gun</c>). Clips are plain sample data, so headless runs share them.
/// </summary>
public sealed class GameSounds
{
    private static readonly ConditionalWeakTable<Engine, GameSounds> byEngine = new();
    private static GameSounds? shared;
    private static readonly object gate = new();

    private GameSounds()
    {
        var s = new SoundSynth();
        Tick = SoundEffects.Tick(s);
        Click = SoundEffects.Click(s);
        Gun = SoundEffects.Gun(s);
        Rocket = SoundEffects.Rocket(s);
        Explosion = SoundEffects.Explosion(s);
        Coin = SoundEffects.Coin(s);
        Bonus = SoundEffects.Bonus(s);
        Transformation = SoundEffects.Transformation(s);
        Hit = SoundEffects.Hit(s);
        Success = SoundEffects.Success(s);
        Failure = SoundEffects.Failure(s);
        Music = MusicTrack.Compose(s);
    }

    // The clips never change, so every engine of the process shares one synthesised set.
    public static GameSounds Get(Engine engine) => byEngine.GetValue(engine, _ => Shared);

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
