using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Menus;
using Corvantix.Game.Player.Models;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Menus.Build;

/// <summary>The menu's display robots: the player's robot model in one character's skin, idling on the turntable.</summary>
public static class MenuDisplayModels
{
    /// <summary>The display robot stands a little taller than in play, so it fills the platform.</summary>
    public const float DisplayScale = 1.15f;

    public static SceneObject Build(Scene scene, SceneObject parent, string name, int character)
    {
        var robot = scene.CreateObject(name, parent);
        RobotModel.Build(robot, CharacterSkins.For(character), withMuzzles: false);
        // The model faces −Z; turned round it faces the camera when the turntable is at rest.
        robot.LocalRotation = MathUtil.Yaw(MathF.PI);
        robot.LocalScale = new Vector3(DisplayScale);
        robot.AddComponent(new DisplayIdlePose { Phase = character * 1.7f });
        return robot;
    }
}
