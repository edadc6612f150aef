/*
 * Checks how TransformationMorph.Apply poses a rig at the start, middle and end of a change
 * between robot, wasp and car. The pose tests make a fresh model with Build, apply a kind and a
 * progress from 0 to 1, then read local transforms or drawn sizes back from the scene objects.
 * Several of them call Apply repeatedly on one rig, so a later call has to override the pose an
 * earlier one left. The other tests cover the parsing of kind names and the step from seconds to
 * progress.
 */
using System.Numerics;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Game.Player.Models;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Tests.Models;

public class TransformationMorphTests
{
    private static (SceneObject Root, TransformationRig Rig) Build()
    {
        var root = new SceneObject("transformation");
        // The model goes under the root first, because the rig is constructed from nothing but
        // that root.
        TransformationModel.Build(root);
        return (root, new TransformationRig(root));
    }

    private static RigPart[] Parts(TransformationRig rig, string form) => form switch
    {
        "robot" => rig.Robot.All,
        "wasp" => rig.Wasp.All,
        _ => rig.Car.All,
    };

    /// <summary>
    /// Compares local values only, so the movement of a parent that is not itself in the array goes
    /// unnoticed; callers check visibility separately.
    /// </summary>
    private static void AssertAtRest(RigPart[] parts)
    {
        foreach (var p in parts)
        {
            ModelInspect.AssertNear(p.RestPosition, p.Object.LocalPosition);
            ModelInspect.AssertRotation(p.RestRotation, p.Object.LocalRotation);
            ModelInspect.AssertNear(p.RestScale, p.Object.LocalScale);
        }
    }

    /// <summary>Size of the largest piece of a group as drawn (pieces at zero scale count as nothing).</summary>
    private static float Visible(SceneObject root, string group)
        => ModelInspect.Renderers(root.FindDescendant(group)!).Max(OwnSize);

    /// <summary>
    /// Diagonal of the mesh's bounding box after scaling: extents (2, 1, 2) at scale 0.5 become (1,
    /// 0.5, 1), a length of 1.5.
    /// </summary>
    private static float OwnSize(Corvantix.Platform.Rendering.MeshRenderer r)
    {
        var (min, max) = r.Mesh!.Bounds();
        return ((max - min) * r.SceneObject.LossyScale).Length();
    }

    [Theory]
    [InlineData(TransformationKind.RobotToWasp, "robot", "wasp")]
    [InlineData(TransformationKind.WaspToRobot, "wasp", "robot")]
    [InlineData(TransformationKind.RobotToCar, "robot", "car")]
    [InlineData(TransformationKind.CarToRobot, "car", "robot")]
    public void Starts_as_the_source_form_and_ends_as_the_target_form(TransformationKind kind, string source, string target)
    {
        var (root, rig) = Build();
        string Group(string form) => form == "robot" ? TransformationModel.RobotGroup : form == "wasp" ? TransformationModel.WaspGroup : TransformationModel.CarGroup;
        // The form that takes no part, which must stay hidden: for RobotToCar it is "wasp".
        string other = new[] { "robot", "wasp", "car" }.First(f => f != source && f != target);

        TransformationMorph.Apply(rig, kind, 0f);
        AssertAtRest(Parts(rig, source));
        Assert.True(Visible(root, Group(source)) > 0.5f);
        Assert.True(Visible(root, Group(target)) < 1e-3f, "the target form is hidden at the start");
        Assert.True(Visible(root, Group(other)) < 1e-3f);

        TransformationMorph.Apply(rig, kind, 1f);
        AssertAtRest(Parts(rig, target));
        Assert.True(Visible(root, Group(target)) > 0.5f);
        Assert.True(Visible(root, Group(source)) < 1e-3f, "the source form is gone at the end");

        // Halfway both are partly there and neither is in its own pose.
        TransformationMorph.Apply(rig, kind, 0.5f);
        Assert.True(Visible(root, Group(source)) > 0.2f && Visible(root, Group(target)) > 0.2f);
        // The robot is source or target in all four rows, so its pelvis can serve as the probe for
        // each kind.
        Assert.NotEqual(rig.Robot.Pelvis.RestRotation, rig.Robot.Pelvis.Object.LocalRotation);
    }

    [Fact]
    public void The_wasp_ends_at_flying_height_and_the_robot_lands_below_it_on_the_way_back()
    {
        var (_, rig) = Build();
        TransformationMorph.Apply(rig, TransformationKind.RobotToWasp, 1f);
        Assert.Equal(rig.WaspLift, rig.WaspGroup.Object.LocalPosition.Y, 3);
        // Back to the robot the model stands where the wasp flew: the wasp at the origin, the robot's feet WaspLift below.
        TransformationMorph.Apply(rig, TransformationKind.WaspToRobot, 0f);
        // The first call left this group at WaspLift, so a zero here also shows that Apply sets
        // the height and does not add to it.
        Assert.Equal(0f, rig.WaspGroup.Object.LocalPosition.Y, 3);
        TransformationMorph.Apply(rig, TransformationKind.WaspToRobot, 1f);
        Assert.Equal(-rig.WaspLift, rig.RobotGroup.Object.LocalPosition.Y, 3);
    }

    /// <summary>
    /// NaN has its own row because it fails ordinary range comparisons and Math.Clamp would hand it
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Progress_outside_the_change_is_held_at_its_ends(float t, float heldAt)
    {
        var (_, a) = Build(); var (_, b) = Build();
        TransformationMorph.Apply(a, TransformationKind.RobotToCar, t);
        TransformationMorph.Apply(b, TransformationKind.RobotToCar, heldAt);
        // Both rigs come from the same builder, so index i is taken as the same part in each.
        for (int i = 0; i < a.Car.All.Length; i++) ModelInspect.AssertNear(b.Car.All[i].Object.LocalScale, a.Car.All[i].Object.LocalScale);
    }

    [Theory]
    [InlineData("RobotToWasp", TransformationKind.RobotToWasp)]
    [InlineData("WaspToRobot", TransformationKind.WaspToRobot)]
    [InlineData("RobotToCar", TransformationKind.RobotToCar)]
    [InlineData("CarToRobot", TransformationKind.CarToRobot)]
    public void Animation_parameter_names_name_the_morphs(string parameter, TransformationKind kind)
    {
        Assert.True(TransformationMorph.TryParse(parameter, out var parsed));
        Assert.Equal(kind, parsed);
        // Matching is case-sensitive: "robottowasp" must be refused.
        Assert.False(TransformationMorph.TryParse(parameter.ToLowerInvariant(), out _));
    }

    [Fact]
    public void Progress_runs_over_one_point_four_seconds()
    {
        // 0.7 s of 1.4 s is one half; 2 s would give about 1.43 if it were not held at 1.
        Assert.Equal(0.5f, TransformationMorph.Progress(0.7f), 5);
        Assert.Equal(1f, TransformationMorph.Progress(2f));
    }
}
