using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player;

/// <summary>
/// Jitters an object around its rest local position while <see cref="shakeDuration"/> is positive;
/// the duration runs down by game time × <see cref="decreaseFactor"/>. Idle, it holds the object at
/// rest every frame. A paused game keeps a running shake jittering (its game time is 0).
/// </summary>
public sealed class CameraShake : Component
{
    public SceneObject? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;
    public Vector3 originalPos;

    protected override void OnCreate() => camTransform ??= SceneObject;

    protected override void OnEnabled()
    {
        if (camTransform != null) originalPos = camTransform.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (camTransform == null) return;
        if (shakeDuration > 0f)
        {
            camTransform.LocalPosition = originalPos + Random.InsideUnitSphere() * shakeAmount;
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform.LocalPosition = originalPos;
        }
    }
}
