using System.Numerics;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Autoplay;

public sealed partial class WinAutopilot
{
    /// <summary>Distance the wasp keeps from a drone while it fights.</summary>
    public const float AirStandoff = 9f;
    public const float AirFireReach = 38f;
    /// <summary>Closer than this the wasp backs away (shots would pass over or under).</summary>
    public const float AirPointBlank = 5f;
    /// <summary>Height band around the wanted height inside which the wasp neither climbs nor descends.</summary>
    public const float AltitudeSlack = 0.15f;

    private void FlyWasp(PlayerControls controls, CanvasController forms, SceneObject me, SeenEnemy? enemy)
    {
        SetHeld(controls, ControlNames.Run, ref runHeld, false);
        var at = me.Position;
        // Wedged in scenery the wasp cannot move at all: back to the robot, which walks clear.
        if (!SphereClear(forms, at, 0f)) { if (++wedgedFrames > 30) { wedgedFrames = 0; LetGo(controls); if (controls.PressTransform(0)) ButtonPresses++; return; } }
        else wedgedFrames = 0;
        Vector3? goal = bonus?.Position ?? enemy?.Object.Position;
        if (goal == null)
        {
            controls.SetStick(Vector2.Zero);
            Hover(controls, at, at.Y);
            Turn(controls, 0f);
            return;
        }
        var dir = Steering.FlatDirection(at, goal.Value);
        float dist = Steering.FlatDistance(at, goal.Value);
        var fwd = MathUtil.Flat(me.Forward);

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
        Turn(controls, angle + yawRate * 0.3f);

        // Put the guns, not the body, level with the enemy.
        Hover(controls, at, bonus != null ? goal.Value.Y : enemy!.Value.AimPoint.Y + at.Y - GunHeight(at));

        if (Unsticking(bonus != null || enemy == null ? dist : Vector3.Distance(at, goal.Value), bonus != null ? 0f : enemy!.Value.Health, controls, robot: false))
        {
            controls.SetStick(new Vector2(unstickSide, -0.6f));
            SetHeld(controls, ControlNames.Up, ref upHeld, true);
            SetHeld(controls, ControlNames.Down, ref downHeld, false);
            return;
        }

        float forward;
        if (bonus != null) forward = Math.Clamp(dist / 4f, 0.2f, 1f);
        else
        {
            // Hold still near the edge of the drone's reach: it comes in head-on, an easy shot, and a
            // craft at rest keeps its guns level. Backing off is no use, drones fly faster.
            float reach = enemy!.Value.FiringRange;
            float range = Vector3.Distance(at, goal.Value);
            if (range > MathF.Max(reach + 6f, AirStandoff + 4f) && !WouldDrawOthers(at + dir * 3f, enemy.Value.Object))
                forward = Math.Clamp((range - reach - 4f) / 5f, 0.3f, 1f);
            else if (range < AirPointBlank) forward = -0.6f;
            else forward = 0f;
        }
        if (MathF.Abs(angle) > 35f) forward *= 0.25f;
        float side = bonus == null && Strafing() ? strafeSide * 0.8f : 0f;
        // Forward and sideways in the wasp's own frame, bent round any burger on the way.
        var wish = dir * forward + new Vector3(-dir.Z, 0f, dir.X) * side;
        var heading = wish.LengthSquared() > 1e-6f ? Steering.AvoidBurgers(at, wish, field.Burgers, BurgerSafety, 8f) : Vector3.Zero;
        float tilt = MathF.Min(1f, wish.Length());
        controls.SetStick(heading == Vector3.Zero ? Vector2.Zero : Steering.StickFor(heading, fwd, tilt));

        if (enemy != null && bonus == null) FireFromWasp(controls, forms, me, enemy.Value);
        else FireWhen(controls, false);
    }

    private void FireFromWasp(PlayerControls controls, CanvasController forms, SceneObject me, SeenEnemy enemy)
    {
        var aim = Lead(enemy, me.Position, Content.Player.PlayerContent.ShotSpeed);
        float dist = Vector3.Distance(me.Position, aim);
        bool aligned = WaspShot(out float sideways, out float height, aim)
            ? sideways < (enemy.IsDrone ? 1.4f : 1.0f) && MathF.Abs(height) < (enemy.IsDrone ? 0.9f : 1.2f)
            : false;
        LastMiss = MathF.Max(sideways, MathF.Abs(height));
        FireWhen(controls, aligned && dist < AirFireReach);
    }

    private float GunHeight(Vector3 at)
    {
        if (weapons == null || weapons.IsDestroyed) weapons = Engine.FindFirst<ShootingScript>();
        var m1 = weapons?.drone_muzzlePoint_1;
        var m2 = weapons?.drone_muzzlePoint_2;
        return m1 != null && m2 != null ? (m1.Position.Y + m2.Position.Y) * 0.5f : at.Y;
    }

    // Where the wasp's guns would put a shot now (they tilt with the craft).
    private bool WaspShot(out float sideways, out float height, Vector3 aim)
    {
        sideways = height = float.MaxValue;
        if (weapons == null || weapons.IsDestroyed) weapons = Engine.FindFirst<ShootingScript>();
        var m1 = weapons?.drone_muzzlePoint_1;
        var m2 = weapons?.drone_muzzlePoint_2;
        if (m1 == null || m2 == null) return false;
        return Steering.ShotMiss((m1.Position + m2.Position) * 0.5f, m1.Forward, aim, out sideways, out height);
    }

    /// <summary>True when being at <paramref name="p"/> would bring a drone other than the target after the wasp.</summary>
    private bool WouldDrawOthers(Vector3 p, SceneObject target)
    {
        var list = field.Enemies;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!e.IsDrone || e.Object == target || !e.IsAlive) continue;
            if (Vector3.Distance(p, e.Object.Position) <= e.ChaseRange + 1.5f) return true;
        }
        return false;
    }

    private void Turn(PlayerControls controls, float predictedAngle)
    {
        SetHeld(controls, ControlNames.TurnRight, ref rightHeld, predictedAngle > 1.5f);
        SetHeld(controls, ControlNames.TurnLeft, ref leftHeld, predictedAngle < -1.5f);
    }

    private void Hover(PlayerControls controls, Vector3 at, float wantY)
    {
        float vy = haveLast ? (at.Y - lastPosition.Y) / Time.DeltaTime : 0f;
        float predicted = at.Y + vy * 0.45f;
        SetHeld(controls, ControlNames.Up, ref upHeld, predicted < wantY - AltitudeSlack);
        SetHeld(controls, ControlNames.Down, ref downHeld, predicted > wantY + AltitudeSlack);
    }
}
