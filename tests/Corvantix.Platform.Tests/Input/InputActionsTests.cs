using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Input;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Input;

public class InputActionsTests
{
    [Fact]
    public void Press_written_between_frames_is_seen_as_pressed_once_then_held()
    {
        var t = new TestEngine();
        var actions = InputActions.For(t.Engine);
        t.Engine.Input.SetKey(Key.Space, true);
        t.Frame();
        Assert.True(actions.WasPressed(InputAction.Fire));
        t.Frame();
        Assert.False(actions.WasPressed(InputAction.Fire));
        Assert.True(actions.IsDown(InputAction.Fire));
        t.Engine.Input.SetKey(Key.Space, false);
        t.Frame();
        Assert.True(actions.WasReleased(InputAction.Fire));
    }

    [Theory]
    [InlineData(0.1f, 0f)]   // inside the dead zone
    [InlineData(0.6f, 0.6f)]
    [InlineData(-1f, -1f)]
    public void Move_stick_reads_the_left_stick_past_its_dead_zone(float stick, float expected)
    {
        var state = new InputState();
        state.SetAxis(GamepadAxis.LeftX, stick);
        Assert.Equal(expected, new InputActions(state).MoveX, 4);
    }

    [Fact]
    public void Keyboard_and_stick_together_stay_within_one()
    {
        var state = new InputState();
        state.SetKey(Key.W, true);
        state.SetAxis(GamepadAxis.LeftY, -1f); // stick up
        Assert.Equal(1f, new InputActions(state).MoveY);
    }

    [Fact]
    public void Overrides_are_stored_under_desktop_keys_and_bad_values_fall_back_to_defaults()
    {
        var prefs = PrefsStore.InMemory(new GameLog(TextWriter.Null));
        var state = new InputState();
        new InputActions(state, prefs).Rebind(InputAction.Fire, Key.F, prefs);
        prefs.SetInt(InputActions.KeyPrefix + nameof(InputAction.Rocket), 99999);
        var reloaded = new InputActions(state, prefs);
        Assert.Equal(Key.F, reloaded.KeysOf(InputAction.Fire)[0]);
        Assert.Equal(Key.E, reloaded.KeysOf(InputAction.Rocket)[0]);
        Assert.All(prefs.Ints.Keys, k => Assert.StartsWith("Desktop.", k));
    }

    [Fact]
    public void Escape_is_the_back_action()
    {
        var state = new InputState();
        state.SetKey(Key.Escape, true);
        Assert.True(new InputActions(state).IsDown(InputAction.Back));
    }
}
