/*
 * Runs the camera, HUD and trail components frame by frame and checks the state they leave behind.
 * The shake and trail tests build on the bare scene from EmptyScene, the HUD test registers its
 * own scene, and the tests that need a player use PlayerFixture. Each sets its inputs or settings
 * first, then advances time where the component needs it, and only then asserts.
 */
using System.Numerics;
using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Core;
using Corvantix.Platform.Effects;
using Corvantix.Platform.Hud;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Tests.Player;

public class CameraAndLookTests
{
    /// <summary>
    /// The scene has to be registered under its name before Load can ask for it. ActiveScene is
    /// read only after the load, which is why the null-forgiving operator holds there.
    /// </summary>
    private static (GameHarness Harness, Platform.Scenes.Scene Scene) EmptyScene()
    {
        var h = new GameHarness();
        h.Engine.Scenes.Register("Bare", s => { });
        h.Load("Bare");
        return (h, h.Engine.ActiveScene!);
    }

    [Fact]
    public void A_shake_jitters_within_its_radius_runs_down_and_returns_to_rest()
    {
        var (h, scene) = EmptyScene();
        var cam = scene.CreateObject("cam");
        // The position is set before the component is added, because CameraShake takes the spot it
        // finds when enabled as its rest.
        cam.LocalPosition = new Vector3(1, 2, 3);
        var shake = cam.AddComponent(new CameraShake { shakeAmount = 0.5f, decreaseFactor = 2f });
        h.Frames(1);
        shake.shakeDuration = 1f;
        h.Frames(5);
        // The bound is the 0.5 radius plus a little for float rounding.
        Assert.InRange(Vector3.Distance(cam.LocalPosition, new Vector3(1, 2, 3)), 0f, 0.5001f);
        Assert.NotEqual(new Vector3(1, 2, 3), cam.LocalPosition);
        // The duration falls by decreaseFactor per second, so 1 at a factor of 2 lasts 0.5 s. The
        // five frames already run put this wait past the end.
        h.Seconds(0.5);
        Assert.Equal(0f, shake.shakeDuration);
        Assert.Equal(new Vector3(1, 2, 3), cam.LocalPosition);

        // Idle, any other movement is undone.
        cam.LocalPosition = new Vector3(9, 9, 9);
        h.Frames(1);
        Assert.Equal(new Vector3(1, 2, 3), cam.LocalPosition);

        // Paused, a running shake keeps jittering and does not run down.
        shake.shakeDuration = 0.3f;
        h.Engine.Time.TimeScale = 0f;
        h.Frames(30);
        Assert.Equal(0.3f, shake.shakeDuration);
        Assert.NotEqual(new Vector3(1, 2, 3), cam.LocalPosition);

        // Re-enabling takes the current spot as the new rest.
        var mid = cam.LocalPosition;
        // The clock is still stopped and no frame runs from here to the assert, so the camera
        // stays at the jittered spot. That spot differs from (1, 2, 3), so the old rest could not
        // pass for the new one.
        shake.Enabled = false;
        shake.Enabled = true;
        Assert.Equal(mid, shake.originalPos);
    }

