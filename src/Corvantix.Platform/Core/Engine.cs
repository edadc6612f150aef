using Corvantix.Platform.App;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Input;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.Timing;

namespace Corvantix.Platform.Core;

/// <summary>
/// The engine: one scene at a time (plus the objects kept across loads), game time, the
/// component life cycle, delayed calls, tasks and the engine systems. Everything runs on the
/// thread that calls <see cref="RunFrame"/>.
/// </summary>
public sealed class Engine
{
    /// <summary>At most this many physics steps per frame; time beyond is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    private readonly List<Component> frameList = new();
    private readonly List<Component> afterFrameList = new();
    private readonly List<Component> physicsList = new();
    // Queues that fill and empty every frame, sized for a busy one up front (growing them is allocating in play).
    private const int BusyFrame = 64;
    private readonly List<Component> beginQueue = new(BusyFrame);
    private readonly List<Component> beginRunning = new(BusyFrame);
    private readonly List<SceneObject> destroyQueue = new(BusyFrame);
    private readonly List<IEngineSystem> systems = new();
    private readonly List<IFrameObserver> frameObservers = new();
    private readonly Dictionary<Type, IEngineSystem> systemsByType = new();
    private readonly List<Component> componentDestroyQueue = new(BusyFrame);
    private readonly List<Template> poolingTemplates = new();
    private readonly List<SceneObject> droppedCopies = new();
    private bool frameListsDirty;
    // Live components (created, not yet removed for good) per contact report hook, so physics can
    // leave out the reports nobody listens to. Pooled copies stay counted while parked.
    private readonly int[] contactListeners = new int[5];

    // The engine at work on each thread (see Current), and how deep engines are nested there
    // (a frame of one that runs a frame or load of another).
    [ThreadStatic] private static Engine? current;
    [ThreadStatic] private static int nesting;

    /// <summary>
    /// The engine at work on this thread: the one whose frame, scene load or shutdown runs now;
    /// between frames the last one that ran here, or was made here (null on a thread that had none).
    /// Lets the game's process-wide names of its state reach the state of the engine it belongs to.
    /// </summary>
    public static Engine? Current => current;

    internal Engine? Enter()
    {
        var outer = current;
        current = this;
        nesting++;
        return outer;
    }

    // The outermost engine stays current after its work: the code between its frames belongs to it.
    internal void Leave(Engine? outer)
    {
        if (--nesting > 0) current = outer;
    }

