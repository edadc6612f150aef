using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.UI;

/// <summary>
/// Lays out every active canvas into one flat list in draw order: canvases by sort order, then
/// each tree in hierarchy order with siblings sorted (stably) by <see cref="UIRect.Order"/>.
/// Elements scaled to zero or marked hidden are left out, with everything under them.
/// The renderer draws the list front to back; the pointer routing walks it backwards.
/// Reuses its lists, so a steady frame allocates nothing.
/// </summary>
public sealed class UILayout
{
    private readonly List<UICanvas> canvases = new();
    private readonly List<UIElement> elements = new();
    private readonly Stack<List<Child>> childLists = new();

    // A child to lay out, with its rectangle component looked up once.
    private readonly record struct Child(SceneObject Object, UIRect? Rect, int Order);

    public List<UIElement> Elements => elements;

    public void Build(Engine engine, Vector2 windowSize)
    {
        elements.Clear();
        canvases.Clear();
        var enabled = UICanvasRegistry.For(engine).Canvases;
        for (int i = 0; i < enabled.Count; i++)
            if (!enabled[i].IsDestroyed) canvases.Add(enabled[i]);
        // Stable insertion sort: equal sort orders keep scene order.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            var (scale, offset) = canvas.FitTo(windowSize);
            Visit(canvas.SceneObject, CanvasRect(canvas, windowSize), canvas, scale, offset);
        }
    }

    /// <summary>
    /// The rectangle of <paramref name="obj"/> in its canvas's reference units, by the rules the
    /// drawn layout follows, for a window of the canvas's reference size (so it does not depend on
    /// the window); for focus moves and tests that ask where one element sits.
    /// </summary>
    public static RectF Resolve(SceneObject obj)
    {
        UICanvas? canvas = null;
        for (var o = obj; o != null && canvas == null; o = o.Parent) canvas = o.GetComponent<UICanvas>();
        if (canvas == null) return ResolveUnder(obj, null, new RectF(0, 0, UICanvas.DefaultReferenceSize.X, UICanvas.DefaultReferenceSize.Y));
        return ResolveUnder(obj, canvas.SceneObject, CanvasRect(canvas, canvas.ReferenceSize));
    }

    private static RectF ResolveUnder(SceneObject obj, SceneObject? root, RectF rootRect)
    {
        if (obj == root) return rootRect;
        var parent = obj.Parent;
        var parentRect = parent != null ? ResolveUnder(parent, root, rootRect) : rootRect;
        return ChildRect(obj, parentRect);
    }

    // The canvas's own rectangle always applies; a child's only while its UIRect is enabled.
    private static RectF CanvasRect(UICanvas canvas, Vector2 windowSize)
    {
        var rootRect = canvas.ReferenceRect(windowSize);
        var own = RectOf(canvas.SceneObject);
        return own != null ? own.Resolve(rootRect) : rootRect;
    }

    private static RectF ChildRect(SceneObject child, RectF parentRect)
    {
        var r = RectOf(child);
        return r != null && r.Enabled ? r.Resolve(parentRect) : parentRect;
    }

    private void Visit(SceneObject obj, RectF rect, UICanvas canvas, float scale, Vector2 offset)
    {
        elements.Add(new UIElement(obj, rect, canvas, scale, offset));
        if (obj.ChildCount == 0) return;
        var kids = childLists.Count > 0 ? childLists.Pop() : new List<Child>();
        kids.Clear();
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroyed || IsCollapsed(child)) continue;
            var r = RectOf(child);
            if (r is { Hidden: true }) continue;
            var entry = new Child(child, r, r?.Order ?? 0);
            int j = kids.Count - 1;
            kids.Add(entry);
            while (j >= 0 && kids[j].Order > entry.Order) { kids[j + 1] = kids[j]; j--; }
            kids[j + 1] = entry;
        }
        foreach (var child in kids)
            Visit(child.Object, child.Rect != null && child.Rect.Enabled ? child.Rect.Resolve(rect) : rect, canvas, scale, offset);
        kids.Clear();
        childLists.Push(kids);
    }

    // The first live rectangle component, as GetComponent finds it, without the generic type test.
    private static UIRect? RectOf(SceneObject o)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIRect r && !r.IsDestroyed) return r;
        return null;
    }

    // An element scaled to zero on either axis is hidden (its components keep running).
    private static bool IsCollapsed(SceneObject o) => o.LocalScale.X == 0f || o.LocalScale.Y == 0f;
}
