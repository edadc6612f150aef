using Corvantix.Platform.Core;

namespace Corvantix.Platform.Scenes;

/// <summary>
/// The scenes of the build, registered by name and build index and built by code, and the
/// loads between them. A load "at once" replaces the scene at the end of the current frame;
/// a background load is built first and waits at progress 0.9 until its activation is allowed.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly List<SceneEntry> entries = new();
    private readonly List<SceneLoadHandle> backgroundLoads = new();
    private SceneEntry? pendingNow;

    public sealed record SceneEntry(string Name, int BuildIndex, Action<Scene> Build);

    internal SceneManager(Engine engine) => this.engine = engine;

    public Scene? Active { get; private set; }
    public IReadOnlyList<SceneEntry> Registered => entries;

    /// <summary>Raised after a new scene has gone live.</summary>
    public event Action<Scene>? Loaded;
    /// <summary>Raised when the active scene is about to be replaced, before anything of it is removed.</summary>
    public event Action<Scene>? Leaving;
    /// <summary>Raised when a new scene is about to go live: the old one is gone, none of the new one's components has been created.</summary>
    public event Action<Scene>? Activating;

    /// <summary>Registers a scene; build indices follow the order of registration.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (entries.Any(e => e.Name == name)) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        entries.Add(new SceneEntry(name, entries.Count, build));
    }

    public SceneEntry? Lookup(string name) => entries.FirstOrDefault(e => e.Name == name);
    public SceneEntry? Lookup(int buildIndex) => buildIndex >= 0 && buildIndex < entries.Count ? entries[buildIndex] : null;

    /// <summary>Replaces the scene at the end of this frame.</summary>
    public void Load(string name) => QueueNow(Lookup(name), name);
    public void Load(int buildIndex) => QueueNow(Lookup(buildIndex), $"#{buildIndex}");

    private void QueueNow(SceneEntry? entry, string what)
    {
        if (entry == null) { engine.Log.Error($"No scene '{Diagnostics.LogText.Quote(what)}' in the build."); return; }
        pendingNow = entry;
    }

    /// <summary>Starts a background load; the handle reports 0.9 while only activation is held back.</summary>
    public SceneLoadHandle LoadInBackground(string name, bool allowActivation = true) => StartBackground(Lookup(name), name, allowActivation);
    public SceneLoadHandle LoadInBackground(int buildIndex, bool allowActivation = true) => StartBackground(Lookup(buildIndex), $"#{buildIndex}", allowActivation);

    private SceneLoadHandle StartBackground(SceneEntry? entry, string what, bool allowActivation)
    {
        var handle = new SceneLoadHandle(entry) { AllowActivation = allowActivation };
        if (entry == null)
        {
            engine.Log.Error($"No scene '{Diagnostics.LogText.Quote(what)}' in the build.");
            handle.Fail();
            return handle;
        }
        backgroundLoads.Add(handle);
        return handle;
    }

    /// <summary>
    /// Loads a scene now (hosts and tests, before or between frames). Asked from inside a frame
    /// it waits for the end of that frame like <see cref="Load(string)"/>, so no callback loop
    /// sees its lists replaced underneath it.
    /// </summary>
    public void LoadImmediately(string name)
    {
        var entry = Lookup(name) ?? throw new ArgumentException($"No scene '{name}' in the build.", nameof(name));
        if (engine.InFrame) { pendingNow = entry; return; }
        var outer = engine.Enter();
        try { Switch(entry, Build(entry)); }
        finally { engine.Leave(outer); }
    }

    internal void EndOfFrame()
    {
        if (pendingNow != null)
        {
            var entry = pendingNow;
            pendingNow = null;
            foreach (var h in backgroundLoads) h.Fail();
            backgroundLoads.Clear();
            Switch(entry, Build(entry));
            return;
        }
        for (int i = 0; i < backgroundLoads.Count; i++)
        {
            var h = backgroundLoads[i];
            if (h.Staged == null)
            {
                // Built in one step; the handle now waits for activation.
                h.Staged = Build(h.Entry!);
                h.Progress = 0.9f;
            }
            else if (h.AllowActivation)
            {
                backgroundLoads.RemoveAt(i);
                foreach (var other in backgroundLoads) other.Fail();
                backgroundLoads.Clear();
                Switch(h.Entry!, h.Staged);
                h.Complete();
                return;
            }
        }
    }

    private Scene Build(SceneEntry entry)
    {
        var scene = new Scene(engine, entry.Name, entry.BuildIndex);
        try { entry.Build(scene); }
        catch (Exception ex) { engine.Log.Fault($"building scene '{entry.Name}'", ex); }
        return scene;
    }

    private void Switch(SceneEntry entry, Scene scene)
    {
        if (Active != null)
        {
            Raise(Leaving, Active, "scene leaving handler");
            engine.Unload(Active);
        }
        Active = scene;
        engine.Log.Info($"Scene '{entry.Name}' (build index {entry.BuildIndex}) loaded.");
        Raise(Activating, scene, "scene activating handler");
        engine.GoLive(scene);
        engine.NotifySceneLoaded(scene);
        Raise(Loaded, scene, "scene loaded handler");
    }

    private void Raise(Action<Scene>? handler, Scene scene, string what)
    {
        try { handler?.Invoke(scene); }
        catch (Exception ex) { engine.Log.Fault(what, ex); }
    }
}
