using System.Numerics;
using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;

namespace Corvantix.Game.Autoplay;

/// <summary>The wasp: flying in, hovering level with the enemy, turning its guns on it.</summary>
public sealed partial class WinAutopilot
{
    /// <summary>Closer than this the wasp backs away (if the reach rules let it).</summary>
    public const float AirPointBlank = 4f;
    /// <summary>Height band around the wanted height inside which the wasp neither climbs nor descends.</summary>
    public const float AltitudeSlack = 0.12f;
    /// <summary>Horizontal speed of the wasp at full stick.</summary>
    private const float WaspSpeed = 4.5f;
    /// <summary>Within this flat distance of a burger the wasp stays <see cref="BurgerOverflight"/> above it.</summary>
    public const float BurgerClearance = 2.6f;
    public const float BurgerOverflight = 2.7f;
    /// <summary>Frames the wasp holds its height after climbing over something in its way.</summary>
    public const int ClimbHold = 60;

    private int climbFrames;

    private void FlyWasp(PlayerControls controls, CanvasController forms, SceneObject me)
    {
        SetHeld(controls, ControlNames.Run, ref runHeld, false);
        var at = me.Position;
        // Wedged in scenery the wasp cannot move at all: back to the robot, which walks clear.
        if (WaspWedged(forms, at))
        {
            LetGo(controls);
            if (controls.PressTransform(0)) ButtonPresses++;
            return;
        }
        var enemy = target;
        var m1 = weapons?.drone_muzzlePoint_1;
        var m2 = weapons?.drone_muzzlePoint_2;
        var gun = m1 != null && m2 != null ? (m1.Position + m2.Position) * 0.5f : at;
        var velocity = me.GetComponent<FlightController>()?.Velocity ?? Vector3.Zero;
        var fwd = MathUtil.Flat(me.Forward);

        Vector3 aim;
        if (bonus != null) aim = bonus.Position;
        else if (enemy != null) aim = enemy.AimPointIn(Gunnery.FlightTime(gun, enemy, Player.Build.PlayerContent.ShotSpeed));
        else
        {
            controls.SetStick(Vector2.Zero);
            Climb(controls, at, velocity, at.Y);
            Turn(controls, 0f);
            return;
        }
        var dir = Steering.FlatDirection(gun, aim);
        float flat = Steering.FlatDistance(at, aim);

        // Predict the heading a moment ahead, so the turn buttons are let go before overshooting.
        float yaw = MathUtil.YawOf(fwd);
        float yawRate = 0f;
        if (haveLast)
        {
            float dy = yaw - lastYaw;
            while (dy > MathF.PI) dy -= 2f * MathF.PI;
            while (dy < -MathF.PI) dy += 2f * MathF.PI;
            yawRate = dy * MathUtil.Rad2Deg / Time.DeltaTime;
        }
        float angle = Steering.AngleRight(fwd, dir);
        Turn(controls, angle + yawRate * 0.25f);

        // Put the guns, not the body, level with the enemy.
        float wantY = bonus != null ? aim.Y : aim.Y + (at.Y - gun.Y);

        bool engage = bonus == null && enemy != null
            && (Aware(enemy, at) || Vector3.Distance(at, enemy.Position) <= enemy.NoticeRange + SnipeGap);
        // The guns fire level: the shot is there only from level with the enemy. Over rising ground
        // the wasp cannot sink that far, behind a wall it would sink out of sight: fly on until it can.
        if (engage && !LevelShot(at, gun, enemy!)) sightlessFrames++;
        else sightlessFrames = 0;
        bool stand = engage && sightlessFrames < SightPatience;
        // Just over something it climbed, the wasp keeps its height for a moment.
        if (climbFrames > 0) { climbFrames--; wantY = MathF.Max(wantY, at.Y); }

        if (Unsticking(stand ? float.MaxValue / 2 : bonus != null ? flat : Vector3.Distance(at, enemy!.Position),
                bonus != null ? 0f : enemy!.Health, controls, robot: false))
        {
            var side = new Vector3(-dir.Z, 0f, dir.X) * unstickSide;
            Fly(controls, at, velocity, fwd, (side - dir * 0.6f) * WaspSpeed, at.Y + 2f);
            return;
        }

        Vector3 wish;
        if (bonus != null) wish = dir * WaspSpeed * Math.Clamp(flat / 4f, 0.2f, 1f);
        else if (stand) wish = Vector3.Distance(at, enemy!.Position) < AirPointBlank ? -dir * WaspSpeed * 0.5f : Vector3.Zero;
        // Right over an enemy the level guns cannot bear: back off to find the shot.
        else if (engage && flat < AirPointBlank + 2f) wish = -dir * WaspSpeed * 0.6f;
        else wish = dir * WaspSpeed;
        // Flying on, face the way first; the guns tilt with the craft, so hold still while aiming.
        if (MathF.Abs(angle) > 35f) wish *= 0.25f;
        // Scenery ahead (a roof, a wall): climb over it before going on.
        if (!stand && wish.LengthSquared() > 1f && WayBlocked(forms, at, Vector3.Normalize(wish)))
        {
            wantY = MathF.Max(wantY, at.Y + 3f);
            wish *= 0.2f;
            climbFrames = ClimbHold;
        }
        Fly(controls, at, velocity, fwd, wish, wantY);

        FireAt(controls, m1, m2, bonus == null ? enemy : null, rockets: false);
    }

