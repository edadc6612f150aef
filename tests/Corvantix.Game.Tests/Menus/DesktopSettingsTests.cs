using Corvantix.Game.Menus.Desktop;
using Corvantix.Game.State;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Input;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Tests.Menus;

public sealed class DesktopSettingsTests
{
    private static PrefsStore Store() => PrefsStore.InMemory(new GameLog(TextWriter.Null));

    [Fact]
    public void Settings_round_trip_under_their_own_keys_and_bad_values_read_as_defaults()
    {
        var prefs = Store();
        Progress.RunFirstTimeSetup(prefs);
        var s = new DesktopSettings { WindowMode = WindowMode.Borderless, ResolutionIndex = 2, VSync = false, MouseSensitivity = 1.5f, InvertLook = true };
        s.Save(prefs);
        var back = DesktopSettings.Load(prefs);
        Assert.Equal((WindowMode.Borderless, 2, false, 1.5f, true), (back.WindowMode, back.ResolutionIndex, back.VSync, back.MouseSensitivity, back.InvertLook));
        Assert.All(prefs.Ints.Keys.Concat(prefs.Floats.Keys).Where(k => !k.StartsWith("Desktop.")),
            k => Assert.Contains(k, new[] { "FirstTime", "UnlockedLevels", "Volume", "Music", "jetPrice_01", "jetPrice_02", "jetPrice_03", "jetPrice_04" }));

        prefs.SetInt(DesktopSettings.WindowModeKey, 9);
        prefs.SetInt(DesktopSettings.ResolutionKey, -3);
        prefs.SetFloat(DesktopSettings.MouseSensitivityKey, 50f);
        var fallback = DesktopSettings.Load(prefs);
        Assert.Equal((WindowMode.Windowed, 0, DesktopSettings.DefaultSensitivity), (fallback.WindowMode, fallback.ResolutionIndex, fallback.MouseSensitivity));
        Assert.Equal(DesktopSettings.DefaultSensitivity, DesktopSettings.Load(Store()).MouseSensitivity);
    }

    [Fact]
    public void Rebinding_refuses_reserved_keys_and_keys_of_other_actions()
    {
        var prefs = Store();
        var b = KeyBindings.Load(prefs);
        int fire = Array.FindIndex(KeyBindings.Table, t => t.Action == "Fire");

        Assert.Equal(KeyBindings.RebindResult.Conflict, b.TryRebind(fire, Key.W, out int other));
        Assert.Equal("MoveForward", b.ActionAt(other));
        Assert.Equal(KeyBindings.RebindResult.Reserved, b.TryRebind(fire, Key.Escape, out _));
        Assert.Equal(Key.F, b.Get("Fire"));
        // Binding an action to its own key is no conflict.
        Assert.Equal(KeyBindings.RebindResult.Done, b.TryRebind(fire, Key.F, out _));

        Assert.Equal(KeyBindings.RebindResult.Done, b.TryRebind(fire, Key.G, out _));
        b.Save(prefs);
        Assert.Equal(Key.G, KeyBindings.Load(prefs).Get("Fire"));
        Assert.Equal(0, prefs.GetInt(KeyBindings.KeyPrefix + "MoveForward")); // only overrides are stored

        b.ResetToDefaults();
        b.Save(prefs);
        Assert.Equal(Key.F, KeyBindings.Load(prefs).Get("Fire"));
    }

    [Fact]
    public void A_hand_edited_file_binding_one_key_twice_never_loads_a_shared_key()
    {
        var prefs = Store();
        prefs.SetInt(KeyBindings.KeyPrefix + "Fire", (int)Key.W);
        prefs.SetInt(KeyBindings.KeyPrefix + "Pause", (int)Key.Escape);
        var b = KeyBindings.Load(prefs);
        Assert.Equal(Key.P, b.Get("Pause"));
        var used = Enumerable.Range(0, b.Count).Select(b.KeyAt).Where(k => k != Key.None).ToList();
        Assert.Equal(used.Count, used.Distinct().Count());
    }

    [Fact]
    public void The_panel_listens_for_the_next_key_and_reports_a_conflict()
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed());
        m.Frames(2);
        m.Get<Corvantix.Game.Menus.Main_Menu>().Settings();
        Assert.True(m.Obj("DisplayControlsButton").GetComponent<Platform.UI.UIButton>()!.Press());
        m.Frames();
        var panel = m.Get<DesktopSettingsPanel>();
        int fire = Array.FindIndex(KeyBindings.Table, t => t.Action == "Fire");

        panel.StartRebind(fire);
        m.TapKey(Key.W);
        Assert.False(panel.IsListening);
        Assert.Contains("MoveForward", panel.messageText!.Text);
        Assert.Equal(Key.F, panel.Bindings.Get("Fire"));

        panel.StartRebind(fire);
        m.TapKey(Key.G);
        Assert.Equal((int)Key.G, m.Prefs.GetInt(KeyBindings.KeyPrefix + "Fire"));
        Assert.Equal("Fire: G", panel.bindingTexts[fire]!.Text);

        panel.ResetToDefaults();
        Assert.Equal(0, m.Prefs.GetInt(KeyBindings.KeyPrefix + "Fire"));
    }
}
