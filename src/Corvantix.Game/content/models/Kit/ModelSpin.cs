using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Models.Kit;

/// <summary>Idle motion of a pickup: turns about the vertical axis and bobs, from the game clock (pauses with the game).</summary>
public sealed class ModelSpin : Component
{
    public float DegreesPerSecond { get; set; } = 120f;
    public float BobHeight { get; set; } = 0.15f;
    public float BobPerSecond { get; set; } = 0.8f;

    private Vector3 restPosition;
    private Quaternion restRotation;

    protected override void OnBegin()
    {
        restPosition = SceneObject.LocalPosition;
        restRotation = SceneObject.LocalRotation;
    }

    protected override void OnFrame()
    {
        float t = (float)Time.GameTime;
        Pose(SceneObject, restPosition, restRotation, t, DegreesPerSecond, BobHeight, BobPerSecond);
    }

    /// <summary>The same motion as a pure function, for objects without the component.</summary>
    public static void Pose(SceneObject obj, Vector3 restPosition, Quaternion restRotation, float time, float degreesPerSecond, float bobHeight, float bobPerSecond)
    {
        obj.LocalRotation = restRotation * SimMath.AxisAngle(Vector3.UnitY, time * degreesPerSecond * MathUtil.Deg2Rad);
        obj.LocalPosition = restPosition + new Vector3(0, bobHeight * SimMath.Sin(time * bobPerSecond * MathF.Tau), 0);
    }
}
