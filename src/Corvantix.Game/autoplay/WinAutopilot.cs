using System.Numerics;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;
using Corvantix.Platform.Physics;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Autoplay;

/// <summary>
/// The built-in player that plays a mission to win it. It works only the controls a person has:
/// the objective's confirm button, the on-screen sticks and buttons through <see cref="PlayerControls"/>,
/// and the visible dialog buttons. It reads the world as a player's eyes would (enemies, bonuses,
/// burgers, the HUD) and decides from that and the game's random numbers alone.
/// </summary>
/// <remarks>
/// How it fights: it answers whoever is firing on it first, never moves out of a firing enemy's
/// reach (each return opens a fresh volley), picks off the others from just beyond the distance
/// at which they notice it (its guns carry farther), and presses fire only when a barrel's line,
/// as it sways this frame, crosses the enemy where it will be when the shot arrives.
/// </remarks>
public sealed partial class WinAutopilot : Component
{
    /// <summary>Real frames a dialog stays up before its button is pressed (so a person could read it).</summary>
    public const int DialogPause = 30;
    /// <summary>Frames between two presses of the fire button (as fast as holding fire repeats).</summary>
    public const int FireCadence = 12;
    /// <summary>Never come closer than this to a burger.</summary>
    public const float BurgerSafety = 3.5f;
    /// <summary>Health share below which the nearest health bonus is worth a detour.</summary>
    public const float LowHealthShare = 0.45f;
    /// <summary>Mission seconds below which the nearest time bonus is worth a detour.</summary>
    public const float ShortTimeSeconds = 25f;
    /// <summary>Farthest bonus worth a detour.</summary>
    public const float BonusReach = 45f;
    /// <summary>A quiet enemy is fought from this far beyond the distance at which it would notice the player.</summary>
    public const float SnipeGap = 2.5f;
    /// <summary>Farthest a bullet is worth firing.</summary>
    public const float BulletReach = 58f;
    public const float RocketReach = 50f;
    /// <summary>Stalls on foot after which the wasp flies to the target instead.</summary>
    public const int FootStrikesBeforeFlying = 2;

    /// <summary>
    /// "replay" in this variable makes the win player take the success dialog's replay instead of
    /// the next mission, so a long run plays one level again and again (the soak script's window
    /// stage measures what each new load of it leaves behind).
    /// </summary>
    public const string AfterWinVariable = "CORVANTIX_AUTOPLAY_AFTER_WIN";

    /// <summary>Take the success dialog's replay rather than the next mission.</summary>
    public bool ReplayAfterWin;

    private readonly Battlefield seen = new();
    private readonly StallWatch stall = new();
    private readonly GroundRoute route = new();
    private readonly List<SceneObject> blacklist = new();
    private readonly List<long> blacklistUntil = new();

    private int dialogFrames;
    private int transformWait;
    private int underBonus;
    private int fireWait;
    private bool runHeld, upHeld, downHeld, leftHeld, rightHeld;
    private int movingFrames;
    private int unstickFrames;
    private float unstickSide = 1f;
    private SeenEnemy? target;
    private SceneObject? flyTo;
    /// <summary>A bonus to pick up, or an ambush's spot to walk into when no enemy is left in view.</summary>
    private SceneObject? bonus;
    private ShootingScript? weapons;
    private PhysicsWorld? physics;
    private Vector3 lastPosition;
    private float lastYaw;
    private bool haveLast;

    /// <summary>What the autopilot is after now (for tests and logs).</summary>
    public SceneObject? Target => target?.Object;
    public bool Confirmed { get; private set; }
    public int Unsticks { get; private set; }
    public int FirePresses { get; private set; }
    /// <summary>Weapon, unstick and form buttons pressed so far (each press sets the game's own machinery going).</summary>
    public int ButtonPresses { get; private set; }
    /// <summary>Shots held back (a barrel in a frame) because something solid stood in the barrel's line.</summary>
    public int BlockedShots { get; private set; }

    /// <summary>What the autopilot sees (for tests and benchmarks).</summary>
    internal Battlefield Field => seen;

    protected override void OnFrame() => Think();

