/*
 * Tests the pose functions, which turn a phase, angle or distance into rotations and offsets on a
 * rig's parts. Each test builds a model, wraps it in its rig, applies a pose and compares the
 * parts with their rest values or with each other. Parts keep the last pose applied, so the order
 * of calls matters and ResetPose gives a known start. The final test runs the poses together to
 * show that they allocate nothing.
 */
using System.Numerics;
using Corvantix.Game.Actors.Models;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Player.Models;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Tests.Models;

public class PoseTests
{
    /// <summary>
    /// Builds first and wraps second, because a rig is made from the parts already on the object.
    /// </summary>
    private static T Bind<T>(Action<SceneObject> build, Func<SceneObject, T> rig) { var o = new SceneObject("m"); build(o); return rig(o); }

    [Fact]
    public void Walk_swings_the_legs_in_opposition_and_weight_blends_from_the_current_pose()
    {
        var rig = Bind(o => RobotModel.Build(o), o => new RobotRig(o));
        RobotPoses.ApplyWalk(rig, 0.25f);
        var left = rig.HipL.Object.LocalRotation;
        // Phases 0.25 and 0.75 lie half a cycle apart, so the right hip must now stand where the
        // left one stood before.
        RobotPoses.ApplyWalk(rig, 0.75f);
        ModelInspect.AssertRotation(left, rig.HipR.Object.LocalRotation);

        rig.ResetPose();
        // Weight 0 must leave the rest pose as it is. The half-weight call after it depends on
        // that: it blends from the current pose, so its expected result is halfway between rest
        // and the full swing.
        RobotPoses.ApplyWalk(rig, 0.25f, weight: 0f);
        ModelInspect.AssertRotation(rig.HipL.RestRotation, rig.HipL.Object.LocalRotation);
        RobotPoses.ApplyWalk(rig, 0.25f, weight: 0.5f);
        var half = rig.HipL.Object.LocalRotation;
        ModelInspect.AssertRotation(Quaternion.Slerp(rig.HipL.RestRotation, left, 0.5f), half);
    }

    [Fact]
    public void Enemy_robot_shares_the_walking_rig()
    {
        var rig = Bind(EnemyRobotModel.Build, o => new RobotRig(o, EnemyRobotModel.BodyName));
        // Passing the enemy's body name to the rig is enough for the same pose code to move its
        // joints.
        RobotPoses.ApplyRun(rig, 0.3f);
        Assert.NotEqual(rig.KneeL.RestRotation, rig.KneeL.Object.LocalRotation);
    }

    [Fact]
    public void Wheels_roll_forward_and_only_the_front_pair_steers()
    {
        var rig = Bind(o => CarModel.Build(o), o => new CarRig(o));
        var top = new Vector3(0, CarModel.WheelRadius, 0);
        CarPoses.ApplyWheels(rig, 0.3f, 0.4f);
        // Rolling forward carries the top of a wheel towards −Z.
        Assert.True(Vector3.Transform(top, rig.WheelRL.Object.LocalRotation).Z < -0.05f);
        // Dropping Y removes the tilt that rolling adds to the forward vector, leaving only the
        // steering angle. The front wheel shows 0.4 and the rear one 0.
        Assert.Equal(0.4f, MathUtil.YawOf(Vector3.Transform(-Vector3.UnitZ, rig.WheelFL.Object.LocalRotation) with { Y = 0 }), 2);
        Assert.Equal(0f, MathUtil.YawOf(Vector3.Transform(-Vector3.UnitZ, rig.WheelRR.Object.LocalRotation) with { Y = 0 }), 3);
        // A full turn without steering has to bring the wheel back to its rest rotation.
        CarPoses.ApplyWheels(rig, MathF.Tau, 0f);
        ModelInspect.AssertRotation(rig.WheelFR.RestRotation, rig.WheelFR.Object.LocalRotation);
    }

    [Fact]
    public void Track_scrolling_touches_only_the_tanks_own_track_materials()
    {
        var a = Bind(TankModel.Build, o => new TankRig(o)); var b = Bind(TankModel.Build, o => new TankRig(o));
        TankPoses.ScrollTracks(a, 2.25f, -0.25f);
        // Only the fraction of the distance is kept, wrapped into 0 to 1: 2.25 becomes 0.25 and
        // −0.25 becomes 0.75.
        Assert.Equal(new Vector2(0, 0.25f), a.TrackL.Material!.TextureOffset);
        Assert.Equal(new Vector2(0, 0.75f), a.TrackR.Material!.TextureOffset);
        // The second tank and the shared library material must stay at zero, which holds only if
        // each tank scrolls its own copies.
        Assert.Equal(Vector2.Zero, b.TrackL.Material!.TextureOffset);
        Assert.Equal(Vector2.Zero, MaterialLibrary.Track.TextureOffset);
        Assert.NotSame(a.TrackL.Material, a.TrackR.Material);
        Assert.True(a.TrackL.Material!.Texture!.Repeat, "the scroll needs a wrapping texture");
    }

