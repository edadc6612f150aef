using System.Numerics;
using Corvantix.Game.Content;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Player;

/// <summary>
/// A camera that follows one form from behind and above, turning with it, orbited by the right
/// stick, by the mouse while the pointer is held (the mission being played), or by the mouse with
/// its middle button held while the pointer is free. A ray from the target to the camera keeps it out of
/// walls: it comes in front of whatever solid scenery is in the way. Tree crowns are not solid:
/// for those only the <see cref="Dolly"/> (the lens's holder) slides in along the view line, so the
/// rig itself, which the robot's stick reads, keeps its place. Snaps into place when enabled.
/// </summary>
public sealed class FollowCamera : Component
{
    public SceneObject? Target;
    /// <summary>Distance behind the target and height above it.</summary>
    public float Distance = 7f;
    public float Height = 3f;
    /// <summary>Point on the target the camera looks at, above its origin.</summary>
    public float LookHeight = 1.4f;
    /// <summary>How fast the camera catches up (higher = stiffer).</summary>
    public float Follow = 6f;
    /// <summary>Orbit degrees per second at full stick.</summary>
    public float OrbitSpeed = 140f;
    public float MinPitch = -10f, MaxPitch = 55f;
    /// <summary>Orbit drifts back behind the target when left alone, degrees per second.</summary>
    public float Recenter = 25f;
    /// <summary>Orbit degrees per pixel of a held pointer's movement, before the player's sensitivity.</summary>
    public float MouseDegreesPerPixel = 0.2f;
    /// <summary>After the mouse last turned the view, seconds before the orbit starts drifting back.</summary>
    public float MouseRecenterDelay = 1.5f;
    public int ObstacleMask = CollisionLayers.Mask(CollisionLayers.Default, GameLayers.Terrain, GameLayers.Scenery);

    /// <summary>How fast the camera swings round behind a turning target (per second).</summary>
    public float HeadingFollow = 3f;

    /// <summary>Child of the rig holding the lens, slid forward in front of a <see cref="ViewBlocker"/> in the way.</summary>
    public SceneObject? Dolly;
    /// <summary>Gap kept in front of a blocker, and the least distance left to the point looked at.</summary>
    public float BlockerGap = 0.35f, NearestView = 1.5f;
    /// <summary>How fast the dolly slides in (quick: leaves must not fill the view) and back out (gently), per second.</summary>
    public float DollyIn = 18f, DollyOut = 3f;

    private float orbitYaw, orbitPitch, heading, dolly, mouseHold;
    private Vector3 smoothed;
    private bool snapPending;

    // A form may be moved to its place just after its camera is switched on (the car arrives
    // that way): snap again on the first update, or the view would glide in from the old spot.
    protected override void OnEnabled()
    {
        Snap();
        snapPending = true;
    }

    public void Snap()
    {
        if (Target == null) return;
        smoothed = Target.Position;
        heading = HeadingOf(Target);
        Place(1f);
    }

