/*
 * Checks the search order of FontFiles.Candidates: first the fonts folder under the program's
 * directory, or under the one passed as second argument, then paths below /usr/share/fonts.
 */
using Corvantix.Platform.Text;

namespace Corvantix.Game.Tests.Packaging;

public class FontFilesTests
{
    [Fact]
    public void The_copy_beside_the_game_comes_first_and_the_system_copies_only_behind_it()
    {
        var candidates = FontFiles.Candidates("DejaVuSans.ttf");
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf"), candidates[0]);
        Assert.True(File.Exists(candidates[0]), "the build carries the font beside the game");
        Assert.Equal(Path.Combine("/opt/game", "fonts", "DejaVuSans.ttf"), FontFiles.Candidates("DejaVuSans.ttf", "/opt/game")[0]);
        // An empty remainder passes too.
        Assert.All(candidates.Skip(1), p => Assert.StartsWith("/usr/share/fonts", p));
    }
}
