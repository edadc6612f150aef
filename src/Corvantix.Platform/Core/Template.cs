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
    public int PooledCount => pool.Count;

    /// <summary>Spawns a copy at the template's stored pose.</summary>
    public SceneObject Spawn(Scene scene) => Spawn(scene, StoredPosition, StoredRotation);

    /// <summary>Spawns a copy at a world pose. Its creation step runs now; its first frame is the next one.</summary>
    public SceneObject Spawn(Scene scene, Vector3 position, Quaternion rotation)
    {
        if (Pooled && pool.Count > 0)
        {
            var reused = pool.Pop();
            reused.IsDestroyed = false;
            reused.MoveToScene(scene);
            scene.AddRoot(reused);
            reused.SetPositionAndRotation(position, rotation);
            scene.Engine.Respawn(reused);
            return reused;
        }
        var obj = new SceneObject(Name) { Scene = scene, SourceTemplate = this };
        obj.SetPositionAndRotation(position, rotation);
        build(obj);
        scene.AddRoot(obj);
        if (scene.IsLive && obj.ActiveInHierarchy) scene.Engine.OnActivationChanged(obj, true);
        return obj;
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

    /// <summary>Empties the pool (its objects belong to a scene that is going away).</summary>
    internal void ClearPool() => pool.Clear();
}
