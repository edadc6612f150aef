namespace Corvantix.Platform.Timing;

/// <summary>Refers to one run of a task; stays valid (and reads not running) after the task ends.</summary>
public readonly struct TaskHandle
{
    private readonly TaskRunner.TaskState? state;
    private readonly int generation;

    internal TaskHandle(TaskRunner.TaskState state) { this.state = state; generation = state.Generation; }

    public bool IsRunning => state != null && state.Generation == generation && state.Routine != null;

    public void Stop()
    {
        if (IsRunning) TaskRunner.Stop(state!);
    }
}
