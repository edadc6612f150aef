using System.Numerics;
using Corvantix.Game.Player;
using Corvantix.Game.Tests.Mission;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Tests.Player;

/// <summary>The gameplay scene with its objective confirmed and the robot placed; steps for the player's side.</summary>
public sealed class PlayerFixture
{
    public PlayerFixture(int level = 0, float? health = null, Action<Platform.Prefs.PrefsStore>? prefs = null)
    {
        Mission = new MissionFixture(level: level, health: health, prefs: prefs).Confirmed();
        Frames(1);
        Assert.Equal(Vector3.One, Robot.LocalScale);
    }

    public MissionFixture Mission { get; }
    public Engine Engine => Mission.Engine;
    public CanvasController Forms => CanvasController.instance!;
    public SceneObject Robot => Forms.players[0];
    public SceneObject Wasp => Forms.players[1];
    public SceneObject Car => Forms.players[2];
    public PlayerControls Controls => PlayerControls.instance!;
    public ShootingScript Weapons => Engine.ActiveScene!.Find("Weapons")!.GetComponent<ShootingScript>()!;

    public void Frames(int n) => Mission.Frames(n);
    public void Seconds(double s) => Mission.Seconds(s);

    /// <summary>Requests a change and runs past its 1.4 s.</summary>
    public void Transform(int form)
    {
        Forms.EnableControls(form);
        Seconds(CanvasController.TransformationSeconds + 0.05);
        Assert.False(Forms.IsTransforming);
    }

    /// <summary>Live root objects of that name; shots parked in their pool don't count.</summary>
    public int Live(string name) => Engine.ActiveScene!.Roots.Count(r => r.Name == name && !r.IsDestroyed && r.GetComponent<Projectile>() is not { IsParked: true });

    public static bool Shattered(SceneObject form)
    {
        var renderers = new List<MeshRenderer>();
        form.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Count > 0 && renderers.TrueForAll(r => !r.Enabled);
    }
}
