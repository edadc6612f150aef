using Corvantix.Platform.Core;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Mission;

/// <summary>How hard the enemies hit. The stored value is the enum's: absent (0) is Normal.</summary>
public enum Difficulty { Easy = -1, Normal = 0, Hard = 1 }

/// <summary>
/// The difficulty the player chose in the settings, kept under a desktop key of its own. It scales
/// the damage enemy shots do and the interval between an enemy's volleys; Normal multiplies both by
/// exactly 1, so a Normal mission plays as it always has. A mission reads it live from the saved
/// progress, which a replay carries from its start, so a replay plays at the difficulty it was made at.
/// </summary>
public static class DifficultySetting
{
    public const string Key = "Desktop.Difficulty";

    public static readonly Difficulty[] All = { Difficulty.Easy, Difficulty.Normal, Difficulty.Hard };

    /// <summary>The stored choice; an absent or unknown value reads as Normal.</summary>
    public static Difficulty Read(PrefsStore prefs) => Parse(prefs.GetInt(Key));

    public static Difficulty Of(Engine engine) => Read(engine.Prefs);

    public static void Write(PrefsStore prefs, Difficulty difficulty) => prefs.SetInt(Key, (int)difficulty);

    public static Difficulty Parse(int stored) => stored switch
    {
        (int)Difficulty.Easy => Difficulty.Easy,
        (int)Difficulty.Hard => Difficulty.Hard,
        _ => Difficulty.Normal,
    };

    /// <summary>Factor on the health an enemy bullet or missile takes off the player.</summary>
    public static float DamageScale(Difficulty d) => d switch { Difficulty.Easy => 0.6f, Difficulty.Hard => 1.5f, _ => 1f };

    /// <summary>Factor on the seconds between two volleys of a firing enemy.</summary>
    public static float FireIntervalScale(Difficulty d) => d switch { Difficulty.Easy => 1.4f, Difficulty.Hard => 0.75f, _ => 1f };

    public static string Name(Difficulty d) => d switch { Difficulty.Easy => "Easy", Difficulty.Hard => "Hard", _ => "Normal" };
}
