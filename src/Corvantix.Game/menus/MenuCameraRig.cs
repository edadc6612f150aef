using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Menus;

/// <summary>
/// The menu camera: a slow sway around the platform, framing the robot to the right of the main
/// menu's buttons, and easing in close and centred while the garage is shown.
/// </summary>
public sealed class MenuCameraRig : Component
{
    public Vector3 Focus = new(0, 1.4f, 0);
    public SceneObject? GaragePanel;
    public float Distance = 7.5f;
    public float GarageDistance = 5.2f;
    public float Height = 2.2f;
    public float SwayDegrees = 14f;
    public float SwaySeconds = 16f;
    /// <summary>Sideways shift of the look point on the main menu, so the robot sits right of the buttons.</summary>
    public float MenuLookShift = -2.2f;

    private float time;
    private float closeness;

    protected override void OnBegin() => Place(0f);

    protected override void OnFrame() => Place(Time.UnscaledDeltaTime);

    private void Place(float dt)
    {
        time += dt;
        bool garage = GaragePanel != null && GaragePanel.ActiveInHierarchy;
        closeness = MathUtil.MoveTowards(closeness, garage ? 1f : 0f, dt * 1.6f);
        float k = closeness * closeness * (3f - 2f * closeness);

        float sway = SimMath.Sin(time * MathF.Tau / SwaySeconds) * SwayDegrees * MathF.PI / 180f;
        float distance = Distance + (GarageDistance - Distance) * k;
        var offset = Vector3.Transform(new Vector3(0, Height - Focus.Y + 0.6f * (1 - k), distance), MathUtil.Yaw(sway));
        var position = Focus + offset;
        var right = Vector3.Transform(Vector3.UnitX, MathUtil.Yaw(sway));
        var look = Focus + right * (MenuLookShift * (1 - k));
        SceneObject.Position = position;
        SceneObject.LookAt(look);
    }
}
