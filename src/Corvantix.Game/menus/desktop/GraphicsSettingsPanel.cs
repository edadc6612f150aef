using System.Globalization;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus.Desktop;

/// <summary>
/// The graphics page of the settings: quality, render scale and field of view, saved at once and
/// followed by the 3D view from the next frame, and a button that lets the window measure this
/// computer again and choose the quality itself. Back (Escape or B) returns to the settings.
/// </summary>
public sealed class GraphicsSettingsPanel : Component
{
    public UIText? qualityText;
    public UIText? qualityInfoText;
    public UIText? scaleText;
    public UIText? fieldOfViewText;
    public UIText? messageText;

    /// <summary>What each quality draws, in the player's words (Low, Medium, High).</summary>
    public static readonly string[] QualityInfo =
    {
        "Near fog, no shadows, fewer particles, no rim woods",
        "Closer fog, shadows nearby, most particles, half the rim woods",
        "Full view distance, every shadow, particle and tree",
    };

    private (GraphicsQuality Quality, bool Chosen) shown;

    private GraphicsSettings Graphics => GraphicsSettings.For(Engine);

    protected override void OnEnabled()
    {
        SetMessage("");
        Refresh();
    }

    protected override void OnFrame()
    {
        if (MenuInput.TakeBack(Engine)) { Close(); return; }
        // The window measures and chooses between frames; show its choice when it lands.
        var g = Graphics;
        if ((g.Quality, g.QualityChosen) == shown) return;
        if (g.QualityChosen && !shown.Chosen) SetMessage($"Chosen for this computer: {g.Quality}");
        Refresh();
    }

    public void CycleQuality() => Change(g => g.SetQuality(g.Quality == GraphicsQuality.High ? GraphicsQuality.Low : g.Quality + 1));
    public void ScaleDown() => Change(g => g.SetRenderScale(g.RenderScalePercent - GraphicsSettings.RenderScaleStep));
    public void ScaleUp() => Change(g => g.SetRenderScale(g.RenderScalePercent + GraphicsSettings.RenderScaleStep));
    public void FieldOfViewDown() => Change(g => g.SetFieldOfView(g.FieldOfView - GraphicsSettings.FieldOfViewStep));
    public void FieldOfViewUp() => Change(g => g.SetFieldOfView(g.FieldOfView + GraphicsSettings.FieldOfViewStep));

    /// <summary>Forgets the quality: the window measures this computer again and picks one (headless, nothing picks).</summary>
    public void ChooseForMe()
    {
        MenuSounds.Click(Engine);
        Graphics.ForgetQuality();
        SetMessage("Measuring this computer...");
        Refresh();
    }

    public void Open()
    {
        MenuSounds.Click(Engine);
        SceneObject.SetActive(true);
    }

    public void Close()
    {
        MenuSounds.Click(Engine);
        SceneObject.SetActive(false);
    }

    private void Change(Action<GraphicsSettings> apply)
    {
        MenuSounds.Click(Engine);
        apply(Graphics);
        SetMessage("");
        Refresh();
    }

    private void SetMessage(string text)
    {
        if (messageText != null) messageText.Text = text;
    }

    private void Refresh()
    {
        var g = Graphics;
        shown = (g.Quality, g.QualityChosen);
        if (qualityText != null) qualityText.Text = g.Quality.ToString();
        if (qualityInfoText != null) qualityInfoText.Text = QualityInfo[(int)g.Quality];
        if (scaleText != null) scaleText.Text = string.Create(CultureInfo.InvariantCulture, $"{g.RenderScalePercent} %");
        if (fieldOfViewText != null) fieldOfViewText.Text = string.Create(CultureInfo.InvariantCulture, $"{g.FieldOfView}°");
    }
}
