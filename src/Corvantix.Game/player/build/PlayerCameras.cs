using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Player.Build;

/// <summary>
/// One follow camera per form, inactive until its form is current: behind and above the robot,
/// low and long behind the car, high and wide for the wasp. The lens is a child of the rig, so
/// the shake jitters around the followed position; it sits on a dolly that slides it in front of tree
/// crowns, but never closer to its form than `nearest`, where the lens would be inside the model.
/// </summary>
public static class PlayerCameras
{
    public static SceneObject Robot(Scene scene, SceneObject parent, SceneObject target)
        => Build(scene, parent, "RobotCamera", target, distance: 6.5f, height: 2.2f, look: 1.6f, fov: 60f, nearest: 2.4f);

    public static SceneObject Wasp(Scene scene, SceneObject parent, SceneObject target)
        => Build(scene, parent, "WaspCamera", target, distance: 6.5f, height: 2.4f, look: 0f, fov: 66f, nearest: 5.5f);

    public static SceneObject Car(Scene scene, SceneObject parent, SceneObject target)
        => Build(scene, parent, "CarCamera", target, distance: 8f, height: 1.8f, look: 0.9f, fov: 64f, nearest: 5f);

    private static SceneObject Build(Scene scene, SceneObject parent, string name, SceneObject target, float distance, float height, float look, float fov, float nearest)
    {
        var rig = scene.CreateObject(name, parent);
        var dolly = rig.AddChild("Dolly");
        rig.AddComponent(new FollowCamera { Target = target, Distance = distance, Height = height, LookHeight = look, Dolly = dolly, NearestView = nearest });
        var lens = dolly.AddChild("Lens");
        lens.AddComponent(new Camera { FieldOfViewDegrees = fov, Priority = 1, FollowsFieldOfViewSetting = true });
        lens.AddComponent(new CameraShake { shakeAmount = 0.25f });
        rig.SetActive(false);
        return rig;
    }
}
