using System.Numerics;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Input;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Input;

public class InputActionsTests
{
    // A small game's actions, in the shape of a real one: keys, pad buttons, a mouse button, the menus' own.
    private static readonly InputAction Fire = new("Fire", new[] { Key.Space, Key.J }, new[] { GamepadButton.FaceDown }, MouseButton.Left);
    private static readonly InputAction Rocket = new("Rocket", new[] { Key.E, Key.K }, null, MouseButton.Right);
    private static readonly InputAction Sprint = new("Sprint", new[] { Key.LeftControl });
    private static readonly InputAction TurnLeft = new("TurnLeft", new[] { Key.Q });
    private static readonly InputAction Pause = new("Pause", new[] { Key.P }, new[] { GamepadButton.Start });
    private static readonly InputAction MoveForward = new("MoveForward", new[] { Key.W, Key.Up });
    private static readonly InputAction MoveBack = new("MoveBack", new[] { Key.S, Key.Down });
    private static readonly InputAction MoveLeft = new("MoveLeft", new[] { Key.A, Key.Left });
    private static readonly InputAction MoveRight = new("MoveRight", new[] { Key.D, Key.Right });
    private static readonly InputActionSet Set = new(Fire, Rocket, Sprint, TurnLeft, Pause, MenuActions.Back, MenuActions.Confirm,
        MoveForward, MoveBack, MoveLeft, MoveRight, MenuActions.NavigateUp, MenuActions.NavigateDown, MenuActions.NavigateLeft, MenuActions.NavigateRight);

    private static PrefsStore Store() => PrefsStore.InMemory(TestLog.New());
    private static float MoveX(InputActions a) => a.Axis(MoveLeft, MoveRight, GamepadAxis.LeftX);
    private static float MoveY(InputActions a) => a.Axis(MoveBack, MoveForward, GamepadAxis.LeftY, flipStick: true);

    [Fact]
    public void Press_written_between_frames_is_seen_as_pressed_once_then_held()
    {
        var t = new TestEngine();
        InputActions.Use(t.Engine, Set);
        var actions = InputActions.For(t.Engine);
        t.Engine.Input.SetKey(Key.Space, true);
        t.Frame();
        Assert.True(actions.WasPressed(Fire));
        t.Frame();
        Assert.False(actions.WasPressed(Fire));
        Assert.True(actions.IsDown(Fire));
        t.Engine.Input.SetKey(Key.Space, false);
        t.Frame();
        Assert.True(actions.WasReleased(Fire));
    }

    [Fact]
    public void The_engine_answers_to_the_menus_until_a_game_hands_over_its_actions_with_the_stored_overrides()
    {
        var t = new TestEngine();
        t.Engine.Prefs.SetInt(InputActions.KeyPrefix + "Fire", (int)Key.G);
        var menus = InputActions.For(t.Engine);
        Assert.Same(MenuActions.Set, menus.Set);
        t.Engine.Input.SetKey(Key.G, true);
        t.Frame();
        Assert.False(menus.IsDown(Fire));              // an action the set leaves out is never pressed...
        Assert.Equal(RebindResult.Reserved, menus.TryRebind(Fire, Key.H, null, out _)); // ...nor bound
        Assert.Equal("—", menus.Label(Fire, InputDeviceKind.KeyboardMouse));

        InputActions.Use(t.Engine, Set);
        var game = InputActions.For(t.Engine);
        Assert.Same(Set, game.Set);
        Assert.True(game.IsDown(Fire));
        Assert.Equal(Key.G, game.BindableKey(Fire));  // the stored override came along
        InputActions.Use(t.Engine, Set);
        Assert.Same(game, InputActions.For(t.Engine)); // handing over the same set again keeps the map
        Assert.Throws<ArgumentException>(() => new InputActionSet(Fire, new InputAction("Fire", new[] { Key.X })));
    }

    [Theory]
    [InlineData(0.1f, 0f)]   // inside the dead zone
    [InlineData(0.6f, 0.6f)]
    [InlineData(-1f, -1f)]
    public void Move_stick_reads_the_left_stick_past_its_dead_zone(float stick, float expected)
    {
        var state = new InputState();
        state.SetAxis(GamepadAxis.LeftX, stick);
        Assert.Equal(expected, MoveX(new InputActions(state, Set)), 4);
    }

