using System.Numerics;
using System.Runtime;
using Corvantix.Game.Actors;
using Corvantix.Game.Content;
using Corvantix.Game.Player;
using Corvantix.Platform.Physics;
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

    // The waiting enemies were built and prepared with the level: waking them (their first start,
    // first volley, animation rigs, places among the walkers, minimap dots and HUD markers, the log
    // line) makes nothing in play. Jitter2's own lists may grow as the bodies join its islands.
    [Theory]
    [InlineData(3)]
    [InlineData(14)]
    public void Springing_an_ambush_allocates_nothing(int level)
    {
        var game = new GameHarness(options: new GameOptions { Autoplay = AutoplayMode.Idle }, level: level).Load(SceneCatalog.GamePlay);
        game.Frames(900);
        var trigger = game.Engine.FindFirst<AmbushTrigger>()!;
        CanvasController.FormOf(game.Engine)!.Position = trigger.SceneObject.Position + new Vector3(0f, 0.3f, 0f);
        game.Log.SetSink(TextWriter.Null); // the harness's own capture of the log line grows its buffer
        var physics = PhysicsWorld.Of(game.Engine);
        long jitter0 = physics.Times.JitterBytes;

        long bytes = AllocatedOver(game, 60) - (physics.Times.JitterBytes - jitter0);

        Assert.True(trigger.IsSprung, $"level {level}: the ambush did not wake");
        Assert.True(bytes == 0, $"level {level}: {bytes} B outside Jitter2 over the second the ambush wakes in");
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
