using System.Globalization;
using Corvantix.Game.Mission;
using Corvantix.Game.State;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Bests;

/// <summary>A mission's best win: its stars, the clock and health share it left, and the difficulty it was played at.</summary>
public readonly record struct MissionBest(int Stars, float ClockLeft, float HealthPercent, Difficulty Difficulty)
{
    /// <summary>More stars first, then more time on the clock, then more health.</summary>
    public bool IsBetterThan(MissionBest other)
    {
        if (Stars != other.Stars) return Stars > other.Stars;
        if (ClockLeft != other.ClockLeft) return ClockLeft > other.ClockLeft;
        return HealthPercent > other.HealthPercent;
    }
}

/// <summary>
/// Each mission's best win, kept in the saved progress under keys of its own beside the game's
/// (level index in decimal, as the ownership keys): "BestStars" + L (1 to 3; absent or anything
/// else: no best yet), "BestClock" + L (seconds left, float), "BestHealth" + L (percent of the
/// mission's health left, float) and "BestDifficulty" + L (the difficulty's stored value). Only a
/// won mission writes them, and only when it beats the best so far.
/// </summary>
public static class MissionBests
{
    public const string StarsPrefix = "BestStars", ClockPrefix = "BestClock", HealthPrefix = "BestHealth", DifficultyPrefix = "BestDifficulty";

    // Built once: the menus read every level's stars when they open.
    private static readonly string[] starsKeys = Keys(StarsPrefix), clockKeys = Keys(ClockPrefix), healthKeys = Keys(HealthPrefix), difficultyKeys = Keys(DifficultyPrefix);

    public static string StarsKey(int level) => Key(starsKeys, StarsPrefix, level);
    public static string ClockKey(int level) => Key(clockKeys, ClockPrefix, level);
    public static string HealthKey(int level) => Key(healthKeys, HealthPrefix, level);
    public static string DifficultyKey(int level) => Key(difficultyKeys, DifficultyPrefix, level);

    private static string Key(string[] keys, string prefix, int level)
        => level >= 0 && level < keys.Length ? keys[level] : prefix + level.ToString(CultureInfo.InvariantCulture);

    private static string[] Keys(string prefix)
    {
        var keys = new string[ProgressKeys.LastLevel + 1];
        for (int i = 0; i < keys.Length; i++) keys[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }

    /// <summary>The stored best of <paramref name="level"/>, or null when it has none (or a damaged one).</summary>
    public static MissionBest? Read(PrefsStore prefs, int level)
    {
        int stars = prefs.GetInt(StarsKey(level));
        if (stars < 1 || stars > MissionStars.Max) return null;
        return new MissionBest(stars, Sane(prefs.GetFloat(ClockKey(level)), float.MaxValue), Sane(prefs.GetFloat(HealthKey(level)), 100f),
            DifficultySetting.Parse(prefs.GetInt(DifficultyKey(level))));
    }

    /// <summary>The best a win with these results makes: stars from the level's thresholds, clock and health as they were left.</summary>
    public static MissionBest Of(int level, float clockLeft, float healthPercent, Difficulty difficulty)
    {
        clockLeft = Sane(clockLeft, float.MaxValue);
        healthPercent = Sane(healthPercent, 100f);
        return new MissionBest(MissionStars.Of(level, clockLeft, healthPercent), clockLeft, healthPercent, difficulty);
    }

    /// <summary>Stores <paramref name="win"/> when it beats the level's best (or is the first); returns whether it did.</summary>
    public static bool Record(PrefsStore prefs, int level, MissionBest win)
    {
        var best = Read(prefs, level);
        if (best is { } old && !win.IsBetterThan(old)) return false;
        prefs.SetInt(StarsKey(level), win.Stars);
        prefs.SetFloat(ClockKey(level), win.ClockLeft);
        prefs.SetFloat(HealthKey(level), win.HealthPercent);
        prefs.SetInt(DifficultyKey(level), (int)win.Difficulty);
        return true;
    }

    /// <summary>Stars of every mission's best, added up.</summary>
    public static int StarTotal(PrefsStore prefs)
    {
        int total = 0;
        for (int level = 0; level <= ProgressKeys.LastLevel; level++) total += Read(prefs, level)?.Stars ?? 0;
        return total;
    }

    public const int MaxStars = (ProgressKeys.LastLevel + 1) * MissionStars.Max;

    // A clock past its end counts as nothing left; hand-edited values stay within what a mission can leave.
    private static float Sane(float v, float max) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, max);
}
