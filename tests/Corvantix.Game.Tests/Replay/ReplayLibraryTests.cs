/*
 * Files hand-made replays in a replay library on a temporary folder and checks which ones it
 * keeps. Run makes a replay from a level and a result, Library opens the store, and BestClock
 * reads a level's best win back from disk, so the checks see what was saved and not what was
 * passed in. The last test adds such a library to a menu engine and follows the best wins from
 * their tiles to the viewer. xUnit creates a new instance for each test case, so each case has its
 * own folder, which Dispose deletes.
 */
using Corvantix.Game.Menus;
using Corvantix.Game.Replay;
using Corvantix.Game.Tests.Menus;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Input;
using Corvantix.Platform.Replay;

namespace Corvantix.Game.Tests.Replay;

/// <summary>The replay library keeps the last runs and each level's best win; the mission selection offers the bests.</summary>
public sealed class ReplayLibraryTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("corvantix-library-");

    public void Dispose() => dir.Delete(recursive: true);

    /// <summary>
    /// The replay has zero frames, so there is nothing in it to play; the level sits in the start
    /// properties and the result in the summary's JSON.
    /// </summary>
    private static ReplayData Run(int level, string outcome, double clock, double health = 100)
    {
        var start = new ReplayStart();
        start.Properties[MissionRun.LevelProperty] = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new ReplayData(start, Array.Empty<byte>(), 0,
            new ReplayEnd { Summary = $"{{\"outcome\":\"{outcome}\",\"clock\":{clock},\"health\":{health}}}" });
    }

    private ReplayLibrary Library() => new(Path.Combine(dir.FullName, "replays"), Corvantix.Testing.TestLog.New());

    /// <summary>
    /// The level must have a win already: BestWin gives null for a level without one, and the load
    /// needs a path.
    /// </summary>
    private static double BestClock(ReplayLibrary library, int level) => RunResult.Of(ReplayFile.Load(library.BestWin(level)!)).Clock;

    [Fact]
    public void The_last_twenty_runs_stay_and_each_level_keeps_its_best_win()
    {
        var library = Library();
        // Levels rotate 0, 1, 2 and odd runs are lost: i = 4 is a win of level 1 with 4 s left, i
        // = 9 a loss of level 0. 25 runs are more than the library keeps.
        for (int i = 0; i < 25; i++) library.Add(Run(i % 3, i % 2 == 0 ? "success" : "failure", clock: i));
        // Best wins live in the same folder, so they are left out by their name prefix before the
        // recent runs are counted.
        var recent = Directory.GetFiles(library.Folder).Where(f => !Path.GetFileName(f).StartsWith("best-", StringComparison.Ordinal)).ToList();
        Assert.Equal(ReplayLibrary.KeepRecent, recent.Count);
        Assert.Equal(24, BestClock(library, 0)); // wins of level 0 had 0, 6, 12, 18, 24 s left
        // Level 2 was also lost with 23 s left, so 20 shows that a loss does not count, however
        // good its clock.
        Assert.Equal(20, BestClock(library, 2)); // level 2 won at 2, 8, 14, 20 s left
        Assert.Equal(22, BestClock(library, 1)); // level 1 won at 4, 10, 16, 22
        Assert.Null(library.BestWin(3));
    }

    [Theory]
    [InlineData(50, 100, 40, 100, 50)]  // a slower win does not replace the best
    [InlineData(50, 100, 60, 10, 60)]   // more time left wins, whatever the health
    [InlineData(50, 80, 50, 90, 50)]    // the same time left: more health wins
    public void A_win_becomes_the_best_only_when_it_is_better(double clock1, double health1, double clock2, double health2, double best)
    {
        var library = Library();
        library.Add(Run(5, "success", clock1, health1));
        library.Add(Run(5, "success", clock2, health2));
        var bestRun = RunResult.Of(ReplayFile.Load(library.BestWin(5)!));
        Assert.Equal(best, bestRun.Clock);
        // With equal clocks the larger health is expected (80 and 90 give 90); otherwise the
        // health must come from the run whose clock won, so 50 against 60 expects the second run's
        // 10.
        Assert.Equal(clock1 == clock2 ? Math.Max(health1, health2) : best == clock1 ? health1 : health2, bestRun.Health);
    }

    [Fact]
    public void An_unreadable_best_gives_way_to_the_next_win()
    {
        var library = Library();
        library.Add(Run(1, "success", 90));
        // The spoiled file stood for 90 s. The next win has only 10 s, so it can take the place
        // only because the old best no longer counts.
        File.WriteAllText(library.BestWin(1)!, "not a replay");
        library.Add(Run(1, "success", 10));
        Assert.Equal(10, BestClock(library, 1));
    }

    [Fact]
    public void Won_tiles_offer_their_best_and_a_broken_one_says_it_cannot_be_played()
    {
        var menu = new MenuFixture(panelNum: 3, prefs: MenuFixture.Installed(p => p.SetInt("UnlockedLevels", 4)));
        var library = menu.Engine.AddSystem(Library());
        library.Add(Run(1, "success", 30));
        library.Add(Run(3, "success", 30));
        // An empty file still exists, so tile 3 keeps its strip; that it cannot be played shows
        // only when it is opened.
        File.WriteAllText(library.BestWin(3)!, "");
        var tiles = menu.Get<BestWinTiles>();
        // The menu was built before these wins were added, so the tiles have to read the library
        // again.
        tiles.Refresh();
        menu.Frames(2);
        Assert.Equal(new[] { 1, 3 }, Enumerable.Range(0, 15).Where(l => tiles.strips[l]!.ActiveSelf));

        // Levels count from 0 and the message from 1, so level 3 is named mission 4. The refusal
        // must leave no engine change pending.
        tiles.WatchBest(3);
        Assert.False(EngineHandoff.For(menu.Engine).IsPending);
        Assert.Contains("The best win of mission 4 cannot be played: it is empty.", menu.Get<MissionLockHint>().text!.Text);

        // The good one is reached from its tile with Down, and Enter opens the viewer after the frame.
        var events = Platform.UI.UIEventSystem.Install(menu.Engine);
        Assert.True(events.Focus(menu.Get<MissionSelection>().Buttons[1]!.GetComponent<Platform.UI.UIButton>()!));
        menu.TapKey(Key.Down);
        Assert.Same(tiles.strips[1], events.Focused!.SceneObject);
        menu.Input.Tap(Key.Enter);
        menu.Frames(1);
        Assert.NotNull(ReplayWatch.ViewerOf(menu.Game.Host.Engines.Current));
    }
}
