/*
 * Checks traffic, a parked vehicle and animals as they react to the player's distance and to
 * shots. Each test builds its own ActorWorld, adds actors through ActorContent, then moves the
 * player or fires and steps frames before reading component state. Nothing reacts until a frame
 * has run, so each change of position or shot is followed by one or more frames. Bonus drops may
 * or may not occur, so tests compare counts before and after a second hit instead of expecting a
 * fixed number.
 */
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Actors.Models;
using Corvantix.Platform.Animation;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Paths;

namespace Corvantix.Game.Tests.Actors;

public sealed class WorldActorTests
{
    [Fact]
    public void Traffic_stops_while_the_player_is_near_and_drives_on_once_past_the_range()
    {
        var world = new ActorWorld();
        var route = ActorContent.Path(world.Scene, null, "Road", true, new Vector3(0, 0, 0), new Vector3(0, 0, -60));
        var car = ActorContent.TrafficCar(world.Scene, null, TrafficCarKind.Sedan, route, range: 12f);
        var move = car.GetComponent<TrafficMovement>()!;
        var follower = car.GetComponent<PathFollower>()!;
        // Picks the player form that distances are measured to. The car keeps that form until the
        // next call, which the second half of the test relies on.
        move.FindPlayer();
        for (int i = 0; i < 3; i++) // the first far frame resumes it, and it stays driving
        {
            world.Frame();
            Assert.True(move.isResume);
            Assert.True(follower.IsOn);
        }

        // The distance equals the range of 12, so this pins the limit as inclusive: 12 stops the
        // car, and only a greater distance lets it drive.
        world.Player.Position = car.Position + new Vector3(0, 0, -12f); // exactly at the range
        world.Frame();
        Assert.True(move.isPaused);
        Assert.False(follower.IsOn);
        var stopped = car.Position;
        // Thirty more frames with the player still near show that the pause holds and that no
        // leftover motion shifts the car.
        world.Frames(30);
        Assert.Equal(stopped, car.Position);

        // The player changes form: the car still measures to the old form until the refresh.
        world.Controller.currentPlayer = 2;
        // The new form stands 40 away, far beyond 12, yet the car stays paused because it still
        // measures to the old form at 12. After FindPlayer the same 40 is what counts, and the
        // next frame resumes it.
        world.Car.Position = stopped + new Vector3(0, 0, -40);
        world.Frame();
        Assert.True(move.isPaused);
        move.FindPlayer();
        world.Frame();
        Assert.True(move.isResume);
        Assert.True(follower.IsOn && !follower.IsPaused);
        world.Frames(10);
        Assert.NotEqual(stopped, car.Position);
    }

    [Fact]
    public void A_vehicle_blows_up_at_the_first_hit_and_drops_at_most_once()
    {
        var world = new ActorWorld();
        var traffic = ActorContent.TrafficSystem(world.Scene, null,
            ActorContent.ParkedVehicles("Parked", new ActorContent.ParkedVehicle(TrafficCarKind.Van, new Vector3(5, 0, 5), 90f)));
        world.Frame();
        Assert.Same(traffic.GetComponent<Traffic>(), Traffic.instance);
        var van = world.Scene.Find("Van")!;
        // The shot starts 5 units short of the van's centre and flies at 40 units a second, so it
        // needs at most 0.125 seconds to get there. The same path is used for all three shots,
        // leaving the tag as the difference between them.
        world.Shot("EnemyBullet", new Vector3(5, 0.9f, 0), new Vector3(0, 0, 40)); // not the player's fire
        world.Frames(10);
        Assert.False(van.GetComponent<VehicleDestruction>()!.IsDestroyedByHit);
        Assert.Equal(0, world.Count("Explosion"));
        var shot = world.Shot("PlayerMissile", new Vector3(5, 0.9f, 0), new Vector3(0, 0, 40));
        world.Frames(10);
        Assert.True(van.GetComponent<VehicleDestruction>()!.IsDestroyedByHit);
        Assert.Equal(1, world.Count("BlastSound"));
        Assert.Equal(1, world.Count("Explosion"));
        Assert.True(Player.PlayerFixture.Shattered(van));
        // Both kinds are summed because the hit may drop either one or none. The total is kept so
        // that the later bullet can be shown to add nothing, whichever case came up.
        int bonuses = world.Count("bonus_time") + world.Count("bonus_health");
        Assert.InRange(bonuses, 0, 1);
        world.Shot("PlayerBullet", new Vector3(5, 0.9f, 0), new Vector3(0, 0, 40));
        world.Frames(10);
        Assert.Equal(bonuses, world.Count("bonus_time") + world.Count("bonus_health"));
        // The van is not removed at the hit itself; the wreck is given this time before it must be
        // gone.
        world.Seconds(1.6);
        Assert.True(van.IsDestroyed);
        GC.KeepAlive(shot);
    }

