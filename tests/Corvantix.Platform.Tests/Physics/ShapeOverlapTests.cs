/*
 * Compares ShapeOverlap.Test with Jitter's general NarrowPhase.Overlap on random pairs of spheres
 * and boxes, some of them wrapped in an offset. Both get the same shapes and poses and must give
 * the same yes or no, except for poses too close to touching to judge. The fixed seed makes each
 * run draw the same sequence.
 */
using System.Numerics;
using Corvantix.Platform.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvantix.Platform.Tests.Physics;

public class ShapeOverlapTests
{
    [Fact]
    public void The_closed_form_tests_agree_with_the_general_one()
    {
        var shapes = new RigidBodyShape[]
        {
            new SphereShape(0.5f),
            new BoxShape(1f, 2f, 0.5f),
            new TransformedShape(new SphereShape(0.3f), new JVector(0, 1, 0)),
            new TransformedShape(new BoxShape(0.4f, 0.4f, 3f), new JVector(0.5f, 0, 0)),
        };
        var random = new Corvantix.Platform.Core.GameRandom(7);
        int checkedPairs = 0;
        for (int n = 0; n < 2000; n++)
        {
            var a = shapes[random.Range(0, shapes.Length)];
            var b = shapes[random.Range(0, shapes.Length)];
            var posA = new JVector(0, 0, 0);
            // Only the second shape moves, as the result depends on relative position. A range of
            // 2 on each axis yields both overlapping and separate pairs.
            var posB = new JVector(random.Range(-2f, 2f), random.Range(-2f, 2f), random.Range(-2f, 2f));
            var oriA = Rotation(random); var oriB = Rotation(random);
            // NarrowPhase takes both shapes first and then the poses, while ShapeOverlap.Test
            // takes each shape followed by its own pose.
            bool general = NarrowPhase.Overlap(in a, in b, in oriA, in oriB, in posA, in posB);
            // Near-touching poses are where the iterative test has its tolerance; skip them.
            bool nearBoundary = NarrowPhase.Distance(in a, in b, in oriA, in oriB, in posA, in posB, out _, out _, out _, out float distance)
                ? distance < 1e-3f
                : NarrowPhase.MprEpa(in a, in b, in oriA, in oriB, in posA, in posB, out _, out _, out _, out float depth, 1e-6f) && depth < 1e-3f;
            if (nearBoundary) continue;
            Assert.Equal(general, ShapeOverlap.Test(a, in oriA, in posA, b, in oriB, in posB));
            checkedPairs++;
        }
        // Keeps the comparison meaningful: if the boundary filter skipped 500 pairs or more, the
        // test would fail instead of passing on few checks.
        Assert.True(checkedPairs > 1500);
    }

    private static JQuaternion Rotation(Corvantix.Platform.Core.GameRandom random)
    {
        // Four random components seldom have length 1, and only a unit quaternion is a pure
        // rotation.
        var q = Quaternion.Normalize(new Quaternion(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)));
        return new JQuaternion(q.X, q.Y, q.Z, q.W);
    }
}
