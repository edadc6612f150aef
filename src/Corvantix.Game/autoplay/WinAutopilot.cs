using System.Numerics;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Autoplay;

/// <summary>
/// The built-in player that plays a mission to win it. It works only the controls a person has:
/// the objective's confirm button, the on-screen sticks and buttons through <see cref="PlayerControls"/>,
/// and the visible dialog buttons. It reads the world as a player's eyes would (enemies, bonuses,
/// burgers, the HUD) and decides from that and the game's random numbers alone.
/// </summary>
public sealed partial class WinAutopilot : Component
{
    /// <summary>Real frames a dialog stays up before its button is pressed (so a person could read it).</summary>
    public const int DialogPause = 30;
    /// <summary>Frames between two presses of the fire button while it is "held".</summary>
    public const int FireCadence = 12;
    /// <summary>Never come closer than this to a burger.</summary>
    public const float BurgerSafety = 3.5f;
    /// <summary>Health share below which the nearest health bonus is worth a detour.</summary>
    public const float LowHealthShare = 0.45f;
    /// <summary>Mission seconds below which the nearest time bonus is worth a detour.</summary>
    public const float ShortTimeSeconds = 25f;
    /// <summary>Farthest bonus worth a detour.</summary>
    public const float BonusReach = 45f;

    private readonly Battlefield field = new();
    private readonly StallWatch stall = new();
    private readonly GroundRoute route = new();
    private readonly List<SceneObject> blacklist = new();
    private readonly List<long> blacklistUntil = new();

    private int dialogFrames;
    private int transformWait;
    private int underBonus;
    private int wedgedFrames;
    private int openAirFrames;
    private int kiteFrames, kiteCooldown;
    private int escapeFrames, wedgedOnFoot;
    private int walkOutFrames, walkOutTurn;
    private Vector3 walkOutHeading;
    private int fireWait;
    private bool runHeld, upHeld, downHeld, leftHeld, rightHeld;
    private int movingFrames;
    private int strafeFrames, strafeCooldown;
    private float strafeSide = 1f;
    private int unstickFrames;
    private float unstickSide = 1f;
    private bool backingOff;
    private float lastHealth = -1f;
    private int hurtFrames;
    private SceneObject? target;
    private float targetCost;
    private SceneObject? bonus;
    private ShootingScript? weapons;
    private Vector3 lastPosition;
    private float lastYaw;
    private bool haveLast;
    private SceneObject? trackedTarget;
    private Vector3 trackedPosition, trackedVelocity;

    /// <summary>What the autopilot is after now (for tests and logs).</summary>
    public SceneObject? Target => target;
    public bool Confirmed { get; private set; }
    public int Unsticks { get; private set; }
    public int FirePresses { get; private set; }
    /// <summary>Weapon, unstick and form buttons pressed so far (each press sets the game's own machinery going).</summary>
    public int ButtonPresses { get; private set; }
    /// <summary>How far the last aimed shot would pass from the target, metres.</summary>
    public float LastMiss { get; private set; }

    protected override void OnFrame() => Think();

    /// <summary>One frame of play: look, decide, work the controls.</summary>
    internal void Think()
    {
        var mission = UIScript.Current(Engine);
        if (mission == null) return;
        if (HandleDialogs(mission)) return;
        var controls = PlayerControls.Current(Engine);
        var forms = CanvasController.instance;
        if (controls == null || forms == null || forms.IsDestroyed) return;
        if (mission.successFlag || mission.failFlag || Time.TimeScale <= 0f || Time.DeltaTime <= 0f)
        {
            LetGo(controls);
            return;
        }

        field.Refresh(Engine);
        if (forms.IsTransforming)
        {
            LetGo(controls);
            haveLast = false;
            return;
        }
        var me = CanvasController.CurrentForm;
        if (me == null || !me.ActiveInHierarchy && forms.currentPlayer != 0) return;

        NoteHurt(mission);
        ChooseGoals(mission, forms.currentPlayer, me.Position);
        var enemy = CurrentEnemy();
        TrackTarget(enemy);
        if (forms.currentPlayer != 1 && Kiting(controls, forms, me)) return;
        int wantForm = bonus == null && enemy is { IsDrone: true } ? 1 : bonus == null && enemy != null ? 0 : forms.currentPlayer;
        if (wantForm == 2) wantForm = 0;
        // Wedged on foot (placed inside scenery), the wasp lifts the player out for a while.
        if (forms.currentPlayer == 0 && WalkingOut(controls, forms, me)) return;
        if (escapeFrames > 0) { escapeFrames--; wantForm = 1; }
        else if (forms.currentPlayer == 0 && RobotWedged(me))
        {
            if (WaspFitsAbove(forms, me.Position)) { escapeFrames = 300; wantForm = 1; Log.Info("Autoplay (win): the robot cannot move here, flying out."); }
            else StartWalkingOut(controls, forms);
        }
        if (wantForm != forms.currentPlayer)
        {
            if (forms.currentPlayer == 0 && !ReadyToTransform(controls, forms, me, wantForm, enemy)) return;
            LetGo(controls);
            // Any form goes back through the robot; the robot changes straight into the wanted one.
            if (controls.PressTransform(forms.currentPlayer == 0 ? wantForm : 0)) ButtonPresses++;
            transformWait = 0;
            openAirFrames = 0;
            haveLast = false;
            return;
        }
        transformWait = 0;
        openAirFrames = 0;

        if (forms.currentPlayer == 1) FlyWasp(controls, forms, me, enemy);
        else DriveGround(controls, forms, me, enemy);
        lastPosition = me.Position;
        lastYaw = MathUtil.YawOf(MathUtil.Flat(me.Forward));
        haveLast = true;
    }

