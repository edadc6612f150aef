/*
 * Sends agents across a walled field and checks their routes, their distance from obstacles and
 * how often they search for a path. Field and AddAgent are called inside the scene callback, and
 * one frame runs before destinations are set, so the grid is ready for the search. SetDestination
 * plans or adjusts the path, and the following frames move the agent along it. PathSearchCount is
 * the measure for the repeated-goal tests, since callers may set a destination every frame and a
 * search each time would be wasteful.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Navigation;

public class NavAgentTests
{
    // A 40×40 field with a wall across the straight route from (−10, 0) to (10, 0).
    private static void Field(Scene scene)
    {
        var ground = scene.CreateObject("Ground").AddComponent<NavSurface>();
        ground.BoundsMin = new Vector2(-20, -20);
        ground.BoundsMax = new Vector2(20, 20);
        var wall = scene.CreateObject("Wall");
        // The wall covers x from -1 to 1 and z from -12 to 12, which leaves gaps 8 units wide at
        // both ends of the field.
        wall.AddComponent<NavObstacle>().Size = new Vector3(2, 3, 24);
    }

    private static NavAgent AddAgent(Scene scene, string name, Vector3 at)
    {
        var o = scene.CreateObject(name);
        o.Position = at;
        return o.AddComponent<NavAgent>();
    }

    [Fact]
    public void Agent_walks_round_the_wall_to_its_destination_without_leaving_the_walkable_area()
    {
        NavAgent agent = null!;
        var t = new TestEngine(s => { Field(s); agent = AddAgent(s, "Agent", new Vector3(-10, 0, 0)); });
        t.Frame();
        var goal = new Vector3(10, 0, 0);
        agent.SetDestination(goal);
        var grid = NavGrid.For(t.Engine);
        var wall = grid.Obstacles[0];
        // Read without a frame in between, so the path has to exist when SetDestination returns.
        Assert.True(agent.Corners.Count >= 2, "the path needs corners to get round the wall");

        // Stops on arrival or after 1800 frames, 30 seconds at 60 frames a second, so a stuck
        // agent fails the test instead of hanging it.
        for (int i = 0; i < 60 * 30 && Vector3.Distance(agent.SceneObject.Position, goal) > 0.2f; i++)
        {
            t.Frame();
            var p = agent.SceneObject.Position;
            Assert.True(grid.InBounds(new Vector2(p.X, p.Z)), $"left the area at {p}");
            // Measured from the agent's centre; a distance of 0 would mean that it is in the wall.
            Assert.True(wall.DistanceTo(new Vector2(p.X, p.Z)) > 0f, $"walked into the wall at {p}");
        }
        Assert.InRange(Vector3.Distance(agent.SceneObject.Position, goal), 0f, 0.2f);
        Assert.Equal(0f, agent.SceneObject.Position.Y, 3);
        Assert.True(agent.RemainingDistance < 0.25f);
    }

    [Fact]
    public void Reissuing_the_same_or_a_nearby_destination_does_not_search_again()
    {
        NavAgent agent = null!;
        var t = new TestEngine(s => { Field(s); agent = AddAgent(s, "Agent", new Vector3(-10, 0, 0)); });
        t.Frame();
        var goal = new Vector3(10.3f, 0, 5.3f);
        for (int i = 0; i < 120; i++)
        {
            agent.SetDestination(goal + new Vector3(0.01f * (i % 3), 0, 0)); // jitters inside one cell
            t.Frame();
        }
        Assert.Equal(1, agent.PathSearchCount);
        Assert.True(agent.HasPath);

        // A goal a cell away that the last corner still sees: the path is retargeted, not searched.
        agent.SetDestination(goal + new Vector3(1.2f, 0, 0));
        Assert.Equal(1, agent.PathSearchCount);
        // Retargeting moves the last corner to the new goal, here x = 10.3 + 1.2 = 11.5, and keeps
        // the rest of the path.
        Assert.Equal(goal.X + 1.2f, agent.Corners[^1].X, 3);

        // A goal on the far side of the wall from the path's corners needs a new search.
        agent.SetDestination(new Vector3(-15, 0, -15));
        t.Frame();
        Assert.Equal(2, agent.PathSearchCount);
    }

    [Fact]
    public void A_destination_inside_an_obstacle_leads_to_the_nearest_walkable_point()
    {
        NavAgent agent = null!;
        var t = new TestEngine(s => { Field(s); agent = AddAgent(s, "Agent", new Vector3(-10, 0, 0)); });
        t.Frame();
        // The point lies in the middle of the wall's thickness, and the call still reports
        // success.
        Assert.True(agent.SetDestination(new Vector3(0, 0, 3)));
        t.Seconds(12);
        var p = agent.SceneObject.Position;
        Assert.True(NavGrid.For(t.Engine).IsWalkable(p));
        // Both faces are equally near, so either side is accepted. The wall ends at 1 and the
        // agent's clearance comes on top.
        Assert.InRange(MathF.Abs(p.X), 1f, 2.6f); // beside the wall face, clearance kept
        Assert.InRange(p.Z, 2f, 4f);
    }

    [Fact]
    public void Agents_sent_to_one_point_keep_apart_and_a_switched_off_agent_stands()
    {
        var agents = new List<NavAgent>();
        var t = new TestEngine(s =>
        {
            Field(s);
            // They start one unit apart on the same side of the wall, so the crowding comes from
            // the shared goal.
            for (int i = 0; i < 4; i++) agents.Add(AddAgent(s, "A" + i, new Vector3(-15 + i, 0, -10)));
        });
        t.Frame();
        foreach (var a in agents) a.SetDestination(new Vector3(-12, 0, 8));
        t.Seconds(10);
        // Compares each pair once; four agents give six pairs.
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
                Assert.True(Vector3.Distance(agents[i].SceneObject.Position, agents[j].SceneObject.Position) > 0.6f, $"{i}-{j}: {agents[i].SceneObject.Position} {agents[j].SceneObject.Position}");

        var stopped = agents[0];
        stopped.Enabled = false;
        var before = stopped.SceneObject.Position;
        // The destination is set after switching off, so a new order must not set the agent moving
        // either.
        stopped.SetDestination(new Vector3(15, 0, 15));
        t.Seconds(1);
        Assert.Equal(before, stopped.SceneObject.Position);
    }

    [Fact]
    public void Speed_zero_holds_the_agent_and_the_grid_follows_ground_height()
    {
        NavAgent agent = null!;
        var t = new TestEngine(s =>
        {
            Field(s);
            // Set before the first frame, so the heights are in place when the grid is first used.
            // At x = -4 the ground is at -0.4.
            s.Find("Ground")!.GetComponent<NavSurface>()!.GroundHeight = (x, z) => 0.1f * x;
            agent = AddAgent(s, "Agent", new Vector3(-10, 0, 10));
        });
        t.Frame();
        agent.SetDestination(new Vector3(-4, 0, 10));
        t.Seconds(5);
        var p = agent.SceneObject.Position;
        Assert.Equal(0.1f * p.X, p.Y, 3);
        Assert.InRange(p.X, -4.3f, -3.7f);

        agent.Speed = 0;
        agent.SetDestination(new Vector3(-15, 0, 10));
        t.Seconds(1);
        // The new goal lies 11 units away, so even slow movement would show. The range is a little
        // wider than the one above because the agent may have stopped anywhere within that.
        Assert.InRange(agent.SceneObject.Position.X, -4.5f, -3.5f);
    }

    [Fact]
    public void An_obstacle_placed_across_the_route_makes_the_path_stale_and_the_agent_goes_round_it()
    {
        NavAgent agent = null!;
        var t = new TestEngine(s => { Field(s); agent = AddAgent(s, "Agent", new Vector3(-15, 0, 15)); });
        t.Frame();
        var goal = new Vector3(-15, 0, -15);
        agent.SetDestination(goal);
        t.Seconds(1);
        Assert.Equal(1, agent.PathSearchCount);

        var block = t.Scene.CreateObject("Crate");
        block.Position = new Vector3(-15, 1, 5);
        // The crate covers x from -18 to -12 and z from 4 to 6, across the straight line at x =
        // -15 that the agent is walking.
        block.AddComponent<NavObstacle>().Size = new Vector3(6, 2, 2);
        var grid = NavGrid.For(t.Engine);
        for (int i = 0; i < 60 * 15; i++)
        {
            // Repeats the same goal each frame, as a chasing caller would; the stale path must
            // lead to one new search, not one per frame.
            agent.SetDestination(goal);
            t.Frame();
            var p = agent.SceneObject.Position;
            // Index 1 is the crate, added after the wall. Reading it right after the frame also
            // requires the grid to have taken it in by then.
            Assert.True(grid.Obstacles[1].DistanceTo(new Vector2(p.X, p.Z)) > 0f, $"walked into the new crate at {p}");
        }
        Assert.Equal(2, agent.PathSearchCount);
        Assert.InRange(Vector3.Distance(agent.SceneObject.Position, goal), 0f, 0.3f);
    }
}
