using System.Numerics;
using Corvantix.Game.Mission;
using Corvantix.Game.State;
using Corvantix.Platform.Animation;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Fracturing;
using Corvantix.Platform.Minimaps;

namespace Corvantix.Game.Player;

/// <summary>
/// The player-form controller of the gameplay scene: the three form objects (0 robot, 1 wasp,
/// 2 car), the current one, the 1.4 s transformations between them, the refresh of every actor's
/// player reference, the death shatter, and the templates that dying actors spawn.
/// </summary>
public sealed class CanvasController : Component
{
    /// <summary>Length of a transformation, in seconds of game time.</summary>
    public const float TransformationSeconds = 1.4f;
    /// <summary>The wasp appears at this fixed world height, whatever the ground below.</summary>
    public const float WaspHeight = 3.5f;
    /// <summary>The car and the returning robot are put at this world height.</summary>
    public const float GroundFormHeight = 0.3f;

    public const string RobotToWaspParameter = "RobotToWasp";
    public const string WaspToRobotParameter = "WaspToRobot";
    public const string RobotToCarParameter = "RobotToCar";
    public const string CarToRobotParameter = "CarToRobot";

    public static CanvasController? instance
    {
        get => GameSession.Current.Forms;
        set => GameSession.Current.Forms = value;
    }

    public Template? transformation_prefab;
    /// <summary>A mission panel that <see cref="DisableMissionPanel"/> closes.</summary>
    public SceneObject? obj_panel;
    /// <summary>The form objects by form index.</summary>
    public SceneObject[] players = [];
    public Template? bonus_time;
    public Template? bonus_health;
    public Template? quad_time;
    public Template? quad_health;
    public Template? skull;
    public AudioClip? transformation_sound;
    /// <summary>Control sets: 0 serves the robot and the car, 1 the wasp.</summary>
    public SceneObject[] controllers = [];
    /// <summary>One camera object per form, by form index.</summary>
    public SceneObject[] cameras = [];
    public SceneObject? panel_robot;
    public SceneObject? panel_dog;
    public int currentPlayer;
    public SceneObject? instantiatedObj;

    private readonly List<IPlayerAware> aware = new();
    private Action? toWasp, toCar, toRobot;
    private AudioSource? audioSource;

    /// <summary>The current form object of the live controller, or null.</summary>
    public static SceneObject? CurrentForm => FormOf(Engine.Current!);

    /// <summary>The current form object of the live controller of <paramref name="engine"/>, or null.</summary>
    public static SceneObject? FormOf(Engine engine)
    {
        var c = GameSession.Of(engine).Forms;
        if (c == null || c.IsDestroyed) return null;
        return c.currentPlayer >= 0 && c.currentPlayer < c.players.Length ? c.players[c.currentPlayer] : null;
    }

    /// <summary>The live controller of the scene <paramref name="engine"/> plays, or null (a stale one from an earlier scene is ignored).</summary>
    public static CanvasController? Current(Engine engine)
    {
        var c = GameSession.Of(engine).Forms;
        return c != null && !c.IsDestroyed && c.SceneObject.Scene == engine.ActiveScene ? c : null;
    }

    /// <summary>True while a transformation model plays (between a request and its completion).</summary>
    public bool IsTransforming => instantiatedObj is { IsDestroyed: false };

    protected override void OnBegin()
    {
        GameSession.Of(Engine).Forms = this;
        audioSource = GetComponent<AudioSource>();
        Schedule(Method, 0.0001f);
    }

    protected override void OnRemoved()
    {
        var session = GameSession.Of(Engine);
        if (session.Forms == this) session.Forms = null;
    }

