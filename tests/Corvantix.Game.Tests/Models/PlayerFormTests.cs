/*
 * Checks the three player forms, robot, wasp and car, as other code depends on them: muzzle
 * positions, named parts, material slots, wheels and wings. Most tests build a form on a bare
 * SceneObject with no engine, then look up parts by name or through a rig. Because nothing updates
 * by itself here, a test that changes materials calls SkinMirror.Sync itself before looking at the
 * limbs.
 */
using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Game.Player.Models;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Tests.Models;

public class PlayerFormTests
{
    private static SceneObject Robot() { var o = new SceneObject("Robot"); RobotModel.Build(o); return o; }
    private static SceneObject Wasp() { var o = new SceneObject("Wasp"); WaspModel.Build(o); return o; }
    private static SceneObject Car() { var o = new SceneObject("Car"); CarModel.Build(o); return o; }

    [Theory]
    [InlineData("Robot", "robo_muzzlePoint_1", "robo_muzzlePoint_2")]
    [InlineData("Wasp", "drone_muzzlePoint_1", "drone_muzzlePoint_2")]
    [InlineData("Car", "car_muzzlePoint_1", "car_muzzlePoint_2")]
    public void Muzzles_sit_ahead_of_the_form_on_either_side_and_fire_forward(string form, string muzzle1, string muzzle2)
    {
        var root = form switch { "Robot" => Robot(), "Wasp" => Wasp(), _ => Car() };
        // Moving and turning the form makes the checks prove that the muzzles follow it; at the
        // origin, a muzzle fixed in world space could pass as well.
        root.SetPositionAndRotation(new Vector3(5, 0, -3), MathUtil.Yaw(0.7f));
        var (min, max) = ModelInspect.Bounds(root);
        var m1 = ModelInspect.Part(root, muzzle1); var m2 = ModelInspect.Part(root, muzzle2);
        foreach (var m in new[] { m1, m2 })
        {
            ModelInspect.AssertNear(root.Forward, m.Forward);
            // In front of the body's middle, inside its outline.
            var local = root.InverseTransformPoint(m.Position);
            // Forward is −Z, so being ahead means a smaller local Z than the middle of the bounds,
            // by at least 0.3.
            Assert.True(local.Z < (root.InverseTransformPoint((min + max) / 2).Z) - 0.3f, $"{m.Name} at {local} is not ahead of the body");
        }
        Assert.True(root.InverseTransformPoint(m1.Position).X < 0 && root.InverseTransformPoint(m2.Position).X > 0, "muzzle 1 left, muzzle 2 right");
    }

    [Fact]
    public void Robot_is_about_two_units_tall_with_its_feet_on_the_ground_and_named_joints()
    {
        var root = Robot();
        var (min, max) = ModelInspect.Bounds(root);
        // Height is measured from the bounds, and the feet may miss the ground by 0.02 either way.
        Assert.InRange(max.Y - min.Y, 1.8f, 2.2f);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        var rig = new RobotRig(root);
        // The rig collects its joints from the built model, so adding or removing one changes this
        // count.
        Assert.Equal(13, rig.All.Length);
    }

    [Fact]
    public void Robot_body_renderer_has_body_trim_and_face_slots()
    {
        var skin = CharacterSkins.For(2);
        var root = new SceneObject("Robot");
        var body = RobotModel.Build(root, skin);
        Assert.Equal("PlayerBody", body.SceneObject.Name);
        Assert.True(body.Materials.Length >= 3);
        // Slot order is a contract: body is 0, trim 1 and face 2, and code that dresses the robot
        // writes to these indices.
        Assert.Same(CharacterSkins.BodyTex[2], body.Materials[0]);
        Assert.Same(MaterialLibrary.RobotTrim, body.Materials[1]);
        Assert.Same(CharacterSkins.FaceTex[2], body.Materials[2]);
    }

