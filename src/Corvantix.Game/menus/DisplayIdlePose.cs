using Corvantix.Game.Player.Models;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Menus;

/// <summary>
/// Keeps a display robot breathing and glancing about in real time (the menus never pause it).
/// The rig is bound once; every frame only moves joints, so posing allocates nothing.
/// </summary>
public sealed class DisplayIdlePose : Component
{
    /// <summary>Seconds added to the clock, so robots shown one after another don't move in lockstep.</summary>
    public float Phase;

    private RobotRig? rig;
    private float time;

    protected override void OnBegin()
    {
        rig ??= new RobotRig(SceneObject);
        Pose();
    }

    protected override void OnFrame()
    {
        time += Time.UnscaledDeltaTime;
        Pose();
    }

    private void Pose()
    {
        if (rig != null) RobotPoses.ApplyIdle(rig, time + Phase);
    }
}