    /// <summary>Puts the robot on the level's start point, shows it and tells everyone who the player is.</summary>
    public void Method()
    {
        var robot = players[0];
        var session = GameSession.Of(Engine);
        var ui = session.Mission;
        int level = session.CurrentLevel;
        if (ui != null && level >= 0 && level < ui.pos.Length)
        {
            var start = ui.pos[level];
            robot.SetPositionAndRotation(start.Position, start.Rotation);
        }
        else Log.Error($"Player: no start point for level {level}.");
        SetRobotScale(Vector3.One);
        controllers[0].LocalScale = Vector3.One;
        cameras[0].SetActive(true);
        SetPlayerInEnemyTrigger();
    }

    /// <summary>Form buttons: 1 wasp, 2 car (from the robot), 0 back to the robot.</summary>
    public void EnableControls(int n)
    {
        switch (n)
        {
            case 1: FromRobot(1, RobotToWaspParameter, toWasp ??= RobotToWasp); break;
            case 2: FromRobot(2, RobotToCarParameter, toCar ??= RobotToCar); break;
            case 0: BackToRobot(); break;
        }
    }

    // The animation parameter and the completion carry the same name ("RobotToWasp").
    private void FromRobot(int target, string parameter, Action completion)
    {
        var robot = players[0];
        PlaySound();
        currentPlayer = target;
        SetRobotScale(Vector3.Zero);
        controllers[0].LocalScale = Vector3.Zero;
        cameras[0].SetActive(false);
        var morph = SpawnTransformation();
        morph.SetPositionAndRotation(robot.Position, robot.Rotation);
        StartMorphView(morph, parameter, cameras[0]);
        morph.GetComponent<Animator>()?.SetBool(parameter, true);
        Schedule(completion, TransformationSeconds);
    }

    private void BackToRobot()
    {
        PlaySound();
        players[1].SetActive(false);
        controllers[1].SetActive(false);
        cameras[1].SetActive(false);
        players[2].SetActive(false);
        controllers[0].LocalScale = Vector3.Zero;
        panel_dog?.SetActive(false);
        panel_robot?.SetActive(true);
        cameras[2].SetActive(false);
        var morph = SpawnTransformation();

        SceneObject source;
        string parameter;
        if (currentPlayer == 1) { source = players[1]; parameter = WaspToRobotParameter; }
        else if (currentPlayer == 2) { source = players[2]; parameter = CarToRobotParameter; }
        else
        {
            // Not reachable through the form buttons: the robot is current already.
            Log.Warning("Player: a return to the robot was asked while the robot is current.");
            return;
        }
        morph.SetPositionAndRotation(source.Position, source.Rotation);
        StartMorphView(morph, parameter, cameras[currentPlayer]);
        morph.GetComponent<Animator>()?.SetBool(parameter, true);
        var p = source.Position;
        players[0].SetPositionAndRotation(new Vector3(p.X, GroundFormHeight, p.Z), source.Rotation);
        Schedule(toRobot ??= EnableRobot, TransformationSeconds);
        currentPlayer = 0;
    }

    private SceneObject SpawnTransformation()
    {
        var morph = transformation_prefab!.Spawn(SceneObject.Scene!);
        instantiatedObj = morph;
        morph.SetParent(SceneObject, keepWorldPose: true);
        return morph;
    }

    // No form camera is active while the model changes: the model's own camera takes the view,
    // starting from where the camera of the form being left was.
    private static void StartMorphView(SceneObject morph, string parameter, SceneObject leftCamera)
    {
        var view = morph.GetComponentInChildren<MorphCamera>();
        if (view == null) return;
        bool toWasp = parameter == RobotToWaspParameter, fromWasp = parameter == WaspToRobotParameter;
        view.LookFrom = fromWasp ? 0f : 1.2f;
        view.LookTo = toWasp ? WaspHeight - GroundFormHeight : fromWasp ? GroundFormHeight - WaspHeight + 1.2f : 1.2f;
        view.StartFrom(leftCamera);
    }

    /// <summary>Completes the change to the wasp.</summary>
    public void RobotToWasp()
    {
        DestroyTransformation();
        var robot = players[0];
        var p = robot.Position;
        players[1].SetPositionAndRotation(new Vector3(p.X, WaspHeight, p.Z), robot.Rotation);
        cameras[1].SetActive(true);
        players[1].SetActive(true);
        controllers[1].SetActive(true);
        SetPlayerInEnemyTrigger();
    }

