/*
 * Follows each collected text to a glyph in two steps. The first test runs the scenes in a
 * GameHarness, gathers their UIText strings and looks for characters outside the set in UIGlyphs.
 * The second compares that same set with the character map of each shipped font file, so a text is
 * only covered when both tests pass.
 */
using Corvantix.Game.Content;
using Corvantix.Game.Menus;
using Corvantix.Game.Menus.Build;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Packaging;

/// <summary>
/// Every character the game prints is one the UI font is loaded with, and the font the game
/// ships has a glyph for each of them: a text must never show an empty box on any machine.
/// </summary>
public class GlyphCoverageTests
{
    [Fact]
    public void Every_text_of_every_scene_and_the_about_page_uses_only_loaded_characters()
    {
        var texts = new List<string>();
        foreach (var scene in SceneCatalog.AllNames())
        {
            // GamePlay is loaded for levels 0 to 14, so that text belonging to a single mission is
            // seen; other scenes run once, at level 0.
            int levels = scene == SceneCatalog.GamePlay ? 15 : 1;
            for (int level = 0; level < levels; level++)
            {
                var game = new GameHarness(level: level).Load(scene);
                game.Frames(240); // objective typed, HUD filled, splash and menus settled
                Collect(game, texts);
                if (scene == SceneCatalog.Menu) CollectAboutPages(game, texts);
            }
        }
        foreach (var text in texts)
            Assert.True(UIGlyphs.FirstMissing(text) == null, $"'{UIGlyphs.FirstMissing(text)}' in \"{text}\" is not loaded into the UI font");
    }

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void Shipped_font_has_a_glyph_for_every_loaded_character(string file)
    {
        var mapped = TrueTypeCmap.Codepoints(File.ReadAllBytes(RepoFiles.Path("assets", "fonts", file)));
        // U+00A0 (no-break space) and U+00AD (soft hyphen) are exempt, as neither needs a drawn
        // shape.
        var missing = UIGlyphs.Codepoints().Where(c => c != 0xA0 && c != 0xAD && !mapped.Contains(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.True(missing.Count == 0, $"{file} lacks {string.Join(", ", missing)}");
    }

    private static void Collect(GameHarness game, List<string> texts)
    {
        var all = new List<UIText>();
        // Inactive texts count as well, so panels that are still hidden are checked too.
        game.Engine.FindAll(all, includeInactive: true);
        texts.AddRange(all.Select(t => t.Text));
    }

    private static void CollectAboutPages(GameHarness game, List<string> texts)
    {
        game.Engine.FindFirst<Main_Menu>(includeInactive: true)!.Settings();
        var about = game.Engine.FindFirst<AboutPanel>(includeInactive: true)!;
        about.Open();
        game.Frames(1);
        // Without this check a panel that failed to open could go unnoticed.
        Assert.True(about.IsActiveAndEnabled);
        for (int credit = 0; credit < AboutContent.Credits.Length; credit++)
        {
            about.SelectCredit(credit);
            // Collect runs before NextPage, so the page showing right after SelectCredit is
            // gathered too.
            for (int page = 0; page < about.PageCount; page++, about.NextPage()) Collect(game, texts);
        }
    }
}
