/*
 * Covers the graphics page reached from the settings: its value buttons, its keyboard focus and
 * how it closes. OpenPage goes there as a player would, through Settings and a press of
 * GraphicsButton, and hands back the fixture with the panel. The tests then call the panel
 * directly or send keys and pad buttons, and compare the texts on the page with the stored
 * preferences and the engine's GraphicsSettings.
 */
using Corvantix.Game.Menus;
using Corvantix.Game.Menus.Desktop;
using Corvantix.Platform.Input;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Menus;

public sealed class GraphicsSettingsPageTests
{
    private static (MenuFixture M, GraphicsSettingsPanel Panel) OpenPage()
    {
        var m = new MenuFixture(prefs: MenuFixture.Installed());
        m.Frames(2);
        m.Get<Main_Menu>().Settings();
        m.Frames();
        Assert.True(m.Obj("GraphicsButton").GetComponent<UIButton>()!.Press());
        m.Frames();
        Assert.True(m.Active("GraphicsSettingsPanel"));
        return (m, m.Get<GraphicsSettingsPanel>());
    }

    [Fact]
    public void The_buttons_change_and_store_quality_render_scale_and_field_of_view_within_their_ranges()
    {
        var (m, panel) = OpenPage();
        Assert.Equal(("High", "100 %", "60°"), (panel.qualityText!.Text, panel.scaleText!.Text, panel.fieldOfViewText!.Text));

        // Quality starts at High, so the first step wraps round to Low and the second reaches
        // Medium.
        panel.CycleQuality();
        Assert.Equal("Low", panel.qualityText.Text);
        Assert.Equal(GraphicsSettingsPanel.QualityInfo[0], panel.qualityInfoText!.Text);
        panel.CycleQuality();
        Assert.Equal(2, m.Prefs.GetInt(GraphicsSettings.QualityKey)); // Medium, stored at once

        // Steps are 10 points: five presses go from 100 to 50, and the other three must leave it
        // at that lower end. One press up then gives 60.
        for (int i = 0; i < 8; i++) panel.ScaleDown();
        Assert.Equal("50 %", panel.scaleText.Text);
        panel.ScaleUp();
        for (int i = 0; i < 12; i++) panel.FieldOfViewUp();
        Assert.Equal(("60 %", "90°"), (panel.scaleText.Text, panel.fieldOfViewText.Text));
        Assert.Equal((60, 90), (m.Prefs.GetInt(GraphicsSettings.RenderScaleKey), m.Prefs.GetInt(GraphicsSettings.FieldOfViewKey)));

        // The game's own settings object (what the 3D view reads) follows.
        var g = GraphicsSettings.For(m.Engine);
        Assert.Equal((GraphicsQuality.Medium, 60, 90), (g.Quality, g.RenderScalePercent, g.FieldOfView));

        // Handing the choice back stores 0 and clears QualityChosen. The page shows its measuring
        // message until a quality is set, which the test does by hand below.
        panel.ChooseForMe();
        Assert.False(g.QualityChosen);
        Assert.Equal(0, m.Prefs.GetInt(GraphicsSettings.QualityKey));
        Assert.StartsWith("Measuring", panel.messageText!.Text);
        g.SetQuality(GraphicsQuality.Low); // what the window does once it has measured
        m.Frames();
        Assert.Equal(("Low", "Chosen for this computer: Low"), (panel.qualityText.Text, panel.messageText.Text));
    }

    [Fact]
    public void The_page_opens_with_the_focus_on_quality_and_the_keyboard_works_its_buttons()
    {
        var (m, panel) = OpenPage();
        var ui = UIEventSystem.Install(m.Engine);
        Assert.Equal("QualityButton", ui.Focused?.SceneObject.Name);
        m.TapKey(Key.Enter);
        Assert.Equal("Low", panel.qualityText!.Text);
        // Down and Right lead from the quality button to RenderScaleUp; Left then reaches the
        // button that lowers the scale, so Enter turns 100 into 90.
        m.TapKey(Key.Down);
        m.TapKey(Key.Right);
        Assert.Equal("RenderScaleUp", ui.Focused?.SceneObject.Name);
        m.TapKey(Key.Left);
        m.TapKey(Key.Enter);
        Assert.Equal("90 %", panel.scaleText!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_on_the_keyboard_or_pad_closes_the_page_only(bool pad)
    {
        var (m, _) = OpenPage();
        if (pad)
        {
            // The button is set down and up by hand with a frame after each, so the game sees one
            // complete press.
            m.Engine.Input.SetGamepadButton(GamepadButton.FaceRight, true);
            m.Frames();
            m.Engine.Input.SetGamepadButton(GamepadButton.FaceRight, false);
            m.Frames();
        }
        else m.TapKey(Key.Escape);
        Assert.False(m.Active("GraphicsSettingsPanel"));
        Assert.True(m.Active("SettingsPanel"));
        // Escape in the settings themselves would bring up the quit question, so one press must
        // not reach past the graphics page.
        Assert.False(m.Active("QuitPanel"));
    }
}
