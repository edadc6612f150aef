/*
 * Covers the small scenery components: timed self-removal, scrolling textures and the spheres that
 * mark layout points in the debug view. Scrolling and removal are run against game time, including
 * a pause and a faster time scale. The marker test switches the debug view on through the input
 * and reads back what was drawn.
 */
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Tests.Actors;

public sealed class SceneryEffectTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_lifetime_of_zero_or_less_ends_in_the_first_frame(float lifetime)
    {
        var world = new ActorWorld();
        var obj = world.Scene.CreateObject("Spark");
        obj.AddComponent(new destroyMe { destryAfter = lifetime });
        world.Frame(); // its first frame is the one after it was added
        world.Frame();
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Scrolling_and_self_removal_follow_game_time_and_stand_still_while_paused()
    {
        var world = new ActorWorld();
        var shared = new Material("tracks", ColorF.White);
        var a = Scroller(world, shared);
        var b = Scroller(world, shared);
        var h = world.Scene.CreateObject("Belt");
        h.AddComponent(new MeshRenderer { Material = shared });
        var horizontal = h.AddComponent(new OffsetEffect { scrollSpeed = 0.5f });
        var timer = world.Scene.CreateObject("Flash");
        timer.AddComponent(new destroyMe { destryAfter = 2f });
        world.Seconds(1.0);

        var rollers = a.GetComponent<TankRollers>()!;
        double t = world.Engine.Time.GameTime;
        // The offset is total game time multiplied by a speed, not a sum kept by each object, so
        // both tracks agree. After one second it is about 0.2 here and -0.5 for the belt.
        Assert.Equal((float)(t * 0.2), rollers.ScrolledMaterial!.TextureOffset.Y, 4);
        Assert.Equal(rollers.ScrolledMaterial.TextureOffset, b.GetComponent<TankRollers>()!.ScrolledMaterial!.TextureOffset); // in step
        Assert.Equal(Vector2.Zero, shared.TextureOffset); // the shared material is left alone
        Assert.Equal((float)(-t * 0.5), horizontal.ScrolledMaterial!.TextureOffset.X, 4);

        world.Engine.Time.TimeScale = 0f;
        var frozen = rollers.ScrolledMaterial.TextureOffset;
        // 200 frames would be over three seconds of real time, enough to end the two-second timer
        // if it ignored the pause.
        world.Frames(200);
        Assert.Equal(frozen, rollers.ScrolledMaterial.TextureOffset);
        Assert.False(timer.IsDestroyed);
        world.Engine.Time.TimeScale = 1.5f;
        // One second had passed before the pause, so the timer reaches 2.25 of its 2 seconds.
        // Unscaled, 50 frames would add only 0.83 and leave it alive.
        world.Frames(50); // 1.25 s of game time at the sprint scale
        Assert.True(timer.IsDestroyed);
    }

    /// <summary>
    /// Callers pass one Material instance to several objects, so a scroller writing to it directly
    /// would show up in the shared material's offset.
    /// </summary>
    private static SceneObject Scroller(ActorWorld world, Material shared)
    {
        var o = world.Scene.CreateObject("Track");
        o.AddComponent(new MeshRenderer { Material = shared });
        o.AddComponent(new TankRollers());
        return o;
    }

    [Fact]
    public void Layout_markers_are_opaque_and_only_drawn_in_the_debug_view()
    {
        var world = new ActorWorld();
        var obj = world.Scene.CreateObject("Spawn marker");
        obj.Position = new Vector3(1, 2, 3);
        obj.AddComponent(new DrawGimzo { size = 0.7f, colors = new ColorF(0.2f, 0.9f, 0.3f, 0.1f) });
        world.Frames(3);
        var view = DebugView.For(world.Engine);
        Assert.Empty(view.Spheres);

        world.Engine.Input.SetKey(Key.F4, true);
        world.Frame();
        // The view stays on after the key is released, so F4 toggles it. A second frame still
        // yields one sphere, so markers do not pile up.
        world.Engine.Input.SetKey(Key.F4, false);
        world.Frame();
        var sphere = Assert.Single(view.Spheres);
        Assert.Equal(new Vector3(1, 2, 3), sphere.Center);
        Assert.Equal(0.7f, sphere.Radius);
        // The marker's own alpha is 0.1, but it is drawn fully opaque.
        Assert.Equal(1f, sphere.Color.A);
    }
}
