/*
 * Checks that a UI tween ignores the game's time scale, by stepping a test engine at zero scale
 * and reading the rect it moves.
 */
using System.Numerics;
using Corvantix.Platform.Tests.Support;
using Corvantix.Platform.UI;

namespace Corvantix.Platform.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void Tween_runs_on_real_time_while_the_game_is_paused_and_lands_exactly()
    {
        UITween? tween = null; UIRect? rect = null;
        int finished = 0;
        var t = new TestEngine(s =>
        {
            var o = s.CreateObject("Panel");
            rect = o.AddComponent<UIRect>();
            tween = o.AddComponent(new UITween { From = new Vector2(0, -400), To = Vector2.Zero, Duration = 0.5f, Ease = TweenEase.Linear });
            tween.Finished = () => finished++;
        });
        t.Engine.Time.TimeScale = 0f;
        t.Frames(15); // 0.25 s of real time
        // Halfway through the 0.5 s, linear easing from -400 to 0 gives about -200; the band
        // allows a frame or so of drift.
        Assert.InRange(rect!.Offset.Y, -220f, -180f);
        // Runs to 0.75 s, past the end, so overshoot or a repeated Finished call would show.
        t.Frames(30);
        Assert.Equal(Vector2.Zero, rect.Offset);
        Assert.False(tween!.IsPlaying);
        Assert.Equal(1, finished);
    }
}