    [Fact]
    public void Turret_turns_the_cannon_and_its_muzzle_with_it()
    {
        var tank = new SceneObject("tank"); TankModel.Build(tank); var rig = new TankRig(tank);
        var muzzle = tank.FindDescendant("muzzlePoint_1")!;
        // Only the turret is turned, so the muzzle's new heading proves that it hangs below the
        // cannon.
        TankPoses.ApplyTurret(rig, MathF.PI / 2, 0f);
        // A quarter turn left points the cannon along −X.
        ModelInspect.AssertNear(-Vector3.UnitX, muzzle.Forward, 1e-2f);
    }

    [Fact]
    public void Insect_moves_its_legs_as_two_tripods()
    {
        var rig = Bind(InsectModel.Build, o => new InsectRig(o));
        InsectPoses.ApplyScuttle(rig, 0.2f);
        // L1, R2 and L3 step together; R1 moves the other way to L1.
        float Swing(int i) => MathUtil.YawOf(Vector3.Transform(-Vector3.UnitZ, Quaternion.Inverse(rig.Legs[i].RestRotation) * rig.Legs[i].Object.LocalRotation) with { Y = 0 });
        // Swing removes each leg's rest rotation first, so legs that point different ways can be
        // compared. Indices 0, 3 and 4 are L1, R2 and L3, and index 1 is R1.
        Assert.Equal(Swing(0), Swing(3), 3);
        Assert.Equal(Swing(0), Swing(4), 3);
        Assert.Equal(Swing(0), -Swing(1), 3);
    }

    [Fact]
    public void A_dead_animal_lies_on_its_side_on_the_ground()
    {
        var deer = new SceneObject("deer"); QuadrupedModel.BuildDeer(deer); var rig = new QuadrupedRig(deer);
        QuadrupedPoses.ApplyDeath(rig, 1f);
        var (min, max) = ModelInspect.Bounds(deer);
        // The two limits work together: a top below 1.2 rules out a standing deer, and a bottom
        // above −0.3 rules out one dropped through the ground.
        Assert.True(max.Y < 1.2f, $"still standing: top at {max.Y}");
        Assert.True(min.Y > -0.3f, $"sunk into the ground: {min.Y}");
    }

    [Fact]
    public void Poses_and_morphs_allocate_nothing_per_frame()
    {
        var robot = Bind(o => RobotModel.Build(o), o => new RobotRig(o));
        var wasp = Bind(o => WaspModel.Build(o), o => new WaspRig(o));
        var car = Bind(o => CarModel.Build(o), o => new CarRig(o));
        var tank = Bind(TankModel.Build, o => new TankRig(o));
        var insect = Bind(InsectModel.Build, o => new InsectRig(o));
        var drone = Bind(FlyingDroneModel.Build, o => new DroneRig(o));
        var deer = Bind(QuadrupedModel.BuildDeer, o => new QuadrupedRig(o));
        var tf = new SceneObject("tf"); TransformationModel.Build(tf); var morph = new TransformationRig(tf);
        void Frame(float t)
        {
            RobotPoses.ApplyIdle(robot, t); RobotPoses.ApplyWalk(robot, t, 0.5f); RobotPoses.ApplyRun(robot, t, 0.5f);
            WaspPoses.ApplyFlap(wasp, t); WaspPoses.ApplyHover(wasp, t);
            CarPoses.ApplyWheels(car, t * 5, 0.2f); CarPoses.ApplyLean(car, 0.3f, -0.2f);
            TankPoses.ApplyTurret(tank, t, 0.1f); TankPoses.ScrollTracks(tank, t, t);
            InsectPoses.ApplyScuttle(insect, t); InsectPoses.ApplyMandibles(insect, t);
            DronePoses.ApplyRotors(drone, t); DronePoses.ApplyHover(drone, t, 0.2f);
            QuadrupedPoses.ApplyRun(deer, t);
            // The kind changes every tenth of a second and cycles through 0 to 3: at t = 0.5 it is
            // 5 % 4 = 1, with progress 0.5.
            TransformationMorph.Apply(morph, (TransformationKind)((int)(t * 10) % 4), t % 1f);
        }
        // One frame beforehand takes the one-time costs, such as compiling methods and filling
        // static data, out of the measurement.
        Frame(0.01f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Covers 600 frames, ten seconds at 60 a second. Even one small allocation in any of them
        // makes the difference non-zero.
        for (int i = 0; i < 600; i++) Frame(i / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
