/*
 * Assembles the player's side of a gameplay scene in one pass and returns the pieces as a
 * PlayerSetup. Build creates the forms first, because the cameras, weapons, input router and
 * button handlers all take references to them or to objects inside them. The HUD controls come
 * before the weapons, which need the rocket button, and the form controller comes last of these,
 * before Bind connects the buttons to it. Nothing is kept here between calls: the created
 * components hold the references and do the work each frame.
 */
using Corvantix.Game.Content.Audio;
using Corvantix.Game.Player;
using Corvantix.Game.Player.Models;
using Corvantix.Game.Player.Pickups;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Minimaps;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Player.Build;

/// <summary>
/// The player in the gameplay scene: the form controller with its three forms, cameras and
/// transformation model, the weapons, the on-screen controls inside the HUD and their wiring, the
/// bonus and skull templates, the minimap and the HUD indicator mode.
/// </summary>
public static class PlayerContent
{
    /// <summary>Bullets leave at this speed and rockets at half of it (world units per second).</summary>
    public const float ShotSpeed = 40f;
    /// <summary>Rocket cooldown in whole seconds.</summary>
    public const int RocketCooldown = 3;

    /// <summary>
    /// The controls are built under the given HUD object, while forms, cameras and weapons hang
    /// under a new root. The mission panel may be null and is handed on as it is. Only the robot is
    /// placed at the start position.
    /// </summary>
    public static PlayerSetup Build(Scene scene, SceneObject hud, SceneObject? missionPanel, System.Numerics.Vector3 startPosition)
    {
        // Parked shots and hidden forms are moved to the hidden layer, so it has to be cut off
        // from every other layer in this engine's physics world before play starts.
        PlayerLayers.Configure(scene.Engine);
        var sounds = GameSounds.Get(scene.Engine);
        var root = scene.CreateObject("CanvasController");
        root.AddComponent(new AudioSource { Volume = 0.8f });

        var robot = PlayerForms.Robot(scene, root);
        robot.Position = startPosition;
        var wasp = PlayerForms.Wasp(scene, root);
        var car = PlayerForms.Car(scene, root);
        // The reference goes both into the transformation prefab and into the returned setup, so
        // the two refer to the same model.
        var reference = TransformationContent.DressingReference(scene, root);
        UsePhysicsMovement(scene.Engine, robot, wasp, car);
        // Robot, wasp, car: the same order as the players array below and the form numbers in Bind
        // (0, 1, 2). Reorder one and the others must follow.
        var cameras = new[] { PlayerCameras.Robot(scene, root, robot), PlayerCameras.Wasp(scene, root, wasp), PlayerCameras.Car(scene, root, car) };
        var controls = PlayerControlsBuilder.Build(scene, hud);
        // The robot's stick reads relative to its camera: forward is where the view looks.
        robot.GetComponent<Platform.Locomotion.ThirdPersonLocomotion>()!.CameraReference = cameras[0];

        var weapons = BuildWeapons(scene, root, robot, wasp, car, controls, sounds);
        // Both displays read the one weapons component, so they show the same fill: with 1.5 of
        // the 3 seconds left, each image is filled to 0.5.
        controls.RocketCooldown.SceneObject.AddComponent(new RocketCooldownDisplay { weapons = weapons });
        controls.HintsRocketCooldown.SceneObject.AddComponent(new RocketCooldownDisplay { weapons = weapons });
        // The wasp reads its stick directly; the ground stick goes through the FormInputRouter
        // instead, since robot and car share it.
        wasp.GetComponent<CustomInputs>()!.joystick1 = controls.WaspStick;

        var forms = root.AddComponent(new CanvasController
        {
            transformation_prefab = TransformationContent.Prefab(reference),
            obj_panel = missionPanel,
            players = [robot, wasp, car],
            bonus_time = PickupContent.BonusTemplate("bonus_time", PlayerTags.Time, quad: false),
            bonus_health = PickupContent.BonusTemplate("bonus_health", PlayerTags.Health, quad: false),
            quad_time = PickupContent.BonusTemplate("quad_time", PlayerTags.Time, quad: true),
            quad_health = PickupContent.BonusTemplate("quad_health", PlayerTags.Health, quad: true),
            skull = PickupContent.Skull(),
            transformation_sound = sounds.Transformation,
            controllers = [controls.GroundSet, controls.WaspSet],
            cameras = cameras,
            panel_robot = controls.PanelRobot,
            panel_dog = controls.PanelDog,
        });
        root.AddComponent(new FormInputRouter
        {
            forms = forms,
            groundStick = controls.GroundStick,
            robotWalker = robot.GetComponent<Platform.Locomotion.ThirdPersonLocomotion>(),
            carDriver = car.GetComponent<Platform.Locomotion.VehicleLocomotion>(),
        });

        Bind(controls, forms, weapons, robot.GetComponent<Controller>()!, wasp.GetComponent<CustomInputs>()!);
        controls.Hints.forms = forms;
        controls.Hints.robot = robot.GetComponent<Controller>();

        // A minimap already in the scene, even an inactive one, is kept and no second one is
        // added.
        if (FindInScene<Minimap>(scene) == null)
            scene.CreateObject("MinimapController").AddComponent(new Minimap { CornerOffset = new System.Numerics.Vector2(-108f, 205f), PanelSize = 170f });
        scene.CreateObject("DynamicHUD").AddComponent(new DynamicHUD());
        return new PlayerSetup(root, forms, robot, wasp, car, reference, weapons, controls);
    }