    /// <summary>One frame of play: look, decide, work the controls.</summary>
    internal void Think()
    {
        var mission = UIScript.Current(Engine);
        if (mission == null) return;
        if (HandleDialogs(mission)) return;
        var controls = PlayerControls.Current(Engine);
        var forms = GameSession.Of(Engine).Forms;
        if (controls == null || forms == null || forms.IsDestroyed) return;
        if (mission.successFlag || mission.failFlag || Time.TimeScale <= 0f || Time.DeltaTime <= 0f)
        {
            LetGo(controls);
            return;
        }

        var me = CanvasController.FormOf(Engine);
        seen.Refresh(Engine, mission.enemiesKilled, Time.DeltaTime, me == null ? Vector3.Zero : BodyOf(me, forms.currentPlayer));
        if (forms.IsTransforming)
        {
            LetGo(controls);
            haveLast = false;
            return;
        }
        if (me == null || !me.ActiveInHierarchy && forms.currentPlayer != 0) return;
        physics ??= PhysicsWorld.Of(Engine);
        if (weapons == null || weapons.IsDestroyed) weapons = Engine.FindFirst<ShootingScript>();

        int form = forms.currentPlayer;
        ChooseGoals(mission, form, me.Position);
        int wantForm = WantedForm(form);
        if (Escaping(controls, forms, me, ref wantForm)) return;
        if (wantForm != form)
        {
            if (form == 0 && !ReadyToTransform(controls, forms, me, wantForm)) return;
            LetGo(controls);
            // Any form goes back through the robot; the robot changes straight into the wanted one.
            if (controls.PressTransform(form == 0 ? wantForm : 0)) ButtonPresses++;
            transformWait = 0;
            haveLast = false;
            return;
        }
        transformWait = 0;

        if (form == 1) FlyWasp(controls, forms, me);
        else DriveGround(controls, forms, me);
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
        if (Shown(mission.dia_success)) { dialog = mission.dia_success; buttonName = ReplayAfterWin ? "Btn_Restart" : "Btn_Next"; }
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

    private void ChooseGoals(UIScript mission, int form, Vector3 at)
    {
        // A bonus first when health or time runs low, unless someone is shooting now: running off
        // under fire only takes longer to end it.
        bonus = null;
        bool underFire = seen.EngagedCount() > 0;
        if (!underFire && mission.totalHealth > 0f && mission.health < mission.totalHealth * LowHealthShare)
            bonus = seen.NearestBonus(PlayerTags.Health, at, BonusReach, BurgerSafety, blacklist);
        if (bonus == null && !underFire && mission.timerFlag && mission.time < ShortTimeSeconds)
            bonus = seen.NearestBonus(PlayerTags.Time, at, BonusReach, BurgerSafety, blacklist);

        // A bonus hanging out of reach (over the robot's head) is given up after a while.
        if (bonus != null && Steering.FlatDistance(at, bonus.Position) < 1.2f)
        {
            if (++underBonus > 90) { Blacklist(bonus); bonus = null; underBonus = 0; }
        }
        else underBonus = 0;

        long now = Time.FrameCount;
        for (int i = blacklist.Count - 1; i >= 0; i--)
            if (blacklistUntil[i] <= now || blacklist[i].IsDestroyed) { blacklist.RemoveAt(i); blacklistUntil.RemoveAt(i); }

        if (target != null && !target.IsAlive) target = null;
        var next = TargetChoice.Choose(seen.Enemies, mission, at, form, target, blacklist);
        if (next != target)
        {
            target = next;
            stall.Reset();
        }
        if (flyTo != null && flyTo != target?.Object) flyTo = null;
        // Nobody left in view but kills still wanted: the rest wait in an ambush; walk into it.
        if (target == null && bonus == null) bonus = seen.NearestAmbush(at, blacklist);
    }

    private int WantedForm(int form)
    {
        if (form == 2) return 0;
        if (bonus != null || target == null) return form;
        if (flyTo == target.Object) return 1;
        // Under fire the form at hand fights on if it can; the change takes time.
        if (target.IsEngaged && TargetChoice.CanFight(target, form)) return form;
        return TargetChoice.FormFor(target, form);
    }

    private void Blacklist(SceneObject obj)
    {
        blacklist.Add(obj);
        blacklistUntil.Add(Time.FrameCount + 60 * 30);
        if (obj == target?.Object) target = null;
    }

    /// <summary>Where enemy shots must arrive to hit the form: its body's middle.</summary>
    private static Vector3 BodyOf(SceneObject me, int form) => form == 1 ? me.Position : me.Position + new Vector3(0f, 1f, 0f);

    /// <summary>True when the enemy knows the player is there: firing, or near enough to come after them.</summary>
    private static bool Aware(SeenEnemy e, Vector3 at) => e.IsEngaged || Vector3.Distance(at, e.Position) <= e.NoticeRange + 0.5f;

    /// <summary>
    /// The wish (world velocity) held back by the reach rules, for the form at <paramref name="at"/>
    /// moving at <paramref name="velocity"/>; the target may be approached.
    /// </summary>
    private Vector3 Guarded(Vector3 at, Vector3 velocity, Vector3 wish) => Reach.Guard(seen.Enemies, at, velocity, wish, target);

    // ------------------------------------------------------------------ shooting

    /// <summary>
    /// Presses fire when either barrel's line crosses <paramref name="enemy"/> (led) with nothing in
    /// the way, and the rocket button likewise for a ground enemy when <paramref name="rockets"/>.
    /// </summary>
    private void FireAt(PlayerControls controls, SceneObject? muzzle1, SceneObject? muzzle2, SeenEnemy? enemy, bool rockets)
    {
        if (fireWait > 0) fireWait--;
        if (enemy == null || muzzle1 == null || muzzle2 == null || physics == null) return;
        float speed = Player.Build.PlayerContent.ShotSpeed;
        if (fireWait == 0 && (LineHits(muzzle1, enemy, speed, BulletReach) || LineHits(muzzle2, enemy, speed, BulletReach))
            && controls.Press(ControlNames.Fire))
        {
            fireWait = FireCadence;
            FirePresses++;
            ButtonPresses++;
        }
        if (rockets && !enemy.IsDrone && controls.IsReachable(ControlNames.Rocket)
            && (LineHits(muzzle1, enemy, speed * 0.5f, RocketReach) || LineHits(muzzle2, enemy, speed * 0.5f, RocketReach))
            && controls.Press(ControlNames.Rocket))
            ButtonPresses++;
    }

    private bool LineHits(SceneObject muzzle, SeenEnemy enemy, float speed, float reach)
    {
        var from = muzzle.Position;
        var dir = muzzle.Forward;
        float at = Gunnery.Crossing(from, dir, enemy, speed, reach);
        if (at < 0f) return false;
        if (Gunnery.Clear(physics!, from, dir, at)) return true;
        BlockedShots++;
        return false;
    }

    /// <summary>True when a shot from <paramref name="gun"/> could reach the enemy's body now.</summary>
    private bool InSight(Vector3 gun, SeenEnemy enemy) => Gunnery.ClearBetween(physics!, gun, enemy.AimPoint);

    // ------------------------------------------------------------------ shared control helpers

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

    /// <summary>Checks progress; true while an unstick manoeuvre runs.</summary>
    private bool Unsticking(float goalDistance, float targetHealth, PlayerControls controls, bool robot)
    {
        if (unstickFrames > 0) { unstickFrames--; return true; }
        if (!stall.Update(goalDistance, targetHealth)) return false;
        Unsticks++;
        unstickSide = Random.Value < 0.5f ? -1f : 1f;
        unstickFrames = 75;
        route.Reset();
        if (robot && controls.Press(ControlNames.ResetPos)) ButtonPresses++;
        var stuckOn = bonus ?? target?.Object;
        if (stuckOn == null) return true;
        if (robot && stuckOn == target?.Object && stall.Strikes >= FootStrikesBeforeFlying && flyTo != stuckOn)
        {
            // The way on foot keeps failing (a wall between): fly over instead.
            Log.Info($"Autoplay (win): no way on foot to '{stuckOn.Name}', flying.");
            flyTo = stuckOn;
            stall.Reset();
        }
        else if (stall.Strikes >= 3)
        {
            Log.Info($"Autoplay (win): no way to '{stuckOn.Name}' for now, trying something else.");
            Blacklist(stuckOn);
            stall.Reset();
        }
        return true;
    }
}
