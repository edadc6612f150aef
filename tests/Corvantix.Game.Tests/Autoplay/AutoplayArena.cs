using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Autoplay;
using Corvantix.Game.Content;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Game.Player.Pickups;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Tests.Autoplay;

/// <summary>
/// A mission played by the win autopilot: the real gameplay scene of a level, optionally with a
/// small arena of the test's own in the level group (enemies of each kind, coins, a burger on the
/// way, a health bonus), the level's counts matched to it.
/// </summary>
public sealed class AutoplayArena
{
    public AutoplayArena(int level = 0, ulong seed = 1, Action<AutoplayArena>? layout = null)
    {
        Harness = new GameHarness(seed, new GameOptions { Autoplay = AutoplayMode.Win }, level: level);
        Harness.Load(SceneCatalog.GamePlay);
        Ui = UIScript.instance!;
        Group = Ui.LevelsParent!.GetChild(level);
        if (layout != null)
        {
            // The arena replaces the level's own layout, on flat ground, starting at its south edge facing north.
            foreach (var child in Group.Children) child.SetActive(false);
            Ui.posParent!.GetChild(level).SetPositionAndRotation(Start, Quaternion.Identity);
            layout(this);
            Ui.Rules = Ui.Rules.WithCounts(new EnemyCounter(Count(ActorTags.EnemyRobot), Count(ActorTags.FlyingEnemy), Count(ActorTags.EnemyInsect), Count(ActorTags.WarRobot)));
        }
    }

    public static readonly Vector3 Start = new(0f, 0.3f, 48f);

    public GameHarness Harness { get; }
    public Engine Engine => Harness.Engine;
    public Scene Scene => Ui.SceneObject.Scene!;
    public UIScript Ui { get; }
    public SceneObject Group { get; }
    public WinAutopilot Pilot => Engine.FindFirst<WinAutopilot>()!;
    public long Frames => Engine.Time.FrameCount;

    /// <summary>Runs until the mission ends or <paramref name="maxFrames"/> pass; returns the result.</summary>
    public MissionResult Play(long maxFrames, Action? eachFrame = null)
    {
        if (eachFrame == null) Harness.Host.Run(maxFrames, e => MissionOutcome.HasEnded(e));
        else
            for (long f = 0; f < maxFrames && !MissionOutcome.HasEnded(Engine); f++)
            {
                Harness.Host.Run(1);
                eachFrame();
            }
        return Ui.Result;
    }

    /// <summary>Plays like <see cref="Play"/>, writing a line of state every <paramref name="every"/> frames.</summary>
    public MissionResult Trace(long maxFrames, Action<string> write, int every = 30)
    {
        for (long f = 0; f < maxFrames && !MissionOutcome.HasEnded(Engine); f++)
        {
            Harness.Host.Run(1);
            if (Frames % every != 0) continue;
            var forms = CanvasController.instance;
            var me = CanvasController.CurrentForm;
            var t = Pilot.Target;
            write($"{Frames} form {forms?.currentPlayer} at {Fmt(me?.Position)} fwd {Fmt(me?.Forward)} hp {Ui.health:0} t {Ui.time:0} target {t?.Name} {Fmt(t?.Position)} left {Ui.Remaining} blocked {Pilot.BlockedShots} fired {Pilot.FirePresses} firing {Firing()}");
        }
        return Ui.Result;
    }

    private string Firing()
    {
        var d = new List<FlyingTrigger>();
        var g = new List<EnemyTrigger>();
        Engine.FindAll(d);
        Engine.FindAll(g);
        return $"{d.Count(x => x.dist <= x.shootingRange)}d{g.Count(x => x.dist <= x.shootingRange)}g";
    }

    private static string Fmt(Vector3? v) => v is { } p ? $"({p.X:0.0},{p.Y:0.0},{p.Z:0.0})" : "-";