    // The forms move through the physics scene as well as the navigation data; the actors keep the engine's world.
    private static void UsePhysicsMovement(Engine engine, SceneObject robot, SceneObject wasp, SceneObject car)
    {
        // One wrapper around the engine's movement world serves all three forms. The registered
        // world itself is not replaced, so a projectile's ground check still asks that one.
        var world = new PhysicsMovementWorld(Platform.Physics.PhysicsWorld.Of(engine), Platform.Locomotion.MovementWorldService.Of(engine));
        robot.GetComponent<Platform.Locomotion.ThirdPersonLocomotion>()!.World = world;
        wasp.GetComponent<Platform.Locomotion.FlightController>()!.World = world;
        car.GetComponent<Platform.Locomotion.VehicleLocomotion>()!.World = world;
    }

    /// <summary>
    /// Gives the first match, inactive objects included, or null when there is none.
    /// </summary>
    private static T? FindInScene<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        scene.FindAll(found, includeInactive: true);
        return found.Count > 0 ? found[0] : null;
    }

    private static ShootingScript BuildWeapons(Scene scene, SceneObject root, SceneObject robot, SceneObject wasp, SceneObject car,
        PlayerControlSets controls, GameSounds sounds)
    {
        // Muzzles are looked up by name inside the finished forms. A name that finds nothing
        // leaves a null muzzle, and ShootingScript then skips its shot and flash without an error,
        // so a renamed muzzle shows up only as missing fire.
        var obj = scene.CreateObject("Weapons", root);
        var source = obj.AddComponent(new AudioSource { Volume = 0.7f });
        var sparks = PlayerEffects.Sparks();
        // The stock is prepared on the same template that the bullets are given next. Impact
        // effects are spawned from their template and do not pass through the ProjectilePool,
        // which reuses only the shots.
        sparks.Prepare(scene, Content.Scenes.MissionStock.PlayerImpacts);
        return obj.AddComponent(new ShootingScript
        {
            bullet = PlayerEffects.Bullet(sparks),
            rocket = PlayerEffects.Rocket(Actors.Build.ActorTemplates.For(scene.Engine).Explosion),
            robo_muzzlePoint_1 = robot.FindDescendant(RobotModel.Muzzle1),
            robo_muzzlePoint_2 = robot.FindDescendant(RobotModel.Muzzle2),
            car_muzzlePoint_1 = car.FindDescendant(CarModel.Muzzle1),
            car_muzzlePoint_2 = car.FindDescendant(CarModel.Muzzle2),
            drone_muzzlePoint_1 = wasp.FindDescendant(WaspModel.Muzzle1),
            drone_muzzlePoint_2 = wasp.FindDescendant(WaspModel.Muzzle2),
            muzzle_BulletPrefab = PlayerEffects.BulletFlash(),
            muzzle_MissilePrefab = PlayerEffects.MissileFlash(),
            speed = ShotSpeed,
            rocketsound = sounds.Rocket,
            bulletsound = sounds.Gun,
            audioSource = source,
            robo_MissileButton = controls.Rocket.SceneObject,
            OnTime = RocketCooldown,
        });
    }

    private static void Bind(PlayerControlSets c, CanvasController forms, ShootingScript weapons, Controller robot, CustomInputs wasp)
    {
        c.RobotFire.Click.Add(weapons.OnBulletFire_Robot);
        c.CarFire.Click.Add(weapons.OnBulletFire_Car);
        c.WaspFire.Click.Add(weapons.OnBulletFire_Drone);
        c.Rocket.Click.Add(weapons.OnRocketFire);

        c.Run.PointerDown.Add(robot.SprintPressed);
        c.Run.PointerUp.Add(robot.SprintReleased);
        c.ResetPos.Click.Add(robot.ResetPOS);

        // Each button gets its own Sprint, but both write the same Time.TimeScale, so releasing
        // either one returns the game to normal speed. While held, 3 seconds of game time pass in
        // 2 real seconds.
        foreach (var sprint in new[] { c.GroundSprint, c.WaspSprint })
        {
            var s = sprint.SceneObject.AddComponent(new Sprint());
            sprint.PointerDown.Add(s.PointerDown);
            sprint.PointerUp.Add(s.PointerUp);
        }

        Hold(c.Up, wasp.UPWARD_pressed, wasp.UPWARD_released);
        Hold(c.Down, wasp.DOWNWARD_pressed, wasp.DOWNWARD_released);
        Hold(c.TurnLeft, wasp.ROTATE_LEFT_pressed, wasp.ROTATE_LEFT_released);
        Hold(c.TurnRight, wasp.ROTATE_RIGHT_pressed, wasp.ROTATE_RIGHT_released);

        // The number is the form's index in the players array: 1 wasp, 2 car, 0 robot. Two buttons
        // lead back to the robot, one from each other form.
        Transform(c.ToWasp, forms, weapons, 1);
        Transform(c.ToCar, forms, weapons, 2);
        Transform(c.CarToRobot, forms, weapons, 0);
        Transform(c.WaspToRobot, forms, weapons, 0);
    }

    /// <summary>
    /// Press and release are bound as a pair, so the wasp's input learns both when a hold starts
    /// and when it ends.
    /// </summary>
    private static void Hold(UIButton button, Action down, Action up)
    {
        button.PointerDown.Add(down);
        button.PointerUp.Add(up);
    }

    // A form change also puts out the old form's muzzle flashes.
    private static void Transform(UIButton button, CanvasController forms, ShootingScript weapons, int form)
    {
        button.Click.Add(forms.EnableControls, form);
        // This reaches the flashes of the latest volley only, as each volley overwrites both
        // muzzle effect fields.
        button.Click.Add(weapons.DisableMuzzleEffect);
    }
}
