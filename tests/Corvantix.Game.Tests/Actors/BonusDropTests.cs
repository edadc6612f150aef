/*
 * Checks which bonus a destroyed actor leaves, how often and how high, in a live ActorWorld whose
 * marker templates are told apart by name alone. One test hands BonusDrop.Choose a fixed draw; the
 * next gathers many drops from a seeded world, through RandomBonuses or AnimalDeaths, and compares
 * their share with the expected chance. The kill test goes through real hits instead, and the last
 * one takes the templates and then the controller away. Bonuses is the common collector: it reads
 * the scene's roots, so a bonus left there is found again by the next call.
 */
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Platform.Core;
using Corvantix.Platform.Navigation;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Tests.Actors;

public sealed class BonusDropTests
{
    /// <summary>
    /// The draw r2 splits in the middle: 1 to 5 gives time, 6 to 10 gives health, and the cases sit
    /// on both sides of that split. A quad name needs both form 2 (the car) and formVariants.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, "bonus_time")]
    [InlineData(0, 5, true, "bonus_time")]
    [InlineData(0, 6, true, "bonus_health")]
    [InlineData(1, 10, true, "bonus_health")]
    [InlineData(2, 5, true, "quad_time")]
    [InlineData(2, 6, true, "quad_health")]
    [InlineData(2, 3, false, "bonus_time")]    // animals never drop the car's variants
    [InlineData(2, 8, false, "bonus_health")]
    public void Form_and_draw_choose_the_template(int form, int r2, bool formVariants, string expected)
    {
        var world = new ActorWorld();
        world.Controller.currentPlayer = form;
        Assert.Equal(expected, BonusDrop.Choose(world.Controller, r2, formVariants)!.Name);
    }

    // Each destructible actor's own drop, made while the car is current: how often (of 100), how high
    // above the actor, and whether the car's quad bonuses replace the plain ones.
    [Theory]
    // actor           chance height quads
    [InlineData("ground enemy", 60, 2f, true)]
    [InlineData("drone", 60, 2f, true)]
    [InlineData("vehicle", 35, 2f, true)]
    [InlineData("animal", 35, 1.5f, false)]
    public void Each_actor_drops_by_its_own_rule(string actor, int chance, float height, bool quads)
    {
        var world = new ActorWorld(seed: 42);
        world.Controller.currentPlayer = 2;
        var (drops, draws) = actor == "animal" ? AnimalDeaths(world, 300) : RandomBonuses(world, actor, 4000);

        // Within four standard deviations of the expected share.
        double p = chance / 100.0, slack = 4 * Math.Sqrt(p * (1 - p) / draws);
        // For a chance of 60 over 4000 draws the slack is 4 * sqrt(0.24 / 4000), about 0.031, so
        // 0.569 to 0.631 passes. The 300 animals at 35 get about 0.11, so 0.24 to 0.46.
        Assert.InRange(drops.Count / (double)draws, p - slack, p + slack);
        int time = 0;
        foreach (var (bonus, from) in drops)
        {
            Assert.Equal(from + new Vector3(0, height, 0), bonus.Position);
            Assert.StartsWith(quads ? "quad_" : "bonus_", bonus.Name);
            if (bonus.Name.EndsWith("_time", StringComparison.Ordinal)) time++;
        }
        // An empty list can't reach this division: the share check above has a lower bound over
        // zero for each actor, so it fails first.
        Assert.InRange(time / (double)drops.Count, 0.4, 0.6); // even odds of time and health
    }

    // One actor at (3, 0, 4) asked for its drop again and again; each bonus is taken away at once.
    private static (List<(SceneObject, Vector3)>, int) RandomBonuses(ActorWorld world, string actor, int draws)
    {
        var obj = world.Scene.CreateObject(actor);
        obj.Position = new Vector3(3, 0, 4);
        Action drop = actor switch
        {
            "ground enemy" => obj.AddComponent(new EnemyShooting()).RandomBonus,
            "drone" => obj.AddComponent(new FlyingShooting()).RandomBonus,
            _ => obj.AddComponent(new VehicleDestruction()).RandomBonus,
        };
        var drops = new List<(SceneObject, Vector3)>();
        for (int i = 0; i < draws; i++)
        {
            drop();
            // Without the Destroy, the next draw would count this bonus again. The caller still
            // reads Name and Position from the destroyed object.
            foreach (var bonus in Bonuses(world)) { drops.Add((bonus, obj.Position)); bonus.Destroy(); }
        }
        return (drops, draws);
    }

