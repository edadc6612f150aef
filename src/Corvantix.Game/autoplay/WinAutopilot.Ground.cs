using System.Numerics;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;

namespace Corvantix.Game.Autoplay;

public sealed partial class WinAutopilot
{
    /// <summary>Closest the robot comes to a ground enemy before it backs off.</summary>
    public const float GroundPointBlank = 6f;
    /// <summary>From here in the robot stops to fight instead of walking on.</summary>
    public const float GroundStandoff = 17f;
    /// <summary>Farthest a bullet is worth firing at a ground enemy.</summary>
    public const float GroundFireReach = 40f;
    public const float RocketReach = 32f;

    private void DriveGround(PlayerControls controls, CanvasController forms, SceneObject me, SeenEnemy? enemy)
    {
        SetHeld(controls, ControlNames.Up, ref upHeld, false);
        SetHeld(controls, ControlNames.Down, ref downHeld, false);
        SetHeld(controls, ControlNames.TurnLeft, ref leftHeld, false);
        SetHeld(controls, ControlNames.TurnRight, ref rightHeld, false);

        var at = me.Position;
        var view = StickView(forms, me);
        bool car = forms.currentPlayer == 2;
        Vector3? goal = bonus?.Position ?? enemy?.Object.Position;
        if (goal == null)
        {
            controls.SetStick(Vector2.Zero);
            SetHeld(controls, ControlNames.Run, ref runHeld, false);
            return;
        }
        var dir = Steering.FlatDirection(at, goal.Value);
        float dist = Steering.FlatDistance(at, goal.Value);
        float health = enemy?.Health ?? 0f;

        if (Unsticking(bonus != null ? dist : enemy is { IsDrone: false } && dist <= GroundStandoff ? float.MaxValue / 2 : dist, bonus != null ? 0f : health, controls, !car))
        {
            var side = new Vector3(-dir.Z, 0f, dir.X) * unstickSide;
            var away = Steering.AvoidBurgers(at, side - dir * 0.6f, field.Burgers, BurgerSafety, 6f);
            Steer(controls, away, view, car ? 0.8f : 1f, car);
            return;
        }

        bool engage = bonus == null && enemy is { IsDrone: false } && dist <= GroundStandoff;
        if (!engage)
        {
            backingOff = false;
            var way = Steering.FlatDirection(at, route.Waypoint(Engine, at, goal.Value));
            var heading = Steering.AvoidBurgers(at, way, field.Burgers, BurgerSafety, 10f);
            Steer(controls, heading, view, 1f, car);
            movingFrames++;
            SetHeld(controls, ControlNames.Run, ref runHeld, !car && movingFrames >= 8 && dist > 8f);
            if (enemy != null) AimAndFire(controls, me, enemy.Value, car);
            return;
        }

        SetHeld(controls, ControlNames.Run, ref runHeld, false);
        movingFrames = 0;
        if (dist < GroundPointBlank) backingOff = true;
        else if (dist > GroundPointBlank + 3f) backingOff = false;

        if (backingOff)
        {
            Steer(controls, Steering.AvoidBurgers(at, -dir, field.Burgers, BurgerSafety, 6f), view, 1f, car);
            return;
        }
        if (Strafing())
        {
            var side = new Vector3(-dir.Z, 0f, dir.X) * strafeSide;
            Steer(controls, Steering.AvoidBurgers(at, side, field.Burgers, BurgerSafety, 6f), view, 0.8f, car);
            return;
        }

        // Turn to face: a light touch of the stick towards the enemy turns the robot on the spot.
        float angle = Steering.AngleRight(me.Forward, dir);
        if (car) Steer(controls, dir, view, MathF.Abs(angle) > 6f ? 0.5f : 0f, car);
        else if (MathF.Abs(angle) > 2f) Steer(controls, dir, view, 0.12f, car);
        else controls.SetStick(Vector2.Zero);
        AimAndFire(controls, me, enemy!.Value, car);
    }

    private void AimAndFire(PlayerControls controls, SceneObject me, SeenEnemy enemy, bool car)
    {
        var aim = Lead(enemy, me.Position, Content.Player.PlayerContent.ShotSpeed);
        float dist = Vector3.Distance(me.Position, aim);
        var muzzle = me.Position + new Vector3(0f, aim.Y - me.Position.Y, 0f);
        float miss = Steering.MissDistance(muzzle, MathUtil.Flat(me.Forward), aim);
        // Shots cost nothing, so near enough is worth a volley.
        float allowed = enemy.Kind == EnemyKind.Tank ? 1.6f : 1.1f;
        bool aligned = dist < GroundFireReach && miss < allowed;
        FireWhen(controls, aligned);
        if (!car && aligned && dist < RocketReach && !enemy.IsDrone && controls.Press(ControlNames.Rocket)) ButtonPresses++;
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