    [Fact]
    public void A_held_pointer_turns_the_view_by_how_far_the_mouse_moves_and_a_free_one_does_not()
    {
        var p = new PlayerFixture();
        var cam = p.Forms.cameras[0];
        var robot = p.Robot.Position;
        // Unit direction from robot to camera on the ground plane, so the dot product of two
        // bearings is the cosine of the angle turned. The robot's position is captured once, so
        // the robot must stand still throughout.
        Vector2 Bearing() { var d = cam.Position - robot; return Vector2.Normalize(new Vector2(d.X, d.Z)); }
        p.Frames(2);
        var before = Bearing();

        p.Engine.Input.MouseDelta = new Vector2(450, 0); // no button held, pointer free: no orbit
        p.Frames(1);
        p.Engine.Input.MouseDelta = Vector2.Zero;
        // A cosine above 0.99 allows about 8° of change, far less than the 90° this mouse movement
        // gives when the pointer is held.
        Assert.True(Vector2.Dot(before, Bearing()) > 0.99f);

        p.Engine.Input.PointerCaptured = true;            // as the window reports a held pointer
        p.Engine.Input.MouseDelta = new Vector2(450, 0);  // 90° at the shipped sensitivity
        p.Frames(1);
        // Cleared after one frame, so the frames that follow add no further turn and only let the
        // camera catch up.
        p.Engine.Input.MouseDelta = Vector2.Zero;
        p.Frames(30);                                     // the camera glides there; no drift back yet
        // A right angle has cosine 0; the range accepts roughly 78° to 102°, to either side.
        Assert.InRange(Vector2.Dot(before, Bearing()), -0.2f, 0.2f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_new_forms_camera_starts_behind_it_not_where_the_form_was_parked(int form)
    {
        var p = new PlayerFixture();
        // Far enough that a camera left behind would show; open meadow, so walls don't pull the camera in.
        p.Robot.Position += new Vector3(-14f, 0f, -12f);
        p.Frames(1);
        p.Forms.EnableControls(form);
        p.Seconds(CanvasController.TransformationSeconds + 0.05);
        var follow = p.Forms.cameras[form].GetComponent<FollowCamera>()!;
        // The resting distance is the hypotenuse of the set-back and the height. It is measured to
        // the look point, LookHeight above the form, and the robot was moved about 18 units, so a
        // camera left behind falls well outside the range.
        float expected = new Vector2(follow.Distance, follow.Height).Length();
        float distance = Vector3.Distance(follow.SceneObject.Position, p.Forms.players[form].Position + new Vector3(0, follow.LookHeight, 0));
        Assert.InRange(distance, expected * 0.6f, expected * 1.2f);
    }

    [Fact]
    public void Dynamic_hud_switches_only_the_indicators_active_at_the_start()
    {
        var h = new GameHarness();
        HudIndicator? live = null, asleep = null;
        h.Engine.Scenes.Register("Hud", s =>
        {
            live = s.CreateObject("a").AddComponent(new HudIndicator());
            var off = s.CreateObject("b");
            asleep = off.AddComponent(new HudIndicator());
            // Switched off before DynamicHUD is added, so only the first indicator is active when
            // the HUD starts.
            off.SetActive(false);
            s.CreateObject("hud").AddComponent(new DynamicHUD());
        });
        h.Load("Hud");
        h.Frames(1);
        Assert.True(live!.ShowDynamically);
        // Waking the second indicator later must not switch it: the choice is made at the start
        // and not repeated each frame.
        asleep!.SceneObject.SetActive(true);
        h.Frames(1);
        Assert.False(asleep.ShowDynamically);
    }

    /// <summary>
    /// Character 0's colour is 235/255 green and 4/255 blue. Indices 6 and -1 have no colour of
    /// their own and expect the material's grey unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(1, 0f, 1f, 1f)]
    [InlineData(5, 0f, 0f, 1f)]
    [InlineData(6, 0.5f, 0.5f, 0.5f)]
    [InlineData(-1, 0.5f, 0.5f, 0.5f)]
    public void Trails_take_the_chosen_characters_colour_on_their_own_material(int character, float r, float g, float b)
    {
        var (h, scene) = EmptyScene();
        // Stored before Trails is added, because the colour is checked straight after AddComponent
        // with no frame in between.
        h.Engine.Prefs.SetInt(ProgressKeys.SelectedCharacter, character);
        var shared = new Material("shared", new ColorF(0.5f, 0.5f, 0.5f, 1f));
        var obj = scene.CreateObject("t");
        var trail = obj.AddComponent(new TrailRenderer { Material = shared });
        obj.AddComponent(new Trails());
        Assert.Equal(new ColorF(r, g, b, 1f), trail.Material.Color);
        // The shared material must keep its grey, or every other object using it would change
        // colour too.
        Assert.Equal(new ColorF(0.5f, 0.5f, 0.5f, 1f), shared.Color);
    }
}
