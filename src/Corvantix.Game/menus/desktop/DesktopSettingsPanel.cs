using System.Globalization;
using Corvantix.Game.Content;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus.Desktop;

/// <summary>
/// The display and controls page of the settings: window mode, window size (the sizes that fit
/// the monitor), vsync, mouse sensitivity, invert look, the on-screen controls, the ads switch,
/// and the keys of every action, each of which can be changed, added or cleared in the key
/// editor, with conflict checks against the game's real input map. Changes are saved at once;
/// the window host, the mission and the input map follow them live.
/// </summary>
public sealed class DesktopSettingsPanel : Component
{
    public UIText? windowModeText;
    public UIText? resolutionText;
    public UIText? vsyncText;
    public UIText? sensitivityText;
    public UIText? invertText;
    public UIText? onScreenControlsText;
    public UIText? showAdsText;
    public UIText? messageText;
    /// <summary>One label per entry of <see cref="BindingRows.All"/>.</summary>
    public UIText?[] bindingTexts = Array.Empty<UIText?>();

    /// <summary>The key editor over the page: one action's keys, each with change and clear.</summary>
    public SceneObject? keyEditor;
    public UIText? keyEditorTitle;
    public UIText? keyEditorMessage;
    /// <summary>Per place of the edited action's keys: the key's name, and its change and clear buttons.</summary>
    public UIText?[] slotTexts = Array.Empty<UIText?>();
    public SceneObject?[] slotChangeButtons = Array.Empty<SceneObject?>();
    public SceneObject?[] slotClearButtons = Array.Empty<SceneObject?>();
    public SceneObject? addKeyButton;

    public const string AdsLaterMessage = "Ads come back the next time the game starts.";

    private DesktopSettings settings = new();
    private int listening = -1, listeningSlot;
    private long listenFrame = -1;
    private int editing = -1;
    private Key conflictKey = Key.None;
    private InputAction? conflictWith;
    private bool adsOffAtStart;

    public DesktopSettings Settings => settings;
    public InputActions Bindings => GameActions.Of(Engine);
    public bool IsListening => listening >= 0;
    /// <summary>The row whose keys the editor shows, or −1 when it is closed.</summary>
    public int EditingRow => keyEditor is { ActiveSelf: true } ? editing : -1;

    protected override void OnCreate() => adsOffAtStart = Ads.Build.AdsContent.IsOffline(CorvantixGame.OptionsOf(Engine), Engine.Prefs);

    protected override void OnEnabled()
    {
        settings = DesktopSettings.Load(Engine.Prefs);
        listening = -1;
        keyEditor?.SetActive(false);
        SetMessage("");
        Refresh();
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (listening < 0)
        {
            // Back closes the key editor first, then this page, for the settings dialog under it.
            if (MenuInput.TakeBack(Engine))
            {
                if (EditingRow >= 0) CloseKeys();
                else Close();
            }
            else FollowChangesElsewhere();
            ClearSolvedConflict();
            return;
        }
        // While a key is awaited, every key is the answer: the menus neither move nor confirm.
        UIEventSystem.Install(Engine).SuspendKeys();
        // The press that opened the listening (Enter on the focused button) is not the answer.
        if (Time.FrameCount == listenFrame) return;
        if (input.WasPressed(GamepadButton.FaceRight) || input.WasPressed(GamepadButton.Select)) { CancelListening(); return; }
        for (int k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            if (!input.WasPressed(key)) continue;
            RebindSlot(listening, listeningSlot, key);
            return;
        }
    }

    /// <summary>Applies a key chosen for row <paramref name="row"/> in its first changeable place.</summary>
    public void Rebind(int row, Key key)
    {
        if (row < 0 || row >= BindingRows.All.Length) { listening = -1; return; }
        RebindSlot(row, FirstChangeable(row), key);
    }

    /// <summary>Applies a key chosen for place <paramref name="slot"/> of row <paramref name="row"/>; refused keys leave the binding as it was and say why.</summary>
    public void RebindSlot(int row, int slot, Key key)
    {
        listening = -1;
        if (row < 0 || row >= BindingRows.All.Length) return;
        if (key == Key.Escape) { CancelListening(); return; }
        var action = BindingRows.All[row].Action;
        switch (Bindings.TrySetKey(action, slot, key, Engine.Prefs, out var other))
        {
            case RebindResult.Done:
                SetMessage("");
                break;
            case RebindResult.Reserved:
                SetMessage($"{KeyLabels.Of(key)} is kept for the menus and the window.");
                break;
            default:
                SetMessage($"{KeyLabels.Of(key)} is already used by {BindingRows.NameOf(other)}.");
                // Kept until the key is free of that action.
                conflictKey = key;
                conflictWith = other;
                break;
        }
        Refresh();
    }

    /// <summary>Waits for the key to put in the first changeable place of row <paramref name="row"/>.</summary>
    public void StartRebind(int row) => Listen(row, FirstChangeable(row));

    /// <summary>Opens the key editor on row <paramref name="row"/>.</summary>
    public void OpenKeys(int row)
    {
        MenuSounds.Click(Engine);
        if (row < 0 || row >= BindingRows.All.Length) return;
        editing = row;
        listening = -1;
        SetMessage("");
        keyEditor?.SetActive(true);
        Refresh();
    }

