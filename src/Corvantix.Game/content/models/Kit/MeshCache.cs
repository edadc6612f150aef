using System.Collections.Concurrent;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Models.Kit;

/// <summary>
/// Model meshes are built once and shared by every copy: spawning a model only creates objects and
/// renderers. Pass static lambdas so a lookup allocates nothing.
/// </summary>
public static class MeshCache
{
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> meshes = new(StringComparer.Ordinal);

    public static Mesh Get(string key, Func<Mesh> build)
    {
        if (meshes.TryGetValue(key, out var lazy)) return lazy.Value;
        return meshes.GetOrAdd(key, _ => new Lazy<Mesh>(build)).Value;
    }

    /// <summary>One-part mesh from a builder callback.</summary>
    public static Mesh Get(string key, Action<MeshBuilder> build)
        => Get(key, () => { var b = new MeshBuilder(); build(b); return b.BuildMesh(key); });
}