    /// <summary>True when the wasp could sink or climb to level with the enemy here and see it from there.</summary>
    private bool LevelShot(Vector3 at, Vector3 gun, SeenEnemy enemy)
    {
        var aim = enemy.AimPoint;
        float lowest = LowestGun(at, gun);
        if (lowest > aim.Y + enemy.BodyHalf.Y + 0.1f) return false;
        return Gunnery.ClearBetween(physics!, new Vector3(gun.X, MathF.Max(aim.Y, lowest), gun.Z), aim);
    }

    /// <summary>The lowest the wasp's guns can go over the ground where it is.</summary>
    private float LowestGun(Vector3 at, Vector3 gun)
    {
        var flight = GameSession.Of(Engine).Forms?.players[1].GetComponent<FlightController>();
        float ground = MovementWorldService.Of(Engine).GroundHeight(at.X, at.Z);
        return ground + (flight?.MinAltitude ?? 1.2f) - (at.Y - gun.Y) + 0.05f;
    }

    /// <summary>True when the wasp flying on along <paramref name="dir"/> would run into scenery within a few metres.</summary>
    private bool WayBlocked(CanvasController forms, Vector3 at, Vector3 dir)
    {
        var flight = forms.players.Length > 1 ? forms.players[1].GetComponent<FlightController>() : null;
        MovementWorldService.Of(Engine).ResolveSphere(at, at + dir * 3f, (flight?.Radius ?? 0.8f) + 0.2f, out bool blocked);
        return blocked;
    }

    /// <summary>Flies along <paramref name="wish"/> (flat world velocity) towards height <paramref name="wantY"/>, as far as the reach rules allow.</summary>
    private void Fly(PlayerControls controls, Vector3 at, Vector3 velocity, Vector3 fwd, Vector3 wish, float wantY)
    {
        // Low down the wasp can touch a burger: steer round it, and pass over one close by.
        if (wish.LengthSquared() > 1e-4f) wish = Steering.AvoidBurgers(at, wish, seen.Burgers, BurgerSafety, 8f) * wish.Length();
        var ahead = at + velocity * 0.5f;
        for (int i = 0; i < seen.Burgers.Count; i++)
        {
            var b = seen.Burgers[i];
            if (Steering.FlatDistance(at, b) < BurgerClearance || Steering.FlatDistance(ahead, b) < BurgerClearance)
                wantY = MathF.Max(wantY, b.Y + BurgerOverflight);
        }
        float predicted = at.Y + velocity.Y * 0.45f;
        float climb = predicted < wantY - AltitudeSlack ? 4f : predicted > wantY + AltitudeSlack ? -2.4f : 0f;
        var guarded = Guarded(at, velocity, new Vector3(wish.X, climb, wish.Z));
        var flat = MathUtil.Flat(guarded);
        float tilt = Math.Clamp(flat.Length() / WaspSpeed, 0f, 1f);
        controls.SetStick(tilt < 0.05f ? Vector2.Zero : Steering.StickFor(flat, fwd, tilt));
        SetHeld(controls, ControlNames.Up, ref upHeld, climb > 0f && guarded.Y > 1f);
        SetHeld(controls, ControlNames.Down, ref downHeld, climb < 0f && guarded.Y < -0.6f);
    }

    private void Climb(PlayerControls controls, Vector3 at, Vector3 velocity, float wantY)
    {
        float predicted = at.Y + velocity.Y * 0.45f;
        SetHeld(controls, ControlNames.Up, ref upHeld, predicted < wantY - AltitudeSlack);
        SetHeld(controls, ControlNames.Down, ref downHeld, predicted > wantY + AltitudeSlack);
    }

    private void Turn(PlayerControls controls, float predictedAngle)
    {
        SetHeld(controls, ControlNames.TurnRight, ref rightHeld, predictedAngle > 0.6f);
        SetHeld(controls, ControlNames.TurnLeft, ref leftHeld, predictedAngle < -0.6f);
    }
}
