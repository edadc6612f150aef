/*
 * Drives the About page through a real menu, by keyboard and by direct calls on its panels. The
 * tests check that it shows the given build and library versions, that each credit opens its
 * licence, that paging stops at both ends and that Escape goes back one page only. Each test makes
 * its own MenuFixture and lets frames run before it looks for anything.
 */
using Corvantix.Game.Menus;
using Corvantix.Game.Menus.Build;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Menus;

public sealed class AboutPageTests
{
    /// <summary>
    /// Fixed values that the page must pick up from the options. The raylib and DejaVu versions
    /// expected below are not among these libraries, so they have to come from the credits
    /// themselves.
    /// </summary>
    private static readonly BuildInfo Build = new()
    {
        Version = "9.8.7", Commit = "0123456789ab",
        Libraries = new Dictionary<string, string> { ["Raylib-cs"] = "7.0.2", ["Jitter2"] = "2.13.0", [".NET"] = "10.0.1" },
    };

    private static MenuFixture Menu() => new(prefs: MenuFixture.Installed(), options: new GameOptions { Offline = true, Build = Build });

    private static string Text(MenuFixture m, string name) => m.Obj(name).GetComponent<UIText>()!.Text;

    [Fact]
    public void Keyboard_opens_it_from_the_settings_and_it_names_the_build_every_library_and_licence()
    {
        var m = Menu();
        m.Frames(2);
        var ui = UIEventSystem.Install(m.Engine);
        m.TapKey(Key.Down);
        m.TapKey(Key.Enter); // Settings, which opens on its Back button
        // Moves up until the button has focus instead of counting key presses, so rows may be
        // added within the limit of six. The limit stops an endless loop if it can't be reached,
        // and the next line then fails.
        for (int i = 0; i < 6 && ui.Focused?.SceneObject.Name != "AboutButton"; i++) m.TapKey(Key.Up);
        Assert.Equal("AboutButton", ui.Focused?.SceneObject.Name);
        m.TapKey(Key.Enter);
        Assert.True(m.Active("AboutPanel"));

        Assert.Equal("Version 9.8.7 · commit 0123456789ab", Text(m, "Version"));
        // Credit buttons are named by their index in AboutContent.Credits, and their label is a
        // text on the button or below it.
        var credits = Enumerable.Range(0, AboutContent.Credits.Length).Select(i => m.Obj($"Credit{i}").GetComponentInChildren<UIText>()!.Text).ToList();
        Assert.Contains(credits, c => c.StartsWith("raylib 5.5 — zlib licence", StringComparison.Ordinal));
        Assert.Contains(credits, c => c.StartsWith("Raylib-cs 7.0.2 — zlib licence", StringComparison.Ordinal));
        Assert.Contains(credits, c => c.StartsWith("Jitter2 2.13.0 — MIT licence", StringComparison.Ordinal));
        Assert.Contains(credits, c => c.StartsWith(".NET 10.0.1 — MIT licence", StringComparison.Ordinal));
        Assert.Contains(credits, c => c.StartsWith("DejaVu Sans (font) 2.37 — Bitstream Vera licence", StringComparison.Ordinal));
        // The font's licence is shown first, in full over the pages.
        Assert.Contains("Bitstream Vera", Text(m, "LicenceTitle"));
        Assert.Contains("DejaVu fonts 2.37", Text(m, "LicenceLine0"));
    }

    [Fact]
    public void Every_licence_text_is_in_the_build_and_pages_stop_at_both_ends()
    {
        var m = Menu();
        m.Frames(2);
        m.Get<Main_Menu>().Settings();
        var about = m.Get<AboutPanel>();
        about.Open();
        m.Frames(1);
        for (int i = 0; i < AboutContent.Credits.Length; i++)
        {
            var credit = AboutContent.Credits[i];
            // A text with this word in it is taken as a licence that the build doesn't hold.
            Assert.DoesNotContain("missing", AboutContent.LicenceText(credit));
            m.Obj($"Credit{i}").GetComponent<UIButton>()!.Press();
            Assert.Equal(i, about.Selected);
            Assert.Contains(credit.Name, Text(m, "LicenceTitle"));
        }

        about.SelectCredit(AboutContent.Credits.Length - 1);
        // With a single page there would be nothing to turn, and the checks on the two buttons
        // would prove little.
        Assert.True(about.PageCount > 1);
        Assert.False(about.previousButton!.Interactable);
        // Asks for more pages than there are: with 3 pages, five calls from page 0 must stop at
        // page 2. Page counts from 0, while the label counts from 1.
        for (int i = 0; i < about.PageCount + 2; i++) about.NextPage();
        Assert.Equal(about.PageCount - 1, about.Page);
        Assert.False(about.nextButton!.Interactable);
        Assert.Equal($"Page {about.PageCount} of {about.PageCount}", Text(m, "LicencePage"));
    }

    [Fact]
    public void Back_leaves_it_for_the_settings_without_asking_to_quit()
    {
        var m = Menu();
        m.Frames(2);
        m.Get<Main_Menu>().Settings();
        m.Get<AboutPanel>().Open();
        m.Frames(1);
        // One press must close the About page alone; if it also reached the menu behind, the
        // settings would close or the quit dialog would open.
        m.TapKey(Key.Escape);
        Assert.False(m.Active("AboutPanel"));
        Assert.True(m.Active("SettingsPanel"));
        Assert.False(m.Active("QuitPanel"));
    }
}
