/*
 * Tests calls scheduled on a component to run after a delay in game time, given either by method
 * name or as a delegate. Each test builds an engine with one door, schedules its methods, runs
 * frames, and reads what the door recorded. Frames are 1/60 s long, so a delay of 0.5 s at normal
 * speed is 30 frames. Cancelling, ownership, order of running and memory use are covered as well.
 */
using Corvantix.Platform.Core;
using Corvantix.Platform.Timing;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Timing;

public class DelayedCallTests
{
    private sealed class Door : Component
    {
        /// <summary>
        /// -1 means not opened; frames count from 1, so it can't be mistaken for a real one.
        /// </summary>
        public long OpenedAtFrame = -1;
        public int Closes;
        public Action? OnOpen;
        /// <summary>
        /// Room for 64 entries up front, so that the allocation test's 20 runs don't make the list
        /// grow.
        /// </summary>
        public readonly List<string> Calls = new(64);
        /// <summary>
        /// Keeps one delegate and hands it out again. Writing door.Open at the call site would make
        /// a new delegate each time, which the allocation test would count.
        /// </summary>
        public Action OpenCall => open ??= Open;
        private Action? open;
        /// <summary>
        /// OnOpen comes last, so a callback runs when the opening is already recorded.
        /// </summary>
        public void Open() { OpenedAtFrame = Time.FrameCount; Calls.Add(nameof(Open)); OnOpen?.Invoke(); }
        public void Close() { Closes++; Calls.Add(nameof(Close)); }
    }

    private static (TestEngine, Door) Build()
    {
        Door? door = null;
        var t = new TestEngine(scene => door = scene.CreateObject("door").AddComponent<Door>());
        return (t, door!);
    }

    /// <summary>
    /// The expected frame is delay / timeScale * 60: a delay of 3 s at scale 1.5 takes 2 real
    /// seconds, or frame 120. A delay of 0 runs in the next frame to be run, here frame 1.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, 60, false)]
    [InlineData(1.5f, 1.5f, 60, false)]   // sprint: 1.5 s of game time in one real second
    [InlineData(1.0f, 3.0f, 180, false)]
    [InlineData(1.5f, 3.0f, 120, false)]
    [InlineData(1.0f, 0f, 1, false)]      // no delay: this frame's due calls
    [InlineData(1.0f, 1.0f, 60, true)]
    [InlineData(1.5f, 3.0f, 120, true)]
    [InlineData(1.0f, 0f, 1, true)]
    public void Delays_count_game_time(float timeScale, float delay, long expectedFrame, bool byName)
    {
        var (t, door) = Build();
        t.Engine.Time.TimeScale = timeScale;
        if (byName) door.Schedule(nameof(Door.Open), delay);
        else door.Schedule(door.Open, delay);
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

    /// <summary>
    /// Open is scheduled first and so runs first, and its callback cancels Close when both are
    /// already due. The scheduler must therefore look at each call again just before running it.
    /// </summary>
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

    /// <summary>
    /// A misspelt name is reported at the Schedule call, not when the delay is over, and leaves
    /// nothing pending.
    /// </summary>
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

    /// <summary>
    /// Both Close calls share a method and an owner, so the handle must tell the two apart. Cancel
    /// is harmless after the run and on a default handle, which refers to no call.
    /// </summary>
    [Fact]
    public void A_handle_cancels_its_own_call_only_and_stops_being_pending_once_run()
    {
        var (t, door) = Build();
        var first = door.Schedule(door.Close, 0.1f);
        var second = door.Schedule(door.Close, 0.2f);
        var open = door.Schedule(door.Open, 0.3f);
        first.Cancel();
        Assert.False(first.IsPending);
        Assert.True(second.IsPending);
        t.Frames(60);
        Assert.Equal(1, door.Closes);
        Assert.False(second.IsPending);
        Assert.False(open.IsPending);
        open.Cancel(); // after the run: nothing happens
        default(ScheduledCall).Cancel();
        Assert.False(default(ScheduledCall).IsPending);
    }

    /// <summary>
    /// Due time decides first and scheduling order second. The Open at 0.25 s was scheduled last
    /// but runs first; the three at 0.5 s then keep their order, though one was given by name and
    /// two as delegates.
    /// </summary>
    [Fact]
    public void Calls_due_together_run_in_the_order_they_were_scheduled_whatever_their_form()
    {
        var (t, door) = Build();
        door.Schedule(nameof(Door.Close), 0.5f);
        door.Schedule(door.Open, 0.5f);
        door.Schedule(door.Close, 0.5f);
        door.Schedule(door.Open, 0.25f);
        t.Frames(60);
        Assert.Equal(new[] { "Open", "Close", "Open", "Close" }, door.Calls);
    }

    /// <summary>
    /// The delegate points at the door's own method, so it can be found and cancelled as "Close".
    /// The lambda does the same work but isn't known by that name, so it survives the cancel.
    /// </summary>
    [Fact]
    public void An_own_operation_scheduled_as_a_delegate_answers_to_its_name_and_a_lambda_does_not()
    {
        var (t, door) = Build();
        door.Schedule(door.Close, 0.5f);
        door.Schedule(() => door.Close(), 0.5f);
        Assert.True(door.IsScheduled(nameof(Door.Close)));
        door.CancelScheduled(nameof(Door.Close));
        t.Frames(60);
        Assert.Equal(1, door.Closes); // the lambda's
    }

    [Fact]
    public void A_typed_call_of_a_destroyed_component_never_runs_and_destroy_after_removes_the_object()
    {
        var (t, door) = Build();
        var other = t.Scene.CreateObject("other").AddComponent<Door>();
        // The owner is the component that Schedule was called on, not the delegate's target.
        // Destruction falls due at 0.05 s, or 3 frames, ahead of the call at 6 frames, so the
        // first door is never opened although it is still alive.
        other.Schedule(door.Open, 0.1f); // owned by the other door: it goes with it
        other.DestroyAfter(0.05f);
        t.Frames(2);
        Assert.False(other.IsDestroyed);
        t.Frames(10);
        Assert.True(other.IsDestroyed);
        Assert.Null(t.Engine.Find("other"));
        Assert.Equal(-1, door.OpenedAtFrame);
        Assert.Equal(0, t.Engine.Scheduler.PendingCount);
    }

    [Fact]
    public void Scheduling_and_running_a_kept_delegate_allocates_nothing()
    {
        var (t, door) = Build();
        // A warm-up: the kept delegate and anything else made on first use must exist before the
        // byte count is taken. The count is for this thread alone, so tests running on other
        // threads don't disturb it.
        door.Schedule(door.OpenCall, 0f).Cancel();
        t.Frames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            var call = door.Schedule(door.OpenCall, 0f);
            door.Schedule(door.OpenCall, 1f).Cancel();
            t.Frame();
            Assert.False(call.IsPending);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
