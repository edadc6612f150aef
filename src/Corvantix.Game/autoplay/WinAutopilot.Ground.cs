using System.Numerics;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;

namespace Corvantix.Game.Autoplay;

/// <summary>The robot (and the car, should it be the form): walking, standing to fight, aiming.</summary>
public sealed partial class WinAutopilot
{
    /// <summary>Frames the target may stay out of a shot (hidden, or not level with the guns) before the form moves on.</summary>
    public const int SightPatience = 20;
    /// <summary>Turning error (degrees) below which the robot stands still to fire.</summary>
    public const float AimTolerance = 0.4f;
    /// <summary>Stick tilt that turns the robot on the spot (just past the stick's dead zone).</summary>
    public const float TurnTilt = 0.1f;

    private int sightlessFrames;

    private void DriveGround(PlayerControls controls, CanvasController forms, SceneObject me)
    {
        SetHeld(controls, ControlNames.Up, ref upHeld, false);
        SetHeld(controls, ControlNames.Down, ref downHeld, false);
        SetHeld(controls, ControlNames.TurnLeft, ref leftHeld, false);
        SetHeld(controls, ControlNames.TurnRight, ref rightHeld, false);

        var at = me.Position;
        var view = StickView(forms, me);
        bool car = forms.currentPlayer == 2;
        var enemy = target;
        Vector3? goal = bonus?.Position ?? enemy?.Position;
        if (goal == null)
        {
            controls.SetStick(Vector2.Zero);
            SetHeld(controls, ControlNames.Run, ref runHeld, false);
            return;
        }
        var m1 = car ? weapons?.car_muzzlePoint_1 : weapons?.robo_muzzlePoint_1;
        var m2 = car ? weapons?.car_muzzlePoint_2 : weapons?.robo_muzzlePoint_2;
        var gun = m1 != null && m2 != null ? (m1.Position + m2.Position) * 0.5f : at + new Vector3(0f, 1.25f, 0f);
        var velocity = RobotVelocity(me);
        var dir = Steering.FlatDirection(at, goal.Value);
        float flat = Steering.FlatDistance(at, goal.Value);

        bool engage = bonus == null && enemy != null && TargetChoice.CanFight(enemy, forms.currentPlayer)
            && (Aware(enemy, at) || Vector3.Distance(at, enemy.Position) <= enemy.NoticeRange + SnipeGap);
        // From up a slope the level guns pass over an enemy below: walk on until they can reach it.
        if (engage && (!InSight(gun, enemy!) || !Gunnery.LevelWith(gun.Y, enemy!, Vector3.Distance(gun, enemy!.AimPoint), Gunnery.IdleRise))) sightlessFrames++;
        else sightlessFrames = 0;
        bool stand = engage && sightlessFrames < SightPatience;

        // Standing to fight, only hits count as progress; on the way, only coming closer.
        if (Unsticking(stand ? float.MaxValue / 2 : flat, bonus != null ? 0f : enemy?.Health ?? 0f, controls, !car))
        {
            var side = new Vector3(-dir.Z, 0f, dir.X) * unstickSide;
            var away = Steering.AvoidBurgers(at, side - dir * 0.6f, seen.Burgers, BurgerSafety, 6f);
            Walk(controls, at, velocity, away * Controller.WalkSpeed, view, car, run: false);
            return;
        }

        if (stand)
        {
            SetHeld(controls, ControlNames.Run, ref runHeld, false);
            movingFrames = 0;
            AimRobot(controls, me, enemy!, gun, m1, view, velocity, car);
            FireAt(controls, m1, m2, enemy, rockets: !car);
            return;
        }

        var way = Steering.FlatDirection(at, route.Waypoint(Engine, at, goal.Value));
        var heading = Steering.AvoidBurgers(at, way, seen.Burgers, BurgerSafety, 10f);
        // Run only while far from the goal and from any enemy's notice (running stops late).
        bool run = !car && movingFrames >= 8 && flat > 12f && (enemy == null || bonus != null
            || Vector3.Distance(at, enemy.Position) > enemy.NoticeRange + SnipeGap + 10f) && seen.EngagedCount() == 0;
        float speed = run ? Controller.RunSpeed : Controller.WalkSpeed;
        Walk(controls, at, velocity, heading * speed, view, car, run);
        movingFrames++;
        FireAt(controls, m1, m2, enemy, rockets: !car);
    }

