using System.Globalization;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus.Desktop;

/// <summary>
/// The display and controls page of the settings: window mode, window size, vsync, mouse
/// sensitivity, invert look and key rebinding of the game's real input map, with conflict checks.
/// Changes are saved at once; the window host and the input map follow them live.
/// </summary>
public sealed class DesktopSettingsPanel : Component
{
    public UIText? windowModeText;
    public UIText? resolutionText;
    public UIText? vsyncText;
    public UIText? sensitivityText;
    public UIText? invertText;
    public UIText? messageText;
    /// <summary>One label per entry of <see cref="BindingRows.All"/>.</summary>
    public UIText?[] bindingTexts = Array.Empty<UIText?>();

    private DesktopSettings settings = new();
    private int listening = -1;
    private long listenFrame = -1;

    public DesktopSettings Settings => settings;
    public InputActions Bindings => InputActions.For(Engine);
    public bool IsListening => listening >= 0;

    protected override void OnEnabled()
    {
        settings = DesktopSettings.Load(Engine.Prefs);
        listening = -1;
        SetMessage("");
        Refresh();
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (listening < 0)
        {
            // Escape (or B) leaves this page for the settings dialog under it.
            if (MenuInput.BackPressed(Engine)) Close();
            else FollowChangesElsewhere();
            return;
        }
        // The press that opened the listening (Enter/Space on the focused row) is not the answer.
        if (Time.FrameCount == listenFrame) return;
        if (input.WasPressed(GamepadButton.FaceRight)) { CancelListening(); return; }
        for (int k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            if (!input.WasPressed(key)) continue;
            Rebind(listening, key);
            return;
        }
    }

    /// <summary>Applies a key chosen for row <paramref name="row"/>; refused keys leave the binding as it was and say why.</summary>
    public void Rebind(int row, Key key)
    {
        listening = -1;
        if (row < 0 || row >= BindingRows.All.Length) return;
        if (key == Key.Escape) { CancelListening(); return; }
        var action = BindingRows.All[row].Action;
        switch (Bindings.TryRebind(action, key, Engine.Prefs, out var other))
        {
            case RebindResult.Done:
                SetMessage("");
                break;
            case RebindResult.Reserved:
                SetMessage($"{KeyLabels.Of(key)} is kept for the menus and the window.");
                break;
            default:
                SetMessage($"{KeyLabels.Of(key)} is already used by {BindingRows.NameOf(other)}.");
                break;
        }
        Refresh();
    }

    public void StartRebind(int row)
    {
        MenuSounds.Click(Engine);
        if (row < 0 || row >= BindingRows.All.Length) return;
        listening = row;
        listenFrame = Time.FrameCount;
        SetMessage($"Press a key for {BindingRows.All[row].Name} (Escape cancels)");
        Refresh();
    }

    public void CycleWindowMode() => Change(() => settings.CycleWindowMode());
    public void CycleResolution() => Change(() => settings.CycleResolution());
    public void ToggleVSync() => Change(() => settings.VSync = !settings.VSync);
    public void SensitivityUp() => Change(() => settings.StepSensitivity(1));
    public void SensitivityDown() => Change(() => settings.StepSensitivity(-1));
    public void ToggleInvertLook() => Change(() => settings.InvertLook = !settings.InvertLook);

    public void ResetToDefaults()
    {
        listening = -1;
        Bindings.ClearOverrides(Engine.Prefs);
        Change(() => settings.ResetToDefaults());
        SetMessage("Defaults restored.");
    }

    public void Open()
    {
        MenuSounds.Click(Engine);
        SceneObject.SetActive(true);
    }

    public void Close()
    {
        MenuSounds.Click(Engine);
        listening = -1;
        SceneObject.SetActive(false);
    }

    private void CancelListening()
    {
        listening = -1;
        SetMessage("");
        Refresh();
    }

    private void Change(Action apply)
    {
        MenuSounds.Click(Engine);
        apply();
        settings.Save(Engine.Prefs);
        Bindings.LoadLookSettings(Engine.Prefs);
        Refresh();
    }

    // F11 and window drags change the window while the page is open; the page shows what is true.
    private void FollowChangesElsewhere()
    {
        var p = Engine.Prefs;
        int w = p.GetInt(DesktopSettings.WidthKey), h = p.GetInt(DesktopSettings.HeightKey);
        bool sameSize = !Platform.App.WindowPrefs.IsSensibleSize(w, h) || (w == settings.Width && h == settings.Height);
        if (sameSize && p.GetInt(DesktopSettings.WindowModeKey) == (int)settings.WindowMode) return;
        settings = DesktopSettings.Load(p);
        Refresh();
    }

    private void SetMessage(string text)
    {
        if (messageText != null) messageText.Text = text;
    }

    private void Refresh()
    {
        if (windowModeText != null) windowModeText.Text = settings.WindowMode == WindowMode.Windowed ? "Windowed" : "Borderless fullscreen";
        if (resolutionText != null) resolutionText.Text = string.Create(CultureInfo.InvariantCulture, $"{settings.Width} × {settings.Height}");
        if (vsyncText != null) vsyncText.Text = settings.VSync ? "On" : "Off";
        if (sensitivityText != null) sensitivityText.Text = settings.MouseSensitivity.ToString("0.00", CultureInfo.InvariantCulture);
        if (invertText != null) invertText.Text = settings.InvertLook ? "On" : "Off";
        var actions = Bindings;
        for (int i = 0; i < bindingTexts.Length && i < BindingRows.All.Length; i++)
            if (bindingTexts[i] is { } t) t.Text = i == listening ? $"{BindingRows.All[i].Name}: ..." : $"{BindingRows.All[i].Name}: {KeysText(actions.KeysOf(BindingRows.All[i].Action))}";
    }

    private static string KeysText(IReadOnlyList<Key> keys)
    {
        var parts = new List<string>(keys.Count);
        foreach (var k in keys)
        {
            var label = KeyLabels.Of(k);
            if (!parts.Contains(label)) parts.Add(label);
        }
        return parts.Count == 0 ? "—" : string.Join(" / ", parts);
    }
}
