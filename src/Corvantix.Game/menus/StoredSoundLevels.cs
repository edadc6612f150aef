using Corvantix.Game.State;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Menus;

/// <summary>
/// Puts the stored sound levels into effect on a scene's music object: the listener takes "Volume",
/// the object's music source takes "Music". On the main menu the level bars write those keys every
/// frame, so this follows them; elsewhere (garage, mission selection, gameplay) it keeps the stored
/// levels in force. A level never stored plays at full volume rather than silent.
/// </summary>
public sealed class StoredSoundLevels : Component
{
    private AudioSource? music;

    protected override void OnCreate() => Apply();
    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var prefs = Engine.Prefs;
        float volume = Level(prefs, ProgressKeys.Volume), musicLevel = Level(prefs, ProgressKeys.Music);
        // Both go straight to the device: only tell it about a change.
        if (Engine.Audio.ListenerVolume != volume) Engine.Audio.ListenerVolume = volume;
        music ??= GetComponent<AudioSource>();
        if (music != null && music.Volume != musicLevel) music.Volume = musicLevel;
    }

    private static float Level(Platform.Prefs.PrefsStore prefs, string key)
        => prefs.ContainsFloat(key) ? Math.Clamp(prefs.GetFloat(key), 0f, 1f) : 1f;
}