    protected override void OnAfterFrame()
    {
        if (Target == null) return;
        if (snapPending)
        {
            snapPending = false;
            Snap();
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        var actions = GameActions.Of(Engine);
        float lx = actions.LookX, ly = actions.LookY;
        var mouse = Engine.Input.PointerCaptured ? actions.MouseLook : System.Numerics.Vector2.Zero;
        if (!Engine.Input.IsDown(MouseButton.Middle) || Engine.Input.PointerCaptured)
        {
            // A free pointer orbits only while its middle button is held; the pad's right stick always does.
            lx = Stick(Engine.Input.Axis(GamepadAxis.RightX));
            ly = Stick(-Engine.Input.Axis(GamepadAxis.RightY));
        }
        else { lx *= 6f; ly *= 6f; }
        if (mouse != System.Numerics.Vector2.Zero)
        {
            // A held pointer turns the view by how far the mouse moved, without the stick's limit.
            orbitYaw -= mouse.X * MouseDegreesPerPixel;
            orbitPitch = Math.Clamp(orbitPitch - mouse.Y * MouseDegreesPerPixel, MinPitch, MaxPitch);
            mouseHold = MouseRecenterDelay;
        }
        if (lx != 0f || ly != 0f)
        {
            orbitYaw -= lx * OrbitSpeed * dt;
            orbitPitch = Math.Clamp(orbitPitch - ly * OrbitSpeed * dt, MinPitch, MaxPitch);
        }
        else if (mouseHold > 0f) mouseHold -= dt;
        else if (Time.TimeScale > 0f) orbitYaw = MoveTowards(orbitYaw, 0f, Recenter * dt);
        float k = 1f - SimMath.Exp(-Follow * MathF.Max(dt, 0f));
        smoothed = Vector3.Lerp(smoothed, Target.Position, k);
        heading = LerpAngle(heading, HeadingOf(Target), 1f - SimMath.Exp(-HeadingFollow * MathF.Max(dt, 0f)));
        Place(k);
    }

    private static float Stick(float v) => MathF.Abs(v) < 0.2f ? 0f : v;

    private static float MoveTowards(float v, float target, float step) => MathF.Abs(target - v) <= step ? target : v + MathF.Sign(target - v) * step;

    private void Place(float blend)
    {
        float yaw = heading + orbitYaw * MathUtil.Deg2Rad;
        var back = Vector3.Transform(Vector3.UnitZ, MathUtil.Yaw(yaw)); // behind: +Z turned by the heading
        float pitch = orbitPitch * MathUtil.Deg2Rad;
        var focus = smoothed + new Vector3(0, LookHeight, 0);
        var offset = back * (Distance * SimMath.Cos(pitch)) + new Vector3(0, Height + Distance * SimMath.Sin(pitch), 0);
        var wanted = focus + offset;
        wanted = KeepOutOfWalls(focus, wanted);
        var obj = SceneObject;
        obj.Position = blend >= 1f ? wanted : Vector3.Lerp(obj.Position, wanted, MathF.Max(blend, 0.35f));
        obj.LookAt(focus);
        if (Dolly != null) SlideDolly(Dolly, focus, obj.Position, blend >= 1f);
    }

    private void SlideDolly(SceneObject dollyObject, Vector3 focus, Vector3 rig, bool snap)
    {
        var d = rig - focus;
        float len = d.Length(), target = 0f;
        if (len > NearestView && ViewBlockers.For(Engine).FirstHit(focus, d / len, len, out float hit))
            target = len - MathF.Max(NearestView, hit - BlockerGap);
        float dt = MathF.Max(Time.UnscaledDeltaTime, 0f);
        dolly = snap ? target : MathUtil.Lerp(dolly, target, 1f - SimMath.Exp(-(target > dolly ? DollyIn : DollyOut) * dt));
        dollyObject.LocalPosition = new Vector3(0f, 0f, -dolly);
    }

    private Vector3 KeepOutOfWalls(Vector3 focus, Vector3 wanted)
    {
        var d = wanted - focus;
        float len = d.Length();
        if (len < 1e-3f || SceneObject.Engine == null) return wanted;
        var world = Engine.GetSystem<PhysicsWorld>();
        if (world == null) return wanted;
        if (world.SphereCast(focus, 0.3f, d / len, len, ObstacleMask, out var hit))
            return focus + d / len * MathF.Max(0.5f, hit.Distance - 0.2f);
        return wanted;
    }

    private static float LerpAngle(float a, float b, float t)
    {
        float d = (b - a) % MathF.Tau;
        if (d > MathF.PI) d -= MathF.Tau;
        else if (d < -MathF.PI) d += MathF.Tau;
        return a + d * t;
    }

    private static float HeadingOf(SceneObject o)
    {
        var f = MathUtil.Flat(o.Forward);
        return f.LengthSquared() < 1e-8f ? 0f : MathUtil.YawOf(f);
    }
}
