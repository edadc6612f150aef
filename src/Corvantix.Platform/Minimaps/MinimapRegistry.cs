using Corvantix.Platform.Core;

namespace Corvantix.Platform.Minimaps;

/// <summary>The live markers of the scene.</summary>
public sealed class MinimapRegistry : Core.IEngineSystem
{
    private readonly List<MinimapMarker> markers = new();

    public static MinimapRegistry For(Engine engine) => engine.GetOrAddSystem(_ => new MinimapRegistry());

    public IReadOnlyList<MinimapMarker> Markers => markers;
    internal void Add(MinimapMarker m) { if (!markers.Contains(m)) markers.Add(m); }
    internal void Remove(MinimapMarker m) => markers.Remove(m);

    void Core.IEngineSystem.SceneUnloading(Scenes.Scene scene) => markers.Clear();
}
