/*
 * Holds one list per engine, which canvases join when enabled and leave when disabled; unloading a
 * scene drops any still listed.
 */
using Corvantix.Platform.Core;

namespace Corvantix.Platform.UI;

/// <summary>The enabled canvases of an engine, in the order they were enabled.</summary>
public sealed class UICanvasRegistry : IEngineSystem
{
    private readonly List<UICanvas> canvases = new();

    public static UICanvasRegistry For(Engine engine) => engine.GetOrAddSystem(_ => new UICanvasRegistry());

    public IReadOnlyList<UICanvas> Canvases => canvases;

    internal void Add(UICanvas canvas)
    {
        // A repeated add keeps the one entry and its place, so a single Remove clears it.
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Remove(UICanvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// Matches by owning scene, so canvases of other scenes stay listed in their order.
    /// </summary>
    void IEngineSystem.SceneUnloading(Scenes.Scene scene) => canvases.RemoveAll(c => c.SceneObject.Scene == scene);
}