    [Fact]
    public void Keyboard_and_stick_together_stay_within_one()
    {
        var state = new InputState();
        state.SetKey(Key.W, true);
        state.SetAxis(GamepadAxis.LeftY, -1f); // stick up
        Assert.Equal(1f, MoveY(new InputActions(state, Set)));
    }

    [Fact]
    public void Rebinding_refuses_reserved_keys_and_keys_of_other_actions_including_their_second_keys()
    {
        var prefs = Store();
        var actions = new InputActions(new InputState(), Set, prefs);

        Assert.Equal(RebindResult.Conflict, actions.TryRebind(Fire, Key.W, prefs, out var other));
        Assert.Equal(MoveForward, other);
        Assert.Equal(RebindResult.Conflict, actions.TryRebind(Fire, Key.Up, prefs, out other)); // Forward's arrow
        Assert.Equal(MoveForward, other);
        foreach (var reserved in new[] { Key.Escape, Key.Enter, Key.F11, Key.None })
            Assert.Equal(RebindResult.Reserved, actions.TryRebind(Fire, reserved, prefs, out _));
        Assert.Equal(Key.Space, actions.BindableKey(Fire));
        Assert.Empty(prefs.Ints);

        // An action's own key is no conflict.
        Assert.Equal(RebindResult.Done, actions.TryRebind(Fire, Key.Space, prefs, out _));
        Assert.Empty(prefs.Ints);
    }

    [Fact]
    public void Only_overrides_are_stored_and_they_reload_and_reset()
    {
        var prefs = Store();
        var state = new InputState();
        var actions = new InputActions(state, Set, prefs);
        Assert.Equal(RebindResult.Done, actions.TryRebind(MoveForward, Key.I, prefs, out _));
        Assert.Equal(RebindResult.Done, actions.TryRebind(Fire, Key.G, prefs, out _));
        // An overridden action stores its whole list of keys: G replaced Space, J stays.
        Assert.Equal(3, prefs.GetInt(InputActions.KeyPrefix + "Fire.Keys"));
        Assert.Equal((int)Key.G, prefs.GetInt(InputActions.KeyPrefix + "Fire.1"));
        Assert.Equal((int)Key.J, prefs.GetInt(InputActions.KeyPrefix + "Fire.2"));

        var reloaded = new InputActions(state, Set, prefs);
        Assert.Equal(Key.G, reloaded.BindableKey(Fire));
        state.SetKey(Key.I, true);
        Assert.Equal(1f, MoveY(reloaded));      // the movement key moves
        state.SetKey(Key.I, false);
        state.SetKey(Key.W, true);
        Assert.Equal(0f, MoveY(reloaded));      // the old one no longer does

        // Back to the default keys: the entries are cleared, not kept as a copy of the default.
        Assert.Equal(RebindResult.Done, reloaded.TryRebind(Fire, Key.Space, prefs, out _));
        Assert.Equal(0, prefs.GetInt(InputActions.KeyPrefix + "Fire.Keys"));
        Assert.Equal(0, prefs.GetInt(InputActions.KeyPrefix + "Fire.1"));
        reloaded.ClearOverrides(prefs);
        Assert.All(prefs.Ints.Values, v => Assert.Equal(0, v));
        Assert.Equal(Key.W, new InputActions(state, Set, prefs).BindableKey(MoveForward));
    }

    [Fact]
    public void Escape_stays_back_and_Enter_stays_confirm_whatever_the_player_binds()
    {
        var prefs = Store();
        var actions = new InputActions(new InputState(), Set, prefs);
        Assert.Equal(Key.Backspace, actions.BindableKey(MenuActions.Back));
        Assert.Equal(Key.None, actions.BindableKey(MenuActions.Confirm));

        Assert.Equal(RebindResult.Done, actions.TryRebind(MenuActions.Back, Key.B, prefs, out _));
        Assert.Equal(RebindResult.Done, actions.TryRebind(MenuActions.Confirm, Key.C, prefs, out _));
        Assert.Equal(new[] { Key.Escape, Key.B }, actions.KeysOf(MenuActions.Back));
        Assert.Equal(new[] { Key.Enter, Key.C }, actions.KeysOf(MenuActions.Confirm));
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
        var actions = new InputActions(new InputState(), Set, prefs);

        Assert.Equal(expected, actions.BindableKey(Set.Named(checkAction)!));
        AssertNoKeyShared(actions);
    }

