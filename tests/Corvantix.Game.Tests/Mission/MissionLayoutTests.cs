/*
 * Measures the gameplay scene's HUD, dialogs and enemy pointers as rectangles on a fixed 1280×720
 * screen, and also checks when the pointers may be seen. The tests build a GameHarness, load the
 * GamePlay scene and reach the screens through UIScript.instance, which they read only after the
 * load. RectOf turns a scene object into a screen rectangle, and Inside and Overlap compare such
 * rectangles. Layout is resolved on demand, so most tests need no frame to run; only the pointer
 * tests step the engine first.
 */
using System.Numerics;
using Corvantix.Game.Content;
using Corvantix.Game.Mission;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Core;
using Corvantix.Platform.Hud;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Mission;

/// <summary>The mission screens fit the 1280×720 reference screen and their parts do not collide.</summary>
public class MissionLayoutTests
{
    private static readonly RectF Screen = new(0, 0, 1280, 720);

    /// <summary>
    /// Climbs the parents until it meets a canvas or an object without a parent, then resolves each
    /// UIRect against its parent's rectangle on the way back. A canvas stands for the whole
    /// reference screen, so its own UIRect is ignored, and an object without a UIRect hands its
    /// parent's rectangle on unchanged.
    /// </summary>
    private static RectF RectOf(SceneObject obj)
    {
        var parent = obj.Parent == null || obj.GetComponent<UICanvas>() != null ? Screen : RectOf(obj.Parent);
        var rect = obj.GetComponent<UIRect>();
        return rect == null || obj.GetComponent<UICanvas>() != null ? parent : rect.Resolve(parent);
    }

    /// <summary>
    /// The 0.01 slack absorbs float rounding from nested resolving, so a part that lies flush with
    /// its container's edge still counts as inside.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.X + inner.Width <= outer.X + outer.Width + 0.01f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.01f;

    /// <summary>
    /// The comparisons are strict, so parts that only share an edge do not overlap: one spanning 0
    /// to 100 and one starting at 100 pass.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Hud_panels_sit_on_screen_apart_from_each_other()
    {
        var h = new GameHarness().Load(SceneCatalog.GamePlay);
        var hud = UIScript.instance!.HudSystem!;
        var panels = new[] { "HealthPanel", "ClockPanel", "DifficultyChip", "KillPanel", "btn_pause", "notePanel" }
            .Select(n => (n, RectOf(hud.FindDescendant(n)!))).ToArray();
        foreach (var (name, rect) in panels) Assert.True(Inside(rect, Screen), $"{name} leaves the screen: {rect}");
        // Starting j at i + 1 compares each pair once and never a panel with itself; six panels
        // give 15 pairs.
        for (int i = 0; i < panels.Length; i++)
            for (int j = i + 1; j < panels.Length; j++)
                Assert.False(Overlap(panels[i].Item2, panels[j].Item2), $"{panels[i].n} overlaps {panels[j].n}");
    }

    [Fact]
    public void Each_kill_count_has_room_for_two_digits_beside_its_icon()
    {
        var h = new GameHarness().Load(SceneCatalog.GamePlay);
        var ui = UIScript.instance!;
        var panel = RectOf(ui.HudSystem!.FindDescendant("KillPanel")!);
        var icons = new[] { "RobotIcon", "DroneIcon", "InsectIcon", "TankIcon" }.Select(n => RectOf(ui.HudSystem.FindDescendant(n)!)).ToArray();
        var counts = new[] { ui.robotCounter!, ui.droneCounter!, ui.insectCounter!, ui.warRobotCounter! };
        // The longest count is "14/14"; bold digits and the slash are drawn about 0.57 em wide each.
        float widest = 5 * 0.57f * counts[0].FontSize;
        // Five characters at 0.57 em come to 2.85 em, so a font size of 20 would need a box 57
        // wide. The size is read from the first count and used for all four boxes.
        for (int i = 0; i < counts.Length; i++)
        {
            var box = RectOf(counts[i].SceneObject);
            Assert.True(Inside(box, panel), $"count {i} leaves the panel: {box}");
            Assert.True(box.Width >= widest, $"count {i} is {box.Width} wide, \"14/14\" needs about {widest}");
            // Each box is held against all four icons, not just its own, so a count cannot run
            // into the neighbouring kind's icon either.
            foreach (var icon in icons) Assert.False(Overlap(box, icon), $"count {i} runs into an icon");
        }
    }

