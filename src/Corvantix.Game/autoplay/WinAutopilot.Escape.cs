using System.Numerics;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;

namespace Corvantix.Game.Autoplay;

/// <summary>Getting out of tight spots, and getting ready for a change of form.</summary>
public sealed partial class WinAutopilot
{
    /// <summary>Frames the robot may spend turning to face before it changes anyway.</summary>
    public const int TransformPatience = 45;
    /// <summary>Frames spent walking out of a tight spot the wasp could not rise from.</summary>
    public const int WalkOutFrames = 180;

    private int escapeFrames, wedgedOnFoot, wedgedInAir;
    private int openAirFrames;
    private int walkOutFrames, walkOutTurn;
    private Vector3 walkOutHeading;

    /// <summary>True while an escape manoeuvre has the controls; may ask for the wasp instead of <paramref name="wantForm"/>.</summary>
    private bool Escaping(PlayerControls controls, CanvasController forms, SceneObject me, ref int wantForm)
    {
        int form = forms.currentPlayer;
        if (form != 0) return false;
        // Wedged on foot (placed inside scenery), the wasp lifts the player out for a while.
        if (WalkingOut(controls, forms, me)) return true;
        if (escapeFrames > 0) { escapeFrames--; wantForm = 1; }
        else if (RobotWedged(me))
        {
            if (WaspFitsAbove(forms, me.Position)) { escapeFrames = 300; wantForm = 1; Log.Info("Autoplay (win): the robot cannot move here, flying out."); }
            else StartWalkingOut(controls, forms);
        }
        return false;
    }

    /// <summary>True after a second of pushing the stick with the robot held fast where it stands.</summary>
    private bool RobotWedged(SceneObject robot)
    {
        var walker = robot.GetComponent<ThirdPersonLocomotion>();
        bool pushing = PlayerControls.Current(Engine)?.StickValue.Length() > 0.5f;
        bool still = haveLast && Vector3.DistanceSquared(robot.Position, lastPosition) < 1e-6f;
        if (walker != null && walker.IsBlocked && pushing && still) wedgedOnFoot++;
        else wedgedOnFoot = 0;
        if (wedgedOnFoot < 60) return false;
        wedgedOnFoot = 0;
        return true;
    }

    /// <summary>True when the wasp has been stuck inside scenery for half a second (it then changes back).</summary>
    private bool WaspWedged(CanvasController forms, Vector3 at)
    {
        if (SphereClear(forms, at, 0f)) { wedgedInAir = 0; return false; }
        if (++wedgedInAir <= 30) return false;
        wedgedInAir = 0;
        return true;
    }

    /// <summary>
    /// The change takes 1.4 s and the new form keeps the robot's heading: face the enemy first, so
    /// the wasp comes out with its guns on the target instead of spending a second turning round.
    /// </summary>
    private bool ReadyToTransform(PlayerControls controls, CanvasController forms, SceneObject me, int wantForm)
    {
        if (++transformWait > TransformPatience || target == null) return true;
        var at = me.Position;
        var view = StickView(forms, me);
        SetHeld(controls, ControlNames.Run, ref runHeld, false);
        if (wantForm == 1 && openAirFrames < 300 && !WaspFitsAbove(forms, at))
        {
            openAirFrames++;
            transformWait = 0;
            // The wasp would come out wedged in scenery here: find open air first.
            var open = OpenDirection(forms, at);
            var wish = Guarded(at, RobotVelocity(me), Steering.AvoidBurgers(at, open, seen.Burgers, BurgerSafety, 6f) * Controller.WalkSpeed);
            controls.SetStick(Steering.StickFor(wish, view, Math.Clamp(wish.Length() / Controller.WalkSpeed, 0f, 1f)));
            return false;
        }
        openAirFrames = 0;
        var dir = Steering.FlatDirection(at, target.Position);
        if (MathF.Abs(Steering.AngleRight(me.Forward, dir)) > 8f)
        {
            controls.SetStick(Steering.StickFor(dir, view, 0.12f));
            return false;
        }
        controls.SetStick(Vector2.Zero);
        return true;
    }

    /// <summary>True when the wasp, appearing over <paramref name="at"/> at its fixed height, would be clear of scenery.</summary>
    private bool WaspFitsAbove(CanvasController forms, Vector3 at)
    {
        var world = MovementWorldService.Of(Engine);
        float y = MathF.Max(CanvasController.WaspHeight, world.GroundHeight(at.X, at.Z) + 1.2f);
        return SphereClear(forms, new Vector3(at.X, y, at.Z), 0.3f);
    }

    private bool SphereClear(CanvasController forms, Vector3 p, float margin)
    {
        var flight = forms.players.Length > 1 ? forms.players[1].GetComponent<FlightController>() : null;
        var world = MovementWorldService.Of(Engine);
        float radius = (flight?.Radius ?? 0.8f) + margin;
        world.ResolveSphere(p, p, radius, out bool blocked);
        return !blocked;
    }

    // Held fast with no room overhead: walk out instead, trying the eight headings in turn.
    private void StartWalkingOut(PlayerControls controls, CanvasController forms)
    {
        walkOutFrames = WalkOutFrames;
        walkOutTurn = 0;
        var fwd = MathUtil.Flat(forms.players[0].Forward);
        walkOutHeading = fwd.LengthSquared() > 1e-6f ? -Vector3.Normalize(fwd) : Vector3.UnitZ;
        if (controls.Press(ControlNames.ResetPos)) ButtonPresses++;
        Unsticks++;
        Log.Info("Autoplay (win): the robot cannot move here and the wasp has no room, walking out.");
    }

    private bool WalkingOut(PlayerControls controls, CanvasController forms, SceneObject me)
    {
        if (walkOutFrames <= 0) return false;
        walkOutFrames--;
        bool still = haveLast && Vector3.DistanceSquared(me.Position, lastPosition) < 1e-4f;
        if (still && ++walkOutTurn % 20 == 0)
            walkOutHeading = Vector3.Transform(walkOutHeading, MathUtil.Yaw(MathF.PI * 0.75f));
        controls.SetStick(Steering.StickFor(walkOutHeading, StickView(forms, me), 1f));
        SetHeld(controls, ControlNames.Run, ref runHeld, false);
        lastPosition = me.Position;
        haveLast = true;
        if (walkOutFrames == 0) route.Reset();
        return true;
    }

    // The first of eight headings (from the robot's own) that leads to open air within a few steps.
    private Vector3 OpenDirection(CanvasController forms, Vector3 at)
    {
        var fwd = MathUtil.Flat(forms.players[0].Forward);
        float baseYaw = MathUtil.YawOf(fwd.LengthSquared() > 1e-6f ? fwd : -Vector3.UnitZ);
        for (int step = 2; step <= 6; step += 2)
            for (int i = 0; i < 8; i++)
            {
                var dir = Vector3.Transform(-Vector3.UnitZ, MathUtil.Yaw(baseYaw + i * MathF.PI / 4f));
                if (WaspFitsAbove(forms, at + dir * step)) return dir;
            }
        return -fwd;
    }
}
