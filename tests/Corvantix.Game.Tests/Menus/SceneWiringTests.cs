/*
 * Loads whole scenes through GameHarness and checks what they set up by themselves: the stored
 * audio levels reach the listener and the music, one AdsManager lives on from the splash into the
 * menu, and quitting writes the levels to disk. Levels are stored before Load, and a few frames
 * are stepped before anything is checked.
 */
using Corvantix.Game.Ads;
using Corvantix.Game.Content;
using Corvantix.Game.Menus;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Tests.Menus;

public sealed class SceneWiringTests
{
    [Theory]
    [InlineData("Menu", 2)]      // entered at the garage: the main menu's bars never run
    [InlineData("GamePlay", 0)]
    public void Music_and_listener_take_the_stored_levels_in_every_scene(string scene, int panel)
    {
        var game = new GameHarness(menuPanel: panel);
        Progress.RunFirstTimeSetup(game.Engine.Prefs);
        // Written after the first-time setup, so nothing that setup stores can replace them. The
        // two values differ, so a level sent to the wrong output shows.
        game.Engine.Prefs.SetFloat(ProgressKeys.Volume, 0.4f);
        game.Engine.Prefs.SetFloat(ProgressKeys.Music, 0.2f);
        game.Load(scene).Frames(3);

        Assert.Equal(0.4f, game.Engine.Audio.ListenerVolume);
        Assert.Equal(0.2f, MenuSounds.FindMusic(game.Engine)!.Volume);
    }

    [Fact]
    public void Levels_never_stored_play_at_full_volume()
    {
        var game = new GameHarness().Load(SceneCatalog.GamePlay);
        game.Frames(2);
        Assert.Equal(1f, game.Engine.Audio.ListenerVolume);
        Assert.Equal(1f, MenuSounds.FindMusic(game.Engine)!.Volume);
    }

    [Fact]
    public void The_splash_places_the_ad_manager_and_exactly_one_lives_on_into_the_menu()
    {
        var game = new GameHarness().Load(SceneCatalog.Splash);
        game.Frames(2);
        var managers = new List<AdsManager>();
        game.Engine.FindAll(managers);
        Assert.Single(managers);
        Assert.Same(AdsManager.Instance, managers[0]);

        game.Load(SceneCatalog.Menu).Frames(2);
        // Emptied first, so the count below cannot include the entry found in the splash.
        managers.Clear();
        game.Engine.FindAll(managers);
        Assert.Single(managers);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void Quit_yes_ends_the_run_and_the_levels_reach_the_file()
    {
        // The process id keeps test processes that run side by side off each other's file.
        var path = Path.Combine(Path.GetTempPath(), $"corvantix-quit-{Environment.ProcessId}.json");
        try
        {
            var log = TestLog.New();
            var game = new GameHarness(prefs: PrefsStore.Open(path, log)).Load(SceneCatalog.Menu);
            game.Frames(2);
            var menu = game.Engine.FindFirst<Main_Menu>()!;
            menu.DecMusic();
            menu.Exit();
            game.Frames(1); // the bar's new level is stored on the next frame
            menu.Quit_Yes();
            Assert.Equal(0, game.Host.Run(100));
            game.Engine.Shutdown();

            // A second store opened on the same path reads what reached the file, not what the
            // first store holds in memory.
            var stored = PrefsStore.Open(path, log);
            Assert.Equal(0.8f, stored.GetFloat(ProgressKeys.Music), 4);
            // The test never writes FirstTime itself, so a 1 here comes from the run.
            Assert.Equal(1, stored.GetInt(ProgressKeys.FirstTime));
        }
        finally { File.Delete(path); }
    }
}
