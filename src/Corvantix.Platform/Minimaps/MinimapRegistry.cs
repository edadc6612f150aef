using Corvantix.Platform.Core;

namespace Corvantix.Platform.Minimaps;

/// <summary>The live markers of the scene.</summary>
public sealed class MinimapRegistry : Core.IEngineSystem
{
    private readonly List<MinimapMarker> markers = new();
    private readonly List<MinimapMarker> expected = new();

    public static MinimapRegistry For(Engine engine) => engine.GetOrAddSystem(_ => new MinimapRegistry());

    public IReadOnlyList<MinimapMarker> Markers => markers;
    internal void Add(MinimapMarker m) { if (!markers.Contains(m)) markers.Add(m); }
    internal void Remove(MinimapMarker m) => markers.Remove(m);

    /// <summary>
    /// Markers that wait for their first life (an ambush, a copy built ahead): the minimap makes
    /// their dots, and room for them in the list, ahead rather than when they wake in play.
    /// </summary>
    internal List<MinimapMarker> Expected => expected;
    internal void Expect(MinimapMarker m) => expected.Add(m);
    internal void MakeRoomForExpected() => markers.EnsureCapacity(markers.Count + expected.Count);

    void Core.IEngineSystem.SceneUnloading(Scenes.Scene scene) { markers.Clear(); expected.Clear(); }
}
