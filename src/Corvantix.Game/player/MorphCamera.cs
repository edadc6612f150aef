using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player;

/// <summary>
/// The view while a transformation plays (no form camera is active then): it starts where the
/// form's camera was and swings round to frame the model as it changes, on game time, so a paused
/// game holds the shot too.
/// </summary>
public sealed class MorphCamera : Component
{
    public float Distance = 7.5f;
    public float Height = 3f;
    /// <summary>Height of the point looked at, above the model's origin, at the start and the end.</summary>
    public float LookFrom = 1.2f, LookTo = 1.2f;
    public float Seconds = CanvasController.TransformationSeconds;

    private Vector3 startPos;
    private Quaternion startRot = Quaternion.Identity;
    private bool hasStart;
    private float elapsed;

    /// <summary>Begins the shot from the pose of <paramref name="camera"/> (the form camera being left).</summary>
    public void StartFrom(SceneObject? camera)
    {
        if (camera == null) return;
        var lens = camera.ChildCount > 0 ? camera.GetChild(0) : camera;
        startPos = lens.Position;
        startRot = lens.Rotation;
        hasStart = true;
        elapsed = 0f;
        Place();
    }

    protected override void OnAfterFrame()
    {
        elapsed += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        var root = SceneObject.Parent ?? SceneObject;
        float t = Math.Clamp(elapsed / MathF.Max(Seconds, 0.01f), 0f, 1f);
        float ease = t * t * (3f - 2f * t);
        var focus = root.Position + new Vector3(0, MathUtil.Lerp(LookFrom, LookTo, ease), 0);
        var back = Vector3.Transform(Vector3.UnitZ, root.Rotation);
        back = Vector3.Normalize(MathUtil.Flat(back) + new Vector3(0.35f, 0f, 0f)); // a little from the side
        var framing = focus + back * Distance + new Vector3(0, Height, 0);
        var framingRot = MathUtil.LookRotation(focus - framing, Vector3.UnitY);
        if (!hasStart) { SceneObject.SetPositionAndRotation(framing, framingRot); return; }
        var k = MathF.Min(1f, ease * 1.6f);
        var pos = Vector3.Lerp(startPos, framing, k);
        SceneObject.Position = pos;
        SceneObject.Rotation = SimMath.Slerp(startRot, MathUtil.LookRotation(focus - pos, Vector3.UnitY), k);
    }
}