    public Engine(EngineOptions? options = null)
    {
        // An engine made inside another's frame (a replay started by a viewer) waits for its own turn.
        if (nesting == 0) current = this;
        options ??= new EngineOptions();
        Log = options.Log ?? new GameLog();
        Random = new GameRandom(options.Seed);
        Time = new GameClock();
        Scheduler = new Scheduler(this);
        Tasks = new TaskRunner(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Prefs = options.Prefs ?? PrefsStore.InMemory(Log);
        App = options.App ?? new HeadlessAppServices(Log);
        Audio = new AudioSystem(this, options.AudioBackend ?? new NullAudioBackend());
        IsHeadless = options.Headless;
        PersistentScene = new Scene(this, "(kept across loads)", -1) { IsLive = true };
        AddSystem(Audio);
    }

    public GameLog Log { get; }
    public GameRandom Random { get; }
    public GameClock Time { get; }
    public Scheduler Scheduler { get; }
    public TaskRunner Tasks { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public PrefsStore Prefs { get; }
    public IAppServices App { get; set; }
    public AudioSystem Audio { get; }
    public bool IsHeadless { get; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The scene being played.</summary>
    public Scene? ActiveScene => Scenes.Active;

    /// <summary>Set when the game asked to quit; the host ends the loop.</summary>
    // Written from a signal handler's thread too, read by the loop between frames.
    private volatile bool quitRequested;
    public bool QuitRequested => quitRequested;
    public void RequestQuit() => quitRequested = true;

    /// <summary>Benches: the component kind whose frame hooks' allocations are counted into <see cref="ProbedBytes"/>.</summary>
    public Type? AllocationProbe { get; set; }
    /// <summary>Managed bytes the frame hooks of <see cref="AllocationProbe"/> allocated on this thread.</summary>
    public long ProbedBytes { get; private set; }

    /// <summary>Number of live components with a frame hook (for the overlay and benches).</summary>
    public int FrameComponentCount => frameList.Count;

    // ---------------------------------------------------------------- systems

    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        systems.Add(system);
        systemsByType[system.GetType()] = system;
        return system;
    }

    public T? GetSystem<T>() where T : class, IEngineSystem => systemsByType.GetValueOrDefault(typeof(T)) as T;

    public T GetOrAddSystem<T>(Func<Engine, T> create) where T : class, IEngineSystem
        => GetSystem<T>() ?? AddSystem(create(this));

    public IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>Adds an observer of the frame's edges: input just polled, everything run but the end-of-frame removals and scene switch, the frame over.</summary>
    public void AddFrameObserver(IFrameObserver observer) { if (!frameObservers.Contains(observer)) frameObservers.Add(observer); }
    public void RemoveFrameObserver(IFrameObserver observer) => frameObservers.Remove(observer);

    // ---------------------------------------------------------------- finding

    /// <summary>First object with this name in the active scene, then among the kept objects.</summary>
    public SceneObject? Find(string name) => ActiveScene?.Find(name) ?? PersistentScene.Find(name);

    /// <summary>All components of a kind in the active scene and among the kept objects.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ActiveScene?.FindAll(results, includeInactive);
        PersistentScene.FindAll(results, includeInactive);
    }

    /// <summary>First component of a kind in the active scene, then among the kept objects. Allocates nothing.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
        => ActiveScene?.FindFirst<T>(includeInactive) ?? PersistentScene.FindFirst<T>(includeInactive);

    // ---------------------------------------------------------------- the frame

    /// <summary>True while <see cref="RunFrame"/> runs (scene switches then wait for the end of the frame).</summary>
    public bool InFrame { get; private set; }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void RunFrame(float unscaledDelta)
    {
        if (InFrame) throw new InvalidOperationException("RunFrame was called from inside a frame.");
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        var outer = Enter();
        try { RunFrameSteps(unscaledDelta); }
        finally { Leave(outer); }
    }

    private void RunFrameSteps(float unscaledDelta)
    {
        InFrame = true;
        try
        {
            Time.BeginFrame(unscaledDelta);
            Input.BeginFrame();
            NotifyObservers(FrameEdge.InputPolled);

            RunBeginSteps();

            int steps = 0;
            float fixedDt = Time.FixedDeltaTime;
            while (Time.FixedAccumulator >= fixedDt)
            {
                if (steps == MaxPhysicsStepsPerFrame) { Time.FixedAccumulator = 0; break; }
                Time.FixedAccumulator -= fixedDt;
                steps++;
                RunHook(physicsList, Hook.PhysicsStep);
                for (int i = 0; i < systems.Count; i++) GuardPhysics(systems[i], fixedDt);
            }

            RunHook(frameList, Hook.Frame);
            Scheduler.RunDue();
            Tasks.RunDue();
            RunHook(afterFrameList, Hook.AfterFrame);
            for (int i = 0; i < systems.Count; i++)
            {
                var s = systems[i];
                try { s.FrameEnd(); }
                catch (Exception ex) { Log.Fault(s.GetType().Name + ".FrameEnd", ex); }
            }
            NotifyObservers(FrameEdge.Finishing);
            EndFrame();
        }
        finally { InFrame = false; }
        NotifyObservers(FrameEdge.Ended);
    }

    private enum FrameEdge { InputPolled, Finishing, Ended }

    // An observer may take itself off the list while it is told: the next one is still told.
    private void NotifyObservers(FrameEdge edge)
    {
        for (int i = 0; i < frameObservers.Count; i++)
        {
            var o = frameObservers[i];
            try
            {
                switch (edge)
                {
                    case FrameEdge.InputPolled: o.InputPolled(); break;
                    case FrameEdge.Finishing: o.FrameFinishing(); break;
                    default: o.FrameEnded(); break;
                }
            }
            catch (Exception ex) { Log.Fault(o.GetType().Name + "." + edge, ex); }
            if (i < frameObservers.Count && frameObservers[i] != o) i--;
        }
    }

    private void GuardPhysics(IEngineSystem s, float dt)
    {
        try { s.PhysicsStep(dt); }
        catch (Exception ex) { Log.Fault(s.GetType().Name + ".PhysicsStep", ex); }
    }

    private enum Hook { Frame, AfterFrame, PhysicsStep }

    private void RunHook(List<Component> list, Hook hook)
    {
        int count = list.Count; // components added during the pass start next frame
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            // EnabledCalled is true exactly while the component is enabled on an active object.
            if (!c.Begun || !c.EnabledCalled || c.IsDestroyed) continue;
            bool probed = AllocationProbe != null && c.GetType() == AllocationProbe;
            long bytes0 = probed ? GC.GetAllocatedBytesForCurrentThread() : 0;
            try
            {
                switch (hook)
                {
                    case Hook.Frame: c.OnFrame(); break;
                    case Hook.AfterFrame: c.OnAfterFrame(); break;
                    default: c.OnPhysicsStep(); break;
                }
            }
            catch (Exception ex) { Log.Fault(c + (hook == Hook.Frame ? " (OnFrame)" : hook == Hook.AfterFrame ? " (OnAfterFrame)" : " (OnPhysicsStep)"), ex); }
            if (probed) ProbedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes0;
        }
    }