    public void CloseKeys()
    {
        MenuSounds.Click(Engine);
        listening = -1;
        keyEditor?.SetActive(false);
        SetMessage("");
        Refresh();
    }

    /// <summary>Editor: wait for the key that replaces place <paramref name="slot"/>.</summary>
    public void ChangeKey(int slot) => Listen(editing, slot);

    /// <summary>Editor: wait for a further key of the edited action.</summary>
    public void AddKey()
    {
        if (editing >= 0) Listen(editing, Bindings.KeysOf(BindingRows.All[editing].Action).Count);
    }

    /// <summary>Editor: remove the key in place <paramref name="slot"/>.</summary>
    public void ClearKey(int slot)
    {
        MenuSounds.Click(Engine);
        if (editing < 0) return;
        Bindings.ClearKey(BindingRows.All[editing].Action, slot, Engine.Prefs);
        SetMessage("");
        Refresh();
    }

    private void Listen(int row, int slot)
    {
        MenuSounds.Click(Engine);
        if (row < 0 || row >= BindingRows.All.Length) return;
        listening = row;
        listeningSlot = slot;
        listenFrame = Time.FrameCount;
        SetMessage($"Press a key for {BindingRows.All[row].Name} (Escape cancels)");
        Refresh();
    }

    private int FirstChangeable(int row)
    {
        var keys = Bindings.KeysOf(BindingRows.All[row].Action);
        for (int i = 0; i < keys.Count; i++) if (!InputActions.IsReserved(keys[i])) return i;
        return keys.Count;
    }

    public void CycleWindowMode() => Change(() => settings.CycleWindowMode());
    public void CycleResolution() => Change(() => settings.CycleResolution((int)Engine.Input.MonitorSize.X, (int)Engine.Input.MonitorSize.Y));
    public void ToggleVSync() => Change(() => settings.VSync = !settings.VSync);
    public void SensitivityUp() => Change(() => settings.StepSensitivity(1));
    public void SensitivityDown() => Change(() => settings.StepSensitivity(-1));
    public void ToggleInvertLook() => Change(() => settings.InvertLook = !settings.InvertLook);
    public void ToggleOnScreenControls() => Change(() => settings.OnScreenControls = !settings.OnScreenControls);

    public void ToggleShowAds()
    {
        Change(() => settings.ShowAds = !settings.ShowAds);
        // Switched off, ads go at once; an ad service that never started this run waits for the next.
        SetMessage(settings.ShowAds && adsOffAtStart ? AdsLaterMessage : "");
    }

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

    // A conflict message stays only while the key still belongs to the other action.
    private void ClearSolvedConflict()
    {
        if (conflictKey == Key.None || Bindings.ActionUsing(conflictKey) == conflictWith) return;
        conflictKey = Key.None;
        SetMessage("");
    }

    private void SetMessage(string text)
    {
        conflictKey = Key.None;
        if (messageText != null) messageText.Text = text;
        if (keyEditorMessage != null) keyEditorMessage.Text = text;
    }

    private void Refresh()
    {
        if (windowModeText != null) windowModeText.Text = settings.WindowMode == WindowMode.Windowed ? "Windowed" : "Borderless fullscreen";
        if (resolutionText != null) resolutionText.Text = string.Create(CultureInfo.InvariantCulture, $"{settings.Width} × {settings.Height}");
        if (vsyncText != null) vsyncText.Text = OnOff(settings.VSync);
        if (sensitivityText != null) sensitivityText.Text = settings.MouseSensitivity.ToString("0.00", CultureInfo.InvariantCulture);
        if (invertText != null) invertText.Text = OnOff(settings.InvertLook);
        if (onScreenControlsText != null) onScreenControlsText.Text = OnOff(settings.OnScreenControls);
        if (showAdsText != null) showAdsText.Text = OnOff(settings.ShowAds);
        var actions = Bindings;
        for (int i = 0; i < bindingTexts.Length && i < BindingRows.All.Length; i++)
            if (bindingTexts[i] is { } t) t.Text = i == listening ? $"{BindingRows.All[i].Name}: ..." : $"{BindingRows.All[i].Name}: {KeysText(actions.KeysOf(BindingRows.All[i].Action))}";
        RefreshEditor();
    }

    private void RefreshEditor()
    {
        if (editing < 0 || editing >= BindingRows.All.Length) return;
        var (action, name) = BindingRows.All[editing];
        var keys = Bindings.KeysOf(action);
        if (keyEditorTitle != null) keyEditorTitle.Text = name;
        for (int s = 0; s < slotTexts.Length; s++)
        {
            bool used = s < keys.Count;
            bool kept = used && InputActions.IsReserved(keys[s]);
            bool awaited = listening == editing && listeningSlot == s;
            if (slotTexts[s] is { } t)
            {
                t.Text = awaited ? "..." : used ? KeyLabels.Of(keys[s]) + (kept ? "  (kept for the menus)" : "") : "";
                t.SceneObject.SetActive(used || awaited);
            }
            if (s < slotChangeButtons.Length) slotChangeButtons[s]?.SetActive(used && !kept);
            if (s < slotClearButtons.Length) slotClearButtons[s]?.SetActive(used && !kept);
        }
        addKeyButton?.SetActive(keys.Count < InputActions.MaxKeys);
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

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
