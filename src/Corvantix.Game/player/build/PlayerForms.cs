/*
 * Assembles the robot, wasp and car as scene objects ready to be switched between. Every public
 * method follows one path: `Form` makes the tagged root with its body and damage component, the
 * model is built on a child, then the movement, pose and collider components are added. The wasp
 * and car are switched off as the last step, so the robot is the form left active. Components that
 * refer to each other are created in dependency order, so the model comes before its rig and the
 * movement component before its pose driver.
 */
using System.Numerics;
using Corvantix.Game.Content;
using Corvantix.Game.Player;
using Corvantix.Game.Player.Models;
using Corvantix.Platform.Animation;
using Corvantix.Platform.Core;
using Corvantix.Platform.Effects;
using Corvantix.Platform.Locomotion;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Player.Build;

/// <summary>
/// The three form objects. Each carries "PlayerTag", a kinematic body on the Player layer (its
/// movement component moves it; the body pushes and is seen by triggers), `PlayerDamage` and its
/// model as the first child. The robot walks (`ThirdPersonLocomotion` + `Controller`), the wasp
/// flies (`FlightController` + `CustomInputs`), the car drives (`VehicleLocomotion`).
/// </summary>
public static class PlayerForms
{
    public const string RobotName = "Robot";
    public const string WaspName = "Wasp";
    public const string CarName = "Car";

    public static SceneObject Robot(Scene scene, SceneObject parent)
    {
        var robot = Form(scene, parent, RobotName);
        var model = robot.AddChild("RobotModel");
        RobotModel.Build(model);
        // The rig is made from the model object, so this has to come after `RobotModel.Build`.
        model.AddComponent(new Animator { Controller = RobotAnimation.Controller(new RobotRig(model)) });
        model.AddComponent(new CapsuleCollider { Radius = 0.45f, Height = 2.1f, Center = new Vector3(0, 1.05f, 0) });
        // Separate from the model's animator: this controller holds one float parameter and no
        // states, so it poses nothing itself.
        robot.AddComponent(new Animator { Controller = new AnimatorController("RobotLocomotion").AddFloat(ThirdPersonLocomotion.InputVerticalParameter) });
        robot.AddComponent(new ThirdPersonLocomotion { FreeRunningSpeed = Controller.WalkSpeed, AnimationReferenceSpeed = Controller.WalkSpeed, Radius = 0.5f });
        robot.AddComponent(new Controller());
        return robot;
    }

    public static SceneObject Wasp(Scene scene, SceneObject parent)
    {
        var wasp = Form(scene, parent, WaspName);
        var model = wasp.AddChild("WaspModel");
        WaspModel.Build(model);
        // The tilt goes to the model child, so the collider and trail on the form do not lean with
        // it.
        var flight = wasp.AddComponent(new FlightController { TiltTarget = model, MoveSpeedPerInput = 4.5f, MaxHorizontalSpeed = 14f, ClimbSpeedPerInput = 1.6f, MinAltitude = 1.2f });
        model.AddComponent(new WaspPoseDriver { flight = flight });
        wasp.AddComponent(new SphereCollider { Radius = 0.8f });
        wasp.AddComponent(new CustomInputs { speedMultiplier = 1f });
        Trail(wasp, new Vector3(0, -0.05f, 1.1f), 0.22f);
        wasp.SetActive(false);
        return wasp;
    }

    public static SceneObject Car(Scene scene, SceneObject parent)
    {
        var car = Form(scene, parent, CarName);
        var model = car.AddChild("CarModel");
        CarModel.Build(model);
        // The wheel radius is the mesh's own constant. The ride height comes from
        // `CanvasController`, and must agree with `CarModel.RideHeight` for the wheels to meet the
        // ground.
        var driver = car.AddComponent(new VehicleLocomotion { RideHeight = CanvasController.GroundFormHeight, WheelRadius = CarModel.WheelRadius, MaxSpeed = 18f, Radius = 1.2f });
        model.AddComponent(new CarPoseDriver { driver = driver });
        // Spans y from -0.2 to 0.9 (0.35 ± 0.55), which keeps its underside above the wheel
        // bottoms at -0.3.
        car.AddComponent(new BoxCollider { Size = new Vector3(1.7f, 1.1f, 3.4f), Center = new Vector3(0, 0.35f, 0) });
        Trail(car, new Vector3(-0.55f, 0.25f, 1.7f), 0.16f);
        Trail(car, new Vector3(0.55f, 0.25f, 1.7f), 0.16f);
        car.SetActive(false);
        return car;
    }

    /// <summary>
    /// Adds no child of its own, so the model each caller adds next becomes the first child.
    /// </summary>
    private static SceneObject Form(Scene scene, SceneObject parent, string name)
    {
        var form = scene.CreateObject(name, parent);
        form.Tag = PlayerTags.Player;
        form.Layer = GameLayers.Player;
        form.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false, FreezeRotation = true });
        form.AddComponent(new PlayerDamage());
        return form;
    }

    /// <summary>
    /// Gives each trail its own child object, which lets the car carry two; the child stays at the
    /// form's origin and `offset` moves only the emitting point. Positive z is behind, as the car
    /// faces −Z.
    /// </summary>
    private static void Trail(SceneObject form, Vector3 offset, float width)
    {
        var trail = form.AddChild("Trail");
        trail.AddComponent(new TrailRenderer
        {
            Material = new Material("player_trail", ColorF.White.WithAlpha(0.8f)) { Unlit = true, Transparent = true },
            LocalOffset = offset, StartWidth = width, Lifetime = 0.45f,
        });
        trail.AddComponent(new Trails());
    }
}
