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
    private readonly List<Component> beginQueue = new();
    private readonly List<Component> beginRunning = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<IEngineSystem> systems = new();
    private readonly Dictionary<Type, IEngineSystem> systemsByType = new();
    private bool frameListsDirty;

    public Engine(EngineOptions? options = null)
    {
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
    public bool QuitRequested { get; private set; }
    public void RequestQuit() => QuitRequested = true;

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

    // ---------------------------------------------------------------- finding

    /// <summary>First object with this name in the active scene, then among the kept objects.</summary>
    public SceneObject? Find(string name) => ActiveScene?.Find(name) ?? PersistentScene.Find(name);

    /// <summary>All components of a kind in the active scene and among the kept objects.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ActiveScene?.FindAll(results, includeInactive);
        PersistentScene.FindAll(results, includeInactive);
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list.Count > 0 ? list[0] : null;
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void RunFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        Time.BeginFrame(unscaledDelta);
        Input.BeginFrame();

        RunBeginSteps();

        int steps = 0;
        float fixedDt = Time.FixedDeltaTime;
        while (Time.FixedAccumulator >= fixedDt)
        {
            if (steps == MaxPhysicsStepsPerFrame) { Time.FixedAccumulator = 0; break; }
            Time.FixedAccumulator -= fixedDt;
            steps++;
            RunHook(physicsList, Hook.PhysicsStep);
            for (int si = 0; si < systems.Count; si++) Guard(systems[si], fixedDt); // by index: a callback may add a system
        }

        RunHook(frameList, Hook.Frame);
        Scheduler.RunDue();
        Tasks.RunDue();
        RunHook(afterFrameList, Hook.AfterFrame);
        for (int si = 0; si < systems.Count; si++)
        {
            var s = systems[si];
            try { s.FrameEnd(); }
            catch (Exception ex) { Log.Fault(s.GetType().Name + ".FrameEnd", ex); }
        }
        EndFrame();
    }

    private void Guard(IEngineSystem s, float dt)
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
            if (!c.Begun || !c.Enabled || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) continue;
            try
            {
                switch (hook)
                {
                    case Hook.Frame: c.OnFrame(); break;
                    case Hook.AfterFrame: c.OnAfterFrame(); break;
                    default: c.OnPhysicsStep(); break;
                }
            }
            catch (Exception ex) { Log.Fault($"{c} ({hook})", ex); }
        }
    }

    private void RunBeginSteps()
    {
        if (beginQueue.Count == 0) return;
        beginRunning.AddRange(beginQueue);
        beginQueue.Clear();
        foreach (var c in beginRunning)
        {
            if (c.IsDestroyed || c.Begun) continue;
            if (!c.Enabled || !c.SceneObject.ActiveInHierarchy) { c.EnabledCalled = false; continue; } // waits until enabled again
            c.Begun = true;
            try { c.OnBegin(); }
            catch (Exception ex) { Log.Fault($"{c} (OnBegin)", ex); }
        }
        beginRunning.Clear();
    }

    private void EndFrame()
    {
        if (destroyQueue.Count > 0)
        {
            for (int i = 0; i < destroyQueue.Count; i++) FinishDestroy(destroyQueue[i]);
            destroyQueue.Clear();
        }
        if (frameListsDirty) CompactLists();
        Scheduler.ForgetDestroyed();
        Scenes.EndOfFrame();
        Prefs.FlushIfChanged();
    }

    // ---------------------------------------------------------------- life cycle plumbing

    internal void CreateComponent(Component c, bool enableNow = true)
    {
        if (c.Created || c.IsDestroyed) return;
        c.Created = true;
        Register(c);
        try { c.OnCreate(); }
        catch (Exception ex) { Log.Fault($"{c} (OnCreate)", ex); }
        if (enableNow && c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) EnableComponent(c);
    }

    private void Register(Component c)
    {
        var info = ComponentTypeInfo.Get(c.GetType());
        if (info.HasFrame) frameList.Add(c);
        if (info.HasAfterFrame) afterFrameList.Add(c);
        if (info.HasPhysicsStep) physicsList.Add(c);
    }

    private void EnableComponent(Component c)
    {
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        try { c.OnEnabled(); }
        catch (Exception ex) { Log.Fault($"{c} (OnEnabled)", ex); }
        if (!c.Begun && !beginQueue.Contains(c)) beginQueue.Add(c);
    }

    private void DisableComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        try { c.OnDisabled(); }
        catch (Exception ex) { Log.Fault($"{c} (OnDisabled)", ex); }
    }

    internal void OnComponentEnabledChanged(Component c, bool enabled)
    {
        if (enabled) EnableComponent(c); else DisableComponent(c);
    }

    /// <summary>An object became active or inactive in the hierarchy (itself or an ancestor).</summary>
    internal void OnActivationChanged(SceneObject obj, bool active)
    {
        if (obj.Scene is not { IsLive: true }) return;
        ActivateTree(obj, active);
    }

    private void ActivateTree(SceneObject obj, bool active)
    {
        if (obj.IsDestroyed) return;
        if (active && !obj.ActiveSelf) return;
        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsDestroyedFlag) continue;
            if (active)
            {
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
        foreach (var root in roots)
            if (root.ActiveSelf) ActivateTree(root, true);
    }

    // First pass of a scene going live: every creation step before any enable step.
    private void CreateTree(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        foreach (var c in obj.Components.ToArray()) CreateComponent(c, enableNow: false);
        for (int i = 0; i < obj.ChildCount; i++) CreateTree(obj.GetChild(i));
    }

    internal void Respawn(SceneObject obj)
    {
        ForEachComponent(obj, c =>
        {
            c.Begun = false;
            c.EnabledCalled = false;
            if (c.Created) Register(c);
            try { c.OnRespawn(); }
            catch (Exception ex) { Log.Fault($"{c} (OnRespawn)", ex); }
        });
        if (obj.ActiveInHierarchy && obj.Scene is { IsLive: true }) ActivateTree(obj, true);
    }

    private static void ForEachComponent(SceneObject obj, Action<Component> action)
    {
        foreach (var c in obj.Components) action(c);
        for (int i = 0; i < obj.ChildCount; i++) ForEachComponent(obj.GetChild(i), action);
    }

    /// <summary>Destroys an object and its children: callbacks stop now, removal at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        MarkDestroyed(obj);
        destroyQueue.Add(obj);
        frameListsDirty = true;
    }

    /// <summary>Destroys a single component at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyedFlag) return;
        c.IsDestroyedFlag = true;
        frameListsDirty = true;
        if (c.TaskCount > 0) Tasks.StopAll(c);
        try { if (c.EnabledCalled) c.OnDisabled(); c.OnRemoved(); }
        catch (Exception ex) { Log.Fault($"{c} (OnRemoved)", ex); }
        c.SceneObject.RemoveComponentEntry(c);
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        for (int i = 0; i < obj.ChildCount; i++) MarkDestroyed(obj.GetChild(i));
    }

    private void FinishDestroy(SceneObject obj)
    {
        bool toPool = obj.SourceTemplate is { Pooled: true } && obj.Parent == null && obj.Scene?.IsLive == true;
        ForEachComponent(obj, c =>
        {
            if (c.TaskCount > 0) Tasks.StopAll(c);
            if (!c.Created) return;
            try
            {
                if (c.EnabledCalled) { c.EnabledCalled = false; c.OnDisabled(); }
                if (!toPool) c.OnRemoved();
            }
            catch (Exception ex) { Log.Fault($"{c} (OnRemoved)", ex); }
        });
        if (obj.Parent != null) obj.DetachFromParent();
        else obj.Scene?.RemoveRoot(obj);
        if (toPool) obj.SourceTemplate!.TryReturn(obj);
    }

    private void CompactLists()
    {
        frameListsDirty = false;
        Compact(frameList); Compact(afterFrameList); Compact(physicsList);
        static void Compact(List<Component> list) => list.RemoveAll(static c => c.IsDestroyed);
    }

    internal void MoveToPersistent(SceneObject obj)
    {
        obj.Scene?.RemoveRoot(obj);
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
        foreach (var root in scene.Roots.ToArray())
        {
            MarkDestroyed(root);
            FinishDestroyForUnload(root);
        }
        scene.IsLive = false;
        frameList.RemoveAll(c => c.IsDestroyed);
        afterFrameList.RemoveAll(c => c.IsDestroyed);
        physicsList.RemoveAll(c => c.IsDestroyed);
        beginQueue.RemoveAll(c => c.IsDestroyed);
        Scheduler.ForgetDestroyed();
    }

    private void FinishDestroyForUnload(SceneObject obj)
    {
        ForEachComponent(obj, c =>
        {
            if (c.TaskCount > 0) Tasks.StopAll(c);
            if (!c.Created) return;
            try
            {
                if (c.EnabledCalled) { c.EnabledCalled = false; c.OnDisabled(); }
                c.OnRemoved();
            }
            catch (Exception ex) { Log.Fault($"{c} (OnRemoved)", ex); }
        });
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
        catch (Exception ex) { Log.Fault($"{target} ('{name}')", ex); }
        return true;
    }

    /// <summary>Flushes what must survive and tells the systems the run is over.</summary>
    public void Shutdown()
    {
        for (int si = 0; si < systems.Count; si++)
        {
            var s = systems[si];
            try { s.Shutdown(); }
            catch (Exception ex) { Log.Fault(s.GetType().Name + ".Shutdown", ex); }
        }
        Prefs.Flush();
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
