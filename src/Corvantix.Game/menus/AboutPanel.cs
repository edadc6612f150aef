using Corvantix.Game.Menus.Build;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus;

/// <summary>
/// The About page over the settings: the game's version and commit, the libraries and the font it
/// is built on with their licences, and the full text of the chosen licence, a page at a time.
/// Back (Escape or B) or its Back button returns to the settings.
/// </summary>
public sealed class AboutPanel : Component
{
    public UIText? versionText;
    /// <summary>One label per entry of <see cref="AboutContent.Credits"/>.</summary>
    public UIText?[] creditTexts = Array.Empty<UIText?>();
    public UIText? licenceTitle;
    /// <summary>The lines of the licence text area, top to bottom.</summary>
    public UIText?[] licenceLines = Array.Empty<UIText?>();
    public UIText? pageText;
    public UIButton? previousButton;
    public UIButton? nextButton;

    private string[] lines = Array.Empty<string>();
    private int page;

    public int Selected { get; private set; }
    public int Page => page;
    public int PageCount => Math.Max(1, (lines.Length + licenceLines.Length - 1) / Math.Max(1, licenceLines.Length));

    protected override void OnEnabled()
    {
        var build = CorvantixGame.OptionsOf(Engine).Build;
        if (versionText != null) versionText.Text = $"Version {build.Version} · commit {build.Commit}";
        for (int i = 0; i < creditTexts.Length && i < AboutContent.Credits.Length; i++)
        {
            var c = AboutContent.Credits[i];
            if (creditTexts[i] is { } t) t.Text = $"{AboutContent.Title(c, build)} — {c.Licence} — {c.Copyright}";
        }
        ShowLicence(AboutContent.Credits.Length - 1); // the font's licence first: it travels with the font
    }

    protected override void OnFrame()
    {
        if (MenuInput.TakeBack(Engine)) Close();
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

    public void SelectCredit(int index)
    {
        MenuSounds.Click(Engine);
        ShowLicence(index);
    }

    public void NextPage() { MenuSounds.Click(Engine); ShowPage(page + 1); }
    public void PreviousPage() { MenuSounds.Click(Engine); ShowPage(page - 1); }

    private void ShowLicence(int index)
    {
        if (index < 0 || index >= AboutContent.Credits.Length) return;
        Selected = index;
        for (int i = 0; i < creditTexts.Length; i++)
            if (creditTexts[i] is { } t) t.Color = i == index ? MenuPalette.Accent : MenuPalette.Text;
        var credit = AboutContent.Credits[index];
        lines = AboutContent.LicenceText(credit).TrimEnd('\n').Split('\n');
        if (licenceTitle != null) licenceTitle.Text = $"Licence of {credit.Name}: {credit.Licence}";
        ShowPage(0);
    }

    private void ShowPage(int wanted)
    {
        page = Math.Clamp(wanted, 0, PageCount - 1);
        int first = page * licenceLines.Length;
        for (int i = 0; i < licenceLines.Length; i++)
            if (licenceLines[i] is { } t) t.Text = first + i < lines.Length ? lines[first + i] : "";
        if (pageText != null) pageText.Text = $"Page {page + 1} of {PageCount}";
        if (previousButton != null) previousButton.Interactable = page > 0;
        if (nextButton != null) nextButton.Interactable = page < PageCount - 1;
    }
}