    /// <summary>Completes the change to the car.</summary>
    public void RobotToCar()
    {
        DestroyTransformation();
        players[2].SetActive(true);
        controllers[0].LocalScale = Vector3.One;
        panel_dog?.SetActive(true);
        panel_robot?.SetActive(false);
        cameras[2].SetActive(true);
        var robot = players[0];
        var p = robot.Position;
        players[2].SetPositionAndRotation(new Vector3(p.X, GroundFormHeight, p.Z), robot.Rotation);
        SetPlayerInEnemyTrigger();
    }

    /// <summary>Completes a return to the robot.</summary>
    public void EnableRobot()
    {
        DestroyTransformation();
        SetRobotScale(Vector3.One);
        controllers[0].LocalScale = Vector3.One;
        cameras[0].SetActive(true);
        SetPlayerInEnemyTrigger();
    }

    private void DestroyTransformation()
    {
        instantiatedObj?.Destroy();
        instantiatedObj = null;
    }

    // The layer changes at full size (hiding first, showing last), so the colliders keep the shapes
    // they have; at zero size on the hidden layer they would be built anew each time.
    private void SetRobotScale(Vector3 scale)
    {
        bool tangible = scale != Vector3.Zero;
        if (!tangible) PlayerLayers.SetTangible(players[0], false);
        players[0].LocalScale = scale;
        if (tangible) PlayerLayers.SetTangible(players[0], true);
    }

    private void PlaySound()
    {
        audioSource ??= GetComponent<AudioSource>();
        audioSource?.PlayOneShot(transformation_sound);
    }

    /// <summary>
    /// Tells every active ground enemy, flying enemy and traffic vehicle, then the minimap, which
    /// object is the player now. Runs at placement and when a transformation completes, never per frame.
    /// </summary>
    public void SetPlayerInEnemyTrigger()
    {
        aware.Clear();
        Engine.FindAll(aware);
        Refresh(PlayerAwareOrder.Enemy);
        Refresh(PlayerAwareOrder.Flying);
        Refresh(PlayerAwareOrder.Traffic);
        Refresh(PlayerAwareOrder.Other);
        aware.Clear();

        var minimap = Engine.FindFirst<Minimap>();
        var form = FormOf(Engine);
        if (minimap != null && form != null) minimap.FindPlayer(form);
    }

    private void Refresh(int order)
    {
        for (int i = 0; i < aware.Count; i++)
        {
            var a = aware[i];
            if (PlayerAwareOrder.Of(a) != order) continue;
            if (a is Component c && (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)) continue;
            try { a.FindPlayer(); }
            catch (Exception ex) { Log.Fault($"{a}.FindPlayer", ex); }
        }
    }

    /// <summary>The player's health ran out: the current form (the target form mid-change) shatters.</summary>
    public void DestroyPlayer()
    {
        if (currentPlayer < 0 || currentPlayer >= players.Length) return;
        Fracture.Shatter(players[currentPlayer]);
        // Mid-change the model on screen is the transformation model: it breaks up too.
        if (IsTransforming) Fracture.Shatter(instantiatedObj!);
    }

    /// <summary>Shakes the current form's camera for <paramref name="seconds"/> (hits, blasts).</summary>
    public void ShakeCamera(float seconds)
    {
        if (currentPlayer < 0 || currentPlayer >= cameras.Length) return;
        var shake = cameras[currentPlayer].GetComponentInChildren<CameraShake>();
        if (shake != null && shake.IsActiveAndEnabled) shake.shakeDuration = MathF.Max(shake.shakeDuration, seconds);
    }

    public void DisableMissionPanel()
    {
        obj_panel?.SetActive(false);
        Time.TimeScale = 1f;
    }
}
