using System.Numerics;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Input;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Input;

public class InputActionsTests
{
    private static PrefsStore Store() => PrefsStore.InMemory(TestLog.New());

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
    public void Rebinding_refuses_reserved_keys_and_keys_of_other_actions_including_their_second_keys()
    {
        var prefs = Store();
        var actions = new InputActions(new InputState(), prefs);

        Assert.Equal(RebindResult.Conflict, actions.TryRebind(InputAction.Fire, Key.W, prefs, out var other));
        Assert.Equal(InputAction.MoveForward, other);
        Assert.Equal(RebindResult.Conflict, actions.TryRebind(InputAction.Fire, Key.Up, prefs, out other)); // Forward's arrow
        Assert.Equal(InputAction.MoveForward, other);
        foreach (var reserved in new[] { Key.Escape, Key.Enter, Key.F11, Key.None })
            Assert.Equal(RebindResult.Reserved, actions.TryRebind(InputAction.Fire, reserved, prefs, out _));
        Assert.Equal(Key.Space, actions.BindableKey(InputAction.Fire));
        Assert.Empty(prefs.Ints);

        // An action's own key is no conflict.
        Assert.Equal(RebindResult.Done, actions.TryRebind(InputAction.Fire, Key.Space, prefs, out _));
        Assert.Empty(prefs.Ints);
    }

    [Fact]
    public void Only_overrides_are_stored_and_they_reload_and_reset()
    {
        var prefs = Store();
        var state = new InputState();
        var actions = new InputActions(state, prefs);
        Assert.Equal(RebindResult.Done, actions.TryRebind(InputAction.MoveForward, Key.I, prefs, out _));
        Assert.Equal(RebindResult.Done, actions.TryRebind(InputAction.Fire, Key.G, prefs, out _));
        Assert.Equal((int)Key.G, prefs.GetInt(InputActions.KeyPrefix + "Fire"));
        Assert.Equal(2, prefs.Ints.Count);

        var reloaded = new InputActions(state, prefs);
        Assert.Equal(Key.G, reloaded.BindableKey(InputAction.Fire));
        state.SetKey(Key.I, true);
        Assert.Equal(1f, reloaded.MoveY);      // the movement key moves
        state.SetKey(Key.I, false);
        state.SetKey(Key.W, true);
        Assert.Equal(0f, reloaded.MoveY);      // the old one no longer does

        // Back to the default key: the entry is cleared, not kept as a copy of the default.
        Assert.Equal(RebindResult.Done, reloaded.TryRebind(InputAction.Fire, Key.Space, prefs, out _));
        Assert.Equal(0, prefs.GetInt(InputActions.KeyPrefix + "Fire"));
        reloaded.ClearOverrides(prefs);
        Assert.All(prefs.Ints.Values, v => Assert.Equal(0, v));
        Assert.Equal(Key.W, new InputActions(state, prefs).BindableKey(InputAction.MoveForward));
    }

    [Fact]
    public void Escape_stays_back_and_Enter_stays_confirm_whatever_the_player_binds()
    {
        var prefs = Store();
        var actions = new InputActions(new InputState(), prefs);
        Assert.Equal(Key.Backspace, actions.BindableKey(InputAction.Back));
        Assert.Equal(Key.None, actions.BindableKey(InputAction.Confirm));

        Assert.Equal(RebindResult.Done, actions.TryRebind(InputAction.Back, Key.B, prefs, out _));
        Assert.Equal(RebindResult.Done, actions.TryRebind(InputAction.Confirm, Key.C, prefs, out _));
        Assert.Equal(new[] { Key.Escape, Key.B }, actions.KeysOf(InputAction.Back));
        Assert.Equal(new[] { Key.Enter, Key.C }, actions.KeysOf(InputAction.Confirm));
    }

    [Theory]
    // Fire takes Forward's W: the override gives way to the default.
    [InlineData("Fire", Key.W, null, Key.None, "Fire", Key.Space)]
    // Two overrides on one key: the later action gives way.
    [InlineData("Fire", Key.G, "Pause", Key.G, "Pause", Key.P)]
    // Reserved and garbage values are ignored.
    [InlineData("Pause", Key.Escape, "Rocket", (Key)99999, "Pause", Key.P)]
    // Rocket takes Space, which Fire gave up for G: both overrides hold.
    [InlineData("Rocket", Key.Space, "Fire", Key.G, "Rocket", Key.Space)]
    // A chain: Rocket gives way to Turn left's Q, so its E is back and Fire gives that up in turn.
    [InlineData("Fire", Key.E, "Rocket", Key.Q, "Fire", Key.Space)]
    public void A_hand_edited_file_never_loads_a_key_shared_by_two_actions(string a1, Key k1, string? a2, Key k2, string checkAction, Key expected)
    {
        var prefs = Store();
        prefs.SetInt(InputActions.KeyPrefix + a1, (int)k1);
        if (a2 != null) prefs.SetInt(InputActions.KeyPrefix + a2, (int)k2);
        var actions = new InputActions(new InputState(), prefs);

        Assert.Equal(expected, actions.BindableKey(Enum.Parse<InputAction>(checkAction)));
        var used = new List<Key>();
        for (int i = 0; i < (int)InputAction.Count; i++) used.AddRange(actions.KeysOf((InputAction)i));
        Assert.Equal(used.Count, used.Distinct().Count());
    }

    [Fact]
    public void Mouse_look_follows_sensitivity_and_invert_from_the_store()
    {
        var prefs = Store();
        var state = new InputState { MouseDelta = new Vector2(10, 10) };
        var actions = new InputActions(state, prefs);
        float x = actions.LookX, y = actions.LookY;

        prefs.SetFloat(InputActions.MouseSensitivityKey, 2f);
        prefs.SetInt(InputActions.InvertLookKey, 1);
        actions.LoadLookSettings(prefs);
        Assert.Equal(2 * x, actions.LookX, 5);
        Assert.Equal(-2 * y, actions.LookY, 5);

        prefs.SetFloat(InputActions.MouseSensitivityKey, 40f); // out of range reads as the default
        actions.LoadLookSettings(prefs);
        Assert.Equal(x, actions.LookX, 5);
    }
}
