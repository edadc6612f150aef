using System.Numerics;
using Corvantix.Game.Content.Hud;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;
using static Corvantix.Game.Content.Hud.UiKit;

namespace Corvantix.Game.Player.Build;

/// <summary>
/// Builds the two control sets inside the HUD (shown once the objective is confirmed): set 0 for
/// the robot and the car (a stick, sprint, and the robot's or the car's button panel), set 1 for
/// the wasp. Each form button lives inside the set that the transformations hide, so it can only be
/// pressed in a state where it is legal. The sets are drawn only when the player switches the
/// on-screen controls on; otherwise the control hints stand in for them.
/// </summary>
public static class PlayerControlsBuilder
{
    private static readonly Vector2 BottomLeft = new(0, 1);
    private static readonly Vector2 BottomRight = new(1, 1);
    private static readonly Vector2 RightMiddle = new(1, 0.5f);

    public static PlayerControlSets Build(Scene scene, SceneObject hud)
    {
        var c = new PlayerControlSets();
        var root = scene.CreateObject("PlayerControls", hud);
        Stretch(root);
        c.Controls = root.AddComponent(new PlayerControls());
        root.AddComponent(new ControlsInputBridge());

        c.GroundSet = Set(scene, root, "controllers_0");
        c.GroundStick = Stick(scene, c.GroundSet, c.Controls);
        c.GroundSprint = Button(scene, c.GroundSet, c.Controls, ControlNames.Sprint, "SPRINT", BottomLeft, new(330, -70), new(116, 58));

        c.PanelRobot = Set(scene, c.GroundSet, "panel_robot");
        c.RobotFire = FireButton(scene, c.PanelRobot, c.Controls);
        c.Rocket = Button(scene, c.PanelRobot, c.Controls, ControlNames.Rocket, "ROCKET", BottomRight, new(-300, -92), new(124, 96));
        c.RocketCooldown = Cooldown(scene, c.Rocket.SceneObject);
        c.Run = Button(scene, c.PanelRobot, c.Controls, ControlNames.Run, "RUN", BottomRight, new(-300, -320), new(124, 70));
        c.ResetPos = Button(scene, c.PanelRobot, c.Controls, ControlNames.ResetPos, "UNSTICK", BottomRight, new(-300, -220), new(124, 54), fontSize: 18);
        c.ToWasp = Button(scene, c.PanelRobot, c.Controls, ControlNames.ToWasp, "WASP", RightMiddle, new(-86, -30), new(132, 62), primary: true);
        c.ToCar = Button(scene, c.PanelRobot, c.Controls, ControlNames.ToCar, "CAR", RightMiddle, new(-86, 42), new(132, 62), primary: true);

        c.PanelDog = Set(scene, c.GroundSet, "panel_dog");
        c.CarFire = FireButton(scene, c.PanelDog, c.Controls);
        c.CarToRobot = Button(scene, c.PanelDog, c.Controls, ControlNames.ToRobot, "ROBOT", RightMiddle, new(-86, 6), new(132, 62), primary: true);
        c.PanelDog.SetActive(false);
        // Hidden until the robot is placed on its start point.
        c.GroundSet.LocalScale = Vector3.Zero;

        c.WaspSet = Set(scene, root, "controllers_1");
        c.WaspStick = Stick(scene, c.WaspSet, c.Controls);
        c.WaspSprint = Button(scene, c.WaspSet, c.Controls, ControlNames.Sprint, "SPRINT", BottomLeft, new(330, -70), new(116, 58));
        c.WaspFire = FireButton(scene, c.WaspSet, c.Controls);
        c.Up = Button(scene, c.WaspSet, c.Controls, ControlNames.Up, "UP", BottomRight, new(-300, -210), new(110, 80));
        c.Down = Button(scene, c.WaspSet, c.Controls, ControlNames.Down, "DOWN", BottomRight, new(-300, -100), new(110, 80));
        c.TurnLeft = Button(scene, c.WaspSet, c.Controls, ControlNames.TurnLeft, "TURN L", BottomLeft, new(330, -150), new(116, 58), fontSize: 20);
        c.TurnRight = Button(scene, c.WaspSet, c.Controls, ControlNames.TurnRight, "TURN R", BottomLeft, new(456, -150), new(116, 58), fontSize: 20);
        c.WaspToRobot = Button(scene, c.WaspSet, c.Controls, ControlNames.ToRobot, "ROBOT", RightMiddle, new(-86, 6), new(132, 62), primary: true);
        c.WaspSet.SetActive(false);

        c.Hints = ControlHintsBuilder.Build(scene, hud, out c.HintsRocketCooldown);
        root.AddComponent(new OnScreenControlsSwitch { controls = root.GetComponent<UIRect>(), hints = c.Hints.SceneObject });
        return c;
    }