    [Fact]
    public void An_animal_with_three_waypoints_alternates_between_the_first_two()
    {
        // The seed fixes the world's random choices, but the checks accept 0 or 1 as the first
        // target and so do not depend on which one it yields.
        var world = new ActorWorld(seed: 9);
        var points = ActorContent.Waypoints(world.Scene, null, "Meadow", new Vector3(10, 0, 0), new Vector3(-10, 0, 0), new Vector3(0, 0, 10));
        var deer = ActorContent.Animal(world.Scene, null, AnimalKind.Deer, Vector3.Zero, points, 8f, world.Robot);
        var ai = deer.GetComponent<AnimalAI>()!;
        // With the agent off, the deer moves only when the test sets its position. The AI still
        // writes Destination, which is how the chosen target is checked.
        deer.GetComponent<NavAgent>()!.Enabled = false;
        world.Frame();
        int previous = ai.TargetWaypoint;
        Assert.Equal(points.GetChild(previous).Position, deer.GetComponent<NavAgent>()!.Destination); // on its way from the start
        Assert.InRange(previous, 0, 1);
        // The markers are visited in the order 0, 1, 2, 0 and so on, so arriving at the third also
        // triggers a choice although it is never chosen itself. As the target must differ from the
        // last and lie in 0 to 1, a start at 0 gives 1, 0, 1, 0.
        for (int i = 0; i < 8; i++)
        {
            deer.Position = points.GetChild(i % 3).Position; // any marker: a new target unlike the last
            world.Frame();
            // Stepping away, more than 20 units from each marker, makes the next placement a fresh
            // arrival. It must not change the target again: a second switch in the same turn would
            // bring back the previous index and fail the check.
            deer.Position = new Vector3(0, 0, -20);
            world.Frame();
            Assert.NotEqual(previous, ai.TargetWaypoint);
            Assert.InRange(ai.TargetWaypoint, 0, 1);
            Assert.Equal(points.GetChild(ai.TargetWaypoint).Position, deer.GetComponent<NavAgent>()!.Destination);
            previous = ai.TargetWaypoint;
        }
    }

    [Theory]
    [InlineData("PlayerBullet", true)]
    [InlineData("PlayerMissile", true)]
    [InlineData("FireBall", true)]
    [InlineData("EnemyBullet", false)]
    public void Only_the_players_fire_kills_an_animal(string tag, bool dies)
    {
        var world = new ActorWorld();
        var points = ActorContent.Waypoints(world.Scene, null, "Meadow", new Vector3(30, 0, 0), new Vector3(-30, 0, 0), new Vector3(0, 0, 30));
        var deer = ActorContent.Animal(world.Scene, null, AnimalKind.Deer, Vector3.Zero, points, 8f, world.Robot);
        // Keeps the deer at the origin, in the line of a shot fired from 3 units behind it; at 40
        // units a second that takes 0.075 seconds, within the five frames.
        deer.GetComponent<NavAgent>()!.Enabled = false;
        world.Frame();
        world.Shot(tag, new Vector3(0, 0.8f, -3), new Vector3(0, 0, 40));
        world.Frames(5);
        Assert.Equal(dies, deer.GetComponent<AnimalAI>()!.IsDead);
        Assert.Equal(dies, deer.GetComponent<Animator>()!.GetBool("death"));
    }

    [Fact]
    public void An_animal_hurries_near_the_player_and_dies_once_at_the_first_hit()
    {
        var world = new ActorWorld();
        var points = ActorContent.Waypoints(world.Scene, null, "Meadow", new Vector3(30, 0, 0), new Vector3(-30, 0, 0), new Vector3(0, 0, 30));
        var boar = ActorContent.Animal(world.Scene, null, AnimalKind.Boar, Vector3.Zero, points, 8f, world.Robot);
        var ai = boar.GetComponent<AnimalAI>()!;
        var agent = boar.GetComponent<NavAgent>()!;
        var animator = boar.GetComponent<Animator>()!;
        world.Frame();
        // The range is 8, so 7.5 is inside and 8.5 below is outside. The half unit on either side
        // leaves room for the small step the boar itself takes during the frame.
        world.Robot.Position = boar.Position + new Vector3(0, 0, 7.5f);
        world.Frame();
        Assert.True(ai.IsRunning);
        // Running is three times the walking speed of 1.25 checked below, and the agent's speed
        // must change together with the animator flag.
        Assert.Equal(3.75f, agent.Speed);
        Assert.True(animator.GetBool("run"));
        world.Robot.Position = boar.Position + new Vector3(0, 0, 8.5f); // past the range: walking again
        world.Frame();
        Assert.False(ai.IsRunning);
        Assert.Equal(1.25f, agent.Speed);
        Assert.False(animator.GetBool("run"));

        // A third way to die besides bullets and missiles: a trigger box of 3 units centred on the
        // boar, so the two overlap without anything having to fly.
        var power = world.Striker("GroundPower", boar.Position);
        power.AddComponent(new Platform.Physics.BoxCollider { IsTrigger = true, Size = new Vector3(3, 3, 3) });
        world.Frames(2);
        Assert.True(ai.IsDead);
        Assert.False(agent.Enabled);
        Assert.True(animator.GetBool("death"));
        // Taken after the death, so any drop is already included and the bullet below must leave
        // the total unchanged.
        int bonuses = world.Count("bonus_time") + world.Count("bonus_health");
        world.Shot("PlayerBullet", boar.Position + new Vector3(0, 0.8f, -3), new Vector3(0, 0, 40));
        world.Frames(5);
        Assert.Equal(bonuses, world.Count("bonus_time") + world.Count("bonus_health"));
        Assert.Equal(0, world.Count("quad_time") + world.Count("quad_health"));

        world.Robot.Position = new Vector3(0, 0, 70); // the run test goes on after death
        world.Frames(20);
        Assert.False(ai.IsRunning);
        Assert.Equal("Death", animator.CurrentStateName);
        // The body stays while the death animation plays and must be removed by the end of this
        // wait.
        world.Seconds(2.5);
        Assert.True(boar.IsDestroyed);
    }
}
