/*
 * Enabling puts the rect at From, each frame then adds unscaled time and moves it toward To, and
 * removal places it at To.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus;

/// <summary>Slides its object's <see cref="UIRect"/> from one offset to another in real time when it wakes.</summary>
public sealed class UIPositionTween : Component
{
    public Vector2 From;
    public Vector2 To;
    public float Duration = 0.35f;

    private UIRect? rect;
    private float elapsed;

    protected override void OnEnabled()
    {
        rect = GetComponent<UIRect>();
        elapsed = 0f;
        if (rect != null) rect.Offset = From;
    }

    protected override void OnFrame()
    {
        if (rect == null || elapsed >= Duration) return;
        elapsed += Time.UnscaledDeltaTime;
        // The last step usually overshoots Duration; the clamp makes t exactly 1, so the slide
        // ends on To.
        float t = Duration > 0f ? Math.Clamp(elapsed / Duration, 0f, 1f) : 1f;
        // Cubic ease-out: at t = 0.5 this gives 1 - 0.125 = 0.875 of the way.
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        rect.Offset = Vector2.Lerp(From, To, eased);
    }

    protected override void OnRemoved()
    {
        if (rect != null) rect.Offset = To;
    }
}