    private static SceneObject Set(Scene scene, SceneObject parent, string name)
    {
        var set = scene.CreateObject(name, parent);
        Stretch(set);
        return set;
    }

    private static VirtualStick Stick(Scene scene, SceneObject set, PlayerControls controls)
    {
        var pad = Rect(scene, set, "joystick", BottomLeft, Center, new(150, -160), new(220, 220));
        pad.AddComponent(new UIImage { Shape = ImageShape.Circle, Color = HudPalette.Panel.WithAlpha(0.45f), BlocksPointer = true });
        pad.AddComponent(new UIButton { NormalColor = ColorF.White, HoverColor = ColorF.White, PressedColor = ColorF.White });
        var knob = Centered(scene, pad, "Knob", Vector2.Zero, new(92, 92));
        Image(knob, HudPalette.Accent.WithAlpha(0.75f), ImageShape.Circle);
        var ring = Centered(scene, pad, "Ring", Vector2.Zero, new(212, 212));
        Image(ring, HudPalette.PanelEdge.WithAlpha(0.8f), ImageShape.Ring);
        var stick = pad.AddComponent(new VirtualStick());
        controls.Register(stick);
        return stick;
    }

    private static UIButton FireButton(Scene scene, SceneObject panel, PlayerControls controls)
    {
        var b = Button(scene, panel, controls, ControlNames.Fire, "FIRE", BottomRight, new(-124, -124), new(168, 168), primary: true, fontSize: 32);
        var image = b.SceneObject.GetComponent<UIImage>()!;
        image.Shape = ImageShape.Circle;
        return b;
    }

    private static UIButton Button(Scene scene, SceneObject panel, PlayerControls controls, string name, string label,
        Vector2 anchor, Vector2 offset, Vector2 size, bool primary = false, float fontSize = 24)
    {
        var b = UiKit.Button(scene, panel, name, label, anchor, Center, offset, size, primary, fontSize);
        var image = b.SceneObject.GetComponent<UIImage>()!;
        image.Color = image.Color.WithAlpha(0.82f);
        // Controls that act while held light up while they are held, by a finger or by their key.
        // A button's look is its image's colour times its state's, which can only darken: the
        // image goes white and the states carry the same looks as before, but a lit one when held.
        if (name is ControlNames.Run or ControlNames.Sprint or ControlNames.Up or ControlNames.Down or ControlNames.TurnLeft or ControlNames.TurnRight)
        {
            b.NormalColor = Times(image.Color, b.NormalColor);
            b.HoverColor = Times(image.Color, b.HoverColor);
            b.PressedColor = HudPalette.Accent.WithAlpha(image.Color.A);
            image.Color = ColorF.White.WithAlpha(image.Color.A);
        }
        controls.Register(name, b);
        return b;
    }

    private static ColorF Times(ColorF a, ColorF b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static UIImage Cooldown(Scene scene, SceneObject button)
    {
        var overlay = scene.CreateObject("Cooldown", button);
        Stretch(overlay);
        overlay.GetComponent<UIRect>()!.Order = 5;
        var image = Image(overlay, HudPalette.Dim.WithAlpha(0.75f), ImageShape.RoundedRectangle, 14);
        image.Fill = FillMethod.Vertical;
        image.FillAmount = 0f;
        return image;
    }
}