    // ------------------------------------------------------------------ dialogs

    private bool HandleDialogs(UIScript mission)
    {
        var ok = mission.btn_okay?.GetComponent<UIButton>();
        if (ok != null && ok.CanBePressed && ok.SceneObject.ActiveInHierarchy)
        {
            if (ok.Press() && !Confirmed)
            {
                Confirmed = true;
                Log.Info("Autoplay (win): objective confirmed.");
            }
            return true;
        }
        SceneObject? dialog = null;
        string? buttonName = null;
        if (Shown(mission.dia_success)) { dialog = mission.dia_success; buttonName = "Btn_Next"; }
        else if (Shown(mission.dia_failed)) { dialog = mission.dia_failed; buttonName = "Btn_Restart"; }
        else if (Shown(mission.dia_pause)) { dialog = mission.dia_pause; buttonName = "Btn_Resume"; }
        if (dialog == null || buttonName == null)
        {
            dialogFrames = 0;
            return false;
        }
        var controls = PlayerControls.Current(Engine);
        if (controls != null) LetGo(controls);
        if (++dialogFrames < DialogPause) return true;
        var button = dialog.FindDescendant(buttonName)?.GetComponent<UIButton>();
        if (button != null && button.CanBePressed && button.Press()) dialogFrames = 0;
        return true;
    }

    private static bool Shown(SceneObject? dialog) => dialog != null && !dialog.IsDestroyed && dialog.ActiveInHierarchy;

    // ------------------------------------------------------------------ choosing

    private void NoteHurt(UIScript mission)
    {
        if (lastHealth >= 0f && mission.health < lastHealth - 0.01f) hurtFrames = 90;
        else if (hurtFrames > 0) hurtFrames--;
        lastHealth = mission.health;
    }

    private void ChooseGoals(UIScript mission, int form, Vector3 at)
    {
        // A bonus first when health or time runs low, unless someone is shooting now: running off
        // under fire only takes longer to end it.
        bonus = null;
        bool underFire = field.Threat(at, 0f, dronesOnly: false) != null;
        if (!underFire && mission.totalHealth > 0f && mission.health < mission.totalHealth * LowHealthShare)
            bonus = field.NearestBonus(PlayerTags.Health, at, BonusReach, BurgerSafety, blacklist);
        if (bonus == null && !underFire && mission.timerFlag && mission.time < ShortTimeSeconds)
            bonus = field.NearestBonus(PlayerTags.Time, at, BonusReach, BurgerSafety, blacklist);

        // A bonus hanging out of reach (over the robot's head) is given up after a while.
        if (bonus != null && Steering.FlatDistance(at, bonus.Position) < 1.2f)
        {
            if (++underBonus > 90) { Blacklist(bonus); bonus = null; underBonus = 0; }
        }
        else underBonus = 0;

        long now = Time.FrameCount;
        for (int i = blacklist.Count - 1; i >= 0; i--)
            if (blacklistUntil[i] <= now || blacklist[i].IsDestroyed) { blacklist.RemoveAt(i); blacklistUntil.RemoveAt(i); }

        var current = CurrentEnemy();
        if (current == null) { target = null; targetCost = float.MaxValue; }
        else targetCost = Cost(current.Value, form, at);

        SceneObject? best = null;
        float bestCost = float.MaxValue;
        bool anyAllowed = false;
        for (int pass = 0; pass < 2 && best == null; pass++)
        {
            for (int i = 0; i < field.Enemies.Count; i++)
            {
                var e = field.Enemies[i];
                if (!e.IsAlive || Battlefield.Remaining(mission, e.Kind) <= 0) continue;
                if (pass == 0 && blacklist.Contains(e.Object)) continue;
                anyAllowed = true;
                float c = Cost(e, form, at);
                // A drone firing on the player comes first: only the wasp can answer it.
                if (e.IsDrone && Vector3.Distance(at, e.Object.Position) <= e.FiringRange + 1f) c -= 30f;
                if (c < bestCost) { bestCost = c; best = e.Object; }
            }
            if (anyAllowed) break;
        }
        // Stick with the current target unless another is clearly better.
        if (best != null && (target == null || best != target && bestCost < targetCost - 8f))
        {
            target = best;
            targetCost = bestCost;
            stall.Reset();
        }
    }

