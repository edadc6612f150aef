using Corvantix.Platform.Core;

namespace Corvantix.Game.Menus;

/// <summary>Turns its object slowly about the vertical axis, in real time (menus never pause it).</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond = 24f;

    private float angle;

    protected override void OnFrame()
    {
        angle = (angle + DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        SceneObject.LocalRotation = MathUtil.Yaw(angle * MathF.PI / 180f);
    }
}
