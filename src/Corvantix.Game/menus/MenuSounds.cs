using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Menus;

/// <summary>The menu's shared sounds, found by object name as the scenes lay them out.</summary>
public static class MenuSounds
{
    public const string ClickSoundObject = "ClickSound";
    public const string MusicObject = "AudioSource";

    /// <summary>Plays the click once; a scene without the click object stays silent.</summary>
    public static void Click(Engine engine) => engine.Find(ClickSoundObject)?.GetComponent<AudioSource>()?.Play();

    public static AudioSource? FindMusic(Engine engine) => engine.Find(MusicObject)?.GetComponent<AudioSource>();
}
