/*
 * Makes a component throw from one chosen callback, delayed call or task and checks that the fault
 * is logged while the other objects keep running. Faulty throws at the point its Where field
 * selects, and Counter shows on the neighbouring objects whether frames went on. TestEngine builds
 * the scene, steps the frames and holds the log that the tests read.
 */
using Corvantix.Platform.Core;
using Corvantix.Platform.Tests.Support;
using Corvantix.Platform.Timing;

namespace Corvantix.Platform.Tests.Core;

public class ExceptionIsolationTests
{
    public enum Where { Create, Begin, Frame, Delayed, Task }

    private sealed class Faulty : Component
    {
        public Where Where;
        protected internal override void OnCreate() { if (Where == Where.Create) throw new InvalidOperationException("boom in create"); }
        protected internal override void OnBegin()
        {
            if (Where == Where.Begin) throw new InvalidOperationException("boom in begin");
            if (Where == Where.Delayed) Schedule(nameof(Explode), 0.1f);
            if (Where == Where.Task) StartTask(Failing());
        }
        /// <summary>
        /// The frame number makes the message differ on each throw, yet one log entry is expected,
        /// so repeats cannot be recognised by comparing whole messages.
        /// </summary>
        protected internal override void OnFrame() { if (Where == Where.Frame) throw new InvalidOperationException($"boom in frame {Time.FrameCount}"); }
        public void Explode() => throw new InvalidOperationException("boom in delayed call");
        private IEnumerator<Wait> Failing()
        {
            yield return Wait.Seconds(0.1f);
            throw new InvalidOperationException("boom in task");
        }
    }

    private sealed class Counter : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    [Theory]
    [InlineData(Where.Create)]
    [InlineData(Where.Begin)]
    [InlineData(Where.Frame)]
    [InlineData(Where.Delayed)]
    [InlineData(Where.Task)]
    [ExpectLoggedError("bad/Faulty")]
    public void A_throwing_callback_is_logged_with_object_and_component_and_the_frame_goes_on(Where where)
    {
        Counter? before = null, after = null;
        var t = new TestEngine(scene =>
        {
            // A neighbour on each side of the faulty object shows a frame cut short at the fault
            // as well as one that never started.
            before = scene.CreateObject("before").AddComponent<Counter>();
            scene.CreateObject("bad").AddComponent(new Faulty { Where = where });
            after = scene.CreateObject("after").AddComponent<Counter>();
        });
        // At 60 frames a second this is 0.5 s, so the 0.1 s delayed call and task wait both run
        // out inside it.
        t.Frames(30);

        Assert.Equal(30, before!.Frames);
        Assert.Equal(30, after!.Frames);
        Assert.Equal(1, t.Log.ErrorCount); // a fault repeating every frame is written once
        string log = t.LogText.ToString();
        Assert.Contains("bad/Faulty", log);
        Assert.Contains("boom in", log);
    }

    [Fact]
    [ExpectLoggedError("bad/Faulty")]
    public void Repeats_of_one_fault_are_counted_not_written()
    {
        var t = new TestEngine(scene => scene.CreateObject("bad").AddComponent(new Faulty { Where = Where.Frame }));
        t.Frames(10);
        // One throw a frame gives 10 under a single key; the first, logged occurrence is counted
        // too.
        Assert.Equal(10, Assert.Single(t.Log.FaultCounts).Value);
    }
}
