/*
 * Checks how a circle moving over the navigation grid is pushed out of boxes, calling
 * ResolveCircle directly without a character. World builds a scene from a list of boxes and wraps
 * its grid, and Clear tests the resulting position against the same list with its own geometry, so
 * the two must read position, size and yaw alike.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Locomotion;

public class NavGridPushOutTests
{
    private static NavGridMovementWorld World(params (Vector3 Pos, Vector3 Size, float Yaw)[] boxes)
    {
        var t = new TestEngine(s =>
        {
            var ground = s.CreateObject("Ground").AddComponent<NavSurface>();
            ground.BoundsMin = new Vector2(-40, -40);
            ground.BoundsMax = new Vector2(40, 40);
            for (int i = 0; i < boxes.Length; i++)
            {
                var o = s.CreateObject("Box" + i);
                o.Position = boxes[i].Pos;
                o.Rotation = MathUtil.Yaw(boxes[i].Yaw);
                o.AddComponent<NavObstacle>().Size = boxes[i].Size;
            }
        });
        // One frame must pass before the grid is used, so that it knows the obstacles.
        t.Frame();
        return new NavGridMovementWorld(NavGrid.For(t.Engine));
    }

    private static bool Clear(Vector3 p, float radius, params (Vector3 Pos, Vector3 Size, float Yaw)[] boxes)
    {
        foreach (var b in boxes)
        {
            // Brings the point into the box's own axes; for a unit rotation the conjugate is the
            // inverse.
            var l = Vector3.Transform(p - b.Pos, Quaternion.Conjugate(MathUtil.Yaw(b.Yaw)));
            var h = b.Size / 2f;
            var c = new Vector2(Math.Clamp(l.X, -h.X, h.X), Math.Clamp(l.Z, -h.Z, h.Z));
            // The clamped point is the nearest one on the box, or the point itself when inside,
            // giving distance 0. The small tolerance accepts a circle that just touches.
            if (Vector2.Distance(c, new Vector2(l.X, l.Z)) < radius - 1e-3f) return false;
        }
        return true;
    }

    [Fact]
    public void Overlapping_crates_do_not_push_a_walker_back_and_forth_into_each_other()
    {
        // Two crates crossing at a slant; the walker starts deep in the crossing.
        var boxes = new[] { (new Vector3(0, 1, 0), new Vector3(6, 2, 1.5f), 0f), (new Vector3(0.5f, 1, 0), new Vector3(6, 2, 1.5f), 1.1f) };
        var world = World(boxes);
        var p = world.ResolveCircle(new Vector3(0.2f, 0, 0.1f), new Vector3(0.25f, 0, 0.1f), 0.45f, out bool blocked);
        Assert.True(blocked);
        Assert.True(Clear(p, 0.45f, boxes), $"left inside at {p}");
    }

    [Fact]
    public void A_fast_move_into_a_thin_wall_stops_on_the_near_side()
    {
        var boxes = new[] { (new Vector3(0, 1, -2), new Vector3(8, 2, 0.2f), 0f) };
        var world = World(boxes);
        // The step ends at z = -3, 0.9 behind the wall's back face at -2.1 and so clear of the
        // 0.45 radius. Testing the end point alone would let the walker through.
        var p = world.ResolveCircle(Vector3.Zero, new Vector3(0, 0, -3f), 0.45f, out bool blocked);
        Assert.True(blocked);
        Assert.True(p.Z > -2f, $"went through to {p}");
    }
}