    private void RunBeginSteps()
    {
        if (beginQueue.Count == 0) return;
        beginRunning.AddRange(beginQueue);
        beginQueue.Clear();
        for (int i = 0; i < beginRunning.Count; i++)
        {
            var c = beginRunning[i];
            c.QueuedForBegin = false;
            // A component disabled since it was queued is queued again when it is next enabled.
            if (c.IsDestroyed || c.Begun || !c.EnabledCalled) continue;
            c.Begun = true;
            try { c.OnBegin(); }
            catch (Exception ex) { Log.Fault(c + " (OnBegin)", ex); }
        }
        beginRunning.Clear();
    }

    private void EndFrame()
    {
        if (destroyQueue.Count > 0)
        {
            // Removal callbacks may destroy more objects; they are handled in this same pass.
            for (int i = 0; i < destroyQueue.Count; i++) FinishDestroy(destroyQueue[i]);
            destroyQueue.Clear();
        }
        if (componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < componentDestroyQueue.Count; i++) FinishDestroy(componentDestroyQueue[i]);
            componentDestroyQueue.Clear();
        }
        if (frameListsDirty) CompactLists();
        Scheduler.ForgetDestroyed();
        try { Scenes.EndOfFrame(); }
        catch (Exception ex) { Log.Fault("scene switch", ex); }
        try { Prefs.FlushIfChanged(); }
        catch (Exception ex) { Log.Fault("saving progress", ex); }
    }

    // ---------------------------------------------------------------- life cycle plumbing

    internal void CreateComponent(Component c, bool enableNow = true)
    {
        if (c.Created || c.IsDestroyed) return;
        c.Created = true;
        CountListener(c, +1);
        Register(c);
        try { c.OnCreate(); }
        catch (Exception ex) { Log.Fault(c + " (OnCreate)", ex); }
        if (enableNow && c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) EnableComponent(c);
    }

    private void CountListener(Component c, int delta)
    {
        var hooks = ComponentTypeInfo.Get(c.GetType()).ContactHooks;
        if (hooks == ContactHooks.None) return;
        for (int i = 0; i < contactListeners.Length; i++)
            if (((int)hooks & (1 << i)) != 0) contactListeners[i] += delta;
    }

    /// <summary>True while some live component overrides the report hook <paramref name="hook"/>.</summary>
    internal bool ListensTo(ContactHooks hook) => contactListeners[System.Numerics.BitOperations.Log2((uint)hook)] > 0;

    private void Register(Component c)
    {
        if (c.Registered) return;
        c.Registered = true;
        var info = ComponentTypeInfo.Get(c.GetType());
        if (info.HasFrame) frameList.Add(c);
        if (info.HasAfterFrame) afterFrameList.Add(c);
        if (info.HasPhysicsStep) physicsList.Add(c);
    }

    private void EnableComponent(Component c)
    {
        if (c.EnabledCalled || c.IsDestroyed) return;
        c.EnabledCalled = true;
        try { c.OnEnabled(); }
        catch (Exception ex) { Log.Fault(c + " (OnEnabled)", ex); }
        if (!c.Begun && !c.QueuedForBegin)
        {
            c.QueuedForBegin = true;
            beginQueue.Add(c);
        }
    }

    private void DisableComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        try { c.OnDisabled(); }
        catch (Exception ex) { Log.Fault(c + " (OnDisabled)", ex); }
    }

    internal void OnComponentEnabledChanged(Component c, bool enabled)
    {
        if (enabled) EnableComponent(c); else DisableComponent(c);
    }

    /// <summary>An object became active or inactive in the hierarchy (itself or an ancestor).</summary>
    internal void OnActivationChanged(SceneObject obj, bool active)
    {
        if (obj.Scene is not { IsLive: true } || obj.IsUnderConstruction) return;
        ActivateTree(obj, active);
    }

    private void ActivateTree(SceneObject obj, bool active)
    {
        if (obj.IsDestroyed) return;
        if (active && !obj.ActiveSelf) return;
        var components = obj.Components;
        // By index: a callback may add components to this object (they are handled when added).
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyedFlag) continue;
            if (active)
            {
                // A callback may have switched the object off again meanwhile.
                if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
                if (!c.Created) CreateComponent(c);
                else if (c.Enabled) EnableComponent(c);
            }
            else if (c.Created)
            {
                DisableComponent(c);
                if (c.TaskCount > 0) Tasks.StopAll(c);
            }
        }
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.ActiveSelf) ActivateTree(child, active);
        }
    }

    /// <summary>Brings a scene to life: every creation step, then every enable step, in object order.</summary>
    internal void GoLive(Scene scene)
    {
        scene.IsLive = true;
        var roots = scene.Roots.ToArray();
        foreach (var root in roots) CreateTree(root);
        // A root that a creation step moved to the kept objects is still enabled here.
        foreach (var root in roots)
            if (root.ActiveSelf && root.Parent == null) ActivateTree(root, true);
        // Objects asked to outlive their scene while it was being built join the kept objects now.
        foreach (var root in roots)
            if (root.KeepsAcrossLoads && root.Scene == scene && !root.IsDestroyed) MoveToPersistent(root);
        foreach (var root in roots) PrepareInactive(root);
    }

    // What waits inactive at load (the forms not in play, hidden pieces) is prepared like a copy built
    // ahead: its first activation in play then makes nothing its components could make now.
    private static void PrepareInactive(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (!obj.ActiveSelf) { Template.PrepareComponents(obj); return; }
        for (int i = 0; i < obj.ChildCount; i++) PrepareInactive(obj.GetChild(i));
    }

    // First pass of a scene going live: every creation step before any enable step.
    private void CreateTree(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) CreateComponent(components[i], enableNow: false);
        for (int i = 0; i < obj.ChildCount; i++) CreateTree(obj.GetChild(i));
    }

    /// <summary>A pooled copy comes back into a live scene: fresh life-cycle state, then OnRespawn, then enabling.</summary>
    internal void Respawn(SceneObject obj)
    {
        ResetForRespawn(obj);
        if (obj.ActiveInHierarchy && obj.Scene is { IsLive: true }) ActivateTree(obj, true);
    }

    private void ResetForRespawn(SceneObject obj)
    {
        obj.IsDestroyed = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.Begun = false;
            c.EnabledCalled = false;
            if (c.Created) Register(c);
            try { c.OnRespawn(); }
            catch (Exception ex) { Log.Fault(c + " (OnRespawn)", ex); }
        }
        for (int i = 0; i < obj.ChildCount; i++) ResetForRespawn(obj.GetChild(i));
    }

    /// <summary>Destroys an object and its children: callbacks stop now, removal at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        for (int i = 0; i < systems.Count; i++) systems[i].Destroying(obj); // while its components can still be found
        MarkDestroyed(obj);
        destroyQueue.Add(obj);
        frameListsDirty = true;
    }

    /// <summary>Destroys a single component: its callbacks stop now, removal at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyedFlag) return;
        c.IsDestroyedFlag = true;
        for (int i = 0; i < systems.Count; i++) systems[i].Destroying(c);
        frameListsDirty = true;
        if (c.TaskCount > 0) Tasks.StopAll(c);
        componentDestroyQueue.Add(c);
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        for (int i = 0; i < obj.ChildCount; i++) MarkDestroyed(obj.GetChild(i));
    }

    private void FinishDestroy(SceneObject obj)
    {
        // A copy destroyed on its own goes back even if it was put under another object meanwhile
        // (it leaves that parent); one that goes with a destroyed parent is gone for good.
        bool toPool = obj.SourceTemplate is { Pooled: true } && obj.Parent is not { IsDestroyed: true } && obj.Scene?.IsLive == true;
        RemoveComponents(obj, toPool);
        if (obj.Parent != null) obj.DetachFromParent();
        else obj.RootOf?.RemoveRoot(obj);
        if (toPool && obj.SourceTemplate!.TryReturn(obj)) TrackPooled(obj.SourceTemplate);
    }

    private void FinishDestroy(Component c)
    {
        RemoveComponent(c, pooled: false);
        c.SceneObject?.RemoveComponentEntry(c);
    }

    // Removal callbacks for an object and its children; pooled copies are only disabled.
    private void RemoveComponents(SceneObject obj, bool pooled)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) RemoveComponent(components[i], pooled);
        for (int i = 0; i < obj.ChildCount; i++) RemoveComponents(obj.GetChild(i), pooled);
    }

    private void RemoveComponent(Component c, bool pooled)
    {
        if (c.TaskCount > 0) Tasks.StopAll(c);
        if (!c.Created || c.Removed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            try { c.OnDisabled(); }
            catch (Exception ex) { Log.Fault(c + " (OnDisabled)", ex); }
        }
        if (pooled) return;
        c.Removed = true;
        CountListener(c, -1);
        try { c.OnRemoved(); }
        catch (Exception ex) { Log.Fault(c + " (OnRemoved)", ex); }
    }

    private static readonly Predicate<Component> dropIfDestroyed = static c =>
    {
        if (!c.IsDestroyed) return false;
        c.Registered = false;
        return true;
    };

    private static readonly Predicate<Component> dropFromBeginQueue = static c =>
    {
        if (!c.IsDestroyed) return false;
        c.QueuedForBegin = false;
        return true;
    };

    private void CompactLists()
    {
        frameListsDirty = false;
        frameList.RemoveAll(dropIfDestroyed);
        afterFrameList.RemoveAll(dropIfDestroyed);
        physicsList.RemoveAll(dropIfDestroyed);
    }

    /// <summary>
    /// Adds the template copies of <paramref name="scene"/> that wait outside it (built ahead or
    /// pooled) to <paramref name="into"/>: a window prepares their meshes and textures at load.
    /// </summary>
    public void CollectWaitingCopies(Scene scene, List<SceneObject> into)
    {
        for (int t = 0; t < poolingTemplates.Count; t++) poolingTemplates[t].CollectWaitingOf(scene, into);
    }

    /// <summary>A template holds copies of a scene of this engine: they are dropped with that scene.</summary>
    internal void TrackPooled(Template template)
    {
        if (!poolingTemplates.Contains(template)) poolingTemplates.Add(template);
    }

    internal void MoveToPersistent(SceneObject obj)
    {
        obj.RootOf?.RemoveRoot(obj);
        obj.MoveToScene(PersistentScene);
        PersistentScene.AddRoot(obj);
    }

    /// <summary>Drops every component of a scene that is being replaced.</summary>
    internal void Unload(Scene scene)
    {
        for (int si = 0; si < systems.Count; si++)
        {
            var s = systems[si];
            try { s.SceneUnloading(scene); }
            catch (Exception ex) { Log.Fault(s.GetType().Name + ".SceneUnloading", ex); }
        }
        var roots = scene.Roots.ToArray();
        // Everything is marked first, so a removal callback that destroys another object of
        // the scene cannot queue a second removal of it.
        foreach (var root in roots)
            if (!root.KeepsAcrossLoads) MarkDestroyed(root);
        foreach (var root in roots)
        {
            if (root.KeepsAcrossLoads) MoveToPersistent(root);
            else RemoveComponents(root, pooled: false);
        }
        DropPooledCopies(scene);
        scene.IsLive = false;
        frameList.RemoveAll(dropIfDestroyed);
        afterFrameList.RemoveAll(dropIfDestroyed);
        physicsList.RemoveAll(dropIfDestroyed);
        beginQueue.RemoveAll(dropFromBeginQueue);
        Scheduler.ForgetDestroyed();
    }

    // Pooled copies belong to the scene they were made in; they go with it.
    private void DropPooledCopies(Scene scene)
    {
        for (int t = poolingTemplates.Count - 1; t >= 0; t--)
        {
            var template = poolingTemplates[t];
            droppedCopies.Clear();
            template.TakePooledOf(scene, droppedCopies);
            foreach (var copy in droppedCopies) RemoveComponents(copy, pooled: false);
            if (template.PooledCount == 0) poolingTemplates.RemoveAt(t);
        }
        droppedCopies.Clear();
    }

    internal void NotifySceneLoaded(Scene scene)
    {
        for (int si = 0; si < systems.Count; si++)
        {
            var s = systems[si];
            try { s.SceneLoaded(scene); }
            catch (Exception ex) { Log.Fault(s.GetType().Name + ".SceneLoaded", ex); }
        }
    }

    // ---------------------------------------------------------------- operations by name

    internal bool CallOperation(Component target, string name)
    {
        var op = ComponentTypeInfo.Get(target.GetType()).FindOperation(name);
        if (op == null) { Log.Error($"{target}: no public operation '{name}'."); return false; }
        try { op(target); }
        catch (Exception ex) { Log.Fault($"{target} (operation '{name}')", ex); }
        return true;
    }

    /// <summary>Flushes what must survive and tells the systems the run is over.</summary>
    public void Shutdown()
    {
        var outer = Enter();
        try { ShutdownSystems(); }
        finally { Leave(outer); }
    }

    private void ShutdownSystems()
    {
        for (int si = 0; si < systems.Count; si++)
        {
            var s = systems[si];
            try { s.Shutdown(); }
            catch (Exception ex) { Log.Fault(s.GetType().Name + ".Shutdown", ex); }
        }
        try { Prefs.Flush(); }
        catch (Exception ex) { Log.Fault("saving progress", ex); }
    }
}

public sealed class EngineOptions
{
    public ulong Seed { get; init; } = 1;
    public GameLog? Log { get; init; }
    public PrefsStore? Prefs { get; init; }
    public IAppServices? App { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
    public bool Headless { get; init; } = true;
}
