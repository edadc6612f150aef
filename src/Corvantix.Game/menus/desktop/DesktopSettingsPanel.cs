using System.Globalization;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus.Desktop;

/// <summary>
/// The display and controls page of the settings: window mode, resolution, vsync, mouse
/// sensitivity, invert look and key rebinding with conflict checks. Changes are saved at once.
/// </summary>
public sealed class DesktopSettingsPanel : Component
{
    public UIText? windowModeText;
    public UIText? resolutionText;
    public UIText? vsyncText;
    public UIText? sensitivityText;
    public UIText? invertText;
    public UIText? messageText;
    public UIText?[] bindingTexts = Array.Empty<UIText?>();

    private DesktopSettings settings = new();
    private KeyBindings bindings = new();
    private int listening = -1;

    public DesktopSettings Settings => settings;
    public KeyBindings Bindings => bindings;
    public bool IsListening => listening >= 0;

    protected override void OnEnabled()
    {
        settings = DesktopSettings.Load(Engine.Prefs);
        bindings = KeyBindings.Load(Engine.Prefs);
        listening = -1;
        SetMessage("");
        Refresh();
    }

    protected override void OnFrame()
    {
        if (listening < 0) return;
        var input = Engine.Input;
        for (int k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            if (!input.WasPressed(key)) continue;
            Rebind(listening, key);
            return;
        }
    }

    /// <summary>Applies a key chosen for an action; refused keys leave the binding as it was and say why.</summary>
    public void Rebind(int index, Key key)
    {
        listening = -1;
        if (key == Key.Escape) { SetMessage(""); Refresh(); return; }
        switch (bindings.TryRebind(index, key, out int other))
        {
            case KeyBindings.RebindResult.Done:
                bindings.Save(Engine.Prefs);
                SetMessage("");
                break;
            case KeyBindings.RebindResult.Reserved:
                SetMessage($"{key} is kept for the menus.");
                break;
            default:
                SetMessage($"{key} is already used by {bindings.ActionAt(other)}.");
                break;
        }
        Refresh();
    }

    public void StartRebind(int index)
    {
        MenuSounds.Click(Engine);
        if (index < 0 || index >= bindings.Count) return;
        listening = index;
        SetMessage($"Press a key for {bindings.ActionAt(index)} (Escape cancels)");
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
        settings.ResetToDefaults();
        bindings.ResetToDefaults();
        bindings.Save(Engine.Prefs);
        Change(() => { });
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

    private void Change(Action apply)
    {
        MenuSounds.Click(Engine);
        apply();
        settings.Save(Engine.Prefs);
        Refresh();
    }

    private void SetMessage(string text)
    {
        if (messageText != null) messageText.Text = text;
    }

    private void Refresh()
    {
        if (windowModeText != null) windowModeText.Text = settings.WindowMode == WindowMode.Windowed ? "Windowed" : "Borderless fullscreen";
        var (w, h) = settings.Resolution;
        if (resolutionText != null) resolutionText.Text = string.Create(CultureInfo.InvariantCulture, $"{w} × {h}");
        if (vsyncText != null) vsyncText.Text = settings.VSync ? "On" : "Off";
        if (sensitivityText != null) sensitivityText.Text = settings.MouseSensitivity.ToString("0.00", CultureInfo.InvariantCulture);
        if (invertText != null) invertText.Text = settings.InvertLook ? "On" : "Off";
        for (int i = 0; i < bindingTexts.Length && i < bindings.Count; i++)
            if (bindingTexts[i] is { } t) t.Text = $"{bindings.ActionAt(i)}: {(i == listening ? "..." : bindings.KeyAt(i).ToString())}";
    }
}
