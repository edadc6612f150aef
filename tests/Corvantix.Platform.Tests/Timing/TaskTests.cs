/*
 * Checks tasks written as iterators that yield a Wait. Build makes an engine that has already run
 * one frame, so a task started next records frame 1 for its first step. Once notes the frame
 * number before and after a single wait, and the tests compare the second entry with the expected
 * frame. The rest cover stopping, from outside through a handle and from within the task.
 */
using Corvantix.Platform.Core;
using Corvantix.Platform.Tests.Support;
using Corvantix.Platform.Timing;

namespace Corvantix.Platform.Tests.Timing;

public class TaskTests
{
    private sealed class Host : Component { }

    private static (TestEngine, Host) Build()
    {
        Host? host = null;
        var t = new TestEngine(scene => host = scene.CreateObject("host").AddComponent<Host>());
        t.Frame();
        return (t, host!);
    }

    /// <summary>
    /// One entry in the list means the task is still waiting or was stopped; two mean it resumed.
    /// </summary>
    private static IEnumerator<Wait> Once(Wait wait, List<long> resumedAt, Engine engine)
    {
        resumedAt.Add(engine.Time.FrameCount);
        yield return wait;
        resumedAt.Add(engine.Time.FrameCount);
    }

    /// <summary>
    /// The start at frame 1 shifts the results by one: NextFrame resumes at 2, and a real second,
    /// 60 frames, ends at 61.
    /// </summary>
    [Theory]
    [InlineData(WaitKind.NextFrame, 2L)]
    [InlineData(WaitKind.RealSeconds, 61L)]
    [InlineData(WaitKind.GameSeconds, -1L)] // never, while time stands still
    public void Waits_at_time_scale_zero(WaitKind kind, long expectedFrame)
    {
        var (t, host) = Build();
        t.Engine.Time.TimeScale = 0f;
        var wait = kind switch { WaitKind.NextFrame => Wait.NextFrame, WaitKind.RealSeconds => Wait.RealSeconds(1f), _ => Wait.Seconds(1f) };
        var resumed = new List<long>();
        host.StartTask(Once(wait, resumed, t.Engine));
        Assert.Equal(new[] { 1L }, resumed); // the first step runs at once
        t.Frames(300);
        // A missing second entry is turned into -1, the value that the game-time case expects.
        Assert.Equal(expectedFrame, resumed.Count > 1 ? resumed[1] : -1);
    }

    /// <summary>
    /// At scale 1.5 a game second takes 40 frames, so the task resumes at 1 + 40 = 41.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 61L)]
    [InlineData(1.5f, 41L)]
    public void Game_second_waits_follow_the_time_scale(float scale, long expectedFrame)
    {
        var (t, host) = Build();
        t.Engine.Time.TimeScale = scale;
        var resumed = new List<long>();
        host.StartTask(Once(Wait.Seconds(1f), resumed, t.Engine));
        t.Frames(100);
        Assert.Equal(expectedFrame, resumed[1]);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a plain "time reached" test would never release such
    /// a wait.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-3f)]
    public void A_nonsense_wait_resumes_next_frame_instead_of_never(float seconds)
    {
        var (t, host) = Build();
        var resumed = new List<long>();
        host.StartTask(Once(Wait.Seconds(seconds), resumed, t.Engine));
        t.Frame();
        Assert.Equal(2, resumed.Count);
    }

    [Fact]
    public void A_stopped_task_stays_stopped_and_its_handle_says_so()
    {
        var (t, host) = Build();
        var resumed = new List<long>();
        var handle = host.StartTask(Once(Wait.Seconds(0.1f), resumed, t.Engine));
        Assert.True(handle.IsRunning);
        handle.Stop();
        Assert.False(handle.IsRunning);
        t.Frames(30);
        // The single entry is the first step, which ran inside StartTask before the stop.
        Assert.Single(resumed);

        // The pooled record now serves another task; the old handle must not see it.
        var second = host.StartTask(Once(Wait.Seconds(0.1f), resumed, t.Engine));
        // The old handle has to stay false even while the new task runs, or calling Stop on it
        // could end someone else's task.
        Assert.False(handle.IsRunning);
        Assert.True(second.IsRunning);
    }

    private static IEnumerator<Wait> StopsItself(Host host, List<long> steps)
    {
        steps.Add(1);
        // This runs while StartTask is still executing the first step, so the stop has to take
        // effect on a task that has not yet reached its first yield.
        host.StopAllTasks();
        yield return Wait.NextFrame;
        steps.Add(2);
    }

    [Fact]
    public void A_task_that_stops_its_own_component_tasks_in_its_first_step_never_resumes()
    {
        var (t, host) = Build();
        var steps = new List<long>();
        host.StartTask(StopsItself(host, steps));
        t.Frames(3);
        Assert.Equal(new[] { 1L }, steps);
        // The stopped task must also leave the running set, not merely stay idle.
        Assert.Equal(0, t.Engine.Tasks.Count);
    }
}
