/*
 * Adds two faulty components to a mission played by the win player and runs it to its outcome, for
 * at most 3,600 frames. One component throws from its frame hook, the other from a delayed call
 * that renews itself. Both must go on being called, and the log must hold one error for each while
 * still counting every repeat.
 */
using Corvantix.Game.Content;
using Corvantix.Game.Mission;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Tests.Reliability;

/// <summary>A broken component costs one log line per distinct fault; the mission around it plays on to its end.</summary>
public class FaultToleranceTests
{
    private sealed class ThrowsEveryFrame : Component
    {
        public int Frames;
        protected override void OnFrame()
        {
            Frames++;
            // The message changes every frame; it is still the same fault.
            throw new InvalidOperationException($"broken on frame {Frames}");
        }
    }

    private sealed class ThrowsOnTimer : Component
    {
        public int Calls;
        protected override void OnBegin() => Schedule(nameof(Tick), 0.5f);
        public void Tick()
        {
            Calls++;
            // Must come before the throw, which ends the method; scheduled after it, the call
            // would run only once.
            Schedule(nameof(Tick), 0.5f);
            object? nothing = null;
            _ = nothing!.ToString(); // a plain null dereference from a delayed call
        }
    }

    [Fact]
    [ExpectLoggedError("Broken/ThrowsEveryFrame")]
    [ExpectLoggedError("Broken/ThrowsOnTimer")]
    public void Components_that_throw_every_frame_are_logged_once_per_fault_and_the_win_player_still_wins()
    {
        var game = new GameHarness(options: new GameOptions { Autoplay = AutoplayMode.Win }).Load(SceneCatalog.GamePlay);
        var broken = game.Engine.ActiveScene!.CreateObject("Broken");
        var everyFrame = broken.AddComponent<ThrowsEveryFrame>();
        var timer = broken.AddComponent<ThrowsOnTimer>();

        long played = game.Host.Run(60 * 60, MissionOutcome.HasEnded);

        Assert.Equal(MissionResult.Success, MissionOutcome.Result(game.Engine));
        // One frame of slack, for a hook that misses a single frame of the run.
        Assert.True(everyFrame.Frames >= played - 1, $"the frame hook stopped after {everyFrame.Frames} of {played} frames");
        Assert.True(timer.Calls >= played / 60, $"the delayed call stopped after {timer.Calls} calls in {played} frames");
        Assert.Equal(2, game.Log.ErrorCount);
        Assert.Equal(2, game.Log.FaultCounts.Count);
        // The counts match the throws exactly, so repeats are counted even though only the first
        // is logged.
        Assert.Contains(game.Log.FaultCounts.Values, n => n == everyFrame.Frames);
        Assert.Contains(game.Log.FaultCounts.Values, n => n == timer.Calls);
    }
}
