using System.Numerics;
using Corvantix.Platform.Scenes;

namespace Corvantix.Platform.Core;

/// <summary>
/// A prepared object that code spawns copies of: its builder makes the object (model,
/// components, tag) and the template keeps the stored pose used when a copy is spawned "at the
/// template's own pose". Pooled templates take destroyed copies back and reuse them.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;
    private readonly Stack<SceneObject> pool = new();
    // Copies built ahead that never lived: a spawn takes one instead of building, and it starts
    // exactly as a freshly built copy would (creation, enabling, first frame).
    private readonly Stack<SceneObject> prepared = new();

    /// <param name="name">Name of the spawned copies.</param>
    /// <param name="build">Fills a fresh object with children and components.</param>
    public Template(string name, Action<SceneObject> build, Vector3 storedPosition = default, Quaternion? storedRotation = null, bool pooled = false)
    {
        Name = name;
        this.build = build;
        StoredPosition = storedPosition;
        StoredRotation = storedRotation ?? Quaternion.Identity;
        Pooled = pooled;
    }

    public string Name { get; }
    public Vector3 StoredPosition { get; set; }
    public Quaternion StoredRotation { get; set; }
    public bool Pooled { get; }
    public int PooledCount => pool.Count + prepared.Count;
    /// <summary>Copies built ahead and not spawned yet.</summary>
    public int PreparedCount => prepared.Count;

    /// <summary>Spawns a copy at the template's stored pose.</summary>
    public SceneObject Spawn(Scene scene) => Spawn(scene, StoredPosition, StoredRotation);

    /// <summary>Spawns a copy at a world pose. Its creation step runs now; its first frame is the next one.</summary>
    public SceneObject Spawn(Scene scene, Vector3 position, Quaternion rotation)
    {
        // A copy is only reused by the engine that made it (tests run several engines at once).
        if (Pooled && pool.Count > 0 && pool.Peek().Scene?.Engine == scene.Engine)
        {
            var reused = pool.Pop();
            reused.MoveToScene(scene);
            scene.AddRoot(reused);
            reused.SetPositionAndRotation(position, rotation);
            scene.Engine.Respawn(reused);
            return reused;
        }
        SceneObject obj;
        if (prepared.Count > 0 && prepared.Peek().Scene == scene)
        {
            obj = prepared.Pop();
            obj.SetPositionAndRotation(position, rotation);
        }
        else obj = Build(scene, position, rotation);
        scene.AddRoot(obj);
        if (scene.IsLive && obj.ActiveInHierarchy) scene.Engine.OnActivationChanged(obj, true);
        return obj;
    }

    private SceneObject Build(Scene scene, Vector3 position, Quaternion rotation)
    {
        var obj = new SceneObject(Name) { Scene = scene, SourceTemplate = this, UnderConstruction = true };
        obj.SetPositionAndRotation(position, rotation);
        // The whole copy is built before any of its creation steps, so they can find each other.
        try { build(obj); }
        finally { obj.UnderConstruction = false; }
        return obj;
    }

    /// <summary>
    /// Builds copies ahead (at load), so spawns during play take them instead of building (and
    /// allocating) then, up to <paramref name="count"/> in stock. They wait outside the scene and
    /// go with it. Only for templates whose builder does not look at the copy's pose.
    /// </summary>
    public void Prepare(Scene scene, int count)
    {
        int have = 0;
        foreach (var p in prepared) if (p.Scene == scene) have++;
        for (int i = have; i < count; i++)
        {
            var copy = Build(scene, StoredPosition, StoredRotation);
            if (i == have) LearnKinds(copy); // what the engine works out once per component kind, now rather than at the first spawn
            PrepareComponents(copy);
            prepared.Push(copy);
        }
        // Once they have lived, the copies wait in the pool, or stand among the scene's roots: room
        // for them is made now too.
        if (Pooled) pool.EnsureCapacity(pool.Count + count);
        if (count > have) scene.ExpectCopies(count - have);
        scene.Engine.TrackPooled(this);
    }

    /// <summary>Lets every component of an object that has not lived yet make ahead what its first life would make.</summary>
    internal static void PrepareComponents(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].Created) continue;
            try { components[i].OnPrepared(); }
            catch (Exception ex) { obj.Engine?.Log.Fault(components[i] + " (OnPrepared)", ex); }
        }
        for (int i = 0; i < obj.ChildCount; i++) PrepareComponents(obj.GetChild(i));
    }

    private static void LearnKinds(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++) ComponentTypeInfo.Get(components[i].GetType());
        for (int i = 0; i < obj.ChildCount; i++) LearnKinds(obj.GetChild(i));
    }

    /// <summary>Builds a detached preview object (not in any scene), e.g. for tests.</summary>
    public SceneObject BuildDetached()
    {
        var obj = new SceneObject(Name) { SourceTemplate = this };
        obj.SetPositionAndRotation(StoredPosition, StoredRotation);
        build(obj);
        return obj;
    }

    internal bool TryReturn(SceneObject obj)
    {
        if (!Pooled) return false;
        pool.Push(obj);
        return true;
    }

    /// <summary>Takes the pooled and prepared copies that belong to <paramref name="scene"/> out of the stock.</summary>
    internal void TakePooledOf(Scene scene, List<SceneObject> taken)
    {
        TakeOf(pool, scene, taken);
        TakeOf(prepared, scene, taken);
    }

    /// <summary>Adds the copies of <paramref name="scene"/> waiting in the stock (built ahead or back in the pool) to <paramref name="into"/>.</summary>
    internal void CollectWaitingOf(Scene scene, List<SceneObject> into)
    {
        foreach (var copy in prepared) if (copy.Scene == scene) into.Add(copy);
        foreach (var copy in pool) if (copy.Scene == scene) into.Add(copy);
    }

    private static void TakeOf(Stack<SceneObject> stock, Scene scene, List<SceneObject> taken)
    {
        if (stock.Count == 0) return;
        var kept = stock.ToArray(); // top first
        stock.Clear();
        for (int i = kept.Length - 1; i >= 0; i--)
        {
            if (kept[i].Scene == scene) taken.Add(kept[i]);
            else stock.Push(kept[i]);
        }
    }
}
