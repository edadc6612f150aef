using System.Numerics;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player.Models;

/// <summary>
/// Poses the transformation model at a point of a form change (0 = the source form, 1 = the target
/// form). The robot folds up (body pitching over, limbs tucking), the target form grows out of it and
/// unfolds, and the robot condenses away into it; a change back to the robot plays the same morph in
/// reverse. The root is where the source form stood. Allocation-free.
/// </summary>
public static class TransformationMorph
{
    /// <summary>Length of every form change, in seconds of game time.</summary>
    public const float Duration = 1.4f;

    private const float PelvisHop = 0.6f;

    public static bool TryParse(string parameter, out TransformationKind kind) => Enum.TryParse(parameter, ignoreCase: false, out kind);

    /// <summary>Progress 0..1 after <paramref name="seconds"/> of the change.</summary>
    public static float Progress(float seconds) => Math.Clamp(seconds / Duration, 0f, 1f);

    public static void Apply(TransformationRig rig, TransformationKind kind, float t01)
    {
        float t = float.IsFinite(t01) ? Math.Clamp(t01, 0f, 1f) : 0f;
        switch (kind)
        {
            case TransformationKind.RobotToWasp: Wasp(rig, t, 0f); break;
            case TransformationKind.WaspToRobot: Wasp(rig, 1f - t, -rig.WaspLift); break;
            case TransformationKind.RobotToCar: Car(rig, t, 0f); break;
            case TransformationKind.CarToRobot: Car(rig, 1f - t, -rig.CarLift); break;
        }
    }

