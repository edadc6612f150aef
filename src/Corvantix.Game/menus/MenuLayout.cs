using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus;

/// <summary>Where UI elements sit in the canvas's reference units.</summary>
public static class MenuLayout
{
    /// <summary>Rectangle of <paramref name="obj"/>, resolving its ancestors' UIRects from the canvas down.</summary>
    public static RectF Resolve(SceneObject obj)
    {
        var parent = obj.Parent;
        RectF parentRect = parent != null && parent.GetComponent<UIRect>() != null ? Resolve(parent) : CanvasRect(obj);
        var rect = obj.GetComponent<UIRect>();
        return rect != null ? rect.Resolve(parentRect) : parentRect;
    }

    public static Vector2 Center(SceneObject obj) => Resolve(obj).Center;

    private static RectF CanvasRect(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<UICanvas>() is { } canvas) return new RectF(0, 0, canvas.ReferenceSize.X, canvas.ReferenceSize.Y);
        return new RectF(0, 0, 1280, 720);
    }
}
