namespace Corvantix.Game.State;

/// <summary>Every key of the saved progress, in one place.</summary>
public static class ProgressKeys
{
    public const string FirstTime = "FirstTime";
    public const string UnlockedLevels = "UnlockedLevels";
    public const string TotalScore = "TotalScore";
    public const string SelectedCharacter = "SelectedCharacter";
    /// <summary>Ownership of character N is the key "Unlocked" + N (decimal), owned when it reads N.</summary>
    public const string UnlockedPrefix = "Unlocked";
    public const string Volume = "Volume";
    public const string Music = "Music";

    public static readonly string[] JetPrices = { "", "jetPrice_01", "jetPrice_02", "jetPrice_03", "jetPrice_04" };
    public static readonly int[] FirstRunPrices = { 0, 9500, 13000, 18000, 28500 };

    public const int LastLevel = 14;
    public const int CharacterCount = 5;

    public static string Unlocked(int character) => UnlockedPrefix + character.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
