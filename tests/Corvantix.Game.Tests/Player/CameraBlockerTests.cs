/*
 * Checks how the follow camera reacts to a view blocker such as a tree crown. Rig builds a target
 * and a camera whose lens hangs below a dolly, Crown places a blocking ball, and the cases compare
 * the lens position with that of the rig after some frames. The lens may move in along the view
 * line, but the rig itself must not.
 */
using System.Numerics;
using Corvantix.Game.Player;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Tests.Player;

public class CameraBlockerTests
{
    // A target at the origin facing −Z: its camera sits behind it, on +Z, and up.
    private static (GameHarness H, FollowCamera Follow, SceneObject Lens, SceneObject Target) Rig()
    {
        var h = new GameHarness();
        FollowCamera follow = null!; SceneObject lens = null!, target = null!;
        h.Engine.Scenes.Register("Bare", s =>
        {
            target = s.CreateObject("target");
            var rig = s.CreateObject("rig");
            // The dolly sits between rig and lens, so the view can be shifted while the rig keeps
            // its position.
            var dolly = rig.AddChild("Dolly");
            lens = dolly.AddChild("Lens");
            follow = rig.AddComponent(new FollowCamera { Target = target, Distance = 7f, Height = 3f, LookHeight = 1.4f, Dolly = dolly });
        });
        h.Load("Bare");
        // Lets the camera run before a case reads the rig's position as its baseline.
        h.Frames(2);
        return (h, follow, lens, target);
    }

    private static SceneObject Crown(GameHarness h, Vector3 at, float radius)
    {
        var tree = h.Engine.ActiveScene!.CreateObject("tree");
        tree.Position = at;
        tree.AddComponent(new ViewBlocker { Radius = radius });
        return tree;
    }

    [Fact]
    public void A_crown_between_camera_and_target_brings_the_lens_in_front_of_it_and_the_view_eases_back_once_clear()
    {
        var (h, follow, lens, target) = Rig();
        var focus = target.Position + new Vector3(0, follow.LookHeight, 0);
        var rigBefore = follow.SceneObject.Position;
        var alongView = Vector3.Normalize(rigBefore - focus);
        // The ball is centred 5 from the focus with radius 1.5, so it covers 3.5 to 6.5 along the
        // view line and the lens must end nearer than 3.5.
        var ballCentre = focus + alongView * 5f;
        var crown = Crown(h, ballCentre, 1.5f);
        h.Frames(20);

        Assert.Equal(rigBefore, follow.SceneObject.Position); // the rig, which the stick reads, stays put
        float fromFocus = Vector3.Distance(lens.Position, focus);
        Assert.InRange(fromFocus, follow.NearestView, 5f - 1.5f);
        Assert.True(Vector3.Distance(lens.Position, ballCentre) > 1.5f);
        // The cross product of two unit vectors has the length of the sine of their angle, so a
        // value near 0 means the lens is still on the line.
        Assert.True(Vector3.Cross(Vector3.Normalize(lens.Position - focus), alongView).Length() < 1e-3f, "the lens left the view line");

        crown.SetActive(false);
        h.Frames(1);
        // One frame after clearing, the lens must still be on its way; three seconds later it must
        // have arrived.
        Assert.True(Vector3.Distance(lens.Position, follow.SceneObject.Position) > 0.1f, "the view jumped back in one frame");
        h.Seconds(3);
        Assert.True(Vector3.Distance(lens.Position, follow.SceneObject.Position) < 0.01f);
    }

    [Theory]
    [InlineData(0f, 1.4f, 0f, 2f)]     // the target stands in the crown: no getting in front of it
    [InlineData(0f, 1.4f, -5f, 1.5f)]  // in front of the target, not between it and the camera
    [InlineData(4f, 4f, 5f, 1.5f)]     // off to the side of the view line
    public void A_crown_not_between_camera_and_target_leaves_the_lens_where_the_rig_is(float x, float y, float z, float radius)
    {
        var (h, follow, lens, _) = Rig();
        Crown(h, new Vector3(x, y, z), radius);
        // Twenty frames, as in the blocked case, give a wrongly triggered shift time to show.
        h.Frames(20);
        Assert.True(Vector3.Distance(lens.Position, follow.SceneObject.Position) < 1e-3f);
    }
}
