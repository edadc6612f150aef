using Corvantix.Platform.Prefs;

namespace Corvantix.Game.State;

/// <summary>The operations on saved progress that several screens share.</summary>
public static class Progress
{
    /// <summary>First run: the writes in their fixed order. Coins, choice and ownership are left alone.</summary>
    public static void RunFirstTimeSetup(PrefsStore prefs)
    {
        prefs.SetInt(ProgressKeys.FirstTime, 1);
        prefs.SetInt(ProgressKeys.UnlockedLevels, 0);
        prefs.SetFloat(ProgressKeys.Volume, 1.0f);
        prefs.SetFloat(ProgressKeys.Music, 1.0f);
        for (int i = 1; i < ProgressKeys.JetPrices.Length; i++)
            prefs.SetInt(ProgressKeys.JetPrices[i], ProgressKeys.FirstRunPrices[i]);
    }

    public static bool NeedsFirstTimeSetup(PrefsStore prefs) => prefs.GetInt(ProgressKeys.FirstTime) != 1;

    /// <summary>Raises "UnlockedLevels" by one when the won level is the frontier, capped at the last level.</summary>
    public static void UnlockAfterWin(PrefsStore prefs, int wonLevel)
    {
        if (wonLevel != prefs.GetInt(ProgressKeys.UnlockedLevels)) return;
        prefs.SetInt(ProgressKeys.UnlockedLevels, prefs.GetInt(ProgressKeys.UnlockedLevels) + 1);
        if (prefs.GetInt(ProgressKeys.UnlockedLevels) >= ProgressKeys.LastLevel)
            prefs.SetInt(ProgressKeys.UnlockedLevels, ProgressKeys.LastLevel);
    }

    /// <summary>
    /// Adds coins to "TotalScore". The total saturates at the 32-bit limits instead of wrapping,
    /// so a huge total can never turn negative.
    /// </summary>
    public static void AddCoins(PrefsStore prefs, long amount)
    {
        long total = (long)prefs.GetInt(ProgressKeys.TotalScore) + amount;
        prefs.SetInt(ProgressKeys.TotalScore, (int)Math.Clamp(total, int.MinValue, int.MaxValue));
    }

    /// <summary>The mission-success update: unlock at the frontier, then add the score.</summary>
    public static void StoreMissionSuccess(PrefsStore prefs, int level, int score)
    {
        UnlockAfterWin(prefs, level);
        AddCoins(prefs, score);
    }

    public static bool OwnsCharacter(PrefsStore prefs, int character) => prefs.GetInt(ProgressKeys.Unlocked(character)) == character;
}
