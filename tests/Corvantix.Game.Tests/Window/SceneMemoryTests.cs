using System.Text.RegularExpressions;

namespace Corvantix.Game.Tests.Window;

/// <summary>
/// The short form of the soak script's window memory stage: from the splash through the menu into
/// a mission, each scene change collects the previous scene's memory, and once the mission has
/// settled what only the earlier scenes drew is off the GPU, while what the mission's load made
/// ready for later (pieces, pickups, effects) stays and is never uploaded again in play (about 10 s).
/// </summary>
[Collection(Support.ChildProcesses.Name)]
public partial class SceneMemoryTests
{
    [GeneratedRegex(@"Memory after loading 'GamePlay' settled: freed (\d+) meshes and (\d+) textures the previous scene left, kept (\d+) of the (\d+) meshes its load made ready")]
    private static partial Regex Settled();

    [WindowFact]
    public void A_scene_change_lets_go_of_what_the_scene_before_it_held()
    {
        string prefs = Path.Combine(Path.GetTempPath(), $"corvantix-memory-{Guid.NewGuid():N}.json");
        try
        {
            var (code, _, stderr) = GameChild.RunUnderXvfb("--autoplay", "win", "--seed", "2", "--offline", "--frames", "600", "--prefs", prefs);

            Assert.True(code == 0, stderr);
            Assert.Contains("Scene change to 'Menu': the previous scene's memory collected", stderr);
            Assert.Contains("Scene change to 'GamePlay': the previous scene's memory collected", stderr);
            var settled = Settled().Match(stderr);
            Assert.True(settled.Success, "the mission never logged its settled memory:\n" + stderr);
            Assert.True(int.Parse(settled.Groups[1].Value) + int.Parse(settled.Groups[2].Value) > 0, "nothing the menu drew was let go: " + settled.Value);
            // What the mission first draws later (pieces, pickups) was made ready at load and is not freed with the menu's.
            Assert.True(settled.Groups[3].Value == settled.Groups[4].Value && int.Parse(settled.Groups[4].Value) > 0, settled.Value);
            Assert.Contains("; 0 meshes and textures uploaded after a scene's first second", stderr);
        }
        finally { File.Delete(prefs); }
    }
}