    // A herd in a grid, 4 units apart, all killed by one ground-power field laid over them.
    private static (List<(SceneObject, Vector3)>, int) AnimalDeaths(ActorWorld world, int herd)
    {
        var points = ActorContent.Waypoints(world.Scene, null, "Meadow", new Vector3(70, 0, 70), new Vector3(-70, 0, 70), new Vector3(0, 0, -70));
        var at = new List<Vector3>();
        for (int i = 0; i < herd; i++)
        {
            // Twenty to a row: animal 47 is in column 7, row 2, so it stands at (-10, 0, -22). The
            // 300 fill 15 rows, x from -38 to 38 and z from -30 to 26.
            var position = new Vector3(-38 + i % 20 * 4, 0, -30 + i / 20 * 4);
            var animal = ActorContent.Animal(world.Scene, null, AnimalKind.Deer, position, points, 0f, null);
            // With its agent off the animal stays on its grid point, which the exact match of
            // bonus to animal below relies on.
            animal.GetComponent<NavAgent>()!.Enabled = false;
            at.Add(position);
        }
        world.Frame();
        var power = world.Striker("GroundPower", new Vector3(0, 0, -2));
        // Centred on z -2, the field spans x -42 to 42 and z -34 to 30, 4 units beyond the herd on
        // each side.
        power.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(84, 4, 64) });
        world.Frames(2);
        var drops = new List<(SceneObject, Vector3)>();
        // A bonus appears straight above its animal, so X and Z identify the animal; Single throws
        // if a bonus matches none or more than one.
        foreach (var bonus in Bonuses(world))
            drops.Add((bonus, at.Single(a => a.X == bonus.Position.X && a.Z == bonus.Position.Z)));
        return (drops, herd);
    }

    private static List<SceneObject> Bonuses(ActorWorld world)
        => world.Scene.Roots.Where(r => !r.IsDestroyed && (r.Name.StartsWith("bonus_", StringComparison.Ordinal) || r.Name.StartsWith("quad_", StringComparison.Ordinal))).ToList();

    // The drop comes with the kill itself: thirty enemies of a kind shot down, each by its own killing hits.
    [Theory]
    [InlineData("ground enemy")]
    [InlineData("drone")]
    public void A_killed_enemy_draws_its_bonus(string actor)
    {
        var world = new ActorWorld(seed: 7);
        var path = ActorContent.Path(world.Scene, null, "Route", true, new Vector3(0, 6, 0), new Vector3(0, 6, 1));
        var waypoints = ActorContent.Waypoints(world.Scene, null, "Patrol", new Vector3(30, 0, 30), new Vector3(-30, 0, 30));
        const int kills = 30;
        for (int i = 0; i < kills; i++)
        {
            var at = new Vector3(-45 + i * 3, 0, -20);
            EnemyCombat enemy = actor == "drone"
                ? ActorContent.Drone(world.Scene, null, at, path, 10f, 20f, pathSpeed: 0f).GetComponent<FlyingShooting>()!
                : ActorContent.GroundEnemy(world.Scene, null, GroundEnemyKind.Robot, at, waypoints, 10f, 20f).GetComponent<EnemyShooting>()!;
            world.Frame();
            // A fresh striker for each hit, since the same bullet object striking twice counts
            // once. A ground enemy falls to the fourth bullet and a drone to the sixth, so six
            // tries are enough for both.
            for (int hit = 0; hit < 6 && !enemy.IsDied; hit++) enemy.Struck(world.Striker("PlayerBullet"));
            Assert.True(enemy.IsDied);
        }
        int drops = Bonuses(world).Count;
        Assert.InRange(drops, 8, 28); // six kills in ten drop one: about 18 of the 30
    }

    [Fact]
    public void Without_a_form_controller_or_a_template_nothing_drops()
    {
        var world = new ActorWorld();
        var probe = world.Scene.CreateObject("Actor").AddComponent(new Probe());
        world.Controller.bonus_time = world.Controller.bonus_health = null;
        // At a chance of 100 the roll can't be what prevents the drop, and fifty tries make it all
        // but certain that both time and health are drawn.
        for (int i = 0; i < 50; i++) Assert.Null(BonusDrop.Drop(probe, 100, 2f, formVariants: false));
        // The instance is static, so it outlives this world; the next ActorWorld built sets it
        // again.
        Corvantix.Game.Player.CanvasController.instance = null;
        Assert.Null(BonusDrop.Drop(probe, 100, 2f, formVariants: true));
    }

    private sealed class Probe : Component { }
}
