/*
 * Loads the menu scene at a chosen panel with 14 stored as the unlocked level, opens a dialog by
 * object name when one is given, and measures the pressable buttons on the topmost focus layer.
 * Their resolved rectangles must lie within 1280 by 720, and no two may overlap.
 */
using Corvantix.Game.Menus;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Menus;

public sealed class MenuLayoutTests
{
    // Every screen a player can reach: the pressable buttons on it must be on screen and apart.
    [Theory]
    [InlineData(1, "")]
    [InlineData(1, "SettingsPanel")]
    [InlineData(1, "DesktopSettingsPanel")]
    [InlineData(1, "QuitPanel")]
    [InlineData(2, "")]
    [InlineData(2, "CashDialog")]
    [InlineData(3, "")]
    public void Buttons_on_each_screen_are_inside_it_and_do_not_overlap(int panel, string dialog)
    {
        var m = new MenuFixture(panel, MenuFixture.Installed(p => p.SetInt("UnlockedLevels", 14)));
        m.Frames(2);
        // SettingsPanel is switched on as well in the desktop case, so both are active and layer
        // priority decides which one is measured.
        if (dialog == "DesktopSettingsPanel") m.Obj("SettingsPanel").SetActive(true);
        if (dialog != "") m.Obj(dialog).SetActive(true);
        m.Frames(30); // slide-ins settle

        var top = new List<FocusLayer>();
        m.Engine.FindAll(top);
        // The sort is ascending, so Last takes the highest priority; it throws when no layer is
        // active.
        var layer = top.Where(l => l.IsActiveAndEnabled).OrderBy(l => l.Priority).Last();
        var buttons = new List<UIButton>();
        layer.SceneObject.GetComponentsInChildren(buttons);
        var rects = buttons.Where(b => b.CanBePressed).Select(b => (b.SceneObject.Name, Rect: UILayout.Resolve(b.SceneObject))).ToList();
        Assert.NotEmpty(rects);

        foreach (var (name, r) in rects)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= 1280 && r.Y + r.Height <= 720, $"{name} at {r} leaves the screen");
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                // Strict comparisons let buttons share an edge: one ending at 100 and one starting
                // at 100 do not overlap.
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{rects[i].Name} overlaps {rects[j].Name}");
            }
    }
}
