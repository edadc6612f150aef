/*
 * Draws the HUD's pictograms as small trees of UiKit shapes, so no image asset is loaded here.
 * Apart from the pause bars, each icon first gets a 40×40 parent from Holder, adds its shapes as
 * children placed from that parent's centre, and returns the parent. Positive y points down, and
 * shapes added later are meant to cover earlier ones, so the order of the calls is part of the
 * drawing. No state is kept: every call creates new scene objects.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;
using static Corvantix.Game.Content.Hud.UiKit;

namespace Corvantix.Game.Content.Hud;

/// <summary>Icons drawn from plain shapes, each about 40×40 reference units around its centre.</summary>
public static class HudIcons
{
    /// <summary>
    /// Ties the icon's centre to the middle of the parent's left edge, so offset.X is the distance
    /// from that edge to the centre. An offset of (34, 0) makes the box span x 14 to 54 of the
    /// parent.
    /// </summary>
    private static SceneObject Holder(Scene scene, SceneObject parent, string name, Vector2 offset) =>
        Rect(scene, parent, name, LeftMiddle, Center, offset, new Vector2(40, 40));

    /// <summary>
    /// MissionHudBuilder passes this method, Drone, Insect and Tank as delegates to its Counter
    /// method, so the four must keep the same parameters and return type.
    /// </summary>
    public static SceneObject Robot(Scene scene, SceneObject parent, Vector2 offset, ColorF color)
    {
        var icon = Holder(scene, parent, "RobotIcon", offset);
        // Spans y -20 to -12 while the head starts at -14, so the two overlap by 2 units and leave
        // no gap.
        Shape(scene, icon, "Antenna", ImageShape.Rectangle, new(0, -16), new(3, 8), color);
        Shape(scene, icon, "Head", ImageShape.RoundedRectangle, new(0, -2), new(32, 24), color, 6);
        // The eyes ignore the tint and come after the head, so they read as dark holes in any
        // light colour.
        Shape(scene, icon, "EyeL", ImageShape.Circle, new(-7, -3), new(7, 7), HudPalette.TextDark);
        Shape(scene, icon, "EyeR", ImageShape.Circle, new(7, -3), new(7, 7), HudPalette.TextDark);
        Shape(scene, icon, "Jaw", ImageShape.Rectangle, new(0, 14), new(18, 5), color);
        return icon;
    }

    public static SceneObject Drone(Scene scene, SceneObject parent, Vector2 offset, ColorF color)
    {
        var icon = Holder(scene, parent, "DroneIcon", offset);
        Shape(scene, icon, "Arm", ImageShape.Rectangle, new(0, 0), new(34, 4), color);
        // The rotors reach x -21 and 21, one unit past the holder on each side; allow for that
        // when placing neighbours.
        Shape(scene, icon, "RotorL", ImageShape.Ring, new(-14, -6), new(14, 14), color);
        Shape(scene, icon, "RotorR", ImageShape.Ring, new(14, -6), new(14, 14), color);
        Shape(scene, icon, "Body", ImageShape.Circle, new(0, 4), new(16, 16), color);
        // Must stay after the body, which would otherwise cover it.
        Shape(scene, icon, "Eye", ImageShape.Circle, new(0, 5), new(6, 6), HudPalette.TextDark);
        return icon;
    }

    public static SceneObject Insect(Scene scene, SceneObject parent, Vector2 offset, ColorF color)
    {
        var icon = Holder(scene, parent, "InsectIcon", offset);
        // Three bars make six legs: they come first so that the narrower body circles hide their
        // middles and only the ends stick out.
        Shape(scene, icon, "Legs1", ImageShape.Rectangle, new(0, -6), new(34, 3), color);
        Shape(scene, icon, "Legs2", ImageShape.Rectangle, new(0, 2), new(36, 3), color);
        Shape(scene, icon, "Legs3", ImageShape.Rectangle, new(0, 10), new(32, 3), color);
        Shape(scene, icon, "Head", ImageShape.Circle, new(0, -13), new(11, 11), color);
        Shape(scene, icon, "Thorax", ImageShape.Circle, new(0, -2), new(14, 14), color);
        Shape(scene, icon, "Abdomen", ImageShape.Circle, new(0, 11), new(17, 17), color);
        return icon;
    }

    public static SceneObject Tank(Scene scene, SceneObject parent, Vector2 offset, ColorF color)
    {
        var icon = Holder(scene, parent, "TankIcon", offset);
        // Covers x 0 to 20; the turret, added next, reaches x 5 and hides the inner end, so the
        // barrel seems to come out of it.
        Shape(scene, icon, "Barrel", ImageShape.Rectangle, new(10, -7), new(20, 4), color);
        Shape(scene, icon, "Turret", ImageShape.RoundedRectangle, new(-3, -6), new(16, 11), color, 4);
        Shape(scene, icon, "Hull", ImageShape.RoundedRectangle, new(0, 5), new(36, 10), color, 3);
        // Scaled to 0.7 of the tint so the tracks stand apart from the hull, which they overlap by
        // half a unit.
        Shape(scene, icon, "Tracks", ImageShape.RoundedRectangle, new(0, 13), new(34, 7), color.Scale(0.7f), 4);
        return icon;
    }

    public static SceneObject Clock(Scene scene, SceneObject parent, Vector2 offset, ColorF color)
    {
        var icon = Holder(scene, parent, "ClockIcon", offset);
        Shape(scene, icon, "Face", ImageShape.Ring, Vector2.Zero, new(34, 34), color);
        // This hand ends just below the centre and the hour hand starts just left of it, so they
        // join there and show three o'clock.
        Shape(scene, icon, "Minute", ImageShape.Rectangle, new(0, -6), new(3, 13), color);
        Shape(scene, icon, "Hour", ImageShape.Rectangle, new(4, 0), new(9, 3), color);
        // Reaches y -22, two units above the holder's top edge.
        Shape(scene, icon, "Crown", ImageShape.Rectangle, new(0, -20), new(8, 4), color);
        return icon;
    }

    public static SceneObject Health(Scene scene, SceneObject parent, Vector2 offset)
    {
        var icon = Holder(scene, parent, "HealthIcon", offset);
        Shape(scene, icon, "Badge", ImageShape.RoundedRectangle, Vector2.Zero, new(34, 34), HudPalette.HealthIcon, 9);
        // Both bars share one colour and centre, so their 7×7 overlap merges into a single cross.
        Shape(scene, icon, "CrossV", ImageShape.Rectangle, Vector2.Zero, new(7, 20), HudPalette.Text);
        Shape(scene, icon, "CrossH", ImageShape.Rectangle, Vector2.Zero, new(20, 7), HudPalette.Text);
        return icon;
    }

    public static SceneObject Coin(Scene scene, SceneObject parent, Vector2 offset)
    {
        var icon = Holder(scene, parent, "CoinIcon", offset);
        Shape(scene, icon, "Rim", ImageShape.Circle, Vector2.Zero, new(34, 34), HudPalette.Gold);
        // The ring and the mark derive from the rim's gold, so changing that one palette entry
        // recolours the whole coin.
        Shape(scene, icon, "Inner", ImageShape.Ring, Vector2.Zero, new(24, 24), HudPalette.Gold.Scale(0.75f));
        Shape(scene, icon, "Mark", ImageShape.Rectangle, Vector2.Zero, new(4, 12), HudPalette.Gold.Scale(0.75f));
        return icon;
    }

    /// <summary>Two upright bars, centred in the parent (the pause button).</summary>
    public static void PauseBars(Scene scene, SceneObject parent)
    {
        // Drawn straight into the parent without a holder: the bars cover x -11 to -3 and 3 to 11,
        // leaving a 6-unit gap around the centre.
        Shape(scene, parent, "BarL", ImageShape.RoundedRectangle, new(-7, 0), new(8, 26), HudPalette.Text, 2);
        Shape(scene, parent, "BarR", ImageShape.RoundedRectangle, new(7, 0), new(8, 26), HudPalette.Text, 2);
    }
}
