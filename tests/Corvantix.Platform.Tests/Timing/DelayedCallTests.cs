using Corvantix.Platform.Core;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Timing;

public class DelayedCallTests
{
    private sealed class Door : Component
    {
        public long OpenedAtFrame = -1;
        public int Closes;
        public Action? OnOpen;
        public void Open() { OpenedAtFrame = Time.FrameCount; OnOpen?.Invoke(); }
        public void Close() => Closes++;
    }

    private static (TestEngine, Door) Build()
    {
        Door? door = null;
        var t = new TestEngine(scene => door = scene.CreateObject("door").AddComponent<Door>());
        return (t, door!);
    }

    [Theory]
    [InlineData(1.0f, 1.0f, 60)]
    [InlineData(1.5f, 1.5f, 60)]   // sprint: 1.5 s of game time in one real second
    [InlineData(1.0f, 3.0f, 180)]
    [InlineData(1.5f, 3.0f, 120)]
    [InlineData(1.0f, 0f, 1)]      // no delay: this frame's due calls
    public void Delays_count_game_time(float timeScale, float delay, long expectedFrame)
    {
        var (t, door) = Build();
        t.Engine.Time.TimeScale = timeScale;
        door.Schedule(nameof(Door.Open), delay);
        t.Frames(200);
        Assert.Equal(expectedFrame, door.OpenedAtFrame);
    }

    [Fact]
    public void Time_scale_zero_holds_a_delay_until_time_runs_again()
    {
        var (t, door) = Build();
        door.Schedule(nameof(Door.Open), 0.5f);
        t.Frames(10);
        t.Engine.Time.TimeScale = 0f;
        t.Frames(600);
        Assert.Equal(-1, door.OpenedAtFrame);
        Assert.True(door.IsScheduled(nameof(Door.Open)));

        t.Engine.Time.TimeScale = 1f;
        t.Frames(20);
        Assert.Equal(630, door.OpenedAtFrame); // 10 + 600 held + the remaining 20 frames
    }

    [Fact]
    public void Cancelling_by_name_drops_every_pending_run_of_that_name_only()
    {
        var (t, door) = Build();
        door.Schedule(nameof(Door.Close), 0.1f);
        door.Schedule(nameof(Door.Close), 0.2f);
        door.Schedule(nameof(Door.Open), 0.3f);
        door.CancelScheduled(nameof(Door.Close));
        t.Frames(60);
        Assert.Equal(0, door.Closes);
        Assert.True(door.OpenedAtFrame > 0);
    }

    [Fact]
    public void A_call_cancelled_by_another_call_due_in_the_same_frame_does_not_run()
    {
        var (t, door) = Build();
        door.OnOpen = () => door.CancelScheduled(nameof(Door.Close));
        door.Schedule(nameof(Door.Open), 0.5f);
        door.Schedule(nameof(Door.Close), 0.5f);
        t.Frames(60);
        Assert.Equal(0, door.Closes);
    }

    [Fact]
    [ExpectLoggedError("cannot schedule 'Opne'")]
    public void An_unknown_name_is_an_error_when_scheduled()
    {
        var (t, door) = Build();
        door.Schedule("Opne", 1f);
        Assert.Equal(1, t.Log.ErrorCount);
        Assert.Contains("Opne", t.LogText.ToString());
        Assert.Equal(0, t.Engine.Scheduler.PendingCount);
    }

    [Fact]
    public void Calls_of_a_destroyed_component_never_run()
    {
        var (t, door) = Build();
        door.Schedule(nameof(Door.Open), 0.1f);
        door.SceneObject.Destroy();
        t.Frames(30);
        Assert.Equal(-1, door.OpenedAtFrame);
        Assert.Equal(0, t.Engine.Scheduler.PendingCount);
    }
}
