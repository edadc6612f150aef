using Corvantix.Platform.Core;

namespace Corvantix.Platform.Scenes;

/// <summary>
/// A loaded scene: its root objects. A scene under construction is not live: components added
/// to it wait, and all of their creation steps run together when the scene goes live.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    // Copies built ahead for this scene: each may join the roots when spawned.
    private int waitingCopies;

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLive { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Per-scene look: sky, sun, fog. Set by the scene's builder.</summary>
    public Rendering.SceneEnvironment Environment { get; set; } = new();

    /// <summary>Creates a root object in this scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent != null)
        {
            if (parent.Scene != this) throw new InvalidOperationException("Parent belongs to another scene.");
            var child = parent.AddChild(name);
            if (IsLive && child.ActiveInHierarchy) Engine.OnActivationChanged(child, true);
            return child;
        }
        var obj = new SceneObject(name) { Scene = this };
        AddRoot(obj);
        return obj;
    }

    // Each object remembers which scene lists it as a root: no list search when spawning, and
    // removal searches from the end, where short-lived spawned copies sit.
    internal void AddRoot(SceneObject obj)
    {
        if (obj.RootOf == this) return;
        obj.RootOf?.RemoveRoot(obj);
        obj.RootOf = this;
        roots.Add(obj);
    }

    /// <summary>Copies were built ahead for this scene: room is made for them to be roots all at once.</summary>
    internal void ExpectCopies(int count)
    {
        waitingCopies += count;
        roots.EnsureCapacity(roots.Count + waitingCopies);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (obj.RootOf != this) return;
        obj.RootOf = null;
        int i = roots.LastIndexOf(obj);
        if (i >= 0) roots.RemoveAt(i);
    }

    /// <summary>First object with this exact name, depth-first over the roots.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in roots)
        {
            if (r.IsDestroyed) continue;
            if (r.Name == name) return r;
            var found = r.FindDescendant(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Collects the components of a kind in this scene.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
            if (!r.IsDestroyed && (includeInactive || r.ActiveSelf))
                r.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First component of a kind in this scene, depth-first; allocates nothing.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            if (r.IsDestroyed || (!includeInactive && !r.ActiveSelf)) continue;
            var found = r.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Visits every object of the scene, depth-first.</summary>
    public void ForEachObject(Action<SceneObject> visit)
    {
        foreach (var r in roots) Visit(r, visit);
        static void Visit(SceneObject o, Action<SceneObject> v)
        {
            v(o);
            for (int i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i), v);
        }
    }

    public override string ToString() => Name;
}
