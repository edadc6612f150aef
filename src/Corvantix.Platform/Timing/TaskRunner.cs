using Corvantix.Platform.Core;

namespace Corvantix.Platform.Timing;

/// <summary>Runs resumable tasks once per frame after the frame callbacks. Task records are pooled.</summary>
public sealed class TaskRunner
{
    internal sealed class TaskState
    {
        public Component? Owner;
        public IEnumerator<Wait>? Routine;
        public WaitKind Kind;
        public double ResumeAt;
        public long StartedFrame;
        public int Generation;
    }

    private readonly Engine engine;
    private readonly List<TaskState> active = new();
    private readonly Stack<TaskState> pool = new();

    internal TaskRunner(Engine engine) => this.engine = engine;

    public int Count => active.Count;

    internal TaskHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            engine.Log.Warning($"{owner}: a task cannot start on a destroyed or inactive object.");
            return default;
        }
        var state = pool.Count > 0 ? pool.Pop() : new TaskState();
        state.Owner = owner;
        state.Routine = routine;
        state.Generation++;
        owner.TaskCount++;
        var handle = new TaskHandle(state);
        // Listed before its first step so that StopAll during that step finds it; an ended
        // record goes back to the pool on the next pass.
        active.Add(state);
        Step(state);
        return handle;
    }

    private bool Step(TaskState state)
    {
        bool more;
        try { more = state.Routine!.MoveNext(); }
        catch (Exception ex)
        {
            engine.Log.Fault($"{state.Owner} (task)", ex);
            more = false;
        }
        if (!more || state.Routine == null)
        {
            End(state);
            return false;
        }
        var wait = state.Routine.Current;
        state.Kind = wait.Kind;
        state.StartedFrame = engine.Time.FrameCount;
        // NaN or a negative wait resumes on the next due check instead of never.
        double seconds = wait.Duration > 0f ? wait.Duration : 0.0;
        state.ResumeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => engine.Time.GameTime + seconds,
            WaitKind.RealSeconds => engine.Time.RealTime + seconds,
            _ => 0,
        };
        return true;
    }

    // Marks a task ended; its record goes back to the pool when the run list is next compacted.
    private static void End(TaskState state)
    {
        if (state.Owner != null) state.Owner.TaskCount--;
        state.Owner = null;
        state.Routine = null;
        state.Generation++;
    }

    internal static void Stop(TaskState state)
    {
        if (state.Routine != null) End(state);
    }

    public void StopAll(Component owner)
    {
        if (owner.TaskCount == 0) return;
        for (int i = 0; i < active.Count; i++)
            if (active[i].Owner == owner) End(active[i]);
    }

    internal void RunDue()
    {
        var time = engine.Time;
        int count = active.Count; // tasks started during this pass wait for the next frame
        int write = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var s = active[i];
            bool keep = true;
            if (s.Routine == null) keep = false;
            else if (s.Owner == null || s.Owner.IsDestroyed) { End(s); keep = false; }
            else if (i < count)
            {
                bool due = s.Kind switch
                {
                    WaitKind.NextFrame => time.FrameCount > s.StartedFrame,
                    WaitKind.GameSeconds => time.GameTime >= s.ResumeAt,
                    _ => time.RealTime >= s.ResumeAt,
                };
                if (due && s.Owner.SceneObject.ActiveInHierarchy) keep = Step(s);
            }
            if (keep) active[write++] = s;
            else pool.Push(s);
        }
        active.RemoveRange(write, active.Count - write);
    }
}
