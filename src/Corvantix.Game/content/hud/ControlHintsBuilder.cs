using System.Numerics;
using Corvantix.Game.Content;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;
using static Corvantix.Game.Content.Hud.UiKit;

namespace Corvantix.Game.Content.Hud;

/// <summary>
/// The control hints in the HUD's bottom right corner, where the on-screen buttons sit when they
/// are shown: a row of the three forms over a row of the current form's actions. Each place of
/// the action row serves one form's action at a time (the rocket and climb share one, run and
/// descend another), so the row keeps its shape as the form changes.
/// </summary>
public static class ControlHintsBuilder
{
    public static readonly Vector2 ChipSize = new(132, 52);
    public const float Step = 140;
    private static readonly Vector2 BottomRight = new(1, 1);

    public static ControlHints Build(Scene scene, SceneObject hud, out UIImage rocketCooldown)
    {
        var root = Rect(scene, hud, "ControlHints", BottomRight, BottomRight, new(-20, -20), new(4 * Step - 8, 2 * 60 - 8));
        var hints = root.AddComponent(new ControlHints());
        var chips = new List<HintChip>
        {
            Chip(scene, root, HintKind.Form, ControlNames.ToRobot, GameActions.TransformRobot, "ROBOT", 1, 0, form: 0),
            Chip(scene, root, HintKind.Form, ControlNames.ToWasp, GameActions.TransformWasp, "WASP", 2, 0, form: 1),
            Chip(scene, root, HintKind.Form, ControlNames.ToCar, GameActions.TransformCar, "CAR", 3, 0, form: 2),
            Chip(scene, root, HintKind.Fire, ControlNames.Fire, GameActions.Fire, "FIRE", 0, 1),
            Chip(scene, root, HintKind.Rocket, ControlNames.Rocket, GameActions.Rocket, "ROCKET", 1, 1),
            Chip(scene, root, HintKind.Climb, ControlNames.Up, GameActions.Up, "UP", 1, 1),
            Chip(scene, root, HintKind.Run, ControlNames.Run, GameActions.Run, "RUN", 2, 1),
            Chip(scene, root, HintKind.Climb, ControlNames.Down, GameActions.Down, "DOWN", 2, 1),
            Chip(scene, root, HintKind.Sprint, ControlNames.Sprint, GameActions.Sprint, "SPRINT", 3, 1),
        };
        hints.chips = chips.ToArray();

        // The rocket's cooldown drains over its chip as it does over the on-screen button.
        var cooldown = scene.CreateObject("Cooldown", chips[4].Root);
        Stretch(cooldown);
        cooldown.GetComponent<UIRect>()!.Order = 5;
        rocketCooldown = Image(cooldown, HudPalette.Dim.WithAlpha(0.8f), ImageShape.RoundedRectangle, 12);
        rocketCooldown.Fill = FillMethod.Vertical;
        rocketCooldown.FillAmount = 0f;
        return hints;
    }

    private static HintChip Chip(Scene scene, SceneObject root, HintKind kind, string control, InputAction action, string label, int column, int row, int form = 0)
    {
        var obj = Rect(scene, root, label + "Hint", new(0, 0), new(0, 0), new(column * Step, row * 60), ChipSize);
        var face = Image(obj, HudPalette.Panel, ImageShape.RoundedRectangle, 12);
        var name = Text(scene, obj, "Label", label, 14, TopCenter, TopCenter, new(0, 5), new(ChipSize.X - 8, 18), TextAlign.Center, HudPalette.TextDim, bold: true);
        var key = Text(scene, obj, "Key", "", 18, BottomCenter, BottomCenter, new(0, -5), new(ChipSize.X - 8, 24), TextAlign.Center, HudPalette.Text, bold: true);
        return new HintChip { Kind = kind, Control = control, Action = action, Form = form, Root = obj, Face = face, Key = key, Label = name };
    }
}