    private static float Cost(SeenEnemy e, int form, Vector3 at)
    {
        float c = Steering.FlatDistance(at, e.Object.Position);
        bool needsWasp = e.IsDrone;
        if (needsWasp != (form == 1)) c += 25f;
        return c;
    }

    private SeenEnemy? CurrentEnemy()
    {
        if (target == null) return null;
        for (int i = 0; i < field.Enemies.Count; i++)
        {
            var e = field.Enemies[i];
            if (e.Object == target) return e.IsAlive ? e : null;
        }
        return null;
    }

    // The target's velocity, smoothed over a few frames, so shots can lead a moving enemy.
    private void TrackTarget(SeenEnemy? enemy)
    {
        var obj = enemy?.Object;
        if (obj == null) { trackedTarget = null; return; }
        var p = obj.Position;
        if (obj != trackedTarget)
        {
            trackedTarget = obj;
            trackedVelocity = Vector3.Zero;
        }
        else
        {
            var v = (p - trackedPosition) / Time.DeltaTime;
            trackedVelocity += (v - trackedVelocity) * 0.25f;
        }
        trackedPosition = p;
    }

    /// <summary>Where to aim so a shot at <paramref name="shotSpeed"/> from <paramref name="from"/> meets the target.</summary>
    private Vector3 Lead(SeenEnemy enemy, Vector3 from, float shotSpeed)
    {
        var aim = enemy.AimPoint;
        if (enemy.Object != trackedTarget) return aim;
        float t = Vector3.Distance(from, aim) / shotSpeed;
        return aim + trackedVelocity * t;
    }

