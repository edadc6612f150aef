using Corvantix.Game.Player.Models;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;

namespace Corvantix.Game.Player;

/// <summary>The wasp model's wing beats, hover bob and lean into its flight; on game time, so a pause freezes it.</summary>
public sealed class WaspPoseDriver : Component
{
    public FlightController? flight;
    private WaspRig? rig;
    private float time;

    protected override void OnCreate() => rig ??= new WaspRig(SceneObject);

    // The wasp waits inactive from load: its rig is bound then, on the model as built.
    protected override void OnPrepared() => rig = new WaspRig(SceneObject);

    protected override void OnAfterFrame()
    {
        if (rig == null) return;
        float dt = Time.DeltaTime;
        if (!(dt > 0f)) return;
        time += dt;
        rig.ResetPose();
        WaspPoses.ApplyFlap(rig, time);
        WaspPoses.ApplyHover(rig, time);
        if (flight != null)
        {
            var v = flight.Velocity;
            var fwd = MathUtil.Flat(flight.SceneObject.Forward);
            var right = MathUtil.Flat(flight.SceneObject.Right);
            float max = System.MathF.Max(flight.MaxHorizontalSpeed, 0.01f);
            WaspPoses.ApplyBank(rig, System.Numerics.Vector3.Dot(v, fwd) / max, System.Numerics.Vector3.Dot(v, right) / max);
        }
    }
}