    // The menu moves share the arrows with movement by design; every other key serves one action.
    private static void AssertNoKeyShared(InputActions actions)
    {
        var used = new List<Key>();
        foreach (var a in actions.Set.All)
            if (!a.IsFixed) used.AddRange(actions.KeysOf(a));
        Assert.Equal(used.Count, used.Distinct().Count());
    }

    [Fact]
    public void Every_changeable_key_of_an_action_can_be_changed_added_or_cleared_and_reloads()
    {
        var prefs = Store();
        var state = new InputState();
        var actions = new InputActions(state, Set, prefs);

        Assert.Equal(RebindResult.Done, actions.TrySetKey(Fire, 1, Key.L, prefs, out _));   // J → L
        Assert.Equal(RebindResult.Done, actions.TrySetKey(Fire, 2, Key.O, prefs, out _));   // a third key
        Assert.Equal(RebindResult.Reserved, actions.TrySetKey(Fire, 3, Key.U, prefs, out _)); // at most three
        Assert.Equal(RebindResult.Conflict, actions.TrySetKey(Fire, 0, Key.L, prefs, out var self));
        Assert.Equal(Fire, self);
        Assert.Equal(new[] { Key.Space, Key.L, Key.O }, actions.KeysOf(Fire));
        Assert.True(actions.ClearKey(Fire, 0, prefs));
        Assert.Equal(new[] { Key.L, Key.O }, new InputActions(state, Set, prefs).KeysOf(Fire));

        // The kept keys stay where they are: Escape can be neither changed nor cleared.
        Assert.Equal(RebindResult.Reserved, actions.TrySetKey(MenuActions.Back, 0, Key.B, prefs, out _));
        Assert.False(actions.ClearKey(MenuActions.Back, 0, prefs));
        Assert.True(actions.ClearKey(MenuActions.Back, 1, prefs));
        Assert.Equal(new[] { Key.Escape }, new InputActions(state, Set, prefs).KeysOf(MenuActions.Back));

        // Clearing every changeable key is kept too: the action then has none.
        Assert.True(actions.ClearKey(Sprint, 0, prefs));
        Assert.Empty(new InputActions(state, Set, prefs).KeysOf(Sprint));
        AssertNoKeyShared(new InputActions(state, Set, prefs));
    }

    [Fact]
    public void An_older_single_key_entry_still_loads_as_the_first_changeable_key()
    {
        var prefs = Store();
        prefs.SetInt(InputActions.KeyPrefix + "Fire", (int)Key.G);
        var actions = new InputActions(new InputState(), Set, prefs);
        Assert.Equal(new[] { Key.G, Key.J }, actions.KeysOf(Fire));
        // The next change writes the list form and retires the older entry.
        Assert.Equal(RebindResult.Done, actions.TrySetKey(Fire, 1, Key.L, prefs, out _));
        Assert.Equal(0, prefs.GetInt(InputActions.KeyPrefix + "Fire"));
        Assert.Equal(new[] { Key.G, Key.L }, new InputActions(new InputState(), Set, prefs).KeysOf(Fire));
    }

    [Fact]
    public void Mouse_look_follows_sensitivity_and_invert_from_the_store()
    {
        var prefs = Store();
        var state = new InputState { MouseDelta = new Vector2(10, 10) };
        var actions = new InputActions(state, Set, prefs);
        float x = actions.LookX, y = actions.LookY;
        Assert.Equal(new Vector2(10, -10), actions.MouseLook); // a held pointer's look: pixels, up positive

        prefs.SetFloat(InputActions.MouseSensitivityKey, 2f);
        prefs.SetInt(InputActions.InvertLookKey, 1);
        actions.LoadLookSettings(prefs);
        Assert.Equal(2 * x, actions.LookX, 5);
        Assert.Equal(-2 * y, actions.LookY, 5);
        Assert.Equal(new Vector2(20, 20), actions.MouseLook);

        prefs.SetFloat(InputActions.MouseSensitivityKey, 40f); // out of range reads as the default
        actions.LoadLookSettings(prefs);
        Assert.Equal(x, actions.LookX, 5);
    }
}