    private void Blacklist(SceneObject obj)
    {
        blacklist.Add(obj);
        blacklistUntil.Add(Time.FrameCount + 60 * 30);
        if (obj == target)
        {
            target = null;
            targetCost = float.MaxValue;
        }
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

    /// <summary>This many enemies firing at once is too many to stand and fight.</summary>
    public const int CrowdSize = 3;

    /// <summary>
    /// Outnumbered on the ground, the robot runs clear of the crowd: the chasers string out on the way
    /// (drones fly faster than robots walk) and arrive one or two at a time.
    /// </summary>
    private bool Kiting(PlayerControls controls, CanvasController forms, SceneObject me)
    {
        var at = me.Position;
        int shooters = field.Shooters(at, out var centre);
        if (kiteCooldown > 0) kiteCooldown--;
        if (kiteFrames == 0)
        {
            if (shooters < CrowdSize || kiteCooldown > 0) return false;
            kiteFrames = 1;
            Log.Info($"Autoplay (win): {shooters} enemies firing at once, running clear.");
        }
        kiteFrames++;
        if (kiteFrames > 300 || kiteFrames > 90 && shooters <= 1)
        {
            kiteFrames = 0;
            kiteCooldown = 240;
            return false;
        }
        var away = Steering.FlatDirection(centre, at);
        var goal = at + away * 12f;
        var way = Steering.FlatDirection(at, route.Waypoint(Engine, at, goal));
        var heading = Steering.AvoidBurgers(at, way, field.Burgers, BurgerSafety, 10f);
        bool car = forms.currentPlayer == 2;
        Steer(controls, heading, StickView(forms, me), 1f, car);
        movingFrames++;
        SetHeld(controls, ControlNames.Run, ref runHeld, !car && movingFrames >= 8);
        return true;
    }

    /// <summary>Frames the robot may spend turning to face before it changes anyway.</summary>
    public const int TransformPatience = 45;

    /// <summary>
    /// The change takes 1.4 s and the new form keeps the robot's heading: face the enemy first, so
    /// the wasp comes out with its guns on the target instead of spending a second turning round.
    /// </summary>
    private bool ReadyToTransform(PlayerControls controls, CanvasController forms, SceneObject me, int wantForm, SeenEnemy? enemy)
    {
        if (++transformWait > TransformPatience || enemy == null) return true;
        var at = me.Position;
        var view = StickView(forms, me);
        SetHeld(controls, ControlNames.Run, ref runHeld, false);
        if (wantForm == 1 && openAirFrames < 300 && !WaspFitsAbove(forms, at))
        {
            openAirFrames++;
            transformWait = 0;
            // The wasp would come out wedged in scenery here: find open air first.
            var open = OpenDirection(forms, at);
            controls.SetStick(Steering.StickFor(Steering.AvoidBurgers(at, open, field.Burgers, BurgerSafety, 6f), view, 1f));
            return false;
        }
        var dir = Steering.FlatDirection(at, enemy.Value.Object.Position);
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
        var p = new Vector3(at.X, CanvasController.WaspHeight, at.Z);
        return SphereClear(forms, p, 0.3f);
    }

    private bool SphereClear(CanvasController forms, Vector3 p, float margin)
    {
        var flight = forms.players.Length > 1 ? forms.players[1].GetComponent<DroneFlightController>() : null;
        var world = MovementWorldService.Of(Engine);
        float radius = (flight?.Radius ?? 0.8f) + margin;
        world.ResolveSphere(p, p, radius, out bool blocked);
        return !blocked;
    }

    /// <summary>Frames spent walking out of a tight spot the wasp could not rise from.</summary>
    public const int WalkOutFrames = 180;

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
                var p = new Vector3(at.X, CanvasController.WaspHeight, at.Z) + dir * step;
                if (SphereClear(forms, p, 0.3f)) return dir;
            }
        return -fwd;
    }

    // ------------------------------------------------------------------ shared control helpers

    private void FireWhen(PlayerControls controls, bool aligned)
    {
        if (fireWait > 0) fireWait--;
        if (!aligned || fireWait > 0) return;
        if (controls.Press(ControlNames.Fire)) { fireWait = FireCadence; FirePresses++; ButtonPresses++; }
    }

    private static void SetHeld(PlayerControls controls, string name, ref bool held, bool want)
    {
        if (want == held) return;
        if (want) held = controls.Hold(name);
        else { controls.Release(name); held = false; }
    }

    private void LetGo(PlayerControls controls)
    {
        controls.SetStick(Vector2.Zero);
        SetHeld(controls, ControlNames.Run, ref runHeld, false);
        SetHeld(controls, ControlNames.Up, ref upHeld, false);
        SetHeld(controls, ControlNames.Down, ref downHeld, false);
        SetHeld(controls, ControlNames.TurnLeft, ref leftHeld, false);
        SetHeld(controls, ControlNames.TurnRight, ref rightHeld, false);
        movingFrames = 0;
    }

    /// <summary>Starts a short side-step against return fire, now and then.</summary>
    private bool Strafing()
    {
        if (strafeCooldown > 0) strafeCooldown--;
        if (strafeFrames > 0) { strafeFrames--; return true; }
        if (hurtFrames > 0 && strafeCooldown == 0)
        {
            strafeSide = Random.Value < 0.5f ? -1f : 1f;
            strafeFrames = 24;
            strafeCooldown = 180;
            return true;
        }
        return false;
    }

    /// <summary>Checks progress; true while an unstick manoeuvre runs.</summary>
    private bool Unsticking(float goalDistance, float targetHealth, PlayerControls controls, bool robot)
    {
        if (unstickFrames > 0) { unstickFrames--; return true; }
        if (!stall.Update(goalDistance, targetHealth)) return false;
        Unsticks++;
        unstickSide = Random.Value < 0.5f ? -1f : 1f;
        unstickFrames = 75;
        backingOff = false;
        route.Reset();
        if (robot && controls.Press(ControlNames.ResetPos)) ButtonPresses++;
        var stuckOn = bonus ?? target;
        if (stuckOn != null && stall.Strikes >= 3)
        {
            Log.Info($"Autoplay (win): no way to '{stuckOn.Name}' for now, trying something else.");
            Blacklist(stuckOn);
            stall.Reset();
        }
        return true;
    }
}
