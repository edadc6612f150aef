using System.Text.RegularExpressions;
using Corvantix.Game.Tests.Support;

namespace Corvantix.Game.Tests.Architecture;

/// <summary>
/// The engine layer knows nothing of this game: no word of the game's machines, enemies, coins or
/// missions in its code or comments. The game hands such things over as data (actions, marker
/// kinds, layers), so another game could sit on the same engine.
/// </summary>
public partial class EngineVocabularyTests
{
    private static readonly HashSet<string> GameWords = new(StringComparer.Ordinal)
    {
        "robot", "robots", "wasp", "wasps", "car", "cars", "drone", "drones", "insect", "insects",
        "tank", "tanks", "enemy", "enemies", "coin", "coins", "mission", "missions",
    };

    // Words that are the engine's own where they stand: none so far. Add "path: word" with a reason.
    private static readonly HashSet<string> Allowed = new(StringComparer.Ordinal);

    [GeneratedRegex("[A-Za-z]+")]
    private static partial Regex Letters();

    // Splits identifiers into their words: "EnemyProjectile" → "Enemy", "Projectile"; "HTTPServer" → "HTTP", "Server".
    [GeneratedRegex("(?<=[a-z])(?=[A-Z])|(?<=[A-Z])(?=[A-Z][a-z])")]
    private static partial Regex WordBreaks();

    /// <summary>The game's words in <paramref name="text"/>, lower-case, each with its line number.</summary>
    internal static IEnumerable<(int Line, string Word)> GameWordsIn(string text)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
            foreach (Match m in Letters().Matches(lines[i]))
                foreach (var part in WordBreaks().Split(m.Value))
                    if (GameWords.Contains(part.ToLowerInvariant())) yield return (i + 1, part.ToLowerInvariant());
    }

    [Theory]
    [InlineData("public const int EnemyProjectile = 4;", "enemy")]
    [InlineData("// every robot's twelve parts", "robot")]
    [InlineData("var carBody = TankTurret();", "car,tank")]
    [InlineData("MissionClock missions", "mission,missions")]
    [InlineData("// carry the emission; a scary tankard", "")]
    public void Finds_the_game_words_inside_identifiers_and_comments_and_not_inside_other_words(string line, string expected)
        => Assert.Equal(expected, string.Join(",", GameWordsIn(line).Select(w => w.Word)));

    [Fact]
    public void The_engine_projects_name_none_of_the_game_things()
    {
        var found = new List<string>();
        foreach (var project in new[] { "Corvantix.Platform", "Corvantix.Platform.Raylib" })
        {
            var root = RepoFiles.Path("src", project);
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(RepoFiles.Root, file).Replace('\\', '/');
                if (rel.Contains("/bin/") || rel.Contains("/obj/")) continue;
                foreach (var (line, word) in GameWordsIn(rel + "\n" + File.ReadAllText(file)))
                    if (!Allowed.Contains(rel + ": " + word)) found.Add($"{rel}:{line - 1}: {word}");
            }
        }
        Assert.True(found.Count == 0, "game words in the engine:\n" + string.Join("\n", found));
    }
}