    [Fact]
    public void Off_screen_enemy_pointers_keep_clear_of_every_control_and_panel()
    {
        var h = new GameHarness().Load(SceneCatalog.GamePlay);
        h.Frames(2);
        var indicators = new List<HudIndicator>();
        h.Engine.FindAll(indicators);
        Assert.NotEmpty(indicators);
        var pointer = indicators[0];
        // The sweep below uses the first indicator's ring for all of them, which holds only while
        // they share the same ring.
        Assert.All(indicators, i => Assert.Equal(pointer.PointerRing, i.PointerRing));
        float radius = pointer.PointerSize / 2f * ArrowShape.Reach; // the chevron's wing tips, whichever way it points

        // Both control sets and every panel (the note banner only shows for a moment), and the minimap.
        var images = new List<UIImage>();
        // Inactive children are included because a control that is hidden now may be shown later,
        // and the pointers must clear it then too.
        UIScript.instance!.HudSystem!.GetComponentsInChildren(images, includeInactive: true);
        var note = UIScript.instance.HudSystem.FindDescendant("notePanel")!;
        var pieces = images.Where(i => !Under(i.SceneObject, note)).Select(i => (i.SceneObject.Name, RectOf(i.SceneObject))).ToList();
        pieces.Add(("minimap", RectOf(h.Engine.ActiveScene!.Find("MinimapPanel")!)));

        for (int deg = 0; deg < 360; deg++)
        {
            float a = deg * MathF.PI / 180f;
            // Turns the direction into a point on the pointer ellipse; stepping through 360 whole
            // degrees covers the full ring around the screen.
            var at = ScreenProjection.OnEllipse(new Vector2(MathF.Cos(a), MathF.Sin(a)), new Vector2(Screen.Width, Screen.Height), pointer.PointerRing);
            foreach (var (name, r) in pieces)
            {
                // Distance from the point to the rectangle along x, and 0 while the point lies
                // within its span. For a piece from 100 to 200, a point at 70 or 230 gives 30 and
                // one at 150 gives 0.
                float dx = MathF.Max(MathF.Max(r.X - at.X, 0f), at.X - (r.X + r.Width));
                float dy = MathF.Max(MathF.Max(r.Y - at.Y, 0f), at.Y - (r.Y + r.Height));
                // Comparing squares gives the true distance to a corner without a root: dx 30 and
                // dy 40 make 2500, so a radius of 50 just passes.
                Assert.True(dx * dx + dy * dy >= radius * radius, $"a pointer at {at} ({deg}°) touches {name} {r}");
            }
        }
    }

    [Fact]
    public void Enemy_markers_and_pointers_show_only_while_the_hud_does_never_round_a_dialog()
    {
        var h = new GameHarness(options: new GameOptions { Autoplay = AutoplayMode.Idle }, level: 3).Load(SceneCatalog.GamePlay);
        var ui = UIScript.instance!;
        var indicators = new List<HudIndicator>();
        h.Frames(5);
        h.Engine.FindAll(indicators);
        Assert.True(ui.objective!.ActiveSelf);
        // This would also hold for an empty list; the later check that some indicator is visible
        // proves that the same list has entries.
        Assert.DoesNotContain(indicators, i => i.IsVisible);

        h.Host.Run(3000, _ => !ui.objective.ActiveSelf); // the built-in player confirms it
        h.Frames(2);
        Assert.Contains(indicators, i => i.IsVisible);

        // Pausing must hide the pointers and resuming must bring them back, each judged two frames
        // after the call so that the indicators have had a chance to update.
        ui.Btn_Paused();
        h.Frames(2);
        Assert.DoesNotContain(indicators, i => i.IsVisible);
        ui.Btn_Resume();
        h.Frames(2);
        Assert.Contains(indicators, i => i.IsVisible);
    }