    /// <summary>Moves along <paramref name="wish"/> (world velocity) as far as the reach rules allow.</summary>
    private void Walk(PlayerControls controls, Vector3 at, Vector3 velocity, Vector3 wish, Vector3 view, bool car, bool run)
    {
        var guarded = Guarded(at, velocity, MathUtil.Flat(wish));
        float top = run ? Controller.RunSpeed : Controller.WalkSpeed;
        float tilt = Math.Clamp(guarded.Length() / top, 0f, 1f);
        if (tilt < 0.1f)
        {
            controls.SetStick(Vector2.Zero);
            SetHeld(controls, ControlNames.Run, ref runHeld, false);
            return;
        }
        Steer(controls, guarded, view, tilt, car);
        SetHeld(controls, ControlNames.Run, ref runHeld, run && tilt > 0.9f);
    }

    // Turn so the aiming barrel's line runs through where the enemy will be; a light touch of the
    // stick turns the robot on the spot, and with the stick let go its guns settle.
    private void AimRobot(PlayerControls controls, SceneObject me, SeenEnemy enemy, Vector3 gun, SceneObject? muzzle1, Vector3 view, Vector3 velocity, bool car)
    {
        var at = me.Position;
        var lead = enemy.AimPointIn(Gunnery.FlightTime(gun, enemy, Player.Build.PlayerContent.ShotSpeed));
        // A body narrower than the gap between the barrels is aimed at with one barrel.
        var from = gun;
        float margin = Gunnery.Margin(Vector3.Distance(gun, lead));
        if (muzzle1 != null && enemy.BodyHalf.X + Gunnery.ShotRadius - margin < Vector3.Distance(MathUtil.Flat(muzzle1.Position), MathUtil.Flat(gun)))
            from = muzzle1.Position;
        var side = MathUtil.Flat(from - at);
        var aimDir = Steering.FlatDirection(at + side, lead);
        float angle = Steering.AngleRight(me.Forward, aimDir);
        if (car)
        {
            Steer(controls, aimDir, view, MathF.Abs(angle) > 6f ? 0.5f : 0f, car);
            return;
        }
        if (MathF.Abs(angle) <= AimTolerance)
        {
            controls.SetStick(Vector2.Zero);
            return;
        }
        // Turning steps the robot forward a little: only where the reach rules let it.
        var step = Guarded(at, velocity, aimDir * (TurnTilt * Controller.WalkSpeed));
        if (Vector3.Dot(step, aimDir) < 0.2f && MathF.Abs(angle) < 20f) { controls.SetStick(Vector2.Zero); return; }
        controls.SetStick(Steering.StickFor(aimDir, view, TurnTilt));
    }

    private static Vector3 RobotVelocity(SceneObject me)
    {
        var walker = me.GetComponent<ThirdPersonLocomotion>();
        if (walker != null) return walker.Velocity;
        return me.GetComponent<VehicleLocomotion>() is { } car ? me.Forward * car.Speed : Vector3.Zero;
    }

    // The robot's stick is read relative to its camera, the car's relative to the car itself.
    private static Vector3 StickView(CanvasController forms, SceneObject me)
    {
        if (forms.currentPlayer == 2) return me.Forward;
        var walker = me.GetComponent<ThirdPersonLocomotion>();
        if (walker?.CameraReference != null) return walker.CameraReference.Forward;
        if (walker != null) return Vector3.Transform(-Vector3.UnitZ, MathUtil.Yaw(walker.CameraYaw));
        return forms.cameras.Length > 0 ? forms.cameras[0].Forward : -Vector3.UnitZ;
    }

    private static void Steer(PlayerControls controls, Vector3 heading, Vector3 view, float tilt, bool car)
    {
        if (!car)
        {
            controls.SetStick(Steering.StickFor(heading, view, tilt));
            return;
        }
        // The car: steer towards the heading, throttle when it is roughly ahead, reverse when behind.
        float angle = Steering.AngleRight(view, heading);
        float steer = Math.Clamp(angle / 35f, -1f, 1f);
        float throttle = MathF.Abs(angle) < 100f ? tilt : -tilt * 0.6f;
        if (throttle < 0f) steer = -steer;
        controls.SetStick(new Vector2(steer, throttle));
    }
}