    private static float Window(float u, float a, float b)
    {
        float x = Math.Clamp((u - a) / (b - a), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Robot at the root's height <paramref name="robotBase"/>; u = 0 robot, 1 wasp.</summary>
    private static void Wasp(TransformationRig rig, float u, float robotBase)
    {
        rig.CarGroup.Scale(0f);
        rig.RobotGroup.ResetPose(); rig.WaspGroup.ResetPose();

        float fold = Window(u, 0f, 0.55f), rise = Window(u, 0.3f, 1f), shrink = Window(u, 0.5f, 0.9f);
        var r = rig.Robot;
        // The folded robot lifts off with the forming wasp; the wasp grows where the robot's pelvis is.
        float climb = (rig.WaspLift - RobotModel.PelvisHeight - PelvisHop) * rise;
        rig.RobotGroup.MoveTo(new Vector3(0, robotBase + climb, 0));
        r.Pelvis.Offset(new Vector3(0, PelvisHop * fold, 0));
        r.Pelvis.Rotate(-1.3f * fold, 0, 0);
        r.Pelvis.Scale(1f - shrink);
        r.Torso.Rotate(Quaternion.Identity);
        r.Head.Rotate(0.6f * fold, 0, 0); r.Head.Scale(1f - 0.5f * fold);
        r.HipL.Rotate(1.4f * fold, 0, 0.2f * fold); r.HipR.Rotate(1.4f * fold, 0, -0.2f * fold);
        r.KneeL.Rotate(-2.2f * fold, 0, 0); r.KneeR.Rotate(-2.2f * fold, 0, 0);
        r.FootL.Rotate(0.8f * fold, 0, 0); r.FootR.Rotate(0.8f * fold, 0, 0);
        r.ShoulderL.Rotate(0.4f * fold, 0, -1.2f * fold); r.ShoulderR.Rotate(0.4f * fold, 0, 1.2f * fold);
        r.ElbowL.Rotate(1.0f * fold, 0, 0); r.ElbowR.Rotate(1.0f * fold, 0, 0);

        var w = rig.Wasp;
        float appear = Window(u, 0.25f, 0.85f), stretch = Window(u, 0.5f, 1f), spread = Window(u, 0.5f, 1f);
        rig.WaspGroup.MoveTo(new Vector3(0, robotBase + climb + RobotModel.PelvisHeight + PelvisHop * fold, 0));
        w.ResetPose();
        w.Body.Scale(appear);
        w.Body.Rotate(-0.4f * (1f - appear), 0, 0);
        w.Abdomen.Scale(new Vector3(1f, 1f, 0.25f + 0.75f * stretch));
        w.Head.Scale(Window(u, 0.35f, 0.8f));
        w.GunL.Scale(Window(u, 0.7f, 1f)); w.GunR.Scale(Window(u, 0.7f, 1f));
        foreach (var wing in w.Wings) wing.Scale(Window(u, 0.35f, 0.75f));
        WaspPoses.ApplyFoldWings(w, 1f - spread);
        // A few test beats as the wings open; they settle exactly at the spread pose.
        float beat = 0.5f * SimMath.Sin(u * 46f) * Window(u, 0.7f, 0.85f) * (1f - Window(u, 0.9f, 1f));
        if (beat != 0f)
        {
            RollOver(w.WingFL, -beat); RollOver(w.WingFR, beat); RollOver(w.WingBL, -beat); RollOver(w.WingBR, beat);
        }
    }

    /// <summary>Robot at the root's height <paramref name="robotBase"/>; u = 0 robot, 1 car.</summary>
    private static void Car(TransformationRig rig, float u, float robotBase)
    {
        rig.WaspGroup.Scale(0f);
        rig.RobotGroup.ResetPose(); rig.CarGroup.ResetPose();

        float fold = Window(u, 0f, 0.55f), shrink = Window(u, 0.55f, 0.92f);
        var r = rig.Robot;
        rig.RobotGroup.MoveTo(new Vector3(0, robotBase, 0));
        // The robot lies forward on its front: the torso becomes the bonnet, the legs the tail.
        r.Pelvis.Offset(new Vector3(0, -0.5f * fold, 0.2f * fold));
        r.Pelvis.Rotate(-MathF.PI / 2 * fold, 0, 0);
        r.Pelvis.Scale(1f - shrink);
        r.Torso.Rotate(Quaternion.Identity);
        r.Head.Rotate(1.2f * fold, 0, 0); r.Head.Scale(1f - 0.6f * fold);
        r.HipL.Rotate(0, 0, 0.35f * fold); r.HipR.Rotate(0, 0, -0.35f * fold);
        r.KneeL.Rotate(-0.5f * fold, 0, 0); r.KneeR.Rotate(-0.5f * fold, 0, 0);
        r.FootL.Rotate(1.2f * fold, 0, 0); r.FootR.Rotate(1.2f * fold, 0, 0);
        r.ShoulderL.Rotate(MathF.PI / 2 * fold, 0, -0.5f * fold); r.ShoulderR.Rotate(MathF.PI / 2 * fold, 0, 0.5f * fold);
        r.ElbowL.Rotate(0.9f * fold, 0, 0); r.ElbowR.Rotate(0.9f * fold, 0, 0);

        var c = rig.Car;
        float appear = Window(u, 0.3f, 0.9f), wheelsGrow = Window(u, 0.3f, 0.75f), wheelsMove = Window(u, 0.45f, 1f);
        rig.CarGroup.MoveTo(new Vector3(0, robotBase + rig.CarLift, 0));
        c.ResetPose();
        c.Body.Scale(new Vector3(appear, appear * appear, MathUtil.Lerp(0.6f, 1f, appear) * appear));
        if (c.GunL != null) c.GunL.Scale(Window(u, 0.75f, 1f));
        if (c.GunR != null) c.GunR.Scale(Window(u, 0.75f, 1f));
        // Wheels spin out of the hands (front) and the feet (rear), then roll into their wells.
        for (int i = 0; i < 4; i++)
        {
            var wheel = c.Wheels[i];
            var rest = wheel.RestPosition;
            var from = new Vector3(rest.X * 0.55f, rest.Y + 0.1f, rest.Z * 0.8f);
            wheel.MoveTo(Vector3.Lerp(from, rest, wheelsMove));
            wheel.Scale(wheelsGrow);
            wheel.Rotate(SimMath.AxisAngle(Vector3.UnitX, -5f * (1f - wheelsMove)) * SimMath.AxisAngle(Vector3.UnitZ, (i % 2 == 0 ? 1f : -1f) * 1.2f * (1f - wheelsMove)));
        }
    }

    private static void RollOver(RigPart part, float roll)
        => part.Object.LocalRotation = part.Object.LocalRotation * SimMath.AxisAngle(Vector3.UnitZ, roll);
}
