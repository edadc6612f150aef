/*
 * Projects each frame's displacement onto the object's forward axis, adds it to a running wheel
 * angle and applies that on top of the local rotations captured at begin, so sideways or vertical
 * movement rolls nothing.
 */
using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors;

/// <summary>Rolls a vehicle's wheels by the distance its object moved along its forward axis.</summary>
public sealed class RollingWheels : Component
{
    public SceneObject[] wheels = [];
    public float radius = 0.34f;

    private Quaternion[] rest = [];
    private Vector3 last;
    private float spin;

    protected override void OnBegin()
    {
        rest = new Quaternion[wheels.Length];
        for (int i = 0; i < wheels.Length; i++) rest[i] = wheels[i].LocalRotation;
        last = SceneObject.Position;
    }

    protected override void OnFrame()
    {
        var p = SceneObject.Position;
        float moved = Vector3.Dot(p - last, SceneObject.Forward);
        last = p;
        if (moved == 0f || radius <= 0f) return;
        // Distance over radius is radians: 0.17 forward at radius 0.34 adds 0.5, and reversing
        // subtracts.
        spin += moved / radius;
        var q = SimMath.AxisAngle(Vector3.UnitX, -spin);
        for (int i = 0; i < wheels.Length; i++) wheels[i].LocalRotation = rest[i] * q;
    }
}
