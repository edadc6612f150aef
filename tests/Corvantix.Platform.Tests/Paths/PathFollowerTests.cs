/*
 * Checks that a PathFollower visits the points of a WaypointPath in order at a steady speed, obeys
 * pause, resume and on/off, and either loops or stops at the end. Build makes the scene and runs
 * one frame; each test then drives the follower, advances engine time and compares positions. The
 * expected numbers rest on the speed of 5 and the 40 unit lap of the square.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Paths;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Paths;

public class PathFollowerTests
{
    // A square of side 10 starting at the origin; the follower runs at 5 units per second.
    private static (TestEngine, PathFollower) Build(bool loop = true)
    {
        PathFollower f = null!;
        var t = new TestEngine(s =>
        {
            var path = s.CreateObject("Path");
            path.AddComponent<WaypointPath>().Loop = loop;
            var pts = new[] { new Vector3(10, 0, 0), new Vector3(10, 0, 10), new Vector3(0, 0, 10), new Vector3(0, 0, 0) };
            // The points are children of the path, created in travel order. The drone starts at
            // the origin, which is also the last point, so its first leg runs along X.
            for (int i = 0; i < pts.Length; i++) s.CreateObject("P" + i, path).Position = pts[i];
            var o = s.CreateObject("Drone");
            f = o.AddComponent<PathFollower>();
            f.Path = path;
            f.Speed = 5f;
        });
        // This frame already counts as running time, so tests read their starting position after
        // Build instead of assuming the origin.
        t.Frame();
        return (t, f);
    }

    public static TheoryData<string, bool> Sequences => new()
    {
        { "", true },
        { "pause", false },
        { "pause resume", true },
        { "resume resume resume", true },
        { "pause resume resume", true },
        { "off", false },
        { "off on", true },
        { "pause off on", false },       // switching on does not lift a pause
        { "off resume", false },         // a resume does not switch it on
        { "pause off resume on", true },
        { "pause pause resume", true },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Pause_resume_and_on_off(string sequence, bool moves)
    {
        var (t, f) = Build();
        foreach (var step in sequence.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "pause": f.Pause(); break;
                case "resume": f.Resume(); break;
                case "off": f.IsOn = false; break;
                case "on": f.IsOn = true; break;
            }
        }
        var before = f.SceneObject.Position;
        // One second covers 5 units, all of it on the 10 unit first leg, so the straight-line
        // distance equals the distance travelled.
        t.Seconds(1);
        float moved = Vector3.Distance(before, f.SceneObject.Position);
        if (moves) Assert.Equal(5f, moved, 1); // repeated resumes never speed it up
        else Assert.Equal(0f, moved);
    }

    [Fact]
    public void Follows_the_points_in_order_faces_the_motion_and_loops()
    {
        var (t, f) = Build();
        t.Seconds(3); // 15 units: past the first corner
        var p = f.SceneObject.Position;
        Assert.Equal(10f, p.X, 1);
        Assert.InRange(p.Z, 4.5f, 5.5f);
        Assert.True(Vector3.Dot(f.SceneObject.Forward, Vector3.UnitZ) > 0.95f);

        t.Seconds(6); // one lap = 40 units = 8 s: past the start (the last point), heading for the first again
        // 9 s make 45 units; less the 40 of one lap, that leaves the drone about 5 along the first
        // leg.
        Assert.Equal(0, f.TargetIndex);
        Assert.InRange(f.SceneObject.Position.X, 4.5f, 5.5f);
    }

    [Fact]
    public void A_timed_pause_ends_by_itself_and_an_open_path_stops_at_its_end()
    {
        var (t, f) = Build(loop: false);
        f.Pause(1f);
        var held = f.SceneObject.Position;
        t.Seconds(0.9);
        Assert.Equal(held, f.SceneObject.Position);
        t.Seconds(0.6);
        // Of the 1.5 s gone, 1 s was pause, so roughly 0.5 s at speed 5 puts X near 2.5.
        Assert.True(f.SceneObject.Position.X > 1f);

        // About 37.5 units are left, or 7.5 s, so 12 s is ample. The end must be the last point
        // exactly, with no overshoot.
        t.Seconds(12);
        Assert.True(f.Finished);
        Assert.Equal(Vector3.Zero, f.SceneObject.Position);
    }
}
