using Corvantix.Game.Content.Levels;
using System.Numerics;
using Corvantix.Game.Content;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Tests.Actors;

/// <summary>
/// A tiny live scene for the actors: flat ground, a fake player with its three form objects, a
/// form controller holding marker bonus templates and the skull, and a mission controller whose
/// counters count the kill reports. Actors are added by the test once the scene is live.
/// </summary>
public sealed class ActorWorld
{
    public const int Plenty = 100;

    public ActorWorld(ulong seed = 1)
    {
        LogText = TestLog.Sink();
        Engine = new Engine(new EngineOptions { Seed = seed, Log = new GameLog(LogText) });
        GameLayers.Configure(Engine);
        Engine.Scenes.Register("Actors", scene =>
        {
            var ground = scene.CreateObject("Ground").AddComponent<NavSurface>();
            ground.BoundsMin = new Vector2(-80, -80); ground.BoundsMax = new Vector2(80, 80);
        });
        Engine.Scenes.LoadImmediately("Actors");
        Robot = Form("Robot", new Vector3(0, 0, 60));
        Wasp = Form("Wasp", new Vector3(0, 3.5f, 60));
        Car = Form("Car", new Vector3(0, 0.3f, 60));
        Controller = new CanvasController
        {
            players = [Robot, Wasp, Car],
            bonus_time = Marker("bonus_time"), bonus_health = Marker("bonus_health"),
            quad_time = Marker("quad_time"), quad_health = Marker("quad_health"),
            skull = Marker("skull"),
        };
        // Held by an inactive object: live for lookups, while its own start-up (the full HUD) never runs.
        var holder = Scene.CreateObject("Form controller");
        holder.SetActive(false);
        holder.AddComponent(Controller);
        CanvasController.instance = Controller;
        // Never emptied and already notified: the controller only counts.
        Mission = new UIScript { Rules = new MissionRules(new LevelTable.Row(Plenty, Plenty, Plenty, Plenty, 100, 600)) { Notified = true } };
        Counts = Mission.Remaining;
        UIScript.instance = Mission;
    }

    public Engine Engine { get; }
    public StringWriter LogText { get; }
    public Scene Scene => Engine.ActiveScene!;
    public SceneObject Robot { get; }
    public SceneObject Wasp { get; }
    public SceneObject Car { get; }
    public CanvasController Controller { get; }
    public EnemyCounter Counts { get; }
    public UIScript Mission { get; }

    public SceneObject Player => Controller.players[Controller.currentPlayer];

    public int Kills(int kind) => Plenty - kind switch
    {
        EnemyKind.Robot => Counts.totalRobots,
        EnemyKind.Drone => Counts.totalDrones,
        EnemyKind.Insect => Counts.totalInsects,
        _ => Counts.totalWarRobots,
    };

    public void Frame() => Engine.RunFrame(HeadlessHost.FrameStep);
    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }
    public void Seconds(double s) => new HeadlessHost(Engine).RunGameSeconds(s);

    /// <summary>Live copies spawned from the template named <paramref name="name"/>.</summary>
    public int Count(string name)
    {
        int n = 0;
        foreach (var r in Scene.Roots) if (r.Name == name && !r.IsDestroyed && r.ActiveSelf) n++;
        return n;
    }

    /// <summary>An object carrying <paramref name="tag"/> to strike an actor with.</summary>
    public SceneObject Striker(string tag, Vector3? at = null)
    {
        var o = Scene.CreateObject(tag);
        o.Tag = tag;
        o.Position = at ?? new Vector3(0, -50, 0);
        return o;
    }

    /// <summary>A real flying projectile: a small dynamic sphere on the player's projectile layer.</summary>
    public SceneObject Shot(string tag, Vector3 from, Vector3 velocity)
    {
        var o = Scene.CreateObject(tag);
        o.Tag = tag;
        o.Layer = GameLayers.PlayerProjectile;
        o.Position = from;
        o.AddComponent(new RigidBody { UseGravity = false, ContinuousCollision = true, Mass = 0.05f }).Velocity = velocity;
        o.AddComponent(new SphereCollider { Radius = 0.15f });
        return o;
    }

    private SceneObject Form(string name, Vector3 at)
    {
        var o = Scene.CreateObject(name);
        o.Tag = "PlayerTag";
        o.Position = at;
        return o;
    }

    private static Template Marker(string name) => new(name, _ => { });
}
