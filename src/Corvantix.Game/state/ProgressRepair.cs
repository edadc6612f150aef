using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.State;

/// <summary>
/// Brings stored values back into their valid ranges when the game starts, each with one warning,
/// and stores the repaired value: a hand-edited or damaged file must not lock every mission for
/// good ("UnlockedLevels" −5) or point the skins at a character that does not exist. Keys that are
/// absent stay absent; keys of other parts of the game (the desktop settings) are not touched.
/// </summary>
public static class ProgressRepair
{
    public static void Run(PrefsStore prefs, GameLog log)
    {
        // "FirstTime" other than 0 or 1 already means "not set up"; 0 keeps that meaning.
        RepairInt(prefs, log, ProgressKeys.FirstTime, v => v is 0 or 1 ? v : 0);
        RepairInt(prefs, log, ProgressKeys.UnlockedLevels, v => Math.Clamp(v, 0, ProgressKeys.LastLevel));
        RepairInt(prefs, log, ProgressKeys.TotalScore, v => Math.Max(v, 0));
        // Character 0 is the one every player owns, so an impossible choice falls back to it.
        RepairInt(prefs, log, ProgressKeys.SelectedCharacter, v => v >= 0 && v < ProgressKeys.CharacterCount ? v : 0);
        for (int c = 0; c < ProgressKeys.CharacterCount; c++)
        {
            int owned = c;
            // Only the character's own number means owned; anything else is no ownership at all.
            RepairInt(prefs, log, ProgressKeys.Unlocked(c), v => v == owned ? v : 0);
        }
        for (int i = 1; i < ProgressKeys.JetPrices.Length; i++)
            RepairInt(prefs, log, ProgressKeys.JetPrices[i], v => Math.Max(v, 0));
        RepairFloat(prefs, log, ProgressKeys.Volume);
        RepairFloat(prefs, log, ProgressKeys.Music);
    }

    private static void RepairInt(PrefsStore prefs, GameLog log, string key, Func<int, int> repair)
    {
        if (!prefs.ContainsInt(key)) return;
        int stored = prefs.GetInt(key), repaired = repair(stored);
        if (repaired == stored) return;
        log.Warning($"Prefs: \"{key}\" held {stored}, outside its range; it is now {repaired}.");
        prefs.SetInt(key, repaired);
    }

    private static void RepairFloat(PrefsStore prefs, GameLog log, string key)
    {
        if (!prefs.ContainsFloat(key)) return;
        float stored = prefs.GetFloat(key), repaired = Math.Clamp(stored, 0f, 1f);
        if (repaired == stored) return;
        log.Warning($"Prefs: \"{key}\" held {stored}, outside 0 to 1; it is now {repaired}.");
        prefs.SetFloat(key, repaired);
    }
}
