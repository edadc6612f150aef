using System.Runtime;
using Corvantix.Game.Content;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;

namespace Corvantix.Game.Tests.Reliability;

/// <summary>A running mission and the menus allocate nothing per frame once warmed up.</summary>
public class SteadyStateAllocationTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(14)]
    public void A_running_mission_allocates_nothing_per_frame(int level)
    {
        var game = new GameHarness(options: new GameOptions { Autoplay = AutoplayMode.Idle }, level: level).Load(SceneCatalog.GamePlay);
        game.Frames(900); // objective typed and confirmed, music and clock running, first lazy buffers grown

        long bytes = AllocatedOver(game, 600);

        Assert.True(bytes == 0, $"level {level}: {bytes} B over 600 frames of play ({bytes / 600.0:0.0} B/frame)");
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_menu_panels_allocate_nothing_per_frame(int panel)
    {
        var game = new GameHarness(menuPanel: panel).Load(SceneCatalog.Menu);
        game.Frames(300);

        long bytes = AllocatedOver(game, 600);

        Assert.True(bytes == 0, $"menu panel {panel}: {bytes} B over 600 frames");
    }

    private static long AllocatedOver(GameHarness game, int frames)
    {
        // A background collection ending inside the window would count bytes no code allocated.
        Assert.True(GCSettings.LatencyMode == GCLatencyMode.Batch,
            "the test host collects in the background; the project file's ConcurrentGarbageCollection setting keeps the count exact");
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