    public SceneObject Ground(GroundEnemyKind kind, Vector3 at, float shootingRange = 14f, float runningRange = 28f)
    {
        var walk = ActorContent.Waypoints(Scene, Group, "Walk", at, at + new Vector3(4f, 0f, 0f), at + new Vector3(4f, 0f, 4f));
        return ActorContent.GroundEnemy(Scene, Group, kind, at, walk, shootingRange, runningRange);
    }

    public SceneObject Drone(Vector3 at, float shootingRange = 14f, float moveRange = 24f)
    {
        var path = ActorContent.Path(Scene, Group, "Flight", true, at, at + new Vector3(8f, 0f, 0f), at + new Vector3(8f, 0f, 8f), at + new Vector3(0f, 0f, 8f));
        return ActorContent.Drone(Scene, Group, at, path, shootingRange, moveRange);
    }

    /// <summary>A walkable map over the whole ground, so walls can stand in the way.</summary>
    public void WalkableGround()
    {
        var surface = Scene.CreateObject("Walkable", Group).AddComponent<NavSurface>();
        surface.BoundsMin = new Vector2(-70f, -70f);
        surface.BoundsMax = new Vector2(70f, 70f);
    }

    public SceneObject Wall(Vector3 at, Vector3 size)
    {
        var wall = Scene.CreateObject("Wall", Group);
        wall.Position = at;
        wall.AddComponent<NavObstacle>().Size = size;
        wall.AddComponent(new BoxCollider { Size = size });
        return wall;
    }

    public SceneObject Burger(Vector3 at) => PickupContent.Burger(Scene, Group, at);
    public SceneObject Bonus(Vector3 at, string kind) => PickupContent.Bonus(Scene, Group, at, kind);
    public SceneObject Coin(Vector3 at) => PickupContent.Coin(Scene, Group, at);

    /// <summary>The standard arena: two robots, an insect, a tank, two drones, coins, a burger on the way in, a health bonus.</summary>
    public static void Standard(AutoplayArena a)
    {
        a.Ground(GroundEnemyKind.Robot, new Vector3(-10f, 0f, 18f));
        a.Ground(GroundEnemyKind.Robot, new Vector3(12f, 0f, 8f));
        a.Ground(GroundEnemyKind.Insect, new Vector3(0f, 0f, -2f));
        a.Ground(GroundEnemyKind.Tank, new Vector3(-16f, 0f, -12f));
        a.Drone(new Vector3(14f, 6f, -8f));
        a.Drone(new Vector3(-6f, 7.5f, -24f));
        a.Burger(new Vector3(0f, 0f, 36f));
        a.Bonus(new Vector3(6f, 0.6f, 30f), PlayerTags.Health);
        for (int i = 0; i < 4; i++) a.Coin(new Vector3(-4f + i * 2.5f, 0.6f, 26f));
    }

    /// <summary>A crowded field: fourteen ground enemies on a spiral, six drones round the edge, four burgers across the way in.</summary>
    public static void Crowd(AutoplayArena a)
    {
        for (int i = 0; i < 14; i++)
        {
            float angle = i * 2.4f, radius = 15f + i * 2.5f;
            var at = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius - 10f);
            a.Ground((i % 4) switch { 0 => GroundEnemyKind.Insect, 3 => GroundEnemyKind.Tank, _ => GroundEnemyKind.Robot }, at, 14f, 26f);
        }
        for (int i = 0; i < 6; i++)
        {
            float angle = 0.5f + i * MathF.PI / 3f;
            a.Drone(new Vector3(MathF.Cos(angle) * 50f, 6f + i % 3, MathF.Sin(angle) * 50f - 5f));
        }
        for (int i = 0; i < 4; i++) a.Burger(new Vector3(-20f + i * 13f, 0f, 25f - i * 7f));
    }

    private int Count(string tag)
    {
        int n = 0;
        foreach (var child in Group.Children)
            if (child.ActiveSelf && child.CompareTag(tag)) n++;
        return n;
    }
}
