using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Timing;

namespace Corvantix.Platform.Core;

/// <summary>
/// A behaviour attached to a scene object. The engine calls, in this order over a scene's life:
/// <see cref="OnCreate"/> for every component of a newly loaded scene (or at once when added or
/// spawned into a live scene), then <see cref="OnEnabled"/>; <see cref="OnBegin"/> once before the
/// component's first frame (for spawned objects: the next frame); then every frame
/// <see cref="OnPhysicsStep"/> (zero or more times, on the fixed step of scaled time),
/// <see cref="OnFrame"/>, due delayed calls and tasks, and <see cref="OnAfterFrame"/>.
/// Exceptions never leave a callback: they are logged with the object and component names.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    internal bool Created;
    internal bool Begun;
    internal bool EnabledCalled;
    internal bool IsDestroyedFlag;
    internal int TaskCount;
    // Bookkeeping that keeps the engine's lists free of duplicates without searching them.
    internal bool Registered;
    internal bool QueuedForBegin;
    internal bool Removed;

    public bool IsDestroyed => IsDestroyedFlag || SceneObject == null || SceneObject.IsDestroyed;

    /// <summary>Engine of the scene this component lives in.</summary>
    public Engine Engine => SceneObject.Engine ?? throw new InvalidOperationException($"'{GetType().Name}' on '{SceneObject?.Name}' is not in a scene.");

    public GameClock Time => Engine.Time;
    public GameRandom Random => Engine.Random;
    public GameLog Log => Engine.Log;

    /// <summary>Enabled components receive frame callbacks while their object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Created && SceneObject.Scene is { IsLive: true } && SceneObject.ActiveInHierarchy)
                Engine.OnComponentEnabledChanged(this, value);
        }
    }

    /// <summary>True when the engine runs this component's frame callbacks.</summary>
    public bool IsActiveAndEnabled => enabled && Created && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public string Tag => SceneObject.Tag;
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    // ---------------------------------------------------------------- life cycle hooks

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnBegin() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnRemoved() { }

    /// <summary>A pooled copy is about to be reused: put fields back to their spawned state.</summary>
    protected internal virtual void OnRespawn() { }

    /// <summary>
    /// This component has not lived yet and waits, from load, for its first life: its copy was built
    /// ahead, or its object is inactive as the scene goes live. Make now what that first life would
    /// otherwise make in play (buffers, physics bodies, rigs). Runs before its creation step, so it
    /// must not act on anything but itself.
    /// </summary>
    protected internal virtual void OnPrepared() { }

    // ---------------------------------------------------------------- physics callbacks

    /// <summary>Another collider entered one of this object's trigger volumes, or this object entered a trigger.</summary>
    protected internal virtual void OnTriggerBegin(SceneObject other) { }
    protected internal virtual void OnTriggerStay(SceneObject other) { }
    protected internal virtual void OnTriggerEnd(SceneObject other) { }
    /// <summary>A solid collision with another object began.</summary>
    protected internal virtual void OnContactBegin(in Contact contact) { }
    protected internal virtual void OnContactEnd(SceneObject other) { }

    // ---------------------------------------------------------------- delayed calls

    /// <summary>
    /// Runs <paramref name="call"/> after <paramref name="delay"/> seconds of game time, unless this
    /// component is gone by then. Keep the delegate in a field: a new lambda per call allocates.
    /// </summary>
    public ScheduledCall Schedule(Action call, float delay) => Engine.Scheduler.Schedule(this, call, delay);

    /// <summary>Destroys this component's object after <paramref name="seconds"/> of game time.</summary>
    public ScheduledCall DestroyAfter(float seconds) => Engine.Scheduler.DestroyAfter(this, seconds);

    /// <summary>
    /// Runs this component's public parameterless operation <paramref name="operation"/> by name
    /// after <paramref name="delay"/> seconds of game time. An unknown name is logged as an error here.
    /// </summary>
    public ScheduledCall Schedule(string operation, float delay) => Engine.Scheduler.Schedule(this, operation, delay);

    /// <summary>Cancels every pending run of this component's operation <paramref name="operation"/>, however it was scheduled.</summary>
    public void CancelScheduled(string operation) => Engine.Scheduler.Cancel(this, operation);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelAllScheduled() => Engine.Scheduler.CancelAll(this);

    /// <summary>True while a run of this component's operation <paramref name="operation"/> is pending, however it was scheduled.</summary>
    public bool IsScheduled(string operation) => Engine.Scheduler.IsPending(this, operation);

    /// <summary>Calls a public operation by name at once (UI bindings, animation events).</summary>
    public bool CallOperation(string operation) => Engine.CallOperation(this, operation);

    // ---------------------------------------------------------------- resumable tasks

    /// <summary>
    /// Starts a resumable task that runs to its first wait at once. It ends with this component
    /// (destroyed or its object deactivated).
    /// </summary>
    public TaskHandle StartTask(IEnumerator<Wait> routine) => Engine.Tasks.Start(this, routine);

    public void StopAllTasks() => Engine.Tasks.StopAll(this);

    public override string ToString() => $"{SceneObject?.Name}/{GetType().Name}";
}