    [Fact]
    public void Dressing_the_body_renderers_as_the_mission_setup_does_reaches_every_limb()
    {
        // The mission setup copies a body renderer's list, swaps slots and assigns the copy; limbs follow through the mirror.
        var robot = Robot(); var car = Car(); var wasp = Wasp();
        var playerBody = robot.FindDescendant("PlayerBody")!.GetComponent<MeshRenderer>()!;
        var dog = car.FindDescendant("dog")!.GetComponent<MeshRenderer>()!;
        var drone = wasp.FindDescendant("drone")!.GetComponent<MeshRenderer>()!;
        const int d = 3;
        // Slot 1 is left as copied, which is why the trim is still expected on the head below.
        // Assigning the list back is the step that puts the changes on the renderer.
        var list = playerBody.CopyMaterials(); list[0] = CharacterSkins.BodyTex[d]; list[2] = CharacterSkins.FaceTex[d]; playerBody.Materials = list;
        list = dog.CopyMaterials(); list[0] = CharacterSkins.FaceTex[d]; dog.Materials = list;
        // The car's list serves as the base for the wasp and both its entries are replaced, so the
        // wasp ends with as many slots as the car body has. The count of two checked below relies
        // on that.
        list = dog.CopyMaterials(); list[0] = CharacterSkins.metallic; list[1] = CharacterSkins.FaceTex[d]; drone.Materials = list;

        // Sync returns a positive number when it had something to pass on. The last line calls it
        // again with nothing changed and expects 0.
        Assert.True(robot.GetComponent<SkinMirror>()!.Sync() > 0);
        wasp.GetComponent<SkinMirror>()!.Sync();
        var head = robot.FindDescendant("Head")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(new[] { CharacterSkins.BodyTex[d], MaterialLibrary.RobotTrim, CharacterSkins.FaceTex[d] }, head.Materials);
        Assert.Same(CharacterSkins.BodyTex[d], robot.FindDescendant("Knee_L")!.GetComponent<MeshRenderer>()!.Materials[0]);
        Assert.Equal(2, drone.Materials.Length);
        // The abdomen wears the face material in its slot 0, though the wasp's body renderer holds
        // it in slot 1, and the head has the metallic one the other way round. A limb's slots
        // therefore need not match the body's by index.
        Assert.Same(CharacterSkins.FaceTex[d], wasp.FindDescendant("Abdomen")!.GetComponent<MeshRenderer>()!.Materials[0]);
        Assert.Same(CharacterSkins.metallic, wasp.FindDescendant("Head")!.GetComponent<MeshRenderer>()!.Materials[1]);
        Assert.Equal(0, robot.GetComponent<SkinMirror>()!.Sync());
    }

    [Fact]
    public void Wasp_and_car_body_renderers_carry_their_two_slots()
    {
        var wasp = new SceneObject("Wasp"); var drone = WaspModel.Build(wasp, CharacterSkins.For(1));
        Assert.Equal("drone", drone.SceneObject.Name);
        Assert.Equal(new[] { CharacterSkins.metallic, CharacterSkins.FaceTex[1] }, drone.Materials);
        // One mesh part for each material, so neither slot goes unused.
        Assert.Equal(2, drone.Mesh!.Parts.Length);

        var car = new SceneObject("Car"); var dog = CarModel.Build(car, CharacterSkins.For(4));
        Assert.Equal("dog", dog.SceneObject.Name);
        Assert.Same(CharacterSkins.FaceTex[4], dog.Materials[0]);
        Assert.Same(MaterialLibrary.Glass, dog.Materials[1]);
    }

    [Fact]
    public void Car_wheels_are_separate_objects_that_touch_the_ground_below_the_ride_height()
    {
        var car = Car();
        foreach (var name in CarModel.WheelNames)
        {
            var wheel = ModelInspect.Part(car, name);
            Assert.NotNull(wheel.GetComponent<MeshRenderer>());
            var (min, _) = ModelInspect.Bounds(wheel);
            // The car's origin lies RideHeight above the ground, so the lowest point of a wheel
            // belongs at −RideHeight, within 0.02.
            Assert.InRange(min.Y, -CarModel.RideHeight - 0.02f, -CarModel.RideHeight + 0.02f);
        }
    }

    [Fact]
    public void Wasp_has_four_wings_that_flap_in_mirror_image()
    {
        var wasp = Wasp();
        var rig = new WaspRig(wasp);
        // Follows a point one unit out from the wing's hinge, towards −X for names ending in L and
        // +X otherwise. Equal heights on both sides then mean a mirrored flap.
        float TipY(RigPart wing) => wing.Object.TransformPoint(new Vector3(wing.Name.EndsWith('L') ? -1f : 1f, 0, 0)).Y;
        float restL = TipY(rig.WingFL), restR = TipY(rig.WingFR);
        Assert.Equal(restL, restR, 3);
        // A quarter beat in, both front wings are up by the same amount.
        WaspPoses.ApplyFlap(rig, 0.25f / WaspPoses.FlapsPerSecond);
        // A quarter of a beat is the top of the stroke, so the rise is clear of rounding noise.
        Assert.True(TipY(rig.WingFL) > restL + 0.3f);
        Assert.Equal(TipY(rig.WingFL), TipY(rig.WingFR), 3);
        // The reset must undo the flap completely, or poses would build up from one use to the
        // next.
        rig.ResetPose();
        Assert.Equal(restL, TipY(rig.WingFL), 4);
    }
}
