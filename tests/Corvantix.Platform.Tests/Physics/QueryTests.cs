/*
 * Checks ray casts, sphere casts and sphere overlaps against small scenes whose distances can be
 * worked out by hand. Several tests share the row of boxes built by Row, which lie along +X so
 * that the nearest face of each gives the expected hit distance. A frame is run after a scene is
 * built or an object is moved by code, and the world is queried after that.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;
using static Corvantix.Platform.Tests.Physics.PhysicsFixture;

namespace Corvantix.Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The boxes are 1 thick along X, so their near faces stand at 1.5, 4.5 and 7.5. The engine is
    /// returned as well, for tests that change the scene or run more frames.
    /// </summary>
    private static (Tests.Support.TestEngine T, PhysicsWorld World) Row()
    {
        // Along +X: a trigger at 2, a crate on the Enemy layer at 5, a wall at 8.
        var t = Engine(s =>
        {
            Box(s, "zone", new Vector3(2, 0, 0), Vector3.One, trigger: true);
            Box(s, "crate", new Vector3(5, 0, 0), Vector3.One, layer: TestLayers.Enemy);
            Box(s, "wall", new Vector3(8, 0, 0), new Vector3(1, 4, 4));
        });
        t.Frame();
        return (t, PhysicsWorld.Of(t.Engine));
    }

    /// <summary>
    /// The mask and the trigger flag decide which box is seen first: with triggers left out the ray
    /// passes the zone and hits the crate, and with only the Default layer it passes the crate too
    /// and hits the wall.
    /// </summary>
    [Theory]
    [InlineData(CollisionLayers.AllMask, false, "crate", 4.5f)]
    [InlineData(CollisionLayers.AllMask, true, "zone", 1.5f)]
    [InlineData(1 << CollisionLayers.Default, false, "wall", 7.5f)]
    public void A_ray_finds_the_first_collider_it_may_see(int mask, bool includeTriggers, string expected, float distance)
    {
        var (_, world) = Row();

        // The direction has length 2 on purpose: distances must still come back in world units,
        // 4.5 for the crate and not 2.25.
        Assert.True(world.Raycast(Vector3.Zero, new Vector3(2, 0, 0), 100f, mask, out var hit, includeTriggers));

        Assert.Equal(expected, hit.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(distance, 0, 0), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
        Assert.Same(hit.SceneObject.GetComponent<Collider>(), hit.Collider);
    }

    [Fact]
    public void A_ray_stops_at_its_length_and_skips_disabled_colliders()
    {
        var (t, world) = Row();
        // The crate's face is at 4.5, just past a length of 4, and the zone at 1.5 does not count
        // because triggers are left out by default.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitX, 4f, out _));

        t.Scene.Find("crate")!.GetComponent<Collider>()!.Enabled = false;
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out var hit));
        Assert.Equal("wall", hit.SceneObject.Name);
        // A zero direction has no line to follow and must give no hit rather than an error or a
        // NaN distance.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.Zero, 100f, out _));
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_found_at_its_new_place()
    {
        var (t, world) = Row();
        t.Scene.Find("crate")!.Position = new Vector3(3, 0, 0);
        // The move is made on the object, with no call to the physics world; after this frame the
        // near face must be found at 3 - 0.5 = 2.5.
        t.Frame();

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out var hit));
        Assert.Equal(2.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_sphere_cast_touches_earlier_than_a_ray()
    {
        var (_, world) = Row();

        Assert.True(world.SphereCast(new Vector3(0, 0.9f, 0), 0.5f, Vector3.UnitX, 100f, CollisionLayers.AllMask, out var hit));

        Assert.Equal("crate", hit.SceneObject.Name);
        // The centre travels 0.4 above the crate's top edge at (4.5, 0.5). With radius 0.5 it
        // touches when it is sqrt(0.25 - 0.16) = 0.3 short of the edge, so at x = 4.2.
        Assert.Equal(4.2f, hit.Distance, 2); // the sphere meets the top edge first
        Assert.True(Vector3.Distance(new Vector3(4.5f, 0.5f, 0), hit.Point) < 0.02f, $"point {hit.Point}");
        // A thin ray at the same height clears the crate, whose top is at 0.5, and its length of 7
        // ends before the wall at 7.5.
        Assert.False(world.Raycast(new Vector3(0, 0.9f, 0), Vector3.UnitX, 7f, out _));
    }

    [Fact]
    public void Overlap_sphere_lists_each_collider_once_and_filters_like_rays()
    {
        var terrainHeights = new float[8, 8];
        var t = Engine(s =>
        {
            var terrain = s.CreateObject("terrain");
            terrain.Position = new Vector3(-4, 0, -4);
            terrain.AddComponent<HeightfieldCollider>().SetHeights(terrainHeights, 1f);
            Box(s, "zone", Vector3.Zero, Vector3.One, trigger: true);
            Box(s, "crate", new Vector3(0.5f, 0.5f, 0), Vector3.One);
            Box(s, "far", new Vector3(10, 0, 0), Vector3.One);
        });
        t.Frame();
        var world = PhysicsWorld.Of(t.Engine);
        var found = new List<Collider>();

        // The flat terrain lies under the sphere across many cells yet must count once. The zone
        // is a trigger and is left out, and the far box starts at x = 9.5, well beyond the radius.
        Assert.Equal(2, world.OverlapSphere(Vector3.Zero, 1.5f, found));
        Assert.Equal(new[] { "crate", "terrain" }, found.Select(c => c.SceneObject.Name).Order());

        found.Clear();
        Assert.Equal(3, world.OverlapSphere(Vector3.Zero, 1.5f, found, includeTriggers: true));
    }

    [Fact]
    public void A_ball_rests_on_heightfield_terrain_and_a_ray_down_finds_the_height()
    {
        // 5 by 5 samples at spacing 1 cover -2 to 2 on both axes once the terrain is moved by -2,
        // with the surface at height 1 throughout.
        var heights = new float[5, 5];
        for (int x = 0; x < 5; x++) for (int z = 0; z < 5; z++) heights[x, z] = 1f;
        SceneObject ball = null!;
        var t = Engine(s =>
        {
            var terrain = s.CreateObject("terrain");
            terrain.Position = new Vector3(-2, 0, -2);
            terrain.Layer = TestLayers.Terrain;
            terrain.AddComponent<HeightfieldCollider>().SetHeights(heights, 1f);
            ball = Ball(s, "ball", new Vector3(0.3f, 3, 0.2f));
        });

        t.Seconds(2);

        // The surface at 1 plus the radius of 0.25 puts the resting centre at 1.25; the range
        // leaves a little room for the solver.
        Assert.InRange(ball.Position.Y, 1.2f, 1.27f);
        // Straight down inside a cell, on a grid line, on a diagonal and through a shared vertex.
        var world = PhysicsWorld.Of(t.Engine);
        foreach (var (x, z) in new[] { (1.3f, 0.6f), (0.5f, 1f), (0.5f, 0.5f), (1f, 1f) })
        {
            // The mask lets only the terrain be hit, so the resting ball cannot get in the way.
            // From height 5 down to 1 the distance is 4 at each of the points, and a hit lost on a
            // seam between triangles would show here.
            Assert.True(world.Raycast(new Vector3(x, 5, z), -Vector3.UnitY, 10f, 1 << TestLayers.Terrain, out var hit), $"ray at {x},{z}");
            Assert.Equal(4f, hit.Distance, 3);
            Assert.True(hit.Normal.Y > 0.99f);
            Assert.Equal("terrain", hit.SceneObject.Name);
        }
        Assert.False(world.Raycast(new Vector3(0.5f, -5, 0.5f), Vector3.UnitY, 10f, out _)); // one-sided, like its collisions
    }
}
