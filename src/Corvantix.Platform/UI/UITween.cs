/*
 * Slides the UIRect of an object from one offset to another over time. Play puts the rectangle at
 * From and rewinds the clock, OnFrame then advances the clock, eases the progress and writes the
 * new Offset, and Finished runs once the end is reached. An object without a UIRect ends its tween
 * silently, without calling Finished.
 */
using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.UI;

public enum TweenEase { Linear, EaseOut, EaseInOut, Back }

/// <summary>
/// Moves its object's <see cref="UIRect.Offset"/> from <see cref="From"/> to <see cref="To"/>
/// over <see cref="Duration"/> seconds of real time (menus slide while the game is paused).
/// </summary>
public sealed class UITween : Component
{
    private float elapsed;
    private UIRect? rect;

    public Vector2 From { get; set; }
    public Vector2 To { get; set; }
    public float Duration { get; set; } = 0.3f;
    public float Delay { get; set; }
    public TweenEase Ease { get; set; } = TweenEase.EaseOut;
    /// <summary>Scaled game time instead of real time.</summary>
    public bool UseGameTime { get; set; }
    /// <summary>Starts when the object is shown.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying { get; private set; }
    public Action? Finished { get; set; }

    public void Play()
    {
        rect ??= GetComponent<UIRect>();
        // A negative start makes the delay part of the same clock: with Delay 0.2 and Duration 0.3
        // the slide begins at 0 and ends 0.5 s after Play.
        elapsed = -Delay;
        IsPlaying = true;
        if (rect != null) rect.Offset = From;
    }

    public void Play(Vector2 from, Vector2 to) { From = from; To = to; Play(); }

    protected internal override void OnEnabled() { if (PlayOnEnable) Play(); }

    protected internal override void OnFrame()
    {
        if (!IsPlaying) return;
        rect ??= GetComponent<UIRect>();
        if (rect == null) { IsPlaying = false; return; }
        elapsed += UseGameTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
        if (elapsed < 0) return;
        // A Duration of zero or less jumps straight to To instead of dividing by it.
        float t = Duration > 0 ? Math.Clamp(elapsed / Duration, 0f, 1f) : 1f;
        rect.Offset = Vector2.Lerp(From, To, Evaluate(Ease, t));
        if (t >= 1f)
        {
            // Cleared before the callback, so a Finished handler may call Play again and the new
            // run stays on.
            IsPlaying = false;
            Finished?.Invoke();
        }
    }

    /// <summary>
    /// Expects t from 0 to 1. Back overshoots before it settles: t = 0.5 gives about 1.09.
    /// </summary>
    public static float Evaluate(TweenEase ease, float t) => ease switch
    {
        TweenEase.EaseOut => 1f - (1f - t) * (1f - t) * (1f - t),
        TweenEase.EaseInOut => t < 0.5f ? 4f * t * t * t : 1f - SimMath.Pow(-2f * t + 2f, 3) / 2f,
        TweenEase.Back => 1f + 2.70158f * SimMath.Pow(t - 1f, 3) + 1.70158f * SimMath.Pow(t - 1f, 2),
        _ => t,
    };
}
