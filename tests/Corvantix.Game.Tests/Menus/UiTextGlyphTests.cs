/*
 * Gathers the texts the game can show into one list and fails if UIGlyphs.FirstMissing finds a
 * character in them that the fonts lack. The list is filled from built scenes, from each mission
 * with its objective and end lines, and from strings that code writes at run time. Each text is
 * stored with the place it came from, so a failure names the screen as well as the character. A
 * new run-time text is covered only if it is in one of the tables walked here or is added to the
 * list by hand.
 */
using Corvantix.Game.Ads.Build;
using Corvantix.Game.Content;
using Corvantix.Game.Menus;
using Corvantix.Game.Menus.Build;
using Corvantix.Game.Menus.Desktop;
using Corvantix.Game.Mission;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Menus;

/// <summary>Every character the game can print is one the UI fonts are made with (else it shows as a "?" box).</summary>
public sealed class UiTextGlyphTests
{
    [Fact]
    public void Every_text_of_every_screen_and_every_text_made_while_playing_is_in_the_fonts()
    {
        var texts = new List<(string Where, string Text)>();
        void Add(string where, string text) => texts.Add((where, text));

        // The screens as built, with their dialogs and pages opened so their texts are filled in.
        var game = new GameHarness();
        Progress.RunFirstTimeSetup(game.Engine.Prefs);
        foreach (var scene in new[] { SceneCatalog.Splash, SceneCatalog.Menu, SceneCatalog.TestScenes[0], SceneCatalog.TestScenes[1] })
        {
            game.Load(scene);
            game.Frames(3);
            if (scene == SceneCatalog.Menu)
            {
                game.Engine.FindFirst<Main_Menu>()!.Settings();
                // Inactive objects are searched too, because the page need not be active until
                // Open is called.
                var page = game.Engine.FindFirst<DesktopSettingsPanel>(includeInactive: true)!;
                page.Open();
                game.Frames(1);
                // Collect reads the texts once, after this loop, so it sees what the last row left
                // on the page. The row names are added from BindingRows further down.
                for (int row = 0; row < BindingRows.All.Length; row++) page.OpenKeys(row);
                game.Frames(1);
            }
            Collect(game, scene, Add);
        }
        for (int level = 0; level < MissionSelectionBuilder.MissionCount; level++)
        {
            // Set before the load, because the missions share one scene and this static picks the
            // mission it is built for.
            General.CurrentLevel = level;
            game.Load(SceneCatalog.GamePlay);
            game.Frames(2);
            var ui = UIScript.instance!;
            Add($"objective {level}", ui.message);
            // Added straight from the arrays, since Collect sees only the lines that a text object
            // holds at that moment.
            foreach (var t in ui.finishTextArray.Concat(ui.failTextArray)) Add($"level {level}", t);
            Collect(game, $"mission {level}", Add);
        }

        // What code writes into texts while the game runs.
        foreach (var s in KeyLabels.All) Add("key label", s);
        foreach (var (_, name) in BindingRows.All) Add("binding row", name);
        foreach (var c in HouseAdCreatives.All) { Add(c.Name, c.Headline); Add(c.Name, c.Line); Add(c.Name, c.CallToAction); }
        // Formatters get sample arguments and composed messages are written out as examples, so
        // this checks characters and not wording.
        foreach (var s in new[]
        {
            MissionTexts.TimeOut, MissionTexts.PlayerDied, MissionTexts.GroundCleared, MissionTexts.AirCleared,
            MissionTexts.Counter(12, 14), HudFormat.Clock(599.5f), HudFormat.HealthPercent(40, 250),
            AdSettings.ShareCopiedToast, Game.Ads.House.HouseVideoScreen.SkipLabel, "Skip in 5", "5 s", "Test ad", "Test video", "Video ad",
            MissionLockHint.Message(14), DesktopSettingsPanel.AdsLaterMessage, Garrage.OwnedText,
            "Borderless fullscreen", "1920 × 1080", "Left Shift is kept for the menus and the window.",
            "Q is already used by Turn left.", "Press a key for Fly down (Escape cancels)", "Defaults restored.", "  (kept for the menus)", "...",
        }) Add("runtime", s);

        // A null from FirstMissing means the whole text is covered. The faults are joined into one
        // message, so a single run shows them together.
        var missing = texts.Where(t => UIGlyphs.FirstMissing(t.Text) != null)
            .Select(t => $"{t.Where}: \"{t.Text}\" has '{UIGlyphs.FirstMissing(t.Text)}'").Distinct().ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        // Guards against an empty pass: if the scenes stopped yielding texts, nothing would be
        // missing and the check above would still succeed.
        Assert.True(texts.Count > 500, $"only {texts.Count} texts were looked at");
    }

    private static void Collect(GameHarness game, string where, Action<string, string> add)
    {
        var all = new List<UIText>();
        // Closed dialogs count as well, as their texts can be shown later.
        game.Engine.FindAll(all, includeInactive: true);
        foreach (var t in all) add(where + " / " + t.SceneObject.Name, t.Text);
    }
}