    private static bool Under(SceneObject o, SceneObject ancestor)
    {
        // The walk begins at the object itself, so an object counts as being under itself. That is
        // how the note panel's own image is left out along with its children.
        for (var p = o; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    [Fact]
    public void Every_dialog_button_fits_its_card_without_touching_another()
    {
        var h = new GameHarness().Load(SceneCatalog.GamePlay);
        var ui = UIScript.instance!;
        foreach (var dialog in new[] { ui.objective!, ui.dia_pause!, ui.dia_success!, ui.dia_failed! })
        {
            var card = RectOf(dialog.FindDescendant("Card")!);
            Assert.True(Inside(card, Screen), $"{dialog.Name} card leaves the screen");
            var buttons = new List<UIButton>();
            // Dialogs start out closed, so their buttons are found only with inactive objects
            // included.
            dialog.GetComponentsInChildren(buttons, includeInactive: true);
            // Without this check, a dialog with no buttons would pass the loops below untested.
            Assert.NotEmpty(buttons);
            var rects = buttons.Select(b => RectOf(b.SceneObject)).ToArray();
            foreach (var r in rects) Assert.True(Inside(r, card), $"a button of {dialog.Name} leaves its card: {r}");
            for (int i = 0; i < rects.Length; i++)
                for (int j = i + 1; j < rects.Length; j++)
                    Assert.False(Overlap(rects[i], rects[j]), $"two buttons of {dialog.Name} overlap");
        }
    }

    // Texts do not wrap: the longest star line of any level, and each level's briefing, must fit
    // their boxes (DejaVu drew them 0.55 em a character bold and 0.48 em regular on screen; with a margin, 0.6 and 0.5).
    [Fact]
    public void The_result_block_and_the_briefing_fit_their_cards_clear_of_the_buttons_with_room_for_their_longest_lines()
    {
        var h = new GameHarness(level: 14).Load(SceneCatalog.GamePlay);
        var ui = UIScript.instance!;
        var card = RectOf(ui.dia_success!.FindDescendant("Card")!);
        var block = RectOf(ui.dia_success.FindDescendant("MissionResult")!);
        Assert.True(Inside(block, card), $"the result block leaves its card: {block}");
        var buttons = new List<UIButton>();
        ui.dia_success.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var b in buttons) Assert.False(Overlap(block, RectOf(b.SceneObject)), $"the result block covers {b.SceneObject.Name}");

        var stars = h.Engine.FindFirst<Game.Bests.MissionResultPanel>(includeInactive: true)!.starsText!;
        // Takes the longest star line over all rows, so a longer text in any level's data is
        // caught although only one level is loaded.
        int longest = Enumerable.Range(0, Content.Levels.LevelStars.Rows.Length).Max(l => Game.Bests.MissionStars.Line(l, 2).Length);
        Assert.True(RectOf(stars.SceneObject).Width >= longest * 0.6f * stars.FontSize, $"a star line of {longest} characters does not fit");

        var briefing = ui.objective!.FindDescendant("BriefingLine")!.GetComponent<UIText>()!;
        Assert.True(Inside(RectOf(briefing.SceneObject), RectOf(ui.objective.FindDescendant("Card")!)));
        for (int level = 0; level < Content.Levels.LevelTable.LevelCount; level++)
        {
            string line = Content.Levels.LevelBriefings.Line(level);
            // An empty line would pass the width check below at once, so blank briefings are ruled
            // out first.
            Assert.False(string.IsNullOrWhiteSpace(line), $"mission {level + 1} has no briefing");
            Assert.True(RectOf(briefing.SceneObject).Width >= line.Length * 0.5f * briefing.FontSize, $"the briefing of mission {level + 1} is too long: {line}");
        }
    }
}
